using System.Diagnostics;
using Wobble.Bench.Core;

using Wobble.Game.App.Enums;
using Wobble.Game.Objects.Materials;

namespace Wobble.Bench.Weapons;

/// <summary>
/// The blast scene outside BenchmarkDotNet (<c>-- blast [RUNS [apart|steel]]</c>: the bombs apart from the heap, or a heap of steel blocks that do not burst): per run, the frame of the 50 blasts, the worst
/// frame of the second after it (and over how many frames the crates' bursts were spread), each by the wall clock and by the
/// thread's own CPU time (which a busy machine does not inflate), and the median, p95 and bytes per frame of the frames from 4 to 6 s after;
/// at the end, the median and range of the warm runs (all but the first).
/// </summary>
public static class BlastProbe
{
    // Its own method, so a profile tells the frame of the blasts from the settling frames.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void StepAfterBlast(Wobble.Testing.TestGame g) => g.Step();

    public static void Run(string[] args)
    {
        var runs = args.Length > 1 ? int.Parse(args[1]) : 3;
        using var scene = new BlastScene
        {
            Apart = args.Length > 2 && args[2] == "apart",
            Loose = args.Length > 2 && args[2] == "steel" ? ObjectID.SteelBlock : ObjectID.WoodenBox,
        };
        var g = scene.Game;
        var frames = new List<double>();
        var cpus = new List<double>();
        var worsts = new List<double>();
        for (var r = 0; r < runs; r++)
        {
            scene.Build();
            // The laying out makes a heap's worth of garbage just before the blast; collected here so the blast frame
            // is not charged with it (in play a heap is laid over minutes, its garbage long gone).
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            var gc0 = GC.CollectionCount(0);
            var pause0 = GC.GetTotalPauseDuration();
            var a0 = GC.GetAllocatedBytesForCurrentThread();
            var c0 = ThreadClock.Milliseconds();
            var t0 = Stopwatch.GetTimestamp();
            var n = scene.Blast();
            var blasts = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            StepAfterBlast(g);
            var blast = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            var blastCpu = ThreadClock.Milliseconds() - c0;
            var blastBytes = GC.GetAllocatedBytesForCurrentThread() - a0;
            var blastGcs = GC.CollectionCount(0) - gc0;
            var blastPause = (GC.GetTotalPauseDuration() - pause0).TotalMilliseconds;
            var bursts = g.Scene.GetOrAddSystem<BurstQueue>();
            var spread = 1;
            var worst = 0.0;
            var worstCpu = 0.0;
            for (var i = 0; i < 49; i++)
            {
                if (bursts.Waiting > 0) spread++;
                var c = ThreadClock.Milliseconds();
                var t = Stopwatch.GetTimestamp();
                g.Step();
                worst = Math.Max(worst, Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                worstCpu = Math.Max(worstCpu, ThreadClock.Milliseconds() - c);
            }
            g.Seconds(3f);
            var after = FrameSample.Of(g);
            // The first run compiles what only a blast runs: the figures that count are the warm runs'.
            if (r > 0)
            {
                frames.Add(blast);
                cpus.Add(blastCpu);
                worsts.Add(worst);
            }
            Console.WriteLine($"run {r + 1}: {n} bombs; blast frame {blast:0.00} ms, cpu {blastCpu:0.00} (the blasts {blasts:0.00} ms; {blastBytes / 1024.0:0} KB, {blastGcs} collections pausing {blastPause:0.00} ms); bursts over {spread} frames; worst of the next second {worst:0.00} ms, cpu {worstCpu:0.00}; "
                + $"4-6 s after: median {after.Median:0.00} ms, cpu {after.Cpu:0.00}, p95 {after.P95:0.00} ms, {after.Bytes:0} B/frame ({after.Allocating} of {after.Frames} frames allocate); "
                + $"{scene.LivingBodies()} bodies alive, {g.Placed.Count} placed");
        }
        if (frames.Count == 0) return;
        Console.WriteLine($"warm runs ({frames.Count}): blast frame median {FrameSample.MedianOf(frames):0.00} ms ({frames.Min():0.00}-{frames.Max():0.00}), cpu median {FrameSample.MedianOf(cpus):0.00} ({cpus.Min():0.00}-{cpus.Max():0.00}); "
            + $"worst of the next second median {FrameSample.MedianOf(worsts):0.00} ms, at most {worsts.Max():0.00}");
    }
}
