using System.Diagnostics;
using Wobble.Bench.Core;

namespace Wobble.Bench.World;

/// <summary>
/// What making every picture and sound the game ships costs at once (<c>-- prepprobe</c>): each sheet of a fresh
/// picture library painted and each sound of a fresh bank synthesized on this thread, with the time, the bytes
/// allocated and the bytes kept afterwards; the slowest of each.
/// </summary>
public static class PrepareProbe
{
    public static void Run(string[] args)
    {
        var lib = Wobble.Game.Content.GameContent.CreateLibrary();
        var bank = Wobble.Game.Content.Sounds.GameSounds.CreateBank();
        Measure("pictures", lib.Paths, p => lib.GetSheet(p));
        // By the first two parts of their paths: how long each family takes and how many bytes its pictures keep.
        foreach (var group in lib.Paths.GroupBy(p => string.Join('/', p.Split('/').Take(2))).OrderByDescending(g => g.Count()))
        {
            long bytes = 0;
            foreach (var p in group) if (lib.GetSheet(p) is { } sheet) bytes += (long)sheet.Image.Width * sheet.Image.Height * 4;
            Console.WriteLine($"  {group.Key}: {group.Count()} sheets, {bytes / 1048576.0:0.0} MB of pixels");
        }
        Measure("sounds", bank.Paths, p => bank.Get(p));
        var family = Wobble.Game.Content.Characters.BeatCreatures.Family;
        var beats = new List<string>();
        for (var part = 0; part < family.Length; part++)
            for (var i = 0; i < Wobble.Game.Content.Sounds.BeatSounds.ClipsPerCreature; i++) beats.Add($"{part}/{i}");
        Measure("beat loops", beats, k =>
        {
            var part = int.Parse(k.Split('/')[0]);
            Wobble.Game.Content.Sounds.BeatSounds.Clip(bank, family[part].Id, part, int.Parse(k.Split('/')[1]), family[part].Mode);
        });
        GC.KeepAlive(lib);
        GC.KeepAlive(bank);
        Console.WriteLine($"load {File.ReadAllText("/proc/loadavg").Trim()}");
    }

    private static void Measure(string what, IReadOnlyList<string> paths, Action<string> make)
    {
        var all = paths.ToArray();
        GC.Collect();
        var kept0 = GC.GetTotalMemory(true);
        var alloc0 = GC.GetAllocatedBytesForCurrentThread();
        var c0 = ThreadClock.Milliseconds();
        var w0 = Stopwatch.GetTimestamp();
        var each = new List<(double Ms, string Path)>();
        foreach (var p in all)
        {
            var c = ThreadClock.Milliseconds();
            make(p);
            each.Add((ThreadClock.Milliseconds() - c, p));
        }
        var cpu = ThreadClock.Milliseconds() - c0;
        var wall = Stopwatch.GetElapsedTime(w0).TotalMilliseconds;
        var alloc = GC.GetAllocatedBytesForCurrentThread() - alloc0;
        var kept = GC.GetTotalMemory(true) - kept0;
        Console.WriteLine($"{what}: {all.Length} made in {cpu:0} ms cpu ({wall:0} ms wall), {alloc / 1048576.0:0.0} MB allocated, {kept / 1048576.0:0.0} MB kept");
        foreach (var (ms, p) in each.OrderByDescending(e => e.Ms).Take(8)) Console.WriteLine($"  {ms,7:0.00} ms {p}");
    }
}
