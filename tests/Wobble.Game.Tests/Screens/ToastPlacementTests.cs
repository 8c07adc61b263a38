using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Online;
using Wobble.Game.Screens.Store;
using Wobble.Game.Tests.Store;
using Wobble.Testing;
using Xunit.Sdk;

namespace Wobble.Game.Tests.Screens;

/// <summary>
/// A toast that comes up over a screen leaves that screen's controls clear to see and to use: the message that
/// names a button ("Tap Import to get the item") lay over that very button, "Map saved" over the slot screen's lower
/// buttons, a refused login over the login's buttons.
/// </summary>
public sealed class ToastPlacementTests
{
    /// <summary>The toast showing now, with its pill's screen box.</summary>
    private static (string Text, RectF Pill) Toast(TestGame g)
    {
        var (text, toast) = g.Mgr.popupMgr.dictPopupTexts.Single(t => t.Value.ActiveSelf);
        return (text, TestHost.Rect(TestHost.Widget(toast, "bg")));
    }

    private static bool Apart(RectF a, RectF b) => a.Y >= b.YMax || b.Y >= a.YMax || a.X >= b.XMax || b.X >= a.XMax;

    /// <summary>
    /// Every shown, usable control (button, field, switch, list, slider) of <paramref name="screen"/> lies clear of the
    /// toast, the pill lies whole on the window, and <paramref name="named"/> shows.
    /// </summary>
    private static void AssertClear(TestGame g, GameObject screen, string named, string shot)
    {
        g.Step(2);
        var (text, pill) = Toast(g);
        g.Shot(shot);
        Assert.True(pill.X >= 0 && pill.Y >= 0 && pill.XMax <= g.Width && pill.YMax <= g.Height, $"the toast {pill} leaves the {g.Width}x{g.Height} window");
        var covered = screen.GetComponentsInChildren<Selectable>()
            .Where(b => b.GameObject.ActiveInHierarchy && b.Interactable && !Apart(pill, TestHost.Rect(b)))
            .Select(b => $"'{b.GameObject.Name}' {TestHost.Rect(b)}").ToList();
        Assert.True(covered.Count == 0, $"the toast \"{text}\" {pill} lies over {string.Join(", ", covered)}");
        Assert.True(TestHost.Widget(screen, named).ActiveInHierarchy, $"'{named}' shows");
    }

    public static TheoryData<int, int> Sizes => new() { { 1280, 720 }, { 1920, 1080 }, { 1024, 768 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_message_of_a_purchase_whose_answer_was_lost_leaves_the_import_button_it_names_clear(int width, int height)
    {
        using var p = StorePlay.Start(seed: s =>
        {
            s.Db.CreateUser("buyer", "", "buyer-pass", 100);
            s.AddItem(s.Db.FindUser("maker")!.Id, "Red runner", 40, isMod: true, StorePlay.ModBytes("Red runner"));
        }, width: width, height: height);
        var store = p.OpenStoreFromHome();
        p.LogIn(store, "buyer", "buyer-pass");
        p.WaitToast("Login Successfull");
        p.Wait(() => p.G.Mgr.serverMgr.InFlight == 0, "the balance");
        var detail = p.OpenItem(store, "Red runner");
        p.Server.DropReplyOnce("/api/v1/items/buy");
        p.Tap(detail, "bt_download");
        var lost = string.Format(System.Globalization.CultureInfo.InvariantCulture, PopupDetailItemStore.PurchaseUnknownText, RequestOutcomeText.For(RequestOutcome.ConnectionError));
        p.WaitToast(lost);
        p.WaitIdle("the lost purchase");
        Assert.Equal(lost, Toast(p.G).Text);
        AssertClear(p.G, detail.GameObject, "bt_Import", $"toast-clear-of-import-{width}x{height}");

        // Import, pressed while the message shows, gets the item.
        p.Tap(detail, "bt_Import");
        p.WaitToast(PopupDetailItemStore.InstalledText);
        AssertClear(p.G, detail.GameObject, "go_downloaded", $"toast-installed-{width}x{height}");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_refused_login_leaves_the_fields_and_buttons_of_the_login_clear(int width, int height)
    {
        using var p = StorePlay.Start(seed: s => s.Db.CreateUser("buyer", "", "buyer-pass", 100), width: width, height: height);
        var store = p.OpenStoreFromHome();
        p.Tap(store, "bt_login");
        var login = p.Popup<PopupLogin>();
        p.Type(login, "InputFieldAccName", "buyer");
        p.Type(login, "InputFieldPassword", "wrong-pass");
        p.Tap(login, "bt_login");
        p.WaitIdle("the refused login");
        AssertClear(p.G, login.GameObject, "InputFieldPassword", $"toast-login-refused-{width}x{height}");

        // The password typed again while the message shows logs in.
        p.Type(login, "InputFieldPassword", "buyer-pass");
        p.Tap(login, "bt_login");
        p.WaitToast("Login Successfull");
        Assert.True(PrefsMgr.IsHasLogin);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Map_saved_leaves_the_slot_screens_buttons_clear(int width, int height)
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true, Width = width, Height = height });
        g.Place(ObjectID.WoodenBox, g.Camera.Transform.Position);
        var screen = g.OpenSlots();
        g.Tap(TestHost.Widget(screen.GameObject, Wobble.Game.Screens.Saving.UISaveLoad.CardName(1)));
        g.Tap(TestHost.Widget(screen.GameObject, "bt_save"));
        g.FinishSaves();
        Assert.True(g.Mgr.popupMgr.dictPopupTexts.ContainsKey(Wobble.Game.Screens.Saving.UISaveLoad.SavedText), "no \"Map saved\"");
        AssertClear(g, screen.GameObject, "bt_load", $"toast-map-saved-{width}x{height}");

        // The slot screen closed while the message still shows: it goes back near the bottom, off the map the
        // player sees again.
        g.Tap(TestHost.Widget(screen.GameObject, "bt_close"));
        g.Step(2);
        var (text, pill) = Toast(g);
        Assert.Equal(Wobble.Game.Screens.Saving.UISaveLoad.SavedText, text);
        g.Shot($"toast-map-saved-{width}x{height}-closed");
        Assert.True(pill.Y < g.Height / 4f, $"the toast {pill} stays high over the map after the slot screen closed");
    }
}
