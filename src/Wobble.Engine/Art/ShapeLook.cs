namespace Wobble.Engine.Art;

/// <summary>The layers <see cref="ArtCanvas.Shape"/> paints over a shape's base colour.</summary>
[Flags]
public enum ShapeLook
{
    /// <summary>Flat colour only.</summary>
    Flat = 0,
    /// <summary>A lighter band at the top and a darker band at the bottom (light from above).</summary>
    Shade = 1,
    /// <summary>A soft dark rim just inside the outline, heavier at the bottom right.</summary>
    InnerShadow = 2,
    /// <summary>The house outline (<see cref="ArtStyle.OutlineWidth"/>, <see cref="ArtStyle.OutlineColor"/>).</summary>
    Outline = 4,
    /// <summary>A soft white highlight near the top left, for shiny round things.</summary>
    Gloss = 8,
    /// <summary>What most parts use: shading, inner shadow and outline.</summary>
    Default = Shade | InnerShadow | Outline,
}
