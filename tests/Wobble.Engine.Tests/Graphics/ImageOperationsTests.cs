/*
 * Checks the pixel operations on images: cropping, copying, flipping, resizing, filling, reading
 * transparency and sealing. Most tests start from Coords, where each pixel stores its own
 * coordinates, and use At to read back where a pixel came from. Coordinates count from the bottom
 * left throughout. The sealing test runs one shared list of changes against a sealed image, which
 * must refuse them, and against its clone, which must take them.
 */
using Wobble.Engine.Graphics;

namespace Wobble.Engine.Tests.Graphics;

public class ImageOperationsTests
{
    // Pixel (x, y) holds R = x, G = y, so any misplaced copy shows up as a wrong coordinate.
    private static Image Coords(int w, int h)
    {
        // Coordinates are stored in bytes, so sides over 256 would wrap and repeat.
        var img = new Image(w, h);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                img.SetPixel(x, y, new Color32((byte)x, (byte)y, 0, 255));
        return img;
    }

    private static (int X, int Y) At(Image img, int x, int y) => (img.GetPixel(x, y).R, img.GetPixel(x, y).G);

    [Fact]
    public void Crop_copies_the_region_counted_from_the_bottom_and_clips_to_the_image()
    {
        var src = Coords(6, 4);
        var c = src.Crop(new PixelRect(2, 1, 3, 2));
        Assert.Equal((3, 2), (c.Width, c.Height));
        Assert.Equal((2, 1), At(c, 0, 0));
        // The last pixel of the 3 by 2 crop is (2 + 2, 1 + 1) in the source.
        Assert.Equal((4, 2), At(c, 2, 1));
        Assert.True(c.PointFilter);

        var clipped = src.Crop(new PixelRect(4, 2, 10, 10));
        // From (4, 2) only columns 4 and 5 and rows 2 and 3 exist in the 6 by 4 source. A region
        // with nothing left after clipping throws instead of giving an empty image.
        Assert.Equal((2, 2), (clipped.Width, clipped.Height));
        Assert.Throws<ArgumentException>(() => src.Crop(new PixelRect(10, 10, 2, 2)));
    }

    [Fact]
    public void A_copy_of_a_sprite_holds_only_its_rectangle()
    {
        var src = Coords(8, 8);
        var sprite = new Sprite(src, new PixelRect(5, 3, 2, 4), new System.Numerics.Vector2(0.5f, 0.5f));
        var copy = Image.CopyOf(sprite);
        Assert.Equal((2, 4), (copy.Width, copy.Height));
        Assert.Equal((5, 3), At(copy, 0, 0));
        Assert.Equal((6, 6), At(copy, 1, 3));
    }

    [Fact]
    public void Copy_rect_places_and_clips_at_the_edges()
    {
        var dst = new Image(4, 4);
        // Shifted by (2, -1), a target pixel (x, y) takes source (x - 2, y + 1), so source row 0
        // falls off the bottom and columns 2 and 3 off the right.
        dst.CopyRect(Coords(4, 4), new PixelRect(0, 0, 4, 4), 2, -1);
        // Source (0,1) lands at (2,0); everything left of x = 2 stays clear.
        Assert.Equal((0, 1), At(dst, 2, 0));
        Assert.Equal((1, 3), At(dst, 3, 2));
        Assert.Equal(Color32.Clear, dst.GetPixel(1, 1));
        // Would need source row 4, which does not exist, so it stays clear.
        Assert.Equal(Color32.Clear, dst.GetPixel(2, 3));
    }

    [Fact]
    public void Flips_mirror_in_place_and_bump_the_version()
    {
        var img = Coords(3, 2);
        var v = img.Version;
        img.FlipHorizontal();
        // In a width of 3, x becomes 2 - x. The vertical flip below works on this result, so (0,
        // 0) then holds the pixel that began at (2, 1).
        Assert.Equal((2, 0), At(img, 0, 0));
        Assert.Equal((0, 1), At(img, 2, 1));
        img.FlipVertical();
        Assert.Equal((2, 1), At(img, 0, 0));
        Assert.True(img.Version > v);
    }

    [Fact]
    public void Point_resize_repeats_pixels_exactly()
    {
        var big = Coords(2, 2).Resized(4, 6, ResizeFilter.Point);
        Assert.Equal((4, 6), (big.Width, big.Height));
        // The factors are 2 across and 3 up, so target (1, 2) divides down to source (0, 0) and
        // (3, 5) to (1, 1).
        Assert.Equal((0, 0), At(big, 1, 2));
        Assert.Equal((1, 0), At(big, 2, 0));
        Assert.Equal((1, 1), At(big, 3, 5));
    }

    [Fact]
    public void Bilinear_resize_blends_without_darkening_transparent_edges()
    {
        var img = new Image(2, 1);
        img.SetPixel(0, 0, new Color32(255, 255, 255, 255));
        img.SetPixel(1, 0, new Color32(0, 0, 0, 0)); // transparent black, as painted pictures hold
        img.Resize(8, 1, ResizeFilter.Bilinear);
        Assert.Equal(8, img.Width);
        var mid = img.GetPixel(4, 0);
        // With pixel centres lined up, x = 4 falls 0.625 of the way to the clear pixel, for an
        // alpha near 96; the wide range leaves room for rounding and other alignments.
        Assert.InRange(mid.A, 60, 200);
        // Colours have to be weighted by alpha: a plain blend would mix in the clear pixel's black
        // and turn the edge grey.
        Assert.Equal(255, mid.R); // colour stays white where it fades out
        Assert.Equal(255, img.GetPixel(0, 0).A);
    }

    [Fact]
    public void Pattern_fill_takes_pattern_pixels_only_inside_the_shape_at_the_factor()
    {
        var shape = new Image(2, 1);
        shape.SetPixel(1, 0, new Color32(0, 0, 0, 30));
        // Each shape pixel covers a 2 by 2 block of the result, so the filled shape pixel at x = 1
        // covers columns 2 and 3. The pattern is read at result coordinates, not shape ones.
        var filled = Image.PatternFill(shape, Coords(4, 2), 2);
        Assert.Equal((4, 2), (filled.Width, filled.Height));
        Assert.Equal(Color32.Clear, filled.GetPixel(1, 1)); // under the empty shape pixel
        Assert.Equal((2, 0), At(filled, 2, 0));
        Assert.Equal((3, 1), At(filled, 3, 1));
    }

    [Fact]
    public void Transparency_helpers_read_alpha()
    {
        var img = new Image(4, 3);
        Assert.True(img.IsCleared());
        Assert.False(img.TryGetVisibleBounds(0.05f, out _));
        img.SetPixel(1, 2, new Color32(9, 9, 9, 10)); // alpha 0.04: still "transparent" at 0.05
        Assert.True(img.IsTransparent(1, 2));
        Assert.True(img.IsCleared());
        img.SetPixel(2, 1, new Color32(9, 9, 9, 200));
        img.SetPixel(3, 2, new Color32(9, 9, 9, 200));
        Assert.False(img.IsTransparent(2, 1));
        // Outside the image counts as transparent and does not throw.
        Assert.True(img.IsTransparent(-1, 0));
        Assert.False(img.IsCleared());
        Assert.True(img.TryGetVisibleBounds(0.05f, out var b));
        // The box spans the two strong pixels (2, 1) and (3, 2). The faint one at (1, 2) is under
        // the threshold; counted, it would start the box at x = 1.
        Assert.Equal(new PixelRect(2, 1, 2, 2), b);
        var s = img.Silhouette(new Color32(255, 0, 0, 255));
        // Even the faint pixel, alpha 10, takes the full silhouette colour, while alpha 0 stays
        // clear.
        Assert.Equal(new Color32(255, 0, 0, 255), s.GetPixel(1, 2));
        Assert.Equal(Color32.Clear, s.GetPixel(0, 0));
    }
    /// <summary>
    /// Each change must fit a 4 by 4 image and alter its version. A new method that changes images
    /// needs a row here for its sealing to be tested. The last name is also compared as text in the
    /// test below, so rename both together.
    /// </summary>
    public static TheoryData<string, Action<Image>> Changes => new()
    {
        { "a pixel", i => i.SetPixel(1, 1, new Color32(1, 2, 3, 255)) },
        { "a fill", i => i.Fill(new Color32(1, 2, 3, 255)) },
        { "new pixels", i => i.Replace(2, 2, new Color32[4]) },
        { "a resize", i => i.Resize(8, 8, ResizeFilter.Point) },
        { "a copied rectangle", i => i.CopyRect(Coords(2, 2), new PixelRect(0, 0, 2, 2), 0, 0) },
        { "a picture blended over", i => i.BlendOver(Coords(2, 2), 0, 0) },
        { "a flip", i => i.FlipHorizontal() },
        { "pixels written and marked", i => { i.Pixels[0] = default; i.MarkDirty(); } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_sealed_picture_refuses_every_change_and_its_clone_takes_them(string kind, Action<Image> change)
    {
        var sealedImage = Coords(4, 4).Seal();
        var version = sealedImage.Version;
        // A copy, because the live array would be compared with itself and hide a change.
        var pixels = (Color32[])sealedImage.Pixels.Clone();
        Assert.Throws<InvalidOperationException>(() => change(sealedImage));
        Assert.Equal(version, sealedImage.Version);
        // A refused resize or replacement must not leave a new size behind.
        Assert.Equal((4, 4), (sealedImage.Width, sealedImage.Height));
        // Every change but a direct write to the pixels is refused before it touches them.
        if (kind != "pixels written and marked") Assert.Equal(pixels, sealedImage.Pixels);
        var clone = sealedImage.Clone();
        Assert.False(clone.IsSealed);
        change(clone);
        Assert.NotEqual(version, clone.Version);
    }
}
