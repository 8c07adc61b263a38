using System.Diagnostics;
using Wobble.Engine;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Physics;
using Wobble.Game.Content.Templates;

namespace Wobble.Bench.World;

/// <summary>
/// Which frames of a steady scene allocate, and what (<c>-- allocprobe SCENE [FRAMES]</c>, SCENE one of
/// <c>world</c> (13 bodies, 1,000 planks, 100 ropes), <c>world300</c>, <c>revive</c>, <c>acid</c>, <c>dead</c>, <c>walk</c>,
/// <c>stand</c>, <c>gun</c>, <c>team</c>, <c>characters</c>, <c>plaincharacters</c>, <c>water</c> (the physics benchmark's bodies and
/// boxes under a liquid, every collider lifted every step); the characters' scene takes a roster after FRAMES, as <c>charprobe</c> does): bytes per frame, frames that allocate, the largest, and — when started with
/// the trace session <see cref="AllocationTracer"/> names — each allocation's type and size.
/// </summary>
public static class AllocationProbe
{
    public static void Run(string[] args)
    {
        var scene = args.Length > 1 ? args[1] : "world";
        var frames = args.Length > 2 ? int.Parse(args[2]) : 5000;
        using var tracer = new AllocationTracer();
        Action frame;
        Action? between = null; // run every BetweenFrames frames, outside the counting: the benches' refills between iterations
        IDisposable? owner = null;
        switch (scene)
        {
            case "world":
            case "world300":
            {
                var items = scene == "world" ? 1000 : 300;
                var w = GameWorld.Build(13, items, items / 10);
                w.Step(GameWorldBenchmark.SettleFrames);
                var n = 0;
                var native = AetherCopy.NativeOf(w.Physics);
                frame = () =>
                {
                    w.Step();
                    // How the world's contacts move while it is meant to be steady (the pools follow them).
                    if (++n % 500 == 0 && Environment.GetEnvironmentVariable("WOBBLE_PROBE_CONTACTS") != null)
                        Console.WriteLine($"  frame {n}: {native.ContactCount} Aether contacts, {w.Physics.OpenContactCount} open, {w.Physics.AwakeBodyCount} awake");
                };
                owner = w;
                break;
            }
            case "revive":
            case "acid":
            case "dead":
            {
                var b = new Bodies.ReviveWaveBenchmark
                {
                    Wave = scene switch { "revive" => Bodies.ReviveWaveBenchmark.WaveKind.Revive, "acid" => Bodies.ReviveWaveBenchmark.WaveKind.Acid, _ => Bodies.ReviveWaveBenchmark.WaveKind.None },
                };
                b.Setup();
                var s = b.SceneForProbe;
                frame = () => s.Frame(0.02f);
                owner = s;
                break;
            }
            case "walk":
            case "stand":
            {
                var s = BodyStage.Create();
                for (var i = 0; i < 13; i++)
                {
                    var h = BodyStage.PlaceHuman(s, -30 + i * 4.5f, PhysicsLayerTable.Human1 + i);
                    if (scene == "walk") h.RunAnimWalk();
                }
                s.RunFrames(50, 0.02f);
                frame = () => s.Frame(0.02f);
                owner = s;
                break;
            }
            case "gun":
            {
                var f = Weapons.GunFight.Build(warmSeconds: 5f);
                // The dead are replaced every 3 s, as the benchmark does between iterations; those frames are not counted.
                frame = () => f.Game.Step();
                between = () => f.Rearm();
                owner = f;
                break;
            }
            case "team":
            {
                var t = new Bodies.TeamAttackBenchmark();
                t.Setup();
                frame = t.StepOnce;
                between = t.Refill;
                owner = new Disposer(t.Cleanup);
                break;
            }
            case "characters":
            case "plaincharacters":
            {
                var c = new Characters.CharacterFightScene(plain: scene == "plaincharacters", Characters.CharacterFightScene.Roster(args.Length > 3 ? args[3] : null));
                frame = () => c.Game.Step();
                between = () => c.Refill();
                owner = c;
                break;
            }
            case "water":
            {
                var s = Physics.PhysicsScenes.BuildWrapped();
                // A liquid as the maps make theirs: a trigger on the water layer over the whole world, the maps' settings.
                // WOBBLE_PROBE_WATER: "none", no liquid; "trigger", the liquid lifts nothing; "awake", it pushes with no force.
                var only = Environment.GetEnvironmentVariable("WOBBLE_PROBE_WATER");
                var liquid = new GameObject(s, "Water") { Layer = PhysicsLayerTable.Water };
                if (only == "none") liquid.SetActive(false);
                liquid.Transform.Position = new System.Numerics.Vector2(0, 3f);
                liquid.AddComponent(new Wobble.Engine.Physics.BoxCollider { Size = new System.Numerics.Vector2(200, 7), IsTrigger = true });
                var b = liquid.AddComponent<Wobble.Engine.Physics.BuoyancyEffector>();
                b.Density = 5.5f;
                b.LinearDrag = b.AngularDrag = 3f;
                b.QuadraticDrag = 0.5f;
                b.LiftPerScale = true;
                if (only == "trigger") b.Enabled = false;
                if (only == "awake") { b.Density = 0; b.LinearDrag = b.AngularDrag = 0; b.QuadraticDrag = 0; }
                s.RunFrames(250, 0.02f);
                frame = () => s.Frame(0.02f);
                owner = s;
                break;
            }
            default: throw new ArgumentException($"unknown scene '{scene}'");
        }
        // Whatever the first frames make once (WOBBLE_PROBE_WARM=0 counts them: the benchmarks' iterations do).
        var warm = int.TryParse(Environment.GetEnvironmentVariable("WOBBLE_PROBE_WARM"), out var w0) ? w0 : 50;
        for (var i = 0; i < warm; i++) frame();
        long total = 0, largest = 0;
        var allocating = 0;
        var times = new double[frames];
        // WOBBLE_PROFILE=FILE.nettrace: where the counted frames' time goes (see SampleProfile).
        var profile = Core.SampleProfile.FromEnvironment();
        for (var i = 0; i < frames; i++)
        {
            if (between != null && i % BetweenFrames == 0) between();
            var from = DateTime.UtcNow;
            var a = GC.GetAllocatedBytesForCurrentThread();
            var t = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            var d = GC.GetAllocatedBytesForCurrentThread() - a;
            tracer.Frame(i, from, DateTime.UtcNow, d);
            total += d;
            if (d > 0) { allocating++; largest = Math.Max(largest, d); }
        }
        profile?.Dispose();
        Array.Sort(times);
        Console.WriteLine($"{scene}: {total / (double)frames:0.00} B/frame over {frames} frames ({allocating} frames allocate, largest {largest} B); median {times[frames / 2]:0.000} ms");
        tracer.Print();
        owner?.Dispose();
    }

    /// <summary>Frames between two refills of the fights (the benchmarks' iterations are 50 to 150 frames).</summary>
    private const int BetweenFrames = 150;

    private sealed class Disposer(Action dispose) : IDisposable
    {
        public void Dispose() => dispose();
    }
}
