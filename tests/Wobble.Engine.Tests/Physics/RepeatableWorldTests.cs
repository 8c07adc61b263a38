using System.Numerics;
using System.Runtime.CompilerServices;
using Wobble.Engine.Physics;

namespace Wobble.Engine.Tests.Physics;

/// <summary>
/// A world run twice from the same start ends in the same poses, bit for bit, whatever default hash codes its objects
/// were given: no body, contact, joint or listener may be handled in an order that follows them.
/// </summary>
public class RepeatableWorldTests
{
    /// <summary>The kicks of one world, counted together.</summary>
    private sealed class KickCount
    {
        public int Kicks;
    }

    /// <summary>
    /// On each touch of a body, pushes it up and away a little; every fifth kick of the world ends the body kicked, so
    /// which handler hears first decides which body ends.
    /// </summary>
    private sealed class Kicker : Component, ICollisionEnterHandler
    {
        public KickCount Count = null!;

        public void OnCollisionEnter(Collision c)
        {
            if (c.OtherCollider.GameObject.GetComponent<Rigidbody>() is not { } other) return;
            if (++Count.Kicks % 5 == 0) { c.OtherCollider.GameObject.Destroy(); return; }
            var away = other.Transform.Position - Transform.Position;
            other.AddForce(new Vector2(0.3f * MathF.Sign(away.X), 0.8f), ForceMode.Impulse);
        }
    }

    /// <summary>
    /// Builds a pile of boxes from a seed, hinges some into chains, and for 400 frames adds, ends, holds fast and
    /// lets go boxes and joints at the seed's moments. Before building it takes <paramref name="hashesFirst"/> default
    /// hash codes of fresh objects, and after each box it makes <paramref name="hashesBetween"/> more. Returns every
    /// box left, by name, with its pose.
    /// </summary>
    private static List<(string Name, float X, float Y, float Rotation)> Run(int seed, int hashesFirst, int hashesBetween)
    {
        static void TakeHashes(int n)
        {
            for (var i = 0; i < n; i++) RuntimeHelpers.GetHashCode(new object());
        }

        TakeHashes(hashesFirst);
        using var f = new PhysicsFixture();
        var rng = new Random(seed);
        var boxes = new List<GameObject>();
        var made = 0;
        var kicks = new KickCount();
        GameObject Add(Vector2 at)
        {
            var size = new Vector2(0.3f + 0.5f * rng.NextSingle(), 0.3f + 0.5f * rng.NextSingle());
            var b = f.Box($"Box{made++}", at, size, mass: 0.5f + rng.NextSingle(), layer: rng.Next(2) == 0 ? PhysicsFixture.BodyA : PhysicsFixture.BodyB);
            b.Transform.Rotation = 40 * rng.NextSingle() - 20;
            if (rng.Next(3) == 0) b.AddComponent<Kicker>().Count = kicks;
            boxes.Add(b);
            TakeHashes(hashesBetween);
            return b;
        }

        // A loose pile in four columns, falling onto itself.
        for (var i = 0; i < 40; i++) Add(new Vector2(-3 + 2 * (i % 4) + 0.3f * rng.NextSingle(), 0.6f + 0.9f * (i / 4)));
        // Chains of three, hinged end to end.
        for (var c = 0; c < 3; c++)
        {
            GameObject? last = null;
            for (var k = 0; k < 3; k++)
            {
                var link = Add(new Vector2(-2.5f + 2.5f * c + 0.8f * k, 11));
                if (last != null)
                {
                    var hinge = link.AddComponent<HingeJoint>();
                    hinge.ConnectedBody = last.GetComponent<Rigidbody>();
                    hinge.Anchor = new Vector2(-0.4f, 0);
                    hinge.EnableCollision = k == 2;
                }
                last = link;
            }
        }

        for (var frame = 0; frame < 400; frame++)
        {
            boxes.RemoveAll(b => !b.Exists);
            if (frame % 7 == 3 && boxes.Count > 0)
            {
                var b = boxes[rng.Next(boxes.Count)];
                switch (rng.Next(5))
                {
                    case 0: b.Destroy(); break;
                    case 1: Add(new Vector2(-3 + 6 * rng.NextSingle(), 8)); break;
                    case 2: b.GetComponent<Rigidbody>()!.BodyType = RigidbodyType.Static; break;
                    case 3: b.GetComponent<Rigidbody>()!.BodyType = RigidbodyType.Dynamic; break;
                    case 4:
                        var other = boxes[rng.Next(boxes.Count)];
                        if (other != b)
                        {
                            var weld = b.AddComponent<FixedJoint>();
                            weld.ConnectedBody = other.GetComponent<Rigidbody>();
                            weld.BreakForce = 30;
                        }
                        break;
                }
            }
            f.Steps(1);
        }

        boxes.RemoveAll(b => !b.Exists);
        return boxes.Select(b => (b.Name, b.Transform.Position.X, b.Transform.Position.Y, b.Transform.Rotation)).ToList();
    }

    [Theory]
    [InlineData(1, 400, 0)]
    [InlineData(1, 0, 7)]
    [InlineData(2, 300, 3)]
    [InlineData(3, 1, 1)]
    public void The_same_world_run_again_after_other_objects_took_hash_codes_ends_in_exactly_the_same_poses(int seed, int hashesFirst, int hashesBetween)
    {
        var first = Run(seed, 0, 0);
        var again = Run(seed, 0, 0);
        var shifted = Run(seed, hashesFirst, hashesBetween);
        Assert.True(first.Count > 20, $"only {first.Count} boxes left");
        // Something moved: the pile fell and the changes happened.
        Assert.Contains(first, p => p.Y < 3);
        Assert.Equal(first, again);
        Assert.Equal(first.Select(p => p.Name), shifted.Select(p => p.Name));
        for (var i = 0; i < first.Count; i++)
            Assert.True(first[i] == shifted[i], $"{first[i].Name} ends at ({first[i].X}, {first[i].Y}) {first[i].Rotation}°, after other hash codes at ({shifted[i].X}, {shifted[i].Y}) {shifted[i].Rotation}°");
    }
}
