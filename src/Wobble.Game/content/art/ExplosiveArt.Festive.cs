/*
 * Paints the festive and animal explosives, one method for each picture. Every painter uses its
 * own fixed pixel coordinates, with y counting up from the bottom, and layers its shapes from back
 * to front, so moving a call changes what hides what. The bunny and the sheep both face right and
 * finish with a Fuse call at their left end. No painter depends on another having run.
 */
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

// The party kinds: fireworks, the Christmas ball, bunnies, the sheep and the nesting doll.
public static partial class ExplosiveArt
{
    internal static void PaintFirework(ArtCanvas c)
    {
        // The stick reaches y 26, 4 pixels into the tube that starts at y 22 and is drawn over it,
        // so the two look joined.
        c.Line(8, 0, 8, 26, P.Wood, 2f);
        c.Shape(ArtPath.RoundRect(3, 22, 10, 30, 2), P.Red, ShapeLook.Default | ShapeLook.Gloss);
        c.Shape(ArtPath.Rect(3, 34, 10, 4), P.Yellow);
        c.Shape(ArtPath.Polygon(2, 52, 14, 52, 8, 63), P.Blue);
    }

    internal static void PaintChristmasBall(ArtCanvas c)
    {
        c.Shape(ArtPath.Circle(20, 19, 17), P.Red, ShapeLook.Default | ShapeLook.Gloss);
        c.Detail(new ArtPath().MoveTo(4, 22).QuadTo(20, 14, 36, 22), 0.6f);
        c.Fill(ArtPath.Circle(14, 16, 2), P.Gold);
        c.Fill(ArtPath.Circle(26, 14, 2), P.Gold);
        // The cap starts 1 pixel below the ball's top at y 36, so it sits on the curve without a
        // gap.
        c.Shape(ArtPath.RoundRect(15, 35, 10, 6, 1.5f), P.Gold);
        c.Stroke(ArtPath.Circle(20, 43, 2.5f), P.Gold, 1.3f);
    }

    internal static void PaintBunny(ArtCanvas c)
    {
        c.Shape(ArtPath.Ellipse(12, 33, 4, 9), P.White);
        c.Shape(ArtPath.Ellipse(22, 34, 4, 8), P.White);
        // Only the ear at x 12 gets a pink inside; the other stays plain white.
        c.Fill(ArtPath.Ellipse(12, 33, 1.8f, 6), P.Pink);
        c.Shape(ArtPath.Ellipse(19, 13, 15, 11), P.White, ShapeLook.Default | ShapeLook.Gloss);
        c.Shape(ArtPath.Circle(31, 18, 7), P.White);
        c.Fill(ArtPath.Circle(33, 20, 1.4f), P.Outline);
        c.Fill(ArtPath.Circle(37.5f, 17, 1.3f), P.Pink);
        Fuse(c, 5, 16, 1, 26);
    }

    internal static void PaintBunnyHat(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(2, 2, 38, 6, 3), P.Rubber);
        c.Shape(ArtPath.RoundRect(9, 6, 24, 26, 3), P.Rubber, ShapeLook.Default | ShapeLook.Gloss);
        c.Shape(ArtPath.Rect(9, 9, 24, 5), P.Red);
        // These come after the crown, so they lie over its top edge at y 32 and rise to y 37.
        c.Shape(ArtPath.Ellipse(16, 33, 3, 4), P.White);
        c.Shape(ArtPath.Ellipse(26, 33, 3, 4), P.White);
    }

    internal static void PaintFireworkBox(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(2, 2, 56, 30, 3), P.Red, ShapeLook.Default | ShapeLook.Gloss);
        c.Fill(Star(30, 17, 5, 9, 4), P.Yellow);
        // Five tubes, at x 6, 16.5, 27, 37.5 and 48, stand on the box's top edge at y 32. Even
        // ones are blue and odd ones green, so both ends are blue.
        for (var i = 0; i < 5; i++) c.Shape(ArtPath.RoundRect(6 + i * 10.5f, 32, 8, 10, 2), i % 2 == 0 ? P.Blue : P.Green);
    }

    internal static void PaintPaperCannon(ArtCanvas c)
    {
        // The barrel widens to the right, from 6 pixels high at x 2 to 16 at the muzzle.
        c.Shape(new ArtPath().MoveTo(2, 7).LineTo(62, 2).LineTo(70, 2).LineTo(70, 18).LineTo(62, 18).LineTo(2, 13).Close(), P.Pink, ShapeLook.Default | ShapeLook.Gloss);
        // Five stripes, at x 12 to 52, all of one height although the barrel widens.
        for (var x = 12; x < 60; x += 10) c.Shape(ArtPath.Rect(x, 5, 3, 10), P.Yellow, ShapeLook.Flat);
        c.Shape(ArtPath.RoundRect(0, 6, 6, 8, 2), P.Gold);
    }

    internal static void PaintSheepBomb(ArtCanvas c)
    {
        c.Shape(ArtPath.Rect(14, 2, 6, 14), P.Rubber);
        c.Shape(ArtPath.Rect(44, 2, 6, 14), P.Rubber);
        // One outline round the whole fleece: the puffs are merged before they are drawn.
        var puffs = new ArtPath[8];
        // Seven puffs from x 14 to 53, their centres alternating between y 28 and 33 for a bumpy
        // edge. The ellipse in the last slot fills the middle; all eight slots must be set before
        // Union reads the array.
        for (var i = 0; i < 7; i++) puffs[i] = ArtPath.Circle(14 + i * 6.5f, 28 + (i % 2) * 5, 9);
        puffs[7] = ArtPath.Ellipse(33, 26, 22, 13);
        c.Shape(ArtPath.Union(puffs), P.White, ShapeLook.Default | ShapeLook.Gloss);
        c.Shape(ArtPath.Ellipse(60, 34, 9, 8), P.Rubber);
        c.Fill(ArtPath.Circle(63, 36, 1.8f), P.White);
        c.Shape(ArtPath.RoundRect(26, 12, 16, 5, 2), P.Red);
        Fuse(c, 8, 34, 3, 46);
    }

    /// <summary>The nesting doll; the inner dolls are the same picture smaller.</summary>
    internal static void PaintMatryoshka(ArtCanvas c)
    {
        // The outline is symmetric about x 20 and narrows to a waist at y 38, x 8 to 32, which
        // parts the head from the body. Keep both sides mirrored when changing a point.
        c.Shape(new ArtPath().MoveTo(4, 2).LineTo(36, 2).QuadTo(40, 26, 32, 38).QuadTo(36, 56, 20, 58).QuadTo(4, 56, 8, 38).QuadTo(0, 26, 4, 2).Close(),
            P.Red, ShapeLook.Default | ShapeLook.Gloss);
        c.Fill(ArtPath.Ellipse(20, 44, 9, 9), P.Skin);
        // Eyes and cheeks are mirrored about the same axis, 3.5 and 5 pixels out.
        c.Fill(ArtPath.Circle(16.5f, 45, 1.2f), P.Outline);
        c.Fill(ArtPath.Circle(23.5f, 45, 1.2f), P.Outline);
        c.Fill(ArtPath.Circle(15, 41.5f, 1.6f), P.Cheek);
        c.Fill(ArtPath.Circle(25, 41.5f, 1.6f), P.Cheek);
        c.Shape(ArtPath.Ellipse(20, 18, 10, 9), P.Gold);
        c.Fill(Star(20, 18, 6, 6, 3), P.White);
    }
}
