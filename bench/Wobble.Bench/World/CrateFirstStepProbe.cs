using System.Diagnostics;
using Wobble.Bench.Core;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Testing;

namespace Wobble.Bench.World;

/// <summary>
/// The first frames of a dropped pile taken apart (<c>-- cratefirst CRATES [RUNS] [FRAMES]</c>): crates are placed as
/// <see cref="CrateStepProbe"/> places them, the window's first frame runs (1/90 s, no step yet), then each later frame
/// of the window's length is timed whole and in its parts: the building of the new bodies (the world's transform sync,
/// run just before the frame), Aether's step by its own clocks (bodies added and removed, new pairs, contact update,
/// solve), the pair filter inside it, the collections and the bytes allocated. A bare Aether copy of the world made
/// just before the first step steps once beside it: what the library's own first step costs. Each run is a fresh game
/// in the same process; the first one compiles what it runs.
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
        var frames = args.Length > 3 ? int.Parse(args[3]) : 4;
        // WOBBLE_PROFILE=FILE samples the first step's frames (its building too), runs after the first.
        using var profile = SampleProfile.FromEnvironment();
        for (var r = 0; r < runs; r++)
        {
            using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
            g.Scene.Time.StepBudget = Wobble.Engine.Hosting.GameHost.WindowStepBudget;
            CrateStepProbe.Build(g, crates);
            g.Scene.Frame(1f / 90);
            var physics = g.Scene.GetSystem<PhysicsWorld>()!;
            var native = AetherCopy.NativeOf(physics);
            var cm = native.ContactManager;
            var filter = cm.ContactFilter;
            long inFilter = 0;
            var filtered = 0;
            cm.ContactFilter = (a, b) => { filtered++; var t0 = Stopwatch.GetTimestamp(); var k = filter(a, b); inFilter += Stopwatch.GetTimestamp() - t0; return k; };
            Console.WriteLine($"run {r + 1}, {crates} crates:");
            for (var f = 2; f < 2 + frames; f++)
            {
                var pause = GC.GetTotalPauseDuration();
                var (g0, g1, g2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var sampler = f == 2 && Environment.GetEnvironmentVariable("CRATE_ALLOC") == "1" ? new AllocationSampler() : null;
                sampler?.Start();
                var start = Stopwatch.GetTimestamp();
                physics.SyncTransforms();
                var sync = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                var built = GC.GetAllocatedBytesForCurrentThread() - bytes;
                var pairsBuilt = native.ContactCount;
                if (sampler != null) { sampler.Stop(); Thread.Sleep(300); Console.WriteLine("  building allocates, by ~100 KB samples:"); sampler.Print(); sampler.Dispose(); sampler = new AllocationSampler(); }
                // CRATE_BARE=1 makes the bare world after the build; its bytes and collections are left out of the
                // frame's, but it makes as much as the frame does, so the frame's collections come at other moments.
                var freshBytes = GC.GetAllocatedBytesForCurrentThread();
                var freshPause = GC.GetTotalPauseDuration();
                var freshStart = Stopwatch.GetTimestamp();
                var bare = f == 2 && Environment.GetEnvironmentVariable("CRATE_BARE") == "1" ? Fresh(native) : null;
                var made = Stopwatch.GetElapsedTime(freshStart).TotalMilliseconds;
                freshPause = GC.GetTotalPauseDuration() - freshPause;
                freshBytes = GC.GetAllocatedBytesForCurrentThread() - freshBytes;
                var bareBefore = bare?.ContactCount ?? 0;
                var frameStart = Stopwatch.GetTimestamp();
                (inFilter, filtered) = (0, 0);
                sampler?.Start();
                g.Scene.Frame(1f / 90);
                var frame = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
                if (f == 2 && r > 0) SampleProfile.Windows.Add((start, Stopwatch.GetTimestamp()));
                if (sampler != null) { sampler.Stop(); Thread.Sleep(300); Console.WriteLine("  the frame allocates, by ~100 KB samples:"); sampler.Print(); sampler.Dispose(); }
                static double Ms(TimeSpan t) => t.Ticks * 1000.0 / Stopwatch.Frequency;
                Console.WriteLine($"  frame {f}: build {sync:0.0} ms ({built / 1024} KiB, {pairsBuilt} pairs after it), frame {frame:0.0} ms ({g.Scene.Time.StepsThisFrame} steps), both {sync + frame:0.0} ms; Aether {Ms(native.UpdateTime):0.0} ms " +
                                  $"[add/remove {Ms(native.AddRemoveTime):0.0}, new pairs {Ms(native.NewContactsTime):0.0} (filter {filtered}: {inFilter * 1000.0 / Stopwatch.Frequency:0.0}), " +
                                  $"contacts {Ms(native.ContactsUpdateTime):0.0}, solve {Ms(native.SolveUpdateTime):0.0}]; " +
                                  $"GC {GC.CollectionCount(0) - g0}/{GC.CollectionCount(1) - g1}/{GC.CollectionCount(2) - g2} {(GC.GetTotalPauseDuration() - pause - freshPause).TotalMilliseconds:0.0} ms, " +
                                  $"{(GC.GetAllocatedBytesForCurrentThread() - bytes - freshBytes) / 1024} KiB; {native.ContactCount} contacts");
                if (bare == null) continue;
                var it = AetherCopy.Iterations(physics);
                nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
                pause = GC.GetTotalPauseDuration();
                bytes = GC.GetAllocatedBytesForCurrentThread();
                start = Stopwatch.GetTimestamp();
                bare.Step(0.02f, ref it);
                var step = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                Console.WriteLine($"    bare Aether's first step of the same bodies {step:0.0} ms [new pairs {Ms(bare.NewContactsTime):0.0}, contacts {Ms(bare.ContactsUpdateTime):0.0}, solve {Ms(bare.SolveUpdateTime):0.0}]; " +
                                  $"GC {(GC.GetTotalPauseDuration() - pause).TotalMilliseconds:0.0} ms, {(GC.GetAllocatedBytesForCurrentThread() - bytes) / 1024} KiB; {bareBefore} -> {bare.ContactCount} contacts (made in {made:0.0} ms with {freshBytes / 1024} KiB, GC {freshPause.TotalMilliseconds:0.0} ms)");
            }
        }
    }
}
