using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Machines;
using Wobble.Game.Files;
using Wobble.Game.Vehicles;
using Wobble.Testing;

namespace Wobble.Bench.World;

/// <summary>
/// The real game in free play (the tests' headless host: the shipped frame, nothing painted): 10 pickup trucks, each
/// with a body seated in its cab, in a row on a long floor, and 300 crates in ten heaps beside them. Driving: the
/// trucks are switched on and drive; parked: they stand. Reported per frame (logic and physics, one core).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class VehicleBenchmark
{
    private const int Frames = 50, Cars = 10, Crates = 300;
    /// <summary>Distance between neighbouring trucks, world units.</summary>
    private const float CarSpacing = 8f;

    [Params(true, false)]
    public bool Driving { get; set; }

    private TestGame? _game;
    private int _n;
    private readonly List<BaseVehicleController> _cars = new();

    private GameObject Spawn(ObjectID id, Vector2 at)
        => _game!.Gameplay.SpawnItemAtPos(new ModelObjectData { id = id.ToString(), objectType = nameof(ObjectID), objectName = "Bench_" + _n++, pos = at }, Vector2.Zero);

    [GlobalSetup]
    public void Setup()
    {
        _game = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        _game.AddFloor(width: 6000, top: 0);
        _game.Step(5);
        _cars.Clear();
        var bodies = new List<HumanController>();
        for (var i = 0; i < Cars; i++)
        {
            var car = Spawn(ObjectID.PickupTruck, new Vector2((i - Cars / 2) * CarSpacing, 1.2f));
            _cars.Add(car.GetComponent<BaseVehicleController>()!);
        }
        _game.Seconds(1.5f);
        foreach (var car in _cars)
        {
            var seat = car.Transform.Find(MachineNames.Seat + "0")!.Position;
            bodies.Add(Spawn(ObjectID.TomatoMan2, seat + new Vector2(0, 1.4f)).GetComponent<HumanController>()!);
        }
        // The heaps lie behind the row, where the driving trucks leave them alone.
        for (var i = 0; i < Crates; i++)
            Spawn(ObjectID.WoodenBox, new Vector2(-Cars / 2 * CarSpacing - 6 - (i % 10) * 3f, 0.6f + i / 10 * 1.05f));
        _game.Seconds(3f);
        if (Driving) foreach (var car in _cars) car.Active();
        _game.Seconds(1f);
        var seated = bodies.Count(b => b.isConnectedChair);
        Console.WriteLine($"// vehicles: {seated} of {Cars} bodies seated, driving {Driving}, {_game.Placed.Count} placed");
    }

    [GlobalCleanup]
    public void Cleanup() => _game?.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame() => _game!.Step(Frames);
}
