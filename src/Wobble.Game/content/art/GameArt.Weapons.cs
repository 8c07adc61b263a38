/*
 * Paints the hand-held weapons and explosives, one recipe per item, each from vector shapes laid
 * back to front: a later call covers an earlier one, and many joins rely on that. RegisterAll
 * pairs each recipe with a canvas size, and the coordinates are absolute within it, so moving a
 * shape past the edge means changing that size too. A recipe runs when its picture is first asked
 * for, not at registration. The recipes share no state beyond the palette; Bomb and Dynamite both
 * end by calling Spark for the lit fuse.
 */
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

// Hand weapons and explosives. Pixel coordinates, y up; each item points right. Leave at least two pixels of
// margin so the outline is not cut at the edge of the picture.
public static partial class GameArt
{
    internal static void Knife(ArtCanvas c)
    {
        var blade = new ArtPath().MoveTo(22, 3.5f).LineTo(42, 3.5f).QuadTo(54, 3.5f, 58, 9).LineTo(51, 12.5f).LineTo(22, 12.5f).Close();
        c.Shape(blade, P.Steel);
        c.Detail(ArtPath.Line(24, 6, 44, 6, 52, 8), 0.25f);
        c.Shape(ArtPath.RoundRect(2.5f, 4, 19, 8, 3.5f), P.Rubber);
        // The guard spans x 19 to 24 and must come last of the three: it hides the half-pixel gap
        // between the handle's end at 21.5 and the blade's start at 22.
        c.Shape(ArtPath.RoundRect(19, 2.5f, 5, 11, 1.5f), P.SteelDark);
        c.Fill(ArtPath.Circle(8, 8, 1.3f), P.Steel);
        c.Fill(ArtPath.Circle(14, 8, 1.3f), P.Steel);
    }

    internal static void Sword(ArtCanvas c)
    {
        var blade = ArtPath.Polygon(36, 9.5f, 112, 9.5f, 121.5f, 14, 112, 18.5f, 36, 18.5f);
        c.Shape(blade, P.Steel);
        c.Detail(ArtPath.Line(38, 14, 108, 14), 0.35f);
        c.Shape(ArtPath.RoundRect(11, 10.5f, 20, 7, 2.5f), P.Hair);
        // Slanted wrap lines start at x = 14, 18, 22 and 26; the last leans to 28, still inside
        // the grip, which ends at 31.
        for (var x = 14; x < 30; x += 4) c.Detail(ArtPath.Line(x, 10.5f, x + 2, 17.5f), 0.45f);
        c.Shape(ArtPath.RoundRect(29, 2.5f, 7, 23, 3f), P.Gold, ShapeLook.Default | ShapeLook.Gloss);
        c.Shape(ArtPath.Circle(7.5f, 14, 5), P.Gold, ShapeLook.Default | ShapeLook.Gloss);
    }

    internal static void Axe(ArtCanvas c)
    {
        // Handle to the right, head across its end with the bit hanging below and a short poll above.
        c.Shape(ArtPath.Capsule(4.5f, 33, 3.5f, 80, 36, 4.2f), P.Wood);
        c.Detail(ArtPath.Line(12, 33.3f, 44, 34.6f), 0.25f);
        // The control point at y = -0.5 lies outside the picture, but the curve only bends toward
        // it: its lowest point is near y = 2.1, so the margin holds.
        var bit = new ArtPath().MoveTo(65, 31).LineTo(79, 31).QuadTo(80, 16, 86, 4).QuadTo(71, -0.5f, 56.5f, 5.5f).QuadTo(64, 17, 65, 31).Close();
        c.Shape(bit, P.Steel);
        // Sharpened edge: a bright bevel just inside the curved cutting edge.
        c.Stroke(new ArtPath().MoveTo(60, 7).QuadTo(71, 3, 82.5f, 6), P.Lighter(P.Steel, 0.75f), 2f);
        // Covers the bit's straight top edge at y = 31, so head and handle read as joined.
        c.Shape(ArtPath.RoundRect(63, 29, 18, 15, 2.5f), P.SteelDark);
        c.Detail(ArtPath.Line(67, 33, 77, 33), 0.3f);
    }

    internal static void Pistol(ArtCanvas c)
    {
        var grip = ArtPath.Polygon(6, 21, 21, 21, 18, 3, 5, 3, 3, 9);
        c.Shape(grip, P.Hair);
        c.Detail(ArtPath.Line(9, 7, 17, 7), 0.35f);
        c.Detail(ArtPath.Line(9, 11, 18, 11), 0.35f);
        c.Detail(ArtPath.Line(9, 15, 18.5f, 15), 0.35f);
        // Left open on purpose: both ends stop at y = 19, under the frame drawn next (y 16 to 23),
        // which hides them along with the top of the grip.
        var guard = new ArtPath().MoveTo(20, 19).QuadTo(20, 10, 27, 11).QuadTo(32, 12, 32, 19);
        c.Tube(guard, P.Gunmetal, 2f);
        c.Shape(ArtPath.RoundRect(6, 16, 36, 7, 2), P.Gunmetal);
        c.Shape(ArtPath.RoundRect(3, 21, 50.5f, 12, 2.5f), P.Lighter(P.Gunmetal, 0.12f));
        for (var x = 7; x <= 15; x += 3) c.Detail(ArtPath.Line(x, 24, x, 30), 0.55f);
        c.Fill(ArtPath.Rect(49, 25, 3, 4), P.Outline);
        c.Shape(ArtPath.Rect(46, 33, 3, 2), P.Gunmetal, ShapeLook.Outline);
    }

    internal static void Shotgun(ArtCanvas c)
    {
        var stock = new ArtPath().MoveTo(3, 4).LineTo(14, 7).QuadTo(30, 12, 38, 12).LineTo(38, 21).LineTo(26, 21).QuadTo(14, 20, 3, 19).Close();
        c.Shape(stock, P.Wood);
        c.Shape(ArtPath.RoundRect(2.5f, 4, 5, 15, 2), P.Rubber, ShapeLook.Outline);
        c.Shape(ArtPath.RoundRect(66, 11, 44, 5, 2), P.SteelDark);
        c.Shape(ArtPath.RoundRect(60, 16.5f, 67.5f, 5, 1.5f), P.Gunmetal);
        // Painted after the stock and barrel because it overlaps both: the stock runs in to x = 38
        // and the barrel starts at x = 60, while this body covers 36 to 64.
        c.Shape(ArtPath.RoundRect(36, 10, 28, 13, 2.5f), P.Lighter(P.Gunmetal, 0.15f));
        c.Tube(new ArtPath().MoveTo(40, 10).QuadTo(40, 4, 46, 4.5f).QuadTo(51, 5, 51, 10), P.Gunmetal, 2f);
        var pump = ArtPath.RoundRect(74, 9, 26, 9, 3);
        c.Shape(pump, P.Wood);
        // Five grooves, at x = 78 to 94; the next would be 98, past the limit of 96.
        for (var x = 78; x <= 96; x += 4) c.Detail(ArtPath.Line(x, 10.5f, x, 16.5f), 0.45f);
        c.Shape(ArtPath.Rect(121, 21, 3, 3), P.Steel, ShapeLook.Outline);
    }

    internal static void Rifle(ArtCanvas c)
    {
        var stock = new ArtPath().MoveTo(3, 10).LineTo(10, 10).QuadTo(22, 16, 30, 19).LineTo(30, 30).LineTo(22, 30).QuadTo(12, 27, 3, 25).Close();
        c.Shape(stock, P.Wood);
        var mag = new ArtPath().MoveTo(52, 20).LineTo(63, 20).QuadTo(66, 9, 71, 2.5f).LineTo(61, 2.5f).QuadTo(55, 10, 52, 20).Close();
        c.Shape(mag, P.Gunmetal);
        c.Shape(ArtPath.Polygon(36, 20, 45, 20, 42, 7, 34, 7), P.Rubber);
        c.Shape(ArtPath.RoundRect(78, 23, 39, 4, 1.5f), P.Gunmetal);
        // Hides the flat tops of the magazine and the grip, both at y = 20, so it has to follow
        // them. The wooden fore-end then covers its front edge and the rear of the barrel.
        c.Shape(ArtPath.RoundRect(28, 18, 48, 13, 2), P.Lighter(P.Gunmetal, 0.12f));
        c.Shape(ArtPath.RoundRect(72, 19, 26, 11, 3), P.Wood);
        for (var x = 77; x <= 93; x += 5) c.Detail(ArtPath.Line(x, 21, x, 28), 0.4f);
        c.Shape(ArtPath.Polygon(104, 27, 107, 27, 107, 33, 105, 33), P.Gunmetal, ShapeLook.Outline);
        c.Shape(ArtPath.RoundRect(44, 31, 10, 4, 1.5f), P.Gunmetal, ShapeLook.Outline);
        c.Detail(ArtPath.Line(50, 26, 66, 26), 0.45f);
    }

    internal static void Grenade(ArtCanvas c)
    {
        var body = ArtPath.Ellipse(13, 14, 10.5f, 12);
        c.Shape(body, P.Olive, ShapeLook.Default | ShapeLook.Gloss);
        // The grooves run the full width and height of the picture and are trimmed to the body by
        // the clip. Restore has to come before the cap, which reaches y = 30 while the body stops
        // at 26 and would otherwise be cut off.
        c.Save();
        c.ClipTo(body);
        for (var y = 6; y <= 22; y += 5) c.Detail(ArtPath.Line(0, y, 28, y), 0.45f);
        c.Detail(ArtPath.Line(9, 0, 9, 28), 0.45f);
        c.Detail(ArtPath.Line(17, 0, 17, 28), 0.45f);
        c.Restore();
        c.Shape(ArtPath.RoundRect(8, 24, 10, 6, 1.5f), P.SteelDark);
        var lever = new ArtPath().MoveTo(16, 29).QuadTo(24, 29, 23.5f, 18);
        c.Tube(lever, P.Steel, 2.2f);
        // The ring is stroked twice on one path: 3.4 wide in the outline colour, then 1.4 in
        // steel, leaving a dark rim of one pixel on either side.
        c.Stroke(ArtPath.Circle(21, 30.5f, 2.7f), P.Outline, 3.4f);
        c.Stroke(ArtPath.Circle(21, 30.5f, 2.7f), P.Steel, 1.4f);
    }

    internal static void Bomb(ArtCanvas c)
    {
        c.Shape(ArtPath.Circle(19, 19, 16.5f), P.Rubber, ShapeLook.Default | ShapeLook.Gloss);
        c.Save();
        // Turns the collar about its own base. That pivot is about 15.6 pixels from the body's
        // centre, just inside the radius of 16.5, so the collar sits on the rim. Restore keeps the
        // turn from moving the fuse and spark.
        c.Rotate(-35, 29, 31);
        c.Shape(ArtPath.RoundRect(24, 29, 10, 7, 1.5f), P.SteelDark);
        c.Restore();
        c.Tube(new ArtPath().MoveTo(31, 35).QuadTo(35, 40, 33, 42), P.Mortar, 2f);
        Spark(c, 33.5f, 42.5f, 3.4f);
    }

    internal static void Dynamite(ArtCanvas c)
    {
        // The fuse goes first so that the middle stick, whose top is at y = 38.5, covers its lower
        // end at y = 38.
        c.Tube(new ArtPath().MoveTo(20, 38).QuadTo(21, 44, 28, 44).QuadTo(31, 44, 32, 44.5f), P.Mortar, 1.8f);
        for (var i = 0; i < 3; i++)
        {
            // Sticks start at x = 3, 14.5 and 26; each is 10.5 wide, which leaves a one-pixel gap
            // between neighbours.
            var x = 3f + i * 11.5f;
            c.Shape(ArtPath.RoundRect(x, 2.5f, 10.5f, 36, 3), P.Red);
            c.Fill(ArtPath.Ellipse(x + 5.25f, 36.5f, 3.2f, 1.2f), P.Darker(P.Red, 0.3f));
        }
        c.Shape(ArtPath.RoundRect(2, 15, 36, 8, 1.5f), P.Rope);
        c.Detail(ArtPath.Line(4, 17.5f, 36, 17.5f), 0.25f);
        Spark(c, 33, 45, 3f);
    }

    internal static void Syringe(ArtCanvas c)
    {
        c.Stroke(ArtPath.Line(51, 9, 62, 9), P.Outline, 2.6f);
        c.Stroke(ArtPath.Line(51, 9, 62, 9), P.Steel, 1f);
        c.Shape(ArtPath.RoundRect(46, 6, 7, 6, 1.5f), P.SteelDark);
        c.Shape(ArtPath.RoundRect(3, 7, 14, 4, 1), P.Steel);
        c.Shape(ArtPath.RoundRect(2, 2.5f, 4, 13, 1.5f), P.Steel);
        // Kept in a variable because it is used twice: filled here as see-through glass, then
        // outlined after the liquid, seal, highlight and marks so that none of them covers its
        // edge.
        var barrel = ArtPath.RoundRect(15, 3.5f, 32, 11, 2);
        c.Fill(barrel, P.Glass.WithAlpha(0.55f));
        c.Shape(ArtPath.RoundRect(17, 5, 23, 8, 1.5f), P.Green, ShapeLook.Shade);
        c.Fill(ArtPath.Rect(17, 5, 3, 8), P.Rubber);
        c.Fill(ArtPath.RoundRect(18, 11, 26, 1.6f, 0.8f), P.White.WithAlpha(0.7f));
        for (var x = 24; x <= 42; x += 6) c.Detail(ArtPath.Line(x, 3.5f, x, 7), 0.6f);
        c.Outline(barrel);
        // Drawn last to cover the barrel's left end at x = 15.
        c.Shape(ArtPath.RoundRect(13, 1.5f, 3.5f, 15, 1.5f), P.Steel);
    }

    // A little star of sparks on a lit fuse.
    private static void Spark(ArtCanvas c, float x, float y, float r)
    {
        var star = new ArtPath();
        for (var i = 0; i < 8; i++)
        {
            // Eight corners 45 degrees apart, all turned by 0.2 radians so the star does not sit
            // square to the picture.
            var a = i * MathF.PI / 4 + 0.2f;
            // Even corners use the full radius and odd ones 0.45 of it, giving four points. With r
            // = 3.4 the corners lie 3.4 and 1.53 pixels from the centre.
            var rr = i % 2 == 0 ? r : r * 0.45f;
            if (i == 0) star.MoveTo(x + rr * MathF.Cos(a), y + rr * MathF.Sin(a));
            else star.LineTo(x + rr * MathF.Cos(a), y + rr * MathF.Sin(a));
        }
        star.Close();
        // The glow reaches furthest of the fills, 1.1 times r, so callers must leave room for it:
        // Dynamite's spark at y = 45 with r = 3 glows up to 48.3 on a canvas 50 high.
        c.Fill(ArtPath.Circle(x, y, r * 1.1f), P.Yellow.WithAlpha(0.35f));
        c.Shape(star, P.Orange, ShapeLook.Outline);
        c.Fill(ArtPath.Circle(x, y, r * 0.3f), P.Yellow);
    }
}
