using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Wobble.Engine;
using Wobble.Game;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Physics;
using Wobble.Game.Content.Templates;

namespace Wobble.Bench.Bodies;

/// <summary>
/// One frame (one 0.02 s physics step) of 13 dead flesh humans lying on a ground while a revive wave or an erosion
/// wave spreads over each from its chest (<see cref="Wave"/> None: lying still, the baseline). The revive wave is
/// started as a wave arriving over a joint, so the body stays dead and lying and the difference to the baseline is
/// the waves' own cost. The allocation column should stay at zero in steady state.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class ReviveWaveBenchmark
{
    private const int Frames = 100;
    private Scene? _scene;

    public enum WaveKind { None, Revive, Acid }

    [Params(WaveKind.None, WaveKind.Revive, WaveKind.Acid)]
    public WaveKind Wave { get; set; }

    [IterationSetup]
    public void Setup()
    {
        _scene?.Dispose();
        _scene = BodyStage.Create();
        var bodies = new HumanController[13];
        for (var i = 0; i < bodies.Length; i++) bodies[i] = BodyStage.PlaceHuman(_scene, -30 + i * 4.5f, PhysicsLayerTable.Human1 + i);
        _scene.RunFrames(20, 0.02f);
        foreach (var h in bodies)
        {
            h.Dead();
            var chest = h.GetBodyPart(new LimbKey(BodyType.UpperBody, true))!;
            var at = chest.GetWorldPosInMatrix(chest.Transform.Position);
            if (Wave == WaveKind.Acid) chest.StartErodeInfection(at, 1);
            else if (Wave == WaveKind.Revive) chest.StartReviveInfection(at, 1);
        }
        _scene.RunFrames(200, 0.02f); // the waves are under way (and have crossed into the neighbours) outside the timing
    }

    /// <summary>The scene the last <see cref="Setup"/> made (the allocation probe steps it).</summary>
    public Scene SceneForProbe => _scene!;

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame()
    {
        for (var i = 0; i < Frames; i++) _scene!.Frame(0.02f);
    }
}
