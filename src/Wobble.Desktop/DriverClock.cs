using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Wobble.Desktop;

/// <summary>
/// Time the window's drawing spends inside the graphics driver, kept apart from our own: every call into it that
/// does real work (the frame's start and clear, uploads and draw calls, scissor changes, the buffer swap) is timed
/// on this thread's CPU clock and on the wall clock. On a real graphics card the driver's share is small; on a
/// software rasterizer its draw calls transform and bin every vertex (on this thread, unless the driver runs the GL on
/// a thread of its own: see <see cref="DriverOptions"/>; then the swap waits for that thread), and the frame's first call
/// waits for the display. Our own share is the frame's drawing less this. Diagnostics: totals since start.
/// </summary>
internal sealed unsafe class DriverClock
{
    private int _depth;
    private double _cpu0;
    private long _wall0;

    /// <summary>This thread's CPU milliseconds spent inside the driver since start.</summary>
    public double CpuMs { get; private set; }

    /// <summary>Wall milliseconds spent inside the driver since start (waits for the display or the rasterizer's threads included).</summary>
    public double WallMs { get; private set; }

    /// <summary>Draw calls issued since start: each binds its texture (a run of one texture is one call).</summary>
    public long DrawCalls { get; private set; }

    /// <summary>Uploads of vertices since start (each hands over a buffer of vertices and indices).</summary>
    public long Uploads { get; private set; }

    /// <summary>Vertices and indices handed over since start.</summary>
    public long Vertices { get; private set; }
    public long Indices { get; private set; }

    /// <summary>What a call into the driver does, for <see cref="CpuMsOf"/>.</summary>
    public enum Call
    {
        /// <summary>Anything else (the frame's set-up, a screenshot).</summary>
        Other,
        /// <summary>The frame's first call (its wait for the display included).</summary>
        Begin,
        /// <summary>Clears and filled rectangles.</summary>
        Clear,
        /// <summary>Uploads of vertices and indices.</summary>
        Upload,
        /// <summary>The draw calls over uploaded vertices (and the state they set).</summary>
        Draw,
        /// <summary>Scissors and switches to and from the kept picture.</summary>
        State,
        /// <summary>The frame's end: the buffer swap.</summary>
        Swap,
    }

    private readonly double[] _cpuOf = new double[(int)Call.Swap + 1];
    private Call _call;

    /// <summary>This thread's CPU milliseconds spent inside the driver since start in calls of one kind.</summary>
    public double CpuMsOf(Call call) => _cpuOf[(int)call];

    /// <summary>Starts a timed call into the driver of kind <paramref name="call"/> (nested calls count once, in the outermost).</summary>
    public void Enter(Call call = Call.Other)
    {
        if (_depth++ > 0) return;
        _call = call;
        _wall0 = Stopwatch.GetTimestamp();
        _cpu0 = ThreadMilliseconds();
    }

    /// <summary>Ends the call <see cref="Enter"/> started.</summary>
    public void Leave()
    {
        if (--_depth > 0) return;
        var cpu = ThreadMilliseconds() - _cpu0;
        CpuMs += cpu;
        _cpuOf[(int)_call] += cpu;
        WallMs += Stopwatch.GetElapsedTime(_wall0).TotalMilliseconds;
    }

    /// <summary>Counts one draw call of <paramref name="indices"/> indices.</summary>
    public void CountDraw(int indices)
    {
        DrawCalls++;
        Indices += indices;
    }

    /// <summary>Counts an upload of <paramref name="vertices"/> vertices.</summary>
    public void CountUpload(int vertices)
    {
        Uploads++;
        Vertices += vertices;
    }

    private const int ClockThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec { public long Seconds; public long Nanoseconds; }

    /// <summary>
    /// libc's clock_gettime, looked up once and called through a plain function pointer. This clock is read around every
    /// call into the driver; the runtime's binding of a declared native call allocates a few dozen bytes the first time
    /// and once more when it recompiles a hot caller, in the middle of play.
    /// </summary>
    private static readonly delegate* unmanaged<int, TimeSpec*, int> ClockGetTime = FindClock();

    private static delegate* unmanaged<int, TimeSpec*, int> FindClock()
    {
        if (!OperatingSystem.IsLinux()) return null;
        foreach (var name in new[] { "libc.so.6", "libc" })
            if (NativeLibrary.TryLoad(name, out var libc) && NativeLibrary.TryGetExport(libc, "clock_gettime", out var f))
                return (delegate* unmanaged<int, TimeSpec*, int>)f;
        return null;
    }

    /// <summary>
    /// The calling thread's own CPU time (Linux's per-thread clock), in milliseconds: on a machine shared with other work
    /// the wall clock also counts the time the thread waited for a core. The wall clock where the per-thread one is missing.
    /// </summary>
    public static double ThreadMilliseconds()
    {
        TimeSpec t;
        if (ClockGetTime != null && ClockGetTime(ClockThreadCpuTime, &t) == 0) return t.Seconds * 1e3 + t.Nanoseconds / 1e6;
        return Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
    }
}
