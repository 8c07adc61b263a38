/*
 * Trades a watched rewarded advertisement for an action the caller supplies. SetCallbackRewardDone
 * stores that action and words the offer; the watch button then hands it to the ads manager as the
 * reward callback. The unlocking itself happens in that action, and the mode passed in only
 * changes the text.
 */
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Services;

namespace Wobble.Game.Screens;

/// <summary>Offers a rewarded advertisement that unlocks a locked item, its category or every item.</summary>
public sealed class PopupUnlockItem : BaseUI
{
    public Action? callBackRewardDone;
    public UIText? txtContent;
    public Button? bt_watch, bt_close;

    public override void GetAllComponents()
    {
        GameMgr.Of(Scene)!.uiMgr.popupUnlockItem = this;
        txtContent = Transform.FindTransformRecursive("txt_content")?.GameObject.GetComponent<UIText>();
        bt_watch = Transform.FindTransformRecursive("bt_watch")?.GameObject.GetComponent<Button>();
        bt_close = Transform.FindTransformRecursive("bt_close")?.GameObject.GetComponent<Button>();
    }

    public override void SetUIEvents()
    {
        bt_watch?.OnClick.AddListener(OnClickWatch);
        bt_close?.OnClick.AddListener(Close);
    }

    /// <summary>Keeps what to do on the reward and says what will be unlocked, and for how long.</summary>
    public void SetCallbackRewardDone(UnlockItemMode mode, Action callback)
    {
        // Replaces the action of the previous offer. Nothing here clears it, so call this for each
        // offer, before the watch button can be pressed.
        callBackRewardDone = callback;
        var word = mode switch
        {
            UnlockItemMode.single => "this item",
            UnlockItemMode.group => "all items of this category",
            UnlockItemMode.all => "all items",
            _ => "",
        };
        var duration = GameMgr.Of(Scene)!.remoteConfigMgr.GetValueRemoteConfig<double>(FirebaseRemoteKey.UnlockDuration);
        // Zero or less leaves the time out. Otherwise whole seconds are shown, halves going to the
        // even number: 90.5 reads as 90.
        var text = duration <= 0
            ? "Watch video to unlock " + word
            : $"Watch video to unlock {word} in {Math.Round(duration, MidpointRounding.ToEven):0} seconds";
        if (txtContent != null) txtContent.Text = text;
    }

    public void OnClickWatch()
    {
        var ads = GameMgr.Of(Scene)!.adsMgr;
        // With no advertisement loaded, the press does nothing and the popup stays open for
        // another try.
        if (!ads.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General)) return;
        Close();
        ads.ShowAds(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General, callBackRewardDone, null);
    }
}
