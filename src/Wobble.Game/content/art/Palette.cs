using Wobble.Engine.Graphics;

namespace Wobble.Game.Content.Art;

/// <summary>
/// The one set of colours every picture of the game is painted from: bright, slightly warm mid-tones that read well
/// against the dark house outline (<see cref="Outline"/>, the outline colour of <see cref="HouseArt.Style"/>).
/// Recipes take a base colour from here and let the shading make it lighter or darker.
/// </summary>
public static class Palette
{
    public static readonly Color Outline = Hex("#2A2233");
    public static readonly Color White = Hex("#FBF8F2");
    public static readonly Color Ink = Hex("#3A3344");

    public static readonly Color Red = Hex("#E5483F");
    public static readonly Color Orange = Hex("#F28C28");
    public static readonly Color Yellow = Hex("#F6C945");
    public static readonly Color Green = Hex("#5DBB4A");
    public static readonly Color Teal = Hex("#2FB7A6");
    public static readonly Color Blue = Hex("#3D86E0");
    public static readonly Color Purple = Hex("#8B5BD6");
    public static readonly Color Pink = Hex("#F07BA8");

    public static readonly Color Skin = Hex("#F4C39A");
    public static readonly Color Cheek = Hex("#F08D86");
    public static readonly Color Hair = Hex("#6B4127");
    public static readonly Color Shirt = Hex("#3F8FDB");
    public static readonly Color Trousers = Hex("#3D4C78");
    public static readonly Color Shoe = Hex("#5B3B2C");

    public static readonly Color Wood = Hex("#D08F4E");
    public static readonly Color WoodDark = Hex("#9A5E2E");
    public static readonly Color Steel = Hex("#AAB6C4");
    public static readonly Color SteelDark = Hex("#6F7C8E");
    public static readonly Color Gunmetal = Hex("#505868");
    public static readonly Color Glass = Hex("#A8E2F5");
    public static readonly Color Brick = Hex("#C85C3C");
    public static readonly Color Mortar = Hex("#E9DCC6");
    public static readonly Color Stone = Hex("#9C9AA3");
    public static readonly Color Leaf = Hex("#57B947");
    public static readonly Color Bark = Hex("#8A5A36");
    public static readonly Color Rubber = Hex("#3E3D47");
    public static readonly Color Rope = Hex("#D9B46A");
    public static readonly Color Gold = Hex("#F7C540");
    public static readonly Color Olive = Hex("#6E8B3D");

    /// <summary>Parses "#RRGGBB"/"#RRGGBBAA"; a malformed constant is a programming error.</summary>
    public static Color Hex(string hex)
        => Color.TryParseHex(hex, out var c) ? c : throw new ArgumentException($"bad colour '{hex}'", nameof(hex));

    /// <summary>Moves the colour toward white by <paramref name="amount"/> (0..1), keeping alpha.</summary>
    public static Color Lighter(Color c, float amount) => Color.Lerp(c, new Color(1, 1, 1, c.A), amount);

    /// <summary>Moves the colour toward a deep, slightly purple shadow by <paramref name="amount"/> (0..1), keeping alpha;
    /// darkening toward the outline colour rather than black keeps shadows from looking muddy.</summary>
    public static Color Darker(Color c, float amount) => Color.Lerp(c, new Color(Outline.R, Outline.G, Outline.B, c.A), amount);
}
