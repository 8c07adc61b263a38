using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.Content.Art;

namespace Wobble.Game.App;

// Touches over the interface, and pictures: loading by path, sprites from pixels and bytes, outlines, patterns.
public static partial class UltilsFuntion
{
    /// <summary>True when touch 0 is over an interface element (the interface takes it, not the map).</summary>
    public static bool IsTouchOverUI() => IsTouchOverUI(0);

    /// <summary>True when touch <paramref name="index"/> is over an interface element.</summary>
    public static bool IsTouchOverUI(int index) => Scene.Current.Input.IsOverUI(index);

    /// <summary>"path" or "sheet,name"; null for an empty path or a missing picture.</summary>
    public static Sprite? LoadSpriteFromPath(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var comma = path.IndexOf(',');
        return comma < 0 ? GameSprites.Library.Get(path) : LoadSubSprite(path[..comma], path[(comma + 1)..]);
    }

    /// <summary>The first picture named <paramref name="name"/> in the sheet at <paramref name="sheetPath"/>; null when none.</summary>
    public static Sprite? LoadSubSprite(string sheetPath, string name) => GameSprites.Library.GetSheet(sheetPath)?.Find(name);

    /// <summary>A sprite over the whole image, pivot at its centre.</summary>
    public static Sprite CreateSpriteFromTexture(Image texture, float pixelsPerUnit = 100f) => Sprite.FromImage(texture, pixelsPerUnit);

    /// <summary>
    /// Decodes PNG or JPEG bytes (size-limited: outside pictures cannot exhaust memory) into a point-filtered image
    /// and a centred sprite over it; null (and a log line) when the bytes are not a picture within the limits.
    /// </summary>
    public static Sprite? CreateSpriteFromByteArray(byte[] bytes)
    {
        if (!Image.TryDecode(bytes, out var image, out _, out var message))
        {
            Log.Line($"Picture not loaded: {message}");
            return null;
        }
        image!.PointFilter = true;
        return Sprite.FromImage(image);
    }

    /// <summary>A new point-filtered image holding the pixels of the sprite's rectangle.</summary>
    public static Image ConvertSpriteToTexture(Sprite sprite)
    {
        var img = Image.CopyOf(sprite);
        img.PointFilter = true;
        return img;
    }

    /// <summary>A same-size silhouette of the sprite in one colour, lined up with it (object highlights, limb outlines).</summary>
    public static Sprite CreateSpriteOverlay(Sprite sprite, Color colour, float pixelsPerUnit)
    {
        // The silhouette is read straight off the sprite's rectangle: a copy of the pixels first only to be thrown away
        // doubled what each limb of each new body allocated for its outlines.
        var tex = sprite.Image.SilhouetteOf(sprite.Rect, colour);
        return new Sprite(tex, new PixelRect(0, 0, tex.Width, tex.Height), sprite.Pivot, pixelsPerUnit, sprite.Name + "_overlay");
    }

    /// <summary>The shape filled with the pattern at <paramref name="factor"/> times the resolution.</summary>
    public static Sprite CreateSpriteFromShape(Sprite shape, Image pattern, int factor)
    {
        var tex = Image.PatternFill(ConvertSpriteToTexture(shape), pattern, factor);
        tex.PointFilter = true;
        return new Sprite(tex, new PixelRect(0, 0, tex.Width, tex.Height), shape.Pivot, shape.PixelsPerUnit * factor, shape.Name + "_pattern");
    }

    /// <summary>World corners of the visible part (alpha above <paramref name="alphaThreshold"/>) of a sprite renderer.</summary>
    public static (Vector2 Min, Vector2 Max) GetBoundsSpriteRenderWithoutAlpha(SpriteRenderer renderer, float alphaThreshold)
    {
        var sprite = renderer.Sprite ?? throw new InvalidOperationException("the renderer has no sprite");
        var tex = ConvertSpriteToTexture(sprite);
        if (!tex.TryGetVisibleBounds(alphaThreshold, out var b)) return (renderer.Transform.Position, renderer.Transform.Position);
        var bounds = renderer.Bounds;
        var c = bounds.Center;
        var e = new Vector2(bounds.Width / 2, bounds.Height / 2);
        float w = tex.Width, h = tex.Height;
        var min = new Vector2(c.X - e.X + 2 * e.X * b.X / w, c.Y - e.Y + 2 * e.Y * b.Y / h);
        var max = new Vector2(c.X - e.X + 2 * e.X * (b.X + b.Width) / w, c.Y - e.Y + 2 * e.Y * (b.Y + b.Height) / h);
        return (min, max);
    }

    /// <summary>Resizes the picture in place (avatars and pictures loaded into the mod editor are brought down to their limits).</summary>
    public static void Resize(Image texture, int width, int height, bool mipmap = false, bool pointFilter = false)
    {
        texture.Resize(width, height, pointFilter ? ResizeFilter.Point : ResizeFilter.Bilinear);
        texture.PointFilter = pointFilter;
    }

    /// <summary>A copy of what a capture camera rendered last.</summary>
    public static Image? ToTexture2D(Camera captureCamera)
    {
        if (captureCamera.TargetImage == null) return null;
        captureCamera.Render();
        return captureCamera.TargetImage.Clone();
    }
}
