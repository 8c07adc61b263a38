/*
 * Walks through the game's screens by real taps at five window sizes and hands each screen to
 * AllReachable. That check takes the screen's shown, interactable buttons, compares their
 * rectangles with the window, and asks the UI system what a tap on each middle would hit. Every
 * test builds its own game at the given size, and within a test the screens are opened one from
 * another, so an early failure leaves the later ones unchecked.
 */
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;
using Wobble.Game.App.Enums;
using Wobble.Game.Screens;
using Wobble.Game.Screens.Survivor;
using Wobble.Game.Screens.SurvivorLoadout;
using Xunit.Sdk;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Store;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>
/// At common window sizes, wide, ordinary and nearly square, every screen and popup a player opens lies within the
/// window: each of its buttons shows whole on the screen and a tap on its middle reaches that button.
/// </summary>
public sealed class WindowSizeReachTests
{
    public static TheoryData<int, int> Sizes => new() { { 2560, 1080 }, { 3440, 1440 }, { 1920, 1080 }, { 1280, 720 }, { 1024, 768 } };

    /// <summary>
    /// TutorialsSeen keeps the first-run pager from opening over the screens under test; the
    /// tutorial test builds its options without it.
    /// </summary>
    private static TestGameOptions At(int w, int h) => new() { TutorialsSeen = true, Width = w, Height = h };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Home_coin_shop_chooser_loadout_supply_choice_and_victory_fit_the_window(int w, int h)
    {
        using var g = TestGame.Home(At(w, h));
        // Set up before any level starts, and disposed before the game because using declarations
        // unwind in reverse order.
        using var shortLevel = SurvivorPlay.ShortLevel(g);
        var home = g.Mgr.uiMgr.uiHome!;
        AllReachable(g, home, "home");

        g.Tap(home.bt_shop!);
        g.Step(2);
        var shop = g.Scene.Find("CanvasPopupGeneral")!.GetComponentsInChildren<PopupShop>().Single(p => p.GameObject.ActiveInHierarchy);
        AllReachable(g, shop, "coin shop");
        g.Tap(shop.bt_close!);
        g.Step(2);

        g.Tap(home.bt_play!);
        g.Step(2);
        var chooser = SurvivorLoadoutPlay.Chooser(g);
        AllReachable(g, chooser, "map chooser");
        // The second tab swaps the chooser's content for the levels, so the same popup is checked
        // again with other buttons showing.
        g.Tap(chooser.trTabs!.GetChild(1));
        g.Step();
        AllReachable(g, chooser, "map chooser's levels");
        g.Tap(chooser.trContainLevel!.GetChild(0));
        // Without a loadout the cast gives null, and the test stops here with a clear message
        // instead of a null reference later.
        var loadout = g.Mgr.uiMgr.popupInventory as PopupInventory ?? throw new XunitException("the level's tap opened no loadout");
        g.Step(2);
        AllReachable(g, loadout, "loadout");

        g.Tap(loadout.bt_start!);
        g.Until(() => SurvivorPlay.Shows(g, UIName.UIControllSurvivor), 100);
        g.Step();
        var display = g.Mgr.uiMgr.uiControllSurvivor!;
        AllReachable(g, display, "survivor display");
        var choice = SurvivorLoadoutPlay.TapACrate(g);
        g.Step(2);
        AllReachable(g, choice, "supply choice");
        // The supply choice is closed before the fight goes on to the victory popup.
        SurvivorLoadoutPlay.Close(g, choice);

        SurvivorPlay.FightUntil(g, display, () => SurvivorPlay.Shows(g, UIName.PopupSurvivorVictory), 60);
        var victory = SurvivorPlay.Popup<PopupVictorySurvivor>(g);
        g.Step(10);
        AllReachable(g, victory, "victory");
        g.Tap(victory.btContinue!);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_defeat_popup_fits_the_window(int w, int h)
    {
        using var g = TestGame.Home(At(w, h));
        SurvivorPlay.StartLevel(g, 0);
        // A player who never fires: the waves beat the main human.
        g.Until(() => SurvivorPlay.Shows(g, UIName.PopupSurvivorDefeat), 9000);
        var defeat = SurvivorPlay.Popup<PopupDefeatSurvivor>(g);
        g.Step(10);
        AllReachable(g, defeat, "defeat");
        g.Tap(defeat.btRestart!);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_first_run_tutorial_fits_the_window(int w, int h)
    {
        // No TutorialsSeen here, so the pager opens by itself on entering the map.
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { Width = w, Height = h });
        g.Until(() => g.TutorialShows, 200);
        var pager = (UITutorial)g.Mgr.uiMgr.uiTutorial!;
        AllReachable(g, pager, "tutorial");
        g.Tap(pager.btClose!);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Pause_slot_screen_and_mod_list_fit_the_window(int w, int h)
    {
        // Each game lives in its own block, so this one is disposed before the second starts at
        // the home screen, where the mod list is opened.
        using (var g = TestGame.FreePlay(MapName.Map1, At(w, h)))
        {
            AllReachable(g, g.InGame, "play screen");
            g.Tap(TestHost.Widget(g.InGame, "bt_setting"));
            g.Step(2);
            var pause = g.Scene.Find("CanvasPopupGameplay")!.GetComponentInChildren<PopupSettingGameplay>()!;
            AllReachable(g, pause, "pause");
            g.Tap(TestHost.Widget(pause, "bt_continue"));
            g.Step(2);

            var slots = g.OpenSlots();
            g.Step(2);
            AllReachable(g, slots, "slot screen");
            g.Tap(slots.bt_close!);
        }
        using (var g = TestGame.Home(At(w, h)))
        {
            g.Tap(g.Mgr.uiMgr.uiHome!.bt_mod!);
            g.Step(2);
            var list = g.Mgr.uiMgr.uiScreenMobData!;
            AllReachable(g, list, "mod list");
            g.Tap(list.bt_back!);
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_store_list_fits_the_window(int w, int h)
    {
        using var p = StorePlay.Start(width: w, height: h);
        var store = p.OpenStoreFromHome();
        p.G.Step(2);
        AllReachable(p.G, store, "store list");
    }

    /// <summary>
    /// Every button that shows under <paramref name="screen"/>, outside scrolled lists (their rows are reached by
    /// scrolling), lies whole within the window, and the interface's hit test at its middle finds it.
    /// </summary>
    private static void AllReachable(TestGame g, Component screen, string what)
    {
        var ui = g.Scene.GetSystem<UISystem>()!;
        // A popup still fading in takes no tap yet: wait for it as the player's eye does.
        for (var i = 0; i < 100 && Appear.IsAppearingAbove(screen.GameObject); i++) g.Step();
        // Runs even when nothing was fading, so at least one frame passes between opening the
        // screen and measuring it.
        g.Step();
        // Faults are gathered, not thrown one by one, so a failing run names every bad button of
        // the screen at once.
        var faults = new List<string>();
        var checkedAny = false;
        foreach (var button in screen.GameObject.GetComponentsInChildren<Button>())
        {
            // Hidden and non-interactable buttons are skipped, as no tap is expected to work on
            // them.
            if (!button.GameObject.ActiveInHierarchy || !button.IsInteractable() || InScrolledList(button.Transform, screen.Transform)) continue;
            checkedAny = true;
            var r = TestHost.Rect(button);
            // Half a pixel is allowed for rounding: in a 1280 wide window a right edge at 1280.4
            // passes and one at 1280.6 is a fault.
            const float slack = 0.5f;
            if (r.X < -slack || r.Y < -slack || r.X + r.Width > g.Width + slack || r.Y + r.Height > g.Height + slack)
                faults.Add($"'{TestHost.PathOf(button.Transform)}' at {r} runs off the {g.Width}×{g.Height} window");
            else if (ui.Raycast(r.Center) is { } hit && !IsWithin(hit.Transform, button.Transform) && !CoversWindow(r, g))
                faults.Add($"'{TestHost.PathOf(hit.Transform)}' lies over '{TestHost.PathOf(button.Transform)}' at {r.Center}");
            else if (ui.Raycast(r.Center) == null)
                faults.Add($"a tap at the middle of '{TestHost.PathOf(button.Transform)}' ({r.Center}) reaches nothing");
        }
        // A screen with no button to check would otherwise pass with an empty fault list; the
        // message lists each button with the states that can exclude it.
        Assert.True(checkedAny, $"the {what} shows no button: " + string.Join(", ", screen.GameObject.GetComponentsInChildren<Button>().Select(b => $"{b.GameObject.Name} active {b.GameObject.ActiveInHierarchy} on {b.IsInteractable()} scrolled {InScrolledList(b.Transform, screen.Transform)}")));
        // The picture is taken before the faults are asserted, so a failing screen has one too.
        g.Shot($"reach-{what.Replace(' ', '-').Replace("'", "")}-{g.Width}x{g.Height}");
        Assert.True(faults.Count == 0, $"on the {what} at {g.Width}×{g.Height}:\n" + string.Join("\n", faults));
    }

    /// <summary>A backdrop button as large as the window: a tap anywhere outside the popup reaches it.</summary>
    private static bool CoversWindow(RectF r, TestGame g) => r.Width >= g.Width - 1 && r.Height >= g.Height - 1;

    /// <summary>
    /// Looks for a ScrollRect on the ancestors strictly between the button and the screen's root;
    /// one on the button or on the root itself does not count.
    /// </summary>
    private static bool InScrolledList(Transform t, Transform root)
    {
        for (var c = t.Parent; c != null && c != root; c = c.Parent)
            if (c.GameObject.GetComponent<ScrollRect>() != null) return true;
        return false;
    }

    /// <summary>
    /// Starts at t itself, so a transform counts as within itself, and climbs until it meets root
    /// or runs out of parents.
    /// </summary>
    private static bool IsWithin(Transform t, Transform root)
    {
        for (var c = t; c != null; c = c.Parent)
            if (c == root) return true;
        return false;
    }
}
