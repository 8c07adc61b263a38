namespace Wobble.Engine.Graphics;

// Whole-image and region operations done on the CPU in plain C#, so results are the same on every machine.
// Coordinates follow the image: x to the right, y up from the bottom row, in pixels.
public sealed partial class Image
{
    /// <summary>A new image of the given size holding this one scaled to fit exactly.</summary>
    public Image Resized(int width, int height, ResizeFilter filter)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"resize target {width}x{height} must be positive");
        var dst = new Color32[width * height];
        if (filter == ResizeFilter.Point) ResizePoint(dst, width, height);
        else ResizeBilinear(dst, width, height);
        return new Image(width, height, dst) { Name = Name, PointFilter = PointFilter };
    }

    /// <summary>Scales this image in place to the given size in pixels.</summary>
    public void Resize(int width, int height, ResizeFilter filter)
    {
        RefuseIfSealed();
        var r = Resized(width, height, filter);
        Replace(width, height, r.Pixels);
    }

    /// <summary>
    /// A readable, point-filtered copy of a rectangle of this image. The rectangle is clipped to the image;
    /// one that misses the image entirely is an error.
    /// </summary>
    public Image Crop(PixelRect rect)
    {
        var c = Clip(rect);
        if (c.Width <= 0 || c.Height <= 0) throw new ArgumentException($"region {rect} lies outside the {Width}x{Height} image", nameof(rect));
        var dst = new Color32[c.Width * c.Height];
        for (var y = 0; y < c.Height; y++)
            Array.Copy(_pixels, (c.Y + y) * Width + c.X, dst, y * c.Width, c.Width);
        return new Image(c.Width, c.Height, dst) { Name = Name, PointFilter = true };
    }

    /// <summary>A readable copy of the pixels a sprite shows (its rectangle of its image), point-filtered.</summary>
    public static Image CopyOf(Sprite sprite) => sprite.Image.Crop(sprite.Rect);

    /// <summary>
    /// Copies a rectangle of <paramref name="source"/> over this image with its bottom-left at (destX, destY),
    /// replacing pixels (no blending). Parts falling outside either image are skipped.
    /// </summary>
    public void CopyRect(Image source, PixelRect sourceRect, int destX, int destY)
    {
        RefuseIfSealed();
        var s = source.Clip(sourceRect);
        destX += s.X - sourceRect.X;
        destY += s.Y - sourceRect.Y;
        var x0 = Math.Max(0, destX);
        var y0 = Math.Max(0, destY);
        var x1 = Math.Min(Width, destX + s.Width);
        var y1 = Math.Min(Height, destY + s.Height);
        if (x1 <= x0 || y1 <= y0) return;
        for (var y = y0; y < y1; y++)
            Array.Copy(source._pixels, (s.Y + y - destY) * source.Width + s.X + x0 - destX, _pixels, y * Width + x0, x1 - x0);
        Changed();
    }

    /// <summary>Draws <paramref name="source"/> over this image with its bottom-left at (destX, destY), blending by the source alpha.</summary>
    public void BlendOver(Image source, int destX, int destY)
    {
        RefuseIfSealed();
        var x0 = Math.Max(0, destX);
        var y0 = Math.Max(0, destY);
        var x1 = Math.Min(Width, destX + source.Width);
        var y1 = Math.Min(Height, destY + source.Height);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var s = source._pixels[(y - destY) * source.Width + x - destX];
                if (s.A == 0) continue;
                ref var d = ref _pixels[y * Width + x];
                if (s.A == 255) { d = s; continue; }
                float sa = s.A / 255f, da = d.A / 255f;
                var oa = sa + da * (1 - sa);
                d = new Color32(
                    (byte)MathF.Round((s.R * sa + d.R * da * (1 - sa)) / oa),
                    (byte)MathF.Round((s.G * sa + d.G * da * (1 - sa)) / oa),
                    (byte)MathF.Round((s.B * sa + d.B * da * (1 - sa)) / oa),
                    (byte)MathF.Round(oa * 255f));
            }
        }
        Changed();
    }

    /// <summary>Mirrors the image left to right in place.</summary>
    public void FlipHorizontal()
    {
        RefuseIfSealed();
        for (var y = 0; y < Height; y++) Array.Reverse(_pixels, y * Width, Width);
        Changed();
    }

    /// <summary>Mirrors the image top to bottom in place.</summary>
    public void FlipVertical()
    {
        RefuseIfSealed();
        var row = new Color32[Width];
        for (int a = 0, b = Height - 1; a < b; a++, b--)
        {
            Array.Copy(_pixels, a * Width, row, 0, Width);
            Array.Copy(_pixels, b * Width, _pixels, a * Width, Width);
            Array.Copy(row, 0, _pixels, b * Width, Width);
        }
        Changed();
    }

    /// <summary>Whether the pixel's alpha (0..1) is at most <paramref name="alphaThreshold"/>; pixels outside the image count as transparent.</summary>
    public bool IsTransparent(int x, int y, float alphaThreshold = 0.05f)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return true;
        return _pixels[y * Width + x].A <= alphaThreshold * 255f;
    }

    /// <summary>True when no pixel has alpha above <paramref name="alphaThreshold"/> (0..1): the picture is used up.</summary>
    public bool IsCleared(float alphaThreshold = 0.05f)
    {
        var limit = alphaThreshold * 255f;
        foreach (var p in _pixels) if (p.A > limit) return false;
        return true;
    }

    /// <summary>The smallest rectangle holding every pixel with alpha above <paramref name="alphaThreshold"/> (0..1); false when none is.</summary>
    public bool TryGetVisibleBounds(float alphaThreshold, out PixelRect bounds)
    {
        var limit = alphaThreshold * 255f;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (var y = 0; y < Height; y++)
        {
            var row = y * Width;
            for (var x = 0; x < Width; x++)
            {
                if (_pixels[row + x].A <= limit) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                maxY = y;
            }
        }
        bounds = maxX < 0 ? default : new PixelRect(minX, minY, maxX - minX + 1, maxY - minY + 1);
        return maxX >= 0;
    }

    /// <summary>A same-size, point-filtered image in one colour wherever this one has any alpha, transparent elsewhere (highlights, outlines).</summary>
    public Image Silhouette(Color32 color)
    {
        var dst = new Color32[_pixels.Length];
        for (var i = 0; i < dst.Length; i++) if (_pixels[i].A > 0) dst[i] = color;
        return new Image(Width, Height, dst) { Name = Name, PointFilter = true };
    }

    /// <summary>
    /// <see cref="Silhouette"/> of a rectangle of this image (clipped to it, as <see cref="Crop"/>), read straight from
    /// this image's pixels: the same picture as <c>Crop(rect).Silhouette(color)</c> without the copy in between.
    /// </summary>
    public Image SilhouetteOf(PixelRect rect, Color32 color)
    {
        var c = Clip(rect);
        if (c.Width <= 0 || c.Height <= 0) throw new ArgumentException($"region {rect} lies outside the {Width}x{Height} image", nameof(rect));
        var dst = new Color32[c.Width * c.Height];
        for (var y = 0; y < c.Height; y++)
        {
            var from = (c.Y + y) * Width + c.X;
            var to = y * c.Width;
            for (var x = 0; x < c.Width; x++) if (_pixels[from + x].A > 0) dst[to + x] = color;
        }
        return new Image(c.Width, c.Height, dst) { Name = Name, PointFilter = true };
    }

    /// <summary>
    /// A point-filtered image <paramref name="factor"/> times the size of <paramref name="shape"/>: each target pixel takes the
    /// pattern's pixel at the same position (clamped to the pattern) where the shape pixel under it has any alpha,
    /// and is transparent elsewhere. Patterned limbs (fruit skin, rot) are made this way.
    /// </summary>
    public static Image PatternFill(Image shape, Image pattern, int factor)
    {
        if (factor < 1 || factor > 16) throw new ArgumentOutOfRangeException(nameof(factor), $"factor {factor} must be 1..16");
        int w = shape.Width * factor, h = shape.Height * factor;
        var dst = new Color32[w * h];
        for (var y = 0; y < h; y++)
        {
            var sy = y / factor;
            for (var x = 0; x < w; x++)
                if (shape._pixels[sy * shape.Width + x / factor].A > 0) dst[y * w + x] = pattern.GetPixel(x, y);
        }
        return new Image(w, h, dst) { Name = shape.Name, PointFilter = true };
    }

    private PixelRect Clip(PixelRect r)
    {
        var x0 = Math.Max(0, r.X);
        var y0 = Math.Max(0, r.Y);
        var x1 = Math.Min(Width, r.X + r.Width);
        var y1 = Math.Min(Height, r.Y + r.Height);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void ResizePoint(Color32[] dst, int w, int h)
    {
        for (var y = 0; y < h; y++)
        {
            var sy = Math.Min(Height - 1, (int)((y + 0.5f) * Height / h));
            for (var x = 0; x < w; x++)
            {
                var sx = Math.Min(Width - 1, (int)((x + 0.5f) * Width / w));
                dst[y * w + x] = _pixels[sy * Width + sx];
            }
        }
    }

    private void ResizeBilinear(Color32[] dst, int w, int h)
    {
        var kx = Width / (float)w;
        var ky = Height / (float)h;
        for (var y = 0; y < h; y++)
        {
            var fy = Math.Clamp((y + 0.5f) * ky - 0.5f, 0f, Height - 1);
            var y0 = (int)fy;
            var y1 = Math.Min(Height - 1, y0 + 1);
            var ty = fy - y0;
            for (var x = 0; x < w; x++)
            {
                var fx = Math.Clamp((x + 0.5f) * kx - 0.5f, 0f, Width - 1);
                var x0 = (int)fx;
                var x1 = Math.Min(Width - 1, x0 + 1);
                var tx = fx - x0;
                // Colours are weighted by alpha so a transparent neighbour (often black) does not darken the edge.
                float r = 0, g = 0, b = 0, a = 0;
                Accumulate(_pixels[y0 * Width + x0], (1 - tx) * (1 - ty), ref r, ref g, ref b, ref a);
                Accumulate(_pixels[y0 * Width + x1], tx * (1 - ty), ref r, ref g, ref b, ref a);
                Accumulate(_pixels[y1 * Width + x0], (1 - tx) * ty, ref r, ref g, ref b, ref a);
                Accumulate(_pixels[y1 * Width + x1], tx * ty, ref r, ref g, ref b, ref a);
                dst[y * w + x] = a <= 0 ? default : new Color32(ToByte(r / a), ToByte(g / a), ToByte(b / a), ToByte(a));
            }
        }
    }

    private static void Accumulate(Color32 p, float weight, ref float r, ref float g, ref float b, ref float a)
    {
        var wa = weight * p.A;
        r += p.R * wa;
        g += p.G * wa;
        b += p.B * wa;
        a += wa;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
}
