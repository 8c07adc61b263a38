/*
 * Draws the building blocks, the brick wall in its damage stages, and the loose brick and crate
 * board as vector shapes, in pixel coordinates with y pointing up. Register hands these methods to
 * the sprite library as paint callbacks with their canvas sizes, and Icon runs the block and wall
 * recipes again under a scale for the palette pictures. Surface marks that could spill over an
 * edge go between Save, ClipTo and Restore, and the outline follows so that the marks cannot cover
 * it. Positions are fixed numbers or come from loop indices, so repeated paints agree.
 */
using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

// The material blocks and the brick wall with its crack stages.
public static partial class MaterialArt
{
    internal static void PaintWoodBlock(ArtCanvas c)
    {
        var block = ArtPath.RoundRect(2, 2, 96, 96, 3);
        c.Fill(block, P.WoodDark);
        // Four glued boards, alternating tone, each with its own grain.
        for (var i = 0; i < 4; i++)
        {
            // Four slots of 24 fill the block exactly, from y 2 to 98. Each board is 22 high and
            // starts 1 above its slot, so a 2-pixel strip of the dark base stays visible between
            // neighbours as the joint.
            var y = 2 + i * 24f;
            var tone = i % 2 == 0 ? P.Wood : P.Lighter(P.Wood, 0.08f);
            var board = ArtPath.RoundRect(3, y + 1, 94, 22, 2);
            c.Shape(board, tone, ShapeLook.Shade | ShapeLook.InnerShadow);
            c.Save();
            c.ClipTo(board);
            c.Detail(new ArtPath().MoveTo(6, y + 8).QuadTo(40, y + 11 + i, 94, y + 7), 0.3f);
            c.Detail(new ArtPath().MoveTo(6, y + 16).QuadTo(55, y + 13 - i, 94, y + 17), 0.25f);
            if (i == 1) c.Fill(ArtPath.Ellipse(64, y + 12, 5, 3), P.WoodDark.WithAlpha(0.7f));
            c.Restore();
        }
        c.Outline(block);
    }

    internal static void PaintConcreteBlock(ArtCanvas c)
    {
        var block = ArtPath.Rect(2, 2, 96, 96);
        var grey = P.Lighter(P.Stone, 0.12f);
        c.Shape(block, grey, ShapeLook.Shade | ShapeLook.InnerShadow);
        c.Save();
        c.ClipTo(block);
        // Form-board seams and the pores a pour leaves; fixed positions so every block matches.
        foreach (var y in new[] { 34f, 66f }) c.Detail(ArtPath.Line(2, y, 98, y), 0.2f);
        foreach (var (x, y, r) in new[] { (18f, 20f, 1.6f), (70f, 14f, 1.2f), (40f, 48f, 1.8f), (84f, 52f, 1.3f), (26f, 80f, 1.4f), (60f, 86f, 1.7f), (52f, 26f, 1f), (12f, 56f, 1.1f) })
            c.Fill(ArtPath.Circle(x, y, r), P.Darker(grey, 0.35f));
        // With y pointing up, this triangle is a faint highlight in the top-left corner.
        c.Fill(ArtPath.Polygon(2, 98, 30, 98, 2, 70), P.White.WithAlpha(0.12f));
        c.Restore();
        c.Outline(block);
    }

    internal static void PaintGlassBlock(ArtCanvas c)
    {
        var frame = ArtPath.RoundRect(2, 2, 96, 96, 4);
        c.Shape(frame, P.Lighter(P.Steel, 0.2f), ShapeLook.Shade | ShapeLook.Outline);
        var pane = ArtPath.RoundRect(9, 9, 82, 82, 2);
        // The frame was filled over its whole area, so this partly transparent pane blends with
        // the steel tone beneath it.
        c.Fill(pane, ArtFill.Linear(new Vector2(9, 9), new Vector2(91, 91), P.Darker(P.Glass, 0.12f).WithAlpha(0.75f), P.Glass.WithAlpha(0.6f), P.Lighter(P.Glass, 0.45f).WithAlpha(0.8f)));
        c.Save();
        c.ClipTo(pane);
        c.Fill(ArtPath.Polygon(9, 60, 9, 76, 40, 91, 56, 91), P.White.WithAlpha(0.55f));
        c.Fill(ArtPath.Polygon(9, 36, 9, 42, 66, 91, 72, 91), P.White.WithAlpha(0.4f));
        c.Fill(ArtPath.Polygon(60, 9, 72, 9, 91, 28, 91, 40), P.White.WithAlpha(0.3f));
        c.Restore();
        c.Stroke(pane, P.Outline.WithAlpha(0.55f), 1.3f);
    }

    internal static void PaintPlasticBlock(ArtCanvas c)
    {
        // The body stops at y 86 to leave room for the studs. They start at 84 and are drawn
        // later, so they overlap it by 2 pixels and no gap can show.
        var body = ArtPath.RoundRect(2, 2, 96, 84, 7);
        c.Shape(body, P.Blue, ShapeLook.Default | ShapeLook.Gloss);
        // Studs on top, as a toy brick has.
        foreach (var x in new[] { 24f, 50f, 76f })
            c.Shape(ArtPath.RoundRect(x - 9, 84, 18, 13, 3), P.Lighter(P.Blue, 0.1f), ShapeLook.Shade | ShapeLook.Outline);
        c.Fill(ArtPath.RoundRect(10, 12, 80, 4, 2), P.Darker(P.Blue, 0.2f).WithAlpha(0.5f));
    }

    internal static void PaintSnowBlock(ArtCanvas c)
    {
        var block = ArtPath.RoundRect(2, 2, 96, 92, 10);
        var snow = Palette.Hex("#EEF4FA");
        c.Shape(block, snow, ShapeLook.Shade | ShapeLook.InnerShadow);
        c.Save();
        c.ClipTo(block);
        foreach (var (x, y, r) in new[] { (20f, 26f, 9f), (62f, 18f, 11f), (80f, 50f, 8f), (34f, 60f, 10f), (70f, 78f, 7f) })
            c.Fill(ArtPath.Circle(x, y, r), Palette.Hex("#D5E3F0").WithAlpha(0.7f));
        c.Restore();
        // Icy cap with drips.
        var cap = ArtPath.Smooth(0.6f, 2, 84, 14, 78, 24, 72, 30, 80, 46, 76, 58, 70, 64, 80, 80, 77, 98, 84, 98, 98, 2, 98);
        // Shaped after Restore because the cap rises to y 98 while the block ends at 94; the
        // block's clip would cut its top off.
        c.Shape(cap, P.Lighter(P.Glass, 0.35f), ShapeLook.Shade | ShapeLook.Gloss);
        c.Outline(block);
    }

    private const int WallRows = 10;
    /// <summary>
    /// The wall is 196 high inside its 2-pixel margins, so a row is 19.6 and a brick, less 3 for
    /// mortar, 16.6.
    /// </summary>
    private const float WallRowH = 196f / WallRows;

    /// <summary>The 1 × 2 brick wall; <paramref name="stage"/> 0 whole, 1 to 3 more and wider cracks, missing bricks at 3.</summary>
    internal static void PaintBrickWall(ArtCanvas c, int stage)
    {
        var wall = ArtPath.Rect(2, 2, 96, 196);
        c.Fill(wall, P.Mortar);
        c.Save();
        c.ClipTo(wall);
        for (var row = 0; row < WallRows; row++)
        {
            var y = 2 + row * WallRowH;
            // Odd rows shift left by half a brick for the running bond. Their columns start at x
            // -22, 26 and 74, so the third is needed to reach the right edge and the clip trims
            // both ends. In even rows the third starts at 98 and is clipped away.
            var offset = row % 2 == 0 ? 0f : -24f;
            for (var col = 0; col < 3; col++)
            {
                var x = 2 + offset + col * 48f;
                // The deepest stage knocks a few bricks out; what shows behind is shadow.
                if (stage >= 3 && (row * 3 + col) % 7 == 3)
                {
                    // The test picks four bricks, at (row, col) (1, 0), (3, 1), (5, 2) and (8, 0),
                    // where row * 3 + col gives 3, 10, 17 and 24.
                    c.Fill(ArtPath.RoundRect(x + 1.5f, y + 1.5f, 45, WallRowH - 3, 2.5f), P.Darker(P.Mortar, 0.55f));
                    continue;
                }
                // A repeatable spread in five steps from 0 to 1: row 1, col 2 gives 33 % 5 = 3, so
                // 0.75. It ignores the stage, so a brick keeps its relative tone as the wall
                // breaks.
                var h = ((row * 7 + col * 13) % 5) / 4f;
                var tone = Color.Lerp(P.Darker(P.Brick, 0.1f), P.Lighter(P.Brick, 0.12f), h);
                if (stage >= 2) tone = P.Darker(tone, 0.06f * stage);
                var brick = ArtPath.RoundRect(x + 1.5f, y + 1.5f, 45, WallRowH - 3, 2.5f);
                c.Shape(brick, tone, ShapeLook.Shade | ShapeLook.InnerShadow);
                c.Stroke(brick, P.Outline.WithAlpha(0.55f), 1.3f);
            }
        }
        // Cracks add up: a later stage redraws the earlier ones, this one widening from 2.2 to 2.8
        // to 3.4. New cracks start where old ones end, at (40, 110) and (62, 52), so the damage
        // seems to grow. Keep those shared points equal when moving a crack.
        if (stage >= 1) Crack(c, 1.6f + stage * 0.6f, 30, 198, 38, 170, 30, 150, 44, 128, 40, 110);
        if (stage >= 2)
        {
            Crack(c, 1.4f + stage * 0.6f, 98, 120, 80, 112, 70, 92, 76, 70, 62, 52);
            Crack(c, 1.4f, 40, 110, 54, 96, 50, 80);
        }
        if (stage >= 3)
        {
            Crack(c, 3f, 62, 52, 50, 34, 58, 16, 48, 2);
            Crack(c, 2f, 2, 70, 18, 64, 26, 48);
        }
        c.Restore();
        c.Outline(wall);
    }

    /// <summary>
    /// Strokes one polyline twice, a dark line and then a pale core at 30% of its width. The
    /// numbers in xy are alternating x and y values.
    /// </summary>
    private static void Crack(ArtCanvas c, float width, params float[] xy)
    {
        var path = ArtPath.Line(xy);
        c.Stroke(path, P.Outline, width, StrokeJoin.Miter, StrokeCap.Round);
        c.Stroke(path, P.Lighter(P.Mortar, 0.3f).WithAlpha(0.5f), width * 0.3f, StrokeJoin.Miter, StrokeCap.Round);
    }

    internal static void PaintBrick(ArtCanvas c)
    {
        var brick = ArtPath.RoundRect(1.5f, 1.5f, 45, 15, 2.5f);
        c.Shape(brick, P.Brick, ShapeLook.Default);
        c.Detail(ArtPath.Line(10, 6, 16, 7), 0.35f);
    }

    /// <summary>
    /// The right end is notched, running from x 94 back to 90 at mid-height, so the board looks
    /// snapped; the nail sits at the left end.
    /// </summary>
    internal static void PaintCrateBoard(ArtCanvas c)
    {
        var board = new ArtPath().MoveTo(2, 2).LineTo(94, 2).LineTo(90, 8).LineTo(94, 14).LineTo(2, 14).Close();
        c.Shape(board, P.Wood, ShapeLook.Default);
        c.Detail(ArtPath.Line(8, 8, 80, 9), 0.3f);
        c.Fill(ArtPath.Circle(8, 8, 1.8f), P.SteelDark);
    }
}
