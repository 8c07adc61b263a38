using System.Numerics;
using Wobble.Engine.Graphics;

namespace Wobble.Engine.Rendering;

/// <summary>
/// Turns a polyline command into coloured triangles (three vertices each), so the window and the software
/// rasterizer draw lines with the same joins and the same colour ramp along the length.
/// Mitred joins, limited to twice the half width (sharper corners get a shorter mitre rather than a spike).
/// </summary>
public static class PolylineMesher
{
    /// <summary>
    /// Appends the triangles of a strip through <paramref name="points"/> to <paramref name="mesh"/>.
    /// <paramref name="width"/> and <paramref name="minWidth"/> are in the points' units; the colour runs from
    /// <paramref name="start"/> to <paramref name="end"/> by distance along the line.
    /// </summary>
    public static void Build(ReadOnlySpan<Vector2> points, float width, float minWidth, bool closed, Color start, Color end, TriangleMesh mesh)
    {
        var triangles = new Triangles(mesh);
        Walk(points, width, minWidth, closed, start, end, ref triangles);
    }

    /// <summary>
    /// The same strip as <see cref="Build"/>, as its edge vertices: left then right at each point along the line
    /// (the point past the last again when closed). Segment k is the triangles (2k, 2k+1, 2k+2) and (2k+2, 2k+1, 2k+3),
    /// exactly the two <see cref="Build"/> makes for it, from two vertices a point instead of six a segment.
    /// </summary>
    public static void BuildEdges(ReadOnlySpan<Vector2> points, float width, float minWidth, bool closed, Color start, Color end, TriangleMesh edges)
    {
        var sink = new Edges(edges);
        Walk(points, width, minWidth, closed, start, end, ref sink);
    }

    private static void Walk<TSink>(ReadOnlySpan<Vector2> points, float width, float minWidth, bool closed, Color start, Color end, ref TSink sink)
        where TSink : struct, IEdgeSink
    {
        var n = points.Length;
        if (n < 2) return;
        if (width < minWidth) width = minWidth;
        var half = width * 0.5f;

        var total = 0f;
        for (var i = 1; i < n; i++) total += Vector2.Distance(points[i - 1], points[i]);
        if (closed) total += Vector2.Distance(points[n - 1], points[0]);
        if (total <= 0) return;

        var segments = closed ? n : n - 1;
        sink.Reserve(segments);
        var along = 0f;
        for (var i = 0; i <= segments; i++)
        {
            var idx = i % n;
            var p = points[idx];
            var offset = Offset(points, idx, closed, half);
            var l = p + offset;
            var r = p - offset;
            if (i > 0) along += Vector2.Distance(points[(i - 1) % n], p);
            var c = Color.LerpUnclamped(start, end, along / total);
            sink.Point(l, r, c);
        }
    }

    /// <summary>Takes the strip's edge vertices point by point.</summary>
    private interface IEdgeSink
    {
        void Reserve(int segments);
        void Point(Vector2 left, Vector2 right, Color color);
    }

    /// <summary>Two triangles a segment, three vertices each.</summary>
    private struct Triangles(TriangleMesh mesh) : IEdgeSink
    {
        private Vector2 _l, _r;
        private Color _c;
        private bool _any;

        public readonly void Reserve(int segments) => mesh.Reserve(segments * 6);

        public void Point(Vector2 l, Vector2 r, Color c)
        {
            if (_any)
            {
                mesh.Add(_l, _c); mesh.Add(_r, _c); mesh.Add(l, c);
                mesh.Add(l, c); mesh.Add(_r, _c); mesh.Add(r, c);
            }
            _l = l; _r = r; _c = c; _any = true;
        }
    }

    /// <summary>Left and right vertex at each point.</summary>
    private readonly struct Edges(TriangleMesh mesh) : IEdgeSink
    {
        public void Reserve(int segments) => mesh.Reserve((segments + 1) * 2);

        public void Point(Vector2 l, Vector2 r, Color c)
        {
            mesh.Add(l, c);
            mesh.Add(r, c);
        }
    }

    private static Vector2 Offset(ReadOnlySpan<Vector2> pts, int i, bool closed, float half)
    {
        var n = pts.Length;
        var hasPrev = closed || i > 0;
        var hasNext = closed || i < n - 1;
        var nIn = hasPrev ? Normal(pts[(i - 1 + n) % n], pts[i]) : Vector2.Zero;
        var nOut = hasNext ? Normal(pts[i], pts[(i + 1) % n]) : Vector2.Zero;
        if (!hasPrev || nIn == Vector2.Zero) return nOut * half;
        if (!hasNext || nOut == Vector2.Zero) return nIn * half;
        var m = nIn + nOut;
        var len = m.Length();
        if (len < 1e-5f) return nIn * half; // the line doubles back: no sensible mitre
        m /= len;
        var cos = Vector2.Dot(m, nIn);
        var miter = cos > 0.5f ? half / cos : half * 2f;
        return m * miter;
    }

    private static Vector2 Normal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var len = d.Length();
        return len < 1e-9f ? Vector2.Zero : new Vector2(-d.Y / len, d.X / len);
    }
}
