using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using nkast.Aether.Physics2D.Dynamics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Wobble.Bench.Physics;

/// <summary>
/// One frame of physics (one 0.02 s step) of 13 ragdolls, 300 boxes and 30 ropes on a ground: through the
/// wrapper with the scene frame loop, and bare Aether stepping the same world. Each iteration starts from a
/// freshly built world and runs <see cref="Frames"/> frames (bodies fall, pile, jitter), reported per frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 8, iterationCount: 20)]
public class PhysicsFrameBenchmark
{
    private const int Frames = 100;
    private Scene? _scene;
    private AWorld? _bare;
    private SolverIterations _iterations = new() { VelocityIterations = 8, PositionIterations = 3, TOIVelocityIterations = 8, TOIPositionIterations = 20, AutoClearForces = true };

    [IterationSetup(Target = nameof(Wrapper))]
    public void SetupWrapper()
    {
        _scene?.Dispose();
        _scene = PhysicsScenes.BuildWrapped();
        _scene.Frame(0.02f); // build shapes and joints outside the timing
    }

    [IterationSetup(Target = nameof(BareAether))]
    public void SetupBare()
    {
        _bare = PhysicsScenes.BuildBare();
        _bare.Step(0.02f, ref _iterations);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames)]
    public void BareAether()
    {
        for (var i = 0; i < Frames; i++) { nkast.Aether.Physics2D.Settings.ContinuousPhysics = true; _bare!.Step(0.02f, ref _iterations); }
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public int Wrapper()
    {
        for (var i = 0; i < Frames; i++) _scene!.Frame(0.02f);
        return _scene!.GetSystem<PhysicsWorld>()!.AwakeBodyCount;
    }

    [IterationSetup(Target = nameof(WrapperWithoutRestSleep))]
    public void SetupWrapperWithoutRestSleep()
    {
        SetupWrapper();
        _scene!.GetSystem<PhysicsWorld>()!.RestTimeToSleep = 0;
    }

    /// <summary>The wrapper with our island rest-sleep off: the same sleeping rules as bare Aether.</summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    public int WrapperWithoutRestSleep() => Wrapper();
}
