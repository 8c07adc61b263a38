using Wobble.Engine.Graphics;

namespace Wobble.Engine.UI;

/// <summary>
/// The house style of every screen: a bright, clean look with white rounded cards on a dimmed backdrop,
/// one saturated primary colour, soft shadows and large readable type. Sizes and radii in canvas units,
/// colours 0..1. The builder (<see cref="Ui"/>) reads <see cref="Current"/>.
/// </summary>
public sealed class UiStyle
{
    /// <summary>The style the builder and drop-down lists use.</summary>
    public static UiStyle Current { get; set; } = new();

    private static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;

    // Surfaces
    public Color Backdrop { get; set; } = Hex("#141A33").WithAlpha(0.55f);
    public Color Surface { get; set; } = Hex("#FFFFFF");
    public Color SurfaceAlt { get; set; } = Hex("#F2F5FC");
    public Color Header { get; set; } = Hex("#5B6CFF");
    public Color Border { get; set; } = Hex("#D8DEEE");
    public Color Shadow { get; set; } = Hex("#1B2150").WithAlpha(0.28f);

    // Type colours
    public Color TextStrong { get; set; } = Hex("#1E2447");
    public Color Text { get; set; } = Hex("#4A5275");
    public Color TextMuted { get; set; } = Hex("#9AA3BF");
    public Color TextOnPrimary { get; set; } = Hex("#FFFFFF");

    // Actions
    public Color Primary { get; set; } = Hex("#5B6CFF");
    public Color Secondary { get; set; } = Hex("#E9EDFA");
    public Color TextOnSecondary { get; set; } = Hex("#3B4470");
    public Color Success { get; set; } = Hex("#22C08A");
    public Color Danger { get; set; } = Hex("#FF5C74");
    public Color Accent { get; set; } = Hex("#FFC53D");

    // Controls
    public Color FieldBackground { get; set; } = Hex("#F2F5FC");
    public Color FieldBorder { get; set; } = Hex("#D8DEEE");
    public Color Track { get; set; } = Hex("#E3E8F5");
    public Color ListHighlight { get; set; } = Hex("#EEF0FF");

    // Shape
    public float PanelRadius { get; set; } = 22;
    public float ButtonRadius { get; set; } = 14;
    public float FieldRadius { get; set; } = 12;
    public float SmallRadius { get; set; } = 8;
    /// <summary>Shadow: how far it reaches beyond a card, and how far down it falls.</summary>
    public float ShadowSize { get; set; } = 18;
    public float ShadowDrop { get; set; } = 6;

    // Type sizes (line heights)
    public float TitleSize { get; set; } = 30;
    public float HeadingSize { get; set; } = 24;
    public float BodySize { get; set; } = 20;
    public float SmallSize { get; set; } = 16;
    public float ButtonTextSize { get; set; } = 22;

    // Spacing and control heights
    public float SpacingSmall { get; set; } = 8;
    public float Spacing { get; set; } = 16;
    public float SpacingLarge { get; set; } = 24;
    public float ButtonHeight { get; set; } = 54;
    public float FieldHeight { get; set; } = 50;
    public float ListItemHeight { get; set; } = 44;
    public float SliderHeight { get; set; } = 32;
    public float TrackThickness { get; set; } = 10;
    public float HandleSize { get; set; } = 30;
    /// <summary>Most rows a drop-down list shows before it scrolls.</summary>
    public int ListMaxRows { get; set; } = 5;

    /// <summary>Tints for a coloured button: its colour stays, hover lightens a little, press darkens.</summary>
    public ColorBlock ButtonColors { get; set; } = new(
        Color.White,
        new Color(1.06f, 1.06f, 1.06f, 1f),
        new Color(0.84f, 0.84f, 0.88f, 1f),
        new Color(0.75f, 0.75f, 0.78f, 0.55f));
}
