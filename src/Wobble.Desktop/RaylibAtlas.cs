using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wobble.Engine.Rendering;
using EngineColor32 = Wobble.Engine.Graphics.Color32;
using EngineImage = Wobble.Engine.Graphics.Image;

namespace Wobble.Desktop;

/// <summary>
/// Shares a few large textures among the small pictures, so that a frame of sprites over many pictures stays one run
/// of vertices for the GPU instead of one draw call per change of picture, and the drawing order stays exactly the
/// sorting order. Each picture sits inside a border of its own edge pixels (see <see cref="AtlasPacker.CopyWithBorder"/>),
/// so filtering at its edges reads what it read from a texture of its own. Pictures that are too big, or that find no
/// room this frame, are left to the texture cache. A full set of pages starts over at the next frame (never inside one,
/// where drawn vertices still point into them); entries unused for a while let go of their pictures. Pages are kept
/// apart by filtering (point or bilinear), which is a texture setting. Each page keeps a white block, so untextured
/// shapes continue the same run.
/// </summary>
internal sealed unsafe class RaylibAtlas : IDisposable
{
    public const int PageSize = 2048;
    /// <summary>Longest side of a picture the pages take.</summary>
    public const int MaxSide = 256;
    private const int PagesPerFilter = 3;
    private const int ForgetAfterFrames = 600;
    private const int WhiteSide = 4;

    private readonly Dictionary<EngineImage, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Page> _pages = new();
    private readonly List<EngineImage> _forget = new();
    private EngineColor32[] _buffer = new EngineColor32[(MaxSide + 2) * (MaxSide + 2)];
    private bool _startOver;
    private int _frame;

    /// <summary>Pictures placed on pages since start (for diagnostics).</summary>
    public int Uploads { get; private set; }

    /// <summary>Changes to the pages' pixels since start: pictures placed, pages started over or added.</summary>
    public long Changes => Uploads + _startOvers + _pages.Count;

    private long _startOvers;

    /// <summary>
    /// The page and pixel origin of <paramref name="image"/>, placing or refreshing it first; false when it is not on a
    /// page (too big, or no room until the next frame).
    /// </summary>
    public bool TryGet(EngineImage image, out Placement placement)
    {
        ref var e = ref CollectionsMarshal.GetValueRefOrNullRef(_entries, image);
        if (!Unsafe.IsNullRef(ref e) && e.Width == image.Width && e.Height == image.Height && e.PointFilter == image.PointFilter)
        {
            if (e.Version != image.Version)
            {
                Upload(e.Page, e.X, e.Y, image);
                e.Version = image.Version;
            }
            e.LastUsed = _frame;
            placement = new Placement(e.Page.Texture.Id, e.X + 1, e.Y + 1, e.Page.WhiteU, e.Page.WhiteV);
            return true;
        }
        placement = default;
        if (image.Width > MaxSide || image.Height > MaxSide || _startOver) return false;
        if (!TryPlace(image.Width + 2, image.Height + 2, image.PointFilter, out var page, out var x, out var y))
        {
            _startOver = true;
            return false;
        }
        Upload(page, x, y, image);
        _entries[image] = new Entry
        {
            Page = page, X = x, Y = y, Width = image.Width, Height = image.Height, PointFilter = image.PointFilter,
            Version = image.Version, LastUsed = _frame,
        };
        placement = new Placement(page.Texture.Id, x + 1, y + 1, page.WhiteU, page.WhiteV);
        return true;
    }

    /// <summary>Ends a drawn frame: starts the pages over when they ran out of room, lets go of long-unused pictures.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_startOver)
        {
            _startOver = false;
            _entries.Clear();
            foreach (var p in _pages) p.StartOver();
            _startOvers++;
            return;
        }
        if (_frame % 60 != 0) return;
        _forget.Clear();
        foreach (var (image, e) in _entries)
            if (_frame - e.LastUsed > ForgetAfterFrames) _forget.Add(image);
        foreach (var image in _forget) _entries.Remove(image);
        _forget.Clear();
    }

    public void Dispose()
    {
        foreach (var p in _pages) Raylib.UnloadTexture(p.Texture);
        _pages.Clear();
        _entries.Clear();
    }

    private bool TryPlace(int w, int h, bool point, out Page page, out int x, out int y)
    {
        var count = 0;
        foreach (var p in _pages)
        {
            if (p.PointFilter != point) continue;
            count++;
            if (p.Packer.TryPlace(w, h, out x, out y)) { page = p; return true; }
        }
        x = y = 0;
        page = null!;
        if (count >= PagesPerFilter) return false;
        page = new Page(point);
        _pages.Add(page);
        return page.Packer.TryPlace(w, h, out x, out y);
    }

    private void Upload(Page page, int x, int y, EngineImage image)
    {
        int w = image.Width + 2, h = image.Height + 2;
        if (_buffer.Length < w * h) _buffer = new EngineColor32[w * h];
        AtlasPacker.CopyWithBorder(image, _buffer);
        fixed (EngineColor32* p = _buffer) Raylib.UpdateTextureRec(page.Texture, new Rectangle(x, y, w, h), p);
        Uploads++;
    }

    /// <summary>Where a picture lies: its page's texture, its bottom-left pixel there, and the page's white texel (texture coordinates).</summary>
    public readonly record struct Placement(uint Texture, int X, int Y, float WhiteU, float WhiteV);

    private struct Entry
    {
        public Page Page;
        public int X, Y, Width, Height, Version, LastUsed;
        public bool PointFilter;
    }

    private sealed class Page
    {
        public readonly AtlasPacker Packer = new(PageSize);
        public readonly Texture2D Texture;
        public readonly bool PointFilter;
        public readonly float WhiteU, WhiteV;
        private readonly int _whiteX, _whiteY;

        public Page(bool point)
        {
            PointFilter = point;
            Texture = Rlgl.LoadTexture(null, PageSize, PageSize, PixelFormat.UncompressedR8G8B8A8, 1) is var id && id != 0
                ? new Texture2D { Id = id, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }
                : throw new InvalidOperationException("the GPU refused a texture page");
            Raylib.SetTextureFilter(Texture, point ? TextureFilter.Point : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(Texture, TextureWrap.Clamp);
            StartOver();
            (_whiteX, _whiteY) = (0, 0);
            WhiteU = (_whiteX + WhiteSide / 2f) / PageSize;
            WhiteV = (_whiteY + WhiteSide / 2f) / PageSize;
        }

        /// <summary>Empties the page but for its white block in the first corner.</summary>
        public void StartOver()
        {
            Packer.Reset();
            Packer.TryPlace(WhiteSide, WhiteSide, out var x, out var y);
            var white = stackalloc EngineColor32[WhiteSide * WhiteSide];
            for (var i = 0; i < WhiteSide * WhiteSide; i++) white[i] = new EngineColor32(255, 255, 255, 255);
            Raylib.UpdateTextureRec(Texture, new Rectangle(x, y, WhiteSide, WhiteSide), white);
        }
    }
}
