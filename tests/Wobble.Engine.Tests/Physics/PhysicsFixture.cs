using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Testing;

namespace Wobble.Engine.Tests.Physics;

/// <summary>
/// A scene with a physics world on its own layer table and a static ground whose top is y = 0, run by the shared
/// harness's host (its frames are the window's loop at 0.02 s).
/// </summary>
internal sealed class PhysicsFixture : IDisposable
{
    public const int Ground = 1, BodyA = 2, BodyB = 3;

    private readonly TestHost _host;
    public readonly PhysicsLayers Layers = new();
    public readonly PhysicsWorld World;
    public readonly GameObject GroundObject;

    public PhysicsFixture(bool ground = true)
    {
        Log.WriteToStderr = false;
        Layers.SetName(Ground, "Ground");
        Layers.SetName(BodyA, "BodyA");
        Layers.SetName(BodyB, "BodyB");
        // Limbs of one body share a layer and never touch each other.
        Layers.SetCollision(BodyA, BodyA, false);
        Layers.SetCollision(BodyB, BodyB, false);
        var scene = new Scene();
        World = scene.AddSystem(new PhysicsWorld(Layers));
        GroundObject = new GameObject(scene, "Ground") { Layer = Ground };
        if (ground)
        {
            GroundObject.Transform.Position = new Vector2(0, -0.5f);
            GroundObject.AddComponent<BoxCollider>().Size = new Vector2(100, 1);
        }
        _host = new TestHost(_ => scene);
    }

    public Scene Scene => _host.Scene;

    public GameObject Box(string name, Vector2 position, Vector2? size = null, float mass = 1, int layer = 0, bool dynamic = true)
    {
        var go = new GameObject(Scene, name) { Layer = layer };
        go.Transform.Position = position;
        if (dynamic) go.AddComponent<Rigidbody>().Mass = mass;
        go.AddComponent<BoxCollider>().Size = size ?? Vector2.One;
        return go;
    }

    /// <summary>Runs frames of one physics step each (0.02 s at time scale 1).</summary>
    public void Steps(int n) => _host.Step(n);

    public void Dispose() => _host.Dispose();
}
