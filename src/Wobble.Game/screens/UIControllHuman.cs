using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Gameplay;

namespace Wobble.Game.Screens;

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
        GameMgr.Of(Scene)!.uiMgr.uiControllHuman = this;
    }

    public override void GetAllComponents()
    {
        var active = Transform.FindTransformRecursive(WidgetNames.BtActive);
        btActive = active?.GameObject.GetComponent<Button>();
        goActive = active?.FindTransformRecursive(WidgetNames.Active)?.GameObject;
        btJump = Transform.FindTransformRecursive(WidgetNames.BtJump)?.GameObject.GetComponent<Button>();
        btClose = Transform.FindTransformRecursive(WidgetNames.BtClose)?.GameObject.GetComponent<Button>();
    }

    private Wobble.Engine.UI.UIImage? _activeIcon;
    private bool? _showsGun;

    /// <summary>The action button shows what it will do: fire while the body holds a gun, else strike or take.</summary>
    protected override void Update()
    {
        var held = GameMgr.Of(Scene)?.gameplayMgr?.humanSelected is { } human && human.Exists ? human.holdingWeapon : null;
        var gun = held != null && held.Exists && held.GetComponent<Wobble.Game.Objects.IGeneralObject>()?.GetCategoryItem() == CategoryItemType.FireArm;
        if (_showsGun == gun) return;
        _showsGun = gun;
        _activeIcon ??= btActive?.Transform.FindTransformRecursive(WidgetNames.Icon)?.GameObject.GetComponent<Wobble.Engine.UI.UIImage>();
        if (_activeIcon != null)
            _activeIcon.Sprite = Wobble.Game.Content.Art.GameSprites.Library.Get(gun ? Wobble.Game.Content.Art.ScreenArt.TabFireArm : Wobble.Game.Content.Art.ScreenArt.TabStabbing);
    }

    public override void SetUIEvents()
    {
        btActive?.OnClick.AddListener(OnClickActive);
        btJump?.OnClick.AddListener(OnClickJump);
        btClose?.OnClick.AddListener(OnClickClose);
    }

    /// <summary>
    /// Switches the body's direct action (take or put on the nearest thing, or let go); the mark shows the state the
    /// body answers, and a dead body answers off.
    /// </summary>
    public void OnClickActive()
    {
        var human = GameMgr.Of(Scene)!.gameplayMgr?.humanSelected;
        var on = human != null && human.Exists && human.DirectActive();
        goActive?.SetActive(on);
    }

    public void OnClickJump() => GameMgr.Of(Scene)!.gameplayMgr?.humanSelected?.Jump();

    /// <summary>The in-game screen in the layout in use comes back; the camera stops following; the body stays selected.</summary>
    public void OnClickClose()
    {
        var mgr = GameMgr.Of(Scene)!;
        mgr.popupMgr.ShowPopup(GeneralVariables.IsUsingUIGameplayLegacy ? UIName.UIGameplayLegacy : UIName.UIGameplay, CanvasType.CanvasGameplay);
        mgr.gameplayMgr?.DisableCamFollow();
        Close();
    }
}
