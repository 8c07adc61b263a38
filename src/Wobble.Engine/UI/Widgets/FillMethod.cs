namespace Wobble.Engine.UI;

/// <summary>Direction of a filled <see cref="UIImage"/>.</summary>
public enum FillMethod
{
    /// <summary>Grows from the left (origin 0) or the right (origin 1).</summary>
    Horizontal,
    /// <summary>Grows from the bottom (origin 0) or the top (origin 1).</summary>
    Vertical,
    /// <summary>A pie from twelve o'clock, drawn in the image's colour (the sprite's pixels are not sampled).</summary>
    Radial360,
}
