using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Engine.Tests.Robustness;

namespace Wobble.Engine.Tests.Physics;

/// <summary>
/// A body that grows (a character swelling to twice its size over a second): its limbs' shapes take the new size
/// in place, their joints take the new anchors, and nothing is made anew frame after frame; a mirrored body's shapes
/// and joints take their mirrored points and anchors in place too.
/// </summary>
public sealed class GrowingBodyTests
{
    // Two limbs under one root, hinged at the point where they meet: the upper's bottom edge on the lower's top edge.
    private static (GameObject root, GameObject upper, GameObject lower, HingeJoint hinge) Build(PhysicsFixture f)
    {
        var root = new GameObject(f.Scene, "root");
        root.Transform.Position = new Vector2(0, 0.6f);
        var upper = f.Box("upper", new Vector2(0, 1.6f), new Vector2(0.4f, 1f), layer: PhysicsFixture.BodyA);
        var lower = f.Box("lower", new Vector2(0, 0.6f), new Vector2(0.4f, 1f), layer: PhysicsFixture.BodyA);
        upper.Transform.SetParent(root.Transform);
        lower.Transform.SetParent(root.Transform);
        var hinge = upper.AddComponent<HingeJoint>();
        hinge.ConnectedBody = lower.GetComponent<Rigidbody>();
        hinge.Anchor = new Vector2(0, -0.5f);
        return (root, upper, lower, hinge);
    }

    private static void Grow(GameObject root, int frame, int frames) => root.Transform.LocalScale = Vector2.One * (1 + frame / (float)frames);

    [Fact]
    public void A_growing_pair_keeps_its_shapes_and_joint_and_grows_joined()
    {
        // Falling freely, the pair keeps its pose: only the growth moves its limbs apart.
        using var f = new PhysicsFixture(ground: false);
        var (root, upper, lower, hinge) = Build(f);
        f.Steps(30);
        var fixture = upper.GetComponent<BoxCollider>()!.Fixtures[0];
        var joint = hinge.NativeJoint;
        Assert.NotNull(joint);
        for (var i = 1; i <= 50; i++)
        {
            Grow(root, i, 50);
            f.Steps(1);
            Assert.Same(fixture, upper.GetComponent<BoxCollider>()!.Fixtures[0]);
            Assert.Same(joint, hinge.NativeJoint);
        }
        f.Steps(10);
        // Twice the size: each limb 0.8 wide and 2 tall, hinged where they meet.
        var box = upper.GetComponent<BoxCollider>()!.Bounds;
        Assert.InRange(box.Max.X - box.Min.X, 0.78f, 0.84f);
        Assert.InRange(box.Max.Y - box.Min.Y, 1.98f, 2.04f);
        Assert.InRange(Vector2.Distance(hinge.WorldAnchor, hinge.WorldConnectedAnchor), 0, 0.02f);
        Assert.InRange(upper.Transform.Position.Y - lower.Transform.Position.Y, 1.97f, 2.03f);
        Assert.InRange(upper.Transform.Position.X - lower.Transform.Position.X, -0.02f, 0.02f);
    }

    [Fact]
    public void A_growing_pair_allocates_nothing_frame_after_frame()
    {
        using var f = new PhysicsFixture();
        var (root, _, _, _) = Build(f);
        f.Steps(30);
        for (var i = 1; i <= 10; i++) { Grow(root, i, 60); f.Steps(1); }
        // Each window grows the pair through the second half of its growth again.
        Assert.Equal(0, Garbage.InCleanestWindow(() => { for (var i = 11; i <= 60; i++) { Grow(root, i, 60); f.Steps(1); } }));
    }

    [Fact]
    public void A_mirrored_pair_keeps_its_shapes_and_joint_mirrored_and_stays_joined()
    {
        using var f = new PhysicsFixture();
        var (root, upper, _, hinge) = Build(f);
        // The upper limb's box sits right of its object's origin: mirrored, it must sit as far on the other side,
        // where the mirrored object draws it.
        var box = upper.GetComponent<BoxCollider>()!;
        box.Offset = new Vector2(0.3f, 0);
        float Astray() => Vector2.Distance(box.Bounds.Center, upper.Transform.TransformPoint(box.Offset));
        f.Steps(30);
        var fixture = box.Fixtures[0];
        var joint = hinge.NativeJoint;
        Assert.InRange(Astray(), 0, 0.02f);
        root.Transform.LocalScale = new Vector2(-1, 1);
        f.Steps(1);
        Assert.InRange(Astray(), 0, 0.02f);
        f.Steps(29);
        Assert.Same(fixture, box.Fixtures[0]);
        Assert.Same(joint, hinge.NativeJoint);
        Assert.InRange(Astray(), 0, 0.02f);
        Assert.InRange(Vector2.Distance(hinge.WorldAnchor, hinge.WorldConnectedAnchor), 0, 0.02f);
    }

    [Fact]
    public void A_pair_on_the_ground_turned_round_again_and_again_stays_on_it_and_allocates_nothing()
    {
        // The mirrored shapes' contacts with the ground end with the mirroring and must be found again at once: a
        // pair left without them sinks into the ground until its boxes leave their broad-phase margins.
        using var f = new PhysicsFixture();
        var (root, upper, lower, hinge) = Build(f);
        f.Steps(40);
        var lowest = float.MaxValue;
        var turn = 0;
        void Turns(int count)
        {
            for (var end = turn + count; turn < end; turn++)
            {
                root.Transform.LocalScale = new Vector2(turn % 2 == 0 ? -1 : 1, 1);
                for (var s = 0; s < 5; s++)
                {
                    f.Steps(1);
                    lowest = MathF.Min(lowest, lower.GetComponent<BoxCollider>()!.Bounds.Min.Y);
                }
            }
        }
        Turns(4);
        var allocated = Garbage.InCleanestWindow(() => Turns(6));
        Turns(20 - turn);
        Assert.InRange(lowest, -0.02f, 1f);
        Assert.InRange(Vector2.Distance(hinge.WorldAnchor, hinge.WorldConnectedAnchor), 0, 0.02f);
        Assert.True(upper.Transform.Position.Y > lower.Transform.Position.Y, "the pair fell over");
        Assert.Equal(0, allocated);
    }
}
