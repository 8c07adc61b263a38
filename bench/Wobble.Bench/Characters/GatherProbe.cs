using System.Diagnostics;
using Wobble.Bench.Core;
using Wobble.Bench.World;
using Wobble.Engine.Physics;
using Wobble.Game.Characters;

namespace Wobble.Bench.Characters;

/// <summary>
/// The character fight over a long stretch of game time (<c>-- gatherprobe [SECONDS] [ROSTER] [EVERY] [keep]</c>, the
/// roster as <c>charprobe</c> takes it, <c>one:SunWukong</c> when not given; <c>keep</c> keeps living attackers at the
/// refills, <see cref="CharacterFightScene.Refill"/>): every EVERY seconds (2 by default) the median
/// frame by the wall clock and by the thread's CPU time, the median of Aether's own step inside it, the dearest frame, the bytes
/// allocated per frame, and what the world holds (SunWukong bodies, physics bodies, awake bodies, Aether contacts,
/// touching ones, joints; with WOBBLE_GATHER_PAIRS set, the contacts by the kinds of their two sides). Fights that end are refilled every 150 frames, as <c>allocprobe characters</c> does, outside
/// the timing. Shows what makes a frame dearer as copies gather and go. Under <c>WOBBLE_PROFILE</c> it also says where
/// the frames' time went (<see cref="SampleProfile"/>).
/// </summary>
public static class GatherProbe
{
    public static void Run(string[] args)
    {
        var seconds = args.Length > 1 ? float.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 60f;
        var roster = CharacterFightScene.Roster(args.Length > 2 ? args[2] : "one:SunWukong");
        var every = args.Length > 3 ? float.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 2f;
        var keep = args.Length > 4 && args[4] == "keep";
        using var scene = new CharacterFightScene(plain: false, roster);
        var g = scene.Game;
        var physics = g.Scene.GetSystem<PhysicsWorld>()!;
        var native = AetherCopy.NativeOf(physics);
        var perWindow = Math.Max(1, (int)MathF.Round(every / g.FrameSeconds));
        var windows = Math.Max(1, (int)MathF.Round(seconds / every));
        var wall = new double[perWindow];
        var cpu = new double[perWindow];
        var inner = new double[perWindow];
        var frame = 0;
        var all = new List<double>();
        using var profile = SampleProfile.FromEnvironment();
        // Under the trace session AllocationTracer names, what each allocating frame allocated.
        using var tracer = new AllocationTracer();
        for (var w = 0; w < windows; w++)
        {
            long bytes = 0;
            for (var i = 0; i < perWindow; i++, frame++)
            {
                if (frame % 150 == 0) scene.Refill(keep);
                var from = DateTime.UtcNow;
                var a = GC.GetAllocatedBytesForCurrentThread();
                var c = ThreadClock.Milliseconds();
                var t = Stopwatch.GetTimestamp();
                g.Step();
                wall[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                cpu[i] = ThreadClock.Milliseconds() - c;
                inner[i] = native.UpdateTime.Ticks * 1000.0 / Stopwatch.Frequency;
                var d = GC.GetAllocatedBytesForCurrentThread() - a;
                bytes += d;
                tracer.Frame(frame, from, DateTime.UtcNow, d);
            }
            all.AddRange(cpu);
            g.Scene.MakeCurrent();
            var wukongs = 0;
            var clones = 0;
            foreach (var go in g.Gameplay.livingObjects)
                if (go.Exists && go.GetComponent<SunWukongController>() is { } s) { wukongs++; if (s.isClone) clones++; }
            var touching = 0;
            for (var ct = native.ContactList.Next; ct != native.ContactList; ct = ct.Next) if (ct.IsTouching) touching++;
            if (Environment.GetEnvironmentVariable("WOBBLE_GATHER_PAIRS") != null)
            {
                var kinds = new Dictionary<string, (int All, int Touching)>();
                for (var ct = native.ContactList.Next; ct != native.ContactList; ct = ct.Next)
                {
                    var ca = ct.FixtureA.Tag as Collider;
                    var cb = ct.FixtureB.Tag as Collider;
                    var ha = ca?.GameObject.GetComponentInParent<Wobble.Game.Bodies.HumanController>(true);
                    var hb = cb?.GameObject.GetComponentInParent<Wobble.Game.Bodies.HumanController>(true);
                    string Name(Collider? c, Wobble.Game.Bodies.HumanController? h) => h != null ? (h is SunWukongController ? "wukong" : "body") + $"/L{c!.GameObject.Layer}" : c?.GameObject.Name ?? "?";
                    var k = ha != null && ha == hb ? "same body" : string.Join(" - ", new[] { Name(ca, ha), Name(cb, hb) }.Order());
                    kinds.TryGetValue(k, out var n);
                    kinds[k] = (n.All + 1, n.Touching + (ct.IsTouching ? 1 : 0));
                }
                foreach (var (k, n) in kinds.OrderByDescending(p => p.Value.All).Take(12)) Console.WriteLine($"    {k}: {n.All} ({n.Touching} touching)");
            }
            Console.WriteLine($"t {g.Scene.Time.Time,6:0.0} s: median {FrameSample.MedianOf(wall),6:0.00} ms (cpu {FrameSample.MedianOf(cpu),6:0.00}, aether {FrameSample.MedianOf(inner),6:0.00}, cpu max {cpu.Max(),6:0.0}), "
                + $"{bytes / (double)perWindow,7:0} B/frame; wukongs {wukongs} ({clones} copies), bodies {physics.BodyCount}, awake {physics.AwakeBodyCount}, "
                + $"contacts {native.ContactCount} ({touching} touching), joints {physics.JointCount}");
        }
        if (tracer.Active) tracer.Print();
        Console.WriteLine($"over {all.Count} frames: cpu median {FrameSample.MedianOf(all):0.00} ms, mean {all.Average():0.00} ms");
    }
}
