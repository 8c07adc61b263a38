using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

/// <summary>
/// The one-piece creatures' pictures, 100 pixels a unit, facing right, y up: the alien bug's body (a segmented
/// purple-black shell with lime stripes and back spines, a head with glowing lime eyes, feelers and mandibles), its
/// jointed legs (a near and a far shade) and its lime-green blood drop; the Shin Knucle's hunched red body (a head
/// of hanging spines, wide white eyes with tiny pupils, a grin of teeth, a pale chest crescent, big white fists),
/// its legs with their heavy shoes, its tongue and the tongue's tip; each creature's palette picture.
/// </summary>
public static class SingleBodyCreatureArt
{
    public const string BugBody = "Sprites/Creatures/AlienBug/Body";
    public const string BugLegNear = "Sprites/Creatures/AlienBug/LegNear";
    public const string BugLegFar = "Sprites/Creatures/AlienBug/LegFar";
    public const string GreenBloodDrop = "Sprites/Creatures/GreenBloodDrop";

    public const string KnucleBody = "Sprites/Creatures/ShinKnucle/Body";
    public const string KnucleLegNear = "Sprites/Creatures/ShinKnucle/LegNear";
    public const string KnucleLegFar = "Sprites/Creatures/ShinKnucle/LegFar";
    public const string KnucleTongue = "Sprites/Creatures/ShinKnucle/Tongue";
    public const string KnucleTongueTip = "Sprites/Creatures/ShinKnucle/TongueTip";

    /// <summary>The Shin Knucle's body picture, pixels (its mouth at <see cref="KnucleMouthX"/>, <see cref="KnucleMouthY"/>).</summary>
    public const int KnucleWidth = 80, KnucleHeight = 84;
    public const float KnucleMouthX = 62, KnucleMouthY = 36;

    /// <summary>A Shin Knucle leg picture, pixels; its pivot is the hip at the top, the sole at the bottom.</summary>
    public const int KnucleLegWidth = 30, KnucleLegHeight = 40;

    public static readonly Color KnucleRed = P.Hex("#C8202A"), KnucleRedDark = P.Hex("#8A1219"), KnucleTongueColour = P.Hex("#E2557A");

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

    /// <summary>Registers the Shin Knucle's pictures and its palette picture at <paramref name="iconPath"/>.</summary>
    public static void RegisterKnucle(SpriteLibrary library, string iconPath)
    {
        if (!library.Contains(KnucleBody))
        {
            library.Register(KnucleBody, () => HouseArt.Paint(KnucleWidth, KnucleHeight, PaintKnucleBody, KnucleBody), new Vector2(0.5f, 0.5f));
            library.Register(KnucleLegNear, () => HouseArt.Paint(KnucleLegWidth, KnucleLegHeight, c => PaintKnucleLeg(c, KnucleRed), KnucleLegNear), new Vector2(0.4f, 1f));
            library.Register(KnucleLegFar, () => HouseArt.Paint(KnucleLegWidth, KnucleLegHeight, c => PaintKnucleLeg(c, KnucleRedDark), KnucleLegFar), new Vector2(0.4f, 1f));
            library.Register(KnucleTongue, () => HouseArt.Paint(100, 12, c =>
            {
                c.Shape(ArtPath.RoundRect(0, 2, 100, 8, 4), KnucleTongueColour);
                c.Line(4, 6, 96, 6, P.Darker(KnucleTongueColour, 0.25f), 1.2f);
            }, KnucleTongue), new Vector2(0f, 0.5f));
            library.Register(KnucleTongueTip, () => HouseArt.Paint(20, 20, c =>
            {
                c.Shape(ArtPath.Circle(10, 10, 8.5f), KnucleTongueColour, ShapeLook.Default | ShapeLook.Gloss);
                c.Line(10, 4, 10, 16, P.Darker(KnucleTongueColour, 0.3f), 1.4f);
            }, KnucleTongueTip), new Vector2(0.5f, 0.5f));
        }
        library.Register(iconPath, () => HouseArt.Paint(100, 100, PaintKnucleIcon, iconPath), new Vector2(0.5f, 0.5f));
    }

    // The palette picture: the body over its two legs, as it stands.
    private static void PaintKnucleIcon(ArtCanvas c)
    {
        c.Save();
        c.Translate(14, 2);
        c.Scale(0.85f, 0.85f);
        c.Save();
        c.Translate(34 - KnucleLegWidth * 0.4f, 0);
        PaintKnucleLeg(c, KnucleRedDark);
        c.Restore();
        c.Save();
        c.Translate(0, 30);
        PaintKnucleBody(c);
        c.Restore();
        c.Save();
        c.Translate(48 - KnucleLegWidth * 0.4f, 0);
        PaintKnucleLeg(c, KnucleRed);
        c.Restore();
        c.Restore();
    }

    private static void PaintKnucleBody(ArtCanvas c)
    {
        // Spines hanging down the back of the head, then the hunched body with the head in one.
        for (var k = 0; k < 4; k++)
            c.Shape(ArtPath.Polygon(20 - 3 * k, 78 - 12 * k, 36, 70 - 10 * k, 2 + 2 * k, 50 - 12 * k), KnucleRedDark);
        c.Shape(ArtPath.Smooth(0.8f, 14, 10, 12, 42, 24, 74, 50, 80, 72, 66, 76, 40, 66, 14, 40, 4), KnucleRed, ShapeLook.Default | ShapeLook.Gloss);
        c.Shape(ArtPath.Ellipse(44, 20, 16, 12), P.Hex("#F2D6B3"));
        // Wide white eyes with tiny pupils.
        foreach (var (x, r) in new[] { (54f, 9f), (70f, 7f) })
        {
            c.Shape(ArtPath.Ellipse(x, 58, r, r * 1.25f), P.White);
            c.Fill(ArtPath.Circle(x + 2, 58, 1.6f), P.Outline);
        }
        // A wide grin of teeth.
        c.Shape(ArtPath.Smooth(0.6f, 46, 42, 58, 30, 76, 38, 74, 44), P.Hex("#3A0A10"));
        for (var k = 0; k < 6; k++) c.Fill(ArtPath.Polygon(48 + 5 * k, 41 - k * 0.6f, 52 + 5 * k, 41 - k * 0.6f, 50 + 5 * k, 36 - k * 0.6f), P.White);
        // A big white fist ahead.
        c.Shape(ArtPath.Circle(64, 14, 10), P.White, ShapeLook.Default | ShapeLook.Gloss);
        c.Line(60, 10, 60, 18, P.Outline, 1.2f);
        c.Line(66, 9, 66, 19, P.Outline, 1.2f);
    }

    // A short thick leg down to a heavy red-and-white shoe pointing ahead.
    private static void PaintKnucleLeg(ArtCanvas c, Color colour)
    {
        c.Stroke(new ArtPath().MoveTo(12, 38).LineTo(12, 14), P.Outline, 10f);
        c.Stroke(new ArtPath().MoveTo(12, 38).LineTo(12, 14), colour, 7f);
        c.Shape(ArtPath.RoundRect(2, 1, 27, 13, 6), colour, ShapeLook.Default | ShapeLook.Gloss);
        c.Shape(ArtPath.RoundRect(2, 1, 27, 4, 2), P.White);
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
