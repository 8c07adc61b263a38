using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Wobble.Engine.Physics;

// Area overlaps: which colliders a shape standing still touches.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Every collider (of the mask) that <paramref name="shape"/> at <paramref name="center"/>, turned by
    /// <paramref name="angle"/> degrees, touches, into <paramref name="results"/> in the broad phase's order, each
    /// once. One distance test per candidate, not a cast of length 0: a cast also measures the touching points and
    /// sorts the hits, which an overlap never reads, and blasts in a heap of crates call this for every piece. A
    /// circle first settles what its shape's box already decides (<see cref="CircleDecides"/>): a blast's circle
    /// holds most of what it reaches whole, and fifty blasts in one frame met some 2,000 candidates.
    /// </summary>
    private void OverlapAll(Shape shape, Vector2 center, float angle, int mask, List<Collider> results)
    {
        PrepareQuery();
        var xf = new ATransform(center.ToAether(), angle * MathX.Deg2Rad);
        shape.ComputeAABB(out var box, ref xf, 0);
        CollectCandidates(box.LowerBound.ToNumerics(), box.UpperBound.ToNumerics(), mask);
        var input = new DistanceInput { ProxyA = QueryProxy(shape), TransformA = xf, UseRadii = true };
        var circle = shape is CircleShape ? shape.Radius : -1f;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var f = _candidates[i];
            var col = (Collider)f.Tag;
            // A collider of several shapes (or a shape of several parts) may come more than once.
            if ((f.ProxyCount > 1 || col.Fixtures.Count > 1) && results.Contains(col)) continue;
            input.TransformB = BodyTransform(f.Body);
            for (var child = 0; child < f.ProxyCount; child++)
            {
                var touches = circle >= 0 ? CircleDecides(f.Shape, ref input.TransformB, child, center, circle) : null;
                if (touches == null)
                {
                    input.ProxyB = ProxyOf(f.Shape, child);
                    Distance.ComputeDistance(out var o, out _, input);
                    touches = o.Distance <= CastTolerance;
                }
                if (touches != true) continue;
                results.Add(col);
                break;
            }
        }
    }

    // What the shape's box at its body's transform tells of its overlap with the circle about `center`: true when the
    // box lies wholly inside the circle (so the shape, its rounding included, does), false when the box's nearest point
    // lies further than the distance test's tolerance outside it, null when only the distance test can tell.
    private static bool? CircleDecides(Shape shape, ref ATransform xf, int child, Vector2 center, float radius)
    {
        shape.ComputeAABB(out var box, ref xf, child);
        var lo = box.LowerBound.ToNumerics() - center;
        var hi = box.UpperBound.ToNumerics() - center;
        var near = Vector2.Clamp(Vector2.Zero, lo, hi);
        var reach = radius + CastTolerance;
        if (near.LengthSquared() > reach * reach) return false;
        var far = Vector2.Max(Vector2.Abs(lo), Vector2.Abs(hi));
        return far.LengthSquared() <= radius * radius ? true : null;
    }
}
