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
        var n = points.Length;
        if (n < 2) return;
        if (width < minWidth) width = minWidth;
        var half = width * 0.5f;

        var total = 0f;
        for (var i = 1; i < n; i++) total += Vector2.Distance(points[i - 1], points[i]);
        if (closed) total += Vector2.Distance(points[n - 1], points[0]);
        if (total <= 0) return;

        var segments = closed ? n : n - 1;
        mesh.Reserve(segments * 6);
        var along = 0f;
        var prevL = Vector2.Zero; var prevR = Vector2.Zero; var prevC = start;
        for (var i = 0; i <= segments; i++)
        {
            var idx = i % n;
            var p = points[idx];
            var offset = Offset(points, idx, closed, half);
            var l = p + offset;
            var r = p - offset;
            if (i > 0) along += Vector2.Distance(points[(i - 1) % n], p);
            var c = Color.LerpUnclamped(start, end, along / total);
            if (i > 0)
            {
                mesh.Add(prevL, prevC); mesh.Add(prevR, prevC); mesh.Add(l, c);
                mesh.Add(l, c); mesh.Add(prevR, prevC); mesh.Add(r, c);
            }
            prevL = l; prevR = r; prevC = c;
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
