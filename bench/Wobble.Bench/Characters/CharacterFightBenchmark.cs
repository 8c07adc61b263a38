using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Wobble.Bench.Characters;

/// <summary>
/// Ten special characters on automatic attack against ten bodies of another team, with 300 loose crates
/// (<see cref="CharacterFightScene"/>), beside the same scene with ten plain bodies in their places: the frame's
/// logic and physics on the game's headless host, per frame. The ratio of the two is the characters' cost.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10)]
public class CharacterFightBenchmark
{
    private const int Frames = 50;
    private CharacterFightScene? _scene;

    [Params(false, true)]
    public bool Plain { get; set; }

    [GlobalSetup]
    public void Setup() => _scene = new CharacterFightScene(Plain);

    [GlobalCleanup]
    public void Cleanup() => _scene?.Dispose();

    [IterationSetup]
    public void Refill() => _scene!.Refill();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame() => _scene!.Game.Step(Frames);
}
