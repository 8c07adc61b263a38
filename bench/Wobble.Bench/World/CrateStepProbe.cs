using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Testing;

namespace Wobble.Bench.World;

/// <summary>
/// The wrapper's step against bare Aether while a pile comes down (<c>-- cratestep CRATES [FRAMES]</c>): crates are
/// dropped on a wide floor in the game, one frame builds their shapes, then a bare Aether copy of that world is made
/// and both are stepped from the same moment, in turn, in blocks of ten steps (the first step of a block finds the
/// caches full of the other world and is left out), after both have stepped a small pile of their own (see WarmUp). It prints the medians of the wrapper's step with its event
/// delivery, of Aether's own step inside it, and of the copy's step (with its time-of-impact pass off, as the wrapper
/// steps a world with no bullet), and their ratio, by the wall clock and by the thread's own CPU time.
/// </summary>
public static class CrateStepProbe
{
    public static void Run(string[] args)
    {
        var crates = args.Length > 1 ? int.Parse(args[1]) : 1000;
        var frames = args.Length > 2 ? int.Parse(args[2]) : 150;
        WarmUp();
        if (Environment.GetEnvironmentVariable("CRATE_SIDE") is { Length: > 0 } side) { OneSide(crates, frames, side == "bare"); return; }
        using var sides = new Sides(crates);
        var (physics, fixedStep, afterFixedStep, bare) = (sides.Physics, sides.FixedStep, sides.AfterFixedStep, sides.Bare);
        var it = sides.Iterations;
        const int Block = 10;
        var wrapper = new List<double>(frames);
        var inside = new List<double>(frames);
        var aether = new List<double>(frames);
        var wrapperCpu = new List<double>(frames);
        var aetherCpu = new List<double>(frames);
        long wrapperJit = 0, bareJit = 0;
        // WOBBLE_PROFILE=FILE samples the wrapper's timed steps (CRATE_PROFILE=bare: the copy's).
        var profileBare = Environment.GetEnvironmentVariable("CRATE_PROFILE") == "bare";
        var profile = Core.SampleProfile.FromEnvironment();
        for (var round = 0; round < Math.Max(1, frames / Block); round++)
        {
            for (var i = 0; i < Block; i++)
            {
                var jit = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
                var c = Core.ThreadClock.Milliseconds();
                var t = Stopwatch.GetTimestamp();
                fixedStep(0.02f);
                afterFixedStep();
                if (i == 0) continue;
                if (profile != null && !profileBare) Core.SampleProfile.Windows.Add((t, Stopwatch.GetTimestamp()));
                wrapperJit += System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - jit;
                wrapper.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                wrapperCpu.Add(Core.ThreadClock.Milliseconds() - c);
                inside.Add(physics.LastStepMilliseconds);
            }
            nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
            for (var i = 0; i < Block; i++)
            {
                var jit = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
                var c = Core.ThreadClock.Milliseconds();
                var t = Stopwatch.GetTimestamp();
                bare.Step(0.02f, ref it);
                if (i == 0) continue;
                if (profile != null && profileBare) Core.SampleProfile.Windows.Add((t, Stopwatch.GetTimestamp()));
                bareJit += System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - jit;
                aether.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                aetherCpu.Add(Core.ThreadClock.Milliseconds() - c);
            }
        }
        profile?.Dispose();
        var bareAwake = 0;
        foreach (var b in bare.BodyList) if (b.Awake && b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) bareAwake++;
        var mw = Median(wrapper);
        var ma = Median(aether);
        Console.WriteLine($"{crates} crates, first {frames} steps: wrapper step {mw:0.000} ms (Aether inside it {Median(inside):0.000} ms), bare Aether {ma:0.000} ms; wrapper / bare {mw / ma:0.000}");
        var cw = Median(wrapperCpu);
        var ca = Median(aetherCpu);
        Console.WriteLine($"  by the thread's own CPU time: wrapper {cw:0.000} ms, bare {ca:0.000} ms; wrapper / bare {cw / ca:0.000}");
        Console.WriteLine($"  means: wrapper {wrapper.Average():0.000} ms, bare {aether.Average():0.000} ms; wrapper / bare {wrapper.Average() / aether.Average():0.000}; worst wrapper {wrapper.Max():0.000} ms, bare {aether.Max():0.000} ms");
        Console.WriteLine($"  methods compiled inside the timed steps: wrapper {wrapperJit}, bare {bareJit}");
        Console.WriteLine($"  wrapper: {physics.AwakeBodyCount} awake, {AetherCopy.NativeOf(physics).ContactCount} contacts; bare: {bareAwake} awake, {bare.ContactCount} contacts");
    }

    /// <summary>
    /// One side alone (<c>CRATE_SIDE=wrapper|bare</c>), its steps one after another from the pile's second, as the
    /// benchmark times them: the mean step, by the wall clock, over three drops.
    /// </summary>
    private static void OneSide(int crates, int frames, bool bare)
    {
        for (var run = 0; run < 3; run++)
        {
            using var sides = new Sides(crates);
            sides.FixedStep(0.02f);
            sides.AfterFixedStep();
            nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
            sides.Bare.Step(0.02f, ref sides.Iterations);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            var gcs = GC.CollectionCount(0);
            var steps = new double[frames];
            var t = Stopwatch.GetTimestamp();
            for (var i = 0; i < frames; i++)
            {
                var s = Stopwatch.GetTimestamp();
                if (bare) sides.Bare.Step(0.02f, ref sides.Iterations);
                else
                {
                    sides.FixedStep(0.02f);
                    sides.AfterFixedStep();
                }
                steps[i] = Stopwatch.GetElapsedTime(s).TotalMilliseconds;
            }
            var ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds / frames;
            // The pools grow over the first steps after a pile is built: those steps apart from the rest.
            const int Early = 12;
            var early = steps.Take(Early).Average();
            var late = steps.Skip(Early).Average();
            Console.WriteLine($"{(bare ? "bare" : "wrapper")} {crates} crates, {frames} steps: {ms:0.000} ms a step (first {Early}: {early:0.000}, later {late:0.000}; first three {steps[0]:0.0} {steps[1]:0.0} {steps[2]:0.0}), {GC.CollectionCount(0) - gcs} collections");
        }
    }

    /// <summary>
    /// Steps a small pile and its copy through its fall and landing first, on a world thrown away after: the methods
    /// both sides run are compiled before the timing. Without it the wrapper, stepped first, would compile what the
    /// two share inside its timed steps (seven methods at 3,000 crates) and the copy would find them ready.
    /// </summary>
    private static void WarmUp()
    {
        using (var sides = new Sides(300))
        {
            for (var i = 0; i < 200; i++)
            {
                sides.FixedStep(0.02f);
                sides.AfterFixedStep();
                nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
                sides.Bare.Step(0.02f, ref sides.Iterations);
            }
        }
        // The thrown-away world is collected now, not in the middle of a timed step.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    /// <summary>
    /// A game with the crates built and their first frame run, the wrapper's two step passes, and a bare Aether copy of
    /// its world made at that moment with the wrapper's solver iterations.
    /// </summary>
    private sealed class Sides : IDisposable
    {
        public readonly TestGame Game;
        public readonly PhysicsWorld Physics;
        public readonly Action<float> FixedStep;
        public readonly Action AfterFixedStep;
        public readonly nkast.Aether.Physics2D.Dynamics.World Bare;
        public nkast.Aether.Physics2D.Dynamics.SolverIterations Iterations;

        public Sides(int crates)
        {
            Game = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
            Build(Game, crates);
            Game.Scene.Frame(0.02f);
            Physics = Game.Scene.GetSystem<PhysicsWorld>()!;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
            FixedStep = typeof(PhysicsWorld).GetMethod("FixedStep", flags)!.CreateDelegate<Action<float>>(Physics);
            AfterFixedStep = typeof(PhysicsWorld).GetMethod("AfterFixedStep", flags)!.CreateDelegate<Action>(Physics);
            Bare = AetherCopy.Copy(AetherCopy.NativeOf(Physics), out _);
            Iterations = AetherCopy.Iterations(Physics);
        }

        public void Dispose() => Game.Dispose();
    }

    /// <summary>Crates in rows of a hundred, 1.2 units apart, above a floor 240 units wide.</summary>
    public static void Build(TestGame g, int crates)
    {
        g.AddFloor(width: 240, top: 0);
        for (var i = 0; i < crates; i++)
            g.Crate(new Vector2(-60 + 1.2f * (i % 100), 2 + 1.2f * (i / 100)));
    }

    private static double Median(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
