using SkiaSharp;

namespace Wobble.Engine.Art;

// The shading layers of the house style. Light comes from the top left; every layer is clipped to the shape so
// nothing spills over the outline.
public sealed partial class ArtCanvas
{
    private void PaintShade(SKPath p, SKRect b)
    {
        var hi = new SKColor(255, 255, 255, (byte)(Style.HighlightAlpha * 255));
        var lo = ToSk(Style.OutlineColor.WithAlpha(Style.ShadeAlpha));
        // y-up: b.Bottom is the top edge of the shape.
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, b.Bottom), new SKPoint(0, b.Top),
            new[] { hi, hi.WithAlpha(0), lo.WithAlpha(0), lo },
            new[] { 0f, 0.38f, 0.62f, 1f }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        _canvas.DrawPath(p, paint);
    }

    private void PaintInnerShadow(SKPath p, SKRect b)
    {
        // Small parts (a hand, a grip) get a proportionally thinner rim so they do not turn grey.
        var size = MathF.Min(Style.InnerShadowSize, MathF.Min(b.Width, b.Height) * 0.18f);
        if (size < 0.5f) return;
        _canvas.Save();
        _canvas.ClipPath(p, SKClipOperation.Intersect, true);
        _canvas.Translate(size * 0.35f, -size * 0.45f);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.6f);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = size * 2f,
            Color = ToSk(Style.OutlineColor.WithAlpha(Style.InnerShadowAlpha)),
            MaskFilter = blur,
        };
        _canvas.DrawPath(p, paint);
        _canvas.Restore();
    }

    private void PaintGloss(SKPath p, SKRect b)
    {
        _canvas.Save();
        _canvas.ClipPath(p, SKClipOperation.Intersect, true);
        var cx = b.Left + b.Width * 0.32f;
        var cy = b.Top + b.Height * 0.72f;
        var r = MathF.Min(b.Width, b.Height) * 0.32f;
        using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r,
            new[] { new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 0) }, null, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        _canvas.DrawCircle(cx, cy, r, paint);
        _canvas.Restore();
    }
}
