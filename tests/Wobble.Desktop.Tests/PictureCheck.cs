using Raylib_cs;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Hosting;
using Wobble.Engine.Rendering;
using Wobble.Testing;

namespace Wobble.Desktop.Tests;

/// <summary>
/// Draws every frame twice into the window, with the world picture kept and without it (each through its own drawer,
/// textures and fonts), reads the window's bytes after each, before they show, and notes every frame where they differ:
/// the kept picture stands in for the world only where it holds the bytes the world's calls would paint. Frames are
/// counted under the name of the <see cref="Phase"/> they were drawn in, with those whose world came from the picture.
/// The first differing frame is written as two PNGs (into the screenshot folder when set, else the temp folder).
/// </summary>
internal sealed unsafe class PictureCheck : IFrameDrawer, IDisposable
{
    private readonly Side _plain = new(keepWorldPicture: false), _kept = new(keepWorldPicture: true);
    private readonly List<string> _differences = new();
    private readonly Dictionary<string, (int Frames, int Copied, int PartlyCopied)> _phases = new();
    private int _frame;

    /// <summary>Where the story is; frames are counted under it.</summary>
    public string Phase { get; set; } = "start";

    /// <summary>One line per frame whose bytes differed.</summary>
    public IReadOnlyList<string> Differences => _differences;

    /// <summary>
    /// Frames drawn in <paramref name="phase"/>, those of them whose whole world was copied from the kept picture, and
    /// those whose world came from it after mending it where things moved.
    /// </summary>
    public (int Frames, int Copied, int PartlyCopied) In(string phase) => _phases.GetValueOrDefault(phase);

    public void Attach(Scene scene)
    {
        _plain.Frame.Attach(scene);
        _kept.Frame.Attach(scene);
    }

    public void DrawFrame(GameHost host, Scene scene, int width, int height)
    {
        _frame++;
        _plain.Draw(host, scene, width, height);
        var copied0 = _kept.Drawer.WorldKept;
        var partly0 = _kept.Drawer.WorldPartlyKept;
        _kept.Draw(host, scene, width, height);
        var copied = _kept.Drawer.WorldKept > copied0;
        var partly = _kept.Drawer.WorldPartlyKept > partly0;
        var (frames, copies, partlyCopies) = In(Phase);
        _phases[Phase] = (frames + 1, copies + (copied ? 1 : 0), partlyCopies + (partly ? 1 : 0));
        if (_plain.Pixels.AsSpan().SequenceEqual(_kept.Pixels)) return;
        var count = 0;
        var first = -1;
        for (var i = 0; i < width * height; i++)
        {
            if (_plain.Pixel(i) == _kept.Pixel(i)) continue;
            count++;
            if (first < 0) first = i;
        }
        var line = $"frame {_frame} ({Phase}, world {(copied ? "copied from the kept picture" : partly ? "mended and copied from the kept picture" : "painted")}): {count} of {width * height} pixels differ, " +
                   $"the first at ({first % width}, {first / width}) from the top: plain {_plain.Pixel(first):X8}, kept {_kept.Pixel(first):X8}";
        if (_differences.Count == 0) line += $"; written as {Write(_plain, width, height, "plain")} and {Write(_kept, width, height, "kept")}";
        _differences.Add(line);
    }

    private string Write(Side side, int width, int height, string name)
    {
        var pixels = new Color32[width * height];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var p = side.Pixel(y * width + x);
            pixels[(height - 1 - y) * width + x] = new Color32((byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24));
        }
        var dir = Shots.Folder ?? Path.Combine(Path.GetTempPath(), "wobble-picture-check");
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, $"picture-check-{_frame}-{name}.png");
        File.WriteAllBytes(path, new Wobble.Engine.Graphics.Image(width, height, pixels).EncodePng());
        return path;
    }

    public void Dispose()
    {
        _plain.Dispose();
        _kept.Dispose();
    }

    /// <summary>One way of drawing: a drawer of its own and the window's bytes of its last frame (rows from the top, RGBA).</summary>
    private sealed class Side : IDisposable
    {
        private readonly RaylibFonts _fonts = new();
        private readonly TextureCache<Texture2D> _textures = new(new RaylibTextureUploader());
        private readonly RaylibCaptureRenderer _capture;

        public Side(bool keepWorldPicture)
        {
            Drawer = new RaylibDrawer(_textures, _fonts, keepWorldPicture);
            _capture = new RaylibCaptureRenderer(Drawer);
            Frame = new RaylibFrameDrawer(Drawer, _textures, _capture) { BeforeSwap = Read };
        }

        public RaylibDrawer Drawer { get; }
        public RaylibFrameDrawer Frame { get; }
        public byte[] Pixels { get; private set; } = [];

        public uint Pixel(int i) => BitConverter.ToUInt32(Pixels, 4 * i);

        public void Draw(GameHost host, Scene scene, int width, int height) => Frame.DrawFrame(host, scene, width, height);

        private void Read(int width, int height)
        {
            Rlgl.DrawRenderBatchActive();
            var bytes = Rlgl.ReadScreenPixels(width, height);
            try
            {
                if (Pixels.Length != width * height * 4) Pixels = new byte[width * height * 4];
                new ReadOnlySpan<byte>(bytes, Pixels.Length).CopyTo(Pixels);
            }
            finally { Raylib.MemFree(bytes); }
        }

        public void Dispose()
        {
            _capture.Dispose();
            Drawer.Dispose();
            _textures.Clear();
            _fonts.Dispose();
        }
    }
}
