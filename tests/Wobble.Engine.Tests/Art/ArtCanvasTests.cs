/*
 * Paints small pictures with ArtCanvas and checks single pixels whose expected state follows from
 * the geometry of the paths. Most tests paint one recipe and probe points inside, on and outside a
 * shape, so moving a shape means moving its probes too. Badge is the shared recipe for the
 * repeatability and cache tests, which compare whole results instead of pixels.
 */
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;

namespace Wobble.Engine.Tests.Art;

public class ArtCanvasTests
{
    private static readonly Color Fill = new(0.2f, 0.6f, 0.9f);
    // Colours of the test pictures (the engine has no palette of its own).
    private static readonly Color Red = Hex("#E5483F"), Yellow = Hex("#F6C945"), Orange = Hex("#F28C28");
    private static readonly Color Green = Hex("#5DBB4A"), Rubber = Hex("#3E3D47");

    /// <summary>
    /// Throws on text that does not parse. As the colour fields call it during static
    /// initialization, one bad value fails the whole class.
    /// </summary>
    private static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : throw new ArgumentException(hex);

    private static void Badge(ArtCanvas c)
    {
        c.Shape(ArtPath.Circle(20, 20, 14), Fill, ShapeLook.Default | ShapeLook.Gloss);
        c.Stroke(ArtPath.Line(8, 8, 32, 32), Red, 3, StrokeJoin.Miter, StrokeCap.Butt);
        c.Fill(ArtPath.RoundRect(14, 2, 12, 5, 2), ArtFill.Linear(new(14, 0), new(26, 0), Yellow, Orange));
    }

    [Fact]
    public void Painting_the_same_recipe_twice_gives_the_same_pixels()
    {
        var a = ArtCanvas.Paint(40, 40, Badge);
        var b = ArtCanvas.Paint(40, 40, Badge);
        Assert.Equal(a.Pixels, b.Pixels);
        // Two blank pictures would also be equal, so this proves that something was painted.
        Assert.False(a.IsCleared());
    }

    [Fact]
    public void Shape_is_opaque_inside_outlined_at_its_edge_and_transparent_outside()
    {
        var img = ArtCanvas.Paint(40, 40, c => c.Shape(ArtPath.Circle(20, 20, 14), Fill));
        var centre = img.GetPixel(20, 20);
        Assert.Equal(255, centre.A);
        Assert.InRange(centre.B, 150, 255); // the base colour, lightened or darkened a little by shading
        var edge = img.GetPixel(34, 20);
        // x = 34 is the centre 20 plus the radius 14, right on the edge. Blue tells outline from
        // fill: the fill's 0.9 is about 230, far above 110.
        Assert.True(edge.A > 200 && edge.R < 90 && edge.B < 110, $"edge {edge}"); // the dark outline
        Assert.Equal(0, img.GetPixel(2, 2).A);
        Assert.Equal(0, img.GetPixel(37, 37).A);
    }

    [Fact]
    public void Canvas_y_axis_points_up_like_images()
    {
        // A bar across the bottom 10 pixels must land in the image's low rows.
        var img = ArtCanvas.Paint(20, 40, c => c.Fill(ArtPath.Rect(0, 0, 20, 10), Green));
        Assert.Equal(255, img.GetPixel(10, 3).A);
        Assert.Equal(0, img.GetPixel(10, 36).A);
    }

    [Fact]
    public void Union_outlines_only_the_outer_edge_and_even_odd_cuts_holes()
    {
        var union = ArtPath.Union(ArtPath.Circle(15, 20, 10), ArtPath.Circle(25, 20, 10));
        var merged = ArtCanvas.Paint(40, 40, c => c.Outline(union));
        // Where the second circle's left arc would cross the first one, there is no seam.
        Assert.Equal(0, merged.GetPixel(15, 20).A);
        Assert.Equal(0, merged.GetPixel(20, 20).A);
        Assert.True(merged.GetPixel(5, 20).A > 200);

        var ring = new ArtPath { EvenOdd = true }.AddCircle(20, 20, 15).AddCircle(20, 20, 7);
        var img = ArtCanvas.Paint(40, 40, c => c.Fill(ring, Rubber));
        // The centre is inside both circles, an even count, so it stays empty; (20, 31) is 11 from
        // the centre, between the radii 7 and 15.
        Assert.Equal(0, img.GetPixel(20, 20).A);
        Assert.Equal(255, img.GetPixel(20, 31).A);
    }

    [Fact]
    public void Cache_runs_each_recipe_once()
    {
        var cache = new ArtCache();
        var runs = 0;
        var a = cache.GetOrPaint("badge", 40, 40, c => { runs++; Badge(c); });
        // Shares the counter with the first recipe, so a repaint under the same key would make
        // runs 2.
        var b = cache.GetOrPaint("badge", 40, 40, c => { runs++; Badge(c); });
        Assert.Same(a, b);
        Assert.Equal(1, runs);
        Assert.Equal("badge", a.Name);
    }
}
