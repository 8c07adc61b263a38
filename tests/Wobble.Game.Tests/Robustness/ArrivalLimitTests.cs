/*
 * Plays the game through TestGame and checks what happens when many objects reach the map at once.
 * Slots and groups are either saved by the game itself or written as files by the test, which
 * gives sizes that would be slow to place by hand. They are then loaded the way a player would do
 * it, and the test counts what exists, looks for overlaps and reads the toasts. Saving and loading
 * a slot is done with the game paused.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Files;
using Wobble.Game.Gameplay;
using Wobble.Game.Screens;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Robustness;

/// <summary>
/// However objects arrive (a tap, a map slot, a saved group, a store item placed as a group), the body limit holds
/// with its toast, a group's size has a limit the player is told of, and a slot loaded onto the map keeps every
/// object it saved.
/// </summary>
public sealed class ArrivalLimitTests
{
    private static TestGame Play() => TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });

    private static bool Toasted(TestGame g, string text) => g.ToastShown(text);

    /// <summary>
    /// Counts whole bodies by their controller and leaves out placed objects that no longer exist.
    /// </summary>
    private static int Bodies(TestGame g) => g.Placed.Count(p => p.Exists && p.GetComponent<Wobble.Game.Bodies.HumanController>() != null);

    /// <summary>
    /// Loading adds to what is on the map, so the three crates meet their own saved copies at the
    /// same positions, and the six must be moved apart.
    /// </summary>
    [Fact]
    public void A_slot_loaded_over_its_own_scene_keeps_every_crate_each_in_free_space()
    {
        using var g = Play();
        var view = g.Camera.Transform.Position;
        g.Place(ObjectID.WoodenBox, view + new Vector2(-2, 0.6f));
        g.PlaceAt(view + new Vector2(0, 0.6f));
        g.PlaceAt(view + new Vector2(2, 0.6f));
        g.Seconds(1.5f);
        g.Pause();
        g.SaveSlot(2);
        g.LoadSlot(2);

        g.Shot("slot-loaded-over-its-own-scene");
        var crates = g.PlacedOf(ObjectID.WoodenBox).Where(p => p.Exists).ToList();
        Assert.Equal(6, crates.Count);
        AssertNoneInsideAnother(crates);
    }

    /// <summary>
    /// Compares each pair once, using one box per object that encloses the colliders of the object
    /// and its children.
    /// </summary>
    private static void AssertNoneInsideAnother(List<GameObject> objects)
    {
        var boxes = objects.Select(o => o.GetComponentsInChildren<Collider>().Select(c => c.Bounds).Aggregate((a, b) => new PhysicsBounds(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)))).ToList();
        for (var i = 0; i < boxes.Count; i++)
            for (var k = i + 1; k < boxes.Count; k++)
            {
                // The overlap is the smaller of the upper edges minus the larger of the lower
                // ones, and a negative value means a gap. Spans of 0 to 1 and 0.98 to 1.98 overlap
                // by 0.02, which passes. Objects are inside each other only when both axes exceed
                // 0.05, so resting contact is allowed.
                var overlap = Vector2.Min(boxes[i].Max, boxes[k].Max) - Vector2.Max(boxes[i].Min, boxes[k].Min);
                Assert.False(overlap.X > 0.05f && overlap.Y > 0.05f, $"{objects[i].Name} starts inside {objects[k].Name}");
            }
    }

    /// <summary>
    /// The spacing of 0.0002 puts the thousand bricks within 0.2 units, so nearly all of them need
    /// a new place on loading.
    /// </summary>
    [Fact]
    public void A_thousand_bricks_saved_on_one_spot_all_load_each_in_free_space()
    {
        using var g = Play();
        var at = g.Camera.Transform.Position + new Vector2(0, 0.5f);
        var map = new ModelMapData();
        for (var i = 0; i < 1000; i++)
            map.objects.Add(new ModelObjectData { id = "BrickBlock", objectType = "ObjectID", objectName = "Object_" + i, pos = at + new Vector2(0.0002f * i, 0), scale = new Vector3(1, 1, 1), mass = 1, gravityScale = 1 });
        // Written straight to the file of slot 5, the same number that is loaded below, so the
        // bricks never have to be placed one by one.
        FileUltil.WriteFile(MapSlotFile.PathOf(5), Json.Serialize(map));
        g.Pause();
        g.LoadSlot(5);

        var bricks = g.PlacedOf(ObjectID.BrickBlock).Where(p => p.Exists).ToList();
        Assert.Equal(1000, bricks.Count);
        g.Shot("thousand-bricks-loaded");
        // Spot checks in place of all pairs: the first hundred against every brick.
        var first = bricks.Take(100).ToList();
        foreach (var b in first)
        {
            var box = b.GetComponentsInChildren<Collider>()[0].Bounds;
            var hits = new List<Collider>();
            // The query box is shrunk to nine tenths, so neighbours that only touch are not
            // reported.
            g.Scene.GetSystem<PhysicsWorld>()!.OverlapBoxAll((box.Min + box.Max) / 2, (box.Max - box.Min) * 0.9f, 0, hits, LayermaskConfig.maskCanSelect);
            // A collider may sit on a child object, so the root is compared with the brick.
            Assert.All(hits, h => Assert.Same(b, h.GameObject.Transform.Root.GameObject));
        }
        g.ClearMap();
        g.Step(2);
        Assert.DoesNotContain(g.Placed, p => p.Exists);
    }

    [Fact]
    public void A_slot_of_bodies_loaded_over_thirteen_bodies_adds_none_and_says_the_limit()
    {
        using var g = Play();
        var view = g.Camera.Transform.Position;
        g.Choose(ObjectID.TomatoMan2);
        // Rows of seven and six bodies make 13, which brings the map exactly to the limit.
        for (var i = 0; i < 7; i++) g.PlaceAt(view + new Vector2(-1.5f + i, 1));
        for (var i = 0; i < 6; i++) g.PlaceAt(view + new Vector2(-1f + i, 2.2f));
        g.Pause();
        g.SaveSlot(3);
        Assert.Equal(13, Bodies(g));
        g.LoadSlot(3);
        // The slot holds 13 more, and none of them may be added: the count stays at 13 and does
        // not become 26.
        Assert.Equal(13, Bodies(g));
        Assert.True(Toasted(g, GameplayMgr.LimitHumanText));
    }

    [Fact]
    public void A_selection_too_big_for_a_group_is_not_saved_and_the_player_is_told_how_many_a_group_holds()
    {
        using var g = Play();
        g.Pause();
        // Zoomed out, the heap of crates (set down close, the world paused) goes where open map is, right of the
        // palette, and the rectangle takes it all.
        g.ZoomNotches(-20);
        g.Step();
        var centre = g.Camera.ScreenToWorld(new Vector2(g.Width * 0.62f, g.Height * 0.5f));
        // One crate more than a group may hold. The division drops the remainder, so one row is
        // added to make room for a part-filled last row.
        const int Crates = SaveLoadMapMgr.MaxGroupRecords + 1, Columns = 30, Rows = Crates / Columns + 1;
        const float Step = 0.5f;
        var corner = centre - new Vector2(Columns, Rows) * Step / 2;
        for (var i = 0; i < Crates; i++) g.Crate(corner + new Vector2(Step * (i % Columns), Step * (i / Columns)));
        g.Step();
        // The selection runs from beyond the upper left of the heap to beyond its lower right,
        // with a margin so that the outermost crates are taken whole.
        var from = corner + new Vector2(-2.5f, Rows * Step + 2.5f);
        var to = corner + new Vector2(Columns * Step + 1.5f, -1.5f);
        g.OpenMap(from);
        g.OpenMap(to);
        g.SelectBox(from, to);
        Assert.Equal(Crates, g.Gameplay.multilObjectSelected.Count);

        Wobble.Game.Tests.Saving.SavedGroupTests.SaveSelectionAs(g, "heap");

        g.Shot("group-too-big-to-save");
        Assert.True(Toasted(g, string.Format(System.Globalization.CultureInfo.InvariantCulture, SaveLoadMapMgr.GroupTooLargeToSaveText, Crates, SaveLoadMapMgr.MaxGroupRecords)),
            "no toast said the selection is too big; toasts: " + string.Join(" | ", g.Mgr.popupMgr.dictPopupTexts.Keys));
        // Written, it would be a palette entry that refuses to be placed.
        Assert.Empty(Directory.GetFiles(g.DataDirectory, "*.wobblesav", SearchOption.AllDirectories));
        // A refused save leaves the selection as it was, so the player can reduce it and try
        // again.
        Assert.Equal(Crates, g.Gameplay.multilObjectSelected.Count);
    }

    /// <summary>
    /// Registers the group file as a palette entry and places it as a player does: open the tab,
    /// scroll to its button, tap it, tap the map. The file must already be in the group folder
    /// under the same id.
    /// </summary>
    private static void PlaceGroup(TestGame g, string id)
    {
        g.InGame.OnAddNewSaveFile(id, id);
        g.Tap(g.InGame.btTabSave!);
        g.Step();
        var button = g.InGame.dictButtonWeapons[(ObjectID.None, GameConfig.PathSaveGroupFile + id)];
        g.ScrollIntoView(button.GameObject.Transform);
        g.Tap(button);
        // The drop offset is taken off first, so the group lands on the intended point and not
        // beside it.
        g.Finger.Tap(g.OpenMap(g.Camera.Transform.Position + new Vector2(0, 2) - g.DropOffset));
        g.Step(2);
    }

    /// <summary>
    /// Lays the items out in rows of 40 around the origin. The whole-number division comes before
    /// the spacing: with a spacing of 0.6, item 41 is at x = (1 - 20) * 0.6 = -11.4 and y = 1 *
    /// 0.6.
    /// </summary>
    private static string Group(int count, string item, float spacing)
    {
        var group = new ModelGroupObjectData { name = "big" };
        for (var i = 0; i < count; i++)
            group.objects.Add(new ModelObjectData { id = item, objectType = "ObjectID", objectName = (10000 + i).ToString(), pos = new Vector2(i % 40 * spacing - 20 * spacing, i / 40 * spacing), scale = new Vector3(1, 1, 1), mass = 1, gravityScale = 1 });
        return Json.Serialize(group);
    }

    [Fact]
    public void A_group_past_the_record_limit_is_refused_with_a_toast_and_its_file_kept()
    {
        using var g = Play();
        var folder = new DataFolder(g.DataDirectory);
        folder.WriteText(GameConfig.SaveGroupFolderName + "/big.wobblesav", Group(SaveLoadMapMgr.MaxGroupRecords + 1, "BrickBlock", 0.6f));
        // Taken before placing, so the comparison at the end shows that the refusal neither
        // rewrote nor removed the file.
        var bytes = folder.ReadBytes(GameConfig.SaveGroupFolderName + "/big.wobblesav");
        PlaceGroup(g, "big");
        Assert.DoesNotContain(g.Placed, p => p.Exists);
        Assert.True(Toasted(g, string.Format(System.Globalization.CultureInfo.InvariantCulture, SaveLoadMapMgr.GroupTooLargeText, SaveLoadMapMgr.MaxGroupRecords + 1, SaveLoadMapMgr.MaxGroupRecords)));
        Assert.Equal(bytes, folder.ReadBytes(GameConfig.SaveGroupFolderName + "/big.wobblesav"));
    }

    /// <summary>
    /// A group within the record limit but over the body limit is placed in part: 13 of the 20
    /// arrive and the toast tells of the rest.
    /// </summary>
    [Fact]
    public void A_group_of_twenty_bodies_places_thirteen_and_says_the_limit()
    {
        using var g = Play();
        new DataFolder(g.DataDirectory).WriteText(GameConfig.SaveGroupFolderName + "/crowd.wobblesav", Group(20, nameof(ObjectID.TomatoMan2), 1.2f));
        PlaceGroup(g, "crowd");
        Assert.Equal(13, Bodies(g));
        Assert.True(Toasted(g, GameplayMgr.LimitHumanText));
    }
}
