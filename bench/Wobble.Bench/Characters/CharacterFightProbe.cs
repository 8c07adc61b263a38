using Wobble.Bench.Core;

namespace Wobble.Bench.Characters;

/// <summary>
/// The character fight outside BenchmarkDotNet (<c>-- charprobe [RUNS] [creatures|toilets|shin|one:ID]</c>): per run and per scene (the ten characters,
/// then ten plain bodies in their places), the median and p95 of 100 frames by the wall clock and by the thread's own
/// CPU time, the bytes allocated per frame and how many frames allocate at all, and the ratio of the medians.
/// </summary>
public static class CharacterFightProbe
{
    public static void Run(string[] args)
    {
        var runs = args.Length > 1 ? int.Parse(args[1]) : 3;
        var roster = CharacterFightScene.Roster(args.Length > 2 ? args[2] : null);
        // One scene at a time (each is a whole game); the runs of each, then the ratio of their medians.
        var c = new FrameSample[runs];
        var p = new FrameSample[runs];
        using (var characters = new CharacterFightScene(plain: false, roster))
        {
            for (var r = 0; r < runs; r++) c[r] = Measure(characters);
            PrintPools("characters", characters);
        }
        using (var plain = new CharacterFightScene(plain: true))
        {
            for (var r = 0; r < runs; r++) p[r] = Measure(plain);
            PrintPools("plain", plain);
        }
        for (var r = 0; r < runs; r++)
        {
            Console.WriteLine($"run {r + 1}: characters median {c[r].Median:0.00} ms (cpu {c[r].Cpu:0.00}), p95 {c[r].P95:0.00}, {c[r].Bytes:0} B/frame ({c[r].Allocating} of {c[r].Frames} frames allocate); "
                + $"plain median {p[r].Median:0.00} ms (cpu {p[r].Cpu:0.00}), p95 {p[r].P95:0.00}, {p[r].Bytes:0} B/frame ({p[r].Allocating} allocate); ratio {c[r].Cpu / p[r].Cpu:0.00} by cpu, {c[r].Median / p[r].Median:0.00} by wall clock");
        }
    }

    /// <summary>How many of each shared effect the pools have made by now (a pool grows to the most out at once).</summary>
    private static void PrintPools(string what, CharacterFightScene scene)
    {
        scene.Game.Scene.MakeCurrent();
        var made = new List<string>();
        foreach (var name in Enum.GetValues<Wobble.Game.App.Enums.PrefabName>())
        {
            if (Wobble.Game.Weapons.Guns.WeaponServices.Prefab(Wobble.Game.Weapons.Guns.WeaponServices.Key(name)) is not { } t) continue;
            var n = Wobble.Game.App.SimplePool.MadeCount(t);
            if (n > 0) made.Add($"{name} {n}");
        }
        Console.WriteLine($"{what}: pools made {string.Join(", ", made)}");
    }

    private static FrameSample Measure(CharacterFightScene scene)
    {
        scene.Refill();
        scene.Game.Seconds(1f);
        GC.Collect();
        return FrameSample.Of(scene.Game);
    }
}
