using System.Reflection;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using nkast.Aether.Physics2D.Dynamics;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Testing;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Wobble.Bench.World;

/// <summary>
/// A moving world: <see cref="Crates"/> crates dropped on a wide floor in the game (<see cref="CrateStepProbe.Build"/>),
/// <see cref="Steps"/> steps while they fall and pile. <see cref="WrapperStep"/> is the physics world's own step and
/// event delivery; <see cref="BareAether"/> steps the same pile built the same way in the game, its Aether world with
/// every callback of the wrapper taken off before its first step (<see cref="AetherCopy.Unhook"/>), with its
/// time-of-impact pass off as the wrapper steps a world without bullets: bare Aether over the very world the wrapper
/// steps, not over a copy of it (a copy's broad-phase tree, contact order and memory are its own: the wrapper's world
/// stepped bare ran 2.5-6.4 % faster than its copy). Each iteration drops the crates afresh; reported per step.
/// Both sides start from the same moment, a pile built and not yet stepped, and each side takes the pile's first step
/// outside the timing (in it Aether finds the pairs of every new body at once). The previous iteration's game is
/// collected before the timing on both sides.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class CrateFallBenchmark
{
    private const int Steps = 150;
    private TestGame? _game;
    private AWorld? _bare;
    private SolverIterations _iterations;
    private Action<float>? _fixedStep;
    private Action? _afterFixedStep;

    [Params(1000, 3000)]
    public int Crates { get; set; }

    private PhysicsWorld Drop()
    {
        _game?.Dispose();
        _game = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        CrateStepProbe.Build(_game, Crates);
        // A frame of the window's length runs no step: the new bodies and their shapes are built at its end.
        _game.Scene.Frame(1f / 90);
        var physics = _game.Scene.GetSystem<PhysicsWorld>()!;
        if (AetherCopy.NativeOf(physics).ContactCount != 0) throw new InvalidOperationException("the pile stepped in the frame that built it");
        return physics;
    }

    private static void CollectBefore()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [IterationSetup(Target = nameof(WrapperStep))]
    public void SetupWrapper()
    {
        var physics = Drop();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        _fixedStep = typeof(PhysicsWorld).GetMethod("FixedStep", flags)!.CreateDelegate<Action<float>>(physics);
        _afterFixedStep = typeof(PhysicsWorld).GetMethod("AfterFixedStep", flags)!.CreateDelegate<Action>(physics);
        _fixedStep(0.02f);
        _afterFixedStep();
        CollectBefore();
    }

    [IterationSetup(Target = nameof(BareAether))]
    public void SetupBare()
    {
        var physics = Drop();
        _bare = AetherCopy.NativeOf(physics);
        AetherCopy.Unhook(_bare);
        _iterations = AetherCopy.Iterations(physics);
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        _bare.Step(0.02f, ref _iterations);
        CollectBefore();
    }

    [GlobalCleanup]
    public void Cleanup() => _game?.Dispose();

    [Benchmark(OperationsPerInvoke = Steps)]
    public void WrapperStep()
    {
        for (var i = 0; i < Steps; i++)
        {
            _fixedStep!(0.02f);
            _afterFixedStep!();
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Steps)]
    public void BareAether()
    {
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        for (var i = 0; i < Steps; i++) _bare!.Step(0.02f, ref _iterations);
    }
}
