using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.Online;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Content.Maps;
using Wobble.Game.Gameplay;
using Wobble.Game.Screens;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>
/// The screens as a desktop player meets them, through the harness's real input: the camera's opening view and zoom
/// range, zoom about the pointer, each map's own opening view, Escape, controls whose screen is not built, the action
/// menu of a deleted object and the liquid slider.
/// </summary>
public sealed class ScreensPlayRightTests
{
    private static readonly TestGameOptions Seen = new() { TutorialsSeen = true };

    /// <summary>A point of open map right of the palette, clear of the toolbars (pixels).</summary>
    private static Vector2 OpenSpot(TestGame g) => new(g.Width * 0.7f, g.Height * 0.45f);

    /// <summary>The world box round every collider of a body (its limbs).</summary>
    private static (Vector2 Min, Vector2 Max) BodyBox(GameObject body)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in body.GetComponentsInChildren<Collider>())
        {
            var b = Wobble.Game.Objects.ObjectShapes.WorldBox(c);
            min = Vector2.Min(min, b.Min);
            max = Vector2.Max(max, b.Max);
        }
        return (min, max);
    }

    [Theory]
    [InlineData(MapName.Map1)]
    [InlineData(MapName.Map2)]
    [InlineData(MapName.Map3)]
    [InlineData(MapName.Map4)]
    [InlineData(MapName.Map5)]
    public void Each_map_opens_on_its_own_view_where_a_standing_body_is_a_quarter_to_a_third_of_the_screen_high(MapName map)
    {
        using var g = TestGame.FreePlay(map, Seen);
        Assert.Equal(GameConfig.OpeningZoomCamera, g.Camera.OrthographicSize, 3);
        var marker = g.Gameplay.goMap!.Transform.FindTransformRecursive(MapChildNames.OpeningView)!;
        Assert.Equal(marker.Position, g.Camera.Transform.Position, new Vector2Tolerance(0.01f));

        var man = g.Place(ObjectID.TomatoMan2, g.Camera.Transform.Position + new Vector2(1, 1));
        g.CloseTutorialIfShown();
        g.Seconds(3);
        var (min, max) = BodyBox(man);
        var share = (g.ToScreen(max).Y - g.ToScreen(min).Y) / g.Height;
        Assert.InRange(share, 0.25f, 1 / 3f + 0.01f);
        // All of it on screen.
        Assert.True(g.ToScreen(min).Y >= 0 && g.ToScreen(max).Y <= g.Height, $"the body spans {g.ToScreen(min)}..{g.ToScreen(max)}");
        g.Shot($"opening-view-{map}");
    }

    [Theory]
    [InlineData(MapName.Map1, 1280, 720)]
    [InlineData(MapName.Map2, 1280, 720)]
    [InlineData(MapName.Map3, 1280, 720)]
    [InlineData(MapName.Map4, 1280, 720)]
    [InlineData(MapName.Map5, 1280, 720)]
    [InlineData(MapName.Map1, 1024, 768)]
    [InlineData(MapName.Map2, 1024, 768)]
    [InlineData(MapName.Map3, 1024, 768)]
    [InlineData(MapName.Map4, 1024, 768)]
    [InlineData(MapName.Map5, 1024, 768)]
    public void Each_map_opens_with_its_ground_above_the_bottom_toolbar_all_along_it(MapName map, int width, int height)
    {
        using var g = TestGame.FreePlay(map, Seen with { Width = width, Height = height });
        var buttons = g.Widget(WidgetNames.BottomLeft).GetComponentsInChildren<Button>()
            .Where(b => b.GameObject.ActiveInHierarchy).Select(b => TestHost.Rect(b)).ToList();
        Assert.NotEmpty(buttons);
        var left = buttons.Min(r => r.X);
        var right = buttons.Max(r => r.XMax);
        var top = buttons.Max(r => r.YMax);

        // The ground's top edge in every pixel column the toolbar covers, found on the map's own colliders.
        var world = g.Scene.GetOrAddSystem<PhysicsWorld>();
        var sky = g.ToWorld(new Vector2(0, g.Height)).Y;
        for (var px = left; px <= right; px += 4)
        {
            var x = g.ToWorld(new Vector2(px, 0)).X;
            var hit = world.Raycast(new Vector2(x, sky), -Vector2.UnitY, 40, LayermaskConfig.maskGround);
            Assert.True(hit.Hit, $"no ground under x {x:0.00}");
            var ground = g.ToScreen(hit.Point).Y;
            Assert.True(ground > top + 8, $"{map} at {width}x{height}: the ground at x {x:0.00} (y {hit.Point.Y:0.00}) shows at {ground:0} px, the toolbar's top edge is {top:0} px");
        }
        g.Shot($"opening-ground-{map}-{width}x{height}");
    }

    [Theory]
    [InlineData(900f, 300f, 2f)]
    [InlineData(900f, 300f, -2f)]
    [InlineData(500f, 560f, 3f)]
    [InlineData(1100f, 200f, -1f)]
    public void The_wheel_zooms_about_the_pointer_the_world_point_under_it_stays(float x, float y, float notches)
    {
        using var g = TestGame.FreePlay(MapName.Map1, Seen);
        var pointer = new Vector2(x, y);
        var before = g.ToWorld(pointer);
        var size = g.Camera.OrthographicSize;
        g.Wheel(notches, pointer);
        Assert.True(notches > 0 ? g.Camera.OrthographicSize < size : g.Camera.OrthographicSize > size, $"size {size} → {g.Camera.OrthographicSize}");
        Assert.Equal(before, g.ToWorld(pointer), new Vector2Tolerance(0.01f));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void Zooming_out_reaches_the_whole_play_box_and_zooming_in_one_head(int width, int height)
    {
        using var g = TestGame.FreePlay(MapName.Map1, Seen with { Width = width, Height = height });
        var gm = g.Gameplay;
        var centre = new Vector2(width / 2f, height / 2f);
        for (var i = 0; i < 40; i++) g.Wheel(-1, centre);
        var cam = g.Camera;
        var half = new Vector2(cam.OrthographicSize * width / height, cam.OrthographicSize);
        var view = (Min: (Vector2)cam.Transform.Position - half, Max: (Vector2)cam.Transform.Position + half);
        const float e = 0.01f;
        Assert.True(view.Min.X <= gm.minBoundMap.X + e && view.Min.Y <= gm.minBoundMap.Y + e
                    && view.Max.X >= gm.maxBoundMap.X - e && view.Max.Y >= gm.maxBoundMap.Y - e,
            $"view {view} does not hold the play box {gm.minBoundMap}..{gm.maxBoundMap}");
        Assert.Equal(gm.MaxZoomOut, cam.OrthographicSize, 3);
        g.Shot($"zoomed-out-{width}x{height}");

        for (var i = 0; i < 60; i++) g.Wheel(1, centre);
        Assert.Equal(GameConfig.MinZoomCamera, cam.OrthographicSize, 3);
        // A head (0.34 units) fills about half the view.
        Assert.InRange(0.34f / (2 * cam.OrthographicSize), 0.4f, 0.7f);
    }

    [Fact]
    public void A_pinch_zooms_about_the_first_finger_spreading_in_and_closing_out()
    {
        using var g = TestGame.FreePlay(MapName.Map1, Seen);
        var centre = OpenSpot(g);
        // The world point under the first finger's touch-down stays at that spot of the screen.
        var first = centre - new Vector2(100, 0);
        var under = g.ToWorld(first);
        var size = g.Camera.OrthographicSize;
        g.Pinch(centre, 200, 360, 8);
        Assert.True(g.Camera.OrthographicSize < size, $"spreading: {size} → {g.Camera.OrthographicSize}");
        Assert.Equal(under, g.ToWorld(first), new Vector2Tolerance(0.02f));
        size = g.Camera.OrthographicSize;
        first = centre - new Vector2(180, 0);
        under = g.ToWorld(first);
        g.Pinch(centre, 360, 120, 8);
        Assert.True(g.Camera.OrthographicSize > size, $"closing: {size} → {g.Camera.OrthographicSize}");
        Assert.Equal(under, g.ToWorld(first), new Vector2Tolerance(0.02f));
    }

    [Fact]
    public void A_map_entered_again_starts_from_its_opening_view_whatever_the_last_visit_left()
    {
        using var g = TestGame.FreePlay(MapName.Map1, Seen);
        var opening = (Vector2)g.Camera.Transform.Position;
        // Pan by dragging open map, then zoom about a point off centre.
        var spot = OpenSpot(g);
        g.Finger.Drag(spot, spot + new Vector2(-200, 150), 12);
        g.Wheel(2, spot);
        Assert.NotEqual(GameConfig.OpeningZoomCamera, g.Camera.OrthographicSize);
        Assert.True(Vector2.Distance(opening, g.Camera.Transform.Position) > 0.5f, "the drag panned the view");

        // Pause → Quit to home → Play → the same map.
        g.Tap(TestHost.Widget(g.InGame, UIGameplay.PauseButtonName));
        g.Tap(g.Widget("bt_quit"));
        g.Until(() => g.HomeShows, 100);
        g.EnterFreePlay(MapName.Map1);
        Assert.Equal(GameConfig.OpeningZoomCamera, g.Camera.OrthographicSize, 3);
        Assert.Equal(opening, g.Camera.Transform.Position, new Vector2Tolerance(0.01f));
    }

    [Fact]
    public void Escape_closes_the_open_page_then_the_menu_then_pauses_and_resumes()
    {
        using var g = TestGame.FreePlay(MapName.Map1);
        var popups = g.Mgr.popupMgr;
        Assert.True(g.TutorialShows, "the first entry shows its page");
        g.Press(Key.Escape);
        g.Seconds(TestGame.TutorialHideSeconds + 0.1f);
        Assert.False(g.TutorialShows, "Escape pressed the page's close button");
        Assert.False(popups.CheckPopupActive(UIName.PopupSettingGameplay));

        // An open action menu closes first, as a double tap on open map closes it.
        var crate = g.Place(ObjectID.WoodenBox, g.Camera.Transform.Position + new Vector2(1.5f, 0));
        g.CloseTutorialIfShown();
        g.Seconds(1);
        g.Finger.DoubleTap(g.OpenMap(crate.Transform.Position));
        Assert.True(g.InGame.IsActionMenuOpen);
        g.Press(Key.Escape);
        Assert.False(g.InGame.IsActionMenuOpen);
        Assert.False(popups.CheckPopupActive(UIName.PopupSettingGameplay));

        g.Press(Key.Escape);
        Assert.True(popups.CheckPopupActive(UIName.PopupSettingGameplay), "Escape pressed the pause button");
        Assert.Equal(0f, g.Scene.Time.TimeScale);
        g.Press(Key.Escape);
        Assert.False(popups.CheckPopupActive(UIName.PopupSettingGameplay), "Escape pressed Continue");
        Assert.Equal(1f, g.Scene.Time.TimeScale);
    }

    [Fact]
    public void Escape_closes_the_chooser_back_to_home()
    {
        using var g = TestGame.Home(Seen);
        g.Tap(g.Mgr.uiMgr.uiHome!.bt_play!);
        Assert.True(g.Mgr.popupMgr.CheckPopupActive(UIName.UIChooseMap));
        g.Press(Key.Escape);
        Assert.False(g.Mgr.popupMgr.CheckPopupActive(UIName.UIChooseMap));
        Assert.True(g.HomeShows);
    }

    /// <summary>Every component of a kind in the scene, active or not.</summary>
    private static List<T> All<T>(TestGame g) where T : class
    {
        var all = new List<T>();
        foreach (var root in g.Scene.Roots) all.AddRange(root.GetComponentsInChildren<T>(includeInactive: true));
        return all;
    }

    /// <summary>Some screen (not just a toast) shows on an active canvas.</summary>
    private static bool AScreenShows(TestGame g)
    {
        foreach (var ui in All<BaseUI>(g))
            if (ui is not PopupText && ui.GameObject.ActiveInHierarchy) return true;
        return false;
    }

    private static bool Tappable(TestGame g, Button b)
    {
        if (!b.GameObject.ActiveInHierarchy || !b.IsInteractable()) return false;
        var rt = b.GameObject.GetComponent<RectTransform>();
        if (rt == null) return false;
        var p = rt.ScreenRect.Center;
        if (p.X < 0 || p.Y < 0 || p.X >= g.Width || p.Y >= g.Height) return false;
        var hit = g.Scene.GetSystem<UISystem>()?.Raycast(p);
        for (var t = hit?.Transform; t != null; t = t.Parent) if (t == b.Transform) return true;
        return false;
    }

    /// <summary>Paths of the buttons a player can tap now under <paramref name="root"/>.</summary>
    private static List<string> TappableButtons(TestGame g, Component root)
    {
        var list = new List<string>();
        foreach (var b in root.GameObject.GetComponentsInChildren<Button>())
            if (Tappable(g, b)) list.Add(TestHost.PathOf(b.Transform));
        return list;
    }

    private static Button FindByPath(TestGame g, string path)
    {
        foreach (var b in All<Button>(g))
            if (TestHost.PathOf(b.Transform) == path) return b;
        throw new Xunit.Sdk.XunitException($"no button at {path}");
    }

    /// <summary>
    /// Every control a player can tap on a screen, each in a game of its own brought to that screen: after the tap and
    /// a second of play a screen still shows (a toast says when the control's screen is not built yet).
    /// </summary>
    private static void EveryControlLeavesAScreen(Func<TestGame> open, Func<TestGame, Component> screen, int atLeast)
    {
        List<string> paths;
        using (var g = open()) paths = TappableButtons(g, screen(g));
        Assert.True(paths.Count >= atLeast, $"only {paths.Count} controls found: {string.Join(", ", paths)}");
        var blank = new List<string>();
        foreach (var path in paths)
        {
            using var g = open();
            var b = FindByPath(g, path);
            if (!Tappable(g, b)) continue;
            g.Tap(b);
            g.Seconds(1);
            if (!AScreenShows(g)) blank.Add(path);
        }
        Assert.True(blank.Count == 0, "a blank screen after: " + string.Join(", ", blank));
    }

    [Fact]
    public void No_control_of_the_home_screen_leaves_a_blank_screen()
        => EveryControlLeavesAScreen(() => TestGame.Home(Seen), g => g.Mgr.uiMgr.uiHome!, 5);

    [Fact]
    public void No_control_of_the_chooser_leaves_a_blank_screen()
        => EveryControlLeavesAScreen(() =>
        {
            var g = TestGame.Home(Seen);
            g.Tap(g.Mgr.uiMgr.uiHome!.bt_play!);
            return g;
        }, g => g.Scene.Find("CanvasHome")!.GetComponentInChildren<UIChooseMap>()!, 8);

    [Fact]
    public void No_control_of_the_in_game_screen_leaves_a_blank_screen()
        => EveryControlLeavesAScreen(() => TestGame.FreePlay(MapName.Map1, Seen), g => g.InGame, 20);

    [Theory]
    [InlineData("bt_storemod", RequestOutcomeText.NoConnection)]
    public void A_home_control_whose_server_does_not_answer_keeps_home_and_says_so(string button, string text)
    {
        // No server answers at the built-in address here: the store's maintenance check fails in transport.
        using var g = TestGame.Home(Seen);
        g.Tap(TestHost.Widget(g.Mgr.uiMgr.uiHome!, button));
        // The refusal comes over a socket in real time: the wait runs its frames and at least a minute of wall clock,
        // which a busy machine needs where the frames run as fast as ever.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; (i < 2000 || waited.Elapsed < TimeSpan.FromSeconds(60)) && !g.Mgr.popupMgr.dictPopupTexts.ContainsKey(text); i++) { g.Step(); Thread.Sleep(1); }
        Assert.True(g.HomeShows, "home stays");
        Assert.True(g.Mgr.popupMgr.dictPopupTexts.ContainsKey(text), $"no toast '{text}'");
        Assert.Contains(All<PopupText>(g), t => t.GameObject.ActiveInHierarchy && t.txt_content?.Text == text);
        g.Shot($"dead-end-toast-{button}");
    }

    [Fact]
    public void The_side_list_closes_when_its_object_is_deleted_and_leaves_the_object_in_view()
    {
        using var g = TestGame.FreePlay(MapName.Map1, Seen);
        // A crate placed far left, where the list will stand.
        var crate = g.Place(ObjectID.WoodenBox, g.ToWorld(new Vector2(g.Width * 0.36f, g.Height * 0.5f)));
        g.Seconds(1.5f);
        g.Finger.DoubleTap(g.OpenMap(crate.Transform.Position));
        var ui = g.InGame;
        Assert.True(ui.IsActionMenuOpen);
        g.Step(2);
        var list = ui.rectContainMenuAction!.ScreenRect;
        var left = g.ToScreen(BodyBox(crate).Min).X;
        Assert.True(left > list.XMax, $"the crate's left edge at {left} lies under the list ending at {list.XMax}");
        g.Shot("side-list-clear-of-its-object");

        g.Tap(TestHost.Widget(ui, "bt_clearLiving"));
        g.Step(2);
        Assert.False(crate.Exists);
        Assert.False(ui.IsActionMenuOpen, "the list closed with its object");
        Assert.True(ui.rectContainMenuItem!.GameObject.ActiveSelf, "the palette came back");
    }

    [Fact]
    public void The_liquid_level_slider_closes_with_the_power_palette()
    {
        using var g = TestGame.FreePlay(MapName.Map1, Seen);
        var ui = g.InGame;
        g.Choose(ObjectID.LevelWater);
        Assert.True(ui.panelChangeLevelLiquid!.ActiveInHierarchy);
        g.Tap(ui.dictMenuGroupItems[CategoryItemType.Material].tab!);
        g.Step();
        Assert.False(ui.panelChangeLevelLiquid.ActiveInHierarchy);
    }

    [Fact]
    public void The_f3_label_is_drawn_at_interface_size_at_every_zoom()
    {
        using var g = TestGame.FreePlay(MapName.Map1, Seen);
        g.Place(ObjectID.TomatoMan2, g.Camera.Transform.Position + new Vector2(1, 1));
        g.Seconds(1);
        g.Press(Key.F3);
        var label = g.Widget("BodyDebug").GetComponentInChildren<Wobble.Engine.Rendering.TextRenderer>()!;
        foreach (var notches in new[] { 0f, -8f, 12f })
        {
            if (notches != 0) g.Wheel(notches, new Vector2(g.Width / 2f, g.Height / 2f));
            g.Step();
            var pixels = label.Size * g.Camera.PixelsPerUnit;
            Assert.InRange(pixels, Wobble.Game.Bodies.BodyDebugOverlay.LabelPixels - 0.5f, Wobble.Game.Bodies.BodyDebugOverlay.LabelPixels + 0.5f);
        }
    }

    [Fact]
    public void Paused_play_counts_as_play_time_for_the_rate_prompt_and_the_stored_total()
    {
        using var g = TestGame.Home(Seen);
        // A player with 250 s of earlier play: more than 60 s in this run brings the prompt on quitting (defaults).
        PrefsMgr.TotalTimePlay = 250;
        g.EnterFreePlay(MapName.Map1);
        g.Seconds(40);
        g.Tap(TestHost.Widget(g.InGame, UIGameplay.PauseButtonName));
        g.Seconds(25);
        // 40 s played and 25 s paused: more than 60 s of this run.
        g.Tap(g.Widget("bt_quit"));
        g.Step(2);
        Assert.True(g.Mgr.popupMgr.CheckPopupActive(UIName.PopupRate), "the rate prompt counts the paused time");

        var before = PrefsMgr.TotalTimePlay;
        var real = g.Scene.Time.RealTime;
        g.Scene.RaiseApplicationQuit();
        // The whole run on the real clock: boot, play and the pause.
        Assert.InRange(PrefsMgr.TotalTimePlay - before, 65f, real + 0.01f);
    }

    /// <summary>The one-time page showing now, or null.</summary>
    private static TutorialType? ShownPage(TestGame g)
    {
        if (!g.TutorialShows || g.Mgr.uiMgr.uiTutorial is not UITutorial pager) return null;
        foreach (var (type, page) in pager.dictTutObjects) if (page.ActiveSelf) return type;
        return null;
    }

    [Fact]
    public void A_tutorial_page_lets_the_taps_on_the_map_through_and_pages_come_one_at_a_time_each_once()
    {
        using var g = TestGame.FreePlay(MapName.Map1);
        Assert.Equal(TutorialType.DropItem, ShownPage(g));
        // With the first page up, the first crate is placed by the tap meant for it.
        g.Choose(ObjectID.WoodenBox);
        var first = g.PlaceAt(g.Camera.Transform.Position + new Vector2(1.5f, -0.5f));
        Assert.True(first.Exists);
        // Its own page waits: the page that shows is not replaced before the player has read it.
        Assert.Equal(TutorialType.DropItem, ShownPage(g));
        g.Shot("tutorial-hint-with-crate");
        // "Got it": the waiting page comes when this one has gone.
        g.Tap(TestHost.Widget((UITutorial)g.Mgr.uiMgr.uiTutorial!, WidgetNames.BtClose));
        g.Until(() => ShownPage(g) == TutorialType.UseConnectTool, 30);
        // A tap on the map still places while that page shows.
        var second = g.PlaceAt(g.Camera.Transform.Position + new Vector2(3f, -0.5f));
        Assert.True(second.Exists);
        g.CloseTutorial();
        // The third material brings its own page (resizing); after it, each page once: the fourth brings none.
        g.PlaceAt(g.Camera.Transform.Position + new Vector2(0.5f, 1.5f));
        Assert.Equal(TutorialType.ResizeObject, ShownPage(g));
        g.CloseTutorial();
        g.PlaceAt(g.Camera.Transform.Position + new Vector2(-0.5f, 1.5f));
        Assert.Null(ShownPage(g));
    }
}
