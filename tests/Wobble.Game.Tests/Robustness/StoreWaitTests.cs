using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Online;
using Wobble.Game.Screens;
using Wobble.Game.Screens.Store;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Store;
using Wobble.TestServer;
using Wobble.Testing;

namespace Wobble.Game.Tests.Robustness;

/// <summary>
/// A purchase against a server that hangs or fails after charging: "Please wait…" always ends, with a message, and
/// can be left at once; a purchase whose outcome is not known is checked before any second charge.
/// </summary>
public sealed class StoreWaitTests
{
    private const string BuyPath = "/api/v1/items/buy";

    private static (StorePlay Play, PopupDetailItemStore Detail, long Item) OpenPricedItem()
    {
        long id = 0;
        var p = StorePlay.Start(seed: s =>
        {
            s.Db.CreateUser("buyer", "", "buyer-pass", 100);
            id = s.AddItem(s.Db.FindUser("maker")!.Id, "Red runner", 40, isMod: true, StorePlay.ModBytes("Red runner"));
        });
        var store = p.OpenStoreFromHome();
        p.LogIn(store, "buyer", "buyer-pass");
        p.WaitToast("Login Successfull");
        p.Wait(() => p.G.Mgr.serverMgr.InFlight == 0, "the balance");
        return (p, p.OpenItem(store, "Red runner"), id);
    }

    [Fact]
    public void A_purchase_the_server_never_answers_ends_in_a_time_out_with_a_message_and_nothing_charged_twice()
    {
        var before = ServerMgr.WaitTimeoutSeconds;
        try
        {
            var (p, detail, id) = OpenPricedItem();
            using (p)
            {
                // The short wait applies from here: the login before it takes the usual one, so a slow machine
                // does not time the login out.
                ServerMgr.WaitTimeoutSeconds = 2;
                p.Server.HangOnce(BuyPath);
                p.Tap(detail, "bt_download");
                Assert.True(p.Overlay, "the wait shows");
                p.WaitToast(string.Format(PopupDetailItemStore.PurchaseUnknownText, RequestOutcomeText.For(RequestOutcome.ConnectionError)));
                Assert.False(p.Overlay, "the wait ended");
                Assert.True(detail.ImportButton().ActiveSelf, "Import asks the server before anything else");
                Assert.False(detail.bt_download!.GameObject.ActiveSelf);
                Assert.Equal(0, p.Server.Db.Purchases(p.Server.Db.FindUser("buyer")!.Id, id));
            }
        }
        finally { ServerMgr.WaitTimeoutSeconds = before; }
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("the close button")]
    public void The_wait_can_be_left_at_once_and_the_answer_still_counts(string how)
    {
        var (p, detail, id) = OpenPricedItem();
        using (p)
        {
            p.Server.HangOnce(BuyPath);
            p.Tap(detail, "bt_download");
            p.G.Step(5);
            Assert.True(p.Overlay);
            p.G.Shot("store-wait-overlay");
            if (how == "Escape") p.G.Press(Key.Escape);
            else p.G.Tap(p.G.Mgr.popupMgr.loadingOverlay!.Transform.FindTransformRecursive("bt_close")!.GameObject.GetComponent<Wobble.Engine.UI.Button>()!);
            p.G.Step(2);
            Assert.False(p.Overlay, $"{how} left the wait");
            Assert.True(detail.GameObject.ActiveInHierarchy, "the item's popup is still there");
            Assert.Equal(0, p.Server.Db.Purchases(p.Server.Db.FindUser("buyer")!.Id, id));
        }
    }

    [Fact]
    public void A_purchase_answered_with_a_server_fault_is_in_doubt_and_checked_before_a_second_charge()
    {
        var (p, detail, id) = OpenPricedItem();
        using (p)
        {
            p.Server.FailAfterOnce(BuyPath, 500);
            p.Tap(detail, "bt_download");
            p.WaitToast(string.Format(PopupDetailItemStore.PurchaseUnknownText, RequestOutcomeText.For(RequestOutcome.ProtocolError)));
            p.WaitIdle("the failed purchase");
            Assert.False(detail.bt_download!.GameObject.ActiveSelf, "no second Buy is offered");
            Assert.True(detail.ImportButton().ActiveSelf);
            // Import asks the server, which says it was bought: the file comes, and the account paid once.
            p.Tap(detail, "bt_Import");
            p.WaitToast(PopupDetailItemStore.InstalledText);
            var buyer = p.Server.Db.FindUser("buyer")!;
            Assert.Equal(1, p.Server.Db.Purchases(buyer.Id, id));
            Assert.Equal(60, buyer.Coin);
            Assert.Equal(1, p.Server.Requests(BuyPath));
        }
    }
    [Fact]
    public void A_bought_check_the_server_never_answers_ends_in_a_time_out_with_a_message_and_offers_the_purchase()
    {
        var before = ServerMgr.WaitTimeoutSeconds;
        try
        {
            var p = StorePlay.Start(seed: s =>
            {
                s.Db.CreateUser("buyer", "", "buyer-pass", 100);
                s.AddItem(s.Db.FindUser("maker")!.Id, "Red runner", 40, isMod: true, StorePlay.ModBytes("Red runner"));
            });
            using (p)
            {
                var store = p.OpenStoreFromHome();
                p.LogIn(store, "buyer", "buyer-pass");
                p.WaitToast("Login Successfull");
                p.Wait(() => p.G.Mgr.serverMgr.InFlight == 0, "the balance");
                ServerMgr.WaitTimeoutSeconds = 2;
                p.Server.HangOnce("/api/v1/items/check-bought/");
                var cell = store.ShownCells.First(c => c.Record?.name == "Red runner");
                p.G.Step();
                p.G.Tap(cell.btItem!);
                p.Wait(() => p.Shows<PopupDetailItemStore>(), "the item's detail");
                var detail = p.Popup<PopupDetailItemStore>();
                p.G.Step(5);
                Assert.False(detail.bt_download!.GameObject.ActiveSelf, "Buy is offered before the server said whether it was bought");

                p.WaitToast(RequestOutcomeText.For(RequestOutcome.ConnectionError));
                p.Wait(() => detail.bt_download.GameObject.ActiveSelf, "Buy after the time-out");
                p.G.Shot("bought-check-time-out");
                Assert.False(detail.ImportButton().ActiveSelf);
                // The purchase goes through once.
                p.Tap(detail, "bt_download");
                p.WaitToast(PopupDetailItemStore.InstalledText);
                Assert.Equal(60, p.Server.Db.FindUser("buyer")!.Coin);
            }
        }
        finally { ServerMgr.WaitTimeoutSeconds = before; }
    }

    /// <summary>Any store popup on a screen's canvas, shown or waiting on a canvas that is hidden now.</summary>
    private static bool StoreOpen(StorePlay p)
        => new[] { "CanvasPopupGeneral", "CanvasPopupHome", "CanvasPopupGameplay" }
            .SelectMany(c => p.G.Scene.Find(c)?.GetComponentsInChildren<PopupStore>(includeInactive: true) ?? [])
            .Any(s => s.GameObject.ActiveSelf);

    public static TheoryData<string, string, bool> LeftWaits => new()
    {
        // where the store button was tapped, what the player did after leaving the wait, whether the store opens
        { "home", "stays home", true },
        { "home", "plays a map", false },
        { "home", "opens the mod list", false },
        { "in game", "stays in game", true },
        { "in game", "quits home", false },
    };

    /// <summary>
    /// The store button's wait left while the server is slow to answer: the store opens when the answer comes only
    /// if the player is still on the screen that asked. Else it does not come up later over another screen, nor
    /// wait unseen on a hidden canvas to come up at the next return there.
    /// </summary>
    [Theory]
    [MemberData(nameof(LeftWaits))]
    public void A_store_wait_left_opens_the_store_only_on_the_screen_that_asked(string where, string then, bool opens)
    {
        using var p = StorePlay.Start(freePlay: where == "in game");
        var g = p.G;
        var release = p.Server.HoldOnce("/jsons/server_mantain.json");
        g.Tap(where == "home" ? g.Mgr.uiMgr.uiHome!.bt_storemod! : g.InGame.bt_store!);
        p.Wait(() => p.Server.Requests("/jsons/server_mantain.json") == 1, "the request");
        Assert.True(p.Overlay, "the wait shows");
        g.Press(Key.Escape);
        g.Step(2);
        Assert.False(p.Overlay, "Escape left the wait");
        switch (then)
        {
            case "plays a map": g.EnterFreePlay(MapName.Map1); break;
            case "opens the mod list": g.Tap(g.Mgr.uiMgr.uiHome!.bt_mod!); break;
            case "quits home":
                g.Tap(TestHost.Widget(g.InGame, "bt_setting"));
                g.Tap(TestHost.Widget(g.Scene.Find("CanvasPopupGameplay")!.GetComponentInChildren<PopupSettingGameplay>()!, "bt_quit"));
                break;
        }
        g.Step(5);
        release();
        p.Wait(() => p.Server.Requests("/jsons/server_mantain.json") == 1 && g.Mgr.serverMgr.InFlight == 0 && (StoreOpen(p) || !opens), "the late answer");
        g.Step(30);
        Assert.Equal(opens, StoreOpen(p));
        if (opens) return;

        // Back where the player asked: still no store.
        if (then == "quits home") g.EnterFreePlay(MapName.Map1);
        else if (then == "plays a map")
        {
            g.Tap(TestHost.Widget(g.InGame, "bt_setting"));
            g.Tap(TestHost.Widget(g.Scene.Find("CanvasPopupGameplay")!.GetComponentInChildren<PopupSettingGameplay>()!, "bt_quit"));
        }
        else g.Press(Key.Escape);
        g.Step(10);
        Assert.False(StoreOpen(p), "the store came up at the return");
        g.Shot($"left-wait-{where}-{then.Replace(' ', '-')}");
    }

    /// <summary>
    /// The store button tapped, its slow wait left, and the button tapped again: the first tap's late answer opens
    /// no second store over the one the second tap opened (which took a second close to leave), nor the store again
    /// once the player has closed it.
    /// </summary>
    [Theory]
    [InlineData("home", false)]
    [InlineData("home", true)]
    [InlineData("in game", false)]
    [InlineData("in game", true)]
    public void The_store_button_tapped_again_after_a_left_wait_opens_one_store(string where, bool closedBeforeTheLateAnswer)
    {
        using var p = StorePlay.Start(freePlay: where == "in game");
        var g = p.G;
        var button = where == "home" ? g.Mgr.uiMgr.uiHome!.bt_storemod! : g.InGame.bt_store!;
        var release = p.Server.HoldOnce("/jsons/server_mantain.json");
        g.Tap(button);
        // The first tap's request is the one held, the second's is answered at once.
        p.Wait(() => p.Server.Requests("/jsons/server_mantain.json") == 1, "the first tap's request");
        g.Press(Key.Escape);
        g.Step(2);
        Assert.False(p.Overlay, "Escape left the wait");
        g.Tap(button);
        p.Wait(() => StoreOpen(p), "the store of the second tap");
        if (closedBeforeTheLateAnswer)
        {
            p.WaitList(p.Popup<PopupStore>());
            // Opened by an answer, the store fades in and takes Escape once it has appeared.
            g.Seconds(PopupMgr.PopupAppearSeconds + 0.05f);
            g.Press(Key.Escape);
            g.Step(3);
            Assert.Equal(0, StoresOpen(p));
        }
        release();
        p.Wait(() => p.Server.Requests("/jsons/server_mantain.json") == 2 && g.Mgr.serverMgr.InFlight == 0, "the first tap's late answer");
        g.Step(30);
        Assert.Equal(closedBeforeTheLateAnswer ? 0 : 1, StoresOpen(p));
        g.Press(Key.Escape);
        g.Step(3);
        Assert.Equal(0, StoresOpen(p));
        Assert.True(where == "home" ? g.HomeShows : g.InGameShows, "Escape goes back to where the store was asked for");
    }

    private static int StoresOpen(StorePlay p)
        => new[] { "CanvasPopupGeneral", "CanvasPopupHome", "CanvasPopupGameplay" }
            .SelectMany(c => p.G.Scene.Find(c)?.GetComponentsInChildren<PopupStore>(includeInactive: true) ?? [])
            .Count(s => s.GameObject.ActiveSelf);
}
