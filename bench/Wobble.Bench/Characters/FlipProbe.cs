using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Files;
using Wobble.Testing;

namespace Wobble.Bench.Characters;

/// <summary>
/// What turning a body round costs (<c>-- flipprobe [KIND] [FLIPS]</c>): ten bodies of one kind standing apart on a
/// floor, all turned round together every 25 frames; per turn, the bytes the turning frame allocates for each body and
/// the same for the frame after, and the bytes of the steady frames between the turns.
/// </summary>
public static class FlipProbe
{
    private const int Bodies = 10, Between = 25;

    public static void Run(string[] args)
    {
        var kind = args.Length > 1 ? Enum.Parse<ObjectID>(args[1]) : ObjectID.TomatoMan2;
        var flips = args.Length > 2 ? int.Parse(args[2]) : 12;
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        g.AddFloor(width: 240, top: 0);
        g.Step(5);
        var bodies = new List<HumanController>();
        for (var i = 0; i < Bodies; i++)
        {
            var pool = g.Gameplay.layerHumanAvailables;
            if (pool.Count == 0) pool.Add(Wobble.Game.Content.Physics.PhysicsLayerTable.Human1);
            var go = g.Gameplay.SpawnItemAtPos(new ModelObjectData { id = kind.ToString(), objectType = nameof(ObjectID), objectName = "Flip_" + i, pos = new Vector2((i - Bodies / 2) * 6f, 1.5f) }, Vector2.Zero);
            if (go.GetComponentInChildren<HumanController>() is { } h) bodies.Add(h);
        }
        g.Seconds(2f);
        var right = false;
        long turnBytes = 0, afterBytes = 0, steadyBytes = 0;
        long steadyFrames = 0;
        for (var f = 0; f < flips; f++)
        {
            g.Scene.MakeCurrent();
            var a = GC.GetAllocatedBytesForCurrentThread();
            foreach (var h in bodies) if (h.GameObject.Exists) h.FlipAllPart(right);
            g.Step();
            var b = GC.GetAllocatedBytesForCurrentThread();
            g.Step();
            var c = GC.GetAllocatedBytesForCurrentThread();
            g.Step(Between - 2);
            var d = GC.GetAllocatedBytesForCurrentThread();
            right = !right;
            // The first two turns each way warm what a turn makes once (scratch lists, pools).
            if (f < 4) continue;
            turnBytes += b - a;
            afterBytes += c - b;
            steadyBytes += d - c;
            steadyFrames += Between - 2;
            Console.WriteLine($"turn {f + 1}: {(b - a) / (double)bodies.Count:0} B a body, frame after {(c - b) / (double)bodies.Count:0} B a body, steady {(d - c) / (double)(Between - 2):0} B a frame");
        }
        // Where every limb ended, summed: two builds that turn bodies round step for step alike print the same sum.
        var sum = Vector2.Zero;
        foreach (var h in bodies)
            foreach (var rb in h.GameObject.GetComponentsInChildren<Wobble.Engine.Physics.Rigidbody>()) sum += rb.Transform.Position * (1 + rb.Transform.Rotation / 360f);
        Console.WriteLine($"limbs' poses summed: {sum.X:R} {sum.Y:R}");
        var n = Math.Max(1, flips - 4);
        Console.WriteLine($"{kind} ({bodies.Count} bodies): turning frame {turnBytes / (double)n / bodies.Count:0} B a body, frame after {afterBytes / (double)n / bodies.Count:0} B a body, steady {steadyBytes / (double)Math.Max(1, steadyFrames):0} B a frame");
    }
}
