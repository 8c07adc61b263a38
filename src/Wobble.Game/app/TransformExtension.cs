using System.Numerics;
using Wobble.Engine;

namespace Wobble.Game.App;

/// <summary>Short operations on the object tree. A component given as NaN keeps its current value.</summary>
public static class TransformExtension
{
    /// <summary>
    /// The first descendant named exactly <paramref name="name"/>: every direct child first, then child by
    /// child the whole subtree by the same rule. Inactive objects count; the parent itself never matches.
    /// </summary>
    public static Transform? FindTransformRecursive(this Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var c = parent.GetChild(i);
            if (c.GameObject.Name == name) return c;
        }
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var r = parent.GetChild(i).FindTransformRecursive(name);
            if (r != null) return r;
        }
        return null;
    }

    /// <summary>Descends one direct child per "/"-separated part; null when any part is missing.</summary>
    public static Transform? FindTransformWithPath(this Transform parent, string path)
    {
        var t = parent;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            for (var i = 0; i < t.ChildCount; i++)
            {
                if (t.GetChild(i).GameObject.Name != part) continue;
                next = t.GetChild(i);
                break;
            }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>World position with the non-NaN components replaced (z is kept for callers' sake; the world is flat).</summary>
    public static void ChangePosition(this Transform t, float x, float y, float z = float.NaN)
        => t.Position = Keep(t.Position, x, y);

    public static void ChangeLocalPosition(this Transform t, float x, float y, float z = float.NaN)
        => t.LocalPosition = Keep(t.LocalPosition, x, y);

    /// <summary>Local rotation in degrees about z; x and y rotations do not exist in this flat world and are ignored.</summary>
    public static void ChangeLocalEulerAngle(this Transform t, float x, float y, float z)
    {
        if (!float.IsNaN(z)) t.LocalRotation = z;
    }

    /// <summary>Local scale with the non-NaN components replaced; a negative x mirrors.</summary>
    public static void ChangeLocalScale(this Transform t, float x, float y, float z = float.NaN)
        => t.LocalScale = Keep(t.LocalScale, x, y);

    /// <summary>Turns the object so its x axis points from its position toward <paramref name="target"/>.</summary>
    public static void LookAtPivotX(this Transform t, Vector2 target)
    {
        var d = target - t.Position;
        if (d.Length() > 0.00001f) t.Right = Vector2.Normalize(d);
    }

    /// <summary>Sets the physics layer of the object and every descendant, inactive ones included.</summary>
    public static void ChangeLayerChilds(this GameObject go, int layer) => go.SetLayerRecursively(layer);

    /// <summary>The names from the root down to the object, joined by "/".</summary>
    public static string GetChildHierachyPath(this Transform t)
    {
        var parts = new Stack<string>();
        for (var x = t; x != null; x = x.Parent) parts.Push(x.GameObject.Name);
        return string.Join('/', parts);
    }

    private static Vector2 Keep(Vector2 v, float x, float y)
        => new(float.IsNaN(x) ? v.X : x, float.IsNaN(y) ? v.Y : y);
}
