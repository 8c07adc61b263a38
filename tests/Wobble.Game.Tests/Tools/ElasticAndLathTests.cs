using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects.Tools;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Tools;

public class ElasticAndLathTests
{
    [Fact]
    public void An_elastic_pulls_its_ends_together_only_while_stretched()
    {
        using var w = new ToolGame();
        // Chosen in the palette before anything is set down, so that the taps' frames move nothing.
        w.G.Choose(ObjectID.Elastic);
        w.Physics.Gravity = Vector2.Zero;
        var a = w.Crate(new Vector2(-1.5f, 5), "A");
        var b = w.Crate(new Vector2(1.5f, 5), "B");
        var visual = w.Connect(ObjectID.Elastic, new Vector2(-1.5f, 5), new Vector2(1.5f, 5))!;
        var joint = Assert.IsType<SpringJoint>(visual.GetComponent<ElasticController>()!.jointConnect);

        // Just made, at its rest length: no force at all.
        w.Steps(50);
        Assert.Equal(-1.5f, a.Transform.Position.X, 3);
        Assert.Equal(1.5f, b.Transform.Position.X, 3);

        // Pushed together: it never pushes back, B coasts on at its speed.
        b.Velocity = new Vector2(-1, 0);
        w.Steps(50);
        Assert.Equal(-1f, b.Velocity.X, 2);
        Assert.Equal(0f, a.Velocity.X, 3);
        Assert.False(joint.Enabled);

        // Pulled apart past its length: it pulls A after B and slows B down.
        b.Velocity = new Vector2(3, 0);
        w.Steps(60);
        Assert.True(joint.Enabled);
        Assert.True(a.Velocity.X > 0.3f, $"A should be pulled toward B, velocity {a.Velocity}");
        Assert.True(b.Velocity.X < 2.5f, $"B should be held back, velocity {b.Velocity}");
        Assert.Equal(3f, joint.Distance, 2);
    }

    [Fact]
    public void A_wood_lath_holds_a_crate_out_sideways_and_its_picture_spans_end_to_end()
    {
        using var w = new ToolGame();
        // Chosen in the palette before anything is set down, so that the taps' frames move nothing.
        w.G.Choose(ObjectID.WoodLath);
        var a = w.Crate(new Vector2(0, 3), "A", kinematic: true);
        var b = w.Crate(new Vector2(2.5f, 3), "B");
        var visual = w.Connect(ObjectID.WoodLath, new Vector2(0.3f, 3), new Vector2(2.2f, 3))!;
        w.Steps(100);
        // A rope would let B swing down; the lath keeps both its distance and its angle.
        Assert.InRange(b.Transform.Position.Y, 2.9f, 3.1f);
        Assert.InRange(b.Transform.Rotation, -3f, 3f);

        var sprite = visual.GetComponent<ToolFixedDistanceController>()!.spriteTool!;
        var bounds = sprite.Bounds;
        Assert.Equal(0.3f, bounds.X, 1);
        Assert.Equal(2.2f, bounds.X + bounds.Width, 1);

        // Undone with the toolbar's undo button: both the distance and the angle are released and B falls.
        w.G.Tap(w.G.Widget("bt_undo"));
        Assert.False(w.Mgr.allObjects.ContainsKey(visual));
        w.Steps(60);
        Assert.Null(a.GameObject.GetComponent<DistanceJoint>());
        Assert.Null(b.GameObject.GetComponent<FixedJoint>());
        Assert.True(b.Transform.Position.Y < 1f);
    }

    [Fact]
    public void A_spring_coil_stretches_with_its_spring()
    {
        using var w = new ToolGame();
        // Chosen in the palette before anything is set down, so that the taps' frames move nothing.
        w.G.Choose(ObjectID.Spring);
        var a = w.Crate(new Vector2(0, 4), "A", kinematic: true);
        var b = w.Crate(new Vector2(0, 2.5f), "B");
        var visual = w.Connect(ObjectID.Spring, new Vector2(0, 3.6f), new Vector2(0, 2.9f))!;
        w.Steps(1);
        Assert.Equal(0.7f, visual.Transform.LocalScale.X, 2);
        w.Steps(200);
        // The crate's weight stretches the spring; the coil follows it from anchor to anchor.
        var joint = a.GameObject.GetComponent<SpringJoint>()!;
        var stretched = Vector2.Distance(joint.WorldAnchor, joint.WorldConnectedAnchor);
        Assert.True(stretched > 0.75f, $"spring length {stretched}");
        Assert.Equal(stretched, visual.Transform.LocalScale.X, 2);
        Assert.Null(b.GameObject.GetComponent<FixedJoint>());
    }
}
