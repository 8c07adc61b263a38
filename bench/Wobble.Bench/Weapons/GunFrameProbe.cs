/*
 * Steps the game one frame at a time and, when this thread allocated during the step, prints the
 * bytes beside what changed around it. Run picks the scene: the shared gun fight, a two-body duel,
 * or a bare floor for any other kind. It takes its snapshots, steps, and compares; PoolCounts
 * tells which pools changed and PoolTotal by how much overall.
 */
using System.Reflection;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.Bodies;
using Wobble.Game.Weapons;
using Wobble.Testing;

namespace Wobble.Bench.Weapons;

/// <summary>
/// The gun fight's allocating frames, each with what happened in it (<c>-- gunframes [SECONDS]</c>): deaths, pooled
/// instances made, log lines, placed count. For telling one source of bytes from another.
/// </summary>
public static class GunFrameProbe
{
    /// <summary>
    /// A prefab whose template is not in the current scene is skipped before ObjectPrefab is read,
    /// so a name can be absent from one snapshot and present in the next; Run reads an absent name
    /// as 0.
    /// </summary>
    private static Dictionary<string, int> PoolCounts()
    {
        var mgr = Wobble.Game.App.GameMgr.instance.prefabMgr;
        var d = new Dictionary<string, int>();
        foreach (var name in Enum.GetValues<Wobble.Game.App.Enums.PrefabName>())
            if (mgr.dictPrefabs.TryGetValue(name, out var info) && Scene.Current.Templates.Contains(info.resoucePath))
                d[name.ToString()] = Wobble.Game.App.SimplePool.MadeCount(info.ObjectPrefab!);
        return d;
    }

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
            // The gun is placed from where the lower body is after its ten frames, not from the
            // spawn point.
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
        // Exactly one of the two games is built and g refers to it; the using declarations dispose
        // of it when Run ends.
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
            // Frame 0 and each 150th after it refill the scene. The frames stepped inside Rearm or
            // Duel run before the reading starts, so their bytes are not in the figures.
            if (i % 150 == 0) fight?.Rearm();
            if (kind == "duel" && i % 150 == 0) Duel(g);
            var dead = g.Placed.Count(p => p.GetComponent<HumanController>() is { isDied: true });
            var pools = PoolTotal();
            var poolCounts = PoolCounts();
            var placed = g.Placed.Count;
            logs.Clear();
            // The snapshots above allocate too, so they must come before this reading, and d must
            // be taken before the strings and counts below.
            var before = GC.GetAllocatedBytesForCurrentThread();
            g.Step();
            var d = GC.GetAllocatedBytesForCurrentThread() - before;
            var log = string.Join(" | ", logs);
            // The change in the number of dead among placed objects: 2 before and 3 after gives 1,
            // while a dead body removed in the same frame takes one off.
            var deaths = g.Placed.Count(p => p.GetComponent<HumanController>() is { isDied: true }) - dead;
            if (d <= 0) continue;
            total += d;
            var grown = string.Join(",", PoolCounts().Where(p => p.Value != poolCounts.GetValueOrDefault(p.Key)).Select(p => p.Key));
            Console.WriteLine($"frame {i}: {d} B; deaths {deaths}, pooled made {PoolTotal() - pools} {grown}, placed {g.Placed.Count - placed}; log: {log}");
        }
        Wobble.Engine.Log.RemoveSink(sink);
        Console.WriteLine($"{total} B over {frames} frames");
    }
}
