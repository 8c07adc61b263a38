using System.Diagnostics;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Hosting;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Bench.Core;
using Wobble.Testing;

namespace Wobble.Bench.World;

/// <summary>
/// Crates dropped on a wide floor in the game, run the window's way (<c>-- crateprobe CRATES FRAMES [DRAW_MS]</c>):
/// each frame is given the real length of the one before (its logic plus <c>DRAW_MS</c> of drawing that is not run, at least one frame of the 90 fps target). Once with
/// the window's step budget and once without, it prints per block of frames the median and worst logic-and-physics
/// time of a frame, the steps a frame ran, game time against real time and the awake bodies.
/// </summary>
public static class CrateFallProbe
{
    public static void Run(string[] args)
    {
        var crates = args.Length > 1 ? int.Parse(args[1]) : 3000;
        var frames = args.Length > 2 ? int.Parse(args[2]) : 600;
        var draw = args.Length > 3 ? double.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) / 1000 : 0;
        // "budget" as the fifth argument runs only the window's way, with its step budget.
        float[] budgets = args.Length > 4 && args[4] == "budget" ? [GameHost.WindowStepBudget] : [GameHost.WindowStepBudget, 0f];
        // WOBBLE_PROFILE=FILE samples the frames CRATE_FRAMES shows; CRATE_GC=1 lists the collections of each one.
        using var profile = SampleProfile.FromEnvironment();
        using var gcs = Environment.GetEnvironmentVariable("CRATE_GC") == "1" ? new GcWatch() : null;
        // As the game does at its start, its sounds and pictures are made and its code compiled first, on their own
        // threads (CRATE_CODE=0 leaves it out): without it the first step's frame compiled some 50 methods of the
        // physics, 30-45 ms of that frame.
        if (Environment.GetEnvironmentVariable("CRATE_CODE") != "0")
        {
            var w = Stopwatch.GetTimestamp();
            Wobble.Game.Content.GameContent.PrepareContentInBackground().Wait();
            var made = Stopwatch.GetElapsedTime(w).TotalMilliseconds;
            var cpu = Process.GetCurrentProcess().TotalProcessorTime;
            var compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
            w = Stopwatch.GetTimestamp();
            Wobble.Game.Content.GameContent.PrepareCodeInBackground().Wait();
            Console.WriteLine($"  sounds and pictures made in {made:0} ms (wall); code compiled in {Stopwatch.GetElapsedTime(w).TotalMilliseconds:0} ms " +
                              $"(wall; {(Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds:0} ms of the process's cpu, {System.Runtime.JitInfo.GetCompiledMethodCount() - compiled} methods)");
        }
        // HITCH_JIT=1: the methods compiled in each frame CRATE_FRAMES shows.
        using var jitWatch = JitWatch.FromEnvironment();
        foreach (var budget in budgets)
        {
            using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
            var buildPause = GC.GetTotalPauseDuration();
            var buildGcs = GC.CollectionCount(0);
            var buildStart = Stopwatch.GetTimestamp();
            g.AddFloor(width: 240, top: 0);
            var columns = 100;
            for (var i = 0; i < crates; i++)
                g.Crate(new Vector2(-60 + 1.2f * (i % columns), 2 + 1.2f * (i / columns)));
            var buildMs = Stopwatch.GetElapsedTime(buildStart).TotalMilliseconds;
            Console.WriteLine($"  placing: {buildMs:0.0} ms, {GC.CollectionCount(0) - buildGcs} collections, pause {(GC.GetTotalPauseDuration() - buildPause).TotalMilliseconds:0.0} ms");
            // A player's thousands of crates come in as a big map slot or a big saved group does: behind the loading
            // cover, game time standing still, each frame's share collected in the frame after it, its Aether bodies
            // built by then (a frame with no step builds them at its end). So a frame with time standing still runs
            // here and the young generations are collected twice after it, which carries the crates into the oldest,
            // as those loads do (cratepaths tap|group|slot plays them).
            // CRATE_COLLECT=0 leaves them young, placed between two frames as no player's path places them: the first
            // collection of the drop then carries them all (some 11 MB, 28-61 ms in one of the first frames).
            if (Environment.GetEnvironmentVariable("CRATE_COLLECT") != "0")
            {
                var scale = g.Scene.Time.TimeScale;
                g.Scene.Time.TimeScale = 0;
                g.Scene.Frame(1f / 90);
                g.Scene.Time.TimeScale = scale;
                for (var c = 0; c < 2; c++) GC.Collect(1, GCCollectionMode.Forced, blocking: true);
            }
            var physics = g.Scene.GetSystem<PhysicsWorld>()!;
            g.Scene.Time.StepBudget = budget;
            Console.WriteLine($"{crates} crates, step budget {(budget > 0 ? $"{budget * 1000:0} ms" : "none")}, {draw * 1000:0} ms of drawing a frame:");
            var lastFrame = 1.0 / 90;
            const int Block = 100;
            var logic = new double[Block];
            // Frames over the 30 fps line of logic and physics (33 ms), by how many steps they ran.
            var over = new Dictionary<int, int>();
            var mostSteps = 0;
            // CRATE_FRAMES=MS prints each frame over MS milliseconds, taken apart.
            var show = double.TryParse(Environment.GetEnvironmentVariable("CRATE_FRAMES"), System.Globalization.CultureInfo.InvariantCulture, out var ms) ? ms : double.MaxValue;
            var native = AetherCopy.NativeOf(physics);
            var frameNo = 0;
            // With the screenshot switch on, a sheet of the drop: the whole floor in view, at these frames.
            int[] shotFrames = [1, 2, 3, 40, 80, 120, 200, 300];
            var sheet = new ContactSheet(4, 2, 640, 360);
            if (Shots.Enabled) g.FrameOn(new Vector2(0, 16), 24);
            for (var b = 0; b < frames / Block; b++)
            {
                var steps = 0;
                var real = 0d;
                var blockPause = GC.GetTotalPauseDuration();
                var blockGcs = GC.CollectionCount(0);
                var worstPause = 0d;
                var worstCpu = 0d;
                var game = g.Scene.Time.FixedTimeAsDouble;
                for (var i = 0; i < Block; i++)
                {
                    var gc0 = GC.CollectionCount(0); var gc1 = GC.CollectionCount(1); var gc2 = GC.CollectionCount(2);
                    var pause = GC.GetTotalPauseDuration();
                    var jit = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
                    var jitTime = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
                    var bytes = GC.GetAllocatedBytesForCurrentThread();
                    var contacts = native.ContactCount;
                    if (gcs != null) gcs.On = true;
                    var cpu0 = ThreadClock.Milliseconds();
                    var utc0 = DateTime.UtcNow;
                    var start = Stopwatch.GetTimestamp();
                    g.Scene.Frame((float)lastFrame);
                    worstCpu = Math.Max(worstCpu, ThreadClock.Milliseconds() - cpu0);
                    if (gcs != null) gcs.On = false;
                    logic[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    worstPause = Math.Max(worstPause, (GC.GetTotalPauseDuration() - pause).TotalMilliseconds);
                    frameNo++;
                    if (Array.IndexOf(shotFrames, frameNo) >= 0) sheet.Add(g.Scene);
                    if (logic[i] > show)
                    {
                        SampleProfile.Windows.Add((start, Stopwatch.GetTimestamp()));
                        static double Ms(TimeSpan t) => t.Ticks * 1000.0 / Stopwatch.Frequency;
                        var add = Ms(native.AddRemoveTime);
                        var news = Ms(native.NewContactsTime);
                        var upd = Ms(native.ContactsUpdateTime);
                        var solve = Ms(native.SolveUpdateTime);
                        var toi = Ms(native.ContinuousPhysicsTime);
                        var all = Ms(native.UpdateTime);
                        Console.WriteLine($"    frame {frameNo}: {logic[i]:0.0} ms, {g.Scene.Time.StepsThisFrame} steps (dt {lastFrame * 1000:0.0} ms); last Aether step {all:0.0} ms " +
                            $"[add/remove {add:0.0}, new contacts {news:0.0}, contacts update {upd:0.0}, solve {solve:0.0}, toi {toi:0.0}]; " +
                            $"GC {GC.CollectionCount(0) - gc0}/{GC.CollectionCount(1) - gc1}/{GC.CollectionCount(2) - gc2} pause {(GC.GetTotalPauseDuration() - pause).TotalMilliseconds:0.0} ms, " +
                            $"jit {System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - jit} methods {(System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitTime).TotalMilliseconds:0.0} ms, {(GC.GetAllocatedBytesForCurrentThread() - bytes) / 1024} KiB, contacts {contacts} -> {native.ContactCount}, proxies {native.ProxyCount}");
                        gcs?.Print($"frame {frameNo}");
                        if (jitWatch != null)
                        {
                            var utc1 = DateTime.UtcNow;
                            Thread.Sleep(50); // the runtime's events arrive a little later
                            foreach (var m in jitWatch.Between(utc0, utc1)) Console.WriteLine($"      jit {m}");
                        }
                    }
                    steps += g.Scene.Time.StepsThisFrame;
                    mostSteps = Math.Max(mostSteps, g.Scene.Time.StepsThisFrame);
                    if (logic[i] > 33) over[g.Scene.Time.StepsThisFrame] = over.GetValueOrDefault(g.Scene.Time.StepsThisFrame) + 1;
                    lastFrame = Math.Max(logic[i] / 1000 + draw, 1.0 / 90); // the window waits out a frame of its 90 fps target
                    real += lastFrame;
                }
                Array.Sort(logic);
                Console.WriteLine($"  frames {b * Block + 1}-{(b + 1) * Block}: logic and physics median {logic[Block / 2]:0.0} ms, worst {logic[^1]:0.0} ms (the game thread's CPU {worstCpu:0.0} ms), " +
                                  $"{steps / (double)Block:0.00} steps a frame, game time {(g.Scene.Time.FixedTimeAsDouble - game) / real:0.00}× real, " +
                                  $"{physics.AwakeBodyCount} awake, last step {physics.LastStepMilliseconds:0.0} ms of Aether; " +
                                  $"{GC.CollectionCount(0) - blockGcs} collections, pause {(GC.GetTotalPauseDuration() - blockPause).TotalMilliseconds:0.0} ms, most in a frame {worstPause:0.0} ms");
            }
            sheet.Save($"crate-fall-{crates}-{(budget > 0 ? "budget" : "free")}");
            Console.WriteLine($"  at most {mostSteps} steps in a frame; frames over 33 ms: {(over.Count == 0 ? "none" : string.Join(", ", over.OrderBy(p => p.Key).Select(p => $"{p.Value} of {p.Key} step{(p.Key == 1 ? "" : "s")}")))}");
        }
    }
}
