using System.Collections.Concurrent;
using System.Numerics;
using SkiaSharp;
using Wobble.Engine.Graphics;

namespace Wobble.Engine.UI;

/// <summary>
/// The interface's procedural pictures, painted once with SkiaSharp into white images (tinted by the
/// widgets) and cached: a rounded rectangle for nine-slicing, its outline, a soft shadow, a circle and the
/// glyphs of <see cref="UiIcon"/>.
/// </summary>
public static class UiShapes
{
    /// <summary>Corner radius of the rounded-rectangle sprites, pixels; the slice scale maps it to any radius.</summary>
    public const int Radius = 32;

    /// <summary>Margin of the shadow sprite around its rectangle, pixels (blur reaches this far).</summary>
    public const int ShadowSpread = 28;

    private static readonly ConcurrentDictionary<string, Sprite> Cache = new();
    private static Sprite? _shadow; // drawn every frame under every card: kept out of the dictionary lookup

    // The sprites are two corners plus a 2-pixel stretchable middle; each border is a corner plus one pixel.

    /// <summary>Nine-slice border of <see cref="RoundedRect"/> and <see cref="RoundedOutline"/> (pixels, all sides).</summary>
    public static Vector4 RoundedBorder => new(Radius + 1);

    /// <summary>Nine-slice border of <see cref="Shadow"/>.</summary>
    public static Vector4 ShadowBorder => new(Radius + ShadowSpread + 1);

    /// <summary>A filled white rounded rectangle (corner <see cref="Radius"/> pixels).</summary>
    public static Sprite RoundedRect => RoundedRectOf(Radius);

    /// <summary>A filled white rounded rectangle with a corner of <paramref name="radius"/> pixels; its border is radius + 1.</summary>
    public static Sprite RoundedRectOf(int radius) => Get($"rrect{radius}", () => Paint(2 * radius + 4, 2 * radius + 4, (c, w, h) =>
    {
        using var p = Fill();
        c.DrawRoundRect(new SKRect(0, 0, w, h), radius, radius, p);
    }));

    /// <summary>
    /// The rounded-rectangle sprite (and its corner radius in pixels) suited to a corner of <paramref name="radius"/>
    /// canvas units: drawn at 1.2 to 1.8 pixels per unit it is scaled by well under 2 either way, which keeps the
    /// bilinear-filtered corner smooth.
    /// </summary>
    public static (Sprite Sprite, int Radius) RoundedFor(float radius)
    {
        ReadOnlySpan<int> sizes = [6, 10, 16, 24, 32, 48];
        foreach (var r in sizes)
            if (r >= radius * 1.1f) return (RoundedRectOf(r), r);
        return (RoundedRectOf(64), 64);
    }

    /// <summary>A white rounded-rectangle ring, <paramref name="strokePixels"/> wide (draw sliced without the centre).</summary>
    public static Sprite RoundedOutline(int strokePixels = 3) => Get($"rring{strokePixels}", () => Paint(2 * Radius + 4, 2 * Radius + 4, (c, w, h) =>
    {
        using var p = Fill();
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = strokePixels;
        var half = strokePixels / 2f;
        c.DrawRoundRect(new SKRect(half, half, w - half, h - half), Radius - half, Radius - half, p);
    }));

    /// <summary>A blurred rounded rectangle (black, soft) for drop shadows, <see cref="ShadowSpread"/> pixels of blur around it.</summary>
    public static Sprite Shadow => _shadow ??= Get("shadow", static () =>
    {
        var size = 2 * (Radius + ShadowSpread) + 4;
        return Paint(size, size, (c, w, h) =>
        {
            using var p = Fill();
            p.Color = SKColors.Black;
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, ShadowSpread / 2.6f);
            c.DrawRoundRect(new SKRect(ShadowSpread, ShadowSpread, w - ShadowSpread, h - ShadowSpread), Radius, Radius, p);
        });
    });

    /// <summary>A white disc 64 pixels across.</summary>
    public static Sprite Circle => Get("circle", () => Paint(64, 64, (c, w, h) =>
    {
        using var p = Fill();
        c.DrawCircle(w / 2f, h / 2f, w / 2f - 0.5f, p);
    }));

    /// <summary>A white glyph 64 pixels square.</summary>
    public static Sprite Icon(UiIcon icon) => Get("icon" + icon, () => Paint(64, 64, (c, w, h) => PaintIcon(c, icon)));

    private static Sprite Get(string key, Func<Image> make)
    {
        // Look up first: GetOrAdd's factory would capture `make` and allocate on every call (shadows are drawn each frame).
        if (Cache.TryGetValue(key, out var sprite)) return sprite;
        return Cache.GetOrAdd(key, k => Sprite.FromImage(make(), 100f, "ui-" + k));
    }

    private static SKPaint Fill() => new() { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Fill };

    private static SKPaint Stroke(float width) => new()
    {
        IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    private static void DrawBuilt(SKCanvas c, SKPathBuilder b, SKPaint p)
    {
        using var path = b.Detach();
        c.DrawPath(path, p);
    }

    private static void PaintIcon(SKCanvas c, UiIcon icon)
    {
        using var s = Stroke(7);
        using var f = Fill();
        switch (icon)
        {
            case UiIcon.Check:
                using (var path = new SKPathBuilder())
                {
                    path.MoveTo(14, 33); path.LineTo(27, 46); path.LineTo(51, 20);
                    DrawBuilt(c, path, s);
                }
                break;
            case UiIcon.ChevronDown:
                using (var path = new SKPathBuilder())
                {
                    path.MoveTo(16, 24); path.LineTo(32, 40); path.LineTo(48, 24);
                    DrawBuilt(c, path, s);
                }
                break;
            case UiIcon.ChevronUp:
                using (var path = new SKPathBuilder())
                {
                    path.MoveTo(16, 40); path.LineTo(32, 24); path.LineTo(48, 40);
                    DrawBuilt(c, path, s);
                }
                break;
            case UiIcon.Close:
                c.DrawLine(18, 18, 46, 46, s);
                c.DrawLine(46, 18, 18, 46, s);
                break;
            case UiIcon.Plus:
                c.DrawLine(32, 14, 32, 50, s);
                c.DrawLine(14, 32, 50, 32, s);
                break;
            case UiIcon.Minus:
                c.DrawLine(14, 32, 50, 32, s);
                break;
            case UiIcon.Star:
                using (var path = new SKPathBuilder())
                {
                    for (var i = 0; i < 10; i++)
                    {
                        var r = i % 2 == 0 ? 28f : 12f;
                        var a = -MathF.PI / 2 + i * MathF.PI / 5;
                        var pt = new SKPoint(32 + r * MathF.Cos(a), 34 + r * MathF.Sin(a));
                        if (i == 0) path.MoveTo(pt); else path.LineTo(pt);
                    }
                    path.Close();
                    using var round = Fill();
                    round.PathEffect = SKPathEffect.CreateCorner(3);
                    DrawBuilt(c, path, round);
                }
                break;
            case UiIcon.Heart:
                using (var path = new SKPathBuilder())
                {
                    path.MoveTo(32, 54);
                    path.CubicTo(6, 36, 6, 14, 20, 12);
                    path.CubicTo(27, 11, 31, 16, 32, 21);
                    path.CubicTo(33, 16, 37, 11, 44, 12);
                    path.CubicTo(58, 14, 58, 36, 32, 54);
                    path.Close();
                    DrawBuilt(c, path, f);
                }
                break;
            case UiIcon.Bolt:
                using (var path = new SKPathBuilder())
                {
                    path.MoveTo(37, 6); path.LineTo(14, 36); path.LineTo(30, 36); path.LineTo(26, 58);
                    path.LineTo(50, 27); path.LineTo(34, 27); path.Close();
                    using var round = Fill();
                    round.PathEffect = SKPathEffect.CreateCorner(2);
                    DrawBuilt(c, path, round);
                }
                break;
            case UiIcon.Search:
                c.DrawCircle(28, 28, 14, s);
                c.DrawLine(39, 39, 52, 52, s);
                break;
            case UiIcon.Play:
                using (var path = new SKPathBuilder())
                {
                    path.MoveTo(22, 14); path.LineTo(50, 32); path.LineTo(22, 50); path.Close();
                    using var round = Fill();
                    round.PathEffect = SKPathEffect.CreateCorner(4);
                    DrawBuilt(c, path, round);
                }
                break;
            case UiIcon.Coin:
                c.DrawCircle(32, 32, 26, f);
                using (var cut = Stroke(5))
                {
                    cut.BlendMode = SKBlendMode.Clear;
                    c.DrawCircle(32, 32, 17, cut);
                }
                break;
            case UiIcon.Lock:
                c.DrawRoundRect(new SKRect(14, 28, 50, 56), 6, 6, f);
                using (var arc = Stroke(6)) c.DrawArc(new SKRect(20, 10, 44, 40), 180, 180, false, arc);
                using (var arc = Stroke(6)) { c.DrawLine(20, 25, 20, 30, arc); c.DrawLine(44, 25, 44, 30, arc); }
                break;
            case UiIcon.Gear:
                using (var path = new SKPathBuilder())
                {
                    for (var i = 0; i < 16; i++)
                    {
                        var r = (i / 2) % 2 == 0 ? 27f : 20f;
                        var a = i * MathF.PI / 8 + MathF.PI / 16;
                        var pt = new SKPoint(32 + r * MathF.Cos(a), 32 + r * MathF.Sin(a));
                        if (i == 0) path.MoveTo(pt); else path.LineTo(pt);
                    }
                    path.Close();
                    DrawBuilt(c, path, f);
                }
                using (var cut = Fill())
                {
                    cut.BlendMode = SKBlendMode.Clear;
                    c.DrawCircle(32, 32, 9, cut);
                }
                break;
        }
    }

    /// <summary>Paints into a premultiplied bitmap and converts to a straight-alpha image, bottom row first.</summary>
    internal static Image Paint(int width, int height, Action<SKCanvas, int, int> paint)
    {
        using var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            paint(canvas, width, height);
            canvas.Flush();
        }
        var pixels = new Color32[width * height];
        var src = bmp.GetPixelSpan();
        for (var y = 0; y < height; y++)
        {
            var row = (height - 1 - y) * width; // image rows go bottom-up, Skia's top-down
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                var a = src[i + 3];
                byte r = 0, g = 0, b = 0;
                if (a > 0)
                {
                    r = (byte)Math.Min(255, src[i] * 255 / a);
                    g = (byte)Math.Min(255, src[i + 1] * 255 / a);
                    b = (byte)Math.Min(255, src[i + 2] * 255 / a);
                }
                pixels[row + x] = new Color32(r, g, b, a);
            }
        }
        return new Image(width, height, pixels) { Name = "ui-shape" };
    }
}
