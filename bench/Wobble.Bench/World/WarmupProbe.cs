using System.Diagnostics;
using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Testing;

namespace Wobble.Bench.World;

/// <summary>
/// What a fresh process pays for its compiler's first tier (<c>-- warmprobe CRATES FRAMES</c>): the same game world
/// (crates dropped on a wide floor) is built and run twice in one process at the window's 90 fps frames, and the
/// frames of the first, cold run are set against the same frames of the second, when every method has been called
/// for a while. Only a fresh process shows it, so run it on its own; the runtime's settings come from the build
/// (a ReadyToRun publish) or the environment (<c>DOTNET_TieredCompilation</c>, <c>DOTNET_TC_QuickJit</c>, ...).
/// </summary>
public static class WarmupProbe
{
    public static void Run(string[] args)
    {
        var crates = args.Length > 1 ? int.Parse(args[1]) : 1000;
        var frames = args.Length > 2 ? int.Parse(args[2]) : 2600;
        var cold = Frames(crates, frames);
        var warm = Frames(crates, frames);
        const int Block = 100;
        for (var b = 0; b < frames / Block; b++)
        {
            double c = 0, w = 0;
            for (var i = b * Block; i < (b + 1) * Block; i++) { c += cold[i]; w += warm[i]; }
            Console.WriteLine($"  frames {b * Block + 1}-{(b + 1) * Block}: cold {c / Block:0.00} ms a frame, warm {w / Block:0.00} ms, cold / warm {c / w:0.00}");
        }
        var first = Math.Min(1300, frames);
        double cf = 0, wf = 0, cl = 0, wl = 0;
        for (var i = 0; i < first; i++) { cf += cold[i]; wf += warm[i]; }
        for (var i = first; i < frames; i++) { cl += cold[i]; wl += warm[i]; }
        Console.WriteLine($"first {first} frames: cold {cf / first:0.00} ms a frame, warm {wf / first:0.00} ms ({cf / wf:0.00}×); " +
                          (frames > first ? $"later frames: cold {cl / (frames - first):0.00} ms, warm {wl / (frames - first):0.00} ms ({cl / wl:0.00}×)" : ""));
    }

    private static double[] Frames(int crates, int frames)
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        g.AddFloor(width: 240, top: 0);
        for (var i = 0; i < crates; i++)
            g.Crate(new Vector2(-60 + 1.2f * (i % 100), 2 + 1.2f * (i / 100)));
        var times = new double[frames];
        for (var i = 0; i < frames; i++)
        {
            var t = Stopwatch.GetTimestamp();
            g.Scene.Frame(1f / 90);
            times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        Console.WriteLine($"  run: {g.Scene.GetSystem<PhysicsWorld>()!.AwakeBodyCount} awake at the end");
        return times;
    }
}
