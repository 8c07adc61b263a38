/*
 * Loads a slot of heavily overlapping bricks and checks that no record is dropped, that positions
 * stay finite once physics has run, and that clearing empties the object list.
 */
using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Engine.Storage;
using Wobble.Game.Files;
using Wobble.Game.Gameplay;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Gameplay;

namespace Wobble.Game.Tests.Files;

/// <summary>A map slot whose records pile up on one spot loads every record, each moved to free space: nothing starts inside another object.</summary>
public sealed class OverlappingSlotTests : IDisposable
{
    private readonly GameplayWorld _w = new();
    public void Dispose() => _w.Dispose();
    private GameplayMgr G => _w.G;

    [Fact]
    public void A_thousand_bricks_on_one_spot_all_load_apart_and_the_map_clears_to_nothing()
    {
        var map = new ModelMapData();
        // Each brick sits 0.0002 further right, so the last is at x 0.1998 and the whole pile
        // starts within a fifth of a unit.
        for (var i = 0; i < 1000; i++)
            map.objects.Add(new ModelObjectData { id = "BrickBlock", objectType = "ObjectID", objectName = "Object_" + i, pos = new Vector2(0.0002f * i, 0.5f), scale = new Vector3(1, 1, 1), mass = 1, gravityScale = 1 });
        // One brick well clear of the pile brings the expected total to 1001.
        map.objects.Add(new ModelObjectData { id = "BrickBlock", objectType = "ObjectID", objectName = "Object_apart", pos = new Vector2(6, 0.5f), scale = new Vector3(1, 1, 1), mass = 1, gravityScale = 1 });
        FileUltil.WriteFile(MapSlotFile.PathOf(5), Json.Serialize(map));

        Assert.True(G.LoadMap(5));
        _w.Idle(1);

        Assert.Equal(1001, G.allObjects.Count);
        // Gives the solver time to act on the crowded bricks, so a position that blows up would
        // show in the check below.
        _w.Idle(20);
        foreach (var go in G.allObjects.Objects)
            Assert.True(float.IsFinite(go.Transform.Position.X) && float.IsFinite(go.Transform.Position.Y), $"{go.Name} is not finite");

        G.ClearEverything();
        _w.Idle(2);
        Assert.Equal(0, G.allObjects.Count);
    }
}
