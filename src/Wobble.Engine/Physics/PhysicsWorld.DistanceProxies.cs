using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Wobble.Engine.Physics;

// Distance proxies of the world's shapes, made once per shape.
public sealed partial class PhysicsWorld
{
    // Aether's proxy copies its shape's points into a new array each time it is made, and a blast's overlap query
    // needs one per collider it looks at, so made afresh they are garbage at every blast. A fixture's shape keeps
    // its proxy and the proxy goes when the shape does; a shape given new points marks its proxy stale, and the proxy
    // is made again when next asked for.
    private static readonly ConditionalWeakTable<Shape, ProxyBox> Proxies = new();

    private sealed class ProxyBox(DistanceProxy value)
    {
        public DistanceProxy Value = value;
        public bool Stale;
    }

    /// <summary>
    /// The shape took new points: its kept proxy takes them too when it has room for them (a moved, resized or mirrored
    /// limb keeps its count of points), or is made again on its next use.
    /// </summary>
    internal static void ProxyChanged(Shape shape)
    {
        if (!Proxies.TryGetValue(shape, out var box) || box.Stale) return;
        var points = ProxyPoints(ref box.Value);
        switch (shape)
        {
            case CircleShape circle when points is { Length: 1 }:
                points[0] = circle.Position;
                ProxyRadius(ref box.Value) = circle.Radius;
                return;
            case PolygonShape polygon when points != null && points.Length == polygon.Vertices.Count:
                var vertices = polygon.Vertices;
                for (var i = 0; i < points.Length; i++) points[i] = vertices[i];
                ProxyRadius(ref box.Value) = polygon.Radius;
                return;
            default:
                box.Stale = true;
                return;
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Vertices")]
    private static extern ref nkast.Aether.Physics2D.Common.Vector2[]? ProxyPoints(ref DistanceProxy proxy);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Radius")]
    private static extern ref float ProxyRadius(ref DistanceProxy proxy);

    // The query circle is one shape whose radius changes with each query: its proxies are kept by radius, a few at a
    // time (a blast, a picker and a grab each ask with their own radius, frame after frame).
    private readonly (float radius, DistanceProxy proxy)[] _circleProxies = new (float, DistanceProxy)[6];
    private int _nextCircleProxy;

    /// <summary>The proxy of a query's own shape (the query circle at its current radius, or the query box).</summary>
    private DistanceProxy QueryProxy(Shape shape)
    {
        if (shape != _castCircle) return ProxyOf(shape, 0);
        var r = _castCircle.Radius;
        var slots = _circleProxies;
        for (var i = 0; i < slots.Length; i++)
            if (slots[i].radius == r) return slots[i].proxy; // an empty slot has radius 0, and the circle never does
        var proxy = new DistanceProxy(shape, 0);
        slots[_nextCircleProxy] = (r, proxy);
        _nextCircleProxy = (_nextCircleProxy + 1) % slots.Length;
        return proxy;
    }

    /// <summary>The distance proxy of child 0 of <paramref name="shape"/> (made on first use); other children are made afresh.</summary>
    internal static DistanceProxy ProxyOf(Shape shape, int child)
    {
        if (child != 0) return new DistanceProxy(shape, child);
        if (Proxies.TryGetValue(shape, out var box))
        {
            if (box.Stale) { box.Value = new DistanceProxy(shape, 0); box.Stale = false; }
            return box.Value;
        }
        var proxy = new DistanceProxy(shape, 0);
        Proxies.AddOrUpdate(shape, new ProxyBox(proxy));
        return proxy;
    }
}
