using System.Diagnostics;
using Wobble.Bench.Core;

namespace Wobble.Bench.Characters;

/// <summary>
/// The character fight outside BenchmarkDotNet (<c>-- charprobe [RUNS]</c>): per run and per scene (the ten characters,
/// then ten plain bodies in their places), the median and p95 of 100 frames by the wall clock and by the thread's own
/// CPU time, the bytes allocated per frame and how many frames allocate at all, and the ratio of the medians.
/// </summary>
public static class CharacterFightProbe
{
    public static void Run(string[] args)
    {
        var runs = args.Length > 1 ? int.Parse(args[1]) : 3;
        using var characters = new CharacterFightScene(plain: false);
        using var plain = new CharacterFightScene(plain: true);
        for (var r = 0; r < runs; r++)
        {
            var (cm, cc, cp, cb, ca) = Measure(characters);
            var (pm, pc, pp, pb, pa) = Measure(plain);
            Console.WriteLine($"run {r + 1}: characters median {cm:0.00} ms (cpu {cc:0.00}), p95 {cp:0.00}, {cb:0} B/frame ({ca} of 100 frames allocate); "
                + $"plain median {pm:0.00} ms (cpu {pc:0.00}), p95 {pp:0.00}, {pb:0} B/frame ({pa} allocate); ratio {cc / pc:0.00} by cpu, {cm / pm:0.00} by wall clock");
        }
    }

    private static (double Median, double Cpu, double P95, double Bytes, int Allocating) Measure(CharacterFightScene scene)
    {
        scene.Refill();
        var g = scene.Game;
        g.Seconds(1f);
        GC.Collect();
        const int Frames = 100;
        var times = new double[Frames];
        var cpu = new double[Frames];
        var allocating = 0;
        var b0 = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            var a = GC.GetAllocatedBytesForCurrentThread();
            var c = ThreadClock.Milliseconds();
            var t = Stopwatch.GetTimestamp();
            g.Step();
            times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            cpu[i] = ThreadClock.Milliseconds() - c;
            if (GC.GetAllocatedBytesForCurrentThread() > a) allocating++;
        }
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - b0) / (double)Frames;
        Array.Sort(times);
        Array.Sort(cpu);
        return (times[Frames / 2], cpu[Frames / 2], times[(int)(Frames * 0.95)], bytes, allocating);
    }
}
