/*
 * Steps bodies through the world and compares where they end up with plain mechanics: a fast
 * bullet against a thin wall, falling asleep and waking, constant forces, body types, degrees and
 * effectors. A step is 0.02 s, so 50 steps make one second and the expected numbers can be worked
 * out by hand. Where gravity or the ground would blur the result, the test switches it off.
 */
using System.Numerics;
using Wobble.Engine.Physics;

namespace Wobble.Engine.Tests.Physics;

public class MotionTests
{
    [Fact]
    public void A_bullet_does_not_pass_through_a_thin_wall()
    {
        using var f = new PhysicsFixture(ground: false);
        f.Box("Wall", new Vector2(5, 0), new Vector2(0.05f, 4), dynamic: false);
        var bullet = f.Box("Bullet", Vector2.Zero, new Vector2(0.05f, 0.05f), mass: 0.01f);
        var rb = bullet.GetComponent<Rigidbody>()!;
        rb.IsBullet = true;
        rb.GravityScale = 0;
        // The first step alone would carry the bullet from x = 0 to 8, past a wall that spans only
        // 4.975 to 5.025, so checking end positions would miss it.
        rb.Velocity = new Vector2(400, 0); // 8 units per step: far more than the wall is thick
        f.Steps(10);
        Assert.True(bullet.Transform.Position.X < 5, $"tunnelled to {bullet.Transform.Position.X}");
    }

    [Fact]
    public void A_jointed_chain_lying_on_the_ground_falls_asleep()
    {
        using var f = new PhysicsFixture();
        Rigidbody? previous = null;
        for (var i = 0; i < 6; i++)
        {
            // The limbs lie end to end, 0.5 long and 0.5 apart, on a layer that does not collide
            // with itself, so neighbours cannot push each other awake. They start 0.1 above the
            // ground.
            var limb = f.Box("Limb" + i, new Vector2(i * 0.5f, 0.2f), new Vector2(0.5f, 0.2f), layer: PhysicsFixture.BodyA);
            var rb = limb.GetComponent<Rigidbody>()!;
            rb.Drag = 0.3f;
            rb.AngularDrag = 0.5f;
            if (previous != null)
            {
                var hinge = limb.AddComponent<HingeJoint>();
                hinge.ConnectedBody = previous;
                // The limb's left end, which meets the right end of the one before: for i = 1, 0.5
                // - 0.25 = 0 + 0.25.
                hinge.Anchor = new Vector2(-0.25f, 0);
                hinge.UseLimits = true;
                hinge.SetLimits(0, 0); // held straight, and pressed flat by the ground
            }
            previous = rb;
        }
        f.Steps(5);
        // Shows that the count sees all the limbs while they still drop; without it the 0 below
        // could pass for a world that counts nothing.
        Assert.Equal(6, f.World.AwakeBodyCount);
        f.Steps(150);
        Assert.Equal(0, f.World.AwakeBodyCount);
    }

    [Fact]
    public void Constant_force_relative_force_turns_with_the_body()
    {
        using var f = new PhysicsFixture(ground: false);
        var rocket = f.Box("Rocket", Vector2.Zero);
        var rb = rocket.GetComponent<Rigidbody>()!;
        rb.GravityScale = 0;
        // Keeps the body at 90°, so its own x axis stays the world's y axis and the whole push
        // shows up in Velocity.Y.
        rb.FreezeRotation = true;
        rocket.Transform.Rotation = 90; // its x axis points up
        var engine = rocket.AddComponent<ConstantForce>();
        engine.RelativeForce = new Vector2(10, 0);
        f.Steps(50);
        Assert.InRange(rb.Velocity.X, -0.1f, 0.1f);
        Assert.InRange(rb.Velocity.Y, 9.5f, 10.5f); // 10 N on 1 kg for 1 s
    }

    [Fact]
    public void A_push_switched_on_wakes_a_body_that_fell_asleep_under_none()
    {
        using var f = new PhysicsFixture();
        var cart = f.Box("Cart", new Vector2(0, 0.5f));
        var engine = cart.AddComponent<ConstantForce>();
        f.Steps(150);
        // A ConstantForce with nothing set must not keep its body awake. This also makes sure the
        // push below really meets a sleeping body.
        Assert.False(cart.GetComponent<Rigidbody>()!.IsAwake, "the cart did not fall asleep");
        engine.RelativeForce = new Vector2(30, 0);
        f.Steps(50);
        // Without friction 30 N on 1 kg would cover 15 units in this second; 1 is enough to show
        // that the cart woke and slid.
        Assert.True(cart.Transform.Position.X > 1f, $"the cart moved only to {cart.Transform.Position.X}");
    }

    [Fact]
    public void Switching_the_type_of_a_tree_makes_its_bodies_kinematic_and_back()
    {
        using var f = new PhysicsFixture(ground: false);
        var root = f.Box("Root", Vector2.Zero);
        var child = f.Box("Child", new Vector2(2, 0));
        child.Transform.SetParent(root.Transform);
        Rigidbody.SetTypeInChildren(root, RigidbodyType.Kinematic);
        f.Steps(20);
        // As dynamic bodies both would have fallen about 0.78 in these 0.4 s.
        Assert.Equal(0, root.Transform.Position.Y, 4);
        Assert.Equal(0, child.Transform.Position.Y, 4);
        Rigidbody.SetTypeInChildren(root, RigidbodyType.Dynamic);
        f.Steps(20);
        Assert.True(child.Transform.Position.Y < -0.1f);
        // The mass given before the switch must survive the trip through Kinematic.
        Assert.Equal(1, child.GetComponent<Rigidbody>()!.Mass);
    }

    [Fact]
    public void Angles_and_angular_velocity_are_in_degrees()
    {
        using var f = new PhysicsFixture(ground: false);
        var wheel = f.Box("Wheel", Vector2.Zero);
        var rb = wheel.GetComponent<Rigidbody>()!;
        rb.GravityScale = 0;
        rb.AngularDrag = 0;
        rb.AngularVelocity = 90;
        f.Steps(50);
        Assert.InRange(wheel.Transform.Rotation, 89, 91);
        Assert.Equal(90, rb.AngularVelocity, 2);
        rb.Rotation = 10;
        // No step in between: setting the body's rotation reaches the transform at once.
        Assert.Equal(10, wheel.Transform.Rotation, 3);
    }

    [Fact]
    public void A_point_effector_pulls_and_a_buoyancy_effector_floats_a_light_box()
    {
        using var f = new PhysicsFixture(ground: false);
        var hole = new GameObject(f.Scene, "Hole");
        var zone = hole.AddComponent<CircleCollider>();
        zone.Radius = 5;
        zone.IsTrigger = true;
        var pull = hole.AddComponent<PointEffector>();
        // Negative pulls towards the centre; the box at x = 3 lies inside the trigger's radius of
        // 5.
        pull.ForceMagnitude = -30;
        var pulled = f.Box("Pulled", new Vector2(3, 0));
        pulled.GetComponent<Rigidbody>()!.GravityScale = 0;
        f.Steps(20);
        Assert.True(pulled.Transform.Position.X < 2.5f);

        var pool = new GameObject(f.Scene, "Pool");
        // Far outside the hole's zone. The pool is 4 high around y = -2, which puts the surface at
        // y = 0.
        pool.Transform.Position = new Vector2(30, -2);
        var water = pool.AddComponent<BoxCollider>();
        water.Size = new Vector2(10, 4);
        water.IsTrigger = true;
        pool.AddComponent<BuoyancyEffector>().Density = 2;
        var cork = f.Box("Cork", new Vector2(30, 1), mass: 0.5f); // 0.5 kg per unit²: floats on density 2
        f.Steps(400);
        // At rest the cork displaces its own mass, 0.5 / 2 = 0.25 of its height, so its centre
        // settles near y = 0.25. The 400 steps (8 s) let the bobbing from the drop die down.
        Assert.InRange(cork.Transform.Position.Y, -0.5f, 0.3f);
    }
}
