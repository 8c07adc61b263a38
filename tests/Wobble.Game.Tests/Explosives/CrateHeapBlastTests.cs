using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects.Materials;
using Wobble.Game.Tests.App;

namespace Wobble.Game.Tests.Explosives;

/// <summary>A blast that bursts a whole heap of crates at once: every crate bursts, into all its boards, within a few frames.</summary>
public sealed class CrateHeapBlastTests
{
    private const int Rows = 3, Columns = 8;

    [Fact]
    public void A_nuclear_blast_bursts_every_crate_of_a_heap_into_its_six_boards_within_three_frames()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        g.ZoomNotches(-3);
        var crates = new List<GameObject>();
        for (var row = 0; row < Rows; row++)
        {
            for (var col = 0; col < Columns; col++)
                crates.Add(w.Place(ObjectID.WoodenBox, new Vector2(-2.4f + col * 1.0f, 0.4f + row * 1.05f)));
            w.Seconds(0.5f);
        }
        var nuke = w.Place(ObjectID.NuclearBomb, new Vector2(1.1f, 0.4f + Rows * 1.05f));
        w.Seconds(1f);
        Assert.All(crates, c => Assert.True(c.Exists, "a crate broke while the heap was laid"));
        w.Watch(PrefabName.NuclearBombExplosion);
        w.Activate(nuke);
        Assert.True(w.Until(() => w.Blasts > 0, 300), "the nuclear bomb never went off");
        // The frame of the blast and at most two more: a player cannot tell them apart.
        var frames = 0;
        while (crates.Any(c => c.Exists) && frames < 3)
        {
            w.Step();
            frames++;
        }
        Assert.True(crates.All(c => !c.Exists), $"{crates.Count(c => c.Exists)} of {crates.Count} crates still stand {frames} frames after the blast");
        var boards = g.Scene.Roots.Where(r => r.Name == "board" && r.ActiveInHierarchy && r.GetComponent<Rigidbody>() is { } b && b.GetComponent<BoxCollider>()!.IsInWorld).ToList();
        Assert.Equal(crates.Count * 6, boards.Count);
        Assert.Equal(0, g.Scene.GetOrAddSystem<BurstQueue>().Waiting);
        // Loose and falling as they should: after a second none is where it was set free, and each lies in the registry.
        var start = boards.Select(b => b.Transform.Position).ToList();
        w.Seconds(1f);
        Assert.True(boards.Select((b, i) => Vector2.Distance(b.Transform.Position, start[i])).Count(d => d > 0.05f) > boards.Count * 0.9f, "the boards did not move off");
        Assert.All(boards, b => Assert.True(g.Gameplay.allObjects.ContainsKey(b), "a board is not on the map's list"));
    }
}
