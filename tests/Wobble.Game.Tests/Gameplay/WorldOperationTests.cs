/*
 * Plays the editing and survival features through a live GameplayWorld and checks what is left in
 * the manager's registries. A test puts objects down with Place or StartPaletteDrag, calls the
 * operation it is about, then steps frames with Idle or Hold before looking at results that the
 * frame loop produces. The same few pieces of state are read throughout: allObjects for what is
 * registered, livingObjects for bodies, and layerHumanAvailables for the pool of 13 layers from
 * which a body takes one while it is on the map. A frame is 0.02 s, so 60 idle frames make 1.2 s,
 * and frame counts have to be chosen against the game's own waits.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Physics;
using Wobble.Game.Files;
using Wobble.Game.Gameplay;
using Wobble.Game.Tests.App;

namespace Wobble.Game.Tests.Gameplay;

/// <summary>Undo, clear, map slots, the palette drag, survivor waves and camera follow on the running map.</summary>
public sealed class WorldOperationTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so this world starts fresh every
    /// time and Dispose ends it even when the test fails.
    /// </summary>
    private readonly GameplayWorld _w = new();
    public void Dispose() => _w.Dispose();
    private GameplayMgr G => _w.G;

    /// <summary>
    /// Selects the item first because SpawnItemAtPos is given only a position and takes the kind
    /// from that selection. The placement must succeed, so a spot the game refuses fails here and
    /// not in a later, less clear assertion. The new object is picked up from lastPlacedObject.
    /// </summary>
    private GameObject Place(CategoryItemType category, ObjectID id, Vector2 at)
    {
        G.ClickItem(category, id);
        G.SpawnItemAtPos(at);
        Assert.Equal(PlaceResult.Placed, G.lastPlaceResult);
        return G.lastPlacedObject!;
    }

    /// <summary>
    /// The body is placed before the brick, so the first undo must take the brick and leave the
    /// body alone. Existence is checked one frame after each undo. The layer count is compared as
    /// well as the layer itself, so a layer returned twice would show up as more than 13.
    /// </summary>
    [Fact]
    public void Undo_removes_the_newest_first_and_frees_a_bodys_layer_and_clear_empties_everything()
    {
        var body = Place(CategoryItemType.Living, ObjectID.TomatoMan2, new Vector2(-2, 2));
        var brick = Place(CategoryItemType.Material, ObjectID.BrickBlock, new Vector2(2, 2));
        var bodyLayer = body.Layer;
        Assert.DoesNotContain(bodyLayer, G.layerHumanAvailables);

        G.Undo();
        _w.Idle(1);
        Assert.False(brick.Exists);
        Assert.True(body.Exists);
        G.Undo();
        _w.Idle(1);
        Assert.False(body.Exists);
        Assert.Equal(13, G.layerHumanAvailables.Count);
        Assert.Contains(bodyLayer, G.layerHumanAvailables);
        G.Undo(); // nothing left: harmless

        var kept = new List<GameObject>();
        // Planks go to x = -6, -3, 0 and 3, and the body after them to x = 8, so nothing overlaps
        // and each placement is accepted.
        for (var i = 0; i < 4; i++) kept.Add(Place(CategoryItemType.Material, ObjectID.WoodenPlank, new Vector2(-6 + 3 * i, 3)));
        Place(CategoryItemType.Living, ObjectID.TomatoMan2, new Vector2(8, 2));
        G.ClearEverything();
        _w.Idle(1);
        Assert.Equal(0, G.allObjects.Count);
        Assert.Empty(G.livingObjects);
        Assert.Equal(13, G.layerHumanAvailables.Count);
        // The clear's frame takes them out of view and play; the next frame starts by destroying what is left of them.
        _w.Idle(1);
        Assert.All(kept, go => Assert.False(go.Exists));
        Assert.Equal(13, G.layerHumanAvailables.Count);
    }

    [Fact]
    public void Deleting_the_selection_destroys_it_and_keeps_the_rest()
    {
        var a = Place(CategoryItemType.Material, ObjectID.BrickBlock, new Vector2(0, 2));
        var b = Place(CategoryItemType.Material, ObjectID.BrickBlock, new Vector2(3, 2));
        // The selection is filled directly, without a gesture, so only the deletion is under test;
        // it must also empty the list, or a destroyed object would stay selected.
        G.multilObjectSelected.Add(a);
        G.DestroyObjectSelected();
        _w.Idle(1);
        Assert.False(a.Exists);
        Assert.True(b.Exists);
        Assert.Equal(1, G.allObjects.Count);
        Assert.Empty(G.multilObjectSelected);
    }

    /// <summary>
    /// Registry order is part of what is checked: entry i before saving is compared with entry i
    /// after loading, by id, name and position.
    /// </summary>
    [Fact]
    public void A_saved_map_slot_loads_back_the_same_objects_under_their_saved_names()
    {
        Place(CategoryItemType.Material, ObjectID.BrickBlock, new Vector2(-3, 0.5f));
        Place(CategoryItemType.Material, ObjectID.WoodenPlank, new Vector2(2, 0.2f));
        Place(CategoryItemType.Living, ObjectID.TomatoMan2, new Vector2(6, 1f));
        // Lets the objects drop and settle for 0.8 s, so the positions recorded next are resting
        // ones and not the points they were placed at.
        _w.Idle(40);
        var saved = new List<(object? Id, Vector2 Pos)>();
        for (var i = 0; i < G.allObjects.Count; i++) saved.Add((G.allObjects.IdAt(i), G.allObjects.ObjectAt(i).Transform.Position));

        G.SavecurrentMap(1);
        G.ClearEverything();
        _w.Idle(1);
        Assert.True(G.LoadMap(1));

        // Compared straight after the load with no frame in between, so physics has not yet moved
        // anything and the 0.001 tolerance can hold.
        Assert.Equal(saved.Count, G.allObjects.Count);
        for (var i = 0; i < saved.Count; i++)
        {
            var go = G.allObjects.ObjectAt(i);
            Assert.Equal(saved[i].Id, G.allObjects.IdAt(i));
            Assert.Equal("Object_" + i, go.Name);
            Assert.InRange(Vector2.Distance(saved[i].Pos, go.Transform.Position), 0, 1e-3f);
        }
        Assert.Single(G.livingObjects);
        // The one loaded body holds one layer: 13 - 1 = 12.
        Assert.Equal(12, G.layerHumanAvailables.Count);
        Assert.True(G.LoadMap(7)); // an empty slot loads nothing
        Assert.Equal(saved.Count, G.allObjects.Count);
    }

    /// <summary>
    /// The bad entry comes last on purpose: a body and a brick are already made when the load
    /// fails, so the rollback has to remove both and give the body's layer back. The brick placed
    /// beforehand must survive as the same instance.
    /// </summary>
    [Fact]
    public void A_map_slot_that_fails_to_load_is_reported_and_what_it_made_is_removed()
    {
        var before = Place(CategoryItemType.Material, ObjectID.BrickBlock, new Vector2(-3, 0.5f));
        var map = new ModelMapData();
        map.objects.Add(new ModelObjectData { id = "TomatoMan2", objectType = "ObjectID", objectName = "Object_0", pos = new Vector2(0, 1) });
        map.objects.Add(new ModelObjectData { id = "BrickBlock", objectType = "ObjectID", objectName = "Object_1", pos = new Vector2(2, 1) });
        // An item id this version knows but has no template for cannot be made: the load fails there. (An id it does
        // not know at all is an item of a newer version, which is left out while the rest loads.)
        map.objects.Add(new ModelObjectData { id = "None", objectType = "ObjectID", objectName = "Object_2" });
        // Written straight to the slot's file, since saving the running map could not produce an
        // entry that has no template.
        FileUltil.WriteFile(MapSlotFile.PathOf(2), Wobble.Engine.Storage.Json.Serialize(map));

        Assert.False(G.LoadMap(2));
        _w.Idle(1);
        Assert.True(_w.ToastShows(GameplayMgr.LoadMapFailedText));
        Assert.Equal(1, G.allObjects.Count);
        Assert.Same(before, G.allObjects.ObjectAt(0));
        Assert.Empty(G.livingObjects);
        Assert.Equal(13, G.layerHumanAvailables.Count);

        // Text that does not parse fails before any object exists; the earlier brick is again the
        // only entry.
        FileUltil.WriteFile(MapSlotFile.PathOf(3), "{ not json");
        Assert.False(G.LoadMap(3));
        Assert.Equal(1, G.allObjects.Count);
    }

    /// <summary>Presses a palette button, then moves right off it onto the map (the press is over the interface).</summary>
    private void StartPaletteDrag(ObjectID id, Vector2 from, bool carryOn = true)
    {
        // The item is announced before the touch begins, so the press that follows over the
        // interface belongs to it. With carryOn the finger first moves 0.3 to the right and later
        // on to (2, 0.5) from the start; without it the finger stops after 0.03, which keeps it
        // near enough for a hold.
        G.OnPointerDownItem(id);
        _w.Down(from, overUI: true);
        _w.MoveTo(from + new Vector2(carryOn ? 0.3f : 0.03f, 0.01f));
        _w.Hold(6); // the 0.1 s palette wait: the item is made under the finger
        Assert.NotNull(G.currentGesture!.objectDrag);
        if (carryOn) _w.DragTo(from + new Vector2(2f, 0.5f), 5);
    }

    [Fact]
    public void A_palette_drag_makes_the_pressed_item_under_the_finger_and_registers_it_at_the_drop()
    {
        G.ClickItem(CategoryItemType.Living, ObjectID.TomatoMan2); // the selection does not matter to a drag
        StartPaletteDrag(ObjectID.BrickBlock, new Vector2(-4, 4));
        Assert.Equal(HandPointerDownResult.ItemUI, G.resultPointerDown);
        var dragged = G.currentGesture!.objectDrag;
        Assert.NotNull(dragged);
        // While it is dragged the item exists but is not registered; the drop adds it, under the
        // id of the pressed button and not that of the selected body.
        Assert.Equal(0, G.allObjects.Count);
        _w.Up();
        Assert.Equal(1, G.allObjects.Count);
        Assert.True(G.allObjects.TryGetValue(dragged!, out var id));
        Assert.Equal(ObjectID.BrickBlock, id);
        Assert.Empty(G.livingObjects);
    }

    [Fact]
    public void A_palette_drag_that_turns_into_the_rectangle_or_is_cancelled_leaves_no_orphan()
    {
        // Zoomed in (size 1.3) a drag starts after 0.03 to the right, less than a tap's travel; holding still
        // then opens the rectangle.
        _w.Cam.OrthographicSize = 1.3f;
        // At size 1.3 the view reaches 1.3 above and below its centre, so from y 3.2 to 5.8, which
        // takes in the finger at y 4.
        _w.Cam.Transform.Position = new Vector2(-4, 4.5f); // the finger's points lie on the screen
        StartPaletteDrag(ObjectID.BrickBlock, new Vector2(-4, 4), carryOn: false);
        var held = G.currentGesture!.objectDrag!;
        _w.Hold(30);
        // Only 0.001 beyond the point held at, (-3.97, 4.01): the pointer moves, yet hardly
        // travels.
        _w.MoveTo(new Vector2(-3.969f, 4.01f));
        Assert.Equal(HandPointerDownResult.MultilSelect, G.resultPointerDown);
        Assert.True(G.allObjects.ContainsKey(held), "settled when the gesture turned into the rectangle");
        _w.Up();

        _w.Cam.OrthographicSize = 5f;
        StartPaletteDrag(ObjectID.WoodenPlank, new Vector2(-8, 6));
        var cancelled = G.currentGesture!.objectDrag!;
        _w.CancelAt(new Vector2(-6, 6.5f));
        _w.Idle(1);
        Assert.True(G.allObjects.ContainsKey(cancelled), "settled at the first frame without touches");
        // The brick from the first gesture and the plank from the cancelled one are both kept.
        Assert.Equal(2, G.allObjects.Count);
    }

    [Fact]
    public void A_palette_drag_dropped_inside_ground_removes_the_item()
    {
        StartPaletteDrag(ObjectID.BrickBlock, new Vector2(-4, 1));
        var dragged = G.currentGesture!.objectDrag!;
        // The ground here lies above y -1, so the release happens inside it. The item is then
        // destroyed and not registered, which is checked after a frame.
        _w.DragTo(new Vector2(-3, -1f), 10);
        _w.Up();
        _w.Idle(1);
        Assert.False(dragged.Exists);
        Assert.Equal(0, G.allObjects.Count);
    }

    [Fact]
    public void A_survivor_wave_whose_enemies_find_no_ground_still_ends()
    {
        var data = GameMgr.instance.gameDataMgr;
        // The level data hangs on the shared GameMgr instance, so the finally block puts it back
        // for whatever runs next.
        var saved = data.dataLevelSurvivors;
        try
        {
            var wave = new GameDataMgr.DataWaveSurvivor { quantityEnemy = 2, timeSpawn = 0.5f, radiusSpawn = 3, sideSpawn = SideSpawnEnemy.Right, firerateDropItem = 100, hp = 10 };
            wave.listEnemy.Add(ObjectID.TomatoMan2);
            // The same wave object is listed twice, giving one level of two waves with two enemies
            // each, 0.5 s apart.
            data.dataLevelSurvivors = [new GameDataMgr.DataLevelSurvivor { waves = [wave, wave] }];
            GeneralVariables.LevelSurvivorSelected = 0;

            var player = Place(CategoryItemType.Living, ObjectID.TomatoMan2, new Vector2(0, 2));
            // The player has to be set before the waves start, because enemies are placed relative
            // to it: radius 3 to the right of x = 0 explains the check for x above 2.5.
            G.humanSelected = player.GetComponent<HumanController>();
            G.StartWaves();
            _w.Idle(60); // 1.2 s: nothing before the 2 s lead
            Assert.Equal(1, G.allObjects.Count);
            _w.Idle(80); // 2.8 s: the first enemy, on the ground to the right
            Assert.Equal(2, G.allObjects.Count);
            var enemy = G.allObjects.ObjectAt(1);
            Assert.True(enemy.Transform.Position.X > 2.5f);
            Assert.Equal(PhysicsLayerTable.TeamRed, enemy.Layer);
            // Reports a death by hand, without killing the enemy. That accounts for one of the
            // wave's two enemies, so the wave counter must still be 0.
            GameMgr.instance.gameEvents.onEnemySurvivorDead!.Invoke();
            Assert.Equal(0, G.currentWave);

            // The player walks off the map: the second enemy finds no ground and counts as gone, so the wave ends.
            player.GetComponent<Wobble.Engine.Physics.Rigidbody>()!.BodyType = Wobble.Engine.Physics.RigidbodyType.Kinematic;
            player.Transform.Position = new Vector2(200, 2);
            _w.Idle(130);
            Assert.Equal(1, G.currentWave);
            // The whole second wave finds no ground either: the level is won.
            _w.Idle(260);
            // The counter has reached the number of waves, and the victory hook must have fired
            // exactly once.
            Assert.Equal(2, G.currentWave);
            Assert.Equal(1, _w.hooks.victories);
        }
        finally { data.dataLevelSurvivors = saved; }
    }

    /// <summary>
    /// The target is the midpoint of the two objects, x = 5. From 0 the first step covers 90
    /// percent, to 4.5; the next covers 90 percent of the remaining 0.5, to 4.95.
    /// </summary>
    [Fact]
    public void Camera_follow_closes_ninety_percent_a_frame_and_a_drag_in_space_then_does_not_pan()
    {
        var a = new GameObject(_w.scene, "a");
        var b = new GameObject(_w.scene, "b");
        b.Transform.Position = new Vector2(10, 0);
        var targets = new List<GameObject> { a, b };
        var cam = _w.Cam;
        cam.Transform.Position = new Vector2(0, 4);
        G.MakeCameraFollow(targets); // the first step is taken at once
        Assert.Equal(4.5f, cam.Transform.Position.X, 3);
        _w.Idle(1);
        Assert.Equal(4.95f, cam.Transform.Position.X, 3);

        // Empties the very list handed to the follow, which reads it as it runs and so ends by
        // itself once no target is left.
        targets.Clear();
        _w.Idle(2);
        Assert.False(G.isCamFollowingObject);

        G.MakeCameraFollow(new List<GameObject> { a });
        _w.Idle(20);
        var before = cam.Transform.Position;
        G.corouCamFollow!.Stop(); // hold the camera still but keep the follow flag
        _w.Down(new Vector2(0, 3));
        _w.DragTo(new Vector2(3, 3), 10);
        _w.Up();
        // With the follow coroutine stopped nothing else moves the camera, so an exact match shows
        // that the flag alone keeps the drag from panning.
        Assert.Equal(before, cam.Transform.Position);
    }

    /// <summary>
    /// An effect is created the first time its weather is chosen and kept in the dictionary by
    /// type. Changing weather only switches effects on and off, so choosing rain again gives the
    /// same object.
    /// </summary>
    [Fact]
    public void Weather_effects_are_made_once_under_the_camera_and_only_one_shows()
    {
        G.ChangeWheather(WheatherType.Rain);
        var rain = G.dictWheatherObject[WheatherType.Rain];
        G.ChangeWheather(WheatherType.Rain);
        Assert.Same(rain, G.dictWheatherObject[WheatherType.Rain]);
        Assert.True(rain.ActiveSelf);
        Assert.True(rain.Transform.IsChildOf(_w.Cam.Transform));

        G.ChangeWheather(WheatherType.Snow);
        Assert.False(rain.ActiveSelf);
        Assert.True(G.dictWheatherObject[WheatherType.Snow].ActiveSelf);
        G.ChangeWheather(WheatherType.None);
        Assert.All(G.dictWheatherObject.Values, go => Assert.False(go.ActiveSelf));
        // Rain and snow are both still held, and choosing None added no entry.
        Assert.Equal(2, G.dictWheatherObject.Count);
    }
}
