using System.Numerics;

namespace Wobble.Engine.Graphics;

/// <summary>
/// A drawable piece of an image: a pixel rectangle, a pivot (0..1 inside the rectangle, 0.5,0.5 = centre)
/// and pixels per world unit (100 by default, so a 100-pixel-wide sprite is one world unit wide).
/// </summary>
public sealed class Sprite
{
    public Sprite(Image image, PixelRect rect, Vector2 pivot, float pixelsPerUnit = 100f, string name = "")
    {
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "pixels per unit must be positive");
        Image = image;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = name;
    }

    /// <summary>A sprite covering the whole image, pivot at its centre.</summary>
    public static Sprite FromImage(Image image, float pixelsPerUnit = 100f, string name = "")
        => new(image, new PixelRect(0, 0, image.Width, image.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, name.Length > 0 ? name : image.Name);

    public Image Image { get; }
    public PixelRect Rect { get; }
    /// <summary>Normalised pivot inside <see cref="Rect"/>.</summary>
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public string Name { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);
}
