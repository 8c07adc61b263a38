/*
 * Checks that pictures survive encoding and decoding, and that bad or oversized files are refused
 * with the right reason. Round trips use Fixture, whose pixels show up loss. A round trip alone
 * could hide an encoder and decoder that share the same mistake, so HandMadePng writes files byte
 * by byte through Chunk and Crc. Refusals are checked mainly through TryDecode, which reports an
 * error and message, and the limit cases also through Decode, which throws.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Wobble.Engine.Graphics;

namespace Wobble.Engine.Tests.Graphics;

public class ImageCodecTests
{
    // Every pixel different, with straight-alpha values that a premultiplied path would round away.
    private static Image Fixture(int w = 7, int h = 5)
    {
        // At the default 7 by 5 the alpha falls by 7 a pixel from 255 to 17 and never reaches
        // zero. Larger sizes wrap in the byte casts, which is harmless for tests that only need
        // varied data.
        var img = new Image(w, h);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                img.SetPixel(x, y, new Color32((byte)(x * 37 + 3), (byte)(y * 51 + 7), (byte)(x * y * 13), (byte)(255 - (x + y * w) * 7)));
        // Premultiplied by alpha 1, the channels 200, 100 and 50 would round to 1, 0 and 0, and
        // the colour could not be recovered.
        img.SetPixel(0, 0, new Color32(200, 100, 50, 1));
        img.SetPixel(1, 0, new Color32(201, 99, 51, 128));
        return img;
    }

    [Fact]
    public void Png_round_trip_keeps_every_pixel_and_size()
    {
        var src = Fixture();
        var back = Image.Decode(src.EncodePng());
        Assert.Equal((src.Width, src.Height), (back.Width, back.Height));
        Assert.Equal(src.Pixels, back.Pixels);
    }

    [Fact]
    public void Decoded_row_zero_is_the_bottom_row_of_the_file()
    {
        // A PNG built by hand, independent of the encoder: top row red, bottom row blue.
        var png = HandMadePng(2, 2, new byte[][] { new byte[] { 255, 0, 0, 255, 255, 0, 0, 255 }, new byte[] { 0, 0, 255, 255, 0, 0, 255, 255 } });
        var img = Image.Decode(png);
        // The file stores its top row first while row 0 of an image is the bottom, so the blue row
        // written last is found at y = 0.
        Assert.Equal(new Color32(0, 0, 255, 255), img.GetPixel(0, 0));
        Assert.Equal(new Color32(255, 0, 0, 255), img.GetPixel(1, 1));
        // And encoding writes it back the same way up.
        Assert.Equal(img.Pixels, Image.Decode(img.EncodePng()).Pixels);
    }

    [Fact]
    public void Jpeg_decodes_with_colours_and_orientation()
    {
        var src = new Image(16, 16);
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
                src.SetPixel(x, y, y < 8 ? new Color32(20, 40, 220) : new Color32(230, 30, 30));
        var img = Image.Decode(src.EncodeJpeg(95));
        Assert.Equal((16, 16), (img.Width, img.Height));
        // JPEG is lossy, so the samples lie well away from the colour change between rows 7 and 8
        // and are held to ranges, not exact values.
        var bottom = img.GetPixel(4, 2);
        var top = img.GetPixel(4, 13);
        Assert.True(bottom.B > 180 && bottom.R < 60, $"bottom {bottom}");
        Assert.True(top.R > 190 && top.B < 70, $"top {top}");
        // JPEG stores no alpha, so the decoder has to fill in full opacity.
        Assert.Equal(255, top.A);
    }

    /// <summary>
    /// The fixture is 7 by 5, 35 pixels, and the first three limits sit one below its width, height
    /// and count. Twenty bytes is less than a PNG's signature and header chunk alone take. Each
    /// case sets a single limit, so the error tells which check refused the file.
    /// </summary>
    public static TheoryData<ImageDecodeLimits, ImageDecodeError, string> Limits => new()
    {
        { new ImageDecodeLimits { MaxWidth = 6 }, ImageDecodeError.TooWide, "7 pixels wide" },
        { new ImageDecodeLimits { MaxHeight = 4 }, ImageDecodeError.TooTall, "5 pixels tall" },
        { new ImageDecodeLimits { MaxPixels = 34 }, ImageDecodeError.TooManyPixels, "35 pixels" },
        { new ImageDecodeLimits { MaxBytes = 20 }, ImageDecodeError.TooManyBytes, "limit of 20" },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void Pictures_over_a_limit_are_refused_with_the_reason(ImageDecodeLimits limits, ImageDecodeError expected, string inMessage)
    {
        var png = Fixture().EncodePng();
        Assert.False(Image.TryDecode(png, out var image, out var error, out var message, limits));
        Assert.Null(image);
        Assert.Equal(expected, error);
        Assert.Contains(inMessage, message);
        // Decode has to give the same reason as TryDecode, carried by the exception.
        var ex = Assert.Throws<ImageDecodeException>(() => Image.Decode(png, limits));
        Assert.Equal(expected, ex.Error);
        // The same file within the limits is fine.
        Assert.True(Image.TryDecode(png, out _, out _, out _));
    }

    [Fact]
    public void Default_limits_refuse_a_huge_header_without_decoding_it()
    {
        // A valid header claiming 20000 x 20000 pixels and no real pixel data: refused from the header alone.
        var png = HandMadePng(20000, 20000, null);
        Assert.False(Image.TryDecode(png, out _, out var error, out var message));
        // The empty data chunk would make real decoding fail as corrupt, so TooWide shows that the
        // header was judged first. Both sides are too long, and the width is the one reported.
        Assert.Equal(ImageDecodeError.TooWide, error);
        Assert.Contains("20000", message);
    }

    [Fact]
    public void Broken_data_is_refused_not_thrown_from_try_decode()
    {
        var png = Fixture(40, 40).EncodePng();
        Assert.False(Image.TryDecode(ReadOnlySpan<byte>.Empty, out _, out var e1, out _));
        Assert.Equal(ImageDecodeError.Empty, e1);
        Assert.False(Image.TryDecode("not a picture at all"u8, out _, out var e2, out _));
        Assert.Equal(ImageDecodeError.UnsupportedFormat, e2);
        // Half the file still holds the signature and header, so the format is recognised and the
        // failure comes from the cut pixel data.
        Assert.False(Image.TryDecode(png.AsSpan(0, png.Length / 2), out _, out var e3, out _));
        Assert.Equal(ImageDecodeError.Corrupt, e3);
    }

    /// <summary>A minimal RGBA8 PNG; with null rows only the header chunk is real and the data chunk is empty.</summary>
    private static byte[] HandMadePng(int w, int h, byte[][]? rows)
    {
        using var ms = new MemoryStream();
        ms.Write(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 });
        var ihdr = new byte[13];
        // PNG stores its integers big-endian. The last three header bytes stay zero: standard
        // compression, standard filtering, no interlacing.
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = 8; // bit depth
        ihdr[9] = 6; // RGBA
        Chunk(ms, "IHDR", ihdr);
        using var raw = new MemoryStream();
        if (rows != null)
        {
            // Disposed at the end of this block, which flushes the last compressed bytes into raw
            // before they are copied into the data chunk.
            using var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true);
            // Each PNG row starts with a filter byte; 0 means the row's bytes are stored
            // unfiltered.
            foreach (var r in rows) { z.WriteByte(0); z.Write(r); }
        }
        Chunk(ms, "IDAT", raw.ToArray());
        Chunk(ms, "IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    /// <summary>
    /// Writes length, type, data and checksum in that order. The length counts the data alone,
    /// while the checksum covers type and data, which is why those two are joined in one body
    /// first.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var body = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(body, 0);
        data.CopyTo(body, 4);
        s.Write(body);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(body));
        s.Write(crc);
    }

    private static uint Crc(byte[] data)
    {
        // The standard CRC-32 that PNG asks for, worked bit by bit from the lowest: it starts with
        // all bits set and is inverted at the end. A wrong value here could get the hand-made
        // files refused for their checksum instead of the reason under test.
        var c = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            c ^= b;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}
