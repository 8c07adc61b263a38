using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Templates;
using Wobble.Testing;

namespace Wobble.Bench.Bodies;

/// <summary>
/// How long a disturbed pile with bodies on it takes to fall asleep, at two frame lengths
/// (<c>-- sleepprobe [BODIES] [SECONDS] [FRAME_MS...]</c>): the meadow, a pile of crates three rows high, BODIES bodies
/// tapped in on its top, ten seconds to settle, then a crate tapped in above the pile drops on it. From the finger's
/// lift it prints each second the awake crates and limbs and the fastest of them, and the time until all sleep.
/// </summary>
public static class PileSleepProbe
{
    public static void Run(string[] args)
    {
        var bodies = args.Length > 1 ? int.Parse(args[1]) : 2;
        var seconds = args.Length > 2 ? float.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 20;
        var frames = args.Length > 3 ? args.Skip(3).Select(a => float.Parse(a, System.Globalization.CultureInfo.InvariantCulture) / 1000).ToArray() : [1f / 90, 0.09f];
        foreach (var frame in frames) Once(bodies, seconds, frame);
    }

    private static void Once(int bodyCount, float seconds, float frame)
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true, FrameSeconds = frame });
        g.CloseTutorialIfShown();
        g.FrameOn(new Vector2(0, 1f), size: 4f);
        // STILL_AFTER sets the world's rest time before an item is held fast (0: never), to compare.
        if (Environment.GetEnvironmentVariable("STILL_AFTER") is { } still) g.Scene.GetSystem<PhysicsWorld>()!.StillAfter = float.Parse(still, System.Globalization.CultureInfo.InvariantCulture);
        var crates = new List<GameObject>();
        const float Floor = -1.5f;
        for (var row = 0; row < 3; row++)
            for (var i = 0; i < 6 - row; i++)
                crates.Add(g.Crate(new Vector2(-3f + 1.02f * i + 0.51f * row, Floor + 0.5f + 1.01f * row)).GameObject);
        g.Seconds(2);
        var top = Floor + 3.03f;
        var men = new List<HumanController>();
        for (var i = 0; i < bodyCount; i++)
            men.Add(g.Place(ObjectID.TomatoMan2, new Vector2(-1.8f + 1.4f * i, top + BodyTemplates.HeadHeight + 0.1f) - g.DropOffset).GetComponent<HumanController>()!);
        g.Seconds(10);
        var physics = g.Scene.GetSystem<PhysicsWorld>()!;
        var crateBodies = crates.Select(c => c.GetComponent<Rigidbody>()!).ToList();
        var limbs = men.SelectMany(m => m.GameObject.GetComponentsInChildren<Rigidbody>()).ToList();
        Console.WriteLine($"frame {frame * 1000:0.0} ms: {crates.Count} crates, {men.Count} bodies; before the drop {crateBodies.Count(b => b.IsAwake)} crates and {limbs.Count(b => b.IsAwake)} limbs awake");
        g.Choose(ObjectID.WoodenBox);
        var dropped = g.PlaceAt(new Vector2(0.3f, top + 1.5f) - g.DropOffset).GetComponent<Rigidbody>()!;
        crateBodies.Add(dropped);
        var start = g.Scene.Time.Time;
        var heads = men.Select(m => m.Transform.Position).ToList();
        var next = 1f;
        float? asleep = null;
        while (g.Scene.Time.Time - start < seconds)
        {
            g.Step();
            var t = g.Scene.Time.Time - start;
            var all = crateBodies.All(b => b.IsSleeping) && limbs.All(b => b.IsSleeping);
            if (all && asleep == null)
            {
                asleep = t;
                heads = men.Select(m => m.Transform.Position).ToList();
            }
            if (!all) asleep = null;
            if (t >= next)
            {
                next += 1;
                var fast = crateBodies.Concat(limbs).Where(b => b.IsAwake).OrderByDescending(b => b.Velocity.Length() + MathF.Abs(b.AngularVelocity) * 0.01f).Take(4)
                    .Select(b => $"{b.GameObject.Name}@{b.Position.X:0.00},{b.Position.Y:0.00} v{b.Velocity.Length():0.000} w{b.AngularVelocity:0.0}");
                Console.WriteLine($"  {t:0.0} s: {crateBodies.Count(b => b.IsAwake)} crates, {limbs.Count(b => b.IsAwake)} limbs awake, world {physics.AwakeBodyCount}; {string.Join(", ", fast)}");
            }
        }
        var moved = men.Select((m, i) => Vector2.Distance(m.Transform.Position, heads[i])).DefaultIfEmpty(0).Max();
        Console.WriteLine(asleep is { } s ? $"  all asleep {s:0.00} s after the drop; heads moved {moved:0.0000} since" : "  not asleep by the end");
    }
}
