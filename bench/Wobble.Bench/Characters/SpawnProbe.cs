using System.Diagnostics;
using System.Numerics;
using Wobble.Bench.Core;
using Wobble.Game.App.Enums;
using Wobble.Game.Files;
using Wobble.Testing;

namespace Wobble.Bench.Characters;

/// <summary>
/// What making one body costs (<c>-- spawnprobe [ID] [COUNT]</c>, SunWukong and 20 when not given): in free play on a
/// floor, COUNT bodies of the kind are made one after another, as the game makes a copy (the template built, registered,
/// and a frame stepped), each apart from the others; per body, the bytes allocated and the CPU time of the making and
/// of the frame after it, medians over the bodies after the first.
/// </summary>
public static class SpawnProbe
{
    public static void Run(string[] args)
    {
        var id = args.Length > 1 ? Enum.Parse<ObjectID>(args[1]) : ObjectID.SunWukong;
        var count = args.Length > 2 ? int.Parse(args[2]) : 20;
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        g.AddFloor(width: 400, top: 0);
        g.Step(5);
        var make = new List<double>();
        var frame = new List<double>();
        var bytes = new List<double>();
        // Under the trace session AllocationTracer names, what each body's making allocated, by type.
        using var tracer = new World.AllocationTracer();
        // Under WOBBLE_PROFILE, where the making and the frame after it go (only their stretches are kept).
        using var profile = SampleProfile.FromEnvironment();
        for (var i = 0; i < count; i++)
        {
            g.Scene.MakeCurrent();
            var pool = g.Gameplay.layerHumanAvailables;
            if (pool.Count == 0) pool.Add(Wobble.Game.Content.Physics.PhysicsLayerTable.Human1);
            var from = DateTime.UtcNow;
            var ticks = Stopwatch.GetTimestamp();
            var a = GC.GetAllocatedBytesForCurrentThread();
            var c = ThreadClock.Milliseconds();
            g.Gameplay.SpawnItemAtPos(new ModelObjectData { id = id.ToString(), objectType = nameof(ObjectID), objectName = "Spawn_" + i, pos = new Vector2(-180 + i * 3f, 1.5f) }, Vector2.Zero);
            var c1 = ThreadClock.Milliseconds();
            g.Step();
            var c2 = ThreadClock.Milliseconds();
            var d = GC.GetAllocatedBytesForCurrentThread() - a;
            if (i == 0) continue;
            if (profile != null) SampleProfile.Windows.Add((ticks, Stopwatch.GetTimestamp()));
            tracer.Frame(i, from, DateTime.UtcNow, d);
            make.Add(c1 - c);
            frame.Add(c2 - c1);
            bytes.Add(d);
            g.Step(10);
        }
        if (tracer.Active) tracer.Print(0);
        Console.WriteLine($"{id}: making {FrameSample.MedianOf(make):0.00} ms, the frame after {FrameSample.MedianOf(frame):0.00} ms, {FrameSample.MedianOf(bytes) / 1024:0.0} KB a body (medians of {make.Count})");
    }
}
