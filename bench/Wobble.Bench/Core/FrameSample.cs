using System.Diagnostics;
using Wobble.Testing;

namespace Wobble.Bench.Core;

/// <summary>
/// A run of frames of the game measured one by one: the median and p95 by the wall clock, the median by the thread's
/// own CPU time (which a busy machine does not inflate), the bytes allocated per frame and how many frames allocate.
/// </summary>
public readonly record struct FrameSample(double Median, double Cpu, double P95, double Bytes, int Allocating, int Frames)
{
    /// <summary>Steps <paramref name="g"/> <paramref name="frames"/> frames and measures each.</summary>
    public static FrameSample Of(TestGame g, int frames = 100)
    {
        var times = new double[frames];
        var cpu = new double[frames];
        var allocating = 0;
        var b0 = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var a = GC.GetAllocatedBytesForCurrentThread();
            var c = ThreadClock.Milliseconds();
            var t = Stopwatch.GetTimestamp();
            g.Step();
            times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            cpu[i] = ThreadClock.Milliseconds() - c;
            if (GC.GetAllocatedBytesForCurrentThread() > a) allocating++;
        }
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - b0) / (double)frames;
        Array.Sort(times);
        Array.Sort(cpu);
        return new FrameSample(times[frames / 2], cpu[frames / 2], times[(int)(frames * 0.95)], bytes, allocating, frames);
    }

    /// <summary>The middle value (the upper of the two middle ones for an even count), as the frame medians above.</summary>
    public static double MedianOf(IEnumerable<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
