/*
 * Fills maps with hundreds or thousands of objects and sends them through save, clear and load. A
 * big slot loads over many frames: IsLoadingMap stays true and the popup manager's ObjectLoading
 * covers the screen until the last record is in. The tests step the game through that time and
 * compare object counts, positions or the saved text before and after. Two more cover the ways it
 * can end badly, a damaged file and a map over the size limit. Most pause the world before saving,
 * so that physics doesn't move what is compared.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Storage;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Files;
using Wobble.Game.Gameplay;
using Wobble.Game.Screens.Saving;
using Wobble.Testing;

namespace Wobble.Game.Tests.Saving;

/// <summary>A map slot keeps every object of a big map: saved, cleared and loaded back through the slot screen.</summary>
public sealed class BigMapSlotTests
{
    [Fact]
    public void A_saved_map_of_three_thousand_crates_loads_back_whole()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        g.AddFloor(width: 240, top: 0);
        const int Crates = 3000;
        // A hundred crates to a row, 1.2 apart, by integer division: crate 250 is column 50 of row
        // 2, at x = 0, y = 3.4.
        for (var i = 0; i < Crates; i++)
            g.Crate(new Vector2(-60 + 1.2f * (i % 100), 1 + 1.2f * (i / 100)));
        g.Step();
        // The map may hold more than the crates, so this is a lower bound, and the later checks
        // compare with the counted number.
        var placed = g.Placed.Count(p => p.Exists);
        Assert.True(placed >= Crates, $"{placed} objects on the map");

        g.SaveClearLoad(slot: 1);

        // Counting the file's records first tells a loss while saving from a loss while loading.
        Assert.Equal(placed, MapSlotFile.GetDataMap(1)!.objects.Count);
        Assert.Equal(placed, g.Placed.Count(p => p.Exists));
    }

    /// <summary>
    /// Steps through the load frame by frame, with Escape pressed on every third frame, and then
    /// compares positions.
    /// </summary>
    [Fact]
    public void A_big_slot_loads_across_frames_behind_the_loading_cover_then_shows_every_record_where_it_was_saved()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        g.AddFloor(width: 240, top: 0);
        const int Crates = 1000;
        for (var i = 0; i < Crates; i++)
            g.Crate(new Vector2(-60 + 1.2f * (i % 100), 0.6f + 1.2f * (i / 100)));
        g.Pause();
        g.Step();
        // Sorted by position, so that the comparison doesn't depend on the order in which the load
        // makes the objects.
        var saved = g.Placed.Where(p => p.Exists).Select(p => p.Transform.Position).OrderBy(p => p.X).ThenBy(p => p.Y).ToList();
        Assert.True(saved.Count >= Crates, $"{saved.Count} objects on the map");
        g.SaveSlot(1);
        g.ClearMap();
        g.Step(2);
        Assert.DoesNotContain(g.Placed, p => p.Exists);
        // The world must stand still before the load starts: the compared positions and the check
        // on Paused both rest on it.
        g.Pause();

        var screen = g.OpenSlots();
        g.Tap(TestHost.Widget(screen.GameObject, UISaveLoad.CardName(1)));
        // No rest frames after the tap, so that the load is caught while it is still under way.
        g.Finger.Tap(TestHost.Centre(TestHost.Widget(screen.GameObject, "bt_load")), restFrames: 0);
        g.Step();
        var cover = g.Mgr.popupMgr.ObjectLoading!;
        Assert.True(g.Gameplay.IsLoadingMap, "a slot of a thousand records loaded within the frame of the tap");
        Assert.True(cover.ActiveInHierarchy, "no loading cover while the slot loads");
        // At least one record must still be missing, or the load was not spread over frames.
        Assert.InRange(g.Placed.Count(p => p.Exists), 0, saved.Count - 1);
        g.Shot("slot-loading-cover");

        var frames = 0;
        // The limit turns a load that never ends into a failed assertion instead of a hang.
        while (g.Gameplay.IsLoadingMap && frames < 500)
        {
            Assert.True(cover.ActiveInHierarchy, $"the cover went away {frames} frames into the load");
            // Escape under the cover presses nothing: not the slot screen's close, nor the pause that would start the world.
            if (frames % 3 == 0) g.Press(Key.Escape);
            else g.Step();
            frames++;
        }
        Assert.True(screen.GameObject.ActiveInHierarchy, "Escape under the loading cover closed the slot screen");
        Assert.True(g.Paused, "Escape under the loading cover pressed the pause button");
        Assert.False(g.Gameplay.IsLoadingMap, "the load had not ended 500 frames after the tap");
        Assert.False(cover.ActiveInHierarchy, "the cover stayed up after the load");
        // The lower bound shows that the load went on for at least two frames after the one
        // checked above.
        Assert.InRange(frames, 2, 500);
        var loaded = g.Placed.Where(p => p.Exists).Select(p => p.Transform.Position).OrderBy(p => p.X).ThenBy(p => p.Y).ToList();
        // Equal counts come first, so the loop below can index both lists.
        Assert.Equal(saved.Count, loaded.Count);
        // Time stood still under the cover: every crate is where it was saved, not fallen through the half-made pile.
        for (var i = 0; i < saved.Count; i++)
            Assert.True(Vector2.Distance(saved[i], loaded[i]) < 0.01f, $"crate {i} at {loaded[i]}, saved at {saved[i]}");
        g.Shot("slot-loaded-after-cover");
    }

    /// <summary>
    /// The tap on Load of a 2,000-crate slot only raises the cover: the file is read and parsed behind it, off the game's
    /// frames (parsed in the tap's frame, it allocated some 2 MB there and took 29 ms at 3,000 crates before the cover
    /// could show). The load then comes in whole.
    /// </summary>
    [Fact]
    public void The_tap_on_load_of_a_big_slot_leaves_the_reading_of_its_file_to_the_frames_behind_the_cover()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        g.AddFloor(width: 240, top: 0);
        const int Crates = 2000;
        for (var i = 0; i < Crates; i++)
            g.Crate(new Vector2(-60 + 1.2f * (i % 100), 0.6f + 1.2f * (i / 100)));
        g.Pause();
        g.Step();
        var saved = g.Placed.Count(p => p.Exists);
        g.SaveSlot(1);
        g.ClearMap();
        g.Step(2);
        g.Pause();

        var screen = g.OpenSlots();
        g.Tap(TestHost.Widget(screen.GameObject, UISaveLoad.CardName(1)));
        // Looked up before the counter is read, so that finding the button doesn't count towards
        // the tap's bytes.
        var load = TestHost.Centre(TestHost.Widget(screen.GameObject, "bt_load"));
        // Counts this thread only: parsing done on another thread doesn't show, parsing done in
        // the tap's frames does.
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        // The tap is made by hand, down for two frames and then up, so that the measured span
        // holds just its three frames.
        g.Finger.Queue(TouchPhase.Began, load);
        g.Step();
        g.Step();
        g.Finger.Queue(TouchPhase.Ended, load);
        g.Step();
        var tapBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Assert.True(g.Mgr.popupMgr.ObjectLoading!.ActiveInHierarchy, "no loading cover after the tap on Load");
        Assert.True(tapBytes < 256 * 1024, $"the tap's frames allocated {tapBytes / 1024} KB on the game's thread");
        // The limit is generous because the file is read outside the frames, so the number of
        // frames it takes varies.
        for (var i = 0; i < 5000 && g.Gameplay.IsLoadingMap; i++) g.Step();
        Assert.False(g.Gameplay.IsLoadingMap, "the slot was still loading 5,000 frames after Load");
        Assert.False(g.Mgr.popupMgr.ObjectLoading!.ActiveInHierarchy, "the cover stayed up after the load");
        Assert.Equal(saved, g.Placed.Count(p => p.Exists));
    }

    /// <summary>A big slot file cut short, read behind the cover: the player is told, nothing stays, the file is kept and the cover goes.</summary>
    [Fact]
    public void A_big_slot_file_cut_short_is_reported_after_the_cover_and_stays_as_it_was()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        // Invariant formatting keeps the numbers valid JSON in every culture. Record 45 lands at x
        // = 5, y = 2.
        var records = string.Join(",", Enumerable.Range(0, 1000).Select(i => FormattableString.Invariant(
            $"{{\"id\":\"WoodenBox\",\"objectName\":\"Object_{i}\",\"objectType\":\"ObjectID\",\"pos\":{{\"x\":{i % 40},\"y\":{1 + i / 40}}}}}")));
        // The list is never closed, and the 40 bytes cut off end the text inside the last record's
        // "objectType" name, so the JSON can't parse.
        var content = System.Text.Encoding.UTF8.GetBytes("{\"objects\":[" + records)[..^40];
        // Only a file above this size takes the path behind the cover; a smaller one would leave
        // that path untested.
        Assert.True(content.Length > GameplayMgr.ReadBehindCoverBytes, "the file is small enough to read in the tap's frame");
        var folder = new DataFolder(g.DataDirectory);
        folder.WriteBytes(MapSlotFile.PathOf(1), content);

        g.LoadSlot(1);

        Assert.True(g.ToastShown(GameplayMgr.LoadMapFailedText), "no word that the slot could not be loaded");
        Assert.DoesNotContain(g.Placed, p => p.Exists);
        Assert.Equal(content, folder.ReadBytes(MapSlotFile.PathOf(1)));
        Assert.False(g.Mgr.popupMgr.ObjectLoading!.ActiveInHierarchy, "the cover stayed up after the failed load");
        // The failed load must not leave time stopped.
        Assert.Equal(1f, g.Scene.Time.TimeScale);
    }

    /// <summary>
    /// Compares text instead of positions, so a change in anything the slot records, such as the
    /// rope or a body's state, shows up too.
    /// </summary>
    [Fact]
    public void A_big_slot_of_crates_bodies_and_a_rope_loaded_behind_the_cover_saves_back_to_the_very_same_file()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        g.AddFloor(width: 240, top: 0);
        var view = g.Camera.Transform.Position;
        var a = g.Place(ObjectID.WoodenBox, view + new Vector2(1.5f, 1));
        var b = g.PlaceAt(view + new Vector2(3.5f, 1));
        g.Seconds(1f);
        g.Choose(ObjectID.Rope);
        // With the rope chosen, a drag from one object to the other ties them together.
        g.Finger.InWorld.Drag(a.Transform.Position, b.Transform.Position, 8);
        g.Step(2);
        g.Place(ObjectID.TomatoMan2, view + new Vector2(-1.3f, 0.8f));
        g.Place(ObjectID.TomatoMan2, view + new Vector2(0.2f, 0.8f));
        // Forty to a row from y = 8, above the bodies and the rope; crate 45 starts at x = -54, y
        // = 9.2.
        for (var i = 0; i < 400; i++)
            g.Crate(new Vector2(-60 + 1.2f * (i % 40), 8 + 1.2f * (i / 40)));
        g.Seconds(1f);
        g.Pause();
        g.Step();
        // Had the drag missed, the test would pass without a rope in the file.
        Assert.Contains(g.Placed, p => p.Exists && g.Gameplay.allObjects.TryGetValue(p, out var id) && id is ObjectID.Rope);
        Assert.True(g.Placed.Count(p => p.Exists) > GameplayMgr.LoadRecordsPerFrame * 4, "the map is too small to load over several frames");
        g.SaveSlot(1);
        var saved = FileUltil.Folder!.ReadText(MapSlotFile.PathOf(1), SavedFormat.MaxSlotBytes);

        g.ClearMap();
        g.Step(2);
        // Paused again so that nothing moves between the load and the second save; any movement
        // would change the text.
        g.Pause();
        g.LoadSlot(1);
        g.SaveSlot(2);

        // Made over many frames, each record came back as it was written: saved again, the map writes the same text.
        var again = FileUltil.Folder!.ReadText(MapSlotFile.PathOf(2), SavedFormat.MaxSlotBytes);
        // A lost record shows here as two lengths, before the whole texts are compared.
        Assert.Equal(saved.Length, again.Length);
        Assert.True(saved == again, "the slot saved again after its load differs from the slot loaded");
    }

    /// <summary>
    /// Slot 1 first holds a small map, so the refused save has something it could wrongly replace.
    /// </summary>
    [Fact]
    public void A_map_too_big_for_a_slot_is_not_saved_and_the_player_is_told_while_the_old_slot_stays()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        g.Pause();
        g.Crate(new Vector2(0, 1));
        g.SaveSlot(1);
        var before = MapSlotFile.GetDataMap(1)!.objects.Count;
        // MaxObjects crates on top of the one already placed put the map at least one over the
        // limit.
        for (var i = 0; i < MapSlotFile.MaxObjects; i++)
            g.Crate(new Vector2(-100 + 1.2f * (i % 160), 1 + 1.2f * (i / 160)));

        g.SaveSlot(1);

        g.Shot("slot-too-big");
        Assert.True(g.Mgr.popupMgr.dictPopupTexts.ContainsKey(GameplayMgr.SaveMapTooLargeText), "no toast told the player the map was too big");
        // Read back from the file: the old count shows that the refused save left the earlier
        // records in place.
        Assert.Equal(before, MapSlotFile.GetDataMap(1)!.objects.Count);
    }
}
