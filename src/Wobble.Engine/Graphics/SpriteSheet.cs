using System.Numerics;

namespace Wobble.Engine.Graphics;

/// <summary>
/// One image holding several named pictures (a rectangle and a pivot each), like "UI/flags" with
/// "flags_red", "flags_blue". A plain picture is a sheet with no named entries: only <see cref="Whole"/>.
/// </summary>
public sealed class SpriteSheet
{
    private readonly List<Sprite> _sprites = new();

    /// <param name="image">The shared pixels.</param>
    /// <param name="wholePivot">Pivot (0..1) of the sprite over the whole image; centre when omitted.</param>
    /// <param name="pixelsPerUnit">Pixels per world unit of every sprite of the sheet (100 by default).</param>
    public SpriteSheet(Image image, Vector2? wholePivot = null, float pixelsPerUnit = 100f)
    {
        Image = image;
        PixelsPerUnit = pixelsPerUnit;
        Whole = new Sprite(image, new PixelRect(0, 0, image.Width, image.Height), wholePivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit, image.Name);
    }

    public Image Image { get; }
    public float PixelsPerUnit { get; }

    /// <summary>The sprite over the whole image.</summary>
    public Sprite Whole { get; }

    /// <summary>The named sprites in the order they were added.</summary>
    public IReadOnlyList<Sprite> Sprites => _sprites;

    /// <summary>Adds a named picture: a pixel rectangle (y from the bottom) and a pivot (0..1 inside it). Returns this sheet for chaining.</summary>
    public SpriteSheet Add(string name, PixelRect rect, Vector2 pivot)
    {
        if (rect.X < 0 || rect.Y < 0 || rect.Width <= 0 || rect.Height <= 0 || rect.X + rect.Width > Image.Width || rect.Y + rect.Height > Image.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), $"sub-sprite '{name}' {rect} does not fit the {Image.Width}x{Image.Height} sheet");
        _sprites.Add(new Sprite(Image, rect, pivot, PixelsPerUnit, name));
        return this;
    }

    /// <summary>The first named sprite whose name equals <paramref name="name"/> exactly, or null.</summary>
    public Sprite? Find(string name)
    {
        foreach (var s in _sprites) if (string.Equals(s.Name, name, StringComparison.Ordinal)) return s;
        return null;
    }
}
