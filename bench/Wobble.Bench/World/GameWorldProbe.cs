using System.Diagnostics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Testing;

namespace Wobble.Bench.World;

/// <summary>
/// A quick look at the game world outside BenchmarkDotNet (<c>-- probe ITEMS ROPES [FRAMES [BODIES]]</c>): builds it, lets it
/// settle, and prints per-frame median and p95, the awake bodies, Aether's contacts by what they join and how many
/// touch, the allocation over the frames, then a game frame, the wrapper's own step and two bare Aether copies (with
/// and without the time-of-impact pass) timed in turn, in blocks of frames, with their ratios. With
/// <c>PROBE_WATCH=N</c> it first watches N frames and lists every 50 the bodies that move faster than creeping (what
/// holds the world awake); with <c>WOBBLE_SHOTS</c> set it takes pictures as it goes. For finding where time goes; the
/// figures to compare are the benchmarks'.
/// </summary>
public static class GameWorldProbe
{
    public static void Run(string[] args)
    {
        var items = args.Length > 1 ? int.Parse(args[1]) : 300;
        var ropes = args.Length > 2 ? int.Parse(args[2]) : items / 10;
        var frames = args.Length > 3 ? int.Parse(args[3]) : 1000;
        var bodies = args.Length > 4 ? int.Parse(args[4]) : 13;
        var sw = Stopwatch.StartNew();
        // PROBE_FRAME_MS=90 runs the built world at 0.09 s frames (several physics steps each).
        var frame = Environment.GetEnvironmentVariable("PROBE_FRAME_MS") is { } ms ? float.Parse(ms, System.Globalization.CultureInfo.InvariantCulture) / 1000 : TestHost.DefaultFrameSeconds;
        using var w = GameWorld.Build(bodies, items, ropes, frame);
        Console.WriteLine($"built in {sw.Elapsed.TotalSeconds:0.0} s: {w.Count(ObjectID.WoodenPlank)} planks, {w.Count(ObjectID.Rope)} ropes, {w.Count(ObjectID.TomatoMan2)} bodies");
        w.Step(GameWorldBenchmark.SettleFrames);
        var bins = new int[5];
        float[] edges = [0.01f, 0.03f, 0.1f, 0.3f];
        foreach (var b in AetherCopy.NativeOf(w.Physics).BodyList)
        {
            if (!b.Awake || b.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) continue;
            var v = MathF.Max(b.LinearVelocity.Length(), MathF.Abs(b.AngularVelocity) * 0.3f);
            var k = 0;
            while (k < edges.Length && v >= edges[k]) k++;
            bins[k]++;
            if (k >= 3) Console.WriteLine($"  moving: {b.Tag} mass {b.Mass:0.00} at {b.Position.X:0.0},{b.Position.Y:0.0} v {b.LinearVelocity.Length():0.000} w {b.AngularVelocity:0.000}");
        }
        PrintContacts(AetherCopy.NativeOf(w.Physics));
        Console.WriteLine($"awake speeds (max of |v|, 0.3 × |ω|): <0.01 {bins[0]}, <0.03 {bins[1]}, <0.1 {bins[2]}, <0.3 {bins[3]}, more {bins[4]}");
        if (Environment.GetEnvironmentVariable("PROBE_WATCH") is { } watch) Watch(w, int.Parse(watch));
        using var sampler = new AllocationSampler();
        sampler.Start();
        Report("game frame", frames, () => w.Step(), w.Physics);
        sampler.Stop();
        sampler.Print();
        const System.Reflection.BindingFlags flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public;
        var fixedStep = typeof(PhysicsWorld).GetMethod("FixedStep", flags)!.CreateDelegate<Action<float>>(w.Physics);
        var afterFixedStep = typeof(PhysicsWorld).GetMethod("AfterFixedStep", flags)!.CreateDelegate<Action>(w.Physics);
        var bare = AetherCopy.Copy(AetherCopy.NativeOf(w.Physics), out var skipped, out var warm);
        var it = AetherCopy.Iterations(w.Physics);
        var bareAwake = 0;
        var bareNoToi = AetherCopy.Copy(AetherCopy.NativeOf(w.Physics), out _);
        var itNoToi = it;
        Console.WriteLine($"  bare copies made: {warm} of {bare.ContactCount} contacts start from the wrapper's manifolds");
        PrintContacts(bare);
        // Interleaved in blocks, so a busy machine slows them all alike: a whole game frame, the wrapper's own step on
        // the same world, and two bare copies (made where the game frames left the world), Block frames of each in
        // turn. The first frame of a block finds the caches full of the other world and is left out: a game steps one
        // world, and one frame of each in turn measured every world cold (the game frame, run after the two copies,
        // came out 1.2 ms above the wrapper step run right after it on the same world).
        const int Block = 10;
        var game = new List<double>(frames);
        var aetherNoToi = new List<double>(frames);
        var wrapper = new List<double>(frames);
        var aether = new List<double>(frames);
        for (var round = 0; round < Math.Max(1, frames / Block); round++)
        {
            for (var i = 0; i < Block; i++)
            {
                var t = Stopwatch.GetTimestamp();
                w.Step();
                if (i > 0) game.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }
            for (var i = 0; i < Block; i++)
            {
                var t = Stopwatch.GetTimestamp();
                fixedStep(0.02f);
                afterFixedStep();
                if (i > 0) wrapper.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }
            nkast.Aether.Physics2D.Settings.ContinuousPhysics = true;
            for (var i = 0; i < Block; i++)
            {
                var t = Stopwatch.GetTimestamp();
                bare.Step(0.02f, ref it);
                if (i > 0) aether.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }
            // The same world again, with the time-of-impact pass off as the wrapper steps it while there is no bullet.
            nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
            for (var i = 0; i < Block; i++)
            {
                var t = Stopwatch.GetTimestamp();
                bareNoToi.Step(0.02f, ref itNoToi);
                if (i > 0) aetherNoToi.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }
        }
        var mg = Median(game);
        var mw = Median(wrapper);
        var ma = Median(aether);
        var mn = Median(aetherNoToi);
        Console.WriteLine($"interleaved: game frame {mg:0.000} ms, wrapper step {mw:0.000} ms, bare Aether {ma:0.000} ms ({mn:0.000} ms without its time-of-impact pass); wrapper / bare {mw / ma:0.00} ({mw / mn:0.00}), game / bare {mg / ma:0.00} ({mg / mn:0.00})");
        Console.WriteLine($"  wrapper: {w.Physics.BodyCount} bodies, {w.Physics.AwakeBodyCount} awake, {w.Physics.OpenContactCount} open contacts");
        foreach (var b in bare.BodyList) if (b.Awake && b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) bareAwake++;
        Console.WriteLine($"  bare copy: {bare.BodyList.Count} bodies, {bareAwake} awake, {bare.ContactCount} contacts, {bare.JointList.Count} joints, {skipped} joints not copied");
        PrintContacts(AetherCopy.NativeOf(w.Physics));
        PrintContacts(bare);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    /// <summary>Aether's contacts by what they join (limb, item, static) and whether they touch: the idle ones cost a narrow phase each step.</summary>
    private static void PrintContacts(nkast.Aether.Physics2D.Dynamics.World world)
    {
        var counts = new SortedDictionary<string, (int All, int Touching)>();
        foreach (var c in world.ContactList)
        {
            var ka = Kind(c.FixtureA);
            var kb = Kind(c.FixtureB);
            var key = string.CompareOrdinal(ka, kb) < 0 ? $"{ka}-{kb}" : $"{kb}-{ka}";
            counts.TryGetValue(key, out var n);
            counts[key] = (n.All + 1, n.Touching + (c.IsTouching ? 1 : 0));
        }
        Console.Write($"contacts {world.ContactCount}:");
        foreach (var (k, n) in counts) Console.Write($" {k} {n.Touching}/{n.All}");
        Console.WriteLine(" (touching/all)");
    }

    private static string Kind(nkast.Aether.Physics2D.Dynamics.Fixture f)
    {
        var b = f.Body;
        var shape = f.Shape.ShapeType.ToString()[..4].ToLowerInvariant();
        if (b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static) return "static:" + shape;
        var name = b.Tag?.ToString() ?? "";
        return (name.Contains("Plank") ? "plank:" : b.JointList != null && name.Contains("Body(Head") is false && b.FixtureList.Count > 0 && b.Mass < 3 ? "limb:" : "other:") + shape;
    }

    /// <summary>Every 50 of <paramref name="frames"/> frames: the awake bodies, and those above the creep speeds (they hold their island awake).</summary>
    private static void Watch(GameWorld w, int frames)
    {
        var native = AetherCopy.NativeOf(w.Physics);
        for (var f = 0; f < frames; f += 50)
        {
            w.Step(50);
            var awake = 0;
            var fast = new List<string>();
            foreach (var b in native.BodyList)
            {
                if (!b.Awake || b.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) continue;
                awake++;
                if (b.LinearVelocity.Length() > w.Physics.CreepLinearTolerance || MathF.Abs(b.AngularVelocity) * MathX.Rad2Deg > w.Physics.CreepAngularTolerance)
                    fast.Add($"{b.Tag}@{b.Position.X:0.0},{b.Position.Y:0.0} v{b.LinearVelocity.Length():0.00} w{b.AngularVelocity:0.00}");
            }
            if (f % 250 == 0) w.Game.Shot($"probe-{f + 50}");
            Console.WriteLine($"frame +{f + 50}: {awake} awake,; above creep: {string.Join(", ", fast.Take(12))}{(fast.Count > 12 ? $" … {fast.Count}" : "")}");
        }
    }

    private static void Report(string what, int frames, Action frame, PhysicsWorld? world)
    {
        var times = new double[frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        var allocating = 0;
        long largest = 0;
        for (var i = 0; i < frames; i++)
        {
            var a = GC.GetAllocatedBytesForCurrentThread();
            var t = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            var d = GC.GetAllocatedBytesForCurrentThread() - a;
            if (d > 0) { allocating++; largest = Math.Max(largest, d); }
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Console.WriteLine($"{what}: median {times[frames / 2]:0.000} ms, p95 {times[(int)(frames * 0.95)]:0.000} ms, {bytes / (double)frames:0.0} B/frame ({allocating} of {frames} frames allocate, largest {largest} B)");
        if (world != null)
            Console.WriteLine($"  wrapper: {world.BodyCount} bodies, {world.AwakeBodyCount} awake, {world.OpenContactCount} open contacts, Aether step {world.LastStepMilliseconds:0.000} ms");
    }
}
