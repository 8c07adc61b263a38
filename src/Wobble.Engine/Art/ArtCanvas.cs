using System.Numerics;
using SkiaSharp;
using Wobble.Engine.Graphics;

namespace Wobble.Engine.Art;

/// <summary>
/// A transparent picture being painted with vector shapes. Coordinates are pixels with (0, 0) at the bottom-left
/// and y up, the same axes as <see cref="Image"/> and sprite pivots. Painting runs on the CPU, so the same recipe
/// gives the same pixels every time. Dispose after <see cref="ToImage"/>.
/// </summary>
public sealed partial class ArtCanvas : IDisposable
{
    private readonly SKBitmap _bitmap;
    private readonly SKCanvas _canvas;

    /// <summary>A blank canvas of width × height pixels painted in <paramref name="style"/> (the house style when omitted).</summary>
    public ArtCanvas(int width, int height, ArtStyle? style = null)
    {
        if (width <= 0 || height <= 0 || (long)width * height > 8192L * 8192L)
            throw new ArgumentOutOfRangeException(nameof(width), $"canvas size {width}x{height} must be positive and at most 8192x8192 pixels");
        Width = width;
        Height = height;
        Style = style ?? ArtStyle.Default;
        _bitmap = new SKBitmap(SkiaPixels.InfoFor(width, height, SKAlphaType.Premul));
        _bitmap.Erase(SKColors.Transparent);
        _canvas = new SKCanvas(_bitmap);
        // Flip once so every recipe works in y-up pixels.
        _canvas.Translate(0, height);
        _canvas.Scale(1, -1);
    }

    public int Width { get; }
    public int Height { get; }
    public ArtStyle Style { get; }

    /// <summary>Fills a path with a colour or gradient.</summary>
    public void Fill(ArtPath path, ArtFill fill)
    {
        using var p = path.ToSkia();
        using var paint = MakePaint(fill);
        _canvas.DrawPath(p, paint);
    }

    /// <summary>Strokes a path: width in pixels, with the given join and cap.</summary>
    public void Stroke(ArtPath path, Color color, float width, StrokeJoin join = StrokeJoin.Round, StrokeCap cap = StrokeCap.Round)
    {
        using var p = path.ToSkia();
        using var paint = StrokePaint(color, width, join, cap);
        _canvas.DrawPath(p, paint);
    }

    /// <summary>Strokes a path with the house outline weight and colour.</summary>
    public void Outline(ArtPath path) => Stroke(path, Style.OutlineColor, Style.OutlineWidth);

    /// <summary>
    /// A thick outlined stroke (rope, wire, fuse, spring coil): the outline colour wider by two outline weights
    /// underneath, the colour on top, and a thin light line along the top for roundness. Width in pixels.
    /// </summary>
    public void Tube(ArtPath path, Color color, float width, StrokeCap cap = StrokeCap.Round)
    {
        Stroke(path, Style.OutlineColor, width + 2 * Style.OutlineWidth, StrokeJoin.Round, cap);
        Stroke(path, color, width, StrokeJoin.Round, cap);
        if (width >= 3f)
        {
            Save();
            Translate(-width * 0.12f, width * 0.18f);
            Stroke(path, Color.Lerp(color, new Color(1, 1, 1, color.A), 0.45f).WithAlpha(0.6f), width * 0.28f, StrokeJoin.Round, cap);
            Restore();
        }
    }

    /// <summary>A straight stroke from (x0, y0) to (x1, y1); width in pixels.</summary>
    public void Line(float x0, float y0, float x1, float y1, Color color, float width, StrokeCap cap = StrokeCap.Round)
        => Stroke(ArtPath.Line(x0, y0, x1, y1), color, width, StrokeJoin.Round, cap);

    /// <summary>A thin inner detail line (planks, seams) in the outline colour at the house detail weight.</summary>
    public void Detail(ArtPath path, float alpha = 0.7f)
        => Stroke(path, Style.OutlineColor.WithAlpha(alpha), Style.DetailWidth);

    /// <summary>
    /// Paints a part in the house style: the base colour (or fill), then the layers of <paramref name="look"/>
    /// (top/bottom shading, inner shadow, gloss) clipped to the shape, then the outline.
    /// </summary>
    public void Shape(ArtPath path, ArtFill fill, ShapeLook look = ShapeLook.Default)
    {
        using var p = path.ToSkia();
        using (var paint = MakePaint(fill)) _canvas.DrawPath(p, paint);
        var b = p.Bounds; // in y-up pixels: Top is the lowest y, Bottom the highest
        if ((look & ShapeLook.Shade) != 0) PaintShade(p, b);
        if ((look & ShapeLook.InnerShadow) != 0) PaintInnerShadow(p, b);
        if ((look & ShapeLook.Gloss) != 0) PaintGloss(p, b);
        if ((look & ShapeLook.Outline) != 0)
        {
            using var stroke = StrokePaint(Style.OutlineColor, Style.OutlineWidth, StrokeJoin.Round, StrokeCap.Round);
            _canvas.DrawPath(p, stroke);
        }
    }

    /// <summary>Restricts later painting to the inside of a path until the matching <see cref="Restore"/>.</summary>
    public void ClipTo(ArtPath path)
    {
        using var p = path.ToSkia();
        _canvas.ClipPath(p, SKClipOperation.Intersect, true);
    }

    /// <summary>Saves the transform and clip; pair with <see cref="Restore"/>.</summary>
    public void Save() => _canvas.Save();
    public void Restore() => _canvas.Restore();
    /// <summary>Moves the origin by (dx, dy) pixels.</summary>
    public void Translate(float dx, float dy) => _canvas.Translate(dx, dy);
    /// <summary>Turns later painting counter-clockwise by <paramref name="degrees"/> about (cx, cy).</summary>
    public void Rotate(float degrees, float cx = 0, float cy = 0) => _canvas.RotateDegrees(degrees, cx, cy);
    public void Scale(float sx, float sy) => _canvas.Scale(sx, sy);

    /// <summary>Draws an image into the rectangle with bottom-left (x, y) and size w × h pixels, smoothed or nearest-pixel.</summary>
    public void DrawImage(Image image, float x, float y, float w, float h, bool smooth = true)
    {
        using var bmp = SkiaPixels.ToBitmap(image);
        using var img = SKImage.FromBitmap(bmp);
        var sampling = smooth ? new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None) : new SKSamplingOptions(SKFilterMode.Nearest, SKMipmapMode.None);
        _canvas.Save();
        // Bitmaps are top row first: undo the canvas flip locally so the picture lands upright.
        _canvas.Translate(x, y + h);
        _canvas.Scale(1, -1);
        using var paint = new SKPaint { IsAntialias = true };
        _canvas.DrawImage(img, new SKRect(0, 0, w, h), sampling, paint);
        _canvas.Restore();
    }

    /// <summary>Clears the whole canvas to one colour (for contact sheets; pictures start transparent).</summary>
    public void Clear(Color color) => _canvas.Clear(ToSk(color));

    /// <summary>Copies what has been painted into a new image (straight alpha, row 0 at the bottom).</summary>
    public Image ToImage(string name = "")
    {
        _canvas.Flush();
        return SkiaPixels.FromBitmap(_bitmap, name);
    }

    public void Dispose()
    {
        _canvas.Dispose();
        _bitmap.Dispose();
    }

    /// <summary>Paints a picture with <paramref name="paint"/> on a fresh canvas and returns it.</summary>
    public static Image Paint(int width, int height, Action<ArtCanvas> paint, string name = "", ArtStyle? style = null)
    {
        using var c = new ArtCanvas(width, height, style);
        paint(c);
        return c.ToImage(name);
    }

    internal static SKColor ToSk(Color c)
    {
        Color32 k = c;
        return new SKColor(k.R, k.G, k.B, k.A);
    }

    private static SKPaint MakePaint(ArtFill fill)
    {
        var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        switch (fill.Kind)
        {
            case ArtFill.FillKind.Solid:
                paint.Color = ToSk(fill.Colors[0]);
                break;
            case ArtFill.FillKind.Linear:
                paint.Shader = SKShader.CreateLinearGradient(P(fill.A), P(fill.B), Colors(fill.Colors), null, SKShaderTileMode.Clamp);
                break;
            case ArtFill.FillKind.Radial:
                paint.Shader = SKShader.CreateRadialGradient(P(fill.A), Math.Max(0.01f, fill.Radius), Colors(fill.Colors), null, SKShaderTileMode.Clamp);
                break;
        }
        return paint;
    }

    private static SKPaint StrokePaint(Color color, float width, StrokeJoin join, StrokeCap cap) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        Color = ToSk(color),
        StrokeWidth = width,
        StrokeJoin = join switch { StrokeJoin.Miter => SKStrokeJoin.Miter, StrokeJoin.Bevel => SKStrokeJoin.Bevel, _ => SKStrokeJoin.Round },
        StrokeCap = cap switch { StrokeCap.Butt => SKStrokeCap.Butt, StrokeCap.Square => SKStrokeCap.Square, _ => SKStrokeCap.Round },
        StrokeMiter = 4,
    };

    private static SKPoint P(Vector2 v) => new(v.X, v.Y);

    private static SKColor[] Colors(Color[] colors)
    {
        var r = new SKColor[colors.Length];
        for (var i = 0; i < r.Length; i++) r[i] = ToSk(colors[i]);
        return r;
    }
}
