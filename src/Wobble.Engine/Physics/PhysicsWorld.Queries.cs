using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Wobble.Engine.Physics;

// Rays and point/area overlaps. Every query takes a layer mask (bit i = layer i) and sees moved transforms at once.
public sealed partial class PhysicsWorld
{
    private readonly List<Fixture> _candidates = new(64);
    private readonly List<RaycastHit> _hitScratch = new(16);
    private RayCastReportFixtureDelegate? _rayAllCallback, _rayNearestCallback;
    private QueryReportFixtureDelegate? _collectCallback;
    private int _queryMask;
    private Fixture? _nearestFixture;
    private AVec _nearestPoint, _nearestNormal;
    private float _nearestFraction;
    private Vector2 _rayOrigin;
    private float _rayLength;
    private List<RaycastHit>? _rayAllResults;

    /// <summary>True when the collider may be reported by a query with that mask.</summary>
    // A collider without a body is out of play: one of a bulk destroy's trees, whose fixtures stay in Aether's world
    // until the next frame starts (a query from an end-of-frame routine would find them).
    internal bool Accepts(Collider? c, int mask)
        => c != null && c.Body != null && c.Exists && (mask & (1 << c.GameObject.Layer)) != 0 && (QueriesHitTriggers || !c.IsTrigger);

    /// <summary>
    /// The nearest hit of a ray from <paramref name="origin"/> along <paramref name="direction"/> (normalised here)
    /// for <paramref name="distance"/> world units. A zero-length ray (distance 0 or no direction) answers whether
    /// the start point lies inside a collider. A start inside a collider is a hit at distance 0
    /// (<see cref="QueriesStartInColliders"/>).
    /// </summary>
    public RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = PhysicsLayers.AllLayers)
    {
        PrepareQuery();
        var dir = MathX.SafeNormalize(direction);
        if (float.IsPositiveInfinity(distance)) distance = 1e5f;
        if (distance <= 0 || dir == Vector2.Zero) return PointHit(origin, layerMask, -dir);
        if (QueriesStartInColliders)
        {
            var inside = PointHit(origin, layerMask, -dir);
            if (inside.Hit) return inside;
        }
        _queryMask = layerMask;
        _nearestFixture = null;
        _nearestFraction = 1;
        _rayNearestCallback ??= NearestCallback;
        _world.RayCast(_rayNearestCallback, origin.ToAether(), (origin + dir * distance).ToAether());
        if (_nearestFixture?.Tag is not Collider col) return default;
        return new RaycastHit(col, _nearestPoint.ToNumerics(), _nearestNormal.ToNumerics(), _nearestFraction * distance, _nearestFraction);
    }

    private float NearestCallback(Fixture f, AVec point, AVec normal, float fraction)
    {
        if (!Accepts(f.Tag as Collider, _queryMask)) return -1;
        _nearestFixture = f;
        _nearestPoint = point;
        _nearestNormal = normal;
        _nearestFraction = fraction;
        return fraction;
    }

    /// <summary>
    /// Every collider along the ray, nearest first, appended to <paramref name="results"/> (cleared first);
    /// one entry per collider (its nearest point). Returns the count.
    /// </summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, List<RaycastHit> results, int layerMask = PhysicsLayers.AllLayers)
    {
        PrepareQuery();
        results.Clear();
        var dir = MathX.SafeNormalize(direction);
        if (float.IsPositiveInfinity(distance)) distance = 1e5f;
        if (QueriesStartInColliders || distance <= 0 || dir == Vector2.Zero)
            CollectPointHits(origin, layerMask, -dir, results);
        if (distance <= 0 || dir == Vector2.Zero) return results.Count;
        _queryMask = layerMask;
        _rayOrigin = origin;
        _rayLength = distance;
        _rayAllResults = results;
        _rayAllCallback ??= AllCallback;
        _world.RayCast(_rayAllCallback, origin.ToAether(), (origin + dir * distance).ToAether());
        _rayAllResults = null;
        SortByDistance(results);
        return results.Count;
    }

    private float AllCallback(Fixture f, AVec point, AVec normal, float fraction)
    {
        var c = f.Tag as Collider;
        if (!Accepts(c, _queryMask)) return -1;
        AddUnique(_rayAllResults!, new RaycastHit(c!, point.ToNumerics(), normal.ToNumerics(), fraction * _rayLength, fraction));
        return 1;
    }

    private static void AddUnique(List<RaycastHit> results, RaycastHit hit)
    {
        var c = hit.Collider;
        for (var i = 0; i < results.Count; i++)
        {
            if (results[i].Collider != c) continue;
            if (hit.Distance < results[i].Distance) results[i] = hit;
            return;
        }
        results.Add(hit);
    }

    private static void SortByDistance(List<RaycastHit> list)
    {
        // Insertion sort: a handful of hits, and no comparer object to allocate.
        for (var i = 1; i < list.Count; i++)
        {
            var h = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].Distance > h.Distance) { list[j + 1] = list[j]; j--; }
            list[j + 1] = h;
        }
    }

    // ---------------------------------------------------------------- points

    /// <summary>A collider (of the mask) that contains the point, or null.</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask = PhysicsLayers.AllLayers) => PointHit(point, layerMask, Vector2.Zero).Collider;

    /// <summary>Every collider (of the mask) containing the point, appended to <paramref name="results"/> (cleared first).</summary>
    public int OverlapPointAll(Vector2 point, List<Collider> results, int layerMask = PhysicsLayers.AllLayers)
    {
        PrepareQuery();
        results.Clear();
        _hitScratch.Clear();
        CollectPointHits(point, layerMask, Vector2.Zero, _hitScratch);
        foreach (var h in _hitScratch) results.Add(h.Collider!);
        _hitScratch.Clear();
        return results.Count;
    }

    private RaycastHit PointHit(Vector2 point, int mask, Vector2 normal)
    {
        PrepareQuery();
        CollectCandidates(point, point, mask);
        var p = point.ToAether();
        foreach (var f in _candidates)
            if (f.TestPoint(ref p)) return new RaycastHit((Collider)f.Tag, point, normal, 0, 0);
        return default;
    }

    private void CollectPointHits(Vector2 point, int mask, Vector2 normal, List<RaycastHit> results)
    {
        CollectCandidates(point, point, mask);
        var p = point.ToAether();
        foreach (var f in _candidates)
            if (f.TestPoint(ref p)) AddUnique(results, new RaycastHit((Collider)f.Tag, point, normal, 0, 0));
    }

    /// <summary>Fixtures of accepted colliders whose boxes touch the box min..max, into <see cref="_candidates"/>.</summary>
    private void CollectCandidates(Vector2 min, Vector2 max, int mask)
    {
        _candidates.Clear();
        _queryMask = mask;
        _collectCallback ??= CollectCallback;
        var eps = new Vector2(1e-4f);
        var box = new AABB((min - eps).ToAether(), (max + eps).ToAether());
        _world.QueryAABB(_collectCallback, ref box);
    }

    private bool CollectCallback(Fixture f)
    {
        if (Accepts(f.Tag as Collider, _queryMask)) _candidates.Add(f);
        return true;
    }

    // ---------------------------------------------------------------- areas

    /// <summary>A collider (of the mask) overlapping the circle, or null.</summary>
    public Collider? OverlapCircle(Vector2 center, float radius, int layerMask = PhysicsLayers.AllLayers)
        => CircleCast(center, radius, Vector2.UnitX, 0, layerMask).Collider;

    /// <summary>Every collider (of the mask) overlapping the circle, appended to <paramref name="results"/> (cleared first).</summary>
    public int OverlapCircleAll(Vector2 center, float radius, List<Collider> results, int layerMask = PhysicsLayers.AllLayers)
    {
        results.Clear();
        OverlapAll(CastCircle(radius), center, 0, layerMask, results);
        return results.Count;
    }

    /// <summary>A collider (of the mask) overlapping the box (size in world units, turned by <paramref name="angle"/> degrees), or null.</summary>
    public Collider? OverlapBox(Vector2 center, Vector2 size, float angle, int layerMask = PhysicsLayers.AllLayers)
        => BoxCast(center, size, angle, Vector2.UnitX, 0, layerMask).Collider;

    /// <summary>Every collider (of the mask) overlapping the turned box, appended to <paramref name="results"/> (cleared first).</summary>
    public int OverlapBoxAll(Vector2 center, Vector2 size, float angle, List<Collider> results, int layerMask = PhysicsLayers.AllLayers)
    {
        results.Clear();
        OverlapAll(CastBox(size), center, angle, layerMask, results);
        return results.Count;
    }

    internal static ATransform BodyTransform(Body b)
    {
        b.GetTransform(out var xf);
        return xf;
    }
}
