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

    private static readonly ObjectID[] Guns = [ObjectID.Pistol, ObjectID.Ak47, ObjectID.MiniGun, ObjectID.Shotgun, ObjectID.Sniper];

    private GameObject Spawn(ObjectID id, Vector2 at, int n)
        => _game!.Gameplay.SpawnItemAtPos(new ModelObjectData { id = id.ToString(), objectType = nameof(ObjectID), objectName = "Bench_" + n, pos = at }, Vector2.Zero);

    [GlobalSetup]
    public void Setup()
    {
        _game = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        var g = _game;
        g.AddFloor(width: 200, top: 0);
        var n = 0;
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
        // The bodies, five a side between the turrets, each given a gun and its automatic attack.
        var bodies = new List<HumanController>();
        for (var i = 0; i < 10; i++)
        {
            var left = i < 5;
            var x = (left ? -1 : 1) * (3 + (i % 5) * 1.2f);
            bodies.Add(Spawn(ObjectID.TomatoMan2, new Vector2(x, 1f), n++).GetComponent<HumanController>()!);
        }
        g.Step(50);
        for (var i = 0; i < bodies.Count; i++)
        {
            var h = bodies[i];
            h.ChangeTeam(i < 5 ? TeamLivingType.Red : TeamLivingType.Green);
            var gun = Spawn(Guns[i % Guns.Length], h.trLowerBody!.Transform.Position + new Vector2(0.4f, 0.2f), n++);
            h.HoldWeapon(gun.GetComponent<Rigidbody>()!);
            h.AutoAttack(true);
        }
        g.Seconds(5f);
        // What the timed frames hold, in the run's log: a fight, not an idle map.
        var turrets = g.PlacedOf(ObjectID.GatlingTurret).Select(t => t.GetComponent<Wobble.Game.Weapons.BaseTurretController>()!).ToList();
        Console.WriteLine($"// gun fight: {bodies.Count(b => b.IsHoldingWeapon())} of 10 bodies armed, {bodies.Count(b => !b.isDied)} alive, "
            + $"{turrets.Count(t => t.lastTimeAttack > 0)} of {turrets.Count} turrets have fired, {turrets.Count(t => t.isBreaked)} broken, {g.Placed.Count} placed");
    }

    [GlobalCleanup]
    public void Cleanup() => _game?.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame() => _game!.Step(Frames);
}
