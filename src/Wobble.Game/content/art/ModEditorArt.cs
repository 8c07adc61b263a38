using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;

namespace Wobble.Game.Content.Art;

/// <summary>
/// Pictures of the mod editor: the colour field (hue across, dark to full colour to white upwards),
/// the round collider handle, the gun's point marker and the frame of the paintable square. Made once per process.
/// </summary>
public static class ModEditorArt
{
    public const string ColourFieldPath = "Sprites/ModEditor/ColourField", HandlePath = "Sprites/ModEditor/Handle";
    public const string MarkerPath = "Sprites/ModEditor/Marker", FramePath = "Sprites/ModEditor/Frame";

    /// <summary>Handle disc and gun marker, world units across at the editor's opening zoom.</summary>
    public const float HandleSize = 0.022f, MarkerSize = 0.03f;

    /// <summary>Registers the editor's pictures (the frame at the drawings' 100 pixels per unit).</summary>
    public static void Register(SpriteLibrary library)
    {
        var centre = new Vector2(0.5f, 0.5f);
        library.Register(ColourFieldPath, () => ColourField, centre);
        library.Register(HandlePath, () => Handle, centre, Handle.Width / HandleSize);
        library.Register(MarkerPath, () => Marker, centre, Marker.Width / MarkerSize);
        library.Register(FramePath, () => Frame, centre);
    }

    private static readonly Lazy<Image> LazyColourField = new(PaintColourField);
    private static readonly Lazy<Image> LazyHandle = new(() => ArtCanvas.Paint(32, 32, c =>
    {
        c.Fill(ArtPath.Circle(16, 16, 14), Palette.White);
        c.Fill(ArtPath.Circle(16, 16, 9), new Color(1, 1, 1, 0.35f));
    }, "ModHandle"));
    private static readonly Lazy<Image> LazyMarker = new(() => ArtCanvas.Paint(32, 32, c =>
    {
        c.Fill(ArtPath.Circle(16, 16, 14), Palette.White);
        c.Fill(ArtPath.Circle(16, 16, 6), Palette.Outline);
    }, "ModMarker"));
    private static readonly Lazy<Image> LazyFrame = new(PaintFrame);

    /// <summary>The colour field: hue from left to right; from the bottom, black to the full colour to white at the top.</summary>
    public static Image ColourField => LazyColourField.Value;

    /// <summary>A white disc, tinted with the collider's colour.</summary>
    public static Image Handle => LazyHandle.Value;

    /// <summary>A white disc with a dark centre: a point of the gun.</summary>
    public static Image Marker => LazyMarker.Value;

    /// <summary>A thin dashed square frame (64 × 64 pixels).</summary>
    public static Image Frame => LazyFrame.Value;

    private static Image PaintColourField()
    {
        const int w = 128, h = 64;
        var img = new Image(w, h) { Name = "ModColourField" };
        for (var x = 0; x < w; x++)
        {
            var hue = Hue(x / (float)(w - 1));
            for (var y = 0; y < h; y++)
            {
                var t = y / (float)(h - 1);
                var c = t < 0.5f ? Color.Lerp(Color.Black, hue, t * 2) : Color.Lerp(hue, Color.White, (t - 0.5f) * 2);
                img.SetPixel(x, y, c);
            }
        }
        return img;
    }

    private static Color Hue(float t)
    {
        var h = t * 6;
        var x = 1 - MathF.Abs(h % 2 - 1);
        return (int)MathF.Min(h, 5.999f) switch
        {
            0 => new Color(1, x, 0),
            1 => new Color(x, 1, 0),
            2 => new Color(0, 1, x),
            3 => new Color(0, x, 1),
            4 => new Color(x, 0, 1),
            _ => new Color(1, 0, x),
        };
    }

    private static Image PaintFrame()
    {
        var img = new Image(64, 64) { Name = "ModFrame" };
        var c = new Color32(255, 255, 255, 170);
        for (var i = 0; i < 64; i++)
        {
            if (i / 2 % 2 != 0) continue;
            img.SetPixel(i, 0, c); img.SetPixel(i, 63, c);
            img.SetPixel(0, i, c); img.SetPixel(63, i, c);
        }
        return img;
    }
}
