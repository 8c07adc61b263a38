using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Wobble.Bench.Weapons;

/// <summary>
/// Fifty bombs going off in one frame among 300 loose crates and 13 bodies (<see cref="BlastScene"/>), on the real
/// game's headless frame: <see cref="BlastFrame"/> times the frame of the blasts (the 50 blasts themselves and the
/// frame they fall in, with as many crate bursts as a frame takes; the rest burst in the next two frames, which the
/// probe's worst frame of the next second covers), <see cref="FramesAfter"/> the frames 2 s later, when debris and
/// thrown crates are coming to rest. Each iteration lays the scene out afresh and collects the laying out's garbage
/// before it is timed, as the probe does (in play a heap is laid over minutes). The blast frame runs once an iteration,
/// so it takes enough warm-up iterations for the code only a blast runs to be compiled at its last tier, and enough
/// iterations for a median. The worst single frames are printed by the probe (<c>-- blast</c>), which BenchmarkDotNet's
/// averages hide.
/// </summary>
[MemoryDiagnoser]
[MedianColumn, MaxColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 6, iterationCount: 24)]
public class BlastBenchmark
{
    private const int After = 50;
    private BlastScene? _scene;

    [GlobalSetup]
    public void Setup() => _scene = new BlastScene();

    [GlobalCleanup]
    public void Cleanup() => _scene?.Dispose();

    [IterationSetup(Target = nameof(BlastFrame))]
    public void Lay()
    {
        _scene!.Build();
        Collect();
    }

    [IterationSetup(Target = nameof(FramesAfter))]
    public void LayAndBlast()
    {
        _scene!.Build();
        _scene.Blast();
        _scene.Game.Seconds(2f);
        Collect();
    }

    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [Benchmark]
    public void BlastFrame()
    {
        _scene!.Blast();
        _scene.Game.Step();
    }

    [Benchmark(OperationsPerInvoke = After)]
    public void FramesAfter() => _scene!.Game.Step(After);
}
