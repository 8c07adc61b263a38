using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Dynamics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Wobble.Bench.Physics;

/// <summary>
/// The same world after 5 s, when everything has come down: one frame. Bare Aether keeps the jointed bodies
/// awake (their limit constraints never count as solved); the wrapper puts still islands to sleep.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsSettledBenchmark
{
    private Scene _scene = null!;
    private AWorld _bare = null!;
    private SolverIterations _iterations = new() { VelocityIterations = 8, PositionIterations = 3, TOIVelocityIterations = 8, TOIPositionIterations = 20, AutoClearForces = true };

    [GlobalSetup]
    public void Setup()
    {
        _scene = PhysicsScenes.BuildWrapped();
        for (var i = 0; i < 250; i++) _scene.Frame(0.02f);
        _bare = PhysicsScenes.BuildBare();
        for (var i = 0; i < 250; i++) _bare.Step(0.02f, ref _iterations);
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark(Baseline = true)]
    public void BareAetherSettled()
    {
        // Aether as it comes (the wrapper switches its time-of-impact pass off while there is no bullet).
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = true;
        _bare.Step(0.02f, ref _iterations);
    }

    [Benchmark]
    public int WrapperSettled()
    {
        _scene.Frame(0.02f);
        return _scene.GetSystem<PhysicsWorld>()!.AwakeBodyCount;
    }
}
