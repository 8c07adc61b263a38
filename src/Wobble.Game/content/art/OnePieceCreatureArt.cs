using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

/// <summary>
/// The one-piece creatures' pictures, 100 pixels a unit, facing right, y up: the alien bug's body (a segmented
/// purple-black shell with lime stripes and back spines, a head with glowing lime eyes, feelers and mandibles), its
/// jointed legs (a near and a far shade) and its lime-green blood drop; each creature's palette picture.
/// </summary>
public static class OnePieceCreatureArt
{
    public const string BugBody = "Sprites/Creatures/AlienBug/Body";
    public const string BugLegNear = "Sprites/Creatures/AlienBug/LegNear";
    public const string BugLegFar = "Sprites/Creatures/AlienBug/LegFar";
    public const string GreenBloodDrop = "Sprites/Creatures/GreenBloodDrop";

    /// <summary>The bug's body picture, pixels.</summary>
    public const int BugWidth = 84, BugHeight = 44;

    /// <summary>A leg picture, pixels; its pivot is the hip at the top.</summary>
    public const int LegWidth = 16, LegHeight = 30;

    /// <summary>The foot's distance ahead of the hip in a leg picture, units (it points back, toward the tail).</summary>
    public const float FootX = -0.04f;

    public static readonly Color BugShell = P.Hex("#4B3A63"), BugShellDark = P.Hex("#2E2340"), BugLime = P.Hex("#B3FF00");

    /// <summary>Registers the bug's pictures and its palette picture at <paramref name="iconPath"/>.</summary>
    public static void RegisterBug(SpriteLibrary library, string iconPath)
    {
        if (!library.Contains(BugBody))
        {
            library.Register(BugBody, () => HouseArt.Paint(BugWidth, BugHeight, PaintBugBody, BugBody), new Vector2(0.5f, 0.5f));
            library.Register(BugLegNear, () => HouseArt.Paint(LegWidth, LegHeight, c => PaintLeg(c, BugShell), BugLegNear), new Vector2(0.5f, 1f));
            library.Register(BugLegFar, () => HouseArt.Paint(LegWidth, LegHeight, c => PaintLeg(c, BugShellDark), BugLegFar), new Vector2(0.5f, 1f));
            library.Register(GreenBloodDrop, () => HouseArt.Paint(8, 10, c =>
            {
                c.Fill(ArtPath.Polygon(4, 10, 1, 4, 7, 4), BugLime);
                c.Fill(ArtPath.Circle(4, 3.6f, 3), BugLime);
                c.Fill(ArtPath.Circle(3, 4, 1), P.White);
            }, GreenBloodDrop), new Vector2(0.5f, 0.5f));
        }
        library.Register(iconPath, () => HouseArt.Paint(100, 100, PaintBugIcon, iconPath), new Vector2(0.5f, 0.5f));
    }

    // The palette picture: far legs, body, near legs, as the bug stands, filling the square.
    private static void PaintBugIcon(ArtCanvas c)
    {
        c.Save();
        c.Translate(2, 28);
        c.Scale(1.15f, 1.15f);
        foreach (var (x, tilt) in LegsAt) PaintLegAt(c, x + 3, tilt, BugShellDark);
        c.Save();
        c.Translate(0, 18);
        PaintBugBody(c);
        c.Restore();
        foreach (var (x, tilt) in LegsAt) PaintLegAt(c, x, tilt, BugShell);
        c.Restore();
    }

    /// <summary>The hips along the body (pixels from the body's left edge) and each leg's lean, degrees: the legs splay fore and aft.</summary>
    public static readonly (float X, float Tilt)[] LegsAt = [(24, -18), (42, 0), (58, 16)];

    private static void PaintLegAt(ArtCanvas c, float hipX, float tilt, Color colour)
    {
        c.Save();
        c.Translate(hipX - LegWidth / 2f, 34 - LegHeight);
        c.Rotate(tilt, LegWidth / 2f, LegHeight);
        PaintLeg(c, colour);
        c.Restore();
    }

    private static void PaintBugBody(ArtCanvas c)
    {
        // Abdomen behind, thorax, head ahead.
        var abdomen = ArtPath.Ellipse(30, 23, 26, 15);
        c.Shape(abdomen, BugShell, ShapeLook.Default | ShapeLook.Gloss);
        for (var k = 0; k < 4; k++)
        {
            var x = 14 + 10 * k;
            c.Stroke(new ArtPath().MoveTo(x, 10).QuadTo(x - 4, 23, x, 36), BugShellDark, 2f);
        }
        c.Stroke(new ArtPath().MoveTo(8, 26).QuadTo(30, 36, 52, 27), BugLime, 2.2f);
        // Spines along the back.
        for (var k = 0; k < 4; k++)
        {
            var x = 14 + 10 * k;
            c.Shape(ArtPath.Polygon(x - 3, 35, x + 3, 36, x - 2, 43), BugShellDark);
        }
        c.Shape(ArtPath.Ellipse(57, 22, 11, 11), BugShell, ShapeLook.Default | ShapeLook.Gloss);
        // Feelers, then the head over their roots.
        c.Stroke(new ArtPath().MoveTo(70, 28).QuadTo(74, 40, 83, 42), P.Outline, 1.6f);
        c.Stroke(new ArtPath().MoveTo(66, 29).QuadTo(66, 40, 74, 43), P.Outline, 1.4f);
        c.Shape(ArtPath.Ellipse(71, 21, 10, 9), BugShellDark, ShapeLook.Default | ShapeLook.Gloss);
        // Mandibles.
        c.Stroke(new ArtPath().MoveTo(77, 15).QuadTo(83, 14, 82, 8), P.Outline, 2.2f);
        c.Stroke(new ArtPath().MoveTo(74, 14).QuadTo(78, 10, 76, 6), P.Outline, 1.8f);
        // Glowing eyes.
        c.Fill(ArtPath.Circle(75, 24, 4.2f), new Color(BugLime.R, BugLime.G, BugLime.B, 0.35f));
        c.Fill(ArtPath.Circle(75, 24, 3f), BugLime);
        c.Fill(ArtPath.Circle(68, 25, 2.4f), BugLime);
        c.Fill(ArtPath.Circle(76, 25, 1f), P.White);
    }

    // A leg from the hip (top centre) out to a bent knee and down to a pointed foot.
    private static void PaintLeg(ArtCanvas c, Color colour)
    {
        var leg = new ArtPath().MoveTo(LegWidth / 2f, LegHeight - 2).LineTo(LegWidth - 3, 15).LineTo(4, 2);
        c.Stroke(leg, P.Outline, 5.5f);
        c.Stroke(leg, colour, 3.2f);
        c.Fill(ArtPath.Circle(LegWidth - 3, 15, 2.4f), colour);
        c.Fill(ArtPath.Circle(4, 2, 1.6f), BugLime);
    }
}
