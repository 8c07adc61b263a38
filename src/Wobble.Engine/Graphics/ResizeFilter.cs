namespace Wobble.Engine.Graphics;

/// <summary>How <see cref="Image.Resize"/> samples the source.</summary>
public enum ResizeFilter
{
    /// <summary>Nearest pixel: hard edges, exact colours (pixel art, masks).</summary>
    Point,
    /// <summary>Weighted average of the four nearest pixels, alpha-weighted so transparent edges do not darken.</summary>
    Bilinear,
}
