/*
 * Checks that colliders take the form their settings and transforms call for, mostly by asking
 * whether chosen points lie inside them. Several tests change a transform or a collider and query
 * again without a step between, so the change must show in the very next query. The turning jaw
 * and the disabled box are stepped as well, to see that the simulation follows.
 */
using System.Numerics;
using Wobble.Engine.Physics;

namespace Wobble.Engine.Tests.Physics;

public class ShapeTests
{
    [Theory]
    [InlineData(CapsuleDirection.Vertical, 0.5f, 2f)]
    [InlineData(CapsuleDirection.Horizontal, 2f, 0.5f)]
    public void Capsule_follows_its_direction(CapsuleDirection direction, float width, float height)
    {
        using var f = new PhysicsFixture(ground: false);
        var go = new GameObject(f.Scene, "Capsule");
        var cap = go.AddComponent<CapsuleCollider>();
        cap.Direction = direction;
        cap.Size = new Vector2(width, height);
        // For the upright row the end radius is 0.25. A point 0.03 in from both sides of the box's
        // corner lies about 0.31 from the centre of the round end, so it is outside the capsule
        // though inside its bounds.
        var b = cap.Bounds;
        Assert.InRange(b.Size.X, width - 0.02f, width + 0.03f);
        Assert.InRange(b.Size.Y, height - 0.02f, height + 0.03f);
        // Rounded ends: the corner of the bounding box is outside.
        Assert.False(cap.OverlapPoint(b.Max - new Vector2(0.03f)));
        Assert.True(cap.OverlapPoint(b.Center));
    }

    [Fact]
    public void A_concave_polygon_keeps_its_notch()
    {
        using var f = new PhysicsFixture(ground: false);
        var go = new GameObject(f.Scene, "U");
        var poly = go.AddComponent<PolygonCollider>();
        // A U shape: 3 wide, 2 high, with a 1 × 1.5 notch from the top.
        poly.SetPoints([new(0, 0), new(3, 0), new(3, 2), new(2, 2), new(2, 0.5f), new(1, 0.5f), new(1, 2), new(0, 2)]);
        // Inside the left arm, then in the 0.5 high floor under the notch, then in the notch
        // itself.
        Assert.True(poly.OverlapPoint(new Vector2(0.5f, 1.5f)));
        Assert.True(poly.OverlapPoint(new Vector2(1.5f, 0.25f)));
        Assert.False(poly.OverlapPoint(new Vector2(1.5f, 1.5f)), "the notch is open");
        // Dropped down the middle of the notch, the ray must reach the floor at 0.5. A shape
        // filled out to its convex hull would stop it at 2.
        var down = f.World.Raycast(new Vector2(1.5f, 5), -Vector2.UnitY, 10);
        Assert.InRange(down.Point.Y, 0.48f, 0.52f);
    }

    [Fact]
    public void Scaling_an_object_rebuilds_its_shape_and_mirroring_flips_it()
    {
        using var f = new PhysicsFixture(ground: false);
        var go = new GameObject(f.Scene, "Wedge");
        var poly = go.AddComponent<PolygonCollider>();
        poly.SetPoints([new(0, 0), new(2, 0), new(0, 1)]); // a wedge pointing right
        // The sloping edge is at height 1 - 1.5 / 2 = 0.25 here, so 0.1 is inside.
        Assert.True(poly.OverlapPoint(new Vector2(1.5f, 0.1f)));
        // Mirroring also reverses the winding of the points, and the shape must still be solid
        // afterwards.
        go.Transform.LocalScale = new Vector2(-1, 1);
        Assert.False(poly.OverlapPoint(new Vector2(1.5f, 0.1f)));
        Assert.True(poly.OverlapPoint(new Vector2(-1.5f, 0.1f)), "mirrored: now points left");
        // Undoes the mirroring and doubles the wedge: its tip is now at x = 4, and at 3.5 the edge
        // is again 0.25 high.
        go.Transform.LocalScale = new Vector2(2, 2);
        Assert.True(poly.OverlapPoint(new Vector2(3.5f, 0.1f)));
    }

    [Fact]
    public void Child_colliders_form_a_compound_shape_that_follows_the_child()
    {
        using var f = new PhysicsFixture(ground: false);
        var body = f.Box("Body", Vector2.Zero);
        var arm = new GameObject("Arm", body.Transform);
        arm.Transform.LocalPosition = new Vector2(2, 0);
        var armCol = arm.AddComponent<CircleCollider>();
        armCol.Radius = 0.25f;
        // The arm is given no body of its own, so its collider belongs to the one on its parent.
        Assert.Same(body.GetComponent<Rigidbody>(), armCol.AttachedRigidbody);
        Assert.True(armCol.OverlapPoint(new Vector2(2, 0)));
        arm.Transform.LocalPosition = new Vector2(0, 3); // moving the child moves its shape on the body
        Assert.True(armCol.OverlapPoint(new Vector2(0, 3)));
        Assert.False(armCol.OverlapPoint(new Vector2(2, 0)));
    }

    [Fact]
    public void A_collider_on_a_child_of_a_turning_child_turns_with_it_step_by_step()
    {
        // A jaw hinged on a trap's plate, turned by code each step, carries its spikes' collider on a child of its
        // own; nothing but physics reads the spikes' pose.
        using var f = new PhysicsFixture(ground: false);
        var body = f.Box("Plate", Vector2.Zero);
        // Kinematic, so gravity does not move the plate and only the jaw's turning changes the
        // bounds.
        body.GetComponent<Rigidbody>()!.BodyType = RigidbodyType.Kinematic;
        var jaw = new GameObject("Jaw", body.Transform);
        jaw.Transform.LocalPosition = new Vector2(-0.5f, 0);
        var spikes = new GameObject("Spikes", jaw.Transform);
        spikes.Transform.LocalPosition = new Vector2(0.25f, 0);
        var c = spikes.AddComponent<BoxCollider>();
        c.Size = new Vector2(0.46f, 0.12f);
        f.Steps(2);
        for (var angle = 10; angle <= 80; angle += 10)
        {
            jaw.Transform.LocalRotation = angle;
            f.Steps(1);
            var a = angle * MathF.PI / 180;
            // Height of the upright box around a turned rectangle: width times sine plus height
            // times cosine. It grows from about 0.20 at 10° to 0.47 at 80°, so a collider left
            // unturned at 0.12 fails at the first angle.
            var height = 0.46f * MathF.Sin(a) + 0.12f * MathF.Cos(a);
            Assert.InRange(c.Bounds.Size.Y, height - 0.03f, height + 0.03f);
        }
        // In the jaw's frame the spikes reach from 0.02 to 0.48 along x, so 0.4 lies near their
        // far end and tests their place as well as their turn.
        Assert.True(c.OverlapPoint(jaw.Transform.TransformPoint(new Vector2(0.4f, 0))), "the spikes' shape is not where the turned jaw holds them");
    }

    [Fact]
    public void Disabling_a_collider_takes_it_out_of_queries_and_contacts()
    {
        using var f = new PhysicsFixture();
        var box = f.Box("Box", new Vector2(0, 0.5f));
        f.Steps(10);
        var col = box.GetComponent<BoxCollider>()!;
        col.Enabled = false;
        // Asked before any step, so disabling must take effect on queries at once.
        Assert.Null(f.World.OverlapPoint(new Vector2(0, 0.5f), 1 << 0));
        f.Steps(20);
        Assert.True(box.Transform.Position.Y < 0, "without its collider it falls through the ground");
        col.Enabled = true;
        // Enabled again, the same collider is found where the body has fallen to, not where it was
        // disabled.
        Assert.Same(col, f.World.OverlapPoint(box.Transform.Position, 1 << 0));
    }
}
