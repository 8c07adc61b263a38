using Wobble.Engine.Graphics;

namespace Wobble.Engine.Art;

/// <summary>
/// The look a canvas paints with: one outline weight and colour, and how strong the shading layers are.
/// Widths are in pixels of the picture (at 100 pixels per world unit, 2.4 px is 0.024 world units). A game passes
/// its own house style; <see cref="Default"/> is a neutral one with a near-black outline.
/// </summary>
public sealed record ArtStyle
{
    /// <summary>The style of a canvas made without one.</summary>
    public static ArtStyle Default { get; } = new();

    /// <summary>Outline stroke width in pixels; half of it lies outside the shape, so leave that much margin.</summary>
    public float OutlineWidth { get; init; } = 2.4f;
    public Color OutlineColor { get; init; } = new(0.1f, 0.1f, 0.1f);
    /// <summary>Thin inner detail lines (planks, seams), in pixels.</summary>
    public float DetailWidth { get; init; } = 1.4f;
    /// <summary>Opacity (0..1) of the light band at the top of a shaded shape.</summary>
    public float HighlightAlpha { get; init; } = 0.38f;
    /// <summary>Opacity (0..1) of the dark band at the bottom of a shaded shape.</summary>
    public float ShadeAlpha { get; init; } = 0.28f;
    /// <summary>Width in pixels of the soft shadow just inside the outline.</summary>
    public float InnerShadowSize { get; init; } = 3f;
    /// <summary>Opacity (0..1) of that inner shadow.</summary>
    public float InnerShadowAlpha { get; init; } = 0.35f;
}
