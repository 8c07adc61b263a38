using System.Reflection;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.Bodies;
using Wobble.Game.Weapons;
using Wobble.Testing;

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

/// <summary>
/// The gun fight's allocating frames, each with what happened in it (<c>-- gunframes [SECONDS]</c>): deaths, pooled
/// instances made, log lines, placed count. For telling one source of bytes from another.
/// </summary>
public static class GunFrameProbe
{
    private static int PoolTotal()
    {
        var mgr = Wobble.Game.App.GameMgr.instance.prefabMgr;
        var n = 0;
        foreach (var name in Enum.GetValues<Wobble.Game.App.Enums.PrefabName>())
            if (mgr.dictPrefabs.TryGetValue(name, out var info) && Scene.Current.Templates.Contains(info.resoucePath))
                n += Wobble.Game.App.SimplePool.MadeCount(info.ObjectPrefab!);
        return n;
    }

    private static int _n;

    // Two bodies with pistols on two teams, attacking, in the middle of the floor (the old pair destroyed first).
    private static void Duel(TestGame g)
    {
        foreach (var p in g.Placed.ToList()) p.Destroy();
        g.Step();
        for (var side = -1; side <= 1; side += 2)
        {
            var h = g.Gameplay.SpawnItemAtPos(new Wobble.Game.Files.ModelObjectData { id = nameof(Wobble.Game.App.Enums.ObjectID.TomatoMan2), objectType = nameof(Wobble.Game.App.Enums.ObjectID), objectName = "Duel_" + _n++, pos = new System.Numerics.Vector2(side * 1.2f, 1f) }, System.Numerics.Vector2.Zero).GetComponent<HumanController>()!;
            g.Step(10);
            h.ChangeTeam(side < 0 ? Wobble.Game.App.Enums.TeamLivingType.Red : Wobble.Game.App.Enums.TeamLivingType.Green);
            var gun = g.Gameplay.SpawnItemAtPos(new Wobble.Game.Files.ModelObjectData { id = nameof(Wobble.Game.App.Enums.ObjectID.Pistol), objectType = nameof(Wobble.Game.App.Enums.ObjectID), objectName = "Duel_" + _n++, pos = h.trLowerBody!.Transform.Position + new System.Numerics.Vector2(0.4f, 0.2f) }, System.Numerics.Vector2.Zero);
            h.HoldWeapon(gun.GetComponent<Rigidbody>()!);
            h.AutoAttack(true);
        }
        g.Step(5);
    }

    public static void Run(string[] args)
    {
        var seconds = args.Length > 1 ? float.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 20f;
        var kind = args.Length > 2 ? args[2] : "fight";
        using var fight = kind == "fight" ? GunFight.Build(warmSeconds: 5f) : null;
        using var plain = fight == null ? TestGame.FreePlay(Wobble.Game.App.Enums.MapName.Map2, new TestGameOptions { TutorialsSeen = true }) : null;
        var g = fight?.Game ?? plain!;
        if (plain != null)
        {
            g.AddFloor(width: 200, top: 0);
            g.Seconds(3f);
        }
        var logs = new List<string>();
        Action<string> sink = s => logs.Add(s);
        Wobble.Engine.Log.AddSink(sink);
        var frames = (int)(seconds / 0.02f);
        long total = 0;
        for (var i = 0; i < frames; i++)
        {
            if (i % 150 == 0) fight?.Rearm();
            if (kind == "duel" && i % 150 == 0) Duel(g);
            var dead = g.Placed.Count(p => p.GetComponent<HumanController>() is { isDied: true });
            var pools = PoolTotal();
            var placed = g.Placed.Count;
            logs.Clear();
            var before = GC.GetAllocatedBytesForCurrentThread();
            g.Step();
            var d = GC.GetAllocatedBytesForCurrentThread() - before;
            var log = string.Join(" | ", logs);
            var deaths = g.Placed.Count(p => p.GetComponent<HumanController>() is { isDied: true }) - dead;
            if (d <= 0) continue;
            total += d;
            Console.WriteLine($"frame {i}: {d} B; deaths {deaths}, pooled made {PoolTotal() - pools}, placed {g.Placed.Count - placed}; log: {log}");
        }
        Wobble.Engine.Log.RemoveSink(sink);
        Console.WriteLine($"{total} B over {frames} frames");
    }
}

/// <summary>
/// A pinned pistol firing at a body, one shot every 20 frames, fresh bodies in turn (<c>-- hitprobe</c>): the bytes
/// of each frame that allocates, with what the body went through in it.
/// </summary>
public static class HitProbe
{
    public static void Run()
    {
        using var g = TestGame.FreePlay(Wobble.Game.App.Enums.MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        g.AddFloor(width: 200, top: 0);
        var n = 0;
        GameObject Spawn(Wobble.Game.App.Enums.ObjectID id, System.Numerics.Vector2 at)
            => g.Gameplay.SpawnItemAtPos(new Wobble.Game.Files.ModelObjectData { id = id.ToString(), objectType = nameof(Wobble.Game.App.Enums.ObjectID), objectName = "Hit_" + n++, pos = at }, System.Numerics.Vector2.Zero);
        var gun = Spawn(Wobble.Game.App.Enums.ObjectID.Pistol, new System.Numerics.Vector2(-1.5f, 1.1f)).GetComponent<PistolGunController>()!;
        g.Step(5);
        gun.mRigidbody2D!.SetPositionAndRotation(new System.Numerics.Vector2(-1.5f, 1.1f), 0f);
        gun.Pin(true);
        for (var round = 0; round < 4; round++)
        {
            var h = Spawn(Wobble.Game.App.Enums.ObjectID.TomatoMan2, new System.Numerics.Vector2(0.5f, 1.6f)).GetComponent<HumanController>()!;
            g.Seconds(1.5f);
            for (var i = 0; i < 200; i++)
            {
                var wasDead = h.isDied;
                var before = GC.GetAllocatedBytesForCurrentThread();
                if (i % 20 == 0) gun.Active();
                var shot = GC.GetAllocatedBytesForCurrentThread() - before;
                g.Step();
                var d = GC.GetAllocatedBytesForCurrentThread() - before;
                if (d > 0) Console.WriteLine($"round {round} frame {i}: {d} B (shot {shot}); {(h.isDied && !wasDead ? "died; " : "")}health {h.Health:0}");
            }
            var limb = h.GetBodyPart(new LimbKey(Wobble.Game.App.Enums.BodyType.MiddleBody, true))!;
            var at = limb.Transform.Position;
            static long B(Action a) { var b = GC.GetAllocatedBytesForCurrentThread(); a(); return GC.GetAllocatedBytesForCurrentThread() - b; }
            for (var k = 0; k < 3; k++)
            {
                Console.WriteLine($"round {round} parts: damage {B(() => limb.TakeDamage(1, at, Wobble.Game.App.Enums.SourceTakeDamage.Bullet))}, "
                    + $"bleed {B(() => limb.BleedingEffect(at, 4, 0.9f))}, mark {B(() => WeaponServices.ShowHitMark(limb.GameObject, at))}, "
                    + $"smoke {B(() => WeaponServices.Spawn(Wobble.Game.App.Enums.PrefabName.EffectDirectionSmoke, at, 0))}, sound {B(() => WeaponServices.Sound(Wobble.Game.App.Enums.SoundID.WallHit))}, "
                    + $"step {B(() => g.Step())}");
            }
            h.GameObject.Destroy();
            g.Step(5);
        }
    }
}
