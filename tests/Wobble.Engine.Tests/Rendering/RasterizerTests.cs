/*
 * These tests fill a DrawList, paint it with SoftwareRasterizer into a small image and read single
 * pixels back. Most go through Render, which uses an identity transform and a black background, so
 * list coordinates are pixels and untouched pixels are black. Sample points sit well inside or
 * outside the shapes, apart from a few that check an edge on purpose. Rows count upwards from the
 * bottom.
 */
using System.Numerics;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;

namespace Wobble.Engine.Tests.Rendering;

public class RasterizerTests
{
    private static readonly Color32 Red = new(255, 0, 0);

    private static Image Render(DrawList list, int w = 64, int h = 32)
    {
        var img = new Image(w, h);
        using var r = new SoftwareRasterizer();
        r.Render(list, Matrix3x2.Identity, img, Color.Black);
        return img;
    }

    [Fact]
    public void Solid_quad_covers_its_rectangle_only()
    {
        var list = new DrawList();
        list.AddRect(new RectF(10, 5, 10, 10), Color.Red);
        var img = Render(list);
        Assert.Equal(Red, img.GetPixel(15, 10));
        // The lower left corner pixel belongs to the rectangle, so its minimum edges are
        // inclusive.
        Assert.Equal(Red, img.GetPixel(10, 5));
        Assert.Equal(Color32.Black, img.GetPixel(15, 20)); // above: y is up, row 0 at the bottom
        Assert.Equal(Color32.Black, img.GetPixel(5, 10));
    }

    /// <summary>
    /// The last two numbers name the source pixel expected at the bottom left of the quad; the
    /// opposite corner must then show the diagonally opposite pixel.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, 0)]
    [InlineData(true, false, 1, 0)]
    [InlineData(false, true, 0, 1)]
    [InlineData(true, true, 1, 1)]
    public void Image_quad_keeps_orientation_and_flips(bool flipX, bool flipY, int srcXAtBottomLeft, int srcYAtBottomLeft)
    {
        // Point filtering keeps the four colours unmixed when 2 × 2 pixels are stretched to 20 ×
        // 20, so exact comparison works.
        var tex = new Image(2, 2) { PointFilter = true };
        tex.SetPixel(0, 0, new Color32(255, 0, 0));
        tex.SetPixel(1, 0, new Color32(0, 255, 0));
        tex.SetPixel(0, 1, new Color32(0, 0, 255));
        tex.SetPixel(1, 1, new Color32(255, 255, 255));
        var list = new DrawList();
        list.AddImage(tex, null, new RectF(0, 0, 20, 20), Matrix3x2.Identity, Color.White, flipX, flipY);
        var img = Render(list);
        // Each source pixel covers a 10 × 10 block: (4, 4) falls in the bottom left one and (15,
        // 15) in the top right one.
        Assert.Equal(tex.GetPixel(srcXAtBottomLeft, srcYAtBottomLeft), img.GetPixel(4, 4));
        Assert.Equal(tex.GetPixel(1 - srcXAtBottomLeft, 1 - srcYAtBottomLeft), img.GetPixel(15, 15));
    }

    [Fact]
    public void Source_rect_tint_and_transform_apply()
    {
        var tex = new Image(4, 1) { PointFilter = true };
        for (var x = 0; x < 4; x++) tex.SetPixel(x, 0, x == 2 ? Color32.White : Color32.Black);
        var list = new DrawList();
        // Pixel 2 alone, tinted half-red, scaled 10x and moved to (30, 10).
        list.AddImage(tex, new PixelRect(2, 0, 1, 1), new RectF(0, 0, 1, 1), Matrix3x2.CreateScale(10) * Matrix3x2.CreateTranslation(30, 10), new Color(1, 0, 0, 1));
        var img = Render(list);
        // The product scales first and then moves, so the quad covers x 30 to 40 and y 10 to 20.
        // In the other order the offset would be scaled too, and the quad would land outside the
        // image.
        Assert.Equal(Red, img.GetPixel(35, 15));
        Assert.Equal(Color32.Black, img.GetPixel(25, 15));
    }

    [Fact]
    public void Nested_clips_intersect()
    {
        var list = new DrawList();
        list.PushClip(new RectF(0, 0, 8, 32));
        list.PushClip(new RectF(4, 0, 100, 32));
        list.AddRect(new RectF(0, 0, 64, 32), Color.Red);
        list.PopClip();
        list.AddRect(new RectF(0, 20, 64, 12), Color.Green); // only the outer clip applies now
        list.PopClip();
        list.AddRect(new RectF(60, 0, 4, 4), Color.Blue);    // no clip left
        var img = Render(list);
        // Both clips together leave x 4 to 8. The next two samples lie in just one clip each, x =
        // 2 in the outer and x = 10 in the inner, and must stay black.
        Assert.Equal(Red, img.GetPixel(6, 5));
        Assert.Equal(Color32.Black, img.GetPixel(2, 5));
        Assert.Equal(Color32.Black, img.GetPixel(10, 5));
        Assert.Equal(new Color32(0, 255, 0), img.GetPixel(2, 25));
        Assert.Equal(Color32.Black, img.GetPixel(20, 25));
        Assert.Equal(new Color32(0, 0, 255), img.GetPixel(62, 2));
    }

    [Fact]
    public void Text_paints_upright_below_its_top_left_corner_within_its_measured_width()
    {
        // The fonts have to be loaded before HasFont is asked.
        FontLibrary.Initialize();
        if (!FontLibrary.HasFont) return; // nothing to compare against on a machine without fonts
        var list = new DrawList();
        list.AddText("T", new Vector2(10, 28), 24, Color.White);
        var img = Render(list, 64, 32);
        var width = TextMeasure.Measure("T", 24).X;
        int top = 0, bottom = 0, outside = 0;
        for (var y = 0; y < 32; y++)
        for (var x = 0; x < 64; x++)
        {
            // Faint pixels from smoothed glyph edges are ignored; only those at least half bright
            // count as ink.
            if (img.GetPixel(x, y).R < 128) continue;
            // The text starts at (10, 28) and hangs down from there. One pixel of slack is allowed
            // to the left and right of the measured width.
            if (y > 28 || x < 9 || x > 10 + width + 1) outside++;
            // Rows 15 to 19 count for neither half, which keeps the middle of the glyph from
            // blurring the comparison.
            if (y >= 20) top++;
            else if (y <= 14) bottom++;
        }
        Assert.Equal(0, outside);
        // The bar of a "T" is at its top: an upside-down glyph would put more ink low.
        Assert.True(top > bottom * 1.5, $"top {top} bottom {bottom}");
        // Without ink at the bottom the ratio above would hold even if the stem were missing.
        Assert.True(bottom > 0);
    }

    [Fact]
    public void Polyline_blends_from_start_to_end_colour()
    {
        var list = new DrawList();
        Span<Vector2> pts = [new Vector2(2, 16), new Vector2(62, 16)];
        list.AddPolyline(pts, 6, Color.Red, Color.Blue);
        var img = Render(list);
        // Pixel 4 is about 4% along the line from x = 2 to 62 and pixel 60 about 98%, so one
        // colour should clearly dominate at either end.
        var left = img.GetPixel(4, 16);
        var right = img.GetPixel(60, 16);
        Assert.True(left.R > 200 && left.B < 50, left.ToString());
        Assert.True(right.B > 200 && right.R < 50, right.ToString());
        // A width of 6 reaches 3 to either side of y = 16, so row 24 is clear of the line.
        Assert.Equal(Color32.Black, img.GetPixel(30, 24));
    }

    [Fact]
    public void Rendering_without_clear_paints_over_existing_pixels_and_sees_image_changes()
    {
        var img = new Image(8, 8);
        img.Fill(new Color32(0, 255, 0));
        var tex = new Image(1, 1) { PointFilter = true };
        tex.SetPixel(0, 0, Color32.White);
        var list = new DrawList();
        list.AddImage(tex, null, new RectF(0, 0, 4, 8), Matrix3x2.Identity, Color.White);
        using var r = new SoftwareRasterizer();
        // No background colour is passed, so pixels outside the quad must keep the green they had.
        r.Render(list, Matrix3x2.Identity, img);
        Assert.Equal(Color32.White, img.GetPixel(1, 1));
        Assert.Equal(new Color32(0, 255, 0), img.GetPixel(6, 1));
        tex.SetPixel(0, 0, Red);
        // The same rasterizer and list are used again after the source pixel changed, so a copy
        // kept from the first pass must not be painted.
        r.Render(list, Matrix3x2.Identity, img);
        Assert.Equal(Red, img.GetPixel(1, 1));
    }
}
