using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Files;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Melee;
using Wobble.Testing;

namespace Wobble.Bench.Weapons;

/// <summary>
/// The real game in free play (the tests' headless host: logic, tweens, physics, effects; nothing painted): 20
/// chainsaws running with their bars pressed into pinned steel blocks (an open contact, a spark loop and a tick each),
/// and 10 upright swords each threading 5 small crates on its slider joints, with 300 loose crates piled on the map.
/// The scene runs 3 s before timing so every pool is warm. Reported per frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class SawsAndBladesBenchmark
{
    private const int Frames = 50;

    /// <summary>With blocks in the bars (open contacts ticking) or without (saws running in the air): the difference is the cutting's own cost.</summary>
    [Params(true, false)]
    public bool Cutting { get; set; }
    private TestGame? _game;
    private int _n;
    private readonly List<ChainSawController> _saws = new();
    private readonly List<SwordController> _swords = new();

    private GameObject Spawn(ObjectID id, Vector2 at)
        => _game!.Gameplay.SpawnItemAtPos(new ModelObjectData { id = id.ToString(), objectType = nameof(ObjectID), objectName = "Bench_" + _n++, pos = at }, Vector2.Zero);

    [GlobalSetup]
    public void Setup()
    {
        _game = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        var g = _game;
        g.AddFloor(width: 200, top: 0);
        for (var side = -1; side <= 1; side += 2)
            for (var row = 0; row < 10; row++)
                for (var col = 0; col < 15; col++)
                    Spawn(ObjectID.WoodenBox, new Vector2(side * (40 + col * 0.8f), 0.6f + row * 0.8f));
        // The saws: two rows of ten, pinned and switched on, then a block pinned into each bar (a contact that
        // begins while the saw runs is one it cuts).
        for (var i = 0; i < 20; i++)
        {
            var at = new Vector2(-12 + (i % 10) * 2.4f, 2f + (i / 10) * 2f);
            var saw = Spawn(ObjectID.Chainsaw, at).GetComponent<ChainSawController>()!;
            saw.mRigidbody2D!.SetPositionAndRotation(at, 0);
            saw.Pin(true);
            _saws.Add(saw);
        }
        g.Step(2);
        foreach (var saw in _saws) saw.Active();
        g.Step(2);
        foreach (var saw in _saws)
        {
            if (!Cutting) break;
            var block = Spawn(ObjectID.SteelBlock, saw.Transform.Position + new Vector2(0.85f, 0));
            block.GetComponent<IBaseActionObject>()!.Pin(true);
        }
        // The swords: upright, pinned, grown to twice their size, five small crates on each.
        for (var i = 0; i < 10; i++)
        {
            var at = new Vector2(16 + i * 2.2f, 1f);
            var sword = Spawn(ObjectID.Katana, at).GetComponent<SwordController>()!;
            sword.mRigidbody2D!.SetPositionAndRotation(at, 0);
            sword.Resize(2f);
            sword.Pin(true);
            for (var k = 0; k < 5; k++)
            {
                var crate = Spawn(ObjectID.WoodenBox, at + new Vector2(0, 0.2f + k * 0.3f));
                crate.GetComponent<IBaseActionObject>()!.Resize(0.3f);
                sword.PieceTarget(crate, Vector2.Zero);
            }
            _swords.Add(sword);
        }
        g.Seconds(3f);
        // Where steady-state bytes come from, in the run's log.
        using (var sampler = new World.AllocationSampler())
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            sampler.Start();
            g.Step(5000);
            sampler.Stop();
            Console.WriteLine($"// saws and blades: {(GC.GetAllocatedBytesForCurrentThread() - before) / 5000.0:0.0} B per frame over 5000 frames");
            sampler.Print();
        }
        Console.WriteLine($"// saws and blades: {_saws.Count(s => s.IsRunning)} saws running with {_saws.Sum(s => s.Contacts.Count)} open contacts, "
            + $"{_swords.Sum(s => s.ThreadedCount)} crates threaded on {_swords.Count} swords, {g.Placed.Count} placed");
    }

    [GlobalCleanup]
    public void Cleanup() => _game?.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame() => _game!.Step(Frames);
}
