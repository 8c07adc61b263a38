using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Screens;
using Wobble.Game.Services;
using Wobble.Game.Tests.App;
using Wobble.Testing;
using static Wobble.Game.Tests.Screens.SurvivorLoadoutPlay;

namespace Wobble.Game.Tests.Services;

/// <summary>
/// The free-coin shop through the stand-in network as a player uses it: the home screen's Coins button, the watch
/// button, the advertisement card's close button. The network's settings are the shipped defaults (rewarded
/// advertisements fill, with a 5 s count-down).
/// </summary>
public sealed class RewardedAdTests
{
    private static UIText ShopCoins(TestGame g) => TestHost.Widget(g.Mgr.uiMgr.popupShop!, "txtCoin").GetComponent<UIText>()!;
    private static UIText HomeCoins(TestGame g) => TestHost.Widget(g.Mgr.uiMgr.uiHome!, "txtCoin").GetComponent<UIText>()!;
    private static string Count(TestGame g) => TestHost.Widget(g.Mgr.uiMgr.popupShop!, "txt_cnt_free").GetComponent<UIText>()!.Text;

    [Fact]
    public void A_closed_early_advertisement_pays_nothing_one_watched_to_the_end_pays_once_on_every_coin_display()
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        var before = AdsPlay.Coins;
        Assert.Equal(before.ToString(), HomeCoins(g).Text);
        g.Tap(g.Mgr.uiMgr.uiHome!.bt_shop!);
        var shop = (PopupShop)g.Mgr.uiMgr.popupShop!;
        Assert.True(shop.GameObject.ActiveInHierarchy, "Coins did not open the shop");
        Assert.Equal("0/5", Count(g));
        Assert.Equal("Watch ads and earn from 10 to 50 coins", TestHost.Widget(shop, "txtDescriptionFreeCoin").GetComponent<UIText>()!.Text);
        g.Shot("free-coin-shop");

        // Closed early: the card's close is there from the start, the reward never comes.
        g.Until(() => g.Mgr.adsMgr.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General), 200);
        g.Tap(shop.bt_ads_coin!);
        var card = AdsPlay.Card(g);
        Assert.NotNull(card);
        Assert.Equal(AdsType.RewardVideo, card!.Kind);
        g.Seconds(2);
        AdsPlay.CloseCard(g);
        g.Seconds(6);
        Assert.Equal(before, AdsPlay.Coins);
        Assert.Equal("0/5", Count(g));
        Assert.False(g.Mgr.popupMgr.CheckPopupActive(UIName.PopupRewardGeneral));
        Assert.Equal(CauseLeaveGame.ShowAds, GameMgr.instance.generalVariables.causeLeaveGame);

        // Watched to the end: the reward popup shows the amount, every coin display rises by it, and only once.
        g.Until(() => g.Mgr.adsMgr.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General), 200);
        g.Tap(shop.bt_ads_coin!);
        g.Until(() => g.Mgr.popupMgr.CheckPopupActive(UIName.PopupRewardGeneral), 400);
        var gained = AdsPlay.Coins - before;
        Assert.Contains(gained, new[] { 10, 20, 30, 50 });
        var reward = (PopupRewardGeneral)g.Mgr.uiMgr.popupRewardGeneral!;
        Assert.Equal("+" + gained, reward.txtReward!.Text);
        Assert.Equal(AdsPlay.Coins.ToString(), ShopCoins(g).Text);
        Assert.Equal(AdsPlay.Coins.ToString(), HomeCoins(g).Text);
        Assert.Equal("1/5", Count(g));
        Assert.Equal(4, PrefsMgr.CountFreeWatchAdsCoin);
        AdsPlay.CloseCard(g);
        g.Tap(reward.bt_claim!);
        g.Seconds(3);
        Assert.Equal(before + gained, AdsPlay.Coins);
        Assert.Equal("1/5", Count(g));
    }

    [Fact]
    public void With_no_advertisement_left_today_the_watch_button_plays_nothing()
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        PrefsMgr.CountFreeWatchAdsCoin = 0;
        g.Tap(g.Mgr.uiMgr.uiHome!.bt_shop!);
        var shop = (PopupShop)g.Mgr.uiMgr.popupShop!;
        Assert.Equal("5/5", Count(g));
        g.Until(() => g.Mgr.adsMgr.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General), 200);
        g.Tap(shop.bt_ads_coin!);
        g.Step(2);
        Assert.False(AdsPlay.CardShows(g));
        Assert.True(g.Mgr.popupMgr.dictPopupTexts.ContainsKey("Come back in tomorrow!"));
    }

    [Fact]
    public void Without_a_loaded_advertisement_the_player_is_told_and_nothing_is_paid()
    {
        using var g = TestGame.Home(AdsPlay.Files(AdsPlay.Network((AdsType.RewardVideo, new SimulatedAdSettings.Kind(false, 0.5f, 0, 5)))));
        var before = AdsPlay.Coins;
        g.Tap(g.Mgr.uiMgr.uiHome!.bt_shop!);
        g.Tap(((PopupShop)g.Mgr.uiMgr.popupShop!).bt_ads_coin!);
        g.Seconds(7);
        Assert.False(AdsPlay.CardShows(g));
        Assert.True(g.Mgr.popupMgr.dictPopupTexts.ContainsKey("Video not available!"));
        Assert.Equal(before, AdsPlay.Coins);
    }

    /// <summary>
    /// Too few coins for a character in the survivor loadout: the coin shop opens under the "Not enough gold!" toast,
    /// and the Watch button the player is sent there for shows whole beside the toast (neither covers the other's
    /// lower or upper part).
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    public void The_toast_that_sends_the_player_to_the_coin_shop_leaves_its_watch_button_clear(int width, int height)
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true, Width = width, Height = height });
        PrefsMgr.Coin = 10;
        var loadout = OpenLoadout(g);
        TapRow(g, loadout, ObjectID.MetalMan);
        g.Step(3);
        Assert.True(g.Mgr.popupMgr.CheckPopupActive(UIName.PopupShop), "the coin shop did not open");
        Assert.True(g.Mgr.popupMgr.dictPopupTexts.TryGetValue(Wobble.Game.Screens.SurvivorLoadout.PopupInventory.NotEnoughGold, out var toast), "no toast says why");
        var pill = TestHost.Rect(TestHost.Widget(toast!, "bg"));
        var watch = TestHost.Rect(((PopupShop)g.Mgr.uiMgr.popupShop!).bt_ads_coin!);
        var apart = pill.Y >= watch.YMax || watch.Y >= pill.YMax || pill.X >= watch.XMax || watch.X >= pill.XMax;
        g.Shot($"coin-shop-under-the-toast-{width}x{height}");
        Assert.True(apart, $"the toast {pill} lies over the Watch button {watch}");
    }

    /// <summary>A balance of seven digits on the home screen, in the coin shop and in the survivor loadout: one line each, inside its chip (never broken in two).</summary>
    [Fact]
    public void A_large_balance_reads_on_one_line_on_every_coin_display()
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        PrefsMgr.Coin = 1234567;
        g.Step(2);
        var shown = new List<(string Where, UIText Text)> { ("home", HomeCoins(g)) };
        g.Tap(g.Mgr.uiMgr.uiHome!.bt_shop!);
        g.Step(2);
        shown.Add(("coin shop", ShopCoins(g)));
        foreach (var (where, text) in shown) AssertOneLine(where, text);
        g.Shot("large-balance-coin-shop");
        g.Tap(((PopupShop)g.Mgr.uiMgr.popupShop!).bt_close!);
        g.Step(2);
        var loadout = OpenLoadout(g);
        AssertOneLine("loadout", loadout.txt_coin!);
        g.Shot("large-balance-loadout");
    }

    private static void AssertOneLine(string where, UIText text)
    {
        Assert.Equal("1234567", text.Text);
        Assert.True(text.LineCount == 1, $"the balance in the {where} shows on {text.LineCount} lines");
    }
}
