using Raylib_cs;

namespace Wobble.Desktop;

/// <summary>
/// The world views' last picture, kept in a render texture of the window's size while the world stands still. A
/// frame's world calls are held back in a <see cref="DriverLog"/>; when they are those the kept picture was painted
/// from, byte for byte, and no texture changed since, the frame copies the picture into the window instead of
/// handing the driver every vertex again (on a software rasterizer that binning is most of the drawing's CPU). A frame
/// whose world calls are the last frame's, but not yet on the picture, paints them into the picture and copies it; any
/// other frame paints straight into the window, as without the picture. The picture is painted by the same calls into
/// a target of the same size and pixel format, so the window shows the same bytes either way.
/// </summary>
internal sealed class WorldPicture : IDisposable
{
    private readonly DriverLog[] _logs = [new(), new(), new()];
    private DriverLog? _last, _painted;
    private long _lastChanges = -1, _paintedChanges = -1;
    private RenderTexture2D _target;

    /// <summary>The log the frame's world calls go into.</summary>
    public DriverLog? Current { get; private set; }

    /// <summary>Frames whose world was copied from the picture since start (diagnostics).</summary>
    public long Kept { get; private set; }

    /// <summary>Starts holding back the world calls of a frame into a window of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public DriverLog Begin(int width, int height)
    {
        foreach (var log in _logs)
        {
            if (log == _last || log == _painted) continue;
            Current = log;
            break;
        }
        Current!.Start(width, height);
        return Current;
    }

    /// <summary>What a frame does with its held-back world calls.</summary>
    public enum Use
    {
        /// <summary>Hand them to the window, as they are.</summary>
        Window,
        /// <summary>Paint them into the picture, then copy it into the window.</summary>
        Paint,
        /// <summary>Copy the picture into the window: it was painted from the same calls.</summary>
        Copy,
    }

    /// <summary>
    /// Ends the frame's world calls: what to do with them, given the count of texture uploads so far
    /// (<paramref name="textureChanges"/>); <see cref="Target"/> is the picture for <see cref="Use.Paint"/> and <see cref="Use.Copy"/>.
    /// </summary>
    public Use End(long textureChanges)
    {
        var log = Current!;
        Current = null;
        Use use;
        if (_painted != null && textureChanges == _paintedChanges && log.SameAs(_painted)) use = Use.Copy;
        else if (_last != null && textureChanges == _lastChanges && log.SameAs(_last)) use = Use.Paint;
        else use = Use.Window;
        if (use == Use.Paint)
        {
            if (_target.Id == 0 || _target.Texture.Width != log.Width || _target.Texture.Height != log.Height)
            {
                if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
                _target = Raylib.LoadRenderTexture(log.Width, log.Height);
                Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point); // copied pixel for pixel
            }
            _painted = log;
            _paintedChanges = textureChanges;
        }
        if (use == Use.Copy) Kept++;
        else
        {
            _last = log;
            _lastChanges = textureChanges;
        }
        return use;
    }

    /// <summary>The render texture the picture is painted into.</summary>
    public RenderTexture2D Target => _target;

    /// <summary>Forgets the picture (the next frames paint the world afresh).</summary>
    public void Forget()
    {
        _painted = _last = null;
        _paintedChanges = _lastChanges = -1;
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        Forget();
    }
}
