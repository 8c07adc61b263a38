using System.Runtime.InteropServices;
using SkiaSharp;

namespace Wobble.Engine.Graphics;

/// <summary>
/// Copies between <see cref="Image"/> (bottom row first) and SkiaSharp's top-row-first RGBA buffers.
/// Internal: SkiaSharp types stay inside the engine.
/// </summary>
internal static class SkiaPixels
{
    /// <summary>Unpremultiplied RGBA, the layout of <see cref="Color32"/>, so rows copy byte for byte.</summary>
    public static SKImageInfo InfoFor(int width, int height, SKAlphaType alpha = SKAlphaType.Unpremul)
        => new(width, height, SKColorType.Rgba8888, alpha);

    /// <summary>Copies top-row-first RGBA bytes into a new bottom-row-first pixel array.</summary>
    public static Color32[] FromTopDown(ReadOnlySpan<byte> rgba, int width, int height, int rowBytes)
    {
        var pixels = new Color32[width * height];
        var dst = MemoryMarshal.AsBytes(pixels.AsSpan());
        var row = width * 4;
        for (var y = 0; y < height; y++)
            rgba.Slice(y * rowBytes, row).CopyTo(dst.Slice((height - 1 - y) * row, row));
        return pixels;
    }

    /// <summary>A new unpremultiplied bitmap holding the image's pixels, top row first.</summary>
    public static SKBitmap ToBitmap(Image image)
    {
        var bmp = new SKBitmap(InfoFor(image.Width, image.Height));
        var src = MemoryMarshal.AsBytes(image.Pixels.AsSpan());
        var row = image.Width * 4;
        unsafe
        {
            var dst = new Span<byte>((void*)bmp.GetPixels(), bmp.RowBytes * image.Height);
            for (var y = 0; y < image.Height; y++)
                src.Slice((image.Height - 1 - y) * row, row).CopyTo(dst.Slice(y * bmp.RowBytes, row));
        }
        return bmp;
    }

    /// <summary>Reads a bitmap of any alpha type into a new image (Skia converts premultiplied to straight alpha).</summary>
    public static Image FromBitmap(SKBitmap bmp, string name = "")
    {
        using var pixmap = bmp.PeekPixels();
        var info = InfoFor(bmp.Width, bmp.Height);
        var bytes = new byte[info.BytesSize];
        unsafe
        {
            fixed (byte* p = bytes)
            {
                if (!pixmap.ReadPixels(info, (IntPtr)p, info.RowBytes, 0, 0))
                    throw new InvalidOperationException("could not read the painted pixels back");
            }
        }
        return new Image(bmp.Width, bmp.Height, FromTopDown(bytes, bmp.Width, bmp.Height, info.RowBytes)) { Name = name };
    }
}
