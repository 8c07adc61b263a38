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
            var c = Measure(characters);
            var p = Measure(plain);
            Console.WriteLine($"run {r + 1}: characters median {c.Median:0.00} ms (cpu {c.Cpu:0.00}), p95 {c.P95:0.00}, {c.Bytes:0} B/frame ({c.Allocating} of {c.Frames} frames allocate); "
                + $"plain median {p.Median:0.00} ms (cpu {p.Cpu:0.00}), p95 {p.P95:0.00}, {p.Bytes:0} B/frame ({p.Allocating} allocate); ratio {c.Cpu / p.Cpu:0.00} by cpu, {c.Median / p.Median:0.00} by wall clock");
        }
    }

    private static FrameSample Measure(CharacterFightScene scene)
    {
        scene.Refill();
        scene.Game.Seconds(1f);
        GC.Collect();
        return FrameSample.Of(scene.Game);
    }
}
