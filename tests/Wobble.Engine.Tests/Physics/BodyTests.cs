/*
 * Checks how single rigid bodies respond to gravity, impulses, resizing, direct transform moves,
 * deactivation and the loss of a body component. Each test builds its own PhysicsFixture, places
 * objects in its scene, advances it with Steps at 50 steps to the second, then reads back
 * transforms, velocities or world queries. Impulses and activation changes are read straight away,
 * while rescaling, a paused move and a destroyed component are given a step to reach the physics
 * first.
 */
using System.Numerics;
using Wobble.Engine.Physics;

namespace Wobble.Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void Box_dropped_on_ground_comes_to_rest_on_it()
    {
        using var f = new PhysicsFixture();
        var box = f.Box("Crate", new Vector2(0, 3));
        // The 2.5 unit fall takes about 0.7 s, or 36 steps, so the rest of the 150 let the box
        // settle.
        f.Steps(150);
        var rb = box.GetComponent<Rigidbody>()!;
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.56f);
        Assert.True(rb.Velocity.Length() < 0.05f, $"still moving at {rb.Velocity}");
        Assert.InRange(MathF.Abs(MathX.WrapAngle(box.Transform.Rotation)), 0, 1);
        // Sleep comes only after a spell of stillness, hence another 60 steps before asking for
        // it.
        f.Steps(60);
        Assert.True(rb.IsSleeping, "a resting box falls asleep");
        Assert.Equal(0, f.World.AwakeBodyCount);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void Gravity_scale_scales_the_fall(float scale)
    {
        using var f = new PhysicsFixture(ground: false);
        var box = f.Box("Box", new Vector2(0, 10));
        box.GetComponent<Rigidbody>()!.GravityScale = scale;
        f.Steps(50); // 1 s
        var fallen = 10 - box.Transform.Position.Y;
        // Free fall over 1 s: g t² / 2 = 4.905 (semi-implicit Euler adds one step's worth).
        var expected = 9.81f * scale / 2;
        // Fifty steps of 0.02 s fall g · 0.02² · (50 · 51 / 2) ≈ 5.0 at scale 1, about 2% over the
        // ideal 4.905. The fixed 0.01 keeps the range open at scale 0, where both products are
        // zero.
        Assert.InRange(fallen, expected * 0.97f - 0.01f, expected * 1.06f + 0.01f);
    }

    [Fact]
    public void Mass_is_kept_when_the_shape_is_resized()
    {
        using var f = new PhysicsFixture(ground: false);
        var box = f.Box("Box", Vector2.Zero, mass: 3);
        var rb = box.GetComponent<Rigidbody>()!;
        rb.GravityScale = 0;
        box.Transform.LocalScale = new Vector2(4, 4);
        // The step lets the body take up the new scale before it is pushed; with gravity off it
        // adds no velocity of its own.
        f.Steps(1);
        // An impulse of 3 N·s on 3 kg gives 1 unit/s whatever the size.
        rb.AddForce(new Vector2(3, 0), ForceMode.Impulse);
        Assert.Equal(1f, rb.Velocity.X, 3);
        Assert.InRange(box.GetComponent<BoxCollider>()!.Bounds.Size.X, 3.9f, 4.1f);
    }

    [Theory]
    [InlineData(0f, 0f)]     // no inertia of its own: a body without a collider does not turn
    [InlineData(0.5f, 2f)]   // 1 N·m·s on 0.5 kg·m² turns it at 2 rad/s
    public void A_body_without_a_collider_turns_by_the_inertia_given_it(float inertia, float radiansPerSecond)
    {
        using var f = new PhysicsFixture(ground: false);
        var go = new GameObject(f.Scene, "point");
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 0.5f;
        rb.GravityScale = 0;
        rb.InertiaWithoutColliders = inertia;
        f.Steps(1);
        rb.AddTorque(1, ForceMode.Impulse);
        // The expected value is converted because AngularVelocity is in degrees: 2 rad/s is about
        // 114.6.
        Assert.Equal(radiansPerSecond * MathX.Rad2Deg, rb.AngularVelocity, 1);
        // The mass stays as given.
        rb.AddForce(new Vector2(1, 0), ForceMode.Impulse);
        Assert.Equal(2f, rb.Velocity.X, 3);
    }

    [Theory]
    [InlineData(0.5f, 0f, 75f, 0f)]   // inside the radius: linear falloff
    [InlineData(3f, 0f, 0f, 0f)]      // beyond the radius: nothing
    [InlineData(0f, 0f, 0f, 0f)]      // at the centre: no radial push
    [InlineData(5f, 10f, 0f, 10f)]    // the upward modifier applies at any distance
    public void Explosion_force_falls_off_linearly(float distance, float upward, float expectedX, float expectedY)
    {
        using var f = new PhysicsFixture(ground: false);
        var box = f.Box("Box", new Vector2(distance, 0));
        var rb = box.GetComponent<Rigidbody>()!;
        // With strength 100 and radius 2, a box at 0.5 gets 100 · (1 − 0.5 / 2) = 75, which on a
        // mass of 1 is 75 units/s. No step runs before the velocity is read, so gravity adds
        // nothing to Y.
        rb.AddExplosionForce(100, 2, Vector2.Zero, new Vector2(0, upward), ForceMode.Impulse);
        Assert.Equal(expectedX, rb.Velocity.X, 3);
        Assert.Equal(expectedY, rb.Velocity.Y, 3);
    }

    [Fact]
    public void Moving_a_transform_while_paused_moves_the_body_and_queries_see_it()
    {
        using var f = new PhysicsFixture();
        var box = f.Box("Box", new Vector2(0, 0.5f));
        f.Steps(5);
        f.Scene.Time.TimeScale = 0;
        box.Transform.Position = new Vector2(10, 5);
        // At time scale 0 these steps carry the transform's new place to the body without
        // simulating, so the position can be compared exactly below.
        f.Steps(3);
        Assert.Same(box.GetComponent<BoxCollider>(), f.World.OverlapPoint(new Vector2(10, 5)));
        // The mask limits the query to layer 0, the box's own, to show that nothing of it stayed
        // behind.
        Assert.Null(f.World.OverlapPoint(new Vector2(0, 0.5f), 1 << 0));
        Assert.Equal(new Vector2(10, 5), box.GetComponent<Rigidbody>()!.Position);
        // Once time runs again it falls from the new place.
        f.Scene.Time.TimeScale = 1;
        f.Steps(10);
        Assert.InRange(box.Transform.Position.X, 9.99f, 10.01f);
        Assert.True(box.Transform.Position.Y < 5);
    }

    [Fact]
    public void An_object_back_from_its_pool_starts_afresh_where_it_was_put()
    {
        using var f = new PhysicsFixture();
        var bullet = f.Box("Bullet", new Vector2(0, 3), new Vector2(0.2f, 0.2f));
        var rb = bullet.GetComponent<Rigidbody>()!;
        f.Steps(100);
        Assert.InRange(bullet.Transform.Position.Y, 0.05f, 0.15f);
        bullet.SetActive(false);
        // Queried with no step in between: switching the object off must take its collider out of
        // the world at once.
        Assert.Null(f.World.OverlapPoint(bullet.Transform.Position, 1 << 0));
        bullet.Transform.Position = new Vector2(20, 5); // the pool places it, then switches it on
        bullet.SetActive(true);
        // Set after activation, so the speed belongs to the new life of the body rather than the
        // one put away.
        rb.Velocity = new Vector2(0, -1);
        Assert.Same(bullet.GetComponent<BoxCollider>(), f.World.OverlapPoint(new Vector2(20, 5), 1 << 0));
        f.Steps(100);
        Assert.InRange(bullet.Transform.Position.X, 19.99f, 20.01f);
        Assert.InRange(bullet.Transform.Position.Y, 0.05f, 0.15f); // fell from the new place onto the ground
        Assert.Equal(1, rb.Mass);
    }

    [Fact]
    public void A_collider_whose_body_is_removed_joins_the_nearest_parent_body()
    {
        using var f = new PhysicsFixture(ground: false);
        var limb = f.Box("Limb", Vector2.Zero);
        var hat = new GameObject("Hat", limb.Transform);
        hat.Transform.LocalPosition = new Vector2(0, 1);
        var hatBody = hat.AddComponent<Rigidbody>();
        var hatCollider = hat.AddComponent<CircleCollider>();
        f.Steps(1);
        Assert.Same(hatBody, hatCollider.AttachedRigidbody);
        hatBody.Destroy();
        // Destroy takes effect by the end of a frame, so a step must pass before the collider is
        // attached to the limb's body.
        f.Steps(1);
        Assert.Same(limb.GetComponent<Rigidbody>(), hatCollider.AttachedRigidbody);
        // Part of the limb's compound shape now: it moves with the limb.
        f.Steps(10);
        Assert.True(limb.Transform.Position.Y < -0.1f, "the limb falls");
        // The hat sits at local (0, 1), so it must stay one unit above the limb throughout the
        // fall.
        Assert.Equal(limb.Transform.Position.Y + 1, hat.Transform.Position.Y, 2);
    }
}
