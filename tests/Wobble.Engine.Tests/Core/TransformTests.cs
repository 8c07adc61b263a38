using System.Numerics;
using Wobble.Engine;
using Wobble.Testing;

namespace Wobble.Engine.Tests.Core;

public class TransformTests
{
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

        Near(new Vector2(2, 3), child.Transform.Position);
        Near(new Vector2(1, 0), parent.Transform.InverseTransformPoint(child.Transform.Position));
        Near(new Vector2(0, 1), parent.Transform.Right);

        // Mirrored parent: the child's world rotation mirrors too, so its axis matches the drawn picture.
        parent.Transform.Rotation = 0;
        parent.Transform.LocalScale = new Vector2(-1, 1);
        child.Transform.LocalRotation = 30;
        Near(new Vector2(1, 1), child.Transform.Position);
        Assert.Equal(-30, child.Transform.Rotation, 3);
        Assert.True(child.Transform.IsMirrored);
        Near(new Vector2(-MathF.Cos(MathF.PI / 6), MathF.Sin(MathF.PI / 6)), child.Transform.TransformVector(Vector2.UnitX));

        child.Transform.Rotation = 10;
        Assert.Equal(10, child.Transform.Rotation, 3);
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
        Near(new Vector2(1, 2), b.Transform.Position);
        Assert.Equal(0, b.Transform.Rotation, 3);

        var c = new GameObject("c");
        c.Transform.LocalPosition = new Vector2(1, 0);
        c.Transform.SetParent(a.Transform, worldPositionStays: false);
        Near(new Vector2(1, 0), c.Transform.LocalPosition);

        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(c.Transform));
        Assert.Throws<ArgumentException>(() => a.Transform.Position = new Vector2(float.NaN, 0));
    }
}
