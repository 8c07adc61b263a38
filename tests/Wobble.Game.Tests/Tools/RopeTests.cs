using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects.Tools;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Tools;

public class RopeTests
{
    [Fact]
    public void A_rope_between_two_crates_sags_when_slack_holds_the_hanging_crate_and_breaks_above_its_break_force()
    {
        using var w = new ToolGame();
        // Chosen in the palette before anything is set down, so that the taps' frames move nothing.
        w.G.Choose(ObjectID.Rope);
        var a = w.Crate(new Vector2(-1.5f, 0.5f), "A", kinematic: true);
        var b = w.Crate(new Vector2(1.5f, 0.5f), "B");
        w.Steps(5);
        var visual = w.Connect(ObjectID.Rope, new Vector2(-1.5f, 0.95f), new Vector2(1.5f, 0.95f))!;
        var rope = visual.GetComponent<BaseRopeController>()!;
        Assert.Equal(3f, rope.defLengthRope, 2);
        var joint = Assert.IsType<DistanceJoint>(rope.jointConnect);
        Assert.Same(a.GameObject, joint.GameObject);
        Assert.Equal(800f, joint.BreakForce);

        // A moves 2 toward B: the ends are 1 apart and the line hangs below its chord by the sag curve.
        a.Velocity = new Vector2(1, 0);
        w.Steps(100);
        a.Velocity = Vector2.Zero;
        w.Steps(1);
        var line = rope.ropeLine!;
        var p0 = line.GetPoint(0);
        var p1 = line.GetPoint(1);
        var chord = Vector2.Distance(p0.Position, p1.Position);
        Assert.InRange(chord, 0.95f, 1.05f);
        var expectedDrop = 0.75f * 3f * rope.curveDeltaLength.Evaluate((3f - chord) / 3f);
        var c1 = p0.Position + p0.OutHandle;
        var onChord = p0.Position + 0.25f * (p1.Position - p0.Position);
        Assert.Equal(expectedDrop, onChord.Y - c1.Y, 3);
        Assert.True(expectedDrop > 1f, $"a rope at a third of its length should hang well below its chord, drop {expectedDrop}");
        Assert.True(line.Evaluate(0, 0.5f).Y < p0.Position.Y - 0.5f);

        // A rises: B is lifted off the floor and hangs on the taut, straight rope.
        a.Velocity = new Vector2(0, 2);
        w.Steps(125);
        a.Velocity = Vector2.Zero;
        w.Steps(150);
        Assert.True(b.Transform.Position.Y > 1.5f, $"B should hang in the air, is at {b.Transform.Position}");
        Assert.True(visual.ActiveSelf && w.Mgr.allObjects.ContainsKey(visual));
        Assert.InRange(Vector2.Distance(joint.WorldAnchor, joint.WorldConnectedAnchor), 2.9f, 3.05f);
        var mid = (line.GetPoint(0).Position + line.GetPoint(1).Position) / 2;
        Assert.True(Vector2.Distance(mid, line.Evaluate(0, 0.5f)) < 0.05f, "a taut rope is drawn straight");

        // 100 kg pull 981 N on a rope that holds 800: it breaks, its visual goes back to the pool and B falls.
        b.Mass = 100f;
        w.Steps(5);
        Assert.True(w.IsBackInPool(visual));
        Assert.Null(a.GameObject.GetComponent<DistanceJoint>());
        w.Steps(100);
        Assert.InRange(b.Transform.Position.Y, 0.3f, 0.7f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Deleting_either_end_removes_the_rope_and_leaves_the_other_end_alone(bool deleteFirstEnd)
    {
        using var w = new ToolGame();
        // Chosen in the palette before anything is set down, so that the taps' frames move nothing.
        w.G.Choose(ObjectID.Rope);
        var a = w.Crate(new Vector2(-1.5f, 0.5f), "A");
        var b = w.Crate(new Vector2(1.5f, 0.5f), "B");
        var visual = w.Connect(ObjectID.Rope, new Vector2(-1.5f, 0.5f), new Vector2(1.5f, 0.5f))!;
        w.Steps(2);
        (deleteFirstEnd ? a : b).GameObject.Destroy();
        w.Steps(2);
        Assert.True(w.IsBackInPool(visual));
        var kept = deleteFirstEnd ? b : a;
        Assert.True(kept.GameObject.Exists);
        Assert.Null(kept.GameObject.GetComponent<DistanceJoint>());
    }

    [Fact]
    public void A_rope_to_a_fixed_point_holds_its_crate_from_that_point_and_goes_with_its_crate()
    {
        using var w = new ToolGame();
        // Chosen in the palette before anything is set down, so that the taps' frames move nothing.
        w.G.Choose(ObjectID.Rope);
        var b = w.Crate(new Vector2(0, 3f), "B");
        var hook = new Vector2(0, 6f);
        var visual = w.Connect(ObjectID.Rope, new Vector2(0, 3.4f), hook)!;
        var joint = Assert.IsType<DistanceJoint>(visual.GetComponent<BaseRopeController>()!.jointConnect);
        Assert.Null(joint.ConnectedBody);
        Assert.Equal(hook, joint.ConnectedAnchor);
        Assert.True(joint.MaxDistanceOnly);
        w.Steps(150);
        // The crate fell 2.6 until the rope came taut, then hangs from the hook.
        Assert.InRange(b.Transform.Position.Y, 2.9f, 3.1f);
        Assert.Equal(ObjectID.Rope, w.Mgr.allObjects.TryGetValue(visual, out var id) ? id : null);

        b.GameObject.Destroy();
        w.Steps(2);
        Assert.True(w.IsBackInPool(visual));
    }
}
