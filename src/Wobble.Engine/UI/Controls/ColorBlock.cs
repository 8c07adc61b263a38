using Wobble.Engine.Graphics;

namespace Wobble.Engine.UI;

/// <summary>Tints a control's target graphic by state (multiplied into its colour).</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    /// <summary>White when idle, slightly darker on hover, darker when pressed, faded when disabled.</summary>
    public static ColorBlock Default => new(
        Color.White,
        new Color(0.94f, 0.94f, 0.96f, 1f),
        new Color(0.80f, 0.80f, 0.84f, 1f),
        new Color(0.80f, 0.80f, 0.80f, 0.5f));
}
