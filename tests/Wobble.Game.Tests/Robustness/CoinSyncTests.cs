using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Online;
using Wobble.Game.Screens;
using Wobble.Game.Screens.Store;
using Wobble.Game.Services;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Services;
using Wobble.Game.Tests.Store;
using Wobble.Testing;
using static Wobble.Game.Tests.Screens.SurvivorLoadoutPlay;

namespace Wobble.Game.Tests.Robustness;

/// <summary>
/// Coins on their way to the account when the network fails: a request that never ends, an answer that is lost, a
/// refused token refresh. No coin is lost and none is counted twice, across a restart of the game.
/// </summary>
public sealed class CoinSyncTests
{
    private const string AddCoin = "/api/v1/users/add-coin";

    /// <summary>50 coins earned logged out, then a login whose addition meets <paramref name="fault"/>.</summary>
    private static StorePlay LogInWith50Waiting(Action<Wobble.TestServer.StoreServer> fault)
    {
        var p = StorePlay.Start(seed: s => s.Db.CreateUser("mia", "", "mia-pass"));
        PrefsMgr.Coin += 50;
        Assert.Equal(50, PrefsMgr.CoinTemp);
        var store = p.OpenStoreFromHome();
        fault(p.Server);
        p.LogIn(store, "mia", "mia-pass");
        p.WaitToast("Login Successfull");
        p.Wait(() => p.Server.Requests(AddCoin) >= 1, "the waiting coins to be sent");
        return p;
    }

    [Fact]
    public void Coins_sent_at_login_whose_request_never_ends_reach_the_account_after_a_restart()
    {
        using var p = LogInWith50Waiting(s => s.HangOnce(AddCoin));
        p.G.Step(10);
        Assert.Equal(50, PrefsMgr.CoinTemp);
        // The player quits while the request hangs.
        p.Restart();
        p.Wait(() => p.Server.Db.FindUser("mia")!.Coin == 50 && PrefsMgr.CoinTemp == 0 && PrefsMgr.Coin == 50, "the waiting coins to reach the account");
        p.G.Step(30);
        Assert.Equal(50, p.Server.Db.FindUser("mia")!.Coin);
    }

    [Fact]
    public void Coins_whose_answer_is_lost_are_sent_again_and_counted_once()
    {
        using var p = LogInWith50Waiting(s => s.DropReplyOnce(AddCoin));
        p.Wait(() => p.G.Mgr.serverMgr.InFlight == 0, "the lost answer");
        Assert.Equal(50, p.Server.Db.FindUser("mia")!.Coin);
        p.Restart();
        p.Wait(() => p.Server.Requests(AddCoin) >= 2 && p.G.Mgr.serverMgr.InFlight == 0 && PrefsMgr.CoinTemp == 0, "the coins to be sent again");
        p.G.Step(30);
        Assert.Equal(50, p.Server.Db.FindUser("mia")!.Coin);
        Assert.Equal(50, PrefsMgr.Coin);
    }

    [Fact]
    public void A_refused_refresh_keeps_the_login_the_tokens_and_the_waiting_coins()
    {
        using var p = LogInWith50Waiting(s => s.HangOnce(AddCoin));
        p.G.Step(10);
        p.Server.Db.DropAllTokens();
        string access = PrefsMgr.AccessToken, refresh = PrefsMgr.RefreshToken;
        p.Restart();
        p.WaitToast(Wobble.TestServer.StoreServer.RefreshRefusedText);
        p.G.Step(10);
        Assert.True(PrefsMgr.IsHasLogin, "still logged in");
        Assert.Equal(access, PrefsMgr.AccessToken);
        Assert.Equal(refresh, PrefsMgr.RefreshToken);
        Assert.Equal(50, PrefsMgr.CoinTemp);
        Assert.Single(PendingCoins.Read());
        var store = p.OpenStoreFromHome();
        Assert.True(store.btAccount!.GameObject.ActiveSelf, "the store shows the account, not the login");
    }
    /// <summary>Answers of the addition that say it was added but leave the account's balance out.</summary>
    public static TheoryData<string> NoBalance => new()
    {
        "{\"data\": {\"message\": \"Added\", \"user\": {\"id\": \"1\"}}, \"status\": 200}",
        "{\"data\": {\"message\": \"Added\", \"user\": {\"id\": 1}}, \"status\": 200}",
    };

    [Theory]
    [MemberData(nameof(NoBalance))]
    public void Coins_earned_while_logged_in_whose_answer_leaves_out_the_balance_still_show_in_the_balance(string answer)
    {
        using var p = StorePlay.Start(seed: s => s.Db.CreateUser("mia", "", "mia-pass", coin: 100));
        var store = p.OpenStoreFromHome();
        p.LogIn(store, "mia", "mia-pass");
        p.Wait(() => store.txt_Coin!.Text == "100" && p.G.Mgr.serverMgr.InFlight == 0, "the account's balance");

        // The coin shop from the store's balance; an advertisement watched to the end pays its reward.
        p.Tap(store, "coinBar");
        p.Wait(() => p.Shows<PopupShop>(), "the coin shop");
        var shop = p.Popup<PopupShop>();
        p.Wait(() => p.G.Mgr.adsMgr.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General), "a rewarded advertisement");
        p.Server.ReplaceReplyOnce(AddCoin, 200, answer);
        var sent = p.Server.Requests(AddCoin);
        p.G.Tap(shop.bt_ads_coin!);
        p.Wait(() => p.G.Mgr.popupMgr.CheckPopupActive(UIName.PopupRewardGeneral), "the reward");
        p.Wait(() => p.Server.Requests(AddCoin) > sent && p.G.Mgr.serverMgr.InFlight == 0 && PrefsMgr.CoinTemp == 0, "the reward's addition to be answered");
        p.G.Step(10);

        var account = p.Server.Db.FindUser("mia")!.Coin;
        Assert.InRange(account, 110, 150);
        Assert.True(store.txt_Coin!.Text == account.ToString(System.Globalization.CultureInfo.InvariantCulture),
            $"the store shows {store.txt_Coin.Text} coins, the account holds {account}");
        p.G.Shot("coins-after-an-answer-without-the-balance");
    }

    /// <summary>
    /// The shotgun (150) bought in the survivor loadout while the server cannot be reached, by a player logged in with
    /// 300 coins; then the server is back and the game starts again, or the player earns free coins in the same run.
    /// The account ends where the screen is: the spend reaches it once, and no later answer gives the coins back.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Coins_spent_off_line_reach_the_account_once_it_is_back(bool restart)
    {
        using var p = StorePlay.Start(seed: s => s.Db.CreateUser("mia", "", "mia-pass", coin: 300));
        var store = p.OpenStoreFromHome();
        p.LogIn(store, "mia", "mia-pass");
        p.Wait(() => PrefsMgr.Coin == 300 && p.G.Mgr.serverMgr.InFlight == 0, "the account's balance");
        p.WaitIdle("the store after the login");
        p.G.Step(2);
        p.G.Tap(store.bt_close!);
        p.G.Step(2);

        p.Server.Down = true;
        var loadout = OpenLoadout(p.G);
        TapRow(p.G, loadout, ObjectID.Shotgun);
        Assert.Equal("150", loadout.txt_coin!.Text);
        p.Wait(() => p.G.Mgr.serverMgr.InFlight == 0, "the spend to fail");
        Assert.Equal(300, p.Server.Db.FindUser("mia")!.Coin);
        p.Server.Down = false;

        var earned = 0;
        if (restart) p.Restart();
        else
        {
            // Back to the home screen, its coin shop, an advertisement watched to the end.
            p.G.Press(Wobble.Engine.Key.Escape);
            p.G.Press(Wobble.Engine.Key.Escape);
            p.G.Step(2);
            p.G.Tap(p.G.Mgr.uiMgr.uiHome!.bt_shop!);
            var shop = (PopupShop)p.G.Mgr.uiMgr.popupShop!;
            p.Wait(() => p.G.Mgr.adsMgr.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General), "a rewarded advertisement");
            p.G.Tap(shop.bt_ads_coin!);
            p.Wait(() => p.G.Mgr.popupMgr.CheckPopupActive(UIName.PopupRewardGeneral), "the reward");
            // The amount as the reward popup says it (the balance may already show the server's answer).
            var reward = (PopupRewardGeneral)p.G.Mgr.uiMgr.popupRewardGeneral!;
            earned = int.Parse(reward.txtReward!.Text.TrimStart('+'), System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(earned, 10, 50);
            AdsPlay.CloseCard(p.G);
            p.G.Tap(reward.bt_claim!);
            p.G.Step(2);
            p.G.Tap(shop.bt_close!);
            p.G.Step(2);
        }
        var expected = 150 + earned;
        p.Wait(() => p.Server.Db.FindUser("mia")!.Coin == expected && PrefsMgr.Coin == expected && p.G.Mgr.serverMgr.InFlight == 0,
            $"the account and the screen to hold {expected} coins");
        p.G.Step(30);
        Assert.Equal(expected, p.Server.Db.FindUser("mia")!.Coin);
        Assert.Equal(expected, PrefsMgr.Coin);
        Assert.Empty(PendingCoins.Read());

        // The loadout, opened afresh, shows that balance and the shotgun still bought.
        loadout = OpenLoadout(p.G);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), loadout.txt_coin!.Text);
        Assert.False(Locked(loadout, ObjectID.Shotgun), "the shotgun bought off line is locked again");
    }

    /// <summary>
    /// An answer for mia's account that comes after she signed out and leo logged in on the same device: the
    /// start-up token refresh, an addition of coins she earned, or a purchase, a new account name or the deletion of
    /// her account whose wait she left. Leo stays logged in under his name, his screen shows his balance, and the
    /// coins he earns next reach his account.
    /// </summary>
    [Theory]
    [InlineData("the token refresh")]
    [InlineData("an addition of coins")]
    [InlineData("a purchase")]
    [InlineData("the deletion of the account")]
    [InlineData("a new account name")]
    public void An_answer_for_an_account_signed_out_meanwhile_touches_neither_the_next_account_nor_its_coins(string late)
    {
        using var p = StorePlay.Start(seed: s =>
        {
            s.Db.CreateUser("mia", "", "mia-pass", coin: 100);
            s.Db.CreateUser("leo", "", "leo-pass", coin: 7);
            s.AddItem(s.Db.FindUser("maker")!.Id, "Red runner", 40, isMod: true, StorePlay.ModBytes("Red runner"));
        });
        var store = p.OpenStoreFromHome();
        p.LogIn(store, "mia", "mia-pass");
        p.Wait(() => store.txt_Coin!.Text == "100" && p.G.Mgr.serverMgr.InFlight == 0, "mia's balance");

        Action release;
        if (late == "the token refresh")
        {
            release = p.Server.HoldOnce("/api/v1/users/refresh-token");
            p.Restart();
            p.Wait(() => p.Server.Requests("/api/v1/users/refresh-token") == 1, "the token refresh to reach the server");
            store = p.OpenStoreFromHome();
        }
        else if (late == "a purchase")
        {
            release = p.Server.HoldOnce("/api/v1/items/buy");
            var detail = p.OpenItem(store, "Red runner");
            p.Tap(detail, "bt_download");
            p.Wait(() => p.Server.Requests("/api/v1/items/buy") == 1, "the purchase to reach the server");
            p.G.Press(Wobble.Engine.Key.Escape);
            p.G.Step(2);
            p.Tap(detail, "bt_close");
            p.G.Step(2);
        }
        else if (late == "a new account name")
        {
            p.Tap(store, "bt_account");
            release = p.Server.HoldOnce("/api/v1/users/update");
            p.Type(p.Popup<PopupAccount>(), "InputFieldAccName", "mia-renamed", submit: true);
            p.Wait(() => p.Server.Requests("/api/v1/users/update") == 1, "the new name to reach the server");
            p.G.Press(Wobble.Engine.Key.Escape);
            p.G.Step(2);
            p.Tap(p.Popup<PopupAccount>(), "bt_close");
            p.G.Step(2);
        }
        else if (late == "the deletion of the account")
        {
            p.Tap(store, "bt_account");
            // The account popup's own request (its picture) is answered first: the hold is for the deletion.
            p.Wait(() => p.G.Mgr.serverMgr.InFlight == 0, "the account popup's requests");
            release = p.Server.HoldOnce("/api/v1/users");
            var account = p.Popup<PopupAccount>();
            p.Tap(account, "bt_deleteAcc");
            p.G.Step(2);
            p.Tap(account, "bt_confirmDelete");
            p.Wait(() => p.Server.Requests("/api/v1/users") == 1, "the deletion to reach the server");
            p.G.Press(Wobble.Engine.Key.Escape);
            p.G.Step(2);
        }
        else
        {
            release = p.Server.HoldOnce(AddCoin);
            EarnInTheShop(p, store);
            p.Wait(() => p.Server.Requests(AddCoin) >= 2, "mia's reward to reach the server");
        }

        // Mia signs out and leo logs in while mia's answer is still on its way.
        p.Tap(store, "bt_account");
        p.Tap(p.Popup<PopupAccount>(), "bt_signout");
        p.WaitToast("Signout done !");
        p.LogIn(store, "leo", "leo-pass");
        p.WaitToast("Login Successfull");
        // Only mia's answer is still out (unless a very slow machine let its 20 s time-out pass).
        p.Wait(() => store.txt_Coin!.Text == "7" && p.G.Mgr.serverMgr.InFlight <= 1, "leo's balance");

        release();
        // Mia's purchase still installs its file on the device.
        if (late == "a purchase") p.WaitToast(PopupDetailItemStore.InstalledText);
        p.Wait(() => p.G.Mgr.serverMgr.InFlight == 0 && !p.Overlay, "mia's late answer");
        p.G.Step(10);
        var mia = p.Server.Db.FindUser("mia")?.Coin;
        Assert.True(store.btAccount!.GameObject.ActiveSelf, "leo is still logged in");
        Assert.Equal("7", store.txt_Coin!.Text);
        p.Tap(store, "bt_account");
        Assert.Equal("leo", TestHost.Widget(p.Popup<PopupAccount>(), "InputFieldAccName").GetComponent<Wobble.Engine.UI.InputField>()!.Text);
        p.Tap(p.Popup<PopupAccount>(), "bt_close");
        p.G.Step(2);

        var earned = EarnInTheShop(p, store);
        p.Wait(() => p.G.Mgr.serverMgr.InFlight == 0 && PrefsMgr.CoinTemp == 0, "leo's reward to be answered");
        p.G.Step(10);
        Assert.Equal(7 + earned, p.Server.Db.FindUser("leo")!.Coin);
        Assert.Equal(mia, p.Server.Db.FindUser("mia")?.Coin);
        Assert.Equal((7 + earned).ToString(System.Globalization.CultureInfo.InvariantCulture), store.txt_Coin!.Text);
    }

    /// <summary>One free-coin reward from the store's coin bar, back on the store list; the amount the reward popup names.</summary>
    private static int EarnInTheShop(StorePlay p, PopupStore store)
    {
        p.Tap(store, "coinBar");
        p.Wait(() => p.Shows<PopupShop>(), "the coin shop");
        var shop = p.Popup<PopupShop>();
        p.Wait(() => p.G.Mgr.adsMgr.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General), "a rewarded advertisement");
        p.G.Tap(shop.bt_ads_coin!);
        p.Wait(() => p.G.Mgr.popupMgr.CheckPopupActive(UIName.PopupRewardGeneral), "the reward");
        var reward = (PopupRewardGeneral)p.G.Mgr.uiMgr.popupRewardGeneral!;
        var earned = int.Parse(reward.txtReward!.Text.TrimStart('+'), System.Globalization.CultureInfo.InvariantCulture);
        AdsPlay.CloseCard(p.G);
        p.G.Tap(reward.bt_claim!);
        p.G.Step(2);
        p.G.Tap(shop.bt_close!);
        p.G.Step(2);
        return earned;
    }
}
