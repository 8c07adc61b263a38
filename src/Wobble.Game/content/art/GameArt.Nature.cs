/*
 * Paints nature props, pickups and icons at fixed pixel coordinates, y up, with later shapes
 * covering earlier ones. Most recipes draw on a canvas supplied by the caller. FlagsSheet instead
 * makes its own image, has Flag paint one cell per team colour, and then cuts that image into
 * named sprites. The cell size, the pole position in Flag and the sprite pivot therefore depend on
 * one another.
 */
using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

// Nature props and interface icons.
public static partial class GameArt
{
    internal static void Tree(ArtCanvas c)
    {
        // The trunk runs up to y = 100, well inside the crown painted later, so its flat top is
        // hidden.
        var trunk = new ArtPath().MoveTo(52, 2.5f).QuadTo(60, 6, 58, 40).LineTo(57, 100).LineTo(74, 100).LineTo(72, 40).QuadTo(70, 6, 80, 2.5f).Close();
        c.Shape(trunk, P.Bark);
        c.Shape(ArtPath.Polygon(70, 62, 92, 88, 88, 92, 68, 74), P.Bark);
        c.Detail(ArtPath.Line(62, 20, 63, 50), 0.35f);
        c.Detail(ArtPath.Line(68, 30, 67, 60), 0.3f);
        // Merging the circles first gives the crown a single outline; shaped one by one, each
        // would show its own edge across the leaves.
        var crown = ArtPath.Union(
            ArtPath.Circle(65, 152, 44), ArtPath.Circle(28, 128, 24), ArtPath.Circle(102, 128, 24),
            ArtPath.Circle(40, 174, 27), ArtPath.Circle(90, 176, 28), ArtPath.Circle(65, 114, 28), ArtPath.Circle(65, 183, 24));
        c.Shape(crown, P.Leaf);
        // The highlights are not clipped, so each position and radius has to lie within one of the
        // crown's circles.
        foreach (var (x, y, r) in new[] { (45f, 172f, 11f), (80f, 188f, 9f), (30f, 135f, 8f), (66f, 150f, 10f), (100f, 140f, 8f) })
            c.Fill(ArtPath.Circle(x, y, r), P.Lighter(P.Leaf, 0.25f).WithAlpha(0.6f));
        foreach (var (x, y) in new[] { (52f, 124f), (86f, 160f), (36f, 156f), (76f, 124f) })
            c.Detail(new ArtPath().MoveTo(x - 6, y).QuadTo(x, y - 5, x + 6, y), 0.35f);
        foreach (var (x, y) in new[] { (40f, 146f), (92f, 118f), (70f, 170f) })
            c.Shape(ArtPath.Circle(x, y, 3.2f), P.Red, ShapeLook.Outline | ShapeLook.Gloss);
    }

    internal static void Rock(ArtCanvas c)
    {
        var rock = ArtPath.Smooth(0.55f, 4, 6, 26, 3, 60, 3, 80, 8, 81, 26, 70, 44, 50, 55, 26, 52, 10, 36, 3, 20);
        c.Shape(rock, P.Stone);
        c.Save();
        // The right-hand facet reaches x = 84, beyond the rock, and needs this clip to follow the
        // silhouette.
        c.ClipTo(rock);
        c.Fill(ArtPath.Polygon(16, 40, 40, 54, 62, 50, 46, 36, 24, 32), P.Lighter(P.Stone, 0.3f).WithAlpha(0.7f));
        c.Fill(ArtPath.Polygon(56, 4, 84, 8, 84, 28, 66, 16), P.Darker(P.Stone, 0.2f).WithAlpha(0.6f));
        c.Restore();
        c.Detail(ArtPath.Line(46, 36, 52, 22, 62, 16), 0.5f);
        c.Detail(ArtPath.Line(24, 32, 22, 18), 0.45f);
        c.Shape(ArtPath.Smooth(0.8f, 30, 52, 40, 55.5f, 50, 55, 44, 52), P.Green, ShapeLook.Flat);
    }

    internal static void Coin(ArtCanvas c)
    {
        c.Shape(ArtPath.Circle(20, 20, 17.5f), P.Gold, ShapeLook.Default | ShapeLook.Gloss);
        c.Stroke(ArtPath.Circle(20, 20, 13), P.Darker(P.Gold, 0.3f), 1.6f);
        var star = new ArtPath();
        for (var i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart start at the top and alternate between radius 8.5 and
            // 3.6, giving five tips. Point 1 is at 126 degrees with radius 3.6, about (17.9,
            // 22.4).
            var a = MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? 8.5f : 3.6f;
            var (s, co) = MathF.SinCos(a);
            if (i == 0) star.MoveTo(20 + co * r, 19.5f + s * r); else star.LineTo(20 + co * r, 19.5f + s * r);
        }
        star.Close();
        c.Fill(star, P.Lighter(P.Gold, 0.45f));
        c.Stroke(star, P.Darker(P.Gold, 0.35f), 1.2f, StrokeJoin.Round);
    }

    /// <summary>The team flags sheet: four 40 × 50 cells side by side, pivot at the foot of each pole.</summary>
    internal static SpriteSheet FlagsSheet()
    {
        (string Name, Color Color)[] flags =
        {
            (SpritePaths.FlagRed, P.Red), (SpritePaths.FlagBlue, P.Blue), (SpritePaths.FlagGreen, P.Green), (SpritePaths.FlagYellow, P.Yellow),
        };
        const int W = 40, H = 50;
        var image = HouseArt.Paint(W * flags.Length, H, c =>
        {
            for (var i = 0; i < flags.Length; i++)
            {
                // Save and Restore keep the shifts from adding up; without them the third flag
                // would land at 40 + 80 = 120 instead of 80.
                c.Save();
                c.Translate(i * W, 0);
                Flag(c, flags[i].Color);
                c.Restore();
            }
        }, SpritePaths.Flags);
        var sheet = new SpriteSheet(image);
        // Cells are cut in the order they were painted, so index i must mean the same flag in both
        // loops. The pivot is the pole's foot, (7, 2.5) in Flag, as a fraction of the cell: 0.175
        // and 0.05. Moving the pole or resizing the cell means updating it.
        for (var i = 0; i < flags.Length; i++)
            sheet.Add(flags[i].Name, new Engine.Graphics.PixelRect(i * W, 0, W, H), new Vector2(7f / W, 2.5f / H));
        return sheet;
    }

    private static void Flag(ArtCanvas c, Color color)
    {
        // The cloth starts at x = 8, under the pole that spans 5 to 9, so no gap shows. It ends at
        // 37 to stay out of the next 40 pixel cell.
        var cloth = new ArtPath().MoveTo(8, 45).CubicTo(16, 49, 26, 41, 37, 45).LineTo(37, 25).CubicTo(26, 21, 16, 29, 8, 25).Close();
        c.Shape(cloth, color);
        c.Detail(new ArtPath().MoveTo(20, 43.5f).QuadTo(22, 35, 20, 26.5f), 0.25f);
        c.Shape(ArtPath.RoundRect(5, 2.5f, 4, 43, 2), P.Wood);
        c.Shape(ArtPath.Circle(7, 46, 3), P.Gold, ShapeLook.Outline | ShapeLook.Gloss);
    }

    internal static void Parcel(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(6, 4, 52, 40, 4), P.Purple);
        // The lid overlaps the top 4 pixels of the box and juts out 3 on each side, so the ribbon
        // is drawn in two pieces, the lid's slightly wider.
        c.Shape(ArtPath.RoundRect(3, 40, 58, 12, 3), P.Lighter(P.Purple, 0.15f));
        c.Shape(ArtPath.Rect(28, 4, 8, 40), P.Yellow, ShapeLook.Shade | ShapeLook.Outline);
        c.Shape(ArtPath.Rect(27, 40, 10, 12), P.Yellow, ShapeLook.Shade | ShapeLook.Outline);
        c.Shape(ArtPath.Smooth(0.8f, 32, 52, 18, 61, 13, 55, 20, 50), P.Yellow);
        c.Shape(ArtPath.Smooth(0.8f, 32, 52, 46, 61, 51, 55, 44, 50), P.Yellow);
        // The knot goes on last to hide where the two mirrored bow loops meet at x = 32.
        c.Shape(ArtPath.Circle(32, 52.5f, 3.5f), P.Orange);
    }

    /// <summary>A puzzle piece: a square with a knob on its top and one on its right.</summary>
    internal static void PuzzlePiece(ArtCanvas c)
    {
        // The knobs are centred on the square's top and right edges and drawn before it, so the
        // square hides their inner halves and outlines. Drawn afterwards, they would appear as
        // full circles.
        c.Shape(ArtPath.Circle(31, 50, 7.5f), P.Blue);
        c.Shape(ArtPath.Circle(50, 29, 7.5f), P.Blue);
        c.Shape(ArtPath.RoundRect(10, 8, 40, 42, 5), P.Blue);
        c.Shape(ArtPath.RoundRect(16, 34, 14, 8, 3), P.Lighter(P.Blue, 0.35f));
    }
}
