using System.Numerics;
using Wobble.Engine.Physics;

namespace Wobble.Engine.Tests.Physics;

/// <summary>
/// A world whose every body sleeps takes no step of the physics library until something changes (a settled map's
/// frame is otherwise mostly the library walking bodies that do nothing). Whatever is done to it then is met as in a
/// world that steps: a box moved, added, pushed, joined, re-layered, resized or made kinematic moves the boxes it
/// should, and they come to rest where they should.
/// </summary>
public sealed class AsleepWorldTests
{
    private const float Top = 2.0f; // the top of the two-box stack

    // Two boxes stacked at x = 0 and one alone at x = 3, all on the ground and asleep.
    private static (PhysicsFixture f, Rigidbody lower, Rigidbody upper, Rigidbody alone) Asleep()
    {
        var f = new PhysicsFixture();
        var lower = f.Box("lower", new Vector2(0, 0.5f)).GetComponent<Rigidbody>()!;
        var upper = f.Box("upper", new Vector2(0, 1.5f)).GetComponent<Rigidbody>()!;
        var alone = f.Box("alone", new Vector2(3, 0.5f)).GetComponent<Rigidbody>()!;
        for (var i = 0; i < 400 && !(lower.IsSleeping && upper.IsSleeping && alone.IsSleeping); i++) f.Steps(1);
        Assert.True(lower.IsSleeping && upper.IsSleeping && alone.IsSleeping, "the boxes did not fall asleep");
        return (f, lower, upper, alone);
    }

    private sealed class ContactExits : Component, ICollisionExitHandler
    {
        public int Count;
        public void OnCollisionExit(Collision c) => Count++;
    }

    [Fact]
    public void An_asleep_world_skips_its_steps_and_stays_where_it_sleeps()
    {
        var (f, lower, upper, alone) = Asleep();
        using var _ = f;
        var poses = new[] { lower, upper, alone }.Select(r => r.Position).ToArray();
        f.Steps(3);
        var skipped = f.World.SkippedSteps;
        f.Steps(100);
        Assert.Equal(skipped + 100, f.World.SkippedSteps);
        Assert.Equal(poses, new[] { lower, upper, alone }.Select(r => r.Position).ToArray());
        Assert.True(lower.IsSleeping && upper.IsSleeping && alone.IsSleeping);
    }

    [Theory]
    [InlineData("the lone box moved over the stack")]
    [InlineData("a box added over the stack")]
    [InlineData("the lone box thrown at the stack")]
    [InlineData("the lone box pushed into the stack")]
    [InlineData("the upper box welded to the lower")]
    [InlineData("the lower box put on a layer the ground lets through")]
    [InlineData("the lower box grown")]
    [InlineData("the lower box made kinematic and moved aside")]
    [InlineData("the ground taken away")]
    public void A_change_to_an_asleep_world_moves_what_it_should(string change)
    {
        var (f, lower, upper, alone) = Asleep();
        using var _ = f;
        f.Steps(5);
        Assert.True(f.World.SkippedSteps > 0, "the asleep world still stepped");
        Rigidbody? added = null;
        ContactExits? exits = null;
        switch (change)
        {
            case "the lone box moved over the stack":
                alone.Transform.Position = new Vector2(0, Top + 1.5f);
                break;
            case "a box added over the stack":
                added = f.Box("added", new Vector2(0, Top + 1.5f)).GetComponent<Rigidbody>()!;
                break;
            case "the lone box thrown at the stack":
                alone.Velocity = new Vector2(-6, 0);
                break;
            case "the lone box pushed into the stack":
                alone.AddForce(new Vector2(-400, 0));
                break;
            case "the upper box welded to the lower":
                // Joined boxes do not touch: their contact ends, though neither wakes.
                exits = upper.GameObject.AddComponent<ContactExits>();
                upper.GameObject.AddComponent<FixedJoint>().ConnectedBody = lower;
                break;
            case "the lower box put on a layer the ground lets through":
                f.Layers.SetCollision(PhysicsFixture.BodyA, PhysicsFixture.Ground, false);
                lower.GameObject.Layer = PhysicsFixture.BodyA;
                break;
            case "the lower box grown":
                lower.GetComponent<BoxCollider>()!.Size = new Vector2(1, 1.6f);
                break;
            case "the lower box made kinematic and moved aside":
                lower.BodyType = RigidbodyType.Kinematic;
                lower.Velocity = new Vector2(0, -2);
                break;
            default:
                f.GroundObject.GetComponent<BoxCollider>()!.Enabled = false;
                break;
        }
        f.Steps(150);
        switch (change)
        {
            case "the lone box moved over the stack":
            case "a box added over the stack":
                var box = added ?? alone;
                Assert.InRange(box.Position.X, -0.3f, 0.3f);
                Assert.InRange(box.Position.Y, Top + 0.4f, Top + 0.6f); // fell onto the stack and rests on it
                Assert.True(upper.Position.Y > Top - 0.6f, $"the stack gave way: the upper box is at {upper.Position}");
                break;
            case "the lone box thrown at the stack":
            case "the lone box pushed into the stack":
                Assert.True(alone.Position.X < 2.5f, $"the lone box did not move toward the stack: it is at {alone.Position}");
                Assert.True(lower.Position.X < -0.02f || upper.Position.X < -0.02f || alone.Position.X > 0.9f, $"the box stopped short of the stack at {alone.Position}");
                break;
            case "the upper box welded to the lower":
                Assert.Equal(1, exits!.Count);
                Assert.InRange(upper.Position.Y, 1.45f, 1.55f);
                break;
            case "the lower box put on a layer the ground lets through":
            case "the lower box made kinematic and moved aside":
                Assert.True(lower.Position.Y < -1.5f, $"the lower box did not go down through the ground: it is at {lower.Position}");
                Assert.InRange(upper.Position.Y, 0.4f, 0.6f); // the upper box came down onto the ground
                break;
            case "the lower box grown":
                Assert.InRange(upper.Position.Y, 2.05f, 2.15f); // lifted by the grown box, which stands up out of the ground
                break;
            default:
                Assert.True(lower.Position.Y < -1.5f && upper.Position.Y < -0.5f && alone.Position.Y < -1.5f,
                    $"the boxes did not fall with the ground gone: {lower.Position}, {upper.Position}, {alone.Position}");
                break;
        }
    }
}
