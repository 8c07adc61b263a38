using System.Numerics;
using Wobble.Engine.Physics;

namespace Wobble.Engine.Tests.Physics;

/// <summary>
/// A loose item resting under something that never sleeps is held fast: asleep to the game, its contacts unbroken, what
/// stands on it unmoved; a fast body near it, a push or a teleport lets it go, and it moves as a body again.
/// </summary>
public sealed class StilledItemTests
{
    private sealed class ContactCounter : Component, ICollisionEnterHandler, ICollisionExitHandler
    {
        public int Enters, Exits;
        public void OnCollisionEnter(Collision c) => Enters++;
        public void OnCollisionExit(Collision c) => Exits++;
    }

    // A crate on the ground with a box on it that may never sleep (a body standing in its balance keeps its island awake so).
    private static (Rigidbody crate, Rigidbody rider, ContactCounter crateContacts) Build(PhysicsFixture f)
    {
        var crate = f.Box("crate", new Vector2(0, 0.5f), new Vector2(1, 1), mass: 5, layer: PhysicsFixture.BodyA);
        var rider = f.Box("rider", new Vector2(0, 1.25f), new Vector2(0.5f, 0.5f), mass: 2, layer: PhysicsFixture.BodyB);
        rider.GetComponent<Rigidbody>()!.SleepingAllowed = false;
        var counter = crate.AddComponent<ContactCounter>();
        return (crate.GetComponent<Rigidbody>()!, rider.GetComponent<Rigidbody>()!, counter);
    }

    [Fact]
    public void A_crate_kept_awake_only_by_what_rests_on_it_is_held_fast_without_ending_its_contacts()
    {
        using var f = new PhysicsFixture();
        var (crate, rider, contacts) = Build(f);
        f.Steps(25);
        Assert.True(crate.IsAwake, "the crate slept with a never-sleeping box on it");
        var enters = contacts.Enters;
        f.Steps(150);
        Assert.True(crate.IsSleeping, "the crate under the never-sleeping box was not held fast");
        Assert.Equal(1, f.World.StilledCount);
        Assert.True(rider.IsAwake);
        // Held and let go as the steps went by, the crate's contacts with the ground and the box stayed open.
        Assert.Equal(0, contacts.Exits);
        Assert.Equal(enters, contacts.Enters);
        var at = rider.Position;
        f.Steps(100);
        Assert.True(Vector2.Distance(at, rider.Position) < 1e-3f, $"the box on the held crate moved from {at} to {rider.Position}");
        Assert.Equal(0, contacts.Exits);
    }

    [Theory]
    [InlineData("a fast body")]
    [InlineData("a push")]
    [InlineData("a teleport")]
    [InlineData("a body made kinematic moving on it")]
    public void A_held_crate_is_let_go_and_moves_again(string by)
    {
        using var f = new PhysicsFixture();
        var (crate, rider, _) = Build(f);
        f.Steps(200);
        Assert.True(crate.IsSleeping && f.World.StilledCount == 1, "the crate was not held fast");
        var x = crate.Position.X;
        switch (by)
        {
            case "a fast body": rider.Velocity = new Vector2(3, 0); break;
            case "a push": crate.AddForce(new Vector2(400, 0)); break;
            case "a body made kinematic moving on it":
                // Aether makes no contact between a kinematic body and a static one: the held crate is found by its box.
                rider.BodyType = RigidbodyType.Kinematic;
                rider.Velocity = new Vector2(0.5f, 0);
                break;
            default: crate.Position += new Vector2(0, 0.3f); break;
        }
        f.Steps(1);
        Assert.Equal(0, f.World.StilledCount);
        Assert.True(crate.IsAwake, $"the crate was not let go by {by}");
        if (by == "a push")
        {
            f.Steps(10);
            Assert.True(crate.Position.X > x + 0.05f, $"the pushed crate stayed at {crate.Position.X}");
        }
        if (by == "a teleport")
        {
            // Let go in the air it falls back onto the ground.
            f.Steps(50);
            Assert.InRange(crate.Position.Y, 0.45f, 0.55f);
        }
    }

    /// <summary>
    /// A plank pinned by one end just beside a held crate turns slowly up about that end: its far end moves at 0.7
    /// unit/s, its end by the crate hardly at all, and never comes at the crate. The crate stays held and what rests on it
    /// stays put; the plank swung on over the top and down onto the box on the crate lets it go.
    /// </summary>
    [Fact]
    public void A_held_crate_stays_held_beside_a_plank_turning_on_a_pin_at_its_near_end_and_goes_when_the_plank_swings_over_onto_it()
    {
        using var f = new PhysicsFixture();
        var (crate, rider, _) = Build(f);
        // Level with the crate's middle, its pinned end 0.12 from the crate's side (within the boxes' margins).
        var plank = f.Box("plank", new Vector2(1.62f, 0.5f), new Vector2(2, 0.2f), mass: 3);
        var pin = plank.AddComponent<HingeJoint>();
        pin.Anchor = new Vector2(-1, 0);
        pin.MaxMotorTorque = 1000;
        pin.UseMotor = true;
        pin.MotorSpeed = 0;
        f.Steps(200);
        Assert.True(crate.IsSleeping && f.World.StilledCount == 1, "the crate was not held fast");
        var at = rider.Position;
        var body = plank.GetComponent<Rigidbody>()!;
        pin.MotorSpeed = 20;
        var turned = 0f;
        for (var i = 0; i < 150; i++)
        {
            f.Steps(1);
            Assert.True(crate.IsSleeping, $"the crate was let go by the plank turning beside it, {pin.JointAngle:0.0}° up at {body.AngularVelocity:0.0}°/s");
            turned = MathF.Max(turned, pin.JointAngle);
        }
        Assert.True(turned > 45, $"the plank turned only {turned:0.0}°");
        Assert.True(Vector2.Distance(at, rider.Position) < 1e-3f, $"the box on the held crate moved from {at} to {rider.Position}");

        // Driven on over the top, it comes down onto the box on the crate: the crate goes.
        pin.MotorSpeed = 120;
        f.Steps(60);
        Assert.True(crate.IsAwake, $"the crate stayed held with the plank swung over to {pin.JointAngle:0.0}°");
    }

    [Fact]
    public void A_held_crate_stays_held_while_the_box_on_it_rises_off_it_and_goes_when_the_box_comes_down_on_it()
    {
        using var f = new PhysicsFixture();
        var (crate, rider, _) = Build(f);
        f.Steps(200);
        Assert.True(crate.IsSleeping && f.World.StilledCount == 1, "the crate was not held fast");
        // Faster than creeping, but away from the crate: nothing pushes it.
        for (var i = 0; i < 10; i++)
        {
            rider.Velocity = new Vector2(0, 0.2f);
            f.Steps(1);
        }
        Assert.True(crate.IsSleeping && f.World.StilledCount == 1, $"the crate was let go by a box rising off it (box {rider.Position.Y - 1.25f:0.000} above where it rested)");
        // Back down onto it as fast: the crate is let go before the box reaches it.
        for (var i = 0; i < 12 && crate.IsSleeping; i++)
        {
            rider.Velocity = new Vector2(0, -0.2f);
            f.Steps(1);
        }
        Assert.True(crate.IsAwake && f.World.StilledCount == 0, "the box coming down on the held crate did not let it go");
        Assert.True(rider.Position.Y > 1.2f, $"the box sank into the crate to {rider.Position.Y:0.000} before it was let go");
    }

    [Fact]
    public void A_held_crate_stays_held_when_a_heavy_box_asleep_on_it_wakes_where_it_lies()
    {
        // A box eight times the crate's weight set down on the held crate beside the never-sleeping one: alone in its
        // island (the held crate is static to it), it comes to rest and sleeps there.
        using var f = new PhysicsFixture();
        var (crate, rider, _) = Build(f);
        f.Steps(200);
        Assert.True(crate.IsSleeping && f.World.StilledCount == 1, "the crate was not held fast");
        var heavy = f.Box("heavy", new Vector2(0.38f, 1.11f), new Vector2(0.2f, 0.2f), mass: 40, layer: PhysicsFixture.BodyB).GetComponent<Rigidbody>()!;
        f.Steps(100);
        Assert.True(heavy.IsSleeping, $"the heavy box on the held crate still moves at {heavy.Velocity.Length():0.000}");
        Assert.True(crate.IsSleeping && f.World.StilledCount == 1, "the crate was let go as the heavy box came to rest on it");

        // Woken where it lies, the box takes up its weight on the crate again: no blow, and the crate stays held.
        var at = rider.Position;
        heavy.WakeUp();
        f.Steps(5);
        Assert.True(crate.IsSleeping && f.World.StilledCount == 1, "the crate was let go by the box that woke on it");
        Assert.True(Vector2.Distance(at, rider.Position) < 1e-3f, $"the box beside it moved from {at} to {rider.Position}");

        // A box dropped onto it strikes the crate through it: the crate goes.
        f.Steps(100);
        f.Box("dropped", new Vector2(0.38f, 2f), new Vector2(0.2f, 0.2f), mass: 40, layer: PhysicsFixture.BodyB);
        for (var i = 0; i < 60 && crate.IsSleeping; i++) f.Steps(1);
        Assert.True(crate.IsAwake, "the box dropped onto the heavy box did not let the crate go");
    }

    [Theory]
    [InlineData("its leg rocks on its foot", false)]
    [InlineData("its leg presses down into the crate", false)]
    [InlineData("its leg kicks along the crate", true)]
    [InlineData("the whole body rises and comes back down", true)]
    public void A_held_crate_under_a_jointed_body_that_stands_as_a_whole_goes_only_when_that_body_comes_at_it(string how, bool goes)
    {
        // A light crate under a leg welded to a heavy hip, neither ever sleeping (a body standing in its balance): its
        // limbs move while the body as a whole stays where it is.
        using var f = new PhysicsFixture();
        var crate = f.Box("crate", new Vector2(0, 0.25f), new Vector2(1, 0.5f), mass: 0.5f, layer: PhysicsFixture.BodyA).GetComponent<Rigidbody>()!;
        var leg = f.Box("leg", new Vector2(0, 0.8f), new Vector2(0.3f, 0.6f), mass: 1, layer: PhysicsFixture.BodyB).GetComponent<Rigidbody>()!;
        var hip = f.Box("hip", new Vector2(0, 1.25f), new Vector2(0.6f, 0.3f), mass: 10, layer: PhysicsFixture.BodyB).GetComponent<Rigidbody>()!;
        hip.GameObject.AddComponent<FixedJoint>().ConnectedBody = leg;
        leg.SleepingAllowed = hip.SleepingAllowed = false;
        f.Steps(200);
        Assert.True(hip.IsAwake);
        Assert.True(crate.IsSleeping && f.World.StilledCount == 1, "the crate under the never-sleeping body was not held fast");
        var at = crate.Position;

        for (var i = 0; i < 40 && (crate.IsSleeping || !goes); i++)
        {
            // The hip stays where it is, as a body's balance holds its trunk, whatever its leg does.
            hip.Velocity = Vector2.Zero;
            hip.AngularVelocity = 0;
            switch (how)
            {
                case "its leg rocks on its foot":
                    // Turning about the middle of its sole, back and forth: the sole stays where it is on the crate.
                    var w = i / 10 % 2 == 0 ? 1.2f : -1.2f;
                    leg.AngularVelocity = w * MathX.Rad2Deg;
                    leg.Velocity = new Vector2(-w * 0.3f, 0);
                    break;
                case "its leg presses down into the crate":
                    leg.Velocity = new Vector2(0, -0.15f);
                    break;
                case "its leg kicks along the crate":
                    // Swinging about the hip: the sole sweeps along the crate's top at 1.8 units a second.
                    leg.AngularVelocity = 3 * MathX.Rad2Deg;
                    leg.Velocity = new Vector2(0.9f, 0);
                    break;
                default:
                    var v = new Vector2(0, i < 10 ? 0.2f : -0.2f);
                    leg.Velocity = hip.Velocity = v;
                    leg.AngularVelocity = hip.AngularVelocity = 0;
                    break;
            }
            f.Steps(1);
        }
        if (goes) Assert.True(crate.IsAwake, $"the crate stayed held while {how}");
        else
        {
            Assert.True(crate.IsSleeping && f.World.StilledCount == 1, $"the crate was let go as {how}");
            Assert.Equal(at, crate.Position);
        }
    }

    [Fact]
    public void A_crate_roped_to_a_body_that_never_rests_is_held_alone_and_goes_when_that_body_pulls()
    {
        // A crate on the ground tied by a rope to a box that may never sleep (a limb of a balancing body is such a
        // body): the rope keeps the crate in the box's island, so Aether never lets it sleep.
        using var f = new PhysicsFixture();
        var crate = f.Box("crate", new Vector2(-2, 0.5f), new Vector2(1, 1), mass: 5, layer: PhysicsFixture.BodyA).GetComponent<Rigidbody>()!;
        var puller = f.Box("puller", new Vector2(0, 0.25f), new Vector2(0.5f, 0.5f), mass: 2, layer: PhysicsFixture.BodyB).GetComponent<Rigidbody>()!;
        puller.SleepingAllowed = false;
        var rope = crate.GameObject.AddComponent<DistanceJoint>();
        rope.ConnectedBody = puller;
        rope.MaxDistanceOnly = true;
        rope.ConnectedAnchor = Vector2.Zero;
        f.Steps(200);
        Assert.True(puller.IsAwake);
        Assert.True(crate.IsSleeping && f.World.StilledCount == 1, "the crate roped to a never-resting box was not held fast");

        // The box walks off: the crate is let go at once and the rope drags it along.
        var x = crate.Position.X;
        puller.Velocity = new Vector2(3, 0);
        f.Steps(1);
        Assert.True(crate.IsAwake && f.World.StilledCount == 0, "the crate stayed held while the box at the rope's other end moved off");
        for (var i = 0; i < 30; i++)
        {
            puller.Velocity = new Vector2(3, 0);
            f.Steps(1);
        }
        Assert.True(crate.Position.X > x + 0.5f, $"the rope did not drag the crate (from x {x:0.00} to {crate.Position.X:0.00})");
    }

    /// <summary>
    /// A plank on the ground that the foot of a jointed body has sunk into by 0.1 (a leg on a stiff hinge under a trunk
    /// pinned where it is, never sleeping, as a body in its balance keeps its island awake): the solver pushes the two
    /// apart each step though the plank's speed says it rests, so it is held as soon as it has rested, not after the
    /// wait for items a body sways on, and stays put while the body stays as it is.
    /// </summary>
    [Fact]
    public void A_plank_a_still_body_has_sunk_its_foot_into_is_held_within_a_second_and_stays_put()
    {
        using var f = new PhysicsFixture();
        var plank = f.Box("plank", new Vector2(0, 0.125f), new Vector2(2, 0.25f), mass: 2, layer: PhysicsFixture.BodyA).GetComponent<Rigidbody>()!;
        var trunk = f.Box("trunk", new Vector2(0.3f, 0.95f), new Vector2(0.4f, 0.4f), mass: 3, layer: PhysicsFixture.BodyB).GetComponent<Rigidbody>()!;
        // The leg's foot 0.1 below the plank's top.
        var leg = f.Box("leg", new Vector2(0.3f, 0.45f), new Vector2(0.2f, 0.6f), mass: 3, layer: PhysicsFixture.BodyB).GetComponent<Rigidbody>()!;
        trunk.SleepingAllowed = false;
        trunk.GameObject.AddComponent<HingeJoint>().Anchor = Vector2.Zero;
        var hip = leg.GameObject.AddComponent<HingeJoint>();
        hip.ConnectedBody = trunk;
        hip.Anchor = new Vector2(0, 0.3f);
        hip.UseLimits = true;
        hip.SetLimits(0, 0);
        f.Steps(60);
        Assert.True(trunk.IsAwake && leg.IsAwake, "the never-sleeping body slept");
        Assert.True(leg.Position.Y - 0.3f < 0.25f - 0.05f, $"the foot came out of the plank (its sole at {leg.Position.Y - 0.3f:0.000})");
        Assert.True(plank.IsSleeping && f.World.StilledCount == 1, "the plank with a still body's foot sunk in it was not held within 1.2 s");
        var at = plank.Position;
        f.Steps(100);
        Assert.True(plank.IsSleeping, "the held plank was let go under the still body");
        Assert.True(Vector2.Distance(at, plank.Position) < 1e-4f, $"the held plank moved from {at} to {plank.Position}");
    }
}
