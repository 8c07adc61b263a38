using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Files;
using Wobble.Testing;

namespace Wobble.Bench.Bodies;

/// <summary>
/// The real game in free play (the tests' headless host: the shipped frame, nothing painted): 30 bodies on two teams
/// attacking on their own, half of them holding an item (pistols, rifles, syringes) and half bare-handed, set out in
/// 15 facing pairs along a floor so every body has an opponent in reach. The attack routines, the arm poses, the
/// punches, the guns and the balance all run. Reported per frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class TeamAttackBenchmark
{
    private const int Frames = 50, Pairs = 15;
    /// <summary>Distance between the two bodies of a pair and between neighbouring pairs, world units.</summary>
    private const float PairGap = 1.5f, PairSpacing = 7f;

    private TestGame? _game;
    private int _n;
    private readonly HumanController?[] _bodies = new HumanController?[2 * Pairs];
    private readonly GameObject?[] _items = new GameObject?[2 * Pairs];

    private static readonly ObjectID[] Held = [ObjectID.Pistol, ObjectID.Ak47, ObjectID.Pistol, ObjectID.SyringeDead, ObjectID.Shotgun];

    // Thirty bodies are more than the map's 13 body layers, and a body on a team never gives its placing layer back:
    // once the pool is empty, a new body is lent the pool's first layer again (it moves to its team's layer at once).
    private GameObject Spawn(ObjectID id, Vector2 at)
    {
        var gameplay = _game!.Gameplay;
        if (GameConfig.ItemsLiving.Contains(id) && gameplay.layerHumanAvailables.Count == 0) gameplay.layerHumanAvailables.Add(gameplay.configLayerHuman[0]);
        return gameplay.SpawnItemAtPos(new ModelObjectData { id = id.ToString(), objectType = nameof(ObjectID), objectName = "Bench_" + _n++, pos = at }, Vector2.Zero);
    }

    [GlobalSetup]
    public void Setup()
    {
        _game = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        _game.AddFloor(width: 240, top: 0);
        _game.Step(5);
        Refill();
        _game.Seconds(2f);
        var alive = _bodies.Count(b => b != null && b.GameObject.Exists && !b.isDied);
        var armed = _bodies.Count(b => b != null && b.GameObject.Exists && b.IsHoldingWeapon());
        Console.WriteLine($"// team attack: {alive} of {2 * Pairs} alive, {armed} armed after 2 s, {_game.Placed.Count} placed");
    }

    /// <summary>
    /// Every dead body (and what it held) is replaced by a fresh one on its team, as a player drops more in, outside
    /// the timing: the fights end within seconds and the timed frames would otherwise be a field of corpses.
    /// </summary>
    [IterationSetup]
    public void Refill()
    {
        var g = _game!;
        var replaced = 0;
        for (var i = 0; i < _bodies.Length; i++)
        {
            if (_bodies[i] is { } live && live.GameObject.Exists && !live.isDied) continue;
            replaced++;
            if (_bodies[i] is { } dead && dead.GameObject.Exists) dead.GameObject.Destroy();
            if (_items[i] is { } item && item.Exists) item.Destroy();
            _items[i] = null;
            var pair = i / 2;
            var red = i % 2 == 0;
            var x = (pair - Pairs / 2) * PairSpacing + (red ? -PairGap / 2 : PairGap / 2);
            var h = Spawn(ObjectID.TomatoMan2, new Vector2(x, 1f)).GetComponent<HumanController>()!;
            _bodies[i] = h;
        }
        if (replaced == 0) return;
        g.Step(10);
        for (var i = 0; i < _bodies.Length; i++)
        {
            var h = _bodies[i]!;
            if (h.corouAutoAttack.IsActive) continue;
            var red = i % 2 == 0;
            h.ChangeTeam(red ? TeamLivingType.Red : TeamLivingType.Green);
            if (!red) h.FlipAllPart(false);
            // Half armed: in even pairs the red body holds something, in odd pairs the green one.
            if ((i / 2) % 2 == (red ? 0 : 1))
            {
                var item = Spawn(Held[(i / 2) % Held.Length], h.trLowerBody!.Transform.Position + new Vector2(red ? 0.4f : -0.4f, 0.2f));
                h.HoldWeapon(item.GetComponent<Rigidbody>()!);
                _items[i] = item;
            }
            h.AutoAttack(true);
        }
        g.Step(5);
        Console.WriteLine($"// team attack: {replaced} bodies replaced before this iteration");
    }

    [GlobalCleanup]
    public void Cleanup() => _game?.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame() => _game!.Step(Frames);

    /// <summary>One frame (the allocation probe steps frame by frame).</summary>
    public void StepOnce() => _game!.Step();
}
