/*
 * Runs two rounds, one on a falling world and one on a world that has had 250 frames to settle.
 * Each round builds its own scene, copies it into a bare Aether world, times the scene, then times
 * the copy. The copy has to come first, because the timed frames move the scene on and both sides
 * must start from the same poses. Copying also stores the solver iterations in a static field that
 * the bare step reads, so a bare step needs a copy before it.
 */
using System.Diagnostics;
using Wobble.Bench.World;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.Bodies;
using nkast.Aether.Physics2D.Dynamics;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Wobble.Bench.Physics;

/// <summary>
/// A quick look at <see cref="GameBodyPhysicsBenchmark"/>'s world outside BenchmarkDotNet (<c>-- physprobe [FRAMES]</c>):
/// that the bare copy is the same world (bodies, joints, none left out), that the bodies stand on their balance, and
/// per frame the median, the bytes and the awake bodies of the wrapper and the copy, falling and settled.
/// </summary>
public static class GameBodyPhysicsProbe
{
    public static void Run(string[] args)
    {
        // args[0] is the command word itself, so the frame count is the second argument; 100 when
        // it is left out.
        var frames = args.Length > 1 ? int.Parse(args[1]) : 100;
        using (var scene = GameBodyPhysicsBenchmark.Build())
        {
            var bare = Copy(scene, "falling");
            Report("falling, wrapper", frames, () => scene.Frame(0.02f), scene.GetSystem<PhysicsWorld>()!);
            Report("falling, bare Aether", frames, () => StepBare(bare), null, bare);
        }
        using (var scene = GameBodyPhysicsBenchmark.Build())
        {
            scene.RunFrames(250, 0.02f);
            // Boxes and other roots without a HumanController give null here, and OfType drops
            // them, so the count covers human bodies alone.
            var bodies = scene.Roots.Select(r => r.GetComponent<HumanController>()).OfType<HumanController>().ToList();
            // A body whose head part is not found fails the pattern and counts as not standing.
            var standing = bodies.Count(h => h.GetBodyPart(new LimbKey(Wobble.Game.App.Enums.BodyType.Head, true)) is { } head && head.Transform.Position.Y > 1.2f);
            Console.WriteLine($"settled after 5 s: {standing} of {bodies.Count} bodies stand on their balance (head above 1.2)");
            var bare = Copy(scene, "settled");
            Report("settled, wrapper", frames, () => scene.Frame(0.02f), scene.GetSystem<PhysicsWorld>()!);
            Report("settled, bare Aether", frames, () => StepBare(bare), null, bare);
        }
    }

    /// <summary>
    /// Kept in a field because Step takes it by ref; each Copy overwrites it with the values of the
    /// scene just copied.
    /// </summary>
    private static SolverIterations _iterations;

    private static AWorld Copy(Scene scene, string when)
    {
        var physics = scene.GetSystem<PhysicsWorld>()!;
        var native = AetherCopy.NativeOf(physics);
        var bare = AetherCopy.Copy(native, out var skipped);
        _iterations = AetherCopy.Iterations(physics);
        Console.WriteLine($"{when}: wrapper {native.BodyList.Count} bodies, {native.JointList.Count} joints; copy {bare.BodyList.Count} bodies, {bare.JointList.Count} joints, {skipped} joints of kinds not copied");
        return bare;
    }

    private static void StepBare(AWorld bare)
    {
        // This is one setting for the whole process, and the wrapper's frames may have changed it,
        // so it is set again before each bare step.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = true;
        bare.Step(0.02f, ref _iterations);
    }

    /// <summary>
    /// Pass either world or bare: without a wrapper world the awake count is read from bare, which
    /// must then not be null.
    /// </summary>
    private static void Report(string what, int frames, Action frame, PhysicsWorld? world, AWorld? bare = null)
    {
        var times = new double[frames];
        long bytes = 0;
        var allocating = 0;
        for (var i = 0; i < frames; i++)
        {
            // The byte counter is read outside the two time stamps, so its own cost stays out of
            // the frame's time. It sees this thread's allocations only.
            var a = GC.GetAllocatedBytesForCurrentThread();
            var t = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            var d = GC.GetAllocatedBytesForCurrentThread() - a;
            bytes += d;
            if (d > 0) allocating++;
        }
        // Sorting in place loses the frame order, so it waits until the loop is done. With 100
        // frames the median printed is times[50], the upper of the two middle values.
        Array.Sort(times);
        var awake = world?.AwakeBodyCount ?? bare!.BodyList.Count(b => b.Awake && b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic);
        Console.WriteLine($"  {what}: median {times[frames / 2]:0.000} ms, {bytes / (double)frames:0.0} B/frame ({allocating} of {frames} frames allocate), {awake} awake");
    }
}
