/*
 * Paints the sample scenes' pictures in code. Each public method fills a new Image's Pixels at
 * index y * width + x, then calls MarkDirty once the writing is done. Row 0 is the bottom, which
 * is why Ground puts its grass at high y. Shade, Coverage and Noise supply brightness, rim alpha
 * and grain.
 */
using System.Numerics;
using Wobble.Engine.Graphics;

namespace Wobble.Samples;

/// <summary>Small procedural pictures for the demo scene (the art kit replaces them in the game).</summary>
internal static class DemoArt
{
    private static readonly Color32 Outline = new(34, 30, 40);

    /// <summary>A filled disc with an outline and a highlight.</summary>
    public static Image Ball(int size, Color32 fill)
    {
        var img = new Image(size, size) { Name = "demo-ball" };
        var c = (size - 1) / 2f;
        // At size 96 the centre is 47.5 and the radius 47; pixels beyond the radius are skipped
        // and keep the new image's content.
        var r = size / 2f - 1;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = Vector2.Distance(new Vector2(x, y), new Vector2(c, c));
            if (d > r) continue;
            var px = d > r - 3 ? Outline : Shade(fill, 1f - 0.35f * ((x + y) / (2f * size)));
            if (Vector2.Distance(new Vector2(x, y), new Vector2(c - r * 0.35f, c + r * 0.35f)) < r * 0.2f) px = Shade(fill, 1.35f);
            img.Pixels[y * size + x] = Coverage(px, r - d);
        }
        img.MarkDirty();
        return img;
    }

    /// <summary>A box with an outline and planks.</summary>
    public static Image Crate(int w, int h, Color32 fill)
    {
        var img = new Image(w, h) { Name = "demo-crate" };
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var edge = x < 3 || y < 3 || x >= w - 3 || y >= h - 3;
            // The whole-number h / 4 needs h of at least 4, or the remainder divides by zero. At h
            // = 96 seams start at rows 0, 24, 48 and 72.
            var plank = (y % (h / 4)) < 2 || Math.Abs(x - y * w / (float)h) < 2.5f;
            img.Pixels[y * w + x] = edge ? Outline : plank ? Shade(fill, 0.7f) : Shade(fill, 0.9f + 0.1f * MathF.Sin(x * 0.7f));
        }
        img.MarkDirty();
        return img;
    }

    /// <summary>Grass over soil, tiling horizontally.</summary>
    public static Image Ground(int w, int h)
    {
        var img = new Image(w, h) { Name = "demo-ground" };
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            // At h = 96 the grass edge waves between rows 83 and 89.
            var grassTop = h - 10 - 3 * MathF.Sin(x * 0.2f);
            Color32 px = y > grassTop ? new Color32(92, 170, 70) : y > grassTop - 4 ? new Color32(60, 120, 50) : Shade(new Color32(120, 86, 60), 0.85f + 0.15f * Noise(x, y));
            img.Pixels[y * w + x] = px;
        }
        img.MarkDirty();
        return img;
    }

    /// <summary>A soft round dot (particles).</summary>
    public static Image SoftDot(int size)
    {
        var img = new Image(size, size) { Name = "demo-dot" };
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = Vector2.Distance(new Vector2(x, y), new Vector2(c, c)) / (size / 2f);
            // Squaring softens the falloff: halfway out, a is 0.5 and alpha 63.
            var a = Math.Clamp(1 - d, 0, 1);
            img.Pixels[y * size + x] = new Color32(255, 255, 255, (byte)(a * a * 255));
        }
        img.MarkDirty();
        return img;
    }

    private static Color32 Coverage(Color32 c, float inside) => inside >= 1 ? c : new Color32(c.R, c.G, c.B, (byte)(c.A * Math.Clamp(inside, 0, 1)));

    /// <summary>
    /// Clamping comes before the byte cast, so 220 * 1.35 = 297 becomes 255 instead of wrapping.
    /// </summary>
    private static Color32 Shade(Color32 c, float k) => new((byte)Math.Clamp(c.R * k, 0, 255), (byte)Math.Clamp(c.G * k, 0, 255), (byte)Math.Clamp(c.B * k, 0, 255), c.A);

    private static float Noise(int x, int y)
    {
        // Hashes the coordinates with wrapping arithmetic, so a pixel gets the same grain on each
        // call, from 0 to 1 inclusive.
        var n = (uint)(x * 374761393 + y * 668265263);
        n = (n ^ (n >> 13)) * 1274126177;
        return (n & 0xFFFF) / 65535f;
    }
}
