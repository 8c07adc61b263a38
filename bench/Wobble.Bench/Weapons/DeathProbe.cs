using System.Reflection;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.Bodies;

namespace Wobble.Bench.Weapons;

/// <summary>
/// Where a body's death allocates (<c>-- deathprobe</c>): in the warm gun fight, each live body's death is taken
/// apart into the steps it runs, and the bytes of each step printed; then the frames after the deaths.
/// </summary>
public static class DeathProbe
{
    private static Action Private(HumanController h, string name)
        => (Action)typeof(HumanController).GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic)!.CreateDelegate(typeof(Action), h);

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
        var forces = new List<ConstantForce>();
        var bodies = g.Placed.Select(p => p.GetComponent<HumanController>()).Where(h => h != null && !h.isDied).Select(h => h!).ToList();
        var whole = true;
        foreach (var h in bodies)
        {
            if (whole)
            {
                Console.WriteLine($"whole death: {Bytes(h.Dead)} B");
                whole = false;
                continue;
            }
            if (h.IsHoldingWeapon())
            {
                var held = h.holdingWeapon!;
                var general = held.GetComponent<Wobble.Game.Objects.IGeneralObject>()!;
                Console.WriteLine($"drop steps: aim {Bytes(h.StopAimTarget)}, item drop {Bytes(general.HumanDrop)}, stop hold {Bytes(general.StopHoldActive)}, "
                    + $"joints {Bytes(Private(h, "ReleaseWeaponJoints"))}");
            }
            var drop = Private(h, "DropHeldOnDeath");
            var rising = Private(h, "EndRising");
            Action stopRevive = h.StopRevive, stopAttack = h.StopAutoAttack;
            Action tweens = () => { };
            Action disable = () => { h.GameObject.GetComponentsInChildren(forces, true); foreach (var cf in forces) cf.Enabled = false; };
            Action tone = () => h.SetMuscleTone(false);
            Console.WriteLine($"steps: revive {Bytes(stopRevive)}, drop {Bytes(drop)}, attack {Bytes(stopAttack)}, tweens {Bytes(tweens)}, "
                + $"rising {Bytes(rising)}, forces {Bytes(disable)}, tone {Bytes(tone)}; then Dead {Bytes(h.Dead)} B");
        }
        for (var i = 0; i < 20; i++) Console.WriteLine($"frame {i} after: {Bytes(() => g.Step())} B");
    }
}
