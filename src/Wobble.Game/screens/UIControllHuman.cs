using Wobble.Engine;
using Wobble.Engine.UI;

namespace Wobble.Game;

/// <summary>
/// The pad that replaces the in-game screen while one body is under direct control
/// (<see cref="GameplayMgr.humanSelected"/>): its direct action, a jump, a stick to walk, and a close button that
/// gives the in-game screen back.
/// </summary>
public sealed class UIControllHuman : BaseUI
{
    /// <summary>The "active" mark of "bt_active": shown while the body's direct action is on.</summary>
    public GameObject? goActive;
    public Button? btActive, btJump, btClose;

    protected override void Awake()
    {
        base.Awake();
        GameMgr.instance.uiMgr.uiControllHuman = this;
    }

    public override void GetAllComponents()
    {
        var active = Transform.FindTransformRecursive("bt_active");
        btActive = active?.GameObject.GetComponent<Button>();
        goActive = active?.FindTransformRecursive("active")?.GameObject;
        btJump = Transform.FindTransformRecursive("bt_jump")?.GameObject.GetComponent<Button>();
        btClose = Transform.FindTransformRecursive("bt_close")?.GameObject.GetComponent<Button>();
    }

    public override void SetUIEvents()
    {
        btActive?.OnClick.AddListener(OnClickActive);
        btJump?.OnClick.AddListener(OnClickJump);
        btClose?.OnClick.AddListener(OnClickClose);
    }

    /// <summary>
    /// Switches the body's direct action (using what it carries) through its root limb; the mark shows the new
    /// state, and stays off for a dead body.
    /// </summary>
    public void OnClickActive()
    {
        var human = GameMgr.instance.gameplayMgr?.humanSelected;
        if (human == null || !human.Exists) { goActive?.SetActive(false); return; }
        var actions = human.GetComponent<IBaseActionObject>();
        var on = false;
        if (actions != null && !human.IsDied())
        {
            if (actions.GetStateAction(ActionObjectType.Active)) actions.Deactive(); else actions.Active();
            on = actions.GetStateAction(ActionObjectType.Active);
        }
        goActive?.SetActive(on);
    }

    public void OnClickJump() => GameMgr.instance.gameplayMgr?.humanSelected?.Jump();

    /// <summary>The in-game screen in the layout in use comes back; the camera stops following; the body stays selected.</summary>
    public void OnClickClose()
    {
        var mgr = GameMgr.instance;
        mgr.popupMgr.ShowPopup(GeneralVariables.isUsingUIGameplayLegacy ? UIName.UIGameplayLegacy : UIName.UIGameplay, CanvasType.CanvasGameplay);
        mgr.gameplayMgr?.DisableCamFollow();
        Close();
    }
}
