/*
 * Checks that clearing the map leaves nothing holding the objects of a loaded slot. A slot of 200
 * bricks is written and loaded, each object is tracked by a weak reference, and after the clear
 * and a forced collection none may still be reachable.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Wobble.Engine;
using Wobble.Engine.Storage;
using Wobble.Game.Files;
using Wobble.Game.Gameplay;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Gameplay;

namespace Wobble.Game.Tests.Files;

/// <summary>Clearing the map lets go of everything a loaded slot made.</summary>
public sealed class ClearFreesTests : IDisposable
{
    private readonly GameplayWorld _w = new();
    public void Dispose() => _w.Dispose();
    private GameplayMgr G => _w.G;

    [Fact]
    public void After_a_clear_no_object_a_loaded_slot_made_is_still_held()
    {
        var map = new ModelMapData();
        // Rows of 30 bricks, 1.2 apart: brick 31 lands at x -16.8, y 2.2.
        for (var i = 0; i < 200; i++)
            map.objects.Add(new ModelObjectData { id = "BrickBlock", objectType = "ObjectID", objectName = "Object_" + i, pos = new Vector2(-18 + (i % 30) * 1.2f, 1 + (i / 30) * 1.2f), scale = new Vector3(1, 1, 1), mass = 1, gravityScale = 1 });
        FileUltil.WriteFile(MapSlotFile.PathOf(6), Json.Serialize(map));
        Assert.True(G.LoadMap(6));
        _w.Idle(30);
        var made = Track(G);
        Assert.Equal(200, made.Count);

        G.ClearEverything();
        _w.Idle(5);
        // Objects with finalizers are only freed by a collection after the finalizer has run,
        // hence repeated passes.
        for (var i = 0; i < 3; i++) { GC.Collect(); GC.WaitForPendingFinalizers(); }

        // The physics solver's reused buffers and the shape builder held them (818 MB after clearing a 1,000-brick slot).
        var held = made.Count(r => r.TryGetTarget(out _));
        Assert.Equal(0, held);
    }

    /// <summary>
    /// Kept out of line so that the loop's strong references end with this frame and cannot keep an
    /// object alive in the test.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference<GameObject>> Track(GameplayMgr g)
    {
        var list = new List<WeakReference<GameObject>>();
        foreach (var go in g.allObjects) list.Add(new WeakReference<GameObject>(go));
        return list;
    }
}
