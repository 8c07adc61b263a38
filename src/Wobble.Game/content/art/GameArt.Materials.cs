/*
 * Paints building blocks and props from vector shapes at fixed pixel coordinates, y up, one
 * self-contained recipe per method. A recipe works from the back to the front: base shape, surface
 * detail, then fittings or a closing outline. Detail that would spill over an edge is drawn
 * between Save and Restore with a clip to the base shape, and the pair has to stay balanced or the
 * clip would cut whatever is painted next. Repeated parts come from loops whose spacing is tied to
 * the size of the base shape.
 */
using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

// Building blocks and props: crates, blocks, glass, bricks, barrels, wheels, rope and springs.
public static partial class GameArt
{
    internal static void WoodenCrate(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(2, 2, 96, 96, 4), P.Wood);
        var panel = ArtPath.Rect(15, 15, 70, 70);
        c.Shape(panel, P.Darker(P.Wood, 0.12f), ShapeLook.InnerShadow | ShapeLook.Outline);
        c.Save();
        c.ClipTo(panel);
        // Seams fall at y = 32.5, 50 and 67.5, cutting the 70 pixel panel into four planks of
        // 17.5. The loop stops at 85 because that is the panel's own edge.
        for (var y = 15 + 17.5f; y < 85; y += 17.5f) c.Detail(ArtPath.Line(15, y, 85, y), 0.35f);
        c.Restore();
        // The brace runs corner to corner and its ends lie on the panel edges at 15 and 85. It is
        // drawn after the clip is lifted, so its outline stays whole where it meets the frame.
        var brace = ArtPath.Polygon(15, 24, 24, 15, 85, 76, 76, 85);
        c.Shape(brace, P.Wood);
        // Bolts sit at 8.5 and 91.5, the middle of the frame between the crate edge (2 or 98) and
        // the panel edge (15 or 85).
        foreach (var (x, y) in new[] { (8.5f, 8.5f), (91.5f, 8.5f), (8.5f, 91.5f), (91.5f, 91.5f), (50f, 8.5f), (50f, 91.5f), (8.5f, 50f), (91.5f, 50f) })
        {
            c.Fill(ArtPath.Circle(x, y, 2.2f), P.SteelDark);
            c.Fill(ArtPath.Circle(x - 0.5f, y + 0.5f, 0.9f), P.Steel);
        }
        // The grain marks keep clear of the brace: at y = 51 it covers x 42 to 60, and at y = 33
        // it covers x 24 to 42.
        c.Detail(ArtPath.Line(24, 51, 40, 51), 0.2f);
        c.Detail(ArtPath.Line(60, 33, 76, 33), 0.2f);
    }

    internal static void SteelBlock(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(2, 2, 96, 96, 6), P.Steel);
        var inner = ArtPath.RoundRect(13, 13, 74, 74, 3);
        c.Fill(inner, ArtFill.Linear(new Vector2(13, 87), new Vector2(87, 13), P.Lighter(P.Steel, 0.35f), P.Steel, P.Darker(P.Steel, 0.12f)));
        c.Stroke(inner, P.Outline.WithAlpha(0.5f), 1.6f);
        // Diagonal sheen bands across the plate.
        c.Save();
        c.ClipTo(inner);
        c.Fill(ArtPath.Polygon(20, 87, 38, 87, 13, 62, 13, 44), P.White.WithAlpha(0.28f));
        c.Fill(ArtPath.Polygon(48, 87, 54, 87, 13, 46, 13, 40), P.White.WithAlpha(0.2f));
        c.Restore();
        // Rivets are centred in the rim, halfway between the block edge at 2 and the plate edge at
        // 13, and likewise on the far sides.
        foreach (var (x, y) in new[] { (7.5f, 7.5f), (92.5f, 7.5f), (7.5f, 92.5f), (92.5f, 92.5f), (50f, 7.5f), (50f, 92.5f), (7.5f, 50f), (92.5f, 50f) })
            c.Shape(ArtPath.Circle(x, y, 2.6f), P.Lighter(P.Steel, 0.2f), ShapeLook.Outline | ShapeLook.Gloss);
    }

    internal static void GlassPane(ArtCanvas c)
    {
        var pane = ArtPath.RoundRect(3, 2, 18, 116, 3);
        // The colours carry alpha, so whatever lies behind the pane in the game shows through it.
        c.Fill(pane, ArtFill.Linear(new Vector2(3, 118), new Vector2(21, 2), P.Lighter(P.Glass, 0.4f).WithAlpha(0.75f), P.Glass.WithAlpha(0.55f), P.Darker(P.Glass, 0.15f).WithAlpha(0.6f)));
        c.Save();
        c.ClipTo(pane);
        // This streak climbs to y = 120 while the pane ends at 118, so it relies on the clip to
        // stay inside the glass.
        c.Fill(ArtPath.Polygon(3, 96, 21, 112, 21, 120, 3, 104), P.White.WithAlpha(0.7f));
        c.Fill(ArtPath.Polygon(3, 80, 21, 96, 21, 99, 3, 83), P.White.WithAlpha(0.55f));
        c.Fill(ArtPath.Polygon(3, 20, 21, 36, 21, 40, 3, 24), P.White.WithAlpha(0.4f));
        c.Restore();
        c.Stroke(ArtPath.RoundRect(6, 5, 12, 110, 2), P.White.WithAlpha(0.45f), 1.2f);
        // The outline comes last and outside the clip, so the streaks cannot paint over it and its
        // outer half is not cut away.
        c.Outline(pane);
    }

    internal static void BrickWall(ArtCanvas c)
    {
        var block = ArtPath.Rect(2, 2, 96, 96);
        c.Fill(block, P.Mortar);
        c.Save();
        c.ClipTo(block);
        // Seven rows share the 96 pixel height, about 13.7 each, so the courses end exactly at the
        // block's top edge.
        const float RowH = 96f / 7f;
        for (var row = 0; row < 7; row++)
        {
            var y = 2 + row * RowH;
            // Odd rows start half a brick (16 of 32) to the left, which staggers the joints. Four
            // columns from x = -14 still reach past 98, and the clip trims the overhang on both
            // sides; in even rows the fourth brick falls wholly outside.
            var offset = row % 2 == 0 ? 0f : -16f;
            for (var col = 0; col < 4; col++)
            {
                var x = 2 + offset + col * 32f;
                // A fixed hash per brick varies the colour a little so the wall does not look printed.
                var h = ((row * 7 + col * 13) % 5) / 4f;
                // Row 1, column 2 gives 33 % 5 = 3, so h = 0.75 and the tone lies nearer the
                // lighter shade. The same brick gets the same tone on every paint.
                var tone = Color.Lerp(P.Darker(P.Brick, 0.1f), P.Lighter(P.Brick, 0.12f), h);
                // Insetting each brick by 1.5 within its 32 pixel cell leaves 3 pixels of the
                // mortar fill showing between neighbours.
                c.Shape(ArtPath.RoundRect(x + 1.5f, y + 1.5f, 29, RowH - 3, 2.5f), tone, ShapeLook.Shade | ShapeLook.InnerShadow);
                c.Stroke(ArtPath.RoundRect(x + 1.5f, y + 1.5f, 29, RowH - 3, 2.5f), P.Outline.WithAlpha(0.55f), 1.3f);
            }
        }
        c.Restore();
        c.Outline(block);
    }

    internal static void Barrel(ArtCanvas c)
    {
        // The side curves have their control points at x = 3 and 67, but a quadratic curve goes
        // only halfway there, so the barrel is widest at 6.5 and 63.5.
        var body = new ArtPath().MoveTo(10, 2).LineTo(60, 2).QuadTo(67, 46, 60, 90).LineTo(10, 90).QuadTo(3, 46, 10, 2).Close();
        var red = P.Red;
        c.Fill(body, ArtFill.Linear(new Vector2(4, 0), new Vector2(66, 0), P.Darker(red, 0.35f), P.Lighter(red, 0.2f), red, P.Darker(red, 0.45f)));
        // Each hoop is a plain rectangle wider than the barrel; the clip gives it the bulging
        // sides.
        foreach (var y in new[] { 10f, 31f, 61f, 82f })
        {
            c.Save();
            c.ClipTo(body);
            c.Fill(ArtPath.Rect(0, y - 2.5f, 70, 5), ArtFill.Linear(new Vector2(4, 0), new Vector2(66, 0), P.Darker(red, 0.5f), P.Darker(red, 0.1f), P.Darker(red, 0.6f)));
            c.Detail(new ArtPath().MoveTo(4, y + 2.5f).QuadTo(35, y + 1.5f, 66, y + 2.5f), 0.5f);
            c.Detail(new ArtPath().MoveTo(4, y - 2.5f).QuadTo(35, y - 3.5f, 66, y - 2.5f), 0.5f);
            c.Restore();
        }
        var label = ArtPath.Polygon(35, 58, 46, 46, 35, 34, 24, 46);
        c.Shape(label, P.Yellow, ShapeLook.Outline);
        c.Shape(ArtPath.Smooth(0.9f, 35, 52, 38.5f, 43, 35, 40, 31.5f, 43), P.Orange, ShapeLook.Flat);
        c.Outline(body);
    }

    internal static void Tyre(ArtCanvas c)
    {
        const float Cx = 36, Cy = 36;
        // The even-odd rule turns the inner circle into a hole, leaving a ring between radii 20
        // and 33.5. The wheel disc drawn later fills that hole.
        var tyre = new ArtPath { EvenOdd = true }.AddCircle(Cx, Cy, 33.5f).AddCircle(Cx, Cy, 20);
        c.Shape(tyre, P.Rubber, ShapeLook.Shade | ShapeLook.Outline);
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.PI / 8;
            var (s, co) = MathF.SinCos(a);
            // Treads end at radius 33 with butt caps; round caps would add 1.1 and poke past the
            // tyre's 33.5 edge.
            c.Stroke(ArtPath.Line(Cx + co * 26, Cy + s * 26, Cx + co * 33, Cy + s * 33), P.Outline.WithAlpha(0.8f), 2.2f, StrokeJoin.Round, StrokeCap.Butt);
        }
        c.Stroke(ArtPath.Circle(Cx, Cy, 24.5f), P.Lighter(P.Rubber, 0.15f), 1.5f);
        c.Shape(ArtPath.Circle(Cx, Cy, 20), P.Steel, ShapeLook.Default | ShapeLook.Gloss);
        c.Shape(ArtPath.Circle(Cx, Cy, 13), P.Lighter(P.Steel, 0.2f), ShapeLook.Shade | ShapeLook.Outline);
        c.Shape(ArtPath.Circle(Cx, Cy, 5), P.SteelDark, ShapeLook.Outline);
        for (var i = 0; i < 5; i++)
        {
            // Five nuts sit 72 degrees apart, and the added quarter turn puts the first at the
            // top.
            var (s, co) = MathF.SinCos(i * 2 * MathF.PI / 5 + MathF.PI / 2);
            c.Shape(ArtPath.Circle(Cx + co * 9, Cy + s * 9, 1.6f), P.SteelDark, ShapeLook.Flat);
        }
    }

    internal static void RopeCoil(ArtCanvas c)
    {
        // Loops from the outside in; the loose end trails out to the right.
        c.Tube(new ArtPath().MoveTo(48, 12).QuadTo(54, 8, 57.5f, 5.5f), P.Rope, 5f);
        for (var i = 0; i < 4; i++)
        {
            var ring = ArtPath.Ellipse(31, 27, 26 - i * 5.5f, 21 - i * 4.5f);
            c.Tube(ring, P.Rope, 5f);
            c.Save();
            // The clip is the ring's own band, 2.5 pixels either side of its centre line, matching
            // the 5 pixel tube. These offsets must change together with the ring radii and the
            // tube width.
            c.ClipTo(new ArtPath { EvenOdd = true }.AddEllipse(31, 27, 28.5f - i * 5.5f, 23.5f - i * 4.5f).AddEllipse(31, 27, 23.5f - i * 5.5f, 18.5f - i * 4.5f));
            // Inner rings get fewer strands (28, 24, 20, 16) as they shrink, which keeps the
            // spacing from crowding.
            for (var k = 0; k < 28 - i * 4; k++)
            {
                var a = k * 2 * MathF.PI / (28 - i * 4);
                var (s, co) = MathF.SinCos(a);
                float rx = 26 - i * 5.5f, ry = 21 - i * 4.5f;
                // Each strand overshoots the band by a little and its outer end is pushed 2 pixels
                // right and up, so the marks slant like twisted rope; the clip trims the excess.
                c.Stroke(ArtPath.Line(31 + co * (rx - 3), 27 + s * (ry - 3), 31 + co * (rx + 3) + 2, 27 + s * (ry + 3) + 2), P.Darker(P.Rope, 0.35f), 1.1f);
            }
            c.Restore();
        }
        // The last ring's inner edge is 7 by 5 pixels, exactly this ellipse, so it fills the hole
        // in the coil.
        c.Shape(ArtPath.Ellipse(31, 27, 7, 5), P.Darker(P.Rope, 0.55f), ShapeLook.Outline);
    }

    internal static void Spring(ArtCanvas c)
    {
        const int Turns = 6;
        const float Bottom = 8, Pitch = 9.5f;
        // Far halves of each turn first, darker, then the near halves on top.
        for (var k = 0; k < Turns; k++)
        {
            var y = Bottom + k * Pitch;
            c.Tube(ArtPath.Line(5.5f, y, 26.5f, y + Pitch / 2), P.SteelDark, 2.4f);
        }
        for (var k = 0; k < Turns; k++)
        {
            // Each near half starts where its far half ended and climbs the other half pitch to
            // the next turn: for k = 0, from 12.75 to 17.5.
            var y = Bottom + k * Pitch + Pitch / 2;
            c.Tube(ArtPath.Line(26.5f, y, 5.5f, y + Pitch / 2), P.Lighter(P.Steel, 0.1f), 2.8f);
        }
        // The end plates go on last to cover the wire ends. The top one follows Turns and Pitch (8
        // + 57 - 0.5 = 64.5, ending at 69.5), so more turns need a taller canvas.
        c.Shape(ArtPath.RoundRect(2.5f, 2.5f, 27, 5, 2), P.Gunmetal);
        c.Shape(ArtPath.RoundRect(2.5f, Bottom + Turns * Pitch - 0.5f, 27, 5, 2), P.Gunmetal);
    }
}
