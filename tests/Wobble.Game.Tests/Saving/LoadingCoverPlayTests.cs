using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Bodies;
using Wobble.Game.Files;
using Wobble.Game.Gameplay;
using Wobble.Game.Screens;
using Wobble.Game.Screens.Saving;
using Wobble.Game.Tests.Bodies;
using Wobble.Testing;

namespace Wobble.Game.Tests.Saving;

/// <summary>
/// What a player meets around the loading cover of a big saved group or map slot: touches and Escape under it press
/// nothing, what comes in is whole and saves whole, the time settings come back, a broken slot leaves the map as it was.
/// </summary>
public sealed class LoadingCoverPlayTests
{
    /// <summary>
    /// Under the cover of a 500-crate group, taps on open map, the group save, pause, clear and slot buttons and Escape
    /// press nothing: the group comes in once, whole, no screen or question opened, time running; a slot saved then
    /// holds every crate and loads them all back.
    /// </summary>
    [Fact]
    public void Touches_under_a_big_groups_cover_press_nothing_and_the_group_then_saves_and_loads_whole()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        g.AddFloor(width: 240, top: 0);
        SavedGroupTests.ChooseBigGroup(g, 500);
        var centre = g.Camera.Transform.Position + new Vector2(0, 2f);
        var save = TestHost.Centre(g.Widget("bt_save"));
        var pause = TestHost.Centre(g.InGame.bt_PauseResume!);
        var clear = TestHost.Centre(g.Widget(WidgetNames.BtClearAll));
        var slots = TestHost.Centre(g.Widget(UIGameplay.MapSlotsButtonName));
        var other = g.OpenMap(centre + new Vector2(4, 0));
        g.Finger.Tap(g.OpenMap(centre - g.DropOffset), restFrames: 0);
        var cover = g.Mgr.popupMgr.ObjectLoading!;
        Assert.True(cover.ActiveInHierarchy, "no loading cover after the tap");
        var taps = new[] { other, save, pause, clear, slots };
        var n = 0;
        for (; n < 300 && cover.ActiveInHierarchy; n++)
        {
            if (n % 6 == 5) g.Press(Key.Escape);
            else { g.Finger.Queue(TouchPhase.Began, taps[n % 6]); g.Step(); g.Finger.Queue(TouchPhase.Ended, taps[n % 6]); g.Step(); }
        }
        Assert.True(n >= 3, $"the cover went after {n} touches");
        g.Step(2);
        Assert.False(cover.ActiveInHierarchy, "the cover stayed up");
        Assert.Equal(500, g.Placed.Count(p => p.Exists));
        Assert.False(g.Paused, "a tap or Escape under the cover paused the game");
        Assert.False(g.Mgr.popupMgr.CheckPopupActive(UIName.UISaveLoad), "a tap under the cover opened the slot screen");
        Assert.False(g.Mgr.popupMgr.CheckPopupActive(UIName.PopupConfirmClear), "a tap under the cover opened the clear question");
        Assert.False(g.Mgr.uiMgr.popupSaveGroupItem is { GameObject.ActiveInHierarchy: true }, "a tap under the cover opened the group save");
        Assert.Equal(1f, g.Scene.Time.TimeScale);
        g.Seconds(1f);
        g.Pause();
        g.SaveSlot(1);
        Assert.Equal(500, MapSlotFile.GetDataMap(1)!.objects.Count);
        g.ClearMap();
        g.Step(2);
        g.LoadSlot(1);
        Assert.Equal(500, g.Placed.Count(p => p.Exists));
    }

    /// <summary>
    /// A big slot loaded twice in a row into the running map, the second time with Load, close and Escape pressed under
    /// its cover: both copies are there, every object under its own name, the slot screen still open, and a slot saved
    /// then holds them all.
    /// </summary>
    [Fact]
    public void A_big_slot_loaded_twice_in_a_row_gives_two_whole_copies_that_save_whole()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        g.AddFloor(width: 240, top: 0);
        for (var i = 0; i < 1500; i++)
            g.Crate(new Vector2(-60 + 1.2f * (i % 100), 0.6f + 1.2f * (i / 100)));
        g.Pause();
        g.Step();
        var saved = g.Placed.Count(p => p.Exists);
        g.SaveSlot(1);
        g.ClearMap();
        g.Step(2);
        g.LoadSlot(1);
        Assert.Equal(saved, g.Placed.Count(p => p.Exists));
        var screen = g.OpenSlots();
        g.Tap(TestHost.Widget(screen.GameObject, UISaveLoad.CardName(1)));
        var load = TestHost.Centre(TestHost.Widget(screen.GameObject, "bt_load"));
        var close = TestHost.Centre(TestHost.Widget(screen.GameObject, "bt_close"));
        g.Finger.Tap(load, restFrames: 0);
        Assert.True(g.Gameplay.IsLoadingMap, "the second load of the slot raised no cover");
        g.Finger.Tap(load, holdFrames: 1, restFrames: 0);
        g.Finger.Tap(close, holdFrames: 1, restFrames: 0);
        g.Press(Key.Escape);
        for (var i = 0; i < 5000 && g.Gameplay.IsLoadingMap; i++) g.Step();
        g.Step(2);
        Assert.Equal(2 * saved, g.Placed.Count(p => p.Exists));
        Assert.Equal(2 * saved, g.Placed.Where(p => p.Exists).Select(p => p.Name).Distinct().Count());
        Assert.True(screen.GameObject.ActiveInHierarchy, "a tap or Escape under the cover closed the slot screen");
        g.Tap(TestHost.Widget(screen.GameObject, "bt_close"));
        g.Step();
        g.SaveSlot(2);
        Assert.Equal(2 * saved, MapSlotFile.GetDataMap(2)!.objects.Count);
    }

    /// <summary>
    /// A group of two bodies (one holding a pistol) and 120 crates, saved from a box selection and placed behind the
    /// cover: once time runs, both bodies stand, the pistol is still held and every member of the file is on the map.
    /// </summary>
    [Fact]
    public void A_big_group_of_bodies_and_crates_comes_in_with_the_bodies_standing_and_the_held_pistol_held()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        g.AddFloor(width: 240, top: 0);
        var view = g.Camera.Transform.Position;
        var a = g.Place(ObjectID.TomatoMan2, view + new Vector2(-1.5f, 0.8f)).GetComponent<HumanController>()!;
        g.CloseTutorialIfShown();
        g.Place(ObjectID.TomatoMan2, view + new Vector2(1.5f, 0.8f));
        g.CloseTutorialIfShown();
        g.Seconds(1f);
        g.Arm(a, ObjectID.Pistol);
        for (var i = 0; i < 120; i++) g.Crate(new Vector2(view.X + 4 + 1.2f * (i % 10), 0.6f + 1.2f * (i / 10)));
        g.Seconds(2f);
        g.FrameOn(new Vector2(view.X + 6, 8), size: 10f);
        g.Step();
        g.SelectBox(new Vector2(view.X - 3.5f, 17), new Vector2(view.X + 17, -0.3f));
        var selected = g.Gameplay.multilObjectSelected.Count;
        Assert.True(selected > 110, $"{selected} objects selected");
        SavedGroupTests.SaveSelectionAs(g, "mix");
        g.ClearMap();
        g.Step(2);
        Assert.DoesNotContain(g.Placed, p => p.Exists);
        g.Tap(g.InGame.btTabSave!);
        g.Step();
        g.Tap(g.InGame.dictButtonWeapons[(ObjectID.None, GameConfig.PathSaveGroupFile + "mix")]);
        var at = g.Camera.Transform.Position + new Vector2(0, 1f);
        g.Finger.Tap(g.OpenMap(at - g.DropOffset), restFrames: 0);
        var cover = g.Mgr.popupMgr.ObjectLoading!;
        Assert.True(cover.ActiveInHierarchy, "no loading cover after the tap");
        for (var i = 0; i < 300 && cover.ActiveInHierarchy; i++) g.Step();
        g.Seconds(3f);
        var bodies = g.PlacedOf(ObjectID.TomatoMan2).Where(p => p.Exists).Select(p => p.GetComponent<HumanController>()!).ToList();
        Assert.Equal(2, bodies.Count);
        foreach (var h in bodies) Assert.True(BodyHost.HeadAboveFeet(h) > 1.2f, $"a body is down: head {BodyHost.HeadAboveFeet(h):0.00}");
        Assert.Single(bodies, h => h.IsHoldingWeapon());
        Assert.True(SavedFormat.TryRead<ModelGroupObjectData>(GameConfig.PathSaveGroupFile + "mix.wobblesav", SavedFormat.MaxGroupBytes, out var record, out var error), error);
        Assert.Equal(record.objects.Count, g.Placed.Count(p => p.Exists));
    }

    /// <summary>
    /// A big slot cut short (read behind the cover), or one whose record names an item with nothing to make, in the
    /// middle or last: the player is told, the two crates already on the map are all there is, the file is kept, the
    /// cover goes, time runs and a save then holds the two crates.
    /// </summary>
    [Theory]
    [InlineData("cut")]
    [InlineData("none-last")]
    [InlineData("none-mid")]
    public void A_big_slot_that_fails_to_load_leaves_the_map_its_file_and_the_time_as_they_were(string kind)
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        g.AddFloor(width: 240, top: 0);
        var view = g.Camera.Transform.Position;
        g.Place(ObjectID.WoodenBox, view + new Vector2(-1.5f, 1));
        g.PlaceAt(view + new Vector2(0.5f, 1));
        g.Seconds(1f);
        var names = g.Placed.Where(p => p.Exists).Select(p => p.Name).OrderBy(n => n).ToList();
        var records = string.Join(",", Enumerable.Range(0, 1000).Select(i => FormattableString.Invariant(
            $"{{\"id\":\"{((kind == "none-last" && i == 999) || (kind == "none-mid" && i == 500) ? "None" : "WoodenBox")}\",\"objectName\":\"{10001 + i}\",\"objectType\":\"ObjectID\",\"pos\":{{\"x\":{-60 + 1.2f * (i % 100)},\"y\":{20 + 1.2f * (i / 100)}}}}}")));
        var content = System.Text.Encoding.UTF8.GetBytes("{\"objects\":[" + records + "]}");
        if (kind == "cut") content = content[..^40];
        var folder = new DataFolder(g.DataDirectory);
        folder.WriteBytes(MapSlotFile.PathOf(1), content);
        g.LoadSlot(1);
        Assert.True(g.ToastShown(GameplayMgr.LoadMapFailedText), "no word that the slot could not be loaded");
        Assert.Equal(names, g.Placed.Where(p => p.Exists).Select(p => p.Name).OrderBy(n => n).ToList());
        Assert.Equal(content, folder.ReadBytes(MapSlotFile.PathOf(1)));
        Assert.False(g.Mgr.popupMgr.ObjectLoading!.ActiveInHierarchy, "the cover stayed up after the failed load");
        Assert.Equal(1f, g.Scene.Time.TimeScale);
        g.SaveSlot(2);
        Assert.Equal(names.Count, MapSlotFile.GetDataMap(2)!.objects.Count);
    }

    /// <summary>The cover stands time still and gives back what the player had set: slow motion runs slow again, a pause stays paused.</summary>
    [Theory]
    [InlineData("slow")]
    [InlineData("pause")]
    public void A_big_group_placed_in_slow_motion_or_paused_leaves_time_as_it_was(string setting)
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        g.AddFloor(width: 240, top: 0);
        if (setting == "slow") g.Tap(g.Widget(WidgetNames.BtSlowMotion));
        else g.Pause();
        g.Step(2);
        var scale = g.Scene.Time.TimeScale;
        Assert.Equal(setting == "slow" ? UIGameplay.SlowMotionScale : 0f, scale);
        var step = g.Scene.Time.FixedDeltaTime;
        SavedGroupTests.ChooseBigGroup(g, 300);
        g.Finger.Tap(g.OpenMap(g.Camera.Transform.Position + new Vector2(0, 2f) - g.DropOffset), restFrames: 0);
        var cover = g.Mgr.popupMgr.ObjectLoading!;
        Assert.True(cover.ActiveInHierarchy, "no loading cover after the tap");
        for (var i = 0; i < 300 && cover.ActiveInHierarchy; i++) g.Step();
        g.Step();
        Assert.Equal(scale, g.Scene.Time.TimeScale);
        Assert.Equal(step, g.Scene.Time.FixedDeltaTime);
        Assert.Equal(300, g.Placed.Count(p => p.Exists));
        var top = g.Placed.Max(p => p.Transform.Position.Y);
        g.Seconds(1f);
        if (setting == "pause") Assert.Equal(top, g.Placed.Max(p => p.Transform.Position.Y));
        else Assert.True(g.Placed.Max(p => p.Transform.Position.Y) < top - 0.05f, "the crates did not fall in slow motion after the cover");
        Assert.True(setting != "pause" || g.Paused, "the pause button no longer shows the game paused");
    }
}
