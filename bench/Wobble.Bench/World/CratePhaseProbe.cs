/*
 * Builds a crate pile in a test game, runs one frame, then measures the physics step in one of two
 * ways. Run either hands the world to Phases, which calls the step's passes one by one through
 * reflection, or steps the wrapper and a bare copy of its Aether world in alternating blocks of
 * ten. Sample lists grow in step order, so Median can take just their tail for a progress line and
 * the whole list for the summary. The passes and fields are looked up by name, so renaming one in
 * PhysicsWorld breaks this at run time, not at compile time.
 */
using System.Diagnostics;
using System.Reflection;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Testing;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Wobble.Bench.World;

/// <summary>
/// Where the wrapper's step goes while a pile comes down (<c>-- cratephases CRATES [FRAMES] [phases|callbacks|raw]</c>),
/// on the world of <see cref="CrateStepProbe"/>:
/// <c>phases</c> times each pass of the wrapper's step apart (median and mean a step);
/// <c>callbacks</c> steps the wrapper as the game does, against the bare copy, and times the wrapper's callbacks inside
/// Aether's step (begin, end, pair filter) with their counts;
/// <c>raw</c> steps the wrapper's own Aether world with every callback off, against the bare copy, in turn: what is
/// left between the two is the world itself (its memory, its pairs), not the wrapper's work.
/// </summary>
public static class CratePhaseProbe
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    public static void Run(string[] args)
    {
        var crates = args.Length > 1 ? int.Parse(args[1]) : 3000;
        var frames = args.Length > 2 ? int.Parse(args[2]) : 150;
        // Besides the documented modes, "first" and "steps" go to Phases with a line printed per
        // step. A word that is none of these and not "raw" runs as callbacks.
        var mode = args.Length > 3 ? args[3] : "phases";
        // "first" runs a fresh pile this many times in the process (the first compiles what it runs).
        var runs = mode == "first" && args.Length > 4 ? int.Parse(args[4]) : 1;
        // The nested calls pass "1" as their count, so they don't recurse further. A count of 3
        // gives two nested runs plus this one, three fresh piles in all.
        for (var r = 1; r < runs; r++) Run([.. args[..4], "1"]);
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        CrateStepProbe.Build(g, crates);
        // "first" takes the pile's first steps apart, one by one: the window's first frame runs no step.
        g.Scene.Frame(mode == "first" ? 1f / 90 : 0.02f);
        var physics = g.Scene.GetSystem<PhysicsWorld>()!;
        if (mode is "phases" or "first" or "steps") { Phases(physics, frames, each: mode is "first" or "steps"); return; }
        // Bound once as delegates, so the timed loop pays for a delegate call and not for a
        // reflection invoke.
        var fixedStep = typeof(PhysicsWorld).GetMethod("FixedStep", Flags)!.CreateDelegate<Action<float>>(physics);
        var afterFixedStep = typeof(PhysicsWorld).GetMethod("AfterFixedStep", Flags)!.CreateDelegate<Action>(physics);
        var native = AetherCopy.NativeOf(physics);
        // Copied after the first frame and before the stepping below, so both sides start from the
        // same pile.
        var bare = AetherCopy.Copy(native, out _);
        var it = AetherCopy.Iterations(physics);
        var cm = native.ContactManager;
        int begins = 0, ends = 0, filters = 0;
        long inBegin = 0, inEnd = 0, inFilter = 0;
        if (mode == "raw")
        {
            cm.BeginContact = null;
            cm.EndContact = null;
            cm.ContactFilter = null;
        }
        else
        {
            // The wrapper's handlers are captured before the fields are replaced; a lambda reading
            // the field instead would call itself. The results of begin and filter are passed
            // back, so the wrapper still decides about contacts and pairs. The timestamps taken
            // here add a little to the wrapper's measured step.
            var begin = cm.BeginContact;
            var end = cm.EndContact;
            var filter = cm.ContactFilter;
            cm.BeginContact = c => { begins++; var t0 = Stopwatch.GetTimestamp(); var r = begin(c); inBegin += Stopwatch.GetTimestamp() - t0; return r; };
            cm.EndContact = c => { ends++; var t0 = Stopwatch.GetTimestamp(); end(c); inEnd += Stopwatch.GetTimestamp() - t0; };
            cm.ContactFilter = (a, b) => { filters++; var t0 = Stopwatch.GetTimestamp(); var r = filter(a, b); inFilter += Stopwatch.GetTimestamp() - t0; return r; };
        }
        // Report has to stay a multiple of Block, because progress is checked at block ends: with
        // 10 and 30, after every third round.
        const int Block = 10, Report = 30;
        var wrapper = new List<double>();
        var inside = new List<double>();
        var copy = new List<double>();
        // Whole blocks are run, and at least one: 155 frames give 15 rounds (150 steps), 5 frames
        // give one round of 10.
        for (var round = 0; round < Math.Max(1, frames / Block); round++)
        {
            for (var i = 0; i < Block; i++)
            {
                var t = Stopwatch.GetTimestamp();
                if (mode == "raw")
                {
                    nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
                    native.Step(0.02f, ref it);
                }
                else
                {
                    fixedStep(0.02f);
                    afterFixedStep();
                }
                // The first step after switching worlds runs but isn't sampled, so a block gives
                // nine samples. The callback counters still include it.
                if (i == 0) continue;
                wrapper.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                // UpdateTime's Ticks are read as stopwatch counts, hence the division by
                // Stopwatch.Frequency and not by TimeSpan's own tick rate.
                inside.Add(native.UpdateTime.Ticks * 1000.0 / Stopwatch.Frequency);
            }
            // A static setting shared by both worlds, so it is set again here in case the
            // wrapper's block left it on.
            nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
            for (var i = 0; i < Block; i++)
            {
                var t = Stopwatch.GetTimestamp();
                bare.Step(0.02f, ref it);
                if (i > 0) copy.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }
            if ((round + 1) * Block % Report != 0) continue;
            // Divides by all 30 steps, since the callbacks are counted in unsampled steps too.
            double PerStep(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / Report;
            // With these constants 30 / 10 * 9 = 27, so the medians below start 27 samples from
            // the end of each list.
            var last = Report / Block * (Block - 1); // the samples of these steps
            Console.WriteLine($"steps to {(round + 1) * Block}: {(mode == "raw" ? "wrapper's world raw" : "wrapper")} {Median(wrapper, wrapper.Count - last):0.000} ms (Aether {Median(inside, inside.Count - last):0.000}), bare {Median(copy, copy.Count - last):0.000}"
                + $" | {Describe(native)} | bare {Describe(bare)}"
                + (mode == "raw" ? "" : $" | a step: {begins / Report} begins {PerStep(inBegin):0.000} ms, {ends / Report} ends {PerStep(inEnd):0.000} ms, {filters / Report} filtered {PerStep(inFilter):0.000} ms"));
            // Cleared so the next line covers its own 30 steps; the sample lists are kept for the
            // closing summary.
            begins = ends = filters = 0;
            inBegin = inEnd = inFilter = 0;
        }
        Console.WriteLine($"{crates} crates, {mode}: {Median(wrapper, 0):0.000} ms (Aether {Median(inside, 0):0.000}), bare {Median(copy, 0):0.000}; ratio {Median(wrapper, 0) / Median(copy, 0):0.000}");
    }

    /// <summary>The wrapper's fixed step taken apart into its passes, in its order, each timed.</summary>
    private static void Phases(PhysicsWorld physics, int frames, bool each)
    {
        var t = typeof(PhysicsWorld);
        // The explicit parameter types pick the overload: none here, a single float in F.
        Action A(string name) => t.GetMethod(name, Flags, Type.EmptyTypes)!.CreateDelegate<Action>(physics);
        Action<float> F(string name) => t.GetMethod(name, Flags, [typeof(float)])!.CreateDelegate<Action<float>>(physics);
        var sync = A("SyncTransforms");
        var applyForces = F("ApplyForces");
        var release = F("ReleaseNearMovers");
        var keep = A("KeepPoolsAhead");
        var choose = A("ChooseSolveCallbacks");
        var writeBack = F("WriteBack");
        var settle = A("SettleHeldRecords");
        var struck = F("ReleaseStruck");
        var rest = A("SleepRestingIslands");
        var refit = A("RefitSlowProxies");
        var drop = A("DropIdlePairs");
        var breaks = F("CheckBreaks");
        var deliverBreaks = A("DeliverBreaks");
        var deliver = A("DeliverContacts");
        var stamp = t.GetProperty("StepStamp", Flags)!;
        var awakeBefore = t.GetField("_awakeBeforeStep", Flags)!;
        var native = AetherCopy.NativeOf(physics);
        var it = AetherCopy.Iterations(physics);
        // Must match the Mark calls below in number and order, as Mark files its times by
        // position. Some entries cover two calls: "aether" includes ChooseSolveCallbacks, "held"
        // includes ReleaseStruck, and "deliver" includes DeliverBreaks.
        string[] names = ["sync", "forces", "release", "pools", "aether", "write-back", "held", "rest", "refit", "drop", "breaks", "deliver"];
        var times = names.Select(_ => new List<double>(frames)).ToArray();
        for (var f = 0; f < frames; f++)
        {
            var k = 0;
            var last = Stopwatch.GetTimestamp();
            void Mark()
            {
                // The clock is read before the sample is stored, so the cost of storing it falls
                // to the next pass.
                var now = Stopwatch.GetTimestamp();
                times[k++].Add((now - last) * 1000.0 / Stopwatch.Frequency);
                last = now;
            }
            sync(); Mark();
            applyForces(0.02f); Mark();
            release(0.02f); Mark();
            keep(); Mark();
            nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
            choose();
            native.Step(0.02f, ref it); Mark();
            // FixedStep isn't called here, so the loop advances the stamp itself, between Aether's
            // step and the write-back. The reflection cost counts towards "write-back".
            stamp.SetValue(physics, (long)stamp.GetValue(physics)! + 1);
            writeBack(0.02f); Mark();
            settle();
            struck(0.02f); Mark();
            var awake = physics.AwakeBodyCount > 0;
            // Also runs in the step where the last body falls asleep: with 3 awake before and 0
            // now the stored flag is still true, and the step after that skips it.
            if (awake || (bool)awakeBefore.GetValue(physics)!) rest();
            awakeBefore.SetValue(physics, awake); Mark();
            refit(); Mark();
            drop(); Mark();
            breaks(0.02f); Mark();
            deliverBreaks();
            deliver(); Mark();
            // Printing comes after the last Mark, and the next step takes a new start time, so it
            // isn't counted in any pass. The GC figures are totals for the process, not for this
            // step.
            if (each)
                Console.WriteLine($"  step {f + 1}: " + string.Join(", ", names.Select((n, i) => $"{n} {times[i][^1]:0.00}")) +
                                  $" ms; Aether's new pairs {native.NewContactsTime.Ticks * 1000.0 / Stopwatch.Frequency:0.00}, contacts {native.ContactsUpdateTime.Ticks * 1000.0 / Stopwatch.Frequency:0.00}, solve {native.SolveUpdateTime.Ticks * 1000.0 / Stopwatch.Frequency:0.00}; " +
                                  $"GC pauses so far {GC.GetTotalPauseDuration().TotalMilliseconds:0.0} ms, {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}");
        }
        var outside = 0.0;
        for (var i = 0; i < names.Length; i++)
        {
            // Average throws on an empty list, so at least one frame is needed.
            var mean = times[i].Average();
            if (names[i] != "aether") outside += mean;
            Console.WriteLine($"  {names[i],-10} median {Median(times[i], 0):0.0000} mean {mean:0.0000} ms");
        }
        Console.WriteLine($"  outside Aether's step: {outside:0.000} ms a step (mean)");
    }

    private static string Describe(AWorld w)
    {
        int touching = 0, awake = 0;
        // The contact list is a ring whose head is not a contact: the walk starts after the head
        // and ends on coming back to it.
        for (var c = w.ContactList.Next; c != w.ContactList; c = c.Next)
            if (c.IsTouching) touching++;
        foreach (var body in w.BodyList)
            if (body.BodyType == BodyType.Dynamic && body.Awake) awake++;
        return $"{w.ContactCount} contacts ({touching} touching), {awake} awake";
    }

    // The median of the values from index `from` on.
    private static double Median(List<double> values, int from)
    {
        // Sorts a copy, because callers rely on the list staying in step order. An even count
        // gives the upper middle value (1, 2, 3, 4 gives 3), and an empty tail gives 0.
        var sorted = values.Skip(from).ToArray();
        Array.Sort(sorted);
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }
}
