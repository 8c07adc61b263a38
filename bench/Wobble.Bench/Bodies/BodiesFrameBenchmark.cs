using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Wobble.Engine;
using Wobble.Game;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Physics;
using Wobble.Game.Content.Templates;

namespace Wobble.Bench.Bodies;

/// <summary>
/// One frame (one 0.02 s physics step plus the balance timers and walk tweens) of 13 flesh humans on a ground,
/// each on its own body layer: standing and walking. Reported per frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class BodiesFrameBenchmark
{
    private const int Frames = 100;
    private Scene? _scene;

    [Params(false, true)]
    public bool Walking { get; set; }

    [IterationSetup]
    public void Setup()
    {
        _scene?.Dispose();
        _scene = BodyStage.Create();
        for (var i = 0; i < 13; i++)
        {
            var h = BodyStage.PlaceHuman(_scene, -30 + i * 4.5f, PhysicsLayerTable.Human1 + i);
            if (Walking) h.RunAnimWalk();
        }
        _scene.RunFrames(50, 0.02f); // land and settle outside the timing
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame()
    {
        for (var i = 0; i < Frames; i++) _scene!.Frame(0.02f);
    }
}
