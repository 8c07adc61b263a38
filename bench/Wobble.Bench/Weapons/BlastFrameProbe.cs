using System.Diagnostics;
using System.Text;
using Wobble.Bench.Core;
using Wobble.Engine;
using Wobble.Engine.Physics;

namespace Wobble.Bench.Weapons;

/// <summary>
/// The blast scene's frames taken apart (<c>-- blastframes [RUNS [SLOW_MS]]</c>): per run, the frame of the 50 blasts
/// and the 49 after it, each cut into sections by marker systems set between the scene's systems at every stage (what
/// lies between two markers is the callbacks and systems the frame runs there), with the bombs' own blasts one by one,
/// Aether's step, the collections of each generation, the bytes allocated and the methods compiled in the frame (on
/// any thread). A frame slower than SLOW_MS (default 12) is printed whole; at the end, each section's median and worst
/// over the warm runs' blast frames, how many frames of the scene passed 16 ms and how many waited for a core (their
/// wall time over their CPU time). <c>BLAST_COLLECT=0</c> leaves out the collection before each blast; <c>BLAST_GC=GEN</c>
/// times a collection of that generation (twice over) before frame <c>BLAST_GC_AT</c> (10) of each run; <c>BLAST_ALLOC=1</c>
/// (in the trace session <see cref="World.AllocationTracer"/> names) lists what the last run's frames allocated;
/// <c>HITCH_JIT=1</c> names the methods compiled in each slow frame; <c>WOBBLE_PROFILE=FILE</c> samples the warm blast frames.
/// Each frame's sections are kept as a short list made after the frame is timed (its bytes are not counted in the frame's).
/// </summary>
public static class BlastFrameProbe
{
    // The frame's marks as label numbers and times, so that noting them allocates nothing in the frames measured.
    private sealed class Marks
    {
        public static readonly List<string> Labels = new();
        public readonly List<(int Label, long At)> At = new(256);
        public static int Label(string name) { Labels.Add(name); return Labels.Count - 1; }
        public void Note(int label) => At.Add((label, Stopwatch.GetTimestamp()));
    }

    // A marker between systems: notes the time at every stage it runs in.
    private sealed class Marker(int order, string name, Marks marks) : SceneSystem
    {
        private readonly int _start = Marks.Label($"start|{name}"), _early = Marks.Label($"early|{name}"), _update = Marks.Label($"update|{name}"),
            _fixed = Marks.Label($"fixed|{name}"), _after = Marks.Label($"after|{name}"), _late = Marks.Label($"late|{name}"), _end = Marks.Label($"end|{name}");
        public override int Order => order;
        protected override void FrameStart() => marks.Note(_start);
        protected override void EarlyUpdate() => marks.Note(_early);
        protected override void Update() => marks.Note(_update);
        protected override void FixedStep(float dt) => marks.Note(_fixed);
        protected override void AfterFixedStep() => marks.Note(_after);
        protected override void LateUpdate() => marks.Note(_late);
        protected override void EndOfFrame() => marks.Note(_end);
    }

    private static readonly int Begin = Marks.Label("frame|begin"), Done = Marks.Label("frame|done");

    private readonly record struct Frame(double Wall, double Cpu, double Blasts, double WorstBomb, double Aether, int Gc0, int Gc1, int Gc2, long Bytes, long Jit, double JitMs,
        double Pause, long OwnJit, double OwnJitMs, DateTime From, DateTime To, long Start, List<(int Section, double Ms)> Sections);

    // HITCH_JIT=1: the methods compiled in each slow frame, by name.
    private static JitWatch? _jit;

    public static void Run(string[] args)
    {
        var runs = args.Length > 1 ? int.Parse(args[1]) : 10;
        var slow = args.Length > 2 ? double.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 12;
        // WOBBLE_PROFILE=FILE.nettrace: a sampling profile of the warm runs' blast frames alone.
        using var profile = SampleProfile.FromEnvironment();
        using var jit = _jit = JitWatch.FromEnvironment();
        // BLAST_ALLOC=1, in the trace session World.AllocationTracer names: what the last run's frames allocated, by type.
        using var tracer = Environment.GetEnvironmentVariable("BLAST_ALLOC") == "1" ? new World.AllocationTracer() : null;
        using var scene = new BlastScene();
        var g = scene.Game;
        var marks = new Marks();
        var installed = false;
        var blastFrames = new List<Frame>();
        var over16 = 0;
        var waited = 0;
        var frames = 0;
        var worstAfter = new List<double>();
        var runTimes = new List<(DateTime From, DateTime To)>();
        for (var r = 0; r < runs; r++)
        {
            var runFrom = DateTime.UtcNow;
            scene.Build();
            // BLAST_COLLECT=0 leaves the laying out's garbage to the runtime, so collections fall where they fall.
            if (Environment.GetEnvironmentVariable("BLAST_COLLECT") != "0")
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
            }
            if (!installed)
            {
                // Markers after each order in use, and before the first: the systems there by now (those a first blast adds come after them).
                var orders = g.Scene.Systems.Select(s => s.Order).Distinct().Order().ToList();
                var names = orders.ToDictionary(o => o, o => string.Join("+", g.Scene.Systems.Where(s => s.Order == o).Select(s => s.GetType().Name)));
                g.Scene.AddSystem(new Marker(int.MinValue, "first", marks));
                foreach (var o in orders) g.Scene.AddSystem(new Marker(o, "after " + names[o], marks));
                installed = true;
            }
            // What the laid-out world holds before its blast: a count that grows from run to run is something the clearing leaves behind.
            var pw = g.Scene.GetSystem<PhysicsWorld>();
            var held = $"{g.Scene.Roots.Count} roots, {g.Scene.UpdateCount} updating, {pw?.BodyCount} bodies ({pw?.AwakeBodyCount} awake), {pw?.JointCount} joints, {pw?.OpenContactCount} contacts, " +
                       $"{g.Scene.GetSystem<Wobble.Engine.Rendering.WorldRenderer>()?.RendererCount} renderers, {g.Placed.Count} placed";
            var blast = Measure(g, marks, () =>
            {
                var worst = 0.0;
                var t0 = Stopwatch.GetTimestamp();
                foreach (var b in BombsOf(scene))
                {
                    var t = Stopwatch.GetTimestamp();
                    b.ForceExplosion(b.Transform.Position);
                    worst = Math.Max(worst, Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                }
                return (Stopwatch.GetElapsedTime(t0).TotalMilliseconds, worst);
            });
            var worstNext = 0.0;
            int ng0 = 0, ng1 = 0, ng2 = 0;
            long nextBytes = 0;
            if (r > 1 && profile != null) SampleProfile.Windows.Add((blast.Start, blast.Start + (long)(blast.Wall * Stopwatch.Frequency / 1000)));
            if (r == runs - 1) tracer?.Frame(1, blast.From, blast.To, blast.Bytes);
            if (r > 0) { frames++; if (blast.Wall > 16) over16++; if (blast.Wall - blast.Cpu > 1) waited++; blastFrames.Add(blast); }
            var slowOnes = new List<(string, Frame)>();
            if (r > 0 && (blast.Wall > slow || blast.Gc0 > 0)) slowOnes.Add(("blast frame", blast));
            for (var i = 0; i < 49; i++)
            {
                // BLAST_GC=GEN (with BLAST_GC_AT=FRAME, default 10): a collection of that generation before that frame,
                // timed on its own: what a collection falling among the bursts costs.
                if (Environment.GetEnvironmentVariable("BLAST_GC") is { } gen && i + 2 == (int.TryParse(Environment.GetEnvironmentVariable("BLAST_GC_AT"), out var at) ? at : 10))
                {
                    // Twice: the second finds nothing new, so it shows what any collection of the generation costs here.
                    for (var k = 0; k < 2; k++)
                    {
                        var p0 = GC.GetTotalPauseDuration();
                        var c0 = Stopwatch.GetTimestamp();
                        GC.Collect(int.Parse(gen), GCCollectionMode.Forced, blocking: true);
                        Console.WriteLine($"  a gen{gen} collection before frame {i + 2}{(k > 0 ? ", again" : "")}: {Stopwatch.GetElapsedTime(c0).TotalMilliseconds:0.00} ms, pausing {(GC.GetTotalPauseDuration() - p0).TotalMilliseconds:0.00} ms; " +
                                          $"gen0 {GC.GetGCMemoryInfo().GenerationInfo[0].SizeAfterBytes / 1024} KB, gen1 {GC.GetGCMemoryInfo().GenerationInfo[1].SizeAfterBytes / 1024} KB after it");
                    }
                }
                var f = Measure(g, marks, null);
                worstNext = Math.Max(worstNext, f.Wall);
                ng0 += f.Gc0; ng1 += f.Gc1; ng2 += f.Gc2; nextBytes += f.Bytes;
                if (r == runs - 1) tracer?.Frame(i + 2, f.From, f.To, f.Bytes);
                if (r == 0) continue;
                frames++;
                if (f.Wall > 16) over16++;
                if (f.Wall - f.Cpu > 1) waited++;
                if (f.Wall > slow || f.Gc0 > 0) slowOnes.Add(($"frame {i + 2}", f));
            }
            if (r > 0) worstAfter.Add(worstNext);
            Console.WriteLine($"run {r + 1}: blast frame {blast.Wall:0.00} ms (cpu {blast.Cpu:0.00}; blasts {blast.Blasts:0.00}, worst bomb {blast.WorstBomb:0.00}; aether {blast.Aether:0.00}; " +
                              $"gc {blast.Gc0}/{blast.Gc1}/{blast.Gc2}, {blast.Bytes / 1024.0:0} KB, jit {blast.Jit} ({blast.JitMs:0.00} ms), on this thread {blast.OwnJit} ({blast.OwnJitMs:0.00} ms)); worst of the next 49 {worstNext:0.00} ms (gc {ng0}/{ng1}/{ng2}, {nextBytes / 1024.0:0} KB)");
            if (slowOnes.Count > 0) Thread.Sleep(100); // the compiling events arrive on the runtime's own thread, a little later
            foreach (var (what, f) in slowOnes) Console.WriteLine(Describe(what, f));
            Console.WriteLine($"  before it: {held}");
            g.Seconds(3f);
            runTimes.Add((runFrom, DateTime.UtcNow));
        }
        // With HITCH_JIT=1 and BLAST_JIT_RUNS=1: every method compiled in each run after the first (laying out, blast and all), on any thread.
        if (_jit != null && Environment.GetEnvironmentVariable("BLAST_JIT_RUNS") == "1")
        {
            Thread.Sleep(500);
            for (var r = 1; r < runTimes.Count; r++)
                foreach (var m in _jit.Between(runTimes[r].From, runTimes[r].To)) Console.WriteLine($"  run {r + 1} compiled {m}");
        }
        tracer?.Print(60);
        if (blastFrames.Count == 0) return;
        var walls = blastFrames.Select(f => f.Wall).ToList();
        Console.WriteLine($"warm runs ({blastFrames.Count}): blast frame median {FrameSample.MedianOf(walls):0.00} ms, worst {walls.Max():0.00}; worst of the next 49 frames median {FrameSample.MedianOf(worstAfter):0.00}, worst {worstAfter.Max():0.00}; " +
                          $"{over16} of {frames} frames over 16 ms, {waited} waited over 1 ms for a core (wall over cpu); blast frames with a collection {blastFrames.Count(f => f.Gc0 > 0)}, with compiling {blastFrames.Count(f => f.Jit > 0)} (on the game's thread {blastFrames.Count(f => f.OwnJit > 0)})");
        Console.WriteLine("blast frame sections over the warm runs (median, worst):");
        foreach (var name in blastFrames[0].Sections.Select(s => s.Section).Distinct())
        {
            var v = blastFrames.Select(f => f.Sections.Where(s => s.Section == name).Sum(s => s.Ms)).ToList();
            if (v.Max() < 0.05) continue;
            Console.WriteLine($"  {FrameSample.MedianOf(v),7:0.00} {v.Max(),7:0.00}  {SectionName(name)}");
        }
        foreach (var (name, pick) in new (string, Func<Frame, double>)[] { ("blasts", f => f.Blasts), ("worst bomb", f => f.WorstBomb), ("aether", f => f.Aether) })
        {
            var v = blastFrames.Select(pick).ToList();
            Console.WriteLine($"  {FrameSample.MedianOf(v),7:0.00} {v.Max(),7:0.00}  ({name})");
        }
    }

    private static IEnumerable<Wobble.Game.Weapons.Explosives.BaseExplosiveObject> BombsOf(BlastScene scene)
        => scene.Game.PlacedOf(Wobble.Game.App.Enums.ObjectID.TimeBomb).Select(b => b.GetComponent<Wobble.Game.Weapons.Explosives.BaseExplosiveObject>()!)
            .Where(b => b != null && b.Exists && !b.IsGone && b.GameObject.ActiveInHierarchy).ToList();

    private static Frame Measure(Wobble.Testing.TestGame g, Marks marks, Func<(double, double)>? before)
    {
        marks.At.Clear();
        int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
        var jit = System.Runtime.JitInfo.GetCompiledMethodCount();
        var ownJit = System.Runtime.JitInfo.GetCompiledMethodCount(true);
        var ownJitMs = System.Runtime.JitInfo.GetCompilationTime(true);
        var utc0 = DateTime.UtcNow;
        var jitMs = System.Runtime.JitInfo.GetCompilationTime();
        var pause = GC.GetTotalPauseDuration();
        var a = GC.GetAllocatedBytesForCurrentThread();
        var c = ThreadClock.Milliseconds();
        var t = Stopwatch.GetTimestamp();
        var (blasts, worstBomb) = before?.Invoke() ?? (0, 0);
        marks.Note(Begin);
        g.Step();
        marks.Note(Done);
        var wall = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        var cpu = ThreadClock.Milliseconds() - c;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - a;
        // Sections by label numbers (a pair of numbers per section), named only when printed.
        var sections = new List<(int Section, double Ms)>(marks.At.Count);
        for (var i = 1; i < marks.At.Count; i++)
            sections.Add((marks.At[i - 1].Label * 4096 + marks.At[i].Label, Stopwatch.GetElapsedTime(marks.At[i - 1].At, marks.At[i].At).TotalMilliseconds));
        return new Frame(wall, cpu, blasts, worstBomb, g.Scene.GetSystem<PhysicsWorld>()?.LastStepMilliseconds ?? 0,
            GC.CollectionCount(0) - g0, GC.CollectionCount(1) - g1, GC.CollectionCount(2) - g2, bytes,
            System.Runtime.JitInfo.GetCompiledMethodCount() - jit, (System.Runtime.JitInfo.GetCompilationTime() - jitMs).TotalMilliseconds,
            (GC.GetTotalPauseDuration() - pause).TotalMilliseconds,
            System.Runtime.JitInfo.GetCompiledMethodCount(true) - ownJit, (System.Runtime.JitInfo.GetCompilationTime(true) - ownJitMs).TotalMilliseconds,
            utc0, DateTime.UtcNow, t, sections);
    }

    private static string SectionName(int section) => $"{Marks.Labels[section / 4096]} -> {Marks.Labels[section % 4096]}";

    private static string Describe(string what, Frame f)
    {
        var s = new StringBuilder($"  {what}: {f.Wall:0.00} ms, cpu {f.Cpu:0.00}; blasts {f.Blasts:0.00} (worst bomb {f.WorstBomb:0.00}); aether {f.Aether:0.00}; gc {f.Gc0}/{f.Gc1}/{f.Gc2} pausing {f.Pause:0.00} ms; " +
                                  $"{f.Bytes / 1024.0:0} KB; jit {f.Jit} methods {f.JitMs:0.00} ms, on this thread {f.OwnJit} methods {f.OwnJitMs:0.00} ms");
        foreach (var m in _jit?.Between(f.From, f.To) ?? new List<string>()) s.Append($"\n      jit {m}");
        foreach (var (name, ms) in f.Sections.Where(x => x.Ms >= 0.3)) s.Append($"\n      {ms,6:0.00}  {SectionName(name)}");
        return s.ToString();
    }
}
