using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Wobble.Engine.Physics;

// Shape casts by conservative advancement: step the shape along the ray by its current distance to each
// candidate until it touches (GJK distance, translation only, so a step never passes through the target).
// Aether has no shape cast of its own; its time-of-impact solver also handles rotation, which we never need.
public sealed partial class PhysicsWorld
{
    private const float CastTolerance = 0.002f;
    private readonly CircleShape _castCircle = new(0.5f, 1f);
    private PolygonShape? _castBox;
    private Vector2 _castBoxSize;

    private Shape CastCircle(float radius)
    {
        _castCircle.Radius = MathF.Max(radius, 1e-4f);
        return _castCircle;
    }

    private Shape CastBox(Vector2 size)
    {
        size = new Vector2(MathF.Max(MathF.Abs(size.X), 1e-4f), MathF.Max(MathF.Abs(size.Y), 1e-4f));
        if (_castBox == null || size != _castBoxSize)
        {
            _castBoxSize = size;
            var h = size / 2;
            _castBox = new PolygonShape(new nkast.Aether.Physics2D.Common.Vertices(4)
            {
                new AVec(-h.X, -h.Y), new AVec(h.X, -h.Y), new AVec(h.X, h.Y), new AVec(-h.X, h.Y),
            }, 1f);
        }
        return _castBox;
    }

    /// <summary>
    /// Sweeps a circle of <paramref name="radius"/> from <paramref name="origin"/> along <paramref name="direction"/>
    /// for <paramref name="distance"/> world units; the nearest hit (its point on the collider hit). Distance 0 is an overlap test.
    /// </summary>
    public RaycastHit CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = PhysicsLayers.AllLayers)
        => CastNearest(CastCircle(radius), origin, 0, direction, distance, layerMask);

    /// <summary>Sweeps a box (size in world units, turned by <paramref name="angle"/> degrees); as <see cref="CircleCast"/>.</summary>
    public RaycastHit BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = PhysicsLayers.AllLayers)
        => CastNearest(CastBox(size), origin, angle, direction, distance, layerMask);

    /// <summary>Every collider the swept circle meets, nearest first, into <paramref name="results"/> (cleared first).</summary>
    public int CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance, List<RaycastHit> results, int layerMask = PhysicsLayers.AllLayers)
    {
        results.Clear();
        CastAll(CastCircle(radius), origin, 0, direction, distance, layerMask, results);
        return results.Count;
    }

    /// <summary>Every collider the swept box meets, nearest first, into <paramref name="results"/> (cleared first).</summary>
    public int BoxCastAll(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance, List<RaycastHit> results, int layerMask = PhysicsLayers.AllLayers)
    {
        results.Clear();
        CastAll(CastBox(size), origin, angle, direction, distance, layerMask, results);
        return results.Count;
    }

    private RaycastHit CastNearest(Shape shape, Vector2 origin, float angle, Vector2 direction, float distance, int mask)
    {
        _hitScratch.Clear();
        CastAll(shape, origin, angle, direction, distance, mask, _hitScratch);
        var hit = _hitScratch.Count > 0 ? _hitScratch[0] : default;
        _hitScratch.Clear();
        return hit;
    }

    private void CastAll(Shape shape, Vector2 origin, float angle, Vector2 direction, float distance, int mask, List<RaycastHit> results)
    {
        PrepareQuery();
        var dir = MathX.SafeNormalize(direction);
        if (float.IsPositiveInfinity(distance)) distance = 1e4f;
        if (dir == Vector2.Zero || distance < 0) distance = 0;
        var rad = angle * MathX.Deg2Rad;

        // Candidates: fixtures whose boxes touch the box swept by the shape's box.
        var xf0 = new ATransform(origin.ToAether(), rad);
        shape.ComputeAABB(out var box0, ref xf0, 0);
        var end = origin + dir * distance;
        var min = Vector2.Min(box0.LowerBound.ToNumerics(), box0.LowerBound.ToNumerics() + dir * distance);
        var max = Vector2.Max(box0.UpperBound.ToNumerics(), box0.UpperBound.ToNumerics() + dir * distance);
        CollectCandidates(min, max, mask);

        var proxyA = QueryProxy(shape);
        var input = new DistanceInput { ProxyA = proxyA, UseRadii = true };
        for (var i = 0; i < _candidates.Count; i++)
        {
            var f = _candidates[i];
            var col = (Collider)f.Tag;
            input.TransformB = BodyTransform(f.Body);
            for (var child = 0; child < f.ProxyCount; child++)
            {
                input.ProxyB = ProxyOf(f.Shape, child);
                if (Sweep(ref input, origin, rad, dir, distance, f.Shape.Radius, out var travelled, out var point, out var normal))
                {
                    if (travelled == 0 && !QueriesStartInColliders && distance > 0) continue;
                    var fraction = distance > 0 ? travelled / distance : 0;
                    AddUnique(results, new RaycastHit(col, point, normal, travelled, fraction));
                }
            }
        }
        SortByDistance(results);
        _ = end;
    }

    private static bool Sweep(ref DistanceInput input, Vector2 origin, float rad, Vector2 dir, float length, float radiusB,
        out float travelled, out Vector2 point, out Vector2 normal)
    {
        travelled = 0;
        for (var iter = 0; iter < 40; iter++)
        {
            input.TransformA = new ATransform((origin + dir * travelled).ToAether(), rad);
            Distance.ComputeDistance(out var o, out _, input);
            if (o.Distance <= CastTolerance)
            {
                // Within the radii the witness points collapse to a midpoint: read the core shapes instead.
                var core = input;
                core.UseRadii = false;
                Distance.ComputeDistance(out var c, out _, core);
                var away = c.PointA.ToNumerics() - c.PointB.ToNumerics();
                normal = away.LengthSquared() > 1e-12f ? Vector2.Normalize(away) : -dir;
                point = travelled == 0 && o.Distance <= 0 ? origin : c.PointB.ToNumerics() + normal * radiusB;
                return true;
            }
            if (length <= 0) break;
            // Moving by the gap cannot overshoot: pure translation closes a gap by at most the distance moved.
            travelled += o.Distance;
            if (travelled > length) break;
        }
        point = default;
        normal = default;
        travelled = 0;
        return false;
    }

    // ---------------------------------------------------------------- collider-level helpers

    /// <summary>Colliders overlapping <paramref name="collider"/> (not those of its own body) into a bounded buffer; the count written.</summary>
    internal int OverlapCollider(Collider collider, ContactFilter filter, Collider[] results)
    {
        PrepareQuery();
        if (collider.Fixtures.Count == 0 || results.Length == 0) return 0;
        var count = 0;
        var own = collider.Body;
        var input = new DistanceInput { UseRadii = true };
        foreach (var mine in collider.Fixtures)
        {
            for (var childA = 0; childA < mine.ProxyCount; childA++)
            {
                Collider.GetFixtureBox(mine, childA, out var lo, out var hi);
                CollectCandidates(lo, hi, filter.LayerMask);
                input.ProxyA = ProxyOf(mine.Shape, childA);
                input.TransformA = BodyTransform(mine.Body);
                for (var i = 0; i < _candidates.Count; i++)
                {
                    var f = _candidates[i];
                    var other = (Collider)f.Tag;
                    if (other == collider || other.Body == own) continue;
                    if (!filter.IncludeTriggers && other.IsTrigger) continue;
                    if (Array.IndexOf(results, other, 0, count) >= 0) continue;
                    input.TransformB = BodyTransform(f.Body);
                    for (var childB = 0; childB < f.ProxyCount; childB++)
                    {
                        input.ProxyB = ProxyOf(f.Shape, childB);
                        Distance.ComputeDistance(out var o, out _, input);
                        if (o.Distance > 10 * nkast.Aether.Physics2D.Settings.Epsilon) continue;
                        results[count++] = other;
                        if (count == results.Length) return count;
                        break;
                    }
                }
            }
        }
        return count;
    }

    /// <summary>The point of the collider nearest to <paramref name="point"/> (the point itself when inside).</summary>
    internal Vector2 ClosestPoint(Collider collider, Vector2 point)
    {
        PrepareQuery();
        var p = point.ToAether();
        var best = point;
        var bestD = float.MaxValue;
        var pointShape = CastCircle(1e-4f);
        var input = new DistanceInput { ProxyA = QueryProxy(pointShape), TransformA = new ATransform(p, 0), UseRadii = false };
        foreach (var f in collider.Fixtures)
        {
            if (f.TestPoint(ref p)) return point;
            input.TransformB = BodyTransform(f.Body);
            for (var child = 0; child < f.ProxyCount; child++)
            {
                input.ProxyB = ProxyOf(f.Shape, child);
                Distance.ComputeDistance(out var o, out _, input);
                var pb = o.PointB.ToNumerics();
                // Without radii the witness lies on the core shape: push it out by the shape's radius.
                var r = f.Shape.Radius;
                var d = o.Distance;
                if (r > 0 && d > 1e-9f) pb += (point - pb) / d * MathF.Min(r, d);
                var dist = Vector2.Distance(pb, point);
                if (dist < bestD) { bestD = dist; best = pb; }
            }
        }
        return best;
    }
}
