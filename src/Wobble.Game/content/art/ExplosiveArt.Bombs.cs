/*
 * Paints the bombs, rockets, grenades, cans and walking or flying charges, one method for each
 * picture. Each painter works alone in its own fixed pixel coordinates, with y counting up from
 * the bottom, and keeps no state between calls. Order is depth: fins and tails come first so that
 * the body covers their inner ends, while bands, lights and marks come last. Painters that rotate
 * the canvas save and restore it on each pass.
 */
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

// The blasting kinds. Bombs and rockets stand nose up in their pictures except the falling bombs, which point down.
public static partial class ExplosiveArt
{
    private static readonly Color BombGreen = P.Hex("#5F7246");
    /// <summary>
    /// Shared by PaintBomb's band and PaintNuclearBomb's casing and trefoil centre, so a change
    /// recolours both.
    /// </summary>
    private static readonly Color Hazard = P.Hex("#F2C230");

    internal static void PaintBomb(ArtCanvas c)
    {
        // Nose down: the nose is the bottom of the picture, the fins at the top.
        c.Shape(ArtPath.Polygon(18, 60, 5, 78, 13, 62), P.SteelDark);
        // Mirrors the first fin about the bomb's axis at x 18, so 5 becomes 31 and 13 becomes 23.
        // Move both fins together.
        c.Shape(ArtPath.Polygon(18, 60, 31, 78, 23, 62), P.SteelDark);
        c.Shape(ArtPath.RoundRect(14, 56, 8, 10, 2), P.SteelDark);
        c.Shape(ArtPath.Capsule(18, 14, 12, 18, 48, 12), BombGreen, ShapeLook.Default | ShapeLook.Gloss);
        c.Shape(ArtPath.RoundRect(7, 30, 22, 4, 1.5f), Hazard);
        c.Detail(ArtPath.Line(18, 4, 18, 10), 0.5f);
    }

    /// <summary>
    /// Everything is laid out about the axis x 30. The casing is slightly wider at the nose (radius
    /// 26) than at the tail (24).
    /// </summary>
    internal static void PaintNuclearBomb(ArtCanvas c)
    {
        c.Shape(ArtPath.Polygon(30, 92, 6, 118, 20, 96), P.SteelDark);
        c.Shape(ArtPath.Polygon(30, 92, 54, 118, 40, 96), P.SteelDark);
        c.Shape(ArtPath.RoundRect(24, 84, 12, 16, 3), P.SteelDark);
        c.Shape(ArtPath.Capsule(30, 28, 26, 30, 66, 24), Hazard, ShapeLook.Default | ShapeLook.Gloss);
        // The trefoil.
        c.Fill(ArtPath.Circle(30, 48, 4), P.Outline);
        // One blade, drawn pointing along x, is turned about the trefoil's centre (30, 48) to 90,
        // 210 and 330 degrees. Without Save and Restore the angles would add up, and the second
        // blade would land at 300.
        for (var i = 0; i < 3; i++)
        {
            c.Save();
            c.Rotate(i * 120 + 90, 30, 48);
            c.Fill(new ArtPath().MoveTo(30, 48).LineTo(44, 42).QuadTo(46, 48, 44, 54).Close(), P.Outline);
            c.Restore();
        }
        // Must follow the blades, which all start at this centre and would cover the dot.
        c.Fill(ArtPath.Circle(30, 48, 2), Hazard);
    }

    internal static void PaintClusterBomb(ArtCanvas c)
    {
        Fins(c, 14, 2, 13, 22, P.Red);
        c.Shape(ArtPath.RoundRect(6, 8, 16, 62, 4), P.Steel, ShapeLook.Default | ShapeLook.Gloss);
        // Four seams, at y 20, 32, 44 and 56, all on the body, which ends at y 70 where the nose
        // begins.
        for (var y = 20; y <= 56; y += 12) c.Detail(ArtPath.Line(6, y, 22, y), 0.45f);
        c.Shape(new ArtPath().MoveTo(6, 70).QuadTo(6, 84, 14, 89).QuadTo(22, 84, 22, 70).Close(), P.Red);
    }

    /// <summary>
    /// The fins' point at y 17 is tucked under the casing, which is drawn over it.
    /// </summary>
    internal static void PaintMiniBomb(ArtCanvas c)
    {
        // Nose down, like the falling bombs.
        c.Shape(ArtPath.Polygon(6, 17, 1, 23, 11, 23), P.SteelDark);
        c.Shape(ArtPath.Capsule(6, 6, 4.5f, 6, 14, 4.5f), P.Red, ShapeLook.Default | ShapeLook.Gloss);
    }

    /// <summary>
    /// The five corners are deliberately uneven in position, with no mirror axis, so the piece
    /// looks like a torn fragment.
    /// </summary>
    internal static void PaintShellPiece(ArtCanvas c)
    {
        c.Shape(ArtPath.Polygon(2, 4, 24, 2, 26, 20, 14, 28, 4, 22), P.Steel);
        c.Detail(ArtPath.Line(6, 10, 20, 8), 0.5f);
    }

    /// <summary>
    /// The nose starts at y 94 with the body's own width, x 7 to 21, so the two join without a
    /// step; change them together.
    /// </summary>
    internal static void PaintMissile(ArtCanvas c)
    {
        Fins(c, 14, 2, 13, 26, P.SteelDark);
        c.Shape(ArtPath.RoundRect(7, 8, 14, 86, 4), P.White, ShapeLook.Default | ShapeLook.Gloss);
        c.Shape(ArtPath.Rect(7, 40, 14, 6), P.Red);
        c.Shape(new ArtPath().MoveTo(7, 94).QuadTo(7, 112, 14, 118).QuadTo(21, 112, 21, 94).Close(), P.Red);
    }

    internal static void PaintTomahawk(ArtCanvas c)
    {
        Fins(c, 11, 2, 10, 18, P.Gunmetal);
        c.Shape(ArtPath.RoundRect(5, 6, 12, 76, 4), P.SteelDark, ShapeLook.Default | ShapeLook.Gloss);
        // The wings are mirrored about x 11 and each reaches 6 pixels out from the hull, which
        // spans x 5 to 17.
        c.Shape(ArtPath.Polygon(5, 50, -1, 42, 5, 40), P.Gunmetal);
        c.Shape(ArtPath.Polygon(17, 50, 23, 42, 17, 40), P.Gunmetal);
        c.Shape(new ArtPath().MoveTo(5, 82).QuadTo(5, 95, 11, 99).QuadTo(17, 95, 17, 82).Close(), P.Gunmetal);
    }

    /// <summary>
    /// The body is drawn over the long bar, so the bar shows only as an arm on each side; the posts
    /// at its ends mirror each other about x 32.
    /// </summary>
    internal static void PaintDrone(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(2, 17, 60, 4, 2), P.Gunmetal);
        c.Shape(ArtPath.RoundRect(18, 4, 28, 16, 6), P.Orange, ShapeLook.Default | ShapeLook.Gloss);
        c.Fill(ArtPath.Circle(32, 12, 3), P.Red);
        c.Shape(ArtPath.RoundRect(4, 19, 4, 5, 1), P.Gunmetal);
        c.Shape(ArtPath.RoundRect(56, 19, 4, 5, 1), P.Gunmetal);
    }

    internal static void PaintRobot(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(4, 4, 38, 28, 6), P.Steel, ShapeLook.Default | ShapeLook.Gloss);
        c.Shape(ArtPath.RoundRect(10, 10, 26, 14, 4), P.Rubber);
        c.Fill(ArtPath.Circle(17, 17, 3), P.Teal);
        c.Fill(ArtPath.Circle(29, 17, 3), P.Teal);
        // The stalk stands on the body's top edge at y 32, and the red ball overlaps its upper
        // end.
        c.Shape(ArtPath.Rect(20, 32, 6, 6), P.SteelDark);
        c.Shape(ArtPath.Circle(23, 40, 3.5f), P.Red);
    }

    /// <summary>
    /// The legs are a separate drawing from PaintRobot's body. The feet come second to cover the
    /// legs' lower ends, and reach 4 pixels outwards but only 2 inwards.
    /// </summary>
    private static void PaintRobotLegs(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(6, 2, 8, 12, 2), P.SteelDark);
        c.Shape(ArtPath.RoundRect(26, 2, 8, 12, 2), P.SteelDark);
        c.Shape(ArtPath.RoundRect(2, 0, 14, 4, 2), P.Rubber);
        c.Shape(ArtPath.RoundRect(24, 0, 14, 4, 2), P.Rubber);
    }

    internal static void PaintTimeBomb(ArtCanvas c)
    {
        // The sticks start at x 3, 19 and 35. Each is 14 wide, so 2 pixel gaps remain, and the
        // strap from x 2 to 50 spans all three.
        for (var i = 0; i < 3; i++) c.Shape(ArtPath.RoundRect(3 + i * 16, 3, 14, 34, 3), P.Red);
        c.Shape(ArtPath.RoundRect(2, 14, 48, 7, 1.5f), P.Rope);
        c.Shape(ArtPath.RoundRect(14, 10, 24, 18, 3), P.Rubber);
        c.Fill(ArtPath.RoundRect(17, 13, 18, 12, 2), P.Hex("#23302A"));
        c.Line(20, 19, 32, 19, P.Lighter(P.Green, 0.3f), 1.6f);
        // The wire leaves from the timer box's right edge at x 38, so it has to move with the box.
        c.Tube(new ArtPath().MoveTo(38, 24).QuadTo(46, 34, 50, 30), P.Blue, 1.4f);
    }

    internal static void PaintSpikeBomb(ArtCanvas c)
    {
        // The star goes first: the round body then hides its middle and only the spikes show.
        c.Shape(Star(26, 26, 12, 25, 15), P.SteelDark);
        c.Shape(ArtPath.Circle(26, 26, 16), P.Gunmetal, ShapeLook.Default | ShapeLook.Gloss);
        c.Fill(ArtPath.Circle(26, 26, 4), P.Red);
    }

    internal static void PaintSmokeGrenade(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(3, 2, 16, 28, 4), P.Lighter(P.Olive, 0.15f), ShapeLook.Default | ShapeLook.Gloss);
        c.Shape(ArtPath.Rect(3, 12, 16, 6), P.White);
        c.Shape(ArtPath.RoundRect(6, 30, 10, 6, 1.5f), P.SteelDark);
        c.Stroke(ArtPath.Circle(17, 35, 2.5f), P.Steel, 1.3f);
    }

    internal static void PaintPetrolBomb(ArtCanvas c)
    {
        // The look is given as outline and gloss in place of the default set, over a partly
        // transparent glass colour. The liquid that follows is inset 1.5 pixels from the walls,
        // and the rag starts at the bottle's mouth, y 38.
        c.Shape(new ArtPath().MoveTo(3, 3).LineTo(19, 3).LineTo(19, 22).QuadTo(19, 28, 14, 31).LineTo(14, 38).LineTo(8, 38).LineTo(8, 31).QuadTo(3, 28, 3, 22).Close(),
            P.Lighter(P.Green, 0.35f).WithAlpha(0.85f), ShapeLook.Outline | ShapeLook.Gloss);
        c.Fill(ArtPath.Rect(4.5f, 4.5f, 13, 12), P.Orange.WithAlpha(0.7f));
        c.Shape(new ArtPath().MoveTo(8, 38).QuadTo(6, 44, 10, 47).LineTo(14, 44).LineTo(14, 38).Close(), P.Mortar);
    }

    internal static void PaintPetrolCan(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(3, 3, 40, 42, 5), P.Red, ShapeLook.Default | ShapeLook.Gloss);
        c.Shape(ArtPath.RoundRect(10, 45, 20, 7, 3), P.Red);
        // The handle's opening is not cut out but painted in the outline colour, so nothing behind
        // the can shows through it.
        c.Fill(ArtPath.RoundRect(14, 46, 12, 4, 2), P.Outline);
        c.Shape(ArtPath.Polygon(34, 45, 42, 52, 44, 48, 38, 42), P.SteelDark);
        c.Detail(ArtPath.Line(8, 10, 38, 38), 0.5f);
        c.Detail(ArtPath.Line(8, 38, 38, 10), 0.5f);
    }

    internal static void PaintGasCan(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(3, 2, 24, 50, 9), P.Lighter(P.Green, 0.1f), ShapeLook.Default | ShapeLook.Gloss);
        c.Shape(ArtPath.RoundRect(10, 52, 10, 6, 2), P.SteelDark);
        c.Shape(ArtPath.RoundRect(7, 57, 16, 4, 2), P.Steel);
        c.Fill(ArtPath.Circle(15, 27, 7), P.Yellow);
        c.Fill(ArtPath.Circle(15, 27, 2.5f), P.Outline);
    }

    internal static void PaintElectricBomb(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(2, 2, 50, 24, 4), P.Blue, ShapeLook.Default | ShapeLook.Gloss);
        // Six knobs from x 8 to 46, 7.6 apart; with centre y 29 and radius 3 they rest on the
        // casing's top at y 26.
        for (var i = 0; i < 6; i++) c.Shape(ArtPath.Circle(8 + i * 7.6f, 29, 3), P.Rubber);
        c.Stroke(ArtPath.Line(20, 20, 26, 12, 22, 12, 30, 4), P.Yellow, 2.2f);
    }

    internal static void PaintBlackholeBomb(ArtCanvas c)
    {
        // The cap drawn last starts at y 38, 2 pixels below the sphere's top at 40, so no gap
        // shows between them.
        c.Shape(ArtPath.Circle(23, 21, 19), P.Darker(P.Purple, 0.45f), ShapeLook.Default | ShapeLook.Gloss);
        c.Stroke(ArtPath.Circle(23, 21, 10), P.Lighter(P.Pink, 0.3f), 2f);
        c.Fill(ArtPath.Circle(23, 21, 6), P.Outline);
        c.Shape(ArtPath.RoundRect(17, 38, 12, 6, 2), P.SteelDark);
    }

    internal static void PaintPizzaCut(ArtCanvas c)
    {
        c.Shape(ArtPath.Circle(22, 22, 19), P.Gold, ShapeLook.Default | ShapeLook.Gloss);
        // Each cut is a full diameter, so four turns of 45 degrees make eight slices; a fifth, at
        // 180, would repeat the first. The red centre then covers the crossing.
        for (var i = 0; i < 4; i++)
        {
            c.Save();
            c.Rotate(i * 45, 22, 22);
            c.Detail(ArtPath.Line(4, 22, 40, 22), 0.55f);
            c.Restore();
        }
        c.Fill(ArtPath.Circle(22, 22, 5), P.Red);
    }
}
