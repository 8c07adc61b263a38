/*
 * Measures one respawn of a kept body together with the frame that follows it, over a single
 * ground box. Setup runs once and the same bullet is reused by each invocation, so the benchmark
 * method has to put back the state the last frame changed.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wobble.Engine;
using Wobble.Engine.Physics;

namespace Wobble.Bench.Physics;

/// <summary>A pooled projectile: switched off, placed, switched on, one frame. Its Aether body is kept while off, so no allocation.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsPoolBenchmark
{
    private Scene _scene = null!;
    private GameObject _bullet = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new Scene();
        _scene.AddSystem(new PhysicsWorld(new PhysicsLayers()));
        var ground = new GameObject(_scene, "Ground");
        // Centre at -0.5 with height 1 puts the ground's top at y = 0, two units below the respawn
        // point.
        ground.Transform.Position = new Vector2(0, -0.5f);
        ground.AddComponent<BoxCollider>().Size = new Vector2(100, 1);
        _bullet = new GameObject(_scene, "Bullet");
        _bullet.AddComponent<Rigidbody>().IsBullet = true;
        _bullet.AddComponent<CircleCollider>().Radius = 0.05f;
        _scene.Frame(0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public void RespawnPooledBody()
    {
        _bullet.SetActive(false);
        _bullet.Transform.Position = new Vector2(0, 2);
        _bullet.SetActive(true);
        // Set on each respawn, since the last frame left the body with its own velocity.
        _bullet.GetComponent<Rigidbody>()!.Velocity = new Vector2(30, 0);
        _scene.Frame(0.02f);
    }
}
