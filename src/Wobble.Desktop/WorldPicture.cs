using Raylib_cs;

namespace Wobble.Desktop;

/// <summary>
/// A picture of the world views and the screen lists drawn over them, kept in a render texture of the window's size.
/// A frame's calls are held back in a <see cref="DriverLog"/> and compared with those the picture holds: where they
/// paint differently (<see cref="ChangedArea"/>: the triangles that moved, where they were and where they are), the picture is painted
/// again, the frame's calls cut to those rectangles; then the picture is copied into the window instead of handing the
/// driver every vertex again (on a software rasterizer that binning is most of the drawing's CPU). A world that
/// differs from the picture in too much is drawn into the window as it comes, and painted whole into the picture once
/// it makes nearly the calls of the frame before (likely to stay so). The picture is painted by the same calls into a
/// target of the same size and pixel format, in the same order, so the window shows the same bytes either way. Only a
/// world that starts with a clear of the whole window is kept: the picture then covers every pixel the calls leave alone.
/// </summary>
internal sealed class WorldPicture : IDisposable
{
    private readonly DriverLog[] _logs = [new(), new(), new()];
    private DriverLog? _last, _painted;
    private long _paintedChanges = -1;
    private RenderTexture2D _target;
    private readonly ChangedArea _changed = new();

    /// <summary>The log the frame's world calls go into.</summary>
    public DriverLog? Current { get; private set; }

    /// <summary>Frames whose whole world was copied from the picture, nothing painted, since start (diagnostics).</summary>
    public long Kept { get; private set; }

    /// <summary>Frames whose world was copied from the picture after painting part of it again, since start (diagnostics).</summary>
    public long PartlyKept { get; private set; }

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
        _changed.Target(width, height);
        return Current;
    }

    /// <summary>What a frame does with its held-back world calls.</summary>
    public enum Way
    {
        /// <summary>Makes them into the window.</summary>
        Plain,
        /// <summary>Paints all of them into the picture, then copies the picture into the window.</summary>
        Paint,
        /// <summary>Paints them cut to <see cref="Changed"/>'s rectangles into the picture (none: nothing), then copies the picture.</summary>
        Mend,
    }

    /// <summary>Where the frame mends the picture, after <see cref="End"/> said <see cref="Way.Mend"/>.</summary>
    public ChangedArea Changed => _changed;

    /// <summary>
    /// Ends the frame's world calls and says what to do with them, given the count of texture uploads so far
    /// (<paramref name="textureChanges"/>: a picture painted before an upload may show old pixels); <see cref="Target"/> is
    /// the picture painted into and copied from.
    /// </summary>
    public Way End(long textureChanges)
    {
        var log = Current!;
        Current = null;
        // The logs take turns; the one the picture keeps out of turn otherwise grows when first used, in the middle of play.
        foreach (var other in _logs) other.Fit(log);
        var last = _last;
        _last = log;
        var steps = log.Steps;
        if (steps.Length == 0 || steps[0].Kind != DriverLog.StepKind.Clear) return Way.Plain;
        var triangles = log.Triangles;
        // Mending is worth it while fewer triangles differ than half the frame's, in less than half the window (a
        // mended triangle is binned only inside its rectangle; the copy costs about what a few dozen quads do).
        if (_painted != null && textureChanges == _paintedChanges && _changed.Find(_painted, log, triangles / 2)
            && _changed.Area <= (long)log.Width * log.Height / 2)
        {
            _painted = log;
            if (_changed.Count == 0) Kept++;
            else PartlyKept++;
            return Way.Mend;
        }
        // A fresh picture once the world made nearly the same calls two frames running.
        if (last == null || !_changed.Find(last, log, triangles / 8)) return Way.Plain;
        _changed.Clear();
        Allocate(log.Width, log.Height);
        _painted = log;
        _paintedChanges = textureChanges;
        return Way.Paint;
    }

    private void Allocate(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height) return;
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point); // copied pixel for pixel
    }

    /// <summary>The render texture the picture is painted into.</summary>
    public RenderTexture2D Target => _target;

    /// <summary>Forgets the picture (the next frames paint the world afresh).</summary>
    public void Forget()
    {
        _painted = _last = null;
        _paintedChanges = -1;
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        Forget();
    }
}
