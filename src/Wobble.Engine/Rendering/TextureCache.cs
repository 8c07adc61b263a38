using Wobble.Engine.Graphics;

namespace Wobble.Engine.Rendering;

/// <summary>
/// One GPU texture per <see cref="Image"/>, uploaded again only when the image's <see cref="Image.Version"/>
/// changed since the last upload (re-created when its size changed). Textures of images not drawn for
/// <see cref="EvictAfterFrames"/> frames are freed. Game thread only.
/// </summary>
public sealed class TextureCache<THandle>
{
    private readonly ITextureUploader<THandle> _uploader;
    private readonly Dictionary<Image, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private int _frame;

    public TextureCache(ITextureUploader<THandle> uploader) => _uploader = uploader;

    /// <summary>Frames an image may go undrawn before its texture is freed.</summary>
    public int EvictAfterFrames { get; set; } = 600;

    /// <summary>Textures held now.</summary>
    public int Count => _entries.Count;

    /// <summary>Uploads (creates and updates) since start, for diagnostics and tests.</summary>
    public int UploadCount { get; private set; }

    /// <summary>The texture of <paramref name="image"/>, created or refreshed first when needed.</summary>
    public THandle Get(Image image)
    {
        if (_entries.TryGetValue(image, out var e))
        {
            if (e.Version != image.Version)
            {
                if (e.Width != image.Width || e.Height != image.Height || e.PointFilter != image.PointFilter)
                {
                    _uploader.Destroy(e.Texture);
                    e.Texture = _uploader.Create(image);
                }
                else _uploader.Update(e.Texture, image);
                UploadCount++;
                e.Version = image.Version;
                e.Width = image.Width;
                e.Height = image.Height;
                e.PointFilter = image.PointFilter;
            }
            else if (e.PointFilter != image.PointFilter)
            {
                _uploader.Destroy(e.Texture);
                e.Texture = _uploader.Create(image);
                e.PointFilter = image.PointFilter;
                UploadCount++;
            }
            e.LastUsed = _frame;
            _entries[image] = e;
            return e.Texture;
        }
        var created = new Entry
        {
            Texture = _uploader.Create(image), Version = image.Version, Width = image.Width, Height = image.Height,
            PointFilter = image.PointFilter, LastUsed = _frame,
        };
        UploadCount++;
        _entries[image] = created;
        return created.Texture;
    }

    /// <summary>Brings the textures of every image <paramref name="list"/> draws up to date.</summary>
    public void Sync(DrawList list)
    {
        var cmds = list.Commands;
        for (var i = 0; i < cmds.Length; i++)
            if (cmds[i].Image is { } img) Get(img);
    }

    /// <summary>Marks the end of a drawn frame; frees textures unused for too long (checked every 60 frames).</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (image, e) in _entries)
        {
            if (_frame - e.LastUsed <= EvictAfterFrames) continue;
            _uploader.Destroy(e.Texture);
            _entries.Remove(image);
        }
    }

    /// <summary>Frees every texture (window closing).</summary>
    public void Clear()
    {
        foreach (var e in _entries.Values) _uploader.Destroy(e.Texture);
        _entries.Clear();
    }

    private struct Entry
    {
        public THandle Texture;
        public int Version, Width, Height, LastUsed;
        public bool PointFilter;
    }
}
