namespace Wobble.Engine.Graphics;

/// <summary>
/// A CPU-side RGBA picture with pixel access. Row 0 is the bottom row (y grows upwards, like world space),
/// so sprite rectangles and painted wounds use the same axis as the world.
/// Every change bumps <see cref="Version"/>, which the window uses to re-upload the GPU copy only when needed.
/// </summary>
public sealed partial class Image
{
    private Color32[] _pixels;

    /// <summary>Creates a transparent image of the given size in pixels.</summary>
    public Image(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"image size {width}x{height} must be positive");
        Width = width;
        Height = height;
        _pixels = new Color32[width * height];
    }

    /// <summary>Wraps a pixel array (bottom row first) of exactly width × height entries.</summary>
    public Image(int width, int height, Color32[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"image size {width}x{height} must be positive");
        if (pixels.Length != width * height) throw new ArgumentException($"expected {width * height} pixels, got {pixels.Length}", nameof(pixels));
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Optional name for logs and caches.</summary>
    public string Name { get; set; } = "";

    /// <summary>Point filtering (nearest pixel) when drawn scaled; otherwise bilinear.</summary>
    public bool PointFilter { get; set; }

    /// <summary>Increases on every change of pixels or size.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Whether the pixels are fixed for good (<see cref="Seal"/>): any change (its methods, <see cref="MarkDirty"/>
    /// after a write to <see cref="Pixels"/>) throws, so a copy of the view that draws it may share it instead of
    /// copying its pixels (<see cref="Rendering.CameraCapture"/>).
    /// </summary>
    public bool IsSealed { get; private set; }

    /// <summary>Fixes the pixels for good (see <see cref="IsSealed"/>); returns the image. A clone is not sealed.</summary>
    public Image Seal()
    {
        IsSealed = true;
        return this;
    }

    /// <summary>Counts a change (after a refusal check made before it).</summary>
    private void Changed() => Version++;

    /// <summary>Throws before a change of a sealed image.</summary>
    private void RefuseIfSealed()
    {
        if (IsSealed) throw new InvalidOperationException($"image '{Name}' is sealed: its pixels do not change");
    }

    /// <summary>The pixel buffer, bottom row first. Call <see cref="MarkDirty"/> after writing to it directly.</summary>
    public Color32[] Pixels => _pixels;

    public void MarkDirty()
    {
        // A direct write to a sealed image's pixels has happened by now; refused here, it shows where it came from.
        RefuseIfSealed();
        Changed();
    }

    public Color32 GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        return _pixels[y * Width + x];
    }

    /// <summary>Sets one pixel; coordinates outside the image are ignored.</summary>
    public void SetPixel(int x, int y, Color32 c)
    {
        RefuseIfSealed();
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        _pixels[y * Width + x] = c;
        Changed();
    }

    /// <summary>Replaces size and pixels at once (used by resize and decode).</summary>
    public void Replace(int width, int height, Color32[] pixels)
    {
        RefuseIfSealed();
        if (pixels.Length != width * height) throw new ArgumentException("pixel count does not match size", nameof(pixels));
        Width = width;
        Height = height;
        _pixels = pixels;
        Changed();
    }

    public void Fill(Color32 c)
    {
        RefuseIfSealed();
        Array.Fill(_pixels, c);
        Changed();
    }

    public Image Clone() => new(Width, Height, (Color32[])_pixels.Clone()) { Name = Name, PointFilter = PointFilter };
}
