namespace Wobble.Engine.Rendering;

/// <summary>
/// Places rectangles on a square page in shelves (rows as high as their tallest rectangle), left to right and bottom
/// to top. Nothing is ever freed on its own: the owner starts the page over with <see cref="Reset"/> once it is full.
/// </summary>
public sealed class AtlasPacker
{
    private int _shelfY, _shelfHeight, _cursorX;

    public AtlasPacker(int size)
    {
        if (size <= 0) throw new ArgumentOutOfRangeException(nameof(size), "the page size must be positive");
        Size = size;
    }

    /// <summary>Side of the page in pixels.</summary>
    public int Size { get; }

    /// <summary>Finds room for a <paramref name="width"/> × <paramref name="height"/> rectangle; false when the page has none left.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width > Size || height > Size) return false;
        if (_cursorX + width > Size)
        {
            // The shelf is full: a new one above it.
            _shelfY += _shelfHeight;
            _shelfHeight = 0;
            _cursorX = 0;
        }
        if (_shelfY + height > Size) return false;
        x = _cursorX;
        y = _shelfY;
        _cursorX += width;
        if (height > _shelfHeight) _shelfHeight = height;
        return true;
    }

    /// <summary>
    /// Copies <paramref name="image"/> into <paramref name="into"/> (rows of <c>Width + 2</c>, bottom row first) inside a
    /// border one pixel wide that repeats its edge pixels, so that bilinear filtering at a sprite's edge reads the
    /// same colours from a shared page as it does from a texture of its own that clamps at its edges.
    /// </summary>
    public static void CopyWithBorder(Graphics.Image image, Span<Graphics.Color32> into)
    {
        int w = image.Width, h = image.Height, stride = w + 2;
        if (into.Length < stride * (h + 2)) throw new ArgumentException("the buffer is smaller than the bordered image", nameof(into));
        var src = image.Pixels.AsSpan(0, w * h);
        for (var y = -1; y <= h; y++)
        {
            var row = src.Slice(Math.Clamp(y, 0, h - 1) * w, w);
            var dst = into.Slice((y + 1) * stride, stride);
            dst[0] = row[0];
            row.CopyTo(dst.Slice(1));
            dst[w + 1] = row[w - 1];
        }
    }

    /// <summary>Empties the page.</summary>
    public void Reset() => _shelfY = _shelfHeight = _cursorX = 0;
}
