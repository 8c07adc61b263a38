using Wobble.Engine.Art;
using Wobble.Engine.Graphics;

namespace Wobble.Game.Content.Art;

public static partial class ScreenArt
{
    /// <summary>The aim pad's area: a faint disc with a rim, range rings and a broken crosshair, white for tinting; 256 × 256.</summary>
    public const string AimPad = "UI/ControlPad/aimPad";

    private static void RegisterAimPad(SpriteLibrary library)
        => library.Register(AimPad, () => HouseArt.Paint(256, 256, PaintAimPad, AimPad), Centre);

    private static void PaintAimPad(ArtCanvas c)
    {
        var white = Color.White;
        c.Fill(ArtPath.Circle(128, 128, 122), white.WithAlpha(0.22f));
        c.Stroke(ArtPath.Circle(128, 128, 120), white, 6);
        c.Stroke(ArtPath.Circle(128, 128, 78), white.WithAlpha(0.55f), 3);
        c.Stroke(ArtPath.Circle(128, 128, 36), white.WithAlpha(0.8f), 4);
        // The crosshair stops short of the centre so the finger's own spot stays clear.
        foreach (var (x0, y0, x1, y1) in new[] { (128f, 18f, 128f, 100f), (128f, 156f, 128f, 238f), (18f, 128f, 100f, 128f), (156f, 128f, 238f, 128f) })
            c.Line(x0, y0, x1, y1, white, 5);
        c.Fill(ArtPath.Circle(128, 128, 6), white);
    }
}
