/*
 * Checks the object pool that keeps despawned instances inactive and hands them out again by
 * template. Each test makes its own scene and template, then spawns and despawns to follow the
 * order of reuse, the numbering in names, and what happens to destroyed or foreign objects. The
 * last test adds a component that returns its object by itself after a delay.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Game;
using Wobble.Game.App;

namespace Wobble.Game.Tests.App;

public class SimplePoolTests
{
    private static Template Spark(Scene scene, Action<GameObject>? extra = null)
        => new("Effects/Spark", () => { var go = new GameObject("Spark"); extra?.Invoke(go); return go; });

    [Fact]
    public void Instances_are_numbered_and_the_last_returned_is_reused_first()
    {
        using var scene = new Scene();
        var t = Spark(scene);
        var a = SimplePool.Spawn(t, Vector2.Zero, 0);
        var b = SimplePool.Spawn(t, Vector2.Zero, 0);
        var c = SimplePool.Spawn(t, new Vector2(3, 4), 30);
        Assert.Equal(new[] { "Spark (1)", "Spark (2)", "Spark (3)" }, new[] { a.Name, b.Name, c.Name });
        Assert.Equal(new Vector2(3, 4), c.Transform.Position);

        Assert.Same(c, SimplePool.GetLastActiveobj(t));
        SimplePool.Despawn(a);
        Assert.Null(SimplePool.GetLastActiveobj(t)); // forgotten although c is still out
        SimplePool.Despawn(b);
        SimplePool.Despawn(c);
        SimplePool.Despawn(c); // twice: still once on the stack
        Assert.False(c.ActiveSelf);

        // The stack now holds a, b, c from bottom to top, so spawning gives c, b and a in turn.
        // Only when it is empty is a new instance made, with the next number, 4.
        var again = SimplePool.Spawn(t, new Vector2(1, 1), 0);
        Assert.Same(c, again);
        Assert.True(again.ActiveSelf);
        Assert.Same(b, SimplePool.Spawn(t, Vector2.Zero, 0));
        Assert.Same(a, SimplePool.Spawn(t, Vector2.Zero, 0));
        Assert.Equal("Spark (4)", SimplePool.Spawn(t, Vector2.Zero, 0).Name);
    }

    [Fact]
    public void A_destroyed_pooled_object_is_never_handed_out_and_a_stranger_is_destroyed()
    {
        using var scene = new Scene();
        var t = Spark(scene);
        var a = SimplePool.Spawn(t, Vector2.Zero, 0);
        SimplePool.Despawn(a);
        // The destroyed object is still in the pool at this point, so the next spawn has to pass
        // over it and build a new one.
        scene.DestroyImmediate(a);
        var b = SimplePool.Spawn(t, Vector2.Zero, 0);
        Assert.NotSame(a, b);
        Assert.True(b.Exists);

        var stranger = new GameObject("Stray");
        SimplePool.Despawn(stranger);
        scene.Frame(0.02f);
        Assert.False(stranger.Exists);
        Assert.True(Log.Contains("Object 'Stray' wasn't spawned from a pool. Destroying it instead."));
    }

    [Fact]
    public void An_auto_despawned_object_returns_within_its_window_and_waits_through_a_pause()
    {
        using var scene = new Scene();
        var t = Spark(scene, go => go.AddComponent(new AutoDeSpawn { timeDelay = 2f, offsetDelay = 0.5f }));
        var s = SimplePool.Spawn(t, Vector2.Zero, 0);
        // The delay falls between 1.5 s and 2.5 s (2 ± 0.5). 74 frames end just before that window
        // and 52 more end just after it, so the test holds for whatever delay is drawn.
        scene.RunFrames(74, 0.02f); // 1.48 s
        Assert.True(s.ActiveSelf);
        scene.RunFrames(52, 0.02f); // 2.52 s
        Assert.False(s.ActiveSelf);

        // The same instance comes back, so its delay has to start afresh on each spawn and not
        // only on creation.
        var p = SimplePool.Spawn(t, Vector2.Zero, 0);
        Assert.Same(s, p);
        scene.Time.TimeScale = 0;
        scene.RunFrames(200, 0.02f);
        Assert.True(p.ActiveSelf);
        scene.Time.TimeScale = 1;
        // 130 frames are 2.6 s, past the longest delay of 2.5 s.
        scene.RunFrames(130, 0.02f);
        Assert.False(p.ActiveSelf);
    }
}
