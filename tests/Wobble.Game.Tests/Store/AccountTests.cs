/*
 * Checks the life of an account session and the coins tied to it, by playing through the store's
 * popups and comparing three places: PrefsMgr on the device, the credentials file in the data
 * directory, and the test server's database. The session tests follow tokens from registration to
 * a restart. The coin tests follow one balance that is changed on the device and confirmed by the
 * server, with PrefsMgr.CoinTemp holding coins the account has not confirmed yet. Because replies
 * come later, coin tests wait until the server has the expected value and, where a reply could
 * still overwrite the balance, until no request is in flight.
 */
using Wobble.Engine.Storage;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Online;
using Wobble.Game.Screens;
using Wobble.Game.Services;
using Wobble.Game.Screens.Store;
using Wobble.Game.Tests.App;
using Wobble.Testing;
using Wobble.TestServer;

namespace Wobble.Game.Tests.Store;

/// <summary>Accounts against the test server, through the store's login, guest and account popups.</summary>
public sealed class AccountTests
{
    /// <summary>
    /// Gives the raw text of the credentials file, or an empty string when there is no file, so
    /// that a check for the absence of a token holds whether signing out deletes the file or
    /// rewrites it.
    /// </summary>
    private static string Secrets(StorePlay p) => File.Exists(Path.Combine(p.G.DataDirectory, CredentialStore.DefaultFileName))
        ? File.ReadAllText(Path.Combine(p.G.DataDirectory, CredentialStore.DefaultFileName)) : "";

    /// <summary>
    /// One long session, since each stage needs the last: the account registered first is the one
    /// logged into again, and the refresh token of that login is the one spent at the restart.
    /// </summary>
    [Fact]
    public void Register_log_out_log_in_and_a_restart_refreshes_the_tokens()
    {
        using var p = StorePlay.Start();
        var store = p.OpenStoreFromHome();
        Assert.True(store.btLogin!.GameObject.ActiveSelf);
        Assert.False(store.btAccount!.GameObject.ActiveSelf);

        p.Register(store, "rosa", "rosa-pass");
        p.WaitToast("Register Successfull");
        Assert.False(p.Shows<PopupLogin>(), "the login popup closes on success");
        Assert.True(store.btAccount.GameObject.ActiveSelf, "the account button replaces the login button");
        Assert.True(PrefsMgr.IsHasLogin);
        var registered = p.Server.Db.FindUser("rosa")!;
        Assert.Equal(registered.Id.ToString(), PrefsMgr.PlayerID);
        // TokenUser gives 0 for a token the server does not accept, so a non-zero result means the
        // stored token is live and of the named kind.
        Assert.NotEqual(0, p.Server.Db.TokenUser(PrefsMgr.AccessToken, "access"));
        Assert.Contains(PrefsMgr.RefreshToken, Secrets(p));

        // Sign out from the account popup: the login button is back and no token is kept.
        p.Tap(store, "bt_account");
        var account = p.Popup<PopupAccount>();
        p.G.Step(3);
        p.G.Shot("store-account");
        Assert.Equal("rosa", TestHost.Widget(account, "InputFieldAccName").GetComponent<InputField>()!.Text);
        p.Tap(account, "bt_signout");
        p.WaitToast("Signout done !");
        Assert.True(store.btLogin.GameObject.ActiveSelf);
        Assert.Equal("", PrefsMgr.AccessToken);
        // Searches for the word "Token" instead of one token's value, so an entry of either kind
        // left in the file would be found.
        Assert.DoesNotContain("Token", Secrets(p));

        p.LogIn(store, "rosa", "rosa-pass");
        p.WaitToast("Login Successfull");
        Assert.True(store.btAccount.GameObject.ActiveSelf);
        // Kept aside because the restart replaces the stored value, and the old token must be
        // shown to be dead afterwards.
        var oldRefresh = PrefsMgr.RefreshToken;
        Assert.NotEqual(0, p.Server.Db.TokenUser(oldRefresh, "refresh"));

        // At the next start the stored refresh token buys new tokens; the old one is spent.
        p.Restart();
        // Both halves are needed: the request is counted when the server gets it, while the new
        // token is stored once the answer is back. The count of exactly 1 also shows that the
        // earlier login did not use this address.
        p.Wait(() => p.Server.Requests("/api/v1/users/refresh-token") == 1 && PrefsMgr.RefreshToken != oldRefresh, "the token refresh");
        Assert.True(PrefsMgr.IsHasLogin);
        Assert.Equal(0, p.Server.Db.TokenUser(oldRefresh, "refresh"));
        Assert.NotEqual(0, p.Server.Db.TokenUser(PrefsMgr.RefreshToken, "refresh"));
        Assert.Contains(PrefsMgr.RefreshToken, Secrets(p));
    }

    /// <summary>
    /// Covers a password of 5 characters where 6 are needed, an empty name, an account that does
    /// not exist, and a name that is already registered. The last works because the seed creates
    /// "rosa"; the other three cases do not depend on it.
    /// </summary>
    [Theory]
    [InlineData("rosa", "short", "Password at least 6 characters")]
    [InlineData("", "long-enough", PopupLogin.NameEmptyText)]
    [InlineData("nobody", "wrong-pass", StoreServer.LoginRefusedText)]
    [InlineData("rosa", "rosa-pass", StoreServer.NameTakenText)]
    public void A_refused_login_or_registration_says_why_and_keeps_the_popup(string name, string password, string toast)
    {
        using var p = StorePlay.Start(seed: s => s.Db.CreateUser("rosa", "", "rosa-pass"));
        var store = p.OpenStoreFromHome();
        p.Tap(store, "bt_login");
        var login = p.Popup<PopupLogin>();
        p.Type(login, "InputFieldAccName", name);
        p.Type(login, "InputFieldPassword", password);
        // The length of the toast keeps the cases' pictures apart: the password rule has 30
        // characters and gives "store-login-30".
        p.G.Shot("store-login-" + toast.Length);
        // A taken name is refused by registering; the rest by logging in.
        p.Tap(login, toast == StoreServer.NameTakenText ? "bt_register" : "bt_login");
        p.WaitIdle("the answer");
        p.WaitToast(toast);
        Assert.True(p.Shows<PopupLogin>(), "the popup stays with what was typed");
        Assert.False(PrefsMgr.IsHasLogin);
        // The waiting overlay must be gone after a refusal, or the player could not correct the
        // fields.
        Assert.False(p.Overlay);
    }

    [Fact]
    public void Coins_earned_while_logged_out_go_to_the_account_at_login()
    {
        using var p = StorePlay.Start(seed: s => s.Db.CreateUser("mia", "", "mia-pass", coin: 100));
        // Earned on the device while logged out (the free-coin shop raises the balance this way).
        PrefsMgr.Coin += 35;
        // Raising the balance without a login also records the amount as waiting, which is what
        // the login later hands over.
        Assert.Equal(35, PrefsMgr.CoinTemp);
        var store = p.OpenStoreFromHome();
        Assert.Equal("35", store.txt_Coin!.Text);
        p.LogIn(store, "mia", "mia-pass");
        // The account's 100 and the device's 35 must add up to 135 on both sides. Taking either
        // balance over the other would give 100 or 35.
        p.Wait(() => p.Server.Db.FindUser("mia")!.Coin == 135 && PrefsMgr.Coin == 135, "the waiting coins to reach the account");
        Assert.Equal("135", store.txt_Coin.Text);
        // The waiting amount has to be emptied once it is paid in, or the same 35 coins could be
        // added again.
        Assert.Equal(0, PrefsMgr.CoinTemp);
    }

    /// <summary>
    /// A logged-in player spends coins on a survivor pick and then earns free coins: the account's balance follows the
    /// purchase, so the next reply from the server (here the one of the free coins) neither gives the spent coins back
    /// nor loses the new ones.
    /// </summary>
    [Fact]
    public void Coins_spent_on_a_survivor_pick_while_logged_in_stay_spent_when_the_server_answers_next()
    {
        using var p = StorePlay.Start(seed: s => s.Db.CreateUser("mia", "", "mia-pass", coin: 250));
        var g = p.G;
        var store = p.OpenStoreFromHome();
        p.LogIn(store, "mia", "mia-pass");
        // The purchase must start from the account's 250. With a request still in flight, a late
        // reply could change the balance in the middle of the test.
        p.Wait(() => PrefsMgr.Coin == 250 && g.Mgr.serverMgr.InFlight == 0, "the account's balance");
        p.Tap(store, "bt_close");
        g.Step(2);

        var loadout = Screens.SurvivorLoadoutPlay.OpenLoadout(g);
        g.Tap(Screens.SurvivorLoadoutPlay.Row(loadout, ObjectID.MetalMan));
        Assert.True(Screens.SurvivorLoadoutPlay.Marked(loadout, ObjectID.MetalMan), "the bought pick is not selected");
        // The pick costs 200, which leaves 50 of the 250. The device shows this at once, and the
        // wait below is for the server to follow.
        Assert.Equal(50, PrefsMgr.Coin);
        p.Wait(() => p.Server.Db.FindUser("mia")!.Coin == 50 && g.Mgr.serverMgr.InFlight == 0, "the purchase to reach the account");
        Assert.Equal(50, PrefsMgr.Coin);
        // The loadout lies over the chooser it was opened from, so both are closed, innermost
        // first, before the home screen's shop button can be tapped.
        g.Tap(TestHost.Widget(loadout, "bt_close"));
        g.Tap(TestHost.Widget(Screens.SurvivorLoadoutPlay.Chooser(g), "bt_close"));
        g.Step(2);

        g.Tap(g.Mgr.uiMgr.uiHome!.bt_shop!);
        var shop = (PopupShop)g.Mgr.uiMgr.popupShop!;
        g.Until(() => g.Mgr.adsMgr.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General), 200);
        g.Tap(shop.bt_ads_coin!);
        g.Until(() => g.Mgr.popupMgr.CheckPopupActive(UIName.PopupRewardGeneral), 400);
        // The free coins vary, so the amount is measured from the balance. With a reward of 20,
        // for example, device and server must both reach 70; a reply that gave the spent coins
        // back would show 270.
        var reward = PrefsMgr.Coin - 50;
        Assert.InRange(reward, 10, 50);
        p.Wait(() => p.Server.Db.FindUser("mia")!.Coin == 50 + reward && g.Mgr.serverMgr.InFlight == 0, "the free coins to reach the account");
        Assert.Equal(50 + reward, PrefsMgr.Coin);
        Assert.Equal((50 + reward).ToString(System.Globalization.CultureInfo.InvariantCulture), shop.txt_Coin!.Text);
    }

    /// <summary>
    /// The win is small, 3 coins for the defeat on level 0, so 100 becomes 103. The balance is
    /// checked before the server answers, after it, and again once the waiting amount is cleared.
    /// </summary>
    [Fact]
    public void Coins_won_in_a_survivor_game_while_logged_in_reach_the_account()
    {
        using var p = StorePlay.Start(seed: s => s.Db.CreateUser("mia", "", "mia-pass", coin: 100));
        var g = p.G;
        var store = p.OpenStoreFromHome();
        p.LogIn(store, "mia", "mia-pass");
        p.Wait(() => PrefsMgr.Coin == 100 && g.Mgr.serverMgr.InFlight == 0, "the account's balance");
        p.Tap(store, "bt_close");
        g.Step(2);
        // A player who never fires loses to the waves; the defeat pays its coins.
        Screens.SurvivorPlay.StartLevel(g, 0);
        g.Until(() => Screens.SurvivorPlay.Shows(g, UIName.PopupSurvivorDefeat), 9000);
        Assert.Equal(103, PrefsMgr.Coin);
        p.Wait(() => p.Server.Db.FindUser("mia")!.Coin == 103 && g.Mgr.serverMgr.InFlight == 0, "the won coins to reach the account");
        Assert.Equal(103, PrefsMgr.Coin);
        // The game stands still under the popup; back home, the account's answer confirms the waiting coins.
        g.Tap(Screens.SurvivorPlay.Popup<Wobble.Game.Screens.Survivor.PopupDefeatSurvivor>(g).btHome!);
        p.Wait(() => PrefsMgr.CoinTemp == 0, "the won coins to be confirmed");
        Assert.Equal(103, PrefsMgr.Coin);
        // Still 103 and not 106: confirming the waiting coins must not pay them in a second time.
        Assert.Equal(103, p.Server.Db.FindUser("mia")!.Coin);
    }
}
