/*
 * Checks that world and local poses agree through parents that move, turn, scale and mirror. The
 * first two tests use poses small enough to work out by hand, including parenting and refused
 * input. The random test compares each read with Composed, ComposedRotation and ComposedScale,
 * which rebuild the pose from local values up the parent chain. Those helpers must not read world
 * properties, or a stale world pose would be compared with itself.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Testing;

namespace Wobble.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Rotations go through float sines and cosines, so points are compared within 1e-4 and not
    /// exactly.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) => Assert.Equal(expected, actual, new Vector2Tolerance(1e-4f));

    [Fact]
    public void World_and_local_agree_through_rotation_scale_and_mirroring()
    {
        using var scene = new Scene();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector2(2, 1);
        parent.Transform.Rotation = 90;
        parent.Transform.LocalScale = new Vector2(2, 2);
        var child = parent.CreateChild("c", new Vector2(1, 0));

        // Scale first, then rotate, then move: (1, 0) becomes (2, 0), turned by 90 degrees (0, 2),
        // plus (2, 1) gives (2, 3).
        Near(new Vector2(2, 3), child.Transform.Position);
        Near(new Vector2(1, 0), parent.Transform.InverseTransformPoint(child.Transform.Position));
        Near(new Vector2(0, 1), parent.Transform.Right);

        // Mirrored parent: the child's world rotation mirrors too, so its axis matches the drawn picture.
        parent.Transform.Rotation = 0;
        parent.Transform.LocalScale = new Vector2(-1, 1);
        child.Transform.LocalRotation = 30;
        // The mirror turns the offset (1, 0) into (-1, 0), and the parent's position (2, 1) brings
        // it to (1, 1).
        Near(new Vector2(1, 1), child.Transform.Position);
        Assert.Equal(-30, child.Transform.Rotation, 3);
        Assert.True(child.Transform.IsMirrored);
        // The X axis turned by the local 30 degrees is (0.866, 0.5); the parent's mirror then
        // negates X.
        Near(new Vector2(-MathF.Cos(MathF.PI / 6), MathF.Sin(MathF.PI / 6)), child.Transform.TransformVector(Vector2.UnitX));

        child.Transform.Rotation = 10;
        Assert.Equal(10, child.Transform.Rotation, 3);
        // The world setter has to solve back through the mirror, where local angles count the
        // other way, so world 10 is stored as local -10.
        Assert.Equal(-10, child.Transform.LocalRotation, 3);
    }

    [Fact]
    public void Setting_a_parent_keeps_world_pose_unless_asked_not_to_and_refuses_cycles()
    {
        using var scene = new Scene();
        var a = new GameObject("a");
        a.Transform.Position = new Vector2(5, 5);
        a.Transform.Rotation = 45;
        var b = new GameObject("b");
        b.Transform.Position = new Vector2(1, 2);

        b.Transform.SetParent(a.Transform);
        // The parent sits at (5, 5) turned by 45 degrees, so the world pose stays only if the
        // local one is recomputed.
        Near(new Vector2(1, 2), b.Transform.Position);
        Assert.Equal(0, b.Transform.Rotation, 3);

        var c = new GameObject("c");
        c.Transform.LocalPosition = new Vector2(1, 0);
        c.Transform.SetParent(a.Transform, worldPositionStays: false);
        Near(new Vector2(1, 0), c.Transform.LocalPosition);

        // c already hangs under a, so this would close a loop, and walks up the parents, such as
        // Composed, would not end.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(c.Transform));
        Assert.Throws<ArgumentException>(() => a.Transform.Position = new Vector2(float.NaN, 0));
    }
    /// <summary>
    /// A chain root → middle → leaf (plus a second leaf) moved and read in a seeded random order, through every way a
    /// transform moves (a root set as physics writes it, a world or local setter, a parent's scale): every read agrees
    /// with the pose worked out from the locals up the chain, however many moves went unread in between.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Reads_follow_every_move_up_the_chain_whatever_was_read_in_between(int seed)
    {
        using var scene = new Scene();
        var root = new GameObject("root");
        var middle = root.CreateChild("middle", new Vector2(1, 0));
        var leaf = middle.CreateChild("leaf", new Vector2(0, 0.5f));
        var other = root.CreateChild("other", new Vector2(-0.3f, 0.2f));
        Transform[] nodes = [root.Transform, middle.Transform, leaf.Transform, other.Transform];
        var random = new Random(seed);
        // Gives values from -2 up to 2; times 90 they are angles from -180 to 180 degrees.
        float Next() => (float)(random.NextDouble() * 4 - 2);
        for (var op = 0; op < 2000; op++)
        {
            var t = nodes[random.Next(nodes.Length)];
            switch (random.Next(6))
            {
                case 0: root.Transform.SetRootPoseFromPhysics(new Vector2(Next(), Next()), Next() * 90); break;
                case 1: root.Transform.SetPositionAndRotation(new Vector2(Next(), Next()), Next() * 90); break;
                case 2: t.LocalPosition = new Vector2(Next(), Next()); break;
                case 3: t.Rotation = Next() * 90; break;
                // Gives (1, 1), (-1, 1), (2, 2) or (-2, 2): the same size on both axes, at times
                // mirrored, so the leaf is also read under a mirrored parent.
                case 4: middle.Transform.LocalScale = new Vector2(random.Next(2) == 0 ? 1 : -1, 1) * (1 + random.Next(2)); break;
                default:
                    Near(Composed(t), t.Position);
                    // Angles are compared as plain numbers without wrapping, so a composed 200
                    // does not match a read of -160.
                    Assert.Equal(ComposedRotation(t), t.Rotation, 2);
                    break;
            }
        }
        // Catches nodes whose last moves came after their last read in the loop.
        foreach (var t in nodes) Near(Composed(t), t.Position);
    }

    private static Vector2 Composed(Transform t)
    {
        if (t.Parent == null) return t.LocalPosition;
        var p = t.Parent;
        // The parent's scale applies before its rotation, and the recursion ends at the root,
        // whose local position is its world position.
        return Composed(p) + MathX.Rotate(t.LocalPosition * ComposedScale(p), ComposedRotation(p));
    }

    private static float ComposedRotation(Transform t)
    {
        if (t.Parent == null) return t.LocalRotation;
        var s = ComposedScale(t.Parent);
        // A negative product means one axis is mirrored and local angles run backwards; two
        // negative axes cancel out and the angle is added as usual.
        return s.X * s.Y < 0 ? ComposedRotation(t.Parent) - t.LocalRotation : ComposedRotation(t.Parent) + t.LocalRotation;
    }

    private static Vector2 ComposedScale(Transform t) => t.Parent == null ? t.LocalScale : ComposedScale(t.Parent) * t.LocalScale;
}
