using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Physics;
using Wobble.Game.Gameplay;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Objects;

/// <summary>The gameplay manager's registry, clearing and the pool of body layers.</summary>
public sealed class WorldRegistryTests : IDisposable
{
    private ObjectGame? _game;
    private ObjectGame _w => _game ??= new ObjectGame();

    public void Dispose() => _game?.Dispose();

    private GameplayMgr G => _w.Gameplay;

    private void ClearAll() => _w.G.ClearMap();

    /// <summary>A bare body root: what the registry and the pool see of a jointed body.</summary>
    private GameObject Body(string name)
    {
        var go = new GameObject(_w.Scene, name);
        go.AddComponent<HumanController>();
        return go;
    }

    /// <summary>Places a body as placing does: the first free layer, taken out of the pool.</summary>
    private GameObject PlaceBody(string name)
    {
        var layer = G.TakeHumanLayer(takeOut: true);
        Assert.NotEqual(-1, layer);
        var go = Body(name);
        go.Layer = layer;
        go.GetComponent<HumanController>()!.SetInitLayer(layer);
        G.AddObjectToList(go, ObjectID.TomatoMan2);
        G.livingObjects.Add(go);
        return go;
    }

    [Fact]
    public void Registering_twice_keeps_the_first_id_and_counts_see_only_live_items()
    {
        var a = _w.Plank(new Vector2(0, 1));
        var b = _w.Plank(new Vector2(3, 1));
        var c = _w.Stone(new Vector2(6, 1));
        G.AddObjectToList(a.GameObject, PrefabName.BaseCube);
        var plain = new GameObject(_w.Scene, "plain");
        G.AddObjectToList(plain, null);

        Assert.True(G.allObjects.TryGetValue(a.GameObject, out var id));
        Assert.Equal(ObjectID.WoodenPlank, id);
        Assert.Equal(4, G.allObjects.Count);
        Assert.Equal(2, G.CountObjectInMap(ObjectID.WoodenPlank));
        Assert.Equal(3, G.CountObjectInmapOfCategory(CategoryItemType.Material));

        b.GameObject.Destroy();
        _w.Run(0.02f);
        Assert.Equal(1, G.CountObjectInMap(ObjectID.WoodenPlank));
        G.RemoveObjectToList(c.GameObject);
        Assert.Equal(0, G.CountObjectInMap(ObjectID.BrickBlock));
        Assert.True(c.GameObject.Exists); // unregistering does not destroy
    }

    [Fact]
    public void Looking_up_an_object_in_the_map_finds_a_saved_name_or_a_child_path_and_the_first_match_decides()
    {
        var first = _w.Crate(new Vector2(0, 1));
        first.GameObject.Name = "Object_0";
        var second = _w.Crate(new Vector2(3, 1));
        second.GameObject.Name = "Object_0";
        var deep = second.GameObject.CreateChild("arm").CreateChild("hand");
        var other = _w.Crate(new Vector2(6, 1));
        other.GameObject.Name = "Object_1";
        var shallow = other.GameObject.CreateChild("arm");

        Assert.Same(first.GameObject, G.GetObjectInMap("Object_0", null));
        Assert.Same(shallow, G.GetObjectInMap("Object_1/arm", null));
        Assert.Null(G.GetObjectInMap("Object_0/arm/hand", null)); // the first Object_0 has no such child
        Assert.Null(G.GetObjectInMap("Object_9", null));

        var holder = new GameObject(_w.Scene, "holder");
        second.Transform.SetParent(holder.Transform);
        Assert.Same(deep, G.GetObjectInMap("Object_0/arm/hand", holder.Transform));
    }

    [Fact]
    public void Clearing_everything_destroys_the_registered_refills_the_pool_in_order_and_raises_reset()
    {
        var crate = _w.Crate(new Vector2(0, 1));
        PlaceBody("a");
        PlaceBody("b");
        var resets = 0;
        GameMgr.instance.gameEvents.onResetGame += () => resets++;
        G.multilObjectSelected.Add(crate.GameObject);

        // The toolbar's clear-all button.
        ClearAll();
        _w.Run(0.02f);

        Assert.False(crate.GameObject.Exists);
        Assert.Equal(0, G.allObjects.Count);
        Assert.Empty(G.livingObjects);
        Assert.Empty(G.multilObjectSelected);
        Assert.Equal(1, resets);
        Assert.Equal(G.configLayerHuman, G.layerHumanAvailables);
        Assert.Equal(13, G.layerHumanAvailables.Count);

        ClearAll(); // an empty map still raises and refills
        Assert.Equal(2, resets);
        Assert.Equal(13, G.layerHumanAvailables.Count);
    }

    [Fact]
    public void Thirteen_bodies_take_every_layer_and_a_removed_body_frees_exactly_its_own()
    {
        var bodies = new List<GameObject>();
        for (var i = 0; i < 13; i++) bodies.Add(PlaceBody("body" + i));
        Assert.Equal(-1, G.TakeHumanLayer(takeOut: true)); // "Limit Human"
        var layers = new HashSet<int>();
        foreach (var b in bodies) Assert.True(layers.Add(b.Layer), "two bodies share a layer");

        var freed = bodies[4].Layer;
        G.RemoveObjectToList(bodies[4]);
        Assert.Equal([freed], G.layerHumanAvailables);
        var next = PlaceBody("next");
        Assert.Equal(freed, next.Layer);
    }

    [Fact]
    public void A_body_removed_twice_gives_its_layer_back_once_and_a_body_on_a_team_gives_back_its_own_layer()
    {
        var a = PlaceBody("a");
        var b = PlaceBody("b");
        var teamed = PlaceBody("teamed");
        var teamedOwn = teamed.Layer;
        teamed.Layer = PhysicsLayerTable.TeamRed; // a side was chosen: the body stands on the team's layer
        var freeBefore = G.layerHumanAvailables.Count;

        G.RemoveObjectToList(a);
        G.RemoveObjectToList(a); // undo then delete of the same body
        Assert.False(G.ReturnHumanLayer(G.layerHumanAvailables[0])); // already free: not listed twice
        Assert.False(G.ReturnHumanLayer(PhysicsLayerTable.TeamRed)); // no pool layer: never listed
        G.RemoveObjectToList(teamed);
        Assert.Equal(freeBefore + 2, G.layerHumanAvailables.Count);
        Assert.Contains(teamedOwn, G.layerHumanAvailables);
        Assert.DoesNotContain(PhysicsLayerTable.TeamRed, G.layerHumanAvailables);

        // Whatever is placed next never lands on a layer a live body still holds.
        var c = PlaceBody("c");
        var d = PlaceBody("d");
        Assert.NotEqual(b.Layer, c.Layer);
        Assert.NotEqual(b.Layer, d.Layer);
        Assert.NotEqual(c.Layer, d.Layer);
    }

    [Fact]
    public void Resetting_the_game_empties_the_world_and_forgets_the_palette_item_but_keeps_the_category()
    {
        _w.Crate(new Vector2(0, 1));
        PlaceBody("a");
        G.categorySelected = CategoryItemType.Material;
        G.itemSelected = ObjectID.WoodenPlank;
        G.saveFileIdSelected = "group1";
        GeneralVariables.IsBuildingMode = true;

        G.ResetGame();

        Assert.Equal(ObjectID.None, G.itemSelected);
        Assert.Equal(CategoryItemType.Material, G.categorySelected);
        Assert.Equal("group1", G.saveFileIdSelected);
        Assert.False(GeneralVariables.IsBuildingMode);
        Assert.Equal(0, G.allObjects.Count);
        Assert.Equal(13, G.layerHumanAvailables.Count);
        Assert.Null(G.goMap);
    }

    [Fact]
    public void Nearest_target_ties_go_to_the_later_entry_and_dead_ones_are_skipped_when_asked()
    {
        var from = new GameObject(_w.Scene, "from").Transform;
        var a = PlaceBody("a");
        var b = PlaceBody("b");
        var dead = PlaceBody("dead");
        a.Transform.Position = new Vector2(2, 0);
        b.Transform.Position = new Vector2(-2, 0);
        dead.Transform.Position = new Vector2(1, 0);
        dead.GetComponent<HumanController>()!.isDied = true;

        Assert.Same(b.Transform, G.FindNearestLiveObject(from, 2f, null, true, false));
        Assert.Same(dead.Transform, G.FindNearestLiveObject(from, 2f, null, false, false));
        Assert.Same(a.Transform, G.FindNearestLiveObject(from, 5f, b, true, true));
        Assert.Null(G.FindNearestLiveObject(from, 1.9f, null, true, false));
        Assert.Same(b.Transform, G.FindNearestHuman(from, 3f));
    }

    [Fact]
    public void Entering_a_map_measures_its_bounds_from_the_origin()
    {
        const string path = "Maps/map1";
        // From the home screen, before any map was entered.
        _game = new ObjectGame(atHome: true);
        // Replaces the shipped map for this scene: the bounds below are those of this one floor.
        _w.Scene.Templates.Register(path, () =>
            {
                var map = new GameObject("map1");
                var floor = map.CreateChild("floor", new Vector2(10, -1));
                floor.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector2(8, 2);
                return map;
            });
        _w.Crate(new Vector2(0, 5));

        _w.G.EnterFreePlay(MapName.Map1);

        Assert.NotNull(G.goMap);
        Assert.Equal(0, G.allObjects.Count); // entering resets the world first
        Assert.Equal(new Vector2(0, -2), G.minBoundMap);
        Assert.Equal(new Vector2(14, 0), G.maxBoundMap);
    }
}
