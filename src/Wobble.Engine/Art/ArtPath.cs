using System.Numerics;
using SkiaSharp;

namespace Wobble.Engine.Art;

/// <summary>
/// A vector outline made of moves, lines and curves, in pixels of the canvas it is drawn on (x right, y up).
/// It only records commands; the painter turns them into a Skia path when drawn, so paths need no disposing and
/// can be built once and reused. Several closed figures in one path with <see cref="EvenOdd"/> make holes (a tyre, a ring).
/// </summary>
public sealed class ArtPath
{
    private enum Op : byte { Move, Line, Quad, Conic, Cubic, Close }

    private readonly List<Op> _ops = new();
    private readonly List<float> _args = new();

    /// <summary>Fill rule: false = non-zero winding (overlaps stay filled), true = even-odd (overlaps cut holes).</summary>
    public bool EvenOdd { get; set; }

    public ArtPath MoveTo(float x, float y) { _ops.Add(Op.Move); _args.Add(x); _args.Add(y); return this; }
    public ArtPath LineTo(float x, float y) { _ops.Add(Op.Line); _args.Add(x); _args.Add(y); return this; }
    public ArtPath QuadTo(float cx, float cy, float x, float y) { _ops.Add(Op.Quad); _args.Add(cx); _args.Add(cy); _args.Add(x); _args.Add(y); return this; }

    public ArtPath CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        _ops.Add(Op.Cubic);
        _args.Add(c1x); _args.Add(c1y); _args.Add(c2x); _args.Add(c2y); _args.Add(x); _args.Add(y);
        return this;
    }

    public ArtPath Close() { _ops.Add(Op.Close); return this; }

    /// <summary>Adds a closed polygon through x,y pairs.</summary>
    public ArtPath AddPolygon(params float[] xy)
    {
        if (xy.Length < 6 || xy.Length % 2 != 0) throw new ArgumentException("a polygon needs at least three x,y pairs", nameof(xy));
        MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2) LineTo(xy[i], xy[i + 1]);
        return Close();
    }

    /// <summary>Adds a smooth closed curve through x,y pairs (Catmull-Rom, tension 0..1: 0 = polygon, 1 = round).</summary>
    public ArtPath AddSmooth(float tension, params float[] xy)
    {
        if (xy.Length < 6 || xy.Length % 2 != 0) throw new ArgumentException("a smooth outline needs at least three x,y pairs", nameof(xy));
        var n = xy.Length / 2;
        Vector2 P(int i) { i = ((i % n) + n) % n; return new Vector2(xy[2 * i], xy[2 * i + 1]); }
        var k = tension / 6f * 1f;
        MoveTo(xy[0], xy[1]);
        for (var i = 0; i < n; i++)
        {
            Vector2 p0 = P(i - 1), p1 = P(i), p2 = P(i + 1), p3 = P(i + 2);
            var c1 = p1 + (p2 - p0) * k;
            var c2 = p2 - (p3 - p1) * k;
            CubicTo(c1.X, c1.Y, c2.X, c2.Y, p2.X, p2.Y);
        }
        return Close();
    }

    /// <summary>Adds an axis-aligned rectangle with its bottom-left at (x, y).</summary>
    public ArtPath AddRect(float x, float y, float w, float h) => AddPolygon(x, y, x + w, y, x + w, y + h, x, y + h);

    /// <summary>Adds a rectangle with rounded corners of radius <paramref name="r"/> (clamped to half the shorter side).</summary>
    public ArtPath AddRoundRect(float x, float y, float w, float h, float r)
    {
        r = Math.Clamp(r, 0f, Math.Min(w, h) / 2f);
        if (r <= 0) return AddRect(x, y, w, h);
        const float K = 0.5523f; // cubic handle length that best matches a quarter circle
        var c = r * K;
        MoveTo(x + r, y);
        LineTo(x + w - r, y);
        CubicTo(x + w - r + c, y, x + w, y + r - c, x + w, y + r);
        LineTo(x + w, y + h - r);
        CubicTo(x + w, y + h - r + c, x + w - r + c, y + h, x + w - r, y + h);
        LineTo(x + r, y + h);
        CubicTo(x + r - c, y + h, x, y + h - r + c, x, y + h - r);
        LineTo(x, y + r);
        CubicTo(x, y + r - c, x + r - c, y, x + r, y);
        return Close();
    }

    /// <summary>Adds an ellipse centred at (cx, cy) with radii rx, ry.</summary>
    public ArtPath AddEllipse(float cx, float cy, float rx, float ry)
    {
        const float K = 0.5523f;
        float ox = rx * K, oy = ry * K;
        MoveTo(cx + rx, cy);
        CubicTo(cx + rx, cy + oy, cx + ox, cy + ry, cx, cy + ry);
        CubicTo(cx - ox, cy + ry, cx - rx, cy + oy, cx - rx, cy);
        CubicTo(cx - rx, cy - oy, cx - ox, cy - ry, cx, cy - ry);
        CubicTo(cx + ox, cy - ry, cx + rx, cy - oy, cx + rx, cy);
        return Close();
    }

    public ArtPath AddCircle(float cx, float cy, float r) => AddEllipse(cx, cy, r, r);

    /// <summary>
    /// Adds a tapered capsule: two circles (radius r0 at a, r1 at b) joined by their outer tangents.
    /// Limbs, handles and barrels are drawn this way.
    /// </summary>
    public ArtPath AddCapsule(float ax, float ay, float r0, float bx, float by, float r1)
    {
        var a = new Vector2(ax, ay);
        var b = new Vector2(bx, by);
        var d = Vector2.Distance(a, b);
        if (d <= Math.Abs(r0 - r1) + 0.001f) return AddCircle(ax, ay, Math.Max(r0, r1));
        var axis = MathF.Atan2(b.Y - a.Y, b.X - a.X);
        var alpha = MathF.Asin((r0 - r1) / d);
        var side = MathF.PI / 2 + alpha;
        const int Steps = 20;
        // Back arc of the first circle from +side round through the back to -side, then the front arc of the second.
        for (var i = 0; i <= Steps; i++)
        {
            var t = axis + side + (2 * MathF.PI - 2 * side) * i / Steps;
            var p = a + r0 * new Vector2(MathF.Cos(t), MathF.Sin(t));
            if (i == 0) MoveTo(p.X, p.Y); else LineTo(p.X, p.Y);
        }
        for (var i = 0; i <= Steps; i++)
        {
            var t = axis - side + 2 * side * i / Steps;
            var p = b + r1 * new Vector2(MathF.Cos(t), MathF.Sin(t));
            LineTo(p.X, p.Y);
        }
        return Close();
    }

    /// <summary>Adds every figure of another path.</summary>
    public ArtPath AddPath(ArtPath other)
    {
        _ops.AddRange(other._ops);
        _args.AddRange(other._args);
        return this;
    }

    public static ArtPath Polygon(params float[] xy) => new ArtPath().AddPolygon(xy);
    public static ArtPath Smooth(float tension, params float[] xy) => new ArtPath().AddSmooth(tension, xy);
    public static ArtPath Rect(float x, float y, float w, float h) => new ArtPath().AddRect(x, y, w, h);
    public static ArtPath RoundRect(float x, float y, float w, float h, float r) => new ArtPath().AddRoundRect(x, y, w, h, r);
    public static ArtPath Ellipse(float cx, float cy, float rx, float ry) => new ArtPath().AddEllipse(cx, cy, rx, ry);
    public static ArtPath Circle(float cx, float cy, float r) => new ArtPath().AddCircle(cx, cy, r);
    public static ArtPath Capsule(float ax, float ay, float r0, float bx, float by, float r1) => new ArtPath().AddCapsule(ax, ay, r0, bx, by, r1);

    /// <summary>An open polyline (for strokes) through x,y pairs.</summary>
    public static ArtPath Line(params float[] xy)
    {
        if (xy.Length < 4 || xy.Length % 2 != 0) throw new ArgumentException("a line needs at least two x,y pairs", nameof(xy));
        var p = new ArtPath().MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        return p;
    }

    /// <summary>
    /// One outline around everything the parts cover (a tree crown of overlapping circles, a cloud), so the
    /// outline stroke does not show the seams between the parts.
    /// </summary>
    public static ArtPath Union(params ArtPath[] parts)
    {
        if (parts.Length == 0) return new ArtPath();
        using var acc = parts[0].ToSkia();
        var current = acc;
        SKPath? owned = null;
        for (var i = 1; i < parts.Length; i++)
        {
            using var next = parts[i].ToSkia();
            var merged = current.Op(next, SKPathOp.Union) ?? throw new InvalidOperationException("path union failed");
            owned?.Dispose();
            owned = merged;
            current = merged;
        }
        var result = FromSkia(current);
        owned?.Dispose();
        return result;
    }

    private static ArtPath FromSkia(SKPath path)
    {
        var r = new ArtPath { EvenOdd = path.FillType == SKPathFillType.EvenOdd };
        using var it = path.CreateRawIterator();
        var pts = new SKPoint[4];
        SKPathVerb verb;
        while ((verb = it.Next(pts)) != SKPathVerb.Done)
        {
            switch (verb)
            {
                case SKPathVerb.Move: r.MoveTo(pts[0].X, pts[0].Y); break;
                case SKPathVerb.Line: r.LineTo(pts[1].X, pts[1].Y); break;
                case SKPathVerb.Quad: r.QuadTo(pts[1].X, pts[1].Y, pts[2].X, pts[2].Y); break;
                case SKPathVerb.Conic:
                    r._ops.Add(Op.Conic);
                    r._args.Add(pts[1].X); r._args.Add(pts[1].Y); r._args.Add(pts[2].X); r._args.Add(pts[2].Y); r._args.Add(it.ConicWeight());
                    break;
                case SKPathVerb.Cubic: r.CubicTo(pts[1].X, pts[1].Y, pts[2].X, pts[2].Y, pts[3].X, pts[3].Y); break;
                case SKPathVerb.Close: r.Close(); break;
            }
        }
        return r;
    }

    internal SKPath ToSkia()
    {
        using var p = new SKPathBuilder { FillType = EvenOdd ? SKPathFillType.EvenOdd : SKPathFillType.Winding };
        var a = 0;
        foreach (var op in _ops)
        {
            switch (op)
            {
                case Op.Move: p.MoveTo(_args[a], _args[a + 1]); a += 2; break;
                case Op.Line: p.LineTo(_args[a], _args[a + 1]); a += 2; break;
                case Op.Quad: p.QuadTo(_args[a], _args[a + 1], _args[a + 2], _args[a + 3]); a += 4; break;
                case Op.Conic: p.ConicTo(_args[a], _args[a + 1], _args[a + 2], _args[a + 3], _args[a + 4]); a += 5; break;
                case Op.Cubic: p.CubicTo(_args[a], _args[a + 1], _args[a + 2], _args[a + 3], _args[a + 4], _args[a + 5]); a += 6; break;
                case Op.Close: p.Close(); break;
            }
        }
        return p.Detach();
    }
}
