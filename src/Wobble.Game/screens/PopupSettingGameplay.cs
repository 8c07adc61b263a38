using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Services;

namespace Wobble.Game.Screens;

/// <summary>The pause menu: continue, tutorial, or quit to the home screen (where a rating may be asked for).</summary>
public sealed class PopupSettingGameplay : BaseUI
{
    public override void SetUIEvents()
    {
        Find(WidgetNames.BtContinue)?.OnClick.AddListener(OnClickContinue);
        Find(WidgetNames.BtTutorial)?.OnClick.AddListener(OnClickTutorial);
        Find(WidgetNames.BtQuit)?.OnClick.AddListener(OnClickQuit);
    }

    private Button? Find(string name) => Transform.FindTransformRecursive(name)?.GameObject.GetComponent<Button>();

    protected override void OnEnable()
    {
        UltilsFuntion.ChangeTimeScale(0);
        GameMgr.Of(Scene)!.adsMgr.HideBannerWithConfig();
    }

    /// <summary>Back to normal speed (also when slow motion was on before the pause).</summary>
    public void OnClickContinue()
    {
        UltilsFuntion.ChangeTimeScale(1);
        Close();
        GameMgr.Of(Scene)!.adsMgr.ShowBannerWithConfig();
    }

    /// <summary>
    /// "How to play": in a survivor run, how survivor play goes (the fire button, bullets, health and waves, supply
    /// crates, winning); in free play the tutorial pager from its first page, to leaf through.
    /// </summary>
    public void OnClickTutorial()
    {
        if (GeneralVariables.ModePlay == ModePlayType.Survivor) Survivor.UISurvivorTutorial.Open();
        else UITutorial.Open(TutorialType.DropItem, true);
    }

    public void OnClickQuit()
    {
        var mgr = GameMgr.Of(Scene)!;
        PopupRate.TryShow(mgr);
        mgr.sceneMgr.BackToHome();
        UltilsFuntion.ChangeTimeScale(1);
        Close();
        mgr.adsMgr.ShowAds(AdsNetwork.Applovin, AdsType.Interstitial, AdditionAdsType.General, null, null);
    }
}
