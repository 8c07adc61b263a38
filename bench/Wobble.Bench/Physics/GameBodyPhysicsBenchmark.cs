using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using nkast.Aether.Physics2D.Dynamics;
using Wobble.Bench.World;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Physics;
using Wobble.Game.Content.Templates;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using L = Wobble.Bench.Physics.RagdollLayout;

namespace Wobble.Bench.Physics;

/// <summary>
/// The physics of the game's own body: 13 bodies from the body template (circle head, capsule limbs, hinges with
/// friction joints, balance running), 300 boxes in piles and 30 ropes, on the body stage's ground; one frame is one
/// 0.02 s step. <see cref="Falling"/>: each iteration starts from a fresh world and runs 100 frames (landing,
/// piles forming). <see cref="Settled"/>: after 5 s, one frame per invocation. Both against a bare Aether copy of the
/// same world made at the same moment (without the balance forces, which are game code).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class GameBodyPhysicsBenchmark
{
    private const int Frames = 100;
    private Scene? _scene;
    private AWorld? _bare;
    private SolverIterations _iterations;

    /// <summary>The world: the game's bodies, loose boxes and ropes to world points.</summary>
    public static Scene Build()
    {
        var scene = BodyStage.Create();
        for (var i = 0; i < L.Bodies; i++) BodyStage.PlaceHuman(scene, -30 + i * 4.5f, PhysicsLayerTable.Human1 + i);
        for (var i = 0; i < L.Boxes; i++)
        {
            var go = new GameObject(scene, "Box" + i) { Layer = PhysicsLayerTable.Default };
            go.Transform.Position = L.BoxCenter(i) + new Vector2(30, 0);
            go.AddComponent<Rigidbody>().Mass = 1;
            go.AddComponent<BoxCollider>().Size = new Vector2(L.BoxSize);
            if (i < 270) continue;
            var rope = go.AddComponent<Wobble.Engine.Physics.DistanceJoint>();
            rope.MaxDistanceOnly = true;
            rope.ConnectedAnchor = L.RopeAnchor(i - 270) + new Vector2(30, 0);
            rope.Distance = L.RopeLength;
        }
        scene.Frame(0.02f); // shapes and joints built outside the timing
        return scene;
    }

    private void Copy()
    {
        var physics = _scene!.GetSystem<PhysicsWorld>()!;
        _bare = AetherCopy.Copy(AetherCopy.NativeOf(physics), out var skipped);
        // A copy without some of the joints would be another, cheaper world: compare only the same one.
        if (skipped > 0) throw new InvalidOperationException($"the bare copy leaves out {skipped} joints of kinds it cannot copy");
        _iterations = AetherCopy.Iterations(physics);
    }

    [IterationSetup(Targets = [nameof(FallingWrapper), nameof(FallingBareAether)])]
    public void SetupFalling()
    {
        _scene?.Dispose();
        _scene = Build();
        Copy();
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void FallingWrapper()
    {
        for (var i = 0; i < Frames; i++) _scene!.Frame(0.02f);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void FallingBareAether()
    {
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = true;
        for (var i = 0; i < Frames; i++) _bare!.Step(0.02f, ref _iterations);
    }

    [GlobalSetup(Targets = [nameof(SettledWrapper), nameof(SettledBareAether)])]
    public void SetupSettled()
    {
        _scene = Build();
        _scene.RunFrames(250, 0.02f);
        Copy();
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void SettledWrapper()
    {
        for (var i = 0; i < Frames; i++) _scene!.Frame(0.02f);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void SettledBareAether()
    {
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = true;
        for (var i = 0; i < Frames; i++) _bare!.Step(0.02f, ref _iterations);
    }

    [GlobalCleanup]
    public void Cleanup() => _scene?.Dispose();
}
