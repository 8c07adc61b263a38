using System.Reflection;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using nkast.Aether.Physics2D.Dynamics;
using Wobble.Engine.Physics;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Wobble.Bench.World;

/// <summary>
/// The real game world (<see cref="GameWorld"/>: 13 bodies with their balance running, planks stacked from the
/// palette, ropes made by drags), after <see cref="SettleFrames"/> frames of settling, and from the end of its build
/// while it still comes down (<see cref="Phase"/>: the 430 frames of warm-up and measurement). Each iteration is one frame
/// (one 0.02 s physics step), so the median and p95 columns are per frame. <see cref="GameFrame"/> is the whole
/// frame as the window runs it (without drawing); <see cref="WrapperStep"/> is the physics world's own step and
/// event delivery alone, and <see cref="BareAether"/> steps a bare Aether copy of the same world made at the same
/// moment: their ratio is what the wrapper costs over the library. Pin it to one core: <c>taskset -c N dotnet run …</c>.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Config))]
public class GameWorldBenchmark
{
    /// <summary>Frames (10 s) the world gets to come down before it is measured.</summary>
    public const int SettleFrames = 500;

    private sealed class Config : ManualConfig
    {
        public Config()
        {
            AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring).WithLaunchCount(1).WithWarmupCount(30)
                .WithIterationCount(400).WithInvocationCount(1).WithUnrollFactor(1));
            AddColumn(StatisticColumn.Median, StatisticColumn.P95);
        }
    }

    private GameWorld? _world;
    private AWorld? _bare;
    private SolverIterations _iterations;
    private Action<float>? _fixedStep;
    private Action? _afterFixedStep;

    /// <summary>Planks; the world has a tenth as many ropes and 13 bodies.</summary>
    [Params(300, 1000)]
    public int Items { get; set; }

    /// <summary>When the frames are measured: from the end of the build (the last planks and the bodies still coming down), or after settling.</summary>
    public enum WorldPhase { Falling, Settled }

    [Params(WorldPhase.Settled, WorldPhase.Falling)]
    public WorldPhase Phase { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = GameWorld.Build(13, Items, Items / 10);
        if (Phase == WorldPhase.Settled) _world.Step(SettleFrames);
        var physics = _world.Physics;
        _bare = AetherCopy.Copy(AetherCopy.NativeOf(physics), out var skipped);
        // A copy without some of the joints would be another, cheaper world: compare only the same one.
        if (skipped > 0) throw new InvalidOperationException($"the bare copy leaves out {skipped} joints of kinds it cannot copy");
        _iterations = AetherCopy.Iterations(physics);
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        _fixedStep = typeof(PhysicsWorld).GetMethod("FixedStep", flags)!.CreateDelegate<Action<float>>(physics);
        _afterFixedStep = typeof(PhysicsWorld).GetMethod("AfterFixedStep", flags)!.CreateDelegate<Action>(physics);
    }

    [GlobalCleanup]
    public void Cleanup() => _world?.Dispose();

    /// <summary>One whole game frame (input, game logic, the physics step, events).</summary>
    [Benchmark]
    public void GameFrame() => _world!.Step();

    /// <summary>The physics world's step and event delivery alone (no game logic around it).</summary>
    [Benchmark]
    public void WrapperStep()
    {
        _fixedStep!(0.02f);
        _afterFixedStep!();
    }

    /// <summary>A bare Aether copy of the same world, stepped alone.</summary>
    [Benchmark(Baseline = true)]
    public void BareAether()
    {
        // Aether as it comes: its time-of-impact pass on (the wrapper switches it off while there is no bullet).
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = true;
        _bare!.Step(0.02f, ref _iterations);
    }
}

/// <summary>The game world's allocation in steady state: 5,000 frames after settling, reported per frame.</summary>
[MemoryDiagnoser]
[Config(typeof(Config))]
public class GameWorldAllocationBenchmark
{
    public const int Frames = 5000;

    private sealed class Config : ManualConfig
    {
        public Config() => AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring).WithLaunchCount(1).WithWarmupCount(0)
            .WithIterationCount(1).WithInvocationCount(1).WithUnrollFactor(1));
    }

    private GameWorld? _world;

    [Params(300, 1000)]
    public int Items { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = GameWorld.Build(13, Items, Items / 10);
        _world.Step(GameWorldBenchmark.SettleFrames);
    }

    [GlobalCleanup]
    public void Cleanup() => _world?.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void SteadyFrames() => _world!.Step(Frames);
}
