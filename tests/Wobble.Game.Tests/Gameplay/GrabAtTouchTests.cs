using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Tools;
using Wobble.Testing;

namespace Wobble.Game.Tests.Gameplay;

/// <summary>
/// A finger that takes an item holds it where it touched: the item does not jump to put its middle under the finger,
/// the touched point follows the finger through a drag, and a rope drawn from a crate's edge is tied at that edge.
/// </summary>
public sealed class GrabAtTouchTests
{
    /// <summary>Where on the crate the finger goes down, as a share of its half-size from its middle.</summary>
    [Theory]
    [InlineData(0.8f, 0.8f)]     // the top corner ahead
    [InlineData(-0.8f, -0.7f)]   // the bottom corner behind
    [InlineData(0.85f, 0f)]      // the middle of its side
    [InlineData(0f, 0f)]         // its middle
    public void A_crate_dragged_by_a_point_keeps_that_point_under_the_finger(float sx, float sy)
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        var cam = g.Camera.Transform.Position;
        var crate = g.Place(ObjectID.WoodenBox, cam + new Vector2(1, 0) - g.DropOffset);
        g.Seconds(2);
        var bounds = crate.GetComponent<Collider>()!.Bounds;
        var touched = bounds.Center + new Vector2(sx * bounds.Size.X / 2, sy * bounds.Size.Y / 2);
        var local = crate.Transform.InverseTransformPoint(touched);
        var middle = crate.Transform.Position;

        g.Finger.InWorld.Down(touched);
        g.Finger.Hold(10);
        Assert.True(Vector2.Distance(middle, crate.Transform.Position) < 0.03f,
            $"the crate jumped {Vector2.Distance(middle, crate.Transform.Position)} when the finger took it at {local}");

        // Up and along, then held still in the air until the crate hangs quiet.
        var to = touched + new Vector2(-1.2f, 1.5f);
        g.Finger.InWorld.DragTo(to, 20);
        g.Finger.Hold(60);
        var now = crate.Transform.TransformPoint(local);
        Assert.True(Vector2.Distance(to, now) < 0.06f, $"the touched point {local} hangs {Vector2.Distance(to, now)} from the finger");
        g.Finger.Up();
    }

    [Theory]
    [InlineData(-1.05f, 0.85f)]   // near A's top corner ahead
    [InlineData(-1.9f, 0.2f)]     // near its side behind
    public void A_rope_drawn_by_a_finger_from_a_crates_edge_is_tied_at_that_edge(float fromX, float fromY)
    {
        using var w = new ToolGame();
        w.G.Choose(ObjectID.Rope);
        var a = w.Crate(new Vector2(-1.5f, 0.5f), "A", pickable: true);
        var b = w.Crate(new Vector2(1.5f, 0.5f), "B", pickable: true);
        w.Steps(1);
        var from = new Vector2(fromX, fromY);
        var to = new Vector2(1.2f, 0.4f);
        w.G.Finger.InWorld.Drag(from, to, 8);

        var joint = Assert.IsType<DistanceJoint>(Assert.Single(a.GameObject.GetComponents<Joint>()));
        Assert.Same(b, joint.ConnectedBody);
        // Where the rope is tied, on A as it lay when the finger went down (A stays put while held).
        Assert.Equal(from - new Vector2(-1.5f, 0.5f), joint.Anchor, new Vector2Tolerance(0.03f));
        Assert.Equal(to - new Vector2(1.5f, 0.5f), joint.ConnectedAnchor, new Vector2Tolerance(0.03f));
    }
}
