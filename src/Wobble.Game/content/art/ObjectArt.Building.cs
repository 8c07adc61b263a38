/*
 * Draws the plank and the stone block, each full size and as a palette icon, plus two small
 * building markers. One body routine per block takes position and size, so picture and icon share
 * the same steps. Both bodies work from back to front: base shape, details clipped to it, then the
 * outline once the clip is lifted.
 */
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

// Building-mode blocks and the markers of building mode.
public static partial class ObjectArt
{
    /// <summary>
    /// Register gives this picture 200 × 25 pixels, so the plank keeps a 2-pixel margin on every
    /// side for its outline.
    /// </summary>
    internal static void PaintWoodenPlank(ArtCanvas c) => PlankBody(c, 2, 2, 196, 21);

    private static void PlankBody(ArtCanvas c, float x, float y, float w, float h)
    {
        var board = ArtPath.RoundRect(x, y, w, h, 3);
        c.Shape(board, P.Wood, ShapeLook.Shade | ShapeLook.InnerShadow);
        c.Save();
        c.ClipTo(board);
        // Grain: long shallow waves, a fixed pattern so every plank looks alike.
        for (var i = 1; i <= 3; i++)
        {
            // The three grain lines sit at quarter heights: with h = 21 at 5.25, 10.5 and 15.75
            // above y.
            var gy = y + h * i / 4f;
            c.Detail(ArtPath.Line(x + 6, gy, x + w * 0.45f, gy + (i % 2 == 0 ? 1.2f : -1.2f)), 0.3f);
            c.Detail(ArtPath.Line(x + w * 0.55f, gy - 0.6f, x + w - 6, gy), 0.3f);
        }
        c.Fill(ArtPath.Circle(x + w * 0.3f, y + h * 0.5f, h * 0.16f), P.WoodDark.WithAlpha(0.7f));
        c.Restore();
        foreach (var nx in new[] { x + 7, x + w - 7 })
        {
            c.Fill(ArtPath.Circle(nx, y + h * 0.5f, 2.2f), P.SteelDark);
            c.Fill(ArtPath.Circle(nx - 0.5f, y + h * 0.5f + 0.5f, 0.9f), P.Steel);
        }
        // Comes after Restore because the clip would cut off whatever part of the outline falls
        // outside the board.
        c.Outline(board);
    }

    internal static void PaintStoneBlock(ArtCanvas c) => StoneBody(c, 2, 2, 96);

    private static void StoneBody(ArtCanvas c, float x, float y, float size)
    {
        var block = ArtPath.Rect(x, y, size, size);
        // This darker base shows through the 3.2-pixel gaps between the ashlars as the joints.
        c.Fill(block, P.Darker(P.Stone, 0.3f));
        c.Save();
        c.ClipTo(block);
        // Three courses of ashlars, the middle one offset by half a stone, as a mason lays them.
        var rowH = size / 3f;
        var w = size / 2f;
        for (var row = 0; row < 3; row++)
        {
            var off = row == 1 ? -w / 2 : 0f;
            // Only the shifted middle row needs the third column: at size 96 its stones start at x
            // - 24, x + 24 and x + 72, while in the other rows the third starts at x + 96, where
            // the clip hides it.
            for (var col = 0; col < 3; col++)
            {
                var sx = x + off + col * w;
                var sy = y + row * rowH;
                // A fixed hash per stone varies its tone so the block does not look printed.
                var h = ((row * 5 + col * 3) % 4) / 3f;
                var tone = Color.Lerp(P.Darker(P.Stone, 0.08f), P.Lighter(P.Stone, 0.18f), h);
                var ashlar = ArtPath.RoundRect(sx + 1.6f, sy + 1.6f, w - 3.2f, rowH - 3.2f, 3.5f);
                c.Shape(ashlar, tone, ShapeLook.Shade | ShapeLook.InnerShadow);
                c.Fill(ArtPath.Circle(sx + w * 0.3f, sy + rowH * 0.4f, size * 0.012f), P.Darker(tone, 0.3f));
                c.Fill(ArtPath.Circle(sx + w * 0.7f, sy + rowH * 0.65f, size * 0.009f), P.Darker(tone, 0.25f));
                c.Detail(ArtPath.Line(sx + w * 0.18f, sy + rowH * 0.7f, sx + w * 0.42f, sy + rowH * 0.78f), 0.3f);
                c.Stroke(ashlar, P.Outline.WithAlpha(0.5f), 1.2f);
            }
        }
        c.Restore();
        c.Outline(block);
    }

    internal static void PaintPointCorner(ArtCanvas c)
    {
        c.Fill(ArtPath.Circle(6, 6, 5.2f), P.White);
        c.Stroke(ArtPath.Circle(6, 6, 5.2f), P.Outline, 1.2f);
        c.Fill(ArtPath.Circle(6, 6, 2f), P.Outline);
    }

    /// <summary>
    /// Covers the whole canvas, so pieces laid end to end meet without a gap; pure Color.White
    /// leaves a tint unshifted, which the warmer P.White would not.
    /// </summary>
    internal static void PaintLineConnect(ArtCanvas c) => c.Fill(ArtPath.Rect(0, 0, 10, 5), Color.White);

    internal static void PaintWoodenPlankIcon(ArtCanvas c)
    {
        // The pivot (40, 40) is also the plank's centre (4 + 72 / 2, 32 + 16 / 2), so the turned
        // plank stays in the middle of the icon.
        c.Rotate(-30, 40, 40);
        PlankBody(c, 4, 32, 72, 16);
    }

    internal static void PaintStoneBlockIcon(ArtCanvas c) => StoneBody(c, 8, 8, 64);
}
