namespace Wobble.Engine.UI;

/// <summary>How a <see cref="UIImage"/> fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle (or fitted, with preserve aspect).</summary>
    Simple,
    /// <summary>Nine pieces: corners keep their size, edges and centre stretch (rounded panels).</summary>
    Sliced,
    /// <summary>Only a part of the sprite by <see cref="UIImage.FillAmount"/> (bars, cooldowns).</summary>
    Filled,
}
