using System.Diagnostics;
using Wobble.Bench.World;

namespace Wobble.Bench.Weapons;

/// <summary>
/// A quick look at the gun fight outside BenchmarkDotNet (<c>-- gunprobe [SECONDS [ROUNDS]]</c>): per round of
/// SECONDS of game time (the dead replaced between rounds, as the benchmark does) the median and p95 frame, the
/// bytes per frame, how many frames allocate, and the sampled allocations by type. For finding where bytes come
/// from; the figures to compare are the benchmark's.
/// </summary>
public static class GunFightProbe
{
    private static IEnumerable<string> PoolSizes()
    {
        var mgr = Wobble.Game.App.GameMgr.instance.prefabMgr;
        foreach (var name in Enum.GetValues<Wobble.Game.App.Enums.PrefabName>())
        {
            if (!mgr.dictPrefabs.TryGetValue(name, out var info) || !Wobble.Engine.Scene.Current.Templates.Contains(info.resoucePath)) continue;
            var n = Wobble.Game.App.SimplePool.MadeCount(info.ObjectPrefab!);
            if (n > 0) yield return $"{name} {n}";
        }
    }

    public static void Run(string[] args)
    {
        var seconds = args.Length > 1 ? float.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 3f;
        var rounds = args.Length > 2 ? int.Parse(args[2]) : 10;
        using var fight = GunFight.Build(warmSeconds: 5f);
        Console.WriteLine(fight.Describe());
        var frames = (int)MathF.Round(seconds / 0.02f);
        using var sampler = new AllocationSampler();
        long total = 0;
        for (var r = 0; r < rounds; r++)
        {
            var replaced = fight.Rearm();
            var times = new double[frames];
            var allocating = 0;
            long largest = 0;
            sampler.Start();
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                var a = GC.GetAllocatedBytesForCurrentThread();
                var t = Stopwatch.GetTimestamp();
                fight.Game.Step();
                times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                var d = GC.GetAllocatedBytesForCurrentThread() - a;
                if (d > 0) { allocating++; largest = Math.Max(largest, d); }
            }
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            sampler.Stop();
            total += bytes;
            Array.Sort(times);
            Console.WriteLine($"round {r}: {replaced} replaced; median {times[frames / 2]:0.000} ms, p95 {times[(int)(frames * 0.95)]:0.000} ms, "
                + $"{bytes / (double)frames:0.0} B/frame ({allocating} of {frames} frames allocate, largest {largest} B)");
        }
        Console.WriteLine($"all rounds: {total / (double)(frames * rounds):0.0} B/frame; {fight.Describe()}");
        sampler.Print();
        Console.WriteLine("pools (instances made): " + string.Join(", ", PoolSizes()));
    }
}
