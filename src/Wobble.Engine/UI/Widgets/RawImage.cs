using System.Numerics;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;

namespace Wobble.Engine.UI;

/// <summary>Draws a whole <see cref="Image"/> (or a part of it by <see cref="UvRect"/>) stretched over the rectangle.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The picture; null draws nothing.</summary>
    public Image? Texture { get; set; }

    /// <summary>Part of the picture shown, as fractions (x, y from the bottom-left, width, height).</summary>
    public RectF UvRect { get; set; } = new(0, 0, 1, 1);

    public override Vector2? PreferredSize => Texture is { } t ? new Vector2(t.Width, t.Height) : null;

    internal override void Draw(in UIDrawContext ctx)
    {
        if (Texture == null) return;
        var color = FinalColor(ctx);
        if (color.A <= 0.001f) return;
        var uv = UvRect;
        var src = new PixelRect((int)MathF.Round(uv.X * Texture.Width), (int)MathF.Round(uv.Y * Texture.Height),
            Math.Max(1, (int)MathF.Round(uv.Width * Texture.Width)), Math.Max(1, (int)MathF.Round(uv.Height * Texture.Height)));
        ctx.List.AddImage(Texture, src, ctx.Rect, ctx.World, color);
    }
}
