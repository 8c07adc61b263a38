using System.Diagnostics;
using Wobble.Game.App.Enums;
using Wobble.Game.Screens.Saving;
using Wobble.Testing;

namespace Wobble.Bench.World;

/// <summary>
/// How a big map slot loads through the slot screen (<c>-- slotprobe [ITEMS [RUNS]]</c>): the game world of ITEMS planks
/// (with its bodies and ropes) saved to a slot, the map cleared, then the slot loaded RUNS times by its Load button
/// (cleared between runs); prints the frames the load took under the loading cover and each frame's time, the frame of
/// the tap included; then the same slot loaded whole within one call RUNS times.
/// </summary>
public static class SlotLoadProbe
{
    public static void Run(string[] args)
    {
        var items = args.Length > 1 ? int.Parse(args[1]) : 1000;
        var runs = args.Length > 2 ? int.Parse(args[2]) : 3;
        using var w = GameWorld.Build(13, items, items / 10);
        var g = w.Game;
        g.Resize(1280, 720); // the world's wide screen has no room for the slot screen
        g.Step(5);
        g.Pause();
        g.Step();
        var records = g.Placed.Count(p => p.Exists);
        g.SaveSlot(1);
        // The slot's file read, parsed and checked alone, as a load's first frame does: what it allocates.
        for (var run = 0; run < 2; run++)
        {
            var a = GC.GetAllocatedBytesForCurrentThread();
            var parsed = Wobble.Game.Gameplay.MapSlotFile.GetDataMap(1)!;
            Console.WriteLine($"read and parsed {parsed.objects.Count} records: {(GC.GetAllocatedBytesForCurrentThread() - a) / 1024} KB allocated");
        }
        // Under the trace session AllocationTracer names, what the last load's frames allocated, by type.
        using var tracer = new AllocationTracer();
        // SLOT_GC=1: every collection of each load, its kind and reason, and its large-object allocations.
        using var watch = Environment.GetEnvironmentVariable("SLOT_GC") == "1" ? new GcWatch() : null;
        for (var run = 0; run < runs; run++)
        {
            g.ClearMap();
            g.Step(2);
            g.Pause();
            var screen = g.OpenSlots();
            g.Tap(TestHost.Widget(screen.GameObject, UISaveLoad.CardName(1)));
            g.Finger.Tap(TestHost.Centre(TestHost.Widget(screen.GameObject, "bt_load")), restFrames: 0);
            // SLOT_LIVE=1: the heap after a full collection before and after the load, so what the load made that
            // stays (the map's objects) and what was garbage stand apart; the collections it forces change the timings.
            var live = Environment.GetEnvironmentVariable("SLOT_LIVE") == "1" ? GC.GetTotalMemory(forceFullCollection: true) : -1;
            if (watch != null) { Thread.Sleep(300); watch.On = true; }
            var times = new List<double>();
            var pauses = new List<double>();
            var cpu = new List<double>();
            var c0 = Wobble.Bench.Core.ThreadClock.Milliseconds();
            var pause = GC.GetTotalPauseDuration();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var gcs = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
            var t = Stopwatch.GetTimestamp();
            var from = DateTime.UtcNow;
            var fb = GC.GetAllocatedBytesForCurrentThread();
            g.Step(); // the frame of the tap's release: the load starts here
            times.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            pauses.Add((GC.GetTotalPauseDuration() - pause).TotalMilliseconds);
            pause = GC.GetTotalPauseDuration();
            cpu.Add(Wobble.Bench.Core.ThreadClock.Milliseconds() - c0);
            if (run == runs - 1) tracer.Frame(0, from, DateTime.UtcNow, GC.GetAllocatedBytesForCurrentThread() - fb);
            while (g.Gameplay.IsLoadingMap && times.Count < 2000)
            {
                t = Stopwatch.GetTimestamp();
                c0 = Wobble.Bench.Core.ThreadClock.Milliseconds();
                from = DateTime.UtcNow;
                fb = GC.GetAllocatedBytesForCurrentThread();
                g.Step();
                times.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                pauses.Add((GC.GetTotalPauseDuration() - pause).TotalMilliseconds);
                pause = GC.GetTotalPauseDuration();
                cpu.Add(Wobble.Bench.Core.ThreadClock.Milliseconds() - c0);
                if (run == runs - 1) tracer.Frame(times.Count - 1, from, DateTime.UtcNow, GC.GetAllocatedBytesForCurrentThread() - fb);
            }
            var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (watch != null) { watch.Print($"load {run + 1}"); watch.On = false; }
            if (live >= 0)
                Console.WriteLine($"  load {run + 1}: the heap grew by {(GC.GetTotalMemory(forceFullCollection: true) - live) / (1024 * 1024.0):0.0} MB that stays (after a full collection)");
            Console.WriteLine($"  load {run + 1}: {allocated / (1024 * 1024.0):0.0} MB allocated; collections gen0 {GC.CollectionCount(0) - gcs.Item1}, " +
                              $"gen1 {GC.CollectionCount(1) - gcs.Item2}, gen2 {GC.CollectionCount(2) - gcs.Item3}");
            var loaded = g.Placed.Count(p => p.Exists);
            var sorted = times.OrderBy(x => x).ToArray();
            Console.WriteLine($"run {run + 1}: {loaded} of {records} records in {times.Count} frames, {times.Sum():0} ms in all; " +
                              $"per frame median {sorted[sorted.Length / 2]:0.0} ms, worst {sorted[^1]:0.0} ms: {string.Join(" ", times.Select(x => x.ToString("0")))}");
            // The collections' pauses within each frame (the runtime's own count of the time the game's threads stood still).
            Console.WriteLine($"  run {run + 1} frames by the thread's cpu, ms: {string.Join(" ", cpu.Select(x => x.ToString("0.0")))}; worst {cpu.Max():0.0} ms");
            Console.WriteLine($"  run {run + 1} collection pauses, ms per frame: {string.Join(" ", pauses.Select(x => x.ToString("0.0")))}; in all {pauses.Sum():0.0} ms");
            g.Step();
            g.Tap(TestHost.Widget(screen.GameObject, "bt_close"));
        }
        if (tracer.Active) tracer.Print(0);
        // Beside it, the same slot loaded whole within one call, as the slot screen loaded every slot before.
        for (var run = 0; run < runs; run++)
        {
            g.ClearMap();
            g.Step(2);
            g.Pause();
            var t = Stopwatch.GetTimestamp();
            g.Gameplay.LoadMap(1);
            var ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            Console.WriteLine($"whole in one frame {run + 1}: {g.Placed.Count(p => p.Exists)} of {records} records, {ms:0} ms");
            g.Step();
        }
    }
}
