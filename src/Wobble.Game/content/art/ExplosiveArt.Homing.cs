/*
 * Paints the seeking weapons and the lightning ball in fixed pixel coordinates, each method on its
 * own and from back to front. The bolt and the arrow point along positive x.
 */
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

// The seeking weapons (striking end to the right) and the lightning ball.
public static partial class ExplosiveArt
{
    internal static void PaintThunderBolt(ArtCanvas c)
    {
        c.Shape(ArtPath.Polygon(2, 12, 24, 16, 22, 11, 60, 10, 36, 5, 38, 9, 2, 8), P.Yellow, ShapeLook.Default | ShapeLook.Gloss);
        c.Stroke(ArtPath.Line(8, 10, 54, 10), P.White.WithAlpha(0.7f), 1f);
    }

    internal static void PaintSeekingArrow(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(6, 4, 52, 2.5f, 1), P.Red);
        // The head overlaps the shaft's end by 2 pixels, x 56 to 58, so no gap shows.
        c.Shape(ArtPath.Polygon(56, 1, 71, 5.2f, 56, 9), P.Steel);
        c.Shape(ArtPath.Polygon(0, 1, 10, 4, 10, 6.5f, 0, 9, 3, 5.2f), P.Darker(P.Red, 0.2f));
    }

    internal static void PaintMagicBook(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(2, 2, 38, 28, 3), P.Purple, ShapeLook.Default | ShapeLook.Gloss);
        // The darker spine covers the cover's left edge, so it must come after it.
        c.Shape(ArtPath.Rect(2, 2, 5, 28), P.Darker(P.Purple, 0.3f));
        c.Fill(Star(23, 16, 5, 8, 3.5f), P.Gold);
        c.Stroke(ArtPath.RoundRect(10, 5, 27, 22, 2), P.Gold, 1f);
    }

    private static void PaintLightningBall(ArtCanvas c)
    {
        // The gradient reaches zero alpha at radius 19, the circle's own radius, so the glow fades
        // out without a visible rim.
        c.Fill(ArtPath.Circle(20, 20, 19), ArtFill.Radial(new(20, 20), 19, P.White, P.Lighter(P.Blue, 0.5f).WithAlpha(0.8f), P.Blue.WithAlpha(0f)));
        // Five sparks, 72 degrees apart from 15. Each starts 2 pixels from the centre, under the
        // white core painted last.
        for (var i = 0; i < 5; i++)
        {
            c.Save();
            c.Rotate(i * 72 + 15, 20, 20);
            c.Stroke(ArtPath.Line(20, 22, 24, 28, 19, 32, 22, 37), P.Lighter(P.Yellow, 0.5f), 1.4f);
            c.Restore();
        }
        c.Fill(ArtPath.Circle(20, 20, 6), P.White);
    }
}
