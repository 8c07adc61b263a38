using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Engine.Tests.Robustness;

namespace Wobble.Engine.Tests.Physics;

public class BodyPathTweenTests
{
    [Fact]
    public void A_body_on_a_path_passes_its_points_faces_along_the_curve_and_ends_on_the_last_point()
    {
        using var w = new PhysicsFixture(ground: false);
        var bolt = w.Box("bolt", new Vector2(0, 5), new Vector2(0.6f, 0.1f));
        var body = bolt.GetComponent<Rigidbody>()!;
        body.GravityScale = 0;
        // Out to the right, up and back over the start: a loop the Catmull-Rom curve rounds.
        Vector2[] points = [new(2, 5), new(3, 6), new(2, 7)];
        var end = Vector2.Zero;
        var endAngle = 0f;
        body.TweenPath(points, 1f).SetEase(Ease.Linear).OnComplete(() => { end = body.Position; endAngle = body.Rotation; });
        w.Steps(12); // about a third of the way: along the first leg, heading right
        Assert.InRange(body.Position.X, 0.6f, 2.4f);
        Assert.InRange(MathX.WrapAngle(body.Rotation), -35f, 35f);
        Assert.True(body.Velocity.X > 1f, $"moving along the path: {body.Velocity}");
        w.Steps(40);
        Assert.Equal(new Vector2(2, 7), end, new Wobble.Testing.Vector2Tolerance(0.02f));
        // The last leg runs from (3, 6) to (2, 7): up and to the left.
        Assert.InRange(MathX.WrapAngle(endAngle), 100f, 170f);
        // Let go at the end, it flies on the way it went.
        Assert.True(body.Velocity.X < 0 && body.Velocity.Y > 0, $"{body.Velocity}");
    }

    [Fact]
    public void Killing_a_bodys_tweens_stops_it_where_it_is()
    {
        using var w = new PhysicsFixture(ground: false);
        var go = w.Box("arrow", new Vector2(0, 5), new Vector2(0.6f, 0.1f));
        var body = go.GetComponent<Rigidbody>()!;
        body.GravityScale = 0;
        body.TweenPath([new(4, 5)], 1f, orientToPath: false).SetEase(Ease.Linear);
        w.Steps(25);
        Assert.Equal(1, body.KillTweens());
        var at = body.Position.X;
        body.Velocity = Vector2.Zero;
        w.Steps(10);
        Assert.Equal(at, body.Position.X, 3);
        Assert.InRange(at, 1.5f, 2.5f);
    }

    [Fact]
    public void Sending_a_body_on_a_new_path_allocates_nothing_once_the_tweens_are_pooled()
    {
        using var w = new PhysicsFixture(ground: false);
        var body = w.Box("cloud", new Vector2(0, 5), new Vector2(0.3f, 0.3f)).GetComponent<Rigidbody>()!;
        body.GravityScale = 0;
        Vector2 a = new(1, 5), b = new(2, 6), c = new(3, 5);
        // As a drifting cloud does each time it is released: a fresh wavering path, the last one killed.
        void Drift(int i) => body.TweenPath([a, b, c + new Vector2(0, i * 0.01f)], 1f, orientToPath: i % 2 == 0).SetEase(Ease.Linear);
        // Warm: as many paths as are measured, so the pool holds nodes that have carried a path (a killed tween goes
        // back to the pool at the next pass of its clock).
        for (var i = 0; i < 50; i++) { Drift(i); body.KillTweens(); }
        w.Steps(1);
        // Each window ends with a pass of the clock, which takes the killed tweens back into the pool for the next.
        Assert.Equal(0, Garbage.InCleanestWindow(() => { for (var i = 0; i < 50; i++) { Drift(i); body.KillTweens(); } w.Steps(1); }));
        // And the path still drives the body.
        Drift(0);
        w.Steps(20);
        Assert.True(body.Position.X > 0.5f && body.Velocity.X > 0, $"{body.Position} {body.Velocity}");
    }
}
