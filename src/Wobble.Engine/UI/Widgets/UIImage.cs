using System.Numerics;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;

namespace Wobble.Engine.UI;

/// <summary>
/// Draws a sprite (or a plain colour when it has none) over the rectangle: stretched, nine-sliced
/// (rounded panels: corners keep their size) or partly filled.
/// </summary>
public sealed class UIImage : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture; null draws a solid rectangle of <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Sliced: border widths in sprite pixels (left, bottom, right, top).</summary>
    public Vector4 SliceBorder { get; set; }

    /// <summary>Sliced: canvas units per border pixel (0.5 draws a 32-pixel corner 16 units wide).</summary>
    public float SliceScale { get; set; } = 1f;

    /// <summary>Sliced: whether the middle piece is drawn (false for outlines).</summary>
    public bool FillCenter { get; set; } = true;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Filled: fraction shown, 0..1 (clamped).</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = MathX.Clamp01(value); }

    /// <summary>Filled: 0 grows from the left/bottom, 1 from the right/top.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fill turns clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Simple: fit the sprite inside the rectangle keeping its aspect, centred.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Colour of a soft drop shadow drawn under the image (alpha 0 = none).</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>How far the shadow's blur reaches beyond the rectangle, canvas units.</summary>
    public float ShadowSize { get; set; } = 16;

    /// <summary>Corner radius of the shadow, canvas units; negative follows the sliced corner (0 for other types).</summary>
    public float ShadowRadius { get; set; } = -1;

    /// <summary>Shadow displacement, canvas units (negative y falls downwards).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0, -6);

    /// <summary>Uses a sliced sprite with its border and corner scale.</summary>
    public UIImage SetSliced(Sprite sprite, Vector4 border, float sliceScale)
    {
        Sprite = sprite;
        SliceBorder = border;
        SliceScale = sliceScale;
        Type = ImageType.Sliced;
        return this;
    }

    /// <summary>The sprite's pixel size for simple and filled images; none for sliced ones (a panel stretches to anything).</summary>
    public override Vector2? PreferredSize => Sprite is { } s && Type != ImageType.Sliced ? new Vector2(s.Rect.Width, s.Rect.Height) : null;

    internal override void Draw(in UIDrawContext ctx)
    {
        var color = FinalColor(ctx);
        if (color.A <= 0.001f) return;
        var r = ctx.Rect;
        if (r.Width <= 0 || r.Height <= 0) return;
        if (ShadowColor.A > 0.001f) DrawShadow(ctx, r);
        switch (Type)
        {
            case ImageType.Sliced when Sprite != null:
                DrawSliced(ctx, Sprite, r, color, SliceBorder, SliceScale, FillCenter);
                break;
            case ImageType.Filled:
                DrawFilled(ctx, r, color);
                break;
            default:
                if (PreserveAspect && Sprite != null) r = FitAspect(r, Sprite);
                Quad(ctx, Sprite, Sprite?.Rect ?? default, r, color);
                break;
        }
    }

    private void DrawShadow(in UIDrawContext ctx, RectF r)
    {
        // The shadow sprite is a rounded rectangle with blur around it: grow the rectangle by the blur reach so
        // the solid part lines up with the card, and scale the slice so the corner radius matches too.
        var c = ShadowColor;
        c.A *= ctx.Alpha * (Color.A * TintAt(ctx.RealTime).A);
        var spread = ShadowSize;
        var radius = ShadowRadius >= 0 ? ShadowRadius : Type == ImageType.Sliced ? SliceBorder.X * SliceScale : 0;
        var dst = new RectF(r.X - spread + ShadowOffset.X, r.Y - spread + ShadowOffset.Y, r.Width + 2 * spread, r.Height + 2 * spread);
        var sprite = UiShapes.Shadow;
        var sliceScale = (radius + spread) / (UiShapes.Radius + UiShapes.ShadowSpread);
        DrawSliced(ctx, sprite, dst, c, UiShapes.ShadowBorder, sliceScale, true);
    }

    private static RectF FitAspect(RectF r, Sprite s)
    {
        var aspect = s.Rect.Width / (float)Math.Max(1, s.Rect.Height);
        var w = r.Width;
        var h = w / aspect;
        if (h > r.Height) { h = r.Height; w = h * aspect; }
        return new RectF(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
    }

    private static void Quad(in UIDrawContext ctx, Sprite? sprite, PixelRect src, RectF dst, Color color)
    {
        if (sprite == null) ctx.List.AddRect(dst, ctx.World, color);
        else ctx.List.AddImage(sprite.Image, src, dst, ctx.World, color);
    }

    private static void DrawSliced(in UIDrawContext ctx, Sprite sprite, RectF r, Color color, Vector4 b, float sliceScale, bool fillCenter)
    {
        var sr = sprite.Rect;
        // Corner sizes in canvas units, shrunk together when the rectangle is smaller than two corners.
        float l = b.X * sliceScale, bo = b.Y * sliceScale, ri = b.Z * sliceScale, t = b.W * sliceScale;
        if (l + ri > r.Width && l + ri > 0) { var k = r.Width / (l + ri); l *= k; ri *= k; }
        if (bo + t > r.Height && bo + t > 0) { var k = r.Height / (bo + t); bo *= k; t *= k; }

        Span<float> dx = [r.X, r.X + l, r.XMax - ri, r.XMax];
        Span<float> dy = [r.Y, r.Y + bo, r.YMax - t, r.YMax];
        SnapToPixels(ctx, dx, dy);
        Span<int> sx = [sr.X, sr.X + (int)b.X, sr.X + sr.Width - (int)b.Z, sr.X + sr.Width];
        Span<int> sy = [sr.Y, sr.Y + (int)b.Y, sr.Y + sr.Height - (int)b.W, sr.Y + sr.Height];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !fillCenter) continue;
                var w = dx[i + 1] - dx[i];
                var h = dy[j + 1] - dy[j];
                var sw = sx[i + 1] - sx[i];
                var sh = sy[j + 1] - sy[j];
                if (w <= 0.0001f || h <= 0.0001f || sw <= 0 || sh <= 0) continue;
                ctx.List.AddImage(sprite.Image, new PixelRect(sx[i], sy[j], sw, sh), new RectF(dx[i], dy[j], w, h), ctx.World, color);
            }
        }
    }

    /// <summary>
    /// Moves the slice edges onto whole screen pixels when the image is not rotated: the rasterizer smooths
    /// every quad's edges, and two half-covered edges meeting mid-pixel would show a faint seam.
    /// </summary>
    private static void SnapToPixels(in UIDrawContext ctx, Span<float> xs, Span<float> ys)
    {
        var m = ctx.World;
        if (m.M12 != 0 || m.M21 != 0 || m.M11 == 0 || m.M22 == 0) return;
        for (var i = 0; i < xs.Length; i++) xs[i] = (MathF.Round(xs[i] * m.M11 + m.M31) - m.M31) / m.M11;
        for (var i = 0; i < ys.Length; i++) ys[i] = (MathF.Round(ys[i] * m.M22 + m.M32) - m.M32) / m.M22;
    }

    private void DrawFilled(in UIDrawContext ctx, RectF r, Color color)
    {
        var f = _fillAmount;
        if (f <= 0) return;
        if (FillMethod == FillMethod.Radial360) { DrawRadial(ctx, r, color, f); return; }
        var sprite = Sprite;
        var src = sprite?.Rect ?? default;
        if (FillMethod == FillMethod.Horizontal)
        {
            var w = r.Width * f;
            var sw = (int)MathF.Round(src.Width * f);
            var dst = FillOrigin == 0 ? new RectF(r.X, r.Y, w, r.Height) : new RectF(r.XMax - w, r.Y, w, r.Height);
            var s = FillOrigin == 0 ? src with { Width = sw } : src with { X = src.X + src.Width - sw, Width = sw };
            if (sprite == null || sw > 0) Quad(ctx, sprite, s, dst, color);
        }
        else
        {
            var h = r.Height * f;
            var sh = (int)MathF.Round(src.Height * f);
            var dst = FillOrigin == 0 ? new RectF(r.X, r.Y, r.Width, h) : new RectF(r.X, r.YMax - h, r.Width, h);
            var s = FillOrigin == 0 ? src with { Height = sh } : src with { Y = src.Y + src.Height - sh, Height = sh };
            if (sprite == null || sh > 0) Quad(ctx, sprite, s, dst, color);
        }
    }

    private void DrawRadial(in UIDrawContext ctx, RectF r, Color color, float f)
    {
        // A fan of up to 48 slices from twelve o'clock, clipped to the rectangle's ellipse.
        var segments = Math.Max(1, (int)MathF.Ceiling(48 * f));
        Span<Vector2> pts = stackalloc Vector2[segments * 3];
        var c = r.Center;
        var rx = r.Width / 2;
        var ry = r.Height / 2;
        var sign = FillClockwise ? -1f : 1f;
        var total = MathF.Tau * f;
        var prev = ctx.ToScreen(c + new Vector2(0, ry));
        var centre = ctx.ToScreen(c);
        for (var i = 0; i < segments; i++)
        {
            var a = total * (i + 1) / segments;
            var (s, co) = MathF.SinCos(MathF.PI / 2 + sign * a);
            var next = ctx.ToScreen(c + new Vector2(co * rx, s * ry));
            pts[i * 3] = centre;
            pts[i * 3 + 1] = prev;
            pts[i * 3 + 2] = next;
            prev = next;
        }
        ctx.List.AddTriangles(pts, color);
    }
}
