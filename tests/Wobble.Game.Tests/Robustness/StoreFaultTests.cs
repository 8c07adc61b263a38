using System.Globalization;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Online;
using Wobble.Game.Screens;
using Wobble.Game.Screens.Store;
using Wobble.Game.Services;
using Wobble.Game.Tests.Services;
using Wobble.Game.Tests.Store;
using Wobble.Testing;
using Wobble.TestServer;

namespace Wobble.Game.Tests.Robustness;

/// <summary>
/// The account and store popups against a server that garbles, hangs or is down: a failure never shows as success,
/// a tapped request ends with a message, and nothing the player has is lost.
/// </summary>
public sealed class StoreFaultTests
{
    private const string UpdatePath = "/api/v1/users/update";

    private static PopupStore LoggedIn(StorePlay p)
    {
        var store = p.OpenStoreFromHome();
        p.LogIn(store, "ana", "ana-pass");
        p.WaitToast("Login Successfull");
        p.Wait(() => p.G.Mgr.serverMgr.InFlight == 0, "the balance after the login");
        return store;
    }

    private static StorePlay Start(int coin = 0, int price = 0)
        => StorePlay.Start(seed: s =>
        {
            s.Db.CreateUser("ana", "", "ana-pass", coin);
            s.AddItem(s.Db.FindUser("maker")!.Id, "Odd thing", price, isMod: price > 0, price > 0 ? StorePlay.ModBytes("Odd thing") : StorePlay.GroupBytes("Odd thing"));
        });

    public static TheoryData<string> Changes => new() { "rename", "e-mail", "password", "avatar", "report", "delete" };

    /// <summary>
    /// The server answers 200 with text that is not JSON and changes nothing: the player reads the change's own
    /// failure text, never its success, and the account on the device and on the server is as it was.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_garbled_answer_to_a_change_says_it_failed_and_nothing_changes(string change)
    {
        using var p = Start();
        var store = LoggedIn(p);
        var ana = p.Server.Db.FindUser("ana")!;
        string failure, success;
        // Armed once nothing else is under way, so the garbled answer goes to the change (the account popup asks for
        // the account's record when it opens).
        void Garble(string path)
        {
            p.Wait(() => p.G.Mgr.serverMgr.InFlight == 0, "the requests before the change");
            p.Server.GarbleOnce(path);
        }
        switch (change)
        {
            case "rename":
            case "e-mail":
            {
                p.Tap(store, "bt_account");
                var account = p.Popup<PopupAccount>();
                Garble(UpdatePath);
                if (change == "rename") p.Type(account, "InputFieldAccName", "ana-maria", submit: true);
                else p.Type(account, "InputFieldEmail", "ana@example.com", submit: true);
                (failure, success) = ("Update Error", PopupAccount.UpdatedText);
                break;
            }
            case "password":
            {
                p.Tap(store, "bt_account");
                p.Tap(p.Popup<PopupAccount>(), "bt_changePass");
                var popup = p.Popup<PopupChangePassword>();
                p.Type(popup, "InputFieldOldPassword", "ana-pass");
                p.Type(popup, "InputFieldNewPassword", "brand-new");
                p.Type(popup, "InputFieldRePassword", "brand-new");
                Garble(UpdatePath);
                p.Tap(popup, "bt_ok");
                (failure, success) = ("Update Error", "Update successful!");
                break;
            }
            case "avatar":
            {
                File.WriteAllBytes(Path.Combine(p.G.DataDirectory, PopupAccount.AvatarFileName), StoreServer.SolidPng(120, 80, 220, 90, 60));
                p.Tap(store, "bt_account");
                Garble(UpdatePath);
                p.Tap(p.Popup<PopupAccount>(), "bt_account");
                (failure, success) = ("Update Error", "");
                break;
            }
            case "report":
            {
                var detail = p.OpenItem(store, "Odd thing");
                p.Tap(detail, "bt_report");
                var report = p.Popup<PopupReport>();
                p.Type(report, "InputFieldMessage", "Rude words");
                Garble("/api/v1/reports");
                p.Tap(report, "bt_send");
                (failure, success) = ("Send Error!", "Send Successful!");
                break;
            }
            default:
            {
                p.Tap(store, "bt_account");
                var account = p.Popup<PopupAccount>();
                p.Tap(account, "bt_deleteAcc");
                Garble("/api/v1/users");
                p.Tap(account, "bt_confirmDelete");
                (failure, success) = ("Delete Fail!", "Account has been deleted!");
                break;
            }
        }
        p.WaitToast(failure);
        p.WaitIdle("the garbled " + change);
        p.G.Step(3);
        p.G.Shot("store-garbled-" + change);
        if (success.Length > 0) Assert.False(p.Toasted(success), $"a garbled answer showed \"{success}\"");

        // Nothing changed, on the device or on the server, and the player keeps what was typed.
        var now = p.Server.Db.FindUser("ana");
        Assert.NotNull(now);
        Assert.Equal(ana, now);
        Assert.True(PrefsMgr.IsHasLogin);
        Assert.True(store.btAccount!.GameObject.ActiveSelf);
        Assert.Equal("ana", PrefsMgr.PlayerName);
        Assert.Equal("", PrefsMgr.Email);
        Assert.NotNull(p.Server.Db.CheckPassword("ana", "ana-pass"));
        Assert.Empty(p.Server.Db.Reports());
        switch (change)
        {
            case "password": Assert.True(p.Shows<PopupChangePassword>(), "the password popup closed as if changed"); break;
            case "report": Assert.True(p.Shows<PopupReport>(), "the report popup closed as if sent"); break;
            case "avatar": Assert.False(p.Popup<PopupAccount>().imgAvatar!.GameObject.ActiveSelf, "a picture the server may not hold shows as the avatar"); break;
        }
    }

    public static TheoryData<string> FailedLikes => new() { "no answer in time", "server down", "garbled answer" };

    /// <summary>A like the server never counted: the count stays, and the player is told, rather than nothing at all.</summary>
    [Theory]
    [MemberData(nameof(FailedLikes))]
    public void A_like_that_gets_no_answer_says_so_and_the_count_stays(string fault)
    {
        var before = ServerMgr.WaitTimeoutSeconds;
        try
        {
            using var p = Start();
            var store = LoggedIn(p);
            var detail = p.OpenItem(store, "Odd thing");
            ServerMgr.WaitTimeoutSeconds = 2;
            const string like = "/api/v1/items/like/";
            var expected = RequestOutcomeText.For(RequestOutcome.ConnectionError);
            switch (fault)
            {
                case "no answer in time": p.Server.HangOnce(like); break;
                case "server down": p.Server.Down = true; break;
                default: p.Server.GarbleOnce(like); expected = RequestOutcomeText.For(RequestOutcome.DataProcessingError); break;
            }
            p.Tap(detail, "bt_like");
            p.WaitToast(expected);
            p.Wait(() => p.G.Mgr.serverMgr.InFlight == 0, "the like to end");
            p.G.Step(3);
            Assert.Equal("0", detail.txt_like!.Text);
            Assert.Equal(0, p.Server.Db.Item(1)!.Like);

            // Once the server answers, the same tap counts.
            p.Server.Down = false;
            p.Tap(detail, "bt_like");
            p.Wait(() => detail.txt_like.Text == "1", "the like once the server answers");
            Assert.Equal(1, p.Server.Db.Item(1)!.Like);
        }
        finally { ServerMgr.WaitTimeoutSeconds = before; }
    }

    /// <summary>The account record asked for when the account popup opens ends even when the server never answers it.</summary>
    [Fact]
    public void The_account_record_the_server_never_answers_ends_and_the_avatar_comes_at_the_next_opening()
    {
        var before = ServerMgr.WaitTimeoutSeconds;
        try
        {
            using var p = Start();
            var id = p.Server.Db.FindUser("ana")!.Id;
            p.Server.Db.PutBlob("avatar/" + id, StoreServer.SolidPng(64, 64, 40, 160, 90));
            p.Server.Db.SetField(id, "avatar", "avatar/" + id);
            var store = LoggedIn(p);
            ServerMgr.WaitTimeoutSeconds = 2;
            p.Server.HangOnce("/api/v1/users/info");
            p.Tap(store, "bt_account");
            var account = p.Popup<PopupAccount>();
            p.Wait(() => p.G.Mgr.serverMgr.InFlight == 0, "the unanswered account record to end");
            Assert.False(account.imgAvatar!.GameObject.ActiveSelf);

            p.Tap(account, "bt_close");
            p.Tap(store, "bt_account");
            account = p.Popup<PopupAccount>();
            p.Wait(() => account.imgAvatar!.GameObject.ActiveSelf, "the avatar at the next opening");
        }
        finally { ServerMgr.WaitTimeoutSeconds = before; }
    }

    /// <summary>
    /// A message of several lines (a purchase whose answer was lost says what happened and what to do): every line
    /// lies inside the toast's pill, and the pill on the screen.
    /// </summary>
    [Fact]
    public void A_long_message_shows_whole_inside_its_toast()
    {
        using var p = Start(coin: 100, price: 30);
        var store = LoggedIn(p);
        var detail = p.OpenItem(store, "Odd thing");
        p.Server.DropReplyOnce("/api/v1/items/buy");
        p.Tap(detail, "bt_download");
        var message = string.Format(PopupDetailItemStore.PurchaseUnknownText, RequestOutcomeText.For(RequestOutcome.ConnectionError));
        p.Wait(() => p.Toasted(message), "the toast of the lost purchase");
        p.G.Step();
        var toast = p.G.Mgr.popupMgr.dictPopupTexts[message].GetComponent<PopupText>()!;
        var text = toast.txt_content!;
        var pill = TestHost.Rect(text.Transform.Parent!);
        var box = TestHost.Rect(text);
        Assert.True(text.LineCount >= 2, $"the message takes {text.LineCount} line(s)");
        var lines = text.LineCount * text.ResolvedFontSize * text.LineSpacing - text.ResolvedFontSize * (text.LineSpacing - 1);
        Assert.True(lines <= box.Height + 0.5f, $"{text.LineCount} lines ({lines:0} px) in a text box {box.Height:0} px high");
        Assert.True(box.Y >= pill.Y - 0.5f && box.YMax <= pill.YMax + 0.5f, $"the text ({box}) leaves its pill ({pill})");
        Assert.True(pill.Y >= 0 && pill.YMax <= TestHost.DefaultHeight, $"the pill ({pill}) leaves the screen");
    }

    /// <summary>
    /// Free coins earned while the server could not be reached, then a purchase they pay for once it is back: the
    /// server refuses it (its balance is short by those coins), the coins reach the account and the screen shows its
    /// balance, and the next tap on Get buys the item, charged once.
    /// </summary>
    [Fact]
    public void Coins_earned_off_line_reach_the_account_when_a_purchase_is_refused_and_the_next_tap_buys()
    {
        using var p = Start(coin: 15, price: 25);
        var store = LoggedIn(p);
        p.Wait(() => store.txt_Coin!.Text == "15", "the account's balance");

        p.Server.Down = true;
        p.Tap(store, "coinBar");
        p.Wait(() => p.Shows<PopupShop>(), "the coin shop");
        var shop = p.Popup<PopupShop>();
        p.Wait(() => p.G.Mgr.adsMgr.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General), "a rewarded advertisement");
        p.G.Tap(shop.bt_ads_coin!);
        p.Wait(() => p.G.Mgr.popupMgr.CheckPopupActive(UIName.PopupRewardGeneral), "the reward");
        var reward = (PopupRewardGeneral)p.G.Mgr.uiMgr.popupRewardGeneral!;
        var earned = int.Parse(reward.txtReward!.Text.TrimStart('+'), CultureInfo.InvariantCulture);
        AdsPlay.CloseCard(p.G);
        p.G.Tap(reward.bt_claim!);
        p.G.Step(2);
        p.G.Tap(shop.bt_close!);
        p.Wait(() => p.G.Mgr.serverMgr.InFlight == 0, "the reward's addition to fail");
        var balance = 15 + earned;
        Assert.Equal(balance.ToString(CultureInfo.InvariantCulture), store.txt_Coin!.Text);
        Assert.Equal(15, p.Server.Db.FindUser("ana")!.Coin);

        p.Server.Down = false;
        var detail = p.OpenItem(store, "Odd thing");
        p.Tap(detail, "bt_download");
        p.WaitToast("Buy Fail");
        p.Wait(() => p.Server.Db.FindUser("ana")!.Coin == balance && store.txt_Coin.Text == balance.ToString(CultureInfo.InvariantCulture)
                     && p.G.Mgr.serverMgr.InFlight == 0, "the earned coins to reach the account");
        Assert.True(detail.bt_download!.GameObject.ActiveSelf, "Get is offered again");

        p.Tap(detail, "bt_download");
        p.WaitToast(PopupDetailItemStore.InstalledText);
        var ana = p.Server.Db.FindUser("ana")!;
        Assert.Equal(balance - 25, ana.Coin);
        Assert.Equal(1, p.Server.Db.Purchases(ana.Id, 1));
        p.Wait(() => store.txt_Coin.Text == (balance - 25).ToString(CultureInfo.InvariantCulture), "the store to show the balance after the purchase");
    }

    public static TheoryData<string> BalanceUnknown => new() { "server fault, then no answer to the balance", "server down" };

    /// <summary>
    /// A purchase in doubt whose balance cannot be asked for either: the player is told the coins shown may not be
    /// the balance, and Import is still what to tap.
    /// </summary>
    [Theory]
    [MemberData(nameof(BalanceUnknown))]
    public void A_purchase_in_doubt_whose_balance_cannot_be_asked_for_says_the_coins_may_be_stale(string fault)
    {
        using var p = Start(coin: 100, price: 30);
        var store = LoggedIn(p);
        var detail = p.OpenItem(store, "Odd thing");
        if (fault == "server down") p.Server.Down = true;
        else
        {
            p.Server.FailAfterOnce("/api/v1/items/buy", 500);
            p.Server.DropReplyOnce("/api/v1/users/add-coin");
        }
        p.Tap(detail, "bt_download");
        p.WaitToast(string.Format(PopupDetailItemStore.PurchaseAndBalanceUnknownText, RequestOutcomeText.For(RequestOutcome.ConnectionError)));
        p.WaitIdle("the purchase in doubt");
        p.G.Step(3);
        p.G.Shot("store-purchase-and-balance-unknown");
        Assert.True(detail.ImportButton().ActiveSelf);
        Assert.False(detail.bt_download!.GameObject.ActiveSelf, "a second Buy is offered");

        // Once the server answers, Import brings the item and the account's balance.
        p.Server.Down = false;
        p.Tap(detail, "bt_Import");
        p.Wait(() => detail.goDownloaded!.ActiveSelf || detail.bt_download.GameObject.ActiveSelf, "Import to settle the purchase");
        var ana = p.Server.Db.FindUser("ana")!;
        p.Wait(() => store.txt_Coin!.Text == ana.Coin.ToString(System.Globalization.CultureInfo.InvariantCulture), "the store to show the account's balance");
        Assert.Equal(fault == "server down" ? 100 : 70, ana.Coin);
    }
}
