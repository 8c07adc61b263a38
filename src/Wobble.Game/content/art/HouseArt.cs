using Wobble.Engine.Art;
using Wobble.Engine.Graphics;

namespace Wobble.Game.Content.Art;

/// <summary>
/// The game's house look: every picture of the game is painted with <see cref="Style"/>, whose outline is the
/// palette's dark purple-grey, so outlines and the shadows <see cref="Palette.Darker"/> makes agree.
/// </summary>
public static class HouseArt
{
    /// <summary>The house style: the engine's outline weight and shading with the palette's outline colour.</summary>
    public static ArtStyle Style { get; } = new() { OutlineColor = Palette.Outline };

    /// <summary>Paints a picture on a fresh canvas in <paramref name="style"/>, the house style when null.</summary>
    public static Image Paint(int width, int height, Action<ArtCanvas> paint, string name = "", ArtStyle? style = null)
        => ArtCanvas.Paint(width, height, paint, name, style ?? Style);
}
