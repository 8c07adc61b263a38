using System.Globalization;
using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.Online;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Services;

namespace Wobble.Game.Screens.Survivor;

/// <summary>
/// What the two popups that end a survivor game share: showing stops the game and pays the reward once; "bt_x2"
/// pays it again after a watched advertisement, once per showing; home, and the same level again. Every way out
/// goes through the home reset, which sets the time scale back and hides the popup with the survivor display.
/// </summary>
public abstract class SurvivorResultPopup : BaseUI
{
    public UIText? txt_reward;
    public Button? bt_x2Reward, btHome, btRestart;

    // One number per showing: an advertisement's reward that comes back after the popup was closed and shown again
    // belongs to the old showing and pays nothing.
    private int _showing;
    private bool _doubled;

    /// <summary>The coins this popup pays, read afresh each time.</summary>
    protected abstract int Reward { get; }

    public override void GetAllComponents()
    {
        txt_reward = Find<UIText>(WidgetNames.TxtReward);
        bt_x2Reward = Find<Button>(WidgetNames.BtX2);
        btHome = Find<Button>(WidgetNames.BtHome);
        btRestart = Find<Button>(WidgetNames.BtRestart);
    }

    public override void SetUIEvents()
    {
        bt_x2Reward?.OnClick.AddListener(OnClickX2Reward);
        btHome?.OnClick.AddListener(OnClickHome);
        btRestart?.OnClick.AddListener(OnClickRestart);
    }

    protected T? Find<T>(string name) where T : class => Transform.FindTransformRecursive(name)?.GameObject.GetComponent<T>();

    protected static GameMgr Mgr => GameMgr.Of(Wobble.Engine.Scene.CurrentOrNull)!;

    // The game stops by the scene's time scale alone: the fixed step and the audio pause stay as they were, as the
    // home reset that ends every way out sets them again through the shared time-scale function.
    protected override void OnEnable()
    {
        _showing++;
        _doubled = false;
        Scene.Time.TimeScale = 0;
        if (bt_x2Reward != null) bt_x2Reward.Interactable = true;
        var r = Reward;
        Mgr.serverMgr.ChangeCoins(r);
        if (txt_reward != null) txt_reward.Text = "+" + r.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A rewarded advertisement; when it is watched to the end the reward is paid again and "bt_x2" goes dim.</summary>
    public void OnClickX2Reward()
    {
        if (_doubled) return;
        var token = _showing;
        Mgr.adsMgr.ShowAds(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General, () => OnX2Granted(token), null);
    }

    private void OnX2Granted(int token)
    {
        if (token != _showing || _doubled) return;
        _doubled = true;
        var r = Reward;
        Mgr.serverMgr.ChangeCoins(r);
        if (Mgr.popupMgr.HasScreen(UIName.PopupRewardGeneral))
            Mgr.popupMgr.ShowPopup(UIName.PopupRewardGeneral, CanvasType.CanvasPopupGeneral)?.GetComponent<PopupRewardGeneral>()
                ?.SetReward(Mgr.spriteMgr?.GetSprite(CurrencyType.Coin), r);
        else Mgr.popupMgr.ShowPopupText(string.Format(CultureInfo.InvariantCulture, RewardText, r), CanvasType.CanvasPopupGeneral);
        if (bt_x2Reward != null) bt_x2Reward.Interactable = false;
    }

    /// <summary>What the player reads when the doubled coins arrive and no reward screen is in this build.</summary>
    public const string RewardText = "+{0} coins";

    public void OnClickHome()
    {
        RequestInterstitial();
        Mgr.sceneMgr.BackToHome();
    }

    /// <summary>The same level with the same loadout, from a fresh start.</summary>
    public void OnClickRestart()
    {
        RequestInterstitial();
        Mgr.sceneMgr.LoadSceneHome();
        Mgr.sceneMgr.LoadSurvivorMode();
    }

    protected static void RequestInterstitial()
        => Mgr.adsMgr.ShowAds(AdsNetwork.Applovin, AdsType.Interstitial, AdditionAdsType.General, null, null);
}
