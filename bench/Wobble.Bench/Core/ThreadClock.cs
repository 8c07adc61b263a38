using System.Runtime.InteropServices;

namespace Wobble.Bench.Core;

/// <summary>
/// The calling thread's own CPU time (Linux's per-thread clock), in milliseconds. On a machine shared with other
/// work the wall clock also counts the time the thread waited for a core; this counts only the time it ran, so
/// frames measured side by side with other builds stay comparable. 0 where the clock is missing.
/// </summary>
public static partial class ThreadClock
{
    private const int ClockThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec { public long Seconds; public long Nanoseconds; }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public static double Milliseconds()
    {
        try { return ClockGetTime(ClockThreadCpuTime, out var t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds / 1e6 : 0; }
        catch (DllNotFoundException) { return 0; }
        catch (EntryPointNotFoundException) { return 0; }
    }
}
