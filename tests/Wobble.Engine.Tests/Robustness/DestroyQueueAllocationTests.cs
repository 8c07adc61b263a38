using System.Numerics;
using Wobble.Engine.Tests.Physics;

namespace Wobble.Engine.Tests.Robustness;

/// <summary>The end-of-frame destruction of queued components allocates nothing once the scene is warm.</summary>
public sealed class DestroyQueueAllocationTests
{
    private sealed class Marker : Component { }

    /// <summary>How many components are queued for destruction in each measured frame (a dropped gun's joints are two or three).</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    public void Frames_that_destroy_queued_components_allocate_nothing(int perFrame)
    {
        using var f = new PhysicsFixture();
        const int Frames = 20;
        // Everything the frames destroy is made first. A warm pass of as many frames as are measured sizes the queues
        // and runs the destroy path often enough for the runtime to have recompiled it before anything is measured.
        var markers = new List<Marker>();
        for (var i = 0; i < (2 * Frames + 1) * perFrame; i++)
        {
            var go = new GameObject(f.Scene, "item" + i);
            go.Transform.Position = new Vector2(i, 2);
            markers.Add(go.AddComponent<Marker>());
        }
        f.Steps(2);
        var next = 0;
        void QueueRound()
        {
            for (var k = 0; k < perFrame; k++) markers[next++].Destroy();
        }
        for (var frame = 0; frame <= Frames; frame++)
        {
            QueueRound();
            f.Steps(1);
        }

        var allocated = 0L;
        for (var frame = 0; frame < Frames; frame++)
        {
            QueueRound();
            var before = GC.GetAllocatedBytesForCurrentThread();
            f.Steps(1);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
        // And every one of them was destroyed, its object left in place.
        Assert.All(markers, m => Assert.False(m.Exists));
        Assert.All(markers, m => Assert.True(m.GameObject.Exists));
    }
}
