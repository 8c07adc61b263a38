/*
 * Compares frame time and allocation in three phases: guns idle, guns firing, and guns stopped
 * with bullets still out. Run spawns a staggered row of pinned guns, then calls the local Measure
 * in blocks of 100 frames; each block ends with Flying, whose count decides when the last phase is
 * over. The arguments choose the gun, how many, the seconds of fire and a steeper aim.
 */
using System.Diagnostics;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Files;
using Wobble.Game.Weapons.Guns;
using Wobble.Testing;

namespace Wobble.Bench.Weapons;

/// <summary>Missed shots in flight: guns pinned in the air fire into the open sky, and the frame is timed while their bullets fly on, then once they are gone.</summary>
public static class MissProbe
{
    /// <summary>
    /// Works from the pools: instances made less those waiting for reuse, so 30 made with 12
    /// waiting gives 18.
    /// </summary>
    private static int Flying()
    {
        var mgr = GameMgr.instance.prefabMgr;
        var n = 0;
        foreach (var name in Enum.GetValues<PrefabName>())
            if ((name.ToString().StartsWith("Bullet") || name.ToString().StartsWith("Rocket")) && mgr.dictPrefabs.TryGetValue(name, out var info) && Scene.Current.Templates.Contains(info.resoucePath))
                n += SimplePool.MadeCount(info.ObjectPrefab!) - SimplePool.WaitingCount(info.ObjectPrefab!);
        return n;
    }

    public static void Run(string[] args)
    {
        var kind = args.Length > 1 ? Enum.Parse<ObjectID>(args[1]) : ObjectID.MiniGun;
        var count = args.Length > 2 ? int.Parse(args[2]) : 10;
        var fireSeconds = args.Length > 3 ? float.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 10f;
        var up = args.Length > 4 && args[4] == "up";
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        g.Seconds(1);
        var guns = new List<BaseGunController>();
        for (var i = 0; i < count; i++)
        {
            var go = g.Gameplay.SpawnItemAtPos(new ModelObjectData { id = kind.ToString(), objectType = nameof(ObjectID), objectName = "Miss_" + i, pos = new Vector2(-5 + i * 0.8f, 4f + i * 0.3f) }, Vector2.Zero);
            var gun = go.GetComponent<BaseGunController>()!;
            gun.mRigidbody2D!.SetPositionAndRotation(go.Transform.Position, up ? 80f : 10f);
            gun.Pin(true);
            guns.Add(gun);
        }
        g.Step(5);
        double Measure(int frames, out int flying)
        {
            var sw = Stopwatch.StartNew();
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++) g.Step();
            // Whole-number division, so 250 B over 100 frames shows as 2. The bracket is written
            // while the caller's line is still being built, and so appears in front of it.
            Console.Write($"[{(GC.GetAllocatedBytesForCurrentThread() - b0) / frames} B/frame] ");
            flying = Flying();
            return sw.Elapsed.TotalMilliseconds / frames;
        }
        Console.WriteLine($"idle: {Measure(100, out var f0):0.000} ms/frame, flying {f0}");
        foreach (var gun in guns) gun.HoldActive();
        var fireFrames = (int)(fireSeconds / g.FrameSeconds);
        // Only full blocks run: 10 s at a 0.02 s frame is 500 frames, or five blocks, and a
        // remainder under 100 is dropped.
        for (var k = 0; k < fireFrames / 100; k++) Console.WriteLine($"firing: {Measure(100, out var f):0.000} ms/frame, flying {f}");
        foreach (var gun in guns) gun.StopHoldActive();
        // Waits at most 4,000 frames; if something is still out by then, no gone line is printed.
        for (var k = 0; k < 40; k++)
        {
            var ms = Measure(100, out var f);
            Console.WriteLine($"after: {ms:0.000} ms/frame, flying {f}");
            if (f == 0) { Console.WriteLine($"gone: {Measure(100, out _):0.000} ms/frame"); break; }
        }
        // This path is Linux's own; where it is missing the read throws, after the timings are
        // printed.
        Console.WriteLine($"load {File.ReadAllText("/proc/loadavg").Trim()}");
    }
}
