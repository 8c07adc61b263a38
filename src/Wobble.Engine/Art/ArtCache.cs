using Wobble.Engine.Graphics;

namespace Wobble.Engine.Art;

/// <summary>
/// Painted pictures by key: a recipe runs the first time its key is asked for and the image is kept for the rest
/// of the run. Game thread only.
/// </summary>
public sealed class ArtCache
{
    private readonly Dictionary<string, Image> _images = new(StringComparer.Ordinal);
    private readonly ArtStyle _style;

    public ArtCache(ArtStyle? style = null) { _style = style ?? ArtStyle.Default; }

    /// <summary>Number of pictures painted so far.</summary>
    public int Count => _images.Count;

    /// <summary>The picture of <paramref name="key"/>, painting it with <paramref name="paint"/> on a width × height canvas the first time.</summary>
    public Image GetOrPaint(string key, int width, int height, Action<ArtCanvas> paint)
    {
        if (_images.TryGetValue(key, out var img)) return img;
        img = ArtCanvas.Paint(width, height, paint, key, _style);
        _images[key] = img;
        return img;
    }

    public bool Contains(string key) => _images.ContainsKey(key);
}
