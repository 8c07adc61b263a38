using Wobble.Engine.UI;

namespace Wobble.Game;

/// <summary>The home screen. For now one "Play" button that enters free play on the first map.</summary>
public sealed class UIHome : BaseUI
{
    public Button? bt_play;

    public override void GetAllComponents()
    {
        bt_play = Transform.FindTransformRecursive("bt_play")?.GameObject.GetComponent<Button>();
        GameMgr.instance.uiMgr.uiHome = this;
    }

    public override void SetUIEvents() => bt_play?.OnClick.AddListener(OnClickPlay);

    protected override void OnEnable() => GameMgr.instance?.ShowConsendAndATT();

    /// <summary>Free play on map 1.</summary>
    public void OnClickPlay()
    {
        var mgr = GameMgr.instance;
        GeneralVariables.modePlay = ModePlayType.Sandbox;
        mgr.generalVariables.mapSelected = 0;
        mgr.sceneMgr.LoadGameplay();
    }
}
