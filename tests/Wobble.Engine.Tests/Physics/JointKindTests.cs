using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Testing;

namespace Wobble.Engine.Tests.Physics;

public class JointKindTests
{
    [Fact]
    public void A_rope_holds_only_at_its_full_length()
    {
        using var f = new PhysicsFixture(ground: false);
        var box = f.Box("Lamp", new Vector2(0, -1));
        var rope = box.AddComponent<DistanceJoint>();
        rope.MaxDistanceOnly = true;
        rope.ConnectedAnchor = Vector2.Zero;
        rope.Distance = 2;
        f.Steps(150);
        Assert.InRange(box.Transform.Position.Y, -2.05f, -1.95f); // fell the slack, then hangs
        // Pushed up, a rope goes slack instead of holding the distance.
        box.GetComponent<Rigidbody>()!.Velocity = new Vector2(0, 5);
        f.Steps(5);
        Assert.True(box.Transform.Position.Y > -1.8f);
    }

    [Fact]
    public void A_rigid_distance_joint_holds_its_length_both_ways()
    {
        using var f = new PhysicsFixture(ground: false);
        var box = f.Box("Bob", new Vector2(0, -1));
        var link = box.AddComponent<DistanceJoint>();
        link.ConnectedAnchor = Vector2.Zero; // automatic distance: 1
        box.GetComponent<Rigidbody>()!.Velocity = new Vector2(0, 5);
        f.Steps(10);
        Assert.InRange(box.Transform.Position.Length(), 0.97f, 1.03f);
        Assert.Equal(1, link.Distance, 3);
    }

    [Fact]
    public void A_spring_oscillates_around_its_rest_length_and_settles()
    {
        using var f = new PhysicsFixture(ground: false);
        var box = f.Box("Weight", new Vector2(0, -1));
        var spring = box.AddComponent<SpringJoint>();
        spring.ConnectedAnchor = Vector2.Zero;
        spring.Distance = 1;
        spring.Frequency = 2;
        spring.DampingRatio = 0.5f;
        var lowest = 0f;
        for (var i = 0; i < 200; i++) { f.Steps(1); lowest = MathF.Min(lowest, box.Transform.Position.Y); }
        Assert.True(lowest < -1.05f, "the weight stretches the spring");
        // Rest: g / (2π f)² ≈ 0.062 below the rest length.
        Assert.InRange(box.Transform.Position.Y, -1.09f, -1.04f);
    }

    [Fact]
    public void A_slider_keeps_motion_on_its_line_and_reads_the_translation()
    {
        using var f = new PhysicsFixture(ground: false);
        var carriage = f.Box("Carriage", Vector2.Zero, new Vector2(0.3f, 0.3f));
        var slider = carriage.AddComponent<SliderJoint>();
        slider.Angle = 0; // along x
        slider.UseLimits = true;
        slider.SetLimits(-1, 1);
        slider.UseMotor = true;
        slider.MotorSpeed = 2;
        slider.MaxMotorForce = 100;
        f.Steps(100);
        // Gravity cannot pull it off the line; the motor drives it to the limit.
        Assert.InRange(carriage.Transform.Position.Y, -0.02f, 0.02f);
        Assert.InRange(carriage.Transform.Position.X, -1.05f, -0.95f); // the world point moved +1 relative to it
        Assert.InRange(slider.JointTranslation, 0.95f, 1.05f);
        Assert.InRange(MathF.Abs(carriage.Transform.Rotation), 0, 0.5f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(-135f)]
    public void A_slider_line_and_its_limits_stay_in_the_body_frame_however_the_body_is_turned(float turned)
    {
        using var f = new PhysicsFixture(ground: false);
        // A pinned rail turned by `turned`; a weight on a slider along the rail's own +y, limits 0.2..0.6, starting at 0.4.
        var rail = f.Box("Rail", Vector2.Zero, new Vector2(0.1f, 1f));
        rail.GetComponent<Rigidbody>()!.BodyType = RigidbodyType.Kinematic;
        rail.Transform.Rotation = turned;
        var along = MathX.Direction(turned + 90f);
        var weight = f.Box("Weight", along * 0.4f, new Vector2(0.2f, 0.2f), layer: 1);
        weight.Transform.Rotation = turned;
        var slider = rail.AddComponent<SliderJoint>();
        slider.Angle = 90f;
        slider.LineInBodyFrame = true;
        slider.ConnectedBody = weight.GetComponent<Rigidbody>();
        slider.ConnectedAnchor = Vector2.Zero;
        slider.UseLimits = true;
        slider.SetLimits(0.2f, 0.6f);
        f.Steps(1);
        Assert.InRange(slider.JointTranslation, 0.38f, 0.42f);
        // Pushed hard along the rail's −y it stops at the lower limit, on the line.
        for (var i = 0; i < 60; i++)
        {
            weight.GetComponent<Rigidbody>()!.Velocity = -along * 3f;
            f.Steps(1);
        }
        Assert.InRange(slider.JointTranslation, 0.17f, 0.23f);
        var local = rail.Transform.InverseTransformPoint(weight.Transform.Position);
        Assert.InRange(local.Y, 0.15f, 0.25f);
        Assert.InRange(local.X, -0.03f, 0.03f);
    }

    [Fact]
    public void A_slider_made_after_another_was_dropped_holds_only_its_own_pair_on_its_own_line_and_limits()
    {
        using var f = new PhysicsFixture(ground: false);
        // The first pair: a weight driven up its rail's +y by a motor to the upper limit 0.6.
        var rail1 = f.Box("Rail1", new Vector2(-3, 0), new Vector2(0.1f, 1f));
        rail1.GetComponent<Rigidbody>()!.BodyType = RigidbodyType.Kinematic;
        var weight1 = f.Box("Weight1", new Vector2(-3, 0.4f), new Vector2(0.2f, 0.2f), layer: 1);
        var first = rail1.AddComponent<SliderJoint>();
        first.Angle = 90f;
        first.LineInBodyFrame = true;
        first.ConnectedBody = weight1.GetComponent<Rigidbody>();
        first.ConnectedAnchor = Vector2.Zero;
        first.UseLimits = true;
        first.SetLimits(0.2f, 0.6f);
        first.UseMotor = true;
        first.MotorSpeed = 2;
        first.MaxMotorForce = 100;
        f.Steps(40);
        Assert.InRange(first.JointTranslation, 0.57f, 0.63f);
        var native = first.NativeJoint;
        first.Enabled = false;
        first.Destroy();
        f.Steps(1);
        // The second pair, joined after: a rail turned a quarter round, its weight on the rail's own x (straight
        // up and down), limits -0.1..0.1 and no motor. Gravity takes the weight to its lower limit.
        var rail2 = f.Box("Rail2", new Vector2(3, 0), new Vector2(0.1f, 1f));
        rail2.GetComponent<Rigidbody>()!.BodyType = RigidbodyType.Kinematic;
        rail2.Transform.Rotation = 90f;
        var weight2 = f.Box("Weight2", new Vector2(3, 0), new Vector2(0.2f, 0.2f), layer: 1);
        var second = rail2.AddComponent<SliderJoint>();
        second.Angle = 0f;
        second.LineInBodyFrame = true;
        second.ConnectedBody = weight2.GetComponent<Rigidbody>();
        second.ConnectedAnchor = Vector2.Zero;
        second.UseLimits = true;
        second.SetLimits(-0.1f, 0.1f);
        f.Steps(1);
        // The dropped joint's native is the one the world gives the next slider: what this test is about.
        Assert.Same(native, second.NativeJoint);
        f.Steps(40);
        Assert.InRange(second.JointTranslation, -0.13f, -0.07f);
        Assert.InRange(weight2.Transform.Position.Y, -0.13f, -0.07f);
        Assert.InRange(weight2.Transform.Position.X, 2.97f, 3.03f);
        // The first weight is free: pushed across its old rail's line, it leaves it.
        for (var i = 0; i < 20; i++)
        {
            weight1.GetComponent<Rigidbody>()!.Velocity = new Vector2(3f, 0);
            f.Steps(1);
        }
        Assert.True(weight1.Transform.Position.X > -2f, $"the first weight went from x -3 only to {weight1.Transform.Position.X}");
    }

    [Fact]
    public void A_target_joint_pulls_the_body_to_its_target()
    {
        using var f = new PhysicsFixture(ground: false);
        var box = f.Box("Held", Vector2.Zero);
        var grip = box.AddComponent<TargetJoint>();
        grip.MaxForce = 500;
        f.Steps(1);
        grip.Target = new Vector2(3, 2);
        f.Steps(100);
        Assert.Equal(new Vector2(3, 2), box.Transform.Position, new Vector2Tolerance(0.15f));
    }

    [Fact]
    public void A_target_joint_anchor_moved_while_live_is_the_point_pulled_to_the_target()
    {
        using var f = new PhysicsFixture(ground: false);
        var box = f.Box("Aimed", Vector2.Zero);
        var grip = box.AddComponent<TargetJoint>();
        grip.MaxForce = 500;
        grip.Target = new Vector2(3, 2);
        f.Steps(100);
        grip.Anchor = new Vector2(0.5f, 0);
        f.Steps(150);
        Assert.Equal(new Vector2(3, 2), grip.WorldAnchor, new Vector2Tolerance(0.15f));
        Assert.True(Vector2.Distance(box.Transform.Position, new Vector2(3, 2)) > 0.3f, "the pivot hangs away from the target");
    }

    [Fact]
    public void A_body_held_at_rest_by_a_target_joint_is_walked_for_sleep_without_fault()
    {
        // Our rest check, set to look before the solver's own sleep, walks the box's joints; the target joint's far
        // end is the world, with no body.
        using var f = new PhysicsFixture();
        f.World.RestTimeToSleep = 0.1f;
        var box = f.Box("Resting", new Vector2(0, 0.5f));
        var grip = box.AddComponent<TargetJoint>();
        grip.Target = new Vector2(0, 0.5f);
        f.Steps(100);
        Assert.Equal(new Vector2(0, 0.5f), box.Transform.Position, new Vector2Tolerance(0.05f));
    }

    [Fact]
    public void A_relative_joint_holds_an_offset_from_its_partner()
    {
        using var f = new PhysicsFixture(ground: false);
        var anchor = f.Box("Anchor", Vector2.Zero);
        anchor.AddComponent<FixedJoint>();
        var follower = f.Box("Follower", new Vector2(2, 0));
        var rel = follower.AddComponent<RelativeJoint>();
        rel.ConnectedBody = anchor.GetComponent<Rigidbody>();
        f.Steps(5);
        rel.LinearOffset = new Vector2(0, 2);
        rel.AngularOffset = 90;
        f.Steps(150);
        Assert.Equal(new Vector2(0, 2), follower.Transform.Position, new Vector2Tolerance(0.1f));
        Assert.InRange(MathX.WrapAngle(follower.Transform.Rotation), 85, 95);
    }

    [Fact]
    public void A_friction_joint_slows_sliding_against_its_partner()
    {
        using var f = new PhysicsFixture(ground: false);
        var free = f.Box("Free", new Vector2(-3, 0));
        var braked = f.Box("Braked", new Vector2(3, 0));
        foreach (var go in new[] { free, braked })
        {
            var rb = go.GetComponent<Rigidbody>()!;
            rb.GravityScale = 0;
            rb.Velocity = new Vector2(5, 0);
        }
        var brake = braked.AddComponent<FrictionJoint>();
        brake.MaxForce = 10;
        brake.MaxTorque = 10;
        f.Steps(25);
        Assert.Equal(5, free.GetComponent<Rigidbody>()!.Velocity.X, 2);
        // 10 N on 1 kg for 0.5 s takes 5 units/s off.
        Assert.InRange(braked.GetComponent<Rigidbody>()!.Velocity.X, -0.1f, 0.3f);
    }

    [Fact]
    public void A_disabled_joint_lets_go_and_holds_again_when_enabled()
    {
        using var f = new PhysicsFixture(ground: false);
        var box = f.Box("Pinned", Vector2.Zero);
        var pin = box.AddComponent<FixedJoint>();
        f.Steps(5);
        Assert.InRange(box.Transform.Position.Y, -0.01f, 0.01f);
        pin.Enabled = false;
        f.Steps(10);
        var y = box.Transform.Position.Y;
        Assert.True(y < -0.05f);
        pin.Enabled = true; // re-anchors where it is now (the connected anchor was configured at the first build)
        f.Steps(20);
        Assert.True(pin.IsActive);
        Assert.InRange(box.Transform.Position.Y, -0.05f, 0.05f);
    }
}
