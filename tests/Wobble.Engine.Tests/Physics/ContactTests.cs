/*
 * Checks what collision and trigger events tell a handler, and when they come, under changes of
 * mass, body type, layer and object lifetime. Most tests attach a small recording component to a
 * box or zone in a fresh PhysicsFixture, run a set number of 0.02 s steps and assert on what was
 * recorded. A Collision is seen from the receiver: Collider is its own side, while OtherCollider
 * and GameObject are the other. Impact and trigger recorders go on before the first step, so the
 * first contact is not missed.
 */
using System.Numerics;
using Wobble.Engine.Physics;

namespace Wobble.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// Reads impulse and speed inside the enter event because the Collision lives on: the same
    /// object later reports the resting load and comes back at exit. Keeping it in Entered lets an
    /// exit be matched to its enter.
    /// </summary>
    private sealed class ImpactRecorder : Component, ICollisionEnterHandler, ICollisionExitHandler
    {
        public readonly List<float> Impulses = new();
        public readonly List<Vector2> Speeds = new();
        public readonly List<Collision> Entered = new();
        public int Exits;
        public bool SameObjectAtExit;

        public void OnCollisionEnter(Collision c)
        {
            Impulses.Add(c.ComputeTotalImpulse().Length());
            Speeds.Add(c.RelativeVelocity);
            Entered.Add(c);
        }

        public void OnCollisionExit(Collision c)
        {
            Exits++;
            SameObjectAtExit = Entered.Contains(c);
        }
    }

    /// <summary>
    /// Goes on working after destroying its own object: the type change, the new joint and the
    /// immediate destroy act on objects already given to Destroy. Calls rises first, so a call
    /// counts even if a later line throws.
    /// </summary>
    private sealed class Wrecker : Component, ICollisionEnterHandler
    {
        public int Calls;

        public void OnCollisionEnter(Collision c)
        {
            Calls++;
            // Everything a game handler does on impact, inside the delivery.
            c.OtherCollider.GameObject.Destroy();
            GameObject.Destroy();
            GetComponent<Rigidbody>()!.BodyType = RigidbodyType.Static;
            GameObject.AddComponent<HingeJoint>();
            Scene.DestroyImmediate(c.OtherCollider.GameObject);
        }
    }

    private sealed class StayCounter : Component, ICollisionStayHandler
    {
        public int Calls;
        public void OnCollisionStay(Collision c) => Calls++;
    }

    private sealed class TriggerRecorder : Component, ITriggerEnterHandler, ITriggerExitHandler
    {
        /// <summary>
        /// Inside this class the name Log means this list, not the engine log that takes sinks.
        /// </summary>
        public readonly List<string> Log = new();
        public void OnTriggerEnter(Collision c) => Log.Add($"enter {c.OtherCollider.Name} mine {c.Collider.Name}");
        public void OnTriggerExit(Collision c) => Log.Add($"exit {c.OtherCollider.Name}");
    }

    [Theory]
    [InlineData(false, 0.52f, 20f)]
    // A body flagged as a bullet, fast enough to cross the ground in one step: it meets it in the step's
    // time-of-impact pass, whose impulses must reach the enter event too.
    [InlineData(true, 3f, 200f)]
    public void Impulse_threshold_tells_a_gentle_landing_from_a_hard_hit(bool bullet, float height, float speed)
    {
        using var f = new PhysicsFixture();
        // A gap of 0.02 gives a landing speed of about sqrt(2 × 9.81 × 0.02) ≈ 0.63 units/s, so
        // about 0.63 N·s on 1 kg, far below the threshold.
        var gentle = f.Box("Gentle", new Vector2(-3, 0.52f));
        var hard = f.Box("Hard", new Vector2(3, height));
        hard.GetComponent<Rigidbody>()!.Velocity = new Vector2(0, -speed);
        hard.GetComponent<Rigidbody>()!.IsBullet = bullet;
        var g = gentle.AddComponent<ImpactRecorder>();
        var h = hard.AddComponent<ImpactRecorder>();
        f.Steps(10);
        Assert.NotEmpty(g.Impulses);
        Assert.NotEmpty(h.Impulses);
        const float threshold = 5; // N·s: a 1 kg box hitting at 20 units/s carries 20
        Assert.True(g.Impulses[0] < threshold, $"gentle landing {g.Impulses[0]}");
        Assert.True(h.Impulses[0] > threshold, $"hard hit {h.Impulses[0]}");
        // The ground rests and the box falls, so the value is the other side's velocity less the
        // box's own: 0 − (−20) = 20, taken before the impact stops the box.
        Assert.True(h.Speeds[0].Y > 15, $"relative velocity is the speed of impact: {h.Speeds[0]}");
    }

    [Fact]
    public void A_contact_keeps_its_identity_from_enter_to_exit()
    {
        using var f = new PhysicsFixture();
        var box = f.Box("Box", new Vector2(0, 0.52f));
        var rec = box.AddComponent<ImpactRecorder>();
        f.Steps(5);
        Assert.Single(rec.Entered);
        var c = rec.Entered[0];
        Assert.True(c.IsOpen);
        Assert.Same(box.GetComponent<BoxCollider>(), c.Collider);
        Assert.Same(f.GroundObject, c.GameObject);
        Assert.True(c.ContactCount > 0);
        Assert.True(c.GetContact(0).Normal.Y > 0.9f, "normal points from the ground toward the box");
        // Lifts the box off by its transform; the exit is delivered by the steps that follow, not
        // by this assignment.
        box.Transform.Position = new Vector2(0, 5);
        f.Steps(2);
        Assert.Equal(1, rec.Exits);
        Assert.True(rec.SameObjectAtExit);
    }

    [Fact]
    public void Changing_mass_keeps_open_contacts_and_a_type_round_trip_keeps_the_mass()
    {
        using var f = new PhysicsFixture();
        var box = f.Box("Box", new Vector2(0, 0.52f));
        var rec = box.AddComponent<ImpactRecorder>();
        f.Steps(10);
        var rb = box.GetComponent<Rigidbody>()!;
        rb.Mass = 5;
        f.Steps(10);
        // A body made anew for the mass change would have ended the contact and entered again.
        Assert.Single(rec.Entered);
        Assert.Equal(0, rec.Exits);
        // A type change restarts the body's contacts (as in Box2D) but keeps its mass.
        rb.BodyType = RigidbodyType.Kinematic;
        rb.BodyType = RigidbodyType.Dynamic;
        f.Steps(1);
        // An impulse changes the velocity at once, so no step, and no gravity, comes between the
        // two readings. Had the mass gone back to 1 kg, the change would be 5 instead of 1.
        var before = rb.Velocity.Y;
        rb.AddForce(new Vector2(0, 5), ForceMode.Impulse);
        Assert.Equal(1, rb.Velocity.Y - before, 2); // 5 N·s on 5 kg
    }

    [Fact]
    public void Contact_stay_reaches_a_handler_added_while_the_contact_is_open_and_stops_while_asleep()
    {
        using var f = new PhysicsFixture();
        var box = f.Box("Box", new Vector2(0, 0.52f));
        var rb = box.GetComponent<Rigidbody>()!;
        // Kept awake, the box gets one stay per step, which makes the count of five below exact.
        rb.SleepingAllowed = false;
        f.Steps(10);
        var stay = box.AddComponent<StayCounter>();
        f.Steps(5);
        Assert.Equal(5, stay.Calls);
        rb.SleepingAllowed = true;
        rb.Sleep();
        f.Steps(5);
        Assert.Equal(5, stay.Calls);
    }

    [Fact]
    public void A_collider_of_several_shapes_makes_one_contact_per_collider_pair()
    {
        using var f = new PhysicsFixture();
        var pill = new GameObject(f.Scene, "Pill");
        pill.Transform.Position = new Vector2(0, 1);
        pill.Transform.Rotation = 90; // lies flat: both end circles and the box touch the ground
        pill.AddComponent<Rigidbody>();
        var cap = pill.AddComponent<CapsuleCollider>();
        cap.Size = new Vector2(0.5f, 2);
        var rec = pill.AddComponent<ImpactRecorder>();
        f.Steps(100);
        // An enter per touching shape would give several entries, and one shape lifting while
        // another still touches must not send an exit.
        Assert.Single(rec.Entered);
        Assert.Equal(0, rec.Exits);
        Assert.True(rec.Entered[0].ContactCount >= 2, "the points of every touching shape are reported");
        // At rest the ground carries the weight: 1 kg × 9.81 × 0.02 s per step, summed over all shapes.
        var total = rec.Entered[0].ComputeTotalImpulse();
        Assert.InRange(total.Y, 0.17f, 0.23f);
    }

    [Fact]
    public void Contacts_of_a_child_collider_reach_the_child_and_the_body_object()
    {
        using var f = new PhysicsFixture();
        var body = f.Box("Body", new Vector2(0, 3));
        var foot = new GameObject("Foot", body.Transform);
        foot.Transform.LocalPosition = new Vector2(0, -1);
        // The foot's lowest point is 1.2 below the body's centre and the box's only 0.5, so the
        // foot lands first. It has no Rigidbody of its own and belongs to the parent's.
        foot.AddComponent<CircleCollider>().Radius = 0.2f;
        var onBody = body.AddComponent<ImpactRecorder>();
        var onFoot = foot.AddComponent<ImpactRecorder>();
        f.Steps(100);
        Assert.Single(onFoot.Entered);
        // The body's own box may touch the ground as well, so its recorder is searched rather than
        // held to one entry.
        Assert.Contains(onBody.Entered, c => c.Collider.GameObject == foot);
        Assert.Same(body.GetComponent<Rigidbody>(), onFoot.Entered[0].Rigidbody);
    }

    [Fact]
    public void A_handler_that_destroys_objects_inside_a_contact_does_not_crash()
    {
        using var f = new PhysicsFixture();
        // A's underside at 1 meets B's top at 1, and B's underside meets the ground, so contacts
        // begin early and both handlers have something to hit.
        var a = f.Box("A", new Vector2(0, 1.5f));
        var b = f.Box("B", new Vector2(0, 0.5f));
        var wa = a.AddComponent<Wrecker>();
        var wb = b.AddComponent<Wrecker>();
        var failures = new List<string>();
        void Sink(string l) { if (l.Contains("failed")) lock (failures) failures.Add(l); }
        Log.AddSink(Sink);
        try
        {
            f.Steps(40);
            // Without a delivered contact the test would prove nothing; the ten steps after these
            // checks show that the world still runs once the objects are gone.
            Assert.True(wa.Calls + wb.Calls >= 1);
            Assert.False(a.Exists && b.Exists);
            f.Steps(10);
        }
        finally { Log.RemoveSink(Sink); }
        lock (failures) Assert.DoesNotContain(failures, l => l.Contains("Wrecker") || l.Contains("Physics"));
    }

    [Fact]
    public void Two_limbs_on_one_body_layer_pass_through_each_other_but_limbs_of_two_bodies_collide()
    {
        using var f = new PhysicsFixture(ground: false);
        // Same layer: the upper box falls through the pinned lower one.
        var baseA = f.Box("BaseA", new Vector2(-5, 0), layer: PhysicsFixture.BodyA);
        baseA.AddComponent<FixedJoint>();
        var limbA = f.Box("LimbA", new Vector2(-5, 1.5f), layer: PhysicsFixture.BodyA);
        // Different body layers: the upper box lands on the pinned lower one.
        var baseB = f.Box("BaseB", new Vector2(5, 0), layer: PhysicsFixture.BodyB);
        baseB.AddComponent<FixedJoint>();
        var limbOther = f.Box("LimbOfOtherBody", new Vector2(5, 1.5f), layer: PhysicsFixture.BodyA);
        f.Steps(100);
        // Falling freely for 2 s from 1.5 it ends near −18; resting on the base it would stay near
        // 1, as the other pair does.
        Assert.True(limbA.Transform.Position.Y < -1, $"same layer should pass through, at {limbA.Transform.Position.Y}");
        Assert.InRange(limbOther.Transform.Position.Y, 0.9f, 1.1f);
    }

    [Fact]
    public void Changing_the_layer_rewrites_the_filter()
    {
        using var f = new PhysicsFixture(ground: false);
        var floor = f.Box("Floor", Vector2.Zero, new Vector2(4, 1), layer: PhysicsFixture.BodyB, dynamic: false);
        var box = f.Box("Box", new Vector2(0, 1.5f), layer: PhysicsFixture.BodyA);
        f.Steps(60);
        Assert.InRange(box.Transform.Position.Y, 0.9f, 1.1f);
        box.Layer = PhysicsFixture.BodyB; // now the floor's layer, which ignores itself
        // The box was resting on the floor, so the new filter must also end a contact that is
        // already open.
        f.Steps(60);
        Assert.True(box.Transform.Position.Y < 0, "falls through once on the ignored layer");
        Assert.NotNull(floor);
    }

    [Fact]
    public void Triggers_report_enter_and_exit_with_the_collider_that_took_part()
    {
        using var f = new PhysicsFixture(ground: false);
        var zone = new GameObject(f.Scene, "Zone");
        var sensor = zone.AddComponent<BoxCollider>();
        sensor.IsTrigger = true;
        sensor.Size = new Vector2(2, 2);
        var rec = zone.AddComponent<TriggerRecorder>();
        var ball = f.Box("Ball", new Vector2(0, 3));
        f.Steps(100);
        // The zone has no Rigidbody and still reports. Comparing the whole list demands one enter
        // and one exit, in that order: the ball enters as its underside passes y 1 and leaves as
        // its top passes −1.
        Assert.Equal(new[] { "enter Ball mine Zone", "exit Ball" }, rec.Log);
        Assert.True(ball.Transform.Position.Y < -3, "a sensor does not stop anything");
    }


    [Fact]
    public void A_trigger_meets_nothing_on_its_excluded_layers_and_meets_them_again_once_they_are_let_back()
    {
        using var f = new PhysicsFixture(ground: false);
        var zone = new GameObject(f.Scene, "Zone");
        var sensor = zone.AddComponent<BoxCollider>();
        sensor.IsTrigger = true;
        // Reaches from −4 to 4 in y, so both boxes start inside. After all 17 steps, 0.34 s, they
        // have fallen only about 0.6.
        sensor.Size = new Vector2(4, 8);
        // A bit mask with one bit per layer: 1 << 3 sets the bit of layer 3, where Kept lives.
        sensor.ExcludeLayers = 1 << 3;
        var rec = zone.AddComponent<TriggerRecorder>();
        var kept = f.Box("Kept", new Vector2(-1, 3), layer: 3);
        var met = f.Box("Met", new Vector2(1, 3));
        f.Steps(15);
        Assert.Equal(new[] { "enter Met mine Zone" }, rec.Log);
        // Let back while the box on that layer is still inside: it is met at once.
        sensor.ExcludeLayers = 0;
        f.Steps(2);
        Assert.Contains("enter Kept mine Zone", rec.Log);
        Assert.True(kept.Transform.Position.Y > -4 && met.Transform.Position.Y > -4, "both boxes are still in the zone");
    }
    [Fact]
    public void A_conveyor_carries_a_box()
    {
        using var f = new PhysicsFixture(ground: false);
        var belt = new GameObject(f.Scene, "Belt");
        belt.AddComponent<BoxCollider>().Size = new Vector2(20, 1);
        var effector = belt.AddComponent<SurfaceEffector>();
        effector.Speed = 2;
        var box = f.Box("Box", new Vector2(0, 1.02f));
        f.Steps(100); // 2 s
        Assert.InRange(box.GetComponent<Rigidbody>()!.Velocity.X, 1.7f, 2.2f);
        // At the full speed of 2 the box would cover 4 units in 2 s; the lower bound leaves room
        // for the time it takes to pick up speed.
        Assert.True(box.Transform.Position.X > 2.5f, $"carried only to {box.Transform.Position.X}");
        belt.Transform.LocalScale = new Vector2(-1, 1); // a flipped belt runs the other way
        effector.Speed = -2;
        // The box has to lose its speed to the right before it gains any to the left. At no more
        // than about 4 units out, it stays on the belt, which ends at 10.
        f.Steps(100);
        Assert.True(box.GetComponent<Rigidbody>()!.Velocity.X < -1.5f);
    }
}
