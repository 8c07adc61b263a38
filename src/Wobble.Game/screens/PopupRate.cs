using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Services;

namespace Wobble.Game.Screens;

/// <summary>Asks the player to rate the game and opens its store page.</summary>
public sealed class PopupRate : BaseUI
{
    public Button? bt_rate, bt_later;

    public override void GetAllComponents()
    {
        bt_rate = Transform.FindTransformRecursive("bt_rate")?.GameObject.GetComponent<Button>();
        bt_later = Transform.FindTransformRecursive("bt_later")?.GameObject.GetComponent<Button>();
    }

    public override void SetUIEvents()
    {
        bt_rate?.OnClick.AddListener(OnClickRate);
        bt_later?.OnClick.AddListener(Close);
    }

    protected override void OnEnable() => AnalyticsLogMgr.FireBaseLogEvent("ShowPopupRate");

    public void OnClickRate()
    {
        PrefsMgr.IsRateGame = true;
        GameMgr.Of(Scene)!.generalVariables.causeLeaveGame = CauseLeaveGame.RateGame;
        AnalyticsLogMgr.FireBaseLogEvent("ClickButtonRate");
        StoreLink.Open(GameConfig.LinkRateGame());
    }

    /// <summary>
    /// The rule the pause menu applies before leaving play: not rated, not yet shown this run, fewer than the limit
    /// ever, and more than the remote minimum of play this run and in total. Shows the prompt when it holds.
    /// </summary>
    public static bool TryShow(GameMgr mgr)
    {
        var remote = mgr.remoteConfigMgr;
        var gv = mgr.generalVariables;
        var thisRun = gv.SecondsThisRun(mgr.Scene);
        if (PrefsMgr.IsRateGame || gv.isShowRateInSession) return false;
        if (!(PrefsMgr.TotalShowRate < remote.GetValueRemoteConfig<int>(FirebaseRemoteKey.RateLimit))) return false;
        if (!(thisRun > remote.GetValueRemoteConfig<double>(FirebaseRemoteKey.TimeplayInSessionShowrate))) return false;
        if (!(PrefsMgr.TotalTimePlay + thisRun > remote.GetValueRemoteConfig<double>(FirebaseRemoteKey.TotalTimeplayShowrate))) return false;
        gv.isShowRateInSession = true;
        PrefsMgr.TotalShowRate += 1;
        mgr.popupMgr.ShowPopup(UIName.PopupRate, CanvasType.CanvasPopupHome);
        return true;
    }
}
