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
    /// sorts the hits, which an overlap never reads, and blasts in a heap of crates call this for every piece.
    /// </summary>
    private void OverlapAll(Shape shape, Vector2 center, float angle, int mask, List<Collider> results)
    {
        PrepareQuery();
        var xf = new ATransform(center.ToAether(), angle * MathX.Deg2Rad);
        shape.ComputeAABB(out var box, ref xf, 0);
        CollectCandidates(box.LowerBound.ToNumerics(), box.UpperBound.ToNumerics(), mask);
        var input = new DistanceInput { ProxyA = QueryProxy(shape), TransformA = xf, UseRadii = true };
        for (var i = 0; i < _candidates.Count; i++)
        {
            var f = _candidates[i];
            var col = (Collider)f.Tag;
            // A collider of several shapes (or a shape of several parts) may come more than once.
            if ((f.ProxyCount > 1 || col.Fixtures.Count > 1) && results.Contains(col)) continue;
            input.TransformB = BodyTransform(f.Body);
            for (var child = 0; child < f.ProxyCount; child++)
            {
                input.ProxyB = ProxyOf(f.Shape, child);
                Distance.ComputeDistance(out var o, out _, input);
                if (o.Distance > CastTolerance) continue;
                results.Add(col);
                break;
            }
        }
    }
}
