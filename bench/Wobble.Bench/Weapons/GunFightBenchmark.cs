using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Wobble.Bench.Weapons;

/// <summary>
/// The gun fight (<see cref="GunFight"/>): 10 turrets and 10 armed bodies firing at each other over 300 loose
/// crates. It fights for 5 s of game time before timing, so the bullet pool, the effect pools and the wound
/// pictures are warm, then 10 timed iterations of 3 s each: 30 s of game time. Reported per frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class GunFightBenchmark
{
    /// <summary>Frames per timed iteration: 3 s at the 0.02 s frame.</summary>
    private const int Frames = 150;
    private GunFight? _fight;

    [GlobalSetup]
    public void Setup()
    {
        _fight = GunFight.Build(warmSeconds: 5f);
        Console.WriteLine("// " + _fight.Describe());
    }

    /// <summary>Dead bodies are replaced outside the timing, so every iteration is a fight.</summary>
    [IterationSetup]
    public void Rearm() => Console.WriteLine($"// gun fight: {_fight!.Rearm()} bodies replaced before this iteration");

    [GlobalCleanup]
    public void Cleanup() => _fight?.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame() => _fight!.Game.Step(Frames);
}
