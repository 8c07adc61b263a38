using SkiaSharp;

namespace Wobble.Engine.Graphics;

// PNG and JPEG in, PNG out. Decoding reads the header first and checks every cap before the pixels are
// allocated, so outside files cannot exhaust memory.
public sealed partial class Image
{
    /// <summary>
    /// Decodes PNG or JPEG bytes into a new image (flipped so row 0 is the bottom row).
    /// Throws <see cref="ImageDecodeException"/> when the data breaks a limit or is not a readable PNG/JPEG.
    /// </summary>
    public static Image Decode(ReadOnlySpan<byte> data, ImageDecodeLimits? limits = null)
    {
        var image = DecodeCore(data, limits ?? ImageDecodeLimits.Default, out var error, out var message);
        return image ?? throw new ImageDecodeException(error, message);
    }

    /// <summary>The non-throwing form of <see cref="Decode"/>: false with the reason and a readable message when refused.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, out Image? image, out ImageDecodeError error, out string message, ImageDecodeLimits? limits = null)
    {
        image = DecodeCore(data, limits ?? ImageDecodeLimits.Default, out error, out message);
        return image != null;
    }

    /// <summary>Encodes the image as PNG (straight alpha, lossless: decoding gives back the same pixels).</summary>
    public byte[] EncodePng()
    {
        using var bmp = SkiaPixels.ToBitmap(this);
        using var pixmap = bmp.PeekPixels();
        // One row filter and a fast deflate level: the encoder's default tries every filter on every row at level 6,
        // which made a map slot's 256 × 144 thumbnail cost 13 ms inside the frame of the save. PNG is lossless either
        // way; the file is a little larger.
        using var data = pixmap?.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, 1))
            ?? throw new InvalidOperationException($"PNG encoding of image '{Name}' ({Width}x{Height}) failed");
        return data.ToArray();
    }

    /// <summary>Encodes as JPEG (lossy, no alpha), quality 0..100. Internal: the game only writes PNG; tests need JPEG input.</summary>
    internal byte[] EncodeJpeg(int quality = 90)
    {
        using var bmp = SkiaPixels.ToBitmap(this);
        using var data = bmp.Encode(SKEncodedImageFormat.Jpeg, quality)
            ?? throw new InvalidOperationException($"JPEG encoding of image '{Name}' failed");
        return data.ToArray();
    }

    private static Image? DecodeCore(ReadOnlySpan<byte> data, ImageDecodeLimits limits, out ImageDecodeError error, out string message)
    {
        if (data.IsEmpty) return Refuse(ImageDecodeError.Empty, "image data is empty", out error, out message);
        if (data.Length > limits.MaxBytes)
            return Refuse(ImageDecodeError.TooManyBytes, $"image data is {data.Length} bytes, more than the limit of {limits.MaxBytes}", out error, out message);

        using var skData = SKData.CreateCopy(data);
        using var codec = SKCodec.Create(skData);
        if (codec == null) return Refuse(ImageDecodeError.UnsupportedFormat, "image data is not a readable PNG or JPEG", out error, out message);
        if (codec.EncodedFormat != SKEncodedImageFormat.Png && codec.EncodedFormat != SKEncodedImageFormat.Jpeg)
            return Refuse(ImageDecodeError.UnsupportedFormat, $"image format {codec.EncodedFormat} is not accepted (PNG or JPEG only)", out error, out message);

        var (w, h) = (codec.Info.Width, codec.Info.Height);
        if (w <= 0 || h <= 0) return Refuse(ImageDecodeError.Corrupt, $"image header gives an empty size {w}x{h}", out error, out message);
        if (w > limits.MaxWidth) return Refuse(ImageDecodeError.TooWide, $"image is {w} pixels wide, more than the limit of {limits.MaxWidth}", out error, out message);
        if (h > limits.MaxHeight) return Refuse(ImageDecodeError.TooTall, $"image is {h} pixels tall, more than the limit of {limits.MaxHeight}", out error, out message);
        if ((long)w * h > limits.MaxPixels)
            return Refuse(ImageDecodeError.TooManyPixels, $"image has {(long)w * h} pixels ({w}x{h}), more than the limit of {limits.MaxPixels}", out error, out message);

        var info = SkiaPixels.InfoFor(w, h);
        var bytes = new byte[info.BytesSize];
        SKCodecResult result;
        unsafe
        {
            fixed (byte* p = bytes) result = codec.GetPixels(info, (IntPtr)p);
        }
        if (result != SKCodecResult.Success)
            return Refuse(ImageDecodeError.Corrupt, $"image pixel data could not be decoded ({result})", out error, out message);

        error = ImageDecodeError.None;
        message = "";
        return new Image(w, h, SkiaPixels.FromTopDown(bytes, w, h, info.RowBytes)) { PointFilter = true };
    }

    private static Image? Refuse(ImageDecodeError why, string text, out ImageDecodeError error, out string message)
    {
        error = why;
        message = text;
        return null;
    }
}
