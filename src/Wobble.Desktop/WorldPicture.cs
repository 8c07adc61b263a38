using Raylib_cs;

namespace Wobble.Desktop;

/// <summary>
/// A picture of the world views' first calls, kept in a render texture of the window's size while they stand still. A
/// frame's world calls are held back in a <see cref="DriverLog"/> and compared with those the picture was painted from:
/// as far as they are the same, byte for byte, with no texture changed since, the frame copies the picture into the
/// window instead of handing the driver those vertices again (on a software rasterizer that binning is most of the
/// drawing's CPU), and hands over only the calls after. Calls that the frame before made too, but that are not yet on
/// the picture, are painted into it first (they were the same two frames running: likely still in the next). The
/// picture is painted by the same calls into a target of the same size and pixel format, in the same order, so the
/// window shows the same bytes either way. Only a world that starts with a clear of the whole window is kept: the
/// picture then covers every pixel the calls leave alone.
/// </summary>
internal sealed class WorldPicture : IDisposable
{
    /// <summary>
    /// Fewest triangles of a world's first calls, not all of them, worth painting into a fresh picture: a repaint costs
    /// what drawing them costs plus a copy of the whole window (about as much as 25 quads on a software rasterizer), won
    /// back only by the frames that reuse it.
    /// </summary>
    public const int MinTriangles = 256;

    private readonly DriverLog[] _logs = [new(), new(), new()];
    private DriverLog? _last, _painted;
    private DriverLog.Cut _paintedCut;
    private long _paintedChanges = -1;
    private RenderTexture2D _target;

    /// <summary>The log the frame's world calls go into.</summary>
    public DriverLog? Current { get; private set; }

    /// <summary>Frames whose whole world was copied from the picture, nothing painted, since start (diagnostics).</summary>
    public long Kept { get; private set; }

    /// <summary>Frames whose world's first calls, not all of them, were copied from the picture since start (diagnostics).</summary>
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
        return Current;
    }

    /// <summary>
    /// What a frame does with its held-back world calls: the calls from <see cref="PaintFrom"/> to <see cref="CopyTo"/>
    /// are painted into the picture, the picture (when <see cref="CopyTo"/> is past the start) is copied into the window,
    /// and the calls from <see cref="CopyTo"/> on are made into the window.
    /// </summary>
    public readonly record struct Plan(DriverLog.Cut PaintFrom, DriverLog.Cut CopyTo)
    {
        public bool Copies => CopyTo > default(DriverLog.Cut);
        public bool Paints => CopyTo > PaintFrom;
    }

    /// <summary>
    /// Ends the frame's world calls and plans them, given the count of texture uploads so far (<paramref name="textureChanges"/>);
    /// <see cref="Target"/> is the picture the plan paints into and copies from.
    /// </summary>
    public Plan End(long textureChanges)
    {
        var log = Current!;
        Current = null;
        var last = _last;
        _last = log;
        var steps = log.Steps;
        var clear = steps.Length > 0 && steps[0].Kind == DriverLog.StepKind.Clear;
        // The calls the frame before made too, and those all of the last frames made: worth keeping from now on.
        var still = clear && last != null ? log.CommonPrefix(last) : default;
        var stable = Stable(log, still);
        if (!clear) return default;
        // A whole world the same as the frame before is kept however small (it can stand still for long); of a world in
        // part moving, the part that stood still in the last frames.
        var keep = still >= log.End ? still : stable;
        if (_painted != null && textureChanges == _paintedChanges && _paintedCut > default(DriverLog.Cut)
            && log.CommonPrefix(_painted) >= _paintedCut)
        {
            // The picture holds this frame's first calls: it grows by the calls after them that stood still long enough.
            var to = DriverLog.Cut.Max(_paintedCut, keep);
            var plan = new Plan(_paintedCut, to);
            _painted = log;
            _paintedCut = to;
            Count(log, plan);
            return plan;
        }
        // A fresh picture of part of a world only when that part is big enough to be worth a copy.
        var cut = keep;
        if (cut == default(DriverLog.Cut) || (cut < log.End && log.TrianglesBefore(cut) < MinTriangles)) return default;
        Allocate(log.Width, log.Height);
        _painted = log;
        _paintedCut = cut;
        _paintedChanges = textureChanges;
        var fresh = new Plan(default, cut);
        Count(log, fresh);
        return fresh;
    }

    /// <summary>Frames over which the first calls must have stood still before a part of a world is kept.</summary>
    public const int StableFrames = 30;

    private readonly DriverLog.Cut[] _stills = new DriverLog.Cut[StableFrames];
    private int _stillCount, _stillNext;

    /// <summary>
    /// The part of <paramref name="log"/>'s calls that every one of the last <see cref="StableFrames"/> frames shared with
    /// the frame before it (<paramref name="still"/> is this frame's share): a thing that moves now and then inside the
    /// world's first calls would break a picture kept past it, and each repaint costs a copy.
    /// </summary>
    private DriverLog.Cut Stable(DriverLog log, DriverLog.Cut still)
    {
        _stills[_stillNext] = still;
        _stillNext = (_stillNext + 1) % StableFrames;
        if (_stillCount < StableFrames) _stillCount++;
        var floor = still;
        for (var i = 0; i < _stillCount; i++) floor = DriverLog.Cut.Min(floor, _stills[i]);
        return _stillCount < StableFrames ? default : log.Clamp(floor);
    }

    private void Count(DriverLog log, Plan plan)
    {
        if (plan.CopyTo < log.End) PartlyKept++;
        else if (!plan.Paints) Kept++;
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
        _stillCount = 0;
        _painted = _last = null;
        _paintedCut = default;
        _paintedChanges = -1;
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        Forget();
    }
}
