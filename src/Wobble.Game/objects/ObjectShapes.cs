using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;

namespace Wobble.Game.Objects;

/// <summary>Shape helpers of the item code that work before a collider has entered the physics world.</summary>
public static class ObjectShapes
{
    /// <summary>
    /// World axis-aligned box of a collider computed from its shape and its object's transform (world units), so it is
    /// right at creation too, when the collider has no fixtures yet.
    /// </summary>
    public static PhysicsBounds WorldBox(Collider collider)
    {
        var t = collider.Transform;
        Vector2 lo, hi;
        switch (collider)
        {
            case BoxCollider box:
                lo = collider.Offset - box.Size / 2; hi = collider.Offset + box.Size / 2;
                break;
            case CircleCollider circle:
                lo = collider.Offset - new Vector2(circle.Radius); hi = collider.Offset + new Vector2(circle.Radius);
                break;
            case CapsuleCollider capsule:
                lo = collider.Offset - capsule.Size / 2; hi = collider.Offset + capsule.Size / 2;
                break;
            case PolygonCollider poly when poly.Points.Count > 0:
                lo = new Vector2(float.MaxValue); hi = new Vector2(float.MinValue);
                foreach (var p in poly.Points) { lo = Vector2.Min(lo, p); hi = Vector2.Max(hi, p); }
                lo += collider.Offset; hi += collider.Offset;
                break;
            default:
                return collider.Bounds;
        }
        var a = t.TransformPoint(lo);
        var b = t.TransformPoint(new Vector2(lo.X, hi.Y));
        var c = t.TransformPoint(new Vector2(hi.X, lo.Y));
        var d = t.TransformPoint(hi);
        return new PhysicsBounds(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>
    /// Takes a joint out of the simulation at once and destroys it at the end of the frame. Destruction alone is
    /// deferred, so a joint only destroyed would still act in this frame's physics steps (a pin just released would
    /// still hold the item for one more frame).
    /// </summary>
    public static void RemoveJoint(Joint? joint)
    {
        if (!joint.IsAlive()) return;
        joint!.Enabled = false;
        joint.Destroy();
    }

    /// <summary>Distance in x and y between two transforms' world positions (world units).</summary>
    public static float PlanarDistance(Transform a, Transform b) => Vector2.Distance(a.Position, b.Position);
}
