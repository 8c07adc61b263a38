using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.Bodies;
using Wobble.Game.Weapons;
using Wobble.Testing;

namespace Wobble.Bench.Weapons;

/// <summary>
/// Where a body's death allocates (<c>-- deathprobe</c>): in the warm gun fight each live body is killed in turn,
/// and the bytes of its death and of the frames after it printed (armed or not, aiming or not); then 20 more frames.
/// </summary>
public static class DeathProbe
{
    private static long Bytes(Action a)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        a();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    public static void Run()
    {
        using var fight = GunFight.Build(warmSeconds: 3f);
        var g = fight.Game;
        fight.Rearm();
        g.Seconds(1f);
        var bodies = g.Placed.Select(p => p.GetComponent<HumanController>()).Where(h => h != null && !h.isDied).Select(h => h!).ToList();
        g.Step(50);
        foreach (var h in bodies)
        {
            if (h.isDied) continue;
            var armed = h.IsHoldingWeapon();
            var aimed = h.targetJointAim != null;
            var dead = Bytes(h.Dead);
            var next = Bytes(() => g.Step());
            var after = Bytes(() => g.Step(3));
            Console.WriteLine($"death of a body {(armed ? "holding a gun" : "empty-handed")}{(aimed ? ", aiming" : "")}: Dead {dead} B, next frame {next} B, 3 after {after} B");
        }
        for (var i = 0; i < 20; i++) Console.WriteLine($"frame {i} after: {Bytes(() => g.Step())} B");
    }
}
