using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Files;
using Wobble.Testing;

namespace Wobble.Bench.Weapons;

/// <summary>
/// The real game in free play (the headless host the tests use, so the frame is the shipped one: logic, tweens,
/// physics, effects; nothing is painted): 10 turrets and 10 bodies holding guns, two teams firing at each other
/// across a floor, with 300 loose crates piled on the map. The scene fights for 5 s of game time before timing,
/// so the bullet pool, the effect pools and the wound pictures are warm. Reported per frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class GunFightBenchmark
{
    private const int Frames = 50;
    private TestGame? _game;
    private int _n;
    private readonly HumanController?[] _bodies = new HumanController?[10];
    private readonly GameObject?[] _guns = new GameObject?[10];

    private static readonly ObjectID[] Guns = [ObjectID.Pistol, ObjectID.Ak47, ObjectID.MiniGun, ObjectID.Shotgun, ObjectID.Sniper];

    private GameObject Spawn(ObjectID id, Vector2 at, int n)
        => _game!.Gameplay.SpawnItemAtPos(new ModelObjectData { id = id.ToString(), objectType = nameof(ObjectID), objectName = "Bench_" + n, pos = at }, Vector2.Zero);

    [GlobalSetup]
    public void Setup()
    {
        _game = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        var g = _game;
        g.AddFloor(width: 200, top: 0);
        ref var n = ref _n;
        // The crates: two piles of 150 outside the fight, dropped in a grid and left to settle.
        for (var side = -1; side <= 1; side += 2)
            for (var row = 0; row < 10; row++)
                for (var col = 0; col < 15; col++)
                    Spawn(ObjectID.WoodenBox, new Vector2(side * (30 + col * 0.8f), 0.6f + row * 0.8f), n++);
        // The turrets, five a side, facing the middle.
        for (var i = 0; i < 10; i++)
        {
            var left = i < 5;
            var x = (left ? -1 : 1) * (8 + (i % 5) * 2.5f);
            Spawn(ObjectID.GatlingTurret, new Vector2(x, 0.5f), n++);
        }
        g.Step(20);
        Rearm();
        g.Seconds(5f);
        // What the timed frames hold, in the run's log: a fight, not an idle map.
        var turrets = g.PlacedOf(ObjectID.GatlingTurret).Select(t => t.GetComponent<Wobble.Game.Weapons.BaseTurretController>()!).ToList();
        var bodies = _bodies.Where(b => b != null && b.GameObject.Exists).Select(b => b!).ToList();
        Console.WriteLine($"// gun fight: {bodies.Count(b => b.IsHoldingWeapon())} of 10 bodies armed, {bodies.Count(b => !b.isDied)} alive, "
            + $"{turrets.Count(t => t.lastTimeAttack > 0)} of {turrets.Count} turrets have fired, {turrets.Count(t => t.isBreaked)} broken, {g.Placed.Count} placed");
    }

    /// <summary>
    /// The fight is kept going: each dead body (and the gun it dropped) is replaced by a fresh armed one on its
    /// team, as a player drops more in, outside the timing. Without it the turrets win within seconds and the
    /// timed frames are an idle map.
    /// </summary>
    [IterationSetup]
    public void Rearm()
    {
        var g = _game!;
        var replaced = 0;
        for (var i = 0; i < _bodies.Length; i++)
        {
            if (_bodies[i] is { } old && old.GameObject.Exists && !old.isDied) continue;
            replaced++;
            if (_bodies[i] is { } dead && dead.GameObject.Exists) dead.GameObject.Destroy();
            if (_guns[i] is { } gun && gun.Exists) gun.Destroy();
            var left = i < 5;
            var x = (left ? -1 : 1) * (3 + (i % 5) * 1.2f);
            var h = Spawn(ObjectID.TomatoMan2, new Vector2(x, 1f), _n++).GetComponent<HumanController>()!;
            g.Step(10);
            h.ChangeTeam(left ? TeamLivingType.Red : TeamLivingType.Green);
            var weapon = Spawn(Guns[i % Guns.Length], h.trLowerBody!.Transform.Position + new Vector2(0.4f, 0.2f), _n++);
            h.HoldWeapon(weapon.GetComponent<Rigidbody>()!);
            h.AutoAttack(true);
            _bodies[i] = h;
            _guns[i] = weapon;
        }
        g.Step(5);
        Console.WriteLine($"// gun fight: {replaced} bodies replaced before this iteration");
    }

    [GlobalCleanup]
    public void Cleanup() => _game?.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame() => _game!.Step(Frames);
}
