using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Testing;

namespace Wobble.Bench.World;

/// <summary>
/// The wrapper's step against bare Aether while a pile comes down (<c>-- cratestep CRATES [FRAMES]</c>): crates are
/// dropped on a wide floor in the game and one frame builds their shapes and takes their first step; the same pile is
/// built the same way in a second game, whose Aether world, its every callback from the wrapper taken off, is the bare
/// side. Both are stepped from the same moment, in turn, in blocks of ten steps (the first step of a block finds the
/// caches full of the other world and is left out), after both have stepped the same pile once, untimed (see WarmUp).
/// It prints the medians and means of the wrapper's step with its event delivery, of Aether's own step inside it, and
/// of the bare step (with its time-of-impact pass off, as the wrapper steps a world with no bullet), and their ratios,
/// by the wall clock and by the thread's own CPU time; the wrapper's own work (its step less Aether's inside it); and
/// the means split where the two worlds' poses first differ (the wrapper leaves out and ends idle pairs and refits slow
/// bodies' boxes, so its contacts come in another order, and from there each pile comes down its own way: the steps in
/// which a row of crates leaves its boxes' padding at once, ten milliseconds more, fall on other steps). A mean over
/// the steps after that compares two piles, not two steppers: <c>CRATE_PILE=N</c> for several piles tells them apart.
/// Switches: <c>CRATE_BARE=copy</c> makes the bare side a copy of the wrapper's world instead (see AetherCopy; its
/// broad-phase tree, contact order and memory are not the world it copies: stepped bare, the wrapper's own world ran
/// 2.5-6.4 % faster than its copy); <c>CRATE_WRAPPER=raw</c> steps the wrapper's side as bare Aether too (the two
/// sides should then match, step for step); <c>CRATE_PILE=N</c> drops another pile of the same kind;
/// <c>CRATE_EACH=1</c> prints every timed step with its collections and bytes; <c>CRATE_TRACE=1</c> steps both sides
/// untimed and prints, each step, their contacts and the largest gap between the same body's poses.
/// </summary>
public static class CrateStepProbe
{
    public static void Run(string[] args)
    {
        var crates = args.Length > 1 ? int.Parse(args[1]) : 1000;
        var frames = args.Length > 2 ? int.Parse(args[2]) : 150;
        if (Environment.GetEnvironmentVariable("CRATE_TRACE") != "1") WarmUp(crates, frames);
        if (Environment.GetEnvironmentVariable("CRATE_SIDE") is { Length: > 0 } side) { OneSide(crates, frames, side == "bare"); return; }
        using var sides = new Sides(crates);
        if (Environment.GetEnvironmentVariable("CRATE_TRACE") == "1") { Trace(sides, frames); return; }
        // What building the two worlds left behind is collected now: the first collection inside the timed steps fell
        // on whichever side stepped first and promoted both games (9 ms in the first block of the side first stepped).
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var (physics, fixedStep, afterFixedStep, bare) = (sides.Physics, sides.FixedStep, sides.AfterFixedStep, sides.Bare);
        var it = sides.Iterations;
        const int Block = 10;
        var wrapper = new List<double>(frames);
        var inside = new List<double>(frames);
        var aether = new List<double>(frames);
        var wrapperCpu = new List<double>(frames);
        var aetherCpu = new List<double>(frames);
        long wrapperJit = 0, bareJit = 0;
        var wrapperJitTime = TimeSpan.Zero;
        // WOBBLE_PROFILE=FILE samples the wrapper's timed steps (CRATE_PROFILE=bare: the copy's).
        var profileBare = Environment.GetEnvironmentVariable("CRATE_PROFILE") == "bare";
        var profile = Core.SampleProfile.FromEnvironment();
        var native = AetherCopy.NativeOf(physics);
        // Aether's own split of its step (new pairs, narrow phase, solve), summed over the timed steps of each side.
        var wrapperGc = new List<double>(frames);
        var wrapperBytes = new List<long>(frames);
        var bareBytes = new List<long>(frames);
        var bareGc = new List<double>(frames);
        var wrapperParts = new double[3];
        // Each timed step's narrow phase and solve inside Aether, for CRATE_EACH.
        var wrapperSplit = new List<(double, double)>(frames);
        var bareSplit = new List<(double, double)>(frames);
        var bareParts = new double[3];
        var counts = new List<string> { $"start {native.ContactCount}/{bare.ContactCount}" };
        // The timed samples taken before the two worlds' poses first differed (both sides have stepped alike at the
        // start of each round: compared there, outside the timing, before a block whose first step is left out).
        var parted = -1;
        var samePoses = 0;
        for (var round = 0; round < Math.Max(1, frames / Block); round++)
        {
            if (round > 0 && round % 5 == 0) counts.Add($"{round * Block} {native.ContactCount}/{bare.ContactCount}");
            if (parted < 0 && LargestGap(native, bare) > 0) parted = round * Block;
            if (parted < 0) samePoses = wrapper.Count;
            for (var i = 0; i < Block; i++)
            {
                var jit = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
                var jitTime = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
                var pause = GC.GetTotalPauseDuration();
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var c = Core.ThreadClock.Milliseconds();
                var t = Stopwatch.GetTimestamp();
                fixedStep(0.02f);
                afterFixedStep();
                if (i == 0) continue;
                wrapperJitTime += System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitTime;
                wrapperBytes.Add(GC.GetAllocatedBytesForCurrentThread() - bytes);
                wrapperGc.Add((GC.GetTotalPauseDuration() - pause).TotalMilliseconds);
                if (profile != null && !profileBare) Core.SampleProfile.Windows.Add((t, Stopwatch.GetTimestamp()));
                wrapperJit += System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - jit;
                wrapper.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                wrapperCpu.Add(Core.ThreadClock.Milliseconds() - c);
                inside.Add(physics.LastStepMilliseconds);
                Parts(native, wrapperParts);
                wrapperSplit.Add(Split(native));
            }
            nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
            for (var i = 0; i < Block; i++)
            {
                var jit = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
                var pause = GC.GetTotalPauseDuration();
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var c = Core.ThreadClock.Milliseconds();
                var t = Stopwatch.GetTimestamp();
                bare.Step(0.02f, ref it);
                if (i == 0) continue;
                bareBytes.Add(GC.GetAllocatedBytesForCurrentThread() - bytes);
                bareGc.Add((GC.GetTotalPauseDuration() - pause).TotalMilliseconds);
                if (profile != null && profileBare) Core.SampleProfile.Windows.Add((t, Stopwatch.GetTimestamp()));
                bareJit += System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - jit;
                aether.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                aetherCpu.Add(Core.ThreadClock.Milliseconds() - c);
                Parts(bare, bareParts);
                bareSplit.Add(Split(bare));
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
        // The wrapper's own work, outside Aether's step: what is left of its step when Aether's is taken out.
        var own = wrapper.Select((w, k) => w - inside[k]).ToList();
        Console.WriteLine($"  the wrapper's own work (its step less Aether's inside it): median {Median(own):0.000} ms, mean {own.Average():0.000} ms, {own.Average() / aether.Average():0.0%} of bare's mean step");
        // Once the poses differ the two worlds come down their own ways (their contacts and the steps in which many
        // boxes leave their padding at once fall apart), and their steps differ by more than the wrapper's work.
        var same = Math.Min(samePoses, aether.Count);
        if (same > 0 && same < wrapper.Count)
            Console.WriteLine($"  means while both worlds' poses are the same (to step {parted}, {same} samples): wrapper / bare {wrapper.Take(same).Average() / aether.Take(same).Average():0.000}; "
                + $"after: wrapper / bare {wrapper.Skip(same).Average() / aether.Skip(same).Average():0.000}, Aether inside the wrapper / bare {inside.Skip(same).Average() / aether.Skip(same).Average():0.000}");
        else Console.WriteLine(same == 0 ? "  the two worlds' poses differ from the start" : "  the two worlds' poses stay the same through the timed steps");
        Console.WriteLine($"  methods compiled inside the timed steps: wrapper {wrapperJit} ({wrapperJitTime.TotalMilliseconds:0.0} ms), bare {bareJit}; collection pauses in them: wrapper {wrapperGc.Sum():0.0} ms, bare {bareGc.Sum():0.0} ms; allocated in them: wrapper {wrapperBytes.Sum() / 1024} KiB, bare {bareBytes.Sum() / 1024} KiB");
        Console.WriteLine($"  inside Aether, a step, wrapper/bare: new pairs {wrapperParts[0] / wrapper.Count:0.000}/{bareParts[0] / aether.Count:0.000} ms, "
            + $"narrow phase {wrapperParts[1] / wrapper.Count:0.000}/{bareParts[1] / aether.Count:0.000} ms, solve {wrapperParts[2] / wrapper.Count:0.000}/{bareParts[2] / aether.Count:0.000} ms");
        // Each block's mean step on each side (its first step left out, as above): where the means part.
        var blocks = new List<string>();
        for (var k = 0; k + Block - 1 <= wrapper.Count && k + Block - 1 <= aether.Count; k += Block - 1)
            blocks.Add($"{wrapper.Skip(k).Take(Block - 1).Average():0.00}/{aether.Skip(k).Take(Block - 1).Average():0.00}");
        Console.WriteLine($"  block means, wrapper/bare ms: {string.Join(" ", blocks)}");
        if (Environment.GetEnvironmentVariable("CRATE_EACH") == "1")
            for (var k = 0; k < wrapper.Count && k < aether.Count; k++)
                Console.WriteLine($"    timed step {k}: wrapper {wrapper[k]:0.00} (Aether {inside[k]:0.00}, collecting {wrapperGc[k]:0.00}, {wrapperBytes[k] / 1024} KiB), bare {aether[k]:0.00} (collecting {bareGc[k]:0.00}, {bareBytes[k] / 1024} KiB); narrow phase / solve: wrapper {wrapperSplit[k].Item1:0.00}/{wrapperSplit[k].Item2:0.00}, bare {bareSplit[k].Item1:0.00}/{bareSplit[k].Item2:0.00}");
        Console.WriteLine($"  contacts, wrapper/bare, by step: {string.Join(", ", counts)}");
        Console.WriteLine($"  wrapper: {physics.AwakeBodyCount} awake, {AetherCopy.NativeOf(physics).ContactCount} contacts; bare: {bareAwake} awake, {bare.ContactCount} contacts");
    }

    /// <summary>The largest gap between a body's position in one world and the same body's in the other (built in the same order).</summary>
    private static float LargestGap(nkast.Aether.Physics2D.Dynamics.World a, nkast.Aether.Physics2D.Dynamics.World b)
    {
        var gap = 0f;
        var x = a.BodyList;
        var y = b.BodyList;
        for (var i = 0; i < x.Count && i < y.Count; i++)
            gap = MathF.Max(gap, (x[i].Position - y[i].Position).Length());
        return gap;
    }

    // Aether's narrow phase and solve in its last step, ms.
    private static (double, double) Split(nkast.Aether.Physics2D.Dynamics.World w) =>
        (w.ContactsUpdateTime.Ticks * 1000.0 / Stopwatch.Frequency, w.SolveUpdateTime.Ticks * 1000.0 / Stopwatch.Frequency);

    private static void Parts(nkast.Aether.Physics2D.Dynamics.World w, double[] sums)
    {
        var ms = 1000.0 / Stopwatch.Frequency;
        sums[0] += w.NewContactsTime.Ticks * ms;
        sums[1] += w.ContactsUpdateTime.Ticks * ms;
        sums[2] += w.SolveUpdateTime.Ticks * ms;
    }

    /// <summary>
    /// <c>CRATE_TRACE=1</c>: both sides stepped one step at a time, untimed, each step's contact counts (all and
    /// touching) and the largest gap between a body's pose on one side and the same body's on the other.
    /// </summary>
    private static void Trace(Sides sides, int frames)
    {
        var native = AetherCopy.NativeOf(sides.Physics);
        var a = native.BodyList;
        for (var step = 1; step <= frames; step++)
        {
            sides.FixedStep(0.02f);
            sides.AfterFixedStep();
            nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
            sides.Bare.Step(0.02f, ref sides.Iterations);
            var gap = LargestGap(native, sides.Bare);
            int Touching(nkast.Aether.Physics2D.Dynamics.World w)
            {
                var n = 0;
                foreach (var c in w.ContactList) if (c.IsTouching) n++;
                return n;
            }
            // Every pose and motion of the wrapper's world, bit for bit: two builds that step it alike print the same.
            var hash = 17L;
            foreach (var body in a)
            {
                hash = hash * 31 + BitConverter.SingleToInt32Bits(body.Position.X);
                hash = hash * 31 + BitConverter.SingleToInt32Bits(body.Position.Y);
                hash = hash * 31 + BitConverter.SingleToInt32Bits(body.Rotation);
                hash = hash * 31 + BitConverter.SingleToInt32Bits(body.LinearVelocity.X);
                hash = hash * 31 + BitConverter.SingleToInt32Bits(body.LinearVelocity.Y);
                hash = hash * 31 + BitConverter.SingleToInt32Bits(body.AngularVelocity);
                hash = hash * 31 + (body.Awake ? 1 : 0);
            }
            Console.WriteLine($"step {step}: contacts {native.ContactCount}/{sides.Bare.ContactCount}, touching {Touching(native)}/{Touching(sides.Bare)}, largest pose gap {gap:g3}; wrapper's poses {hash:x16}");
        }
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
    /// Steps the very pile to be timed, both sides, through the steps to be timed first, on worlds thrown away after:
    /// every method either side runs is compiled before the timing (the piles step alike each time). Without it the
    /// wrapper, stepped first, compiled what the two share inside its timed steps (seven methods at 3,000 crates), and
    /// a smaller pile left the methods of a big pile's first sleeps to the timed steps (14 methods, 7 ms).
    /// </summary>
    private static void WarmUp(int crates, int frames)
    {
        using (var sides = new Sides(crates))
        {
            for (var i = 0; i < frames; i++)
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
            Build(Game, crates, Pile);
            Game.Scene.Frame(0.02f);
            Physics = Game.Scene.GetSystem<PhysicsWorld>()!;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
            FixedStep = typeof(PhysicsWorld).GetMethod("FixedStep", flags)!.CreateDelegate<Action<float>>(Physics);
            AfterFixedStep = typeof(PhysicsWorld).GetMethod("AfterFixedStep", flags)!.CreateDelegate<Action>(Physics);
            Iterations = AetherCopy.Iterations(Physics);
            if (Environment.GetEnvironmentVariable("CRATE_WRAPPER") == "raw")
            {
                // A check of the probe itself: the wrapper's side stepped as bare Aether too, the two sides should match.
                var own = AetherCopy.NativeOf(Physics);
                AetherCopy.Unhook(own);
                var it = Iterations;
                FixedStep = dt =>
                {
                    nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
                    own.Step(dt, ref it);
                };
                AfterFixedStep = () => { };
                // CRATE_SPARE=N: the wrapper's kind of contact object put in this side's free list, N of them.
                if (int.TryParse(Environment.GetEnvironmentVariable("CRATE_SPARE"), out var spare))
                    typeof(PhysicsWorld).GetMethod("AddAetherContacts", flags)!.Invoke(Physics, [spare]);
            }
            if (Twin)
            {
                // The same world built a second time, the same way: its own Aether world, stepped with every callback
                // of the wrapper off, is bare Aether over the world the wrapper steps (its bodies, shapes, filters and
                // broad-phase tree made in the same order, its memory laid out by the same build).
                _twin = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
                Build(_twin, crates, Pile);
                _twin.Scene.Frame(0.02f);
                Bare = AetherCopy.NativeOf(_twin.Scene.GetSystem<PhysicsWorld>()!);
                AetherCopy.Unhook(Bare);
            }
            else Bare = AetherCopy.Copy(AetherCopy.NativeOf(Physics), out _);
        }

        private readonly TestGame? _twin;

        public void Dispose()
        {
            Game.Dispose();
            _twin?.Dispose();
        }
    }

    /// <summary>The bare side is the same pile built in a second game (not <c>CRATE_BARE=copy</c>, a copy of the wrapper's world).</summary>
    private static readonly bool Twin = Environment.GetEnvironmentVariable("CRATE_BARE") != "copy";

    /// <summary>Crates in rows of a hundred, 1.2 units apart, above a floor 240 units wide.</summary>
    public static void Build(TestGame g, int crates) => Build(g, crates, 0);

    /// <summary>
    /// As <see cref="Build(TestGame, int)"/>, each row set <paramref name="lean"/> × 0.013 units further right than the
    /// one below: another pile of the same kind, that comes down and spreads its own way.
    /// </summary>
    public static void Build(TestGame g, int crates, int lean)
    {
        g.AddFloor(width: 240, top: 0);
        for (var i = 0; i < crates; i++)
            g.Crate(new Vector2(-60 + 1.2f * (i % 100) + 0.013f * lean * (i / 100), 2 + 1.2f * (i / 100)));
    }

    /// <summary><c>CRATE_PILE=N</c>: the probe drops pile N of <see cref="Build(TestGame, int, int)"/> (0: the benchmark's).</summary>
    private static readonly int Pile = int.TryParse(Environment.GetEnvironmentVariable("CRATE_PILE"), out var n) ? n : 0;

    private static double Median(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
