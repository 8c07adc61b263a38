using System.Diagnostics;
using Wobble.Bench.Core;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Testing;

namespace Wobble.Bench.World;

/// <summary>
/// The first frames of a dropped pile taken apart (<c>-- cratefirst CRATES [RUNS] [FRAMES]</c>): crates are placed as
/// <see cref="CrateStepProbe"/> places them, then each frame of the window's length (1/90 s; the first runs no step) is
/// timed whole and in its parts: Aether's step by its own clocks (new pairs, contact update, solve), the pair filter
/// inside it, the collections, the bytes allocated and the methods compiled on this thread. With <c>CRATE_BARE=1</c> a
/// bare Aether world of the same bodies, made afresh just before the first step (the world is brought up to date for
/// it, outside the timing), steps once beside it: what the library's own first step costs. Each run is a fresh game in
/// the same process; the first one compiles what it runs.
/// </summary>
public static class CrateFirstStepProbe
{
    /// <summary>
    /// A bare Aether world of the same bodies and shapes at the same poses, made afresh (no pairs found yet, as the
    /// game's world has none before its first step).
    /// </summary>
    private static nkast.Aether.Physics2D.Dynamics.World Fresh(nkast.Aether.Physics2D.Dynamics.World source)
    {
        var copy = new nkast.Aether.Physics2D.Dynamics.World(source.Gravity);
        foreach (var b in source.BodyList)
        {
            var n = copy.CreateBody(b.Position, b.Rotation, b.BodyType);
            (n.LinearDamping, n.AngularDamping, n.IgnoreCCD, n.SleepingAllowed) = (b.LinearDamping, b.AngularDamping, b.IgnoreCCD, b.SleepingAllowed);
            foreach (var f in b.FixtureList)
            {
                var nf = n.CreateFixture(f.Shape.Clone());
                (nf.Friction, nf.Restitution, nf.IsSensor) = (f.Friction, f.Restitution, f.IsSensor);
                (nf.CollisionCategories, nf.CollidesWith, nf.CollisionGroup) = (f.CollisionCategories, f.CollidesWith, f.CollisionGroup);
            }
            n.Enabled = b.Enabled;
        }
        return copy;
    }

    public static void Run(string[] args)
    {
        var crates = args.Length > 1 ? int.Parse(args[1]) : 3000;
        var runs = args.Length > 2 ? int.Parse(args[2]) : 3;
        var frames = args.Length > 3 ? int.Parse(args[3]) : 3;
        // WOBBLE_PROFILE=FILE samples the frame of the first step, runs after the first.
        using var profile = SampleProfile.FromEnvironment();
        // CRATE_GC=1 lists each frame's collections (kind, reason) and what each generation holds after the frame.
        // Made before the first game so that its session is running by the frames it lists.
        using var allocations = Environment.GetEnvironmentVariable("CRATE_ALLOC") == "1" ? new AllocationSampler() : null;
        using var gcs = Environment.GetEnvironmentVariable("CRATE_GC") == "1" ? new GcWatch() : null;
        for (var r = 0; r < runs; r++)
        {
            using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
            g.Scene.Time.StepBudget = Wobble.Engine.Hosting.GameHost.WindowStepBudget;
            // CRATE_BUILD=1: what placing the crates allocates, by the runtime's samples, and what of it stays.
            var buildWatch = Environment.GetEnvironmentVariable("CRATE_BUILD") == "1";
            var held0 = buildWatch ? GC.GetTotalMemory(true) : 0;
            var built0 = GC.GetAllocatedBytesForCurrentThread();
            var gcBuild = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
            using var buildSampler = buildWatch ? new AllocationSampler() : null;
            buildSampler?.Start();
            var buildStart = Stopwatch.GetTimestamp();
            CrateStepProbe.Build(g, crates);
            var buildMs = Stopwatch.GetElapsedTime(buildStart).TotalMilliseconds;
            buildSampler?.Stop();
            if (buildWatch)
            {
                var allocated = GC.GetAllocatedBytesForCurrentThread() - built0;
                Console.WriteLine($"placing {crates} crates: {buildMs:0.0} ms, {allocated / 1024} KiB allocated ({allocated / crates} B a crate), " +
                                  $"GC {GC.CollectionCount(0) - gcBuild.Item1}/{GC.CollectionCount(1) - gcBuild.Item2}/{GC.CollectionCount(2) - gcBuild.Item3}, " +
                                  $"{(GC.GetTotalMemory(true) - held0) / 1024} KiB held after ({(GC.GetTotalMemory(false) - held0) / crates} B a crate)");
                Thread.Sleep(300);
                buildSampler!.Print();
            }
            var physics = g.Scene.GetSystem<PhysicsWorld>()!;
            var native = AetherCopy.NativeOf(physics);
            var cm = native.ContactManager;
            var filter = cm.ContactFilter;
            long inFilter = 0;
            var filtered = 0;
            cm.ContactFilter = (a, b) => { filtered++; var t0 = Stopwatch.GetTimestamp(); var k = filter(a, b); inFilter += Stopwatch.GetTimestamp() - t0; return k; };
            Console.WriteLine($"run {r + 1}, {crates} crates:");
            var stepped = false;
            for (var f = 1; f <= frames; f++)
            {
                nkast.Aether.Physics2D.Dynamics.World? bare = null;
                if (!stepped && f > 1 && Environment.GetEnvironmentVariable("CRATE_BARE") == "1")
                {
                    physics.SyncTransforms();
                    bare = Fresh(native);
                }
                var pause = GC.GetTotalPauseDuration();
                var (g0, g1, g2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
                var before = native.ContactCount;
                // The broad phase's move buffer (proxies whose pairs the step looks up) and its pair buffer.
                var bp = native.ContactManager.BroadPhase;
                static int Field(object o, string name) => (int)o.GetType().BaseType!.GetField(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(o)!;
                var moved = Field(bp, "_moveCount");
                var buffer = (int[])bp.GetType().BaseType!.GetField("_moveBuffer", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(bp)!;
                var live = buffer.Take(moved).Where(x => x >= 0).ToArray();
                if (moved > 0) Console.WriteLine($"    move buffer: {moved} entries, {live.Length} live, {live.Distinct().Count()} distinct proxies");
                (inFilter, filtered) = (0, 0);
                // CRATE_ALLOC=1 lists what the first two frames allocate, by the runtime's samples (one each ~100 KB).
                var sampler = f <= 2 ? allocations : null;
                sampler?.Start();
                if (gcs != null) gcs.On = true;
                var cpu0 = Core.ThreadClock.Milliseconds();
                var start = Stopwatch.GetTimestamp();
                g.Scene.Frame(1f / 90);
                var frame = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                var cpu = Core.ThreadClock.Milliseconds() - cpu0;
                if (gcs != null) gcs.On = false;
                if (sampler != null)
                {
                    sampler.Stop();
                    Thread.Sleep(300); // the samples arrive on the runtime's own thread, a little later
                    Console.WriteLine($"  frame {f} allocates:");
                    sampler.Print();
                    sampler.Clear();
                }
                var steps = g.Scene.Time.StepsThisFrame;
                if (steps > 0 && !stepped && r > 0) SampleProfile.Windows.Add((start, Stopwatch.GetTimestamp()));
                static double Ms(TimeSpan t) => t.Ticks * 1000.0 / Stopwatch.Frequency;
                Console.WriteLine($"  frame {f}: {frame:0.0} ms (game thread's CPU {cpu:0.0} ms), {steps} steps" + (steps == 0 ? "" :
                                      $"; Aether {Ms(native.UpdateTime):0.0} ms [new pairs {Ms(native.NewContactsTime):0.0} (filter {filtered}: {inFilter * 1000.0 / Stopwatch.Frequency:0.0}), " +
                                      $"contacts {Ms(native.ContactsUpdateTime):0.0}, solve {Ms(native.SolveUpdateTime):0.0}]") +
                                  $"; GC {GC.CollectionCount(0) - g0}/{GC.CollectionCount(1) - g1}/{GC.CollectionCount(2) - g2} {(GC.GetTotalPauseDuration() - pause).TotalMilliseconds:0.0} ms, " +
                                  $"{(GC.GetAllocatedBytesForCurrentThread() - bytes) / 1024} KiB, compiling {(System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jit).TotalMilliseconds:0.0} ms; " +
                                  $"{native.ProxyCount} proxies, contacts {before} -> {native.ContactCount}; {moved} moved proxies, {Field(bp, "_pairCount")} pairs found, pair buffer {Field(bp, "_pairCapacity")}");
                if (gcs != null)
                {
                    gcs.Print($"frame {f}");
                    var info = GC.GetGCMemoryInfo();
                    var gens = info.GenerationInfo;
                    Console.WriteLine($"    last collection #{info.Index} gen{info.Generation}, promoted {info.PromotedBytes / 1024} KiB, heap {info.HeapSizeBytes / 1024} KiB; " +
                                      $"after it gen0 {gens[0].SizeAfterBytes / 1024}, gen1 {gens[1].SizeAfterBytes / 1024}, gen2 {gens[2].SizeAfterBytes / 1024}, large {gens[3].SizeAfterBytes / 1024} KiB; " +
                                      $"pauses {string.Join("+", info.PauseDurations.ToArray().Select(p => p.TotalMilliseconds.ToString("0.0")))} ms");
                }
                if (steps > 0) stepped = true;
                if (bare == null) continue;
                var it = AetherCopy.Iterations(physics);
                nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
                var made = bare.ContactCount;
                start = Stopwatch.GetTimestamp();
                bare.Step(0.02f, ref it);
                Console.WriteLine($"    bare Aether's first step of the same bodies {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0.0} ms; contacts {made} -> {bare.ContactCount}");
            }
        }
    }
}
