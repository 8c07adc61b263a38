/*
 * Builds a box body with an arm and a tip as child objects that carry colliders but no Rigidbody,
 * so their shapes belong to the parent's body. The tests move or switch these children between
 * steps, as an animation would, and then compare fixtures, contacts, joint, mass and allocations
 * with what they noted before. Build and Swing are shared; each test first lets the body settle on
 * the ground, so that later changes come from the children alone.
 */
using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Engine.Tests.Robustness;

namespace Wobble.Engine.Tests.Physics;

/// <summary>
/// A collider on an animated child of a body (a swinging claw, a jaw, a tongue) moves relative to the body every
/// frame: its shape follows without garbage, and the body's contacts stay.
/// </summary>
public sealed class MovingChildColliderTests
{
    /// <summary>
    /// The counts only ever rise, so one enter and no exit at the end mean that the first contact
    /// lasted without a gap.
    /// </summary>
    private sealed class ContactCounter : Component, ICollisionEnterHandler, ICollisionExitHandler
    {
        public int Enters, Exits;
        public void OnCollisionEnter(Collision c) => Enters++;
        public void OnCollisionExit(Collision c) => Exits++;
    }

    /// <summary>
    /// The body is 1 high with its centre at 0.5, so it starts resting on the ground. Arm and tip
    /// sit at world height 1, to the right and left of it, and share its layer, which does not
    /// collide with itself.
    /// </summary>
    private static (GameObject body, GameObject arm, GameObject tip) Build(PhysicsFixture f)
    {
        var body = f.Box("body", new Vector2(0, 0.5f), new Vector2(1, 1), mass: 2, layer: PhysicsFixture.BodyA);
        var arm = new GameObject(f.Scene, "arm") { Layer = PhysicsFixture.BodyA };
        arm.Transform.SetParent(body.Transform);
        arm.Transform.LocalPosition = new Vector2(1f, 0.5f);
        arm.AddComponent<BoxCollider>().Size = new Vector2(0.8f, 0.2f);
        var tip = new GameObject(f.Scene, "tip") { Layer = PhysicsFixture.BodyA };
        tip.Transform.SetParent(body.Transform);
        tip.Transform.LocalPosition = new Vector2(-1f, 0.5f);
        tip.AddComponent<CircleCollider>().Radius = 0.15f;
        return (body, arm, tip);
    }

    /// <summary>
    /// Moves both children along a sine of ±0.3, outwards and up together, so the centre of mass
    /// rises and sinks with them. At its lowest the arm's underside is at about 0.5 + 0.2 - 0.1 =
    /// 0.6, clear of the ground, so only the body's own box makes the ground contact. One swing
    /// takes about 21 frames.
    /// </summary>
    private static void Swing(GameObject arm, GameObject tip, int frame)
    {
        var s = MathF.Sin(frame * 0.3f) * 0.3f;
        arm.Transform.LocalPosition = new Vector2(1f + s, 0.5f + s);
        tip.Transform.LocalPosition = new Vector2(-1f - s, 0.5f + s);
    }

    [Fact]
    public void A_swinging_child_collider_keeps_its_shape_object_and_the_body_keeps_its_ground_contact()
    {
        using var f = new PhysicsFixture();
        var (body, arm, tip) = Build(f);
        var counter = body.AddComponent<ContactCounter>();
        f.Steps(60);
        Assert.Equal(1, counter.Enters);
        var armCollider = arm.GetComponent<BoxCollider>()!;
        // Kept by reference: the Same checks after the loop fail if a move rebuilds the shape
        // instead of changing it in place.
        var fixture = armCollider.Fixtures[0];
        var tipFixture = tip.GetComponent<CircleCollider>()!.Fixtures[0];
        var centres = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            Swing(arm, tip, i);
            f.Steps(1);
            centres.Add(body.GetComponent<Rigidbody>()!.WorldCenterOfMass.Y);
            var box = armCollider.Bounds;
            var expected = arm.Transform.Position;
            // Checked straight after each step, so a shape that lags behind its transform shows up
            // here and not only at the end.
            Assert.InRange(((box.Min + box.Max) / 2 - expected).Length(), 0, 0.02f);
        }
        Assert.Same(fixture, armCollider.Fixtures[0]);
        Assert.Same(tipFixture, tip.GetComponent<CircleCollider>()!.Fixtures[0]);
        Assert.Equal(1, counter.Enters);
        Assert.Equal(0, counter.Exits);
        Assert.True(centres.Max() - centres.Min() > 0.05f, "the body's centre of mass follows its moving colliders");
        Assert.InRange(body.Transform.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void A_swinging_child_collider_allocates_nothing_frame_after_frame()
    {
        using var f = new PhysicsFixture();
        var (_, arm, tip) = Build(f);
        f.Steps(60);
        // A warm-up of about one full swing, so buffers that grow on first use are not charged to
        // the measured part.
        for (var i = 0; i < 20; i++) { Swing(arm, tip, i); f.Steps(1); }
        var swing = 20;
        // The counter lives outside the lambda, so running it again carries the swing on instead
        // of jumping back to frame 20.
        Assert.Equal(0, Garbage.InCleanestWindow(() => { for (var i = 0; i < 40; i++, swing++) { Swing(arm, tip, swing); f.Steps(1); } }));
    }

    [Fact]
    public void A_moving_child_collider_still_meets_what_it_swings_into()
    {
        using var f = new PhysicsFixture();
        var (_, arm, _) = Build(f);
        // The target's left face is at 2.6 - 0.2 = 2.4 and its top at 1.0. The arm spans heights
        // 0.9 to 1.1, so it catches the top 0.1 of the target. Different layers let the two
        // collide.
        var target = f.Box("target", new Vector2(2.6f, 0.5f), new Vector2(0.4f, 1f), mass: 1, layer: PhysicsFixture.BodyB);
        var hit = target.AddComponent<ContactCounter>();
        f.Steps(30);
        Assert.Equal(1, hit.Enters); // the ground
        for (var i = 0; i < 40; i++)
        {
            // The arm's right end starts at 1.4 and gains 0.04 a frame: it reaches 2.4 at i = 25
            // and would end at 2.96, which leaves plenty of frames to push.
            arm.Transform.LocalPosition = new Vector2(1f + i * 0.04f, 0.5f);
            f.Steps(1);
        }
        Assert.True(hit.Enters >= 2, "the arm reached the target");
        Assert.True(target.Transform.Position.X > 2.65f, $"the arm pushed the target (x {target.Transform.Position.X})");
    }

    // A light beam that flashes on for a moment, a dash that makes every limb pass through things: a collider of a
    // jointed body switched off and on again keeps the body's other shapes and its joint, its mass, and no garbage.
    [Fact]
    public void A_collider_switched_off_and_on_keeps_its_body_its_joint_and_its_mass_and_allocates_nothing()
    {
        using var f = new PhysicsFixture();
        var (body, arm, _) = Build(f);
        var beam = new GameObject(f.Scene, "beam") { Layer = PhysicsFixture.BodyA };
        beam.Transform.SetParent(body.Transform);
        beam.Transform.LocalPosition = new Vector2(0, 1.5f);
        var light = beam.AddComponent<BoxCollider>();
        light.Size = new Vector2(2, 1);
        light.IsTrigger = true;
        // No ConnectedBody, so this pins the body to the world.
        var hinge = body.AddComponent<HingeJoint>();
        hinge.Anchor = new Vector2(0, 0.5f);
        var rb = body.GetComponent<Rigidbody>()!;
        f.Steps(30);
        // Read after the steps, with both colliders on, as are the fixture and the mass below: the
        // state that must come back unchanged.
        var joint = hinge.NativeJoint;
        var bodyFixture = body.GetComponent<BoxCollider>()!.Fixtures[0];
        var armCollider = arm.GetComponent<BoxCollider>()!;
        var mass = rb.Mass;
        Assert.NotNull(joint);
        // An even number of switches, here and in the measured loop, ends with both colliders on,
        // however often the measured loop runs. These first rounds also take the one-time
        // allocations out of the measurement.
        for (var i = 0; i < 4; i++) { light.Enabled = !light.Enabled; armCollider.Enabled = !armCollider.Enabled; f.Steps(3); }
        Assert.Equal(0, Garbage.InCleanestWindow(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                light.Enabled = !light.Enabled;
                armCollider.Enabled = !armCollider.Enabled;
                f.Steps(3);
            }
        }));
        Assert.True(light.IsInWorld && armCollider.IsInWorld, "both are on again after an even number of switches");
        Assert.Same(joint, hinge.NativeJoint);
        Assert.Same(bodyFixture, body.GetComponent<BoxCollider>()!.Fixtures[0]);
        Assert.Equal(mass, rb.Mass, 4);
    }
}
