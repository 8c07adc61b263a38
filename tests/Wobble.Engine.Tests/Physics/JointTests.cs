/*
 * Loads joints in a small physics world and checks hinge limits, breaking by force and by torque,
 * refusal of a body joined to itself, and anchors under a mirrored parent. Each test makes its own
 * fixture without ground, so nothing but the joints can hold a body up. The order is the same
 * throughout: build bodies and joints, step the world, then read positions, joint state or what a
 * listener on the joint's own object recorded.
 */
using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Testing;

namespace Wobble.Engine.Tests.Physics;

public class JointTests
{
    /// <summary>
    /// Sits on the object that owns the joint and keeps the last break it hears of. StepAtBreak
    /// starts at -1 because 0 is a real answer: a break within the first step.
    /// </summary>
    private sealed class BreakListener : Component, IJointBreakHandler
    {
        public Joint? Broken;
        public bool WorldWasFree;
        public int StepAtBreak = -1;

        public void OnJointBreak(Joint joint)
        {
            Broken = joint;
            StepAtBreak = (int)Scene.Time.StepCount;
            // After the step: the world accepts changes (a new joint) without complaint.
            var pin = GameObject.AddComponent<FixedJoint>();
            WorldWasFree = pin != null;
            // The trial joint has to go again: left in place it would pin the heavy box to the
            // world, and the later check that the box falls would fail.
            pin!.Destroy();
        }
    }

    [Fact]
    public void Hinge_with_limits_holds_a_pendulum_inside_its_range()
    {
        using var f = new PhysicsFixture(ground: false);
        var bob = f.Box("Bob", new Vector2(1, 0), new Vector2(0.2f, 0.2f));
        var hinge = bob.AddComponent<HingeJoint>();
        // The anchor is in the bob's own space: (1, 0) + (-1, 0) gives the origin. With no
        // ConnectedBody the other end is the world itself.
        hinge.Anchor = new Vector2(-1, 0); // the world origin
        hinge.UseLimits = true;
        hinge.SetLimits(-30, 30);
        var minAngle = float.MaxValue;
        for (var i = 0; i < 200; i++)
        {
            f.Steps(1);
            // The pivot is the origin, so the angle of the bob's position is the angle of the
            // pendulum: 0 at the start, negative as it falls.
            var a = MathX.Angle(bob.Transform.Position);
            minAngle = MathF.Min(minAngle, a);
            // Checked after every step, since a limit could hold while the joint itself stretches:
            // the arm must stay 1 long, give or take 0.03.
            Assert.InRange(bob.Transform.Position.Length(), 0.97f, 1.03f);
        }
        // Without limits it would swing down to −90°; it stops at −30°.
        Assert.InRange(minAngle, -35f, -28f); // solver limits give a little on the first hit
        Assert.InRange(hinge.JointAngle, -34f, -28f);
    }

    [Fact]
    public void Weld_breaks_under_a_heavier_load_and_the_owner_hears_after_the_step()
    {
        using var f = new PhysicsFixture(ground: false);
        var light = f.Box("Light", new Vector2(0, 0), mass: 1);
        var heavy = f.Box("Heavy", new Vector2(5, 0), mass: 10);
        var lightWeld = light.AddComponent<FixedJoint>();
        var heavyWeld = heavy.AddComponent<FixedJoint>();
        lightWeld.BreakForce = heavyWeld.BreakForce = 50; // holds 1 kg (9.81 N), not 10 kg (98 N)
        var listener = heavy.AddComponent<BreakListener>();
        f.Steps(1);
        Assert.Same(heavyWeld, listener.Broken);
        Assert.True(listener.WorldWasFree);
        Assert.Equal(0, listener.StepAtBreak); // delivered within the first step, after the solver
        f.Steps(20);
        Assert.False(heavyWeld.Exists);
        Assert.True(lightWeld.Exists && lightWeld.IsActive);
        Assert.InRange(light.Transform.Position.Y, -0.01f, 0.01f);
        // Twenty steps are 0.4 s, a free fall of about 0.5 × 9.81 × 0.16 = 0.78, so 0.5 leaves
        // some room.
        Assert.True(heavy.Transform.Position.Y < -0.5f, "the heavy box falls once free");
    }

    [Fact]
    public void Break_torque_breaks_a_joint_that_only_twists()
    {
        using var f = new PhysicsFixture(ground: false);
        var wheel = f.Box("Wheel", Vector2.Zero);
        // Without gravity the weld carries no weight, which leaves the motor's torque as its only
        // load.
        wheel.GetComponent<Rigidbody>()!.GravityScale = 0;
        var weld = wheel.AddComponent<FixedJoint>();
        weld.BreakForce = 1; // almost nothing: but the twist pulls no force
        // The limit lies between the two torques tried: 10 must hold for ten steps, 40 must break
        // the weld within three.
        weld.BreakTorque = 20;
        var motor = wheel.AddComponent<ConstantForce>();
        var listener = wheel.AddComponent<BreakListener>();
        motor.Torque = 10;
        f.Steps(10);
        Assert.Null(listener.Broken);
        Assert.InRange(weld.ReactionForce.Length(), 0, 0.5f);
        motor.Torque = 40;
        f.Steps(3);
        Assert.Same(weld, listener.Broken);
    }

    [Fact]
    public void A_joint_of_a_body_to_itself_is_refused_with_a_log_line()
    {
        using var f = new PhysicsFixture(ground: false);
        var lines = new List<string>();
        // Log sinks are shared by the whole process, so a line may come from another thread while
        // this test reads the list; both sides take the lock.
        void Sink(string l) { lock (lines) lines.Add(l); }
        Log.AddSink(Sink);
        try
        {
            var box = f.Box("SelfJoined", Vector2.Zero);
            var hinge = box.AddComponent<HingeJoint>();
            hinge.ConnectedBody = box.GetComponent<Rigidbody>();
            f.Steps(2);
            Assert.False(hinge.IsActive);
            // Exactly one match after two steps: the refusal is logged once, not every step. The
            // object's name keeps lines from elsewhere out of the count.
            lock (lines) Assert.Single(lines, l => l.Contains("joins a body to itself") && l.Contains("SelfJoined"));
        }
        finally { Log.RemoveSink(Sink); }
    }

    [Fact]
    public void Mirroring_a_jointed_pair_keeps_it_joined_and_mirrors_the_anchors()
    {
        using var f = new PhysicsFixture(ground: false);
        var root = new GameObject(f.Scene, "Root");
        var upper = f.Box("Upper", Vector2.Zero, new Vector2(1, 0.2f));
        upper.Transform.SetParent(root.Transform);
        upper.AddComponent<FixedJoint>(); // pinned to the world
        var lower = f.Box("Lower", new Vector2(1.5f, -0.5f), new Vector2(0.2f, 1));
        lower.Transform.SetParent(root.Transform);
        var hinge = lower.AddComponent<HingeJoint>();
        hinge.ConnectedBody = upper.GetComponent<Rigidbody>();
        hinge.Anchor = new Vector2(0, 0.5f); // the top of the lower limb, at (1.5, 0)
        f.Steps(5);
        Assert.Equal(new Vector2(1.5f, 0), hinge.WorldConnectedAnchor, new Vector2Tolerance(0.02f));

        // Only the root is scaled; the bodies and both anchors have to pick up the mirroring
        // through the parent chain.
        root.Transform.LocalScale = new Vector2(-1, 1);
        f.Steps(30);
        Assert.True(hinge.IsActive);
        // The anchors mirror about the root: now at (−1.5, 0) on both bodies, and the pair stays together.
        Assert.Equal(new Vector2(-1.5f, 0), hinge.WorldAnchor, new Vector2Tolerance(0.05f));
        Assert.Equal(new Vector2(-1.5f, 0), hinge.WorldConnectedAnchor, new Vector2Tolerance(0.05f));
        Assert.InRange(lower.Transform.Position.X, -1.7f, -1.3f);
    }
}
