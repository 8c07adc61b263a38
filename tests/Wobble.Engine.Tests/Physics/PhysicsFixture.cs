using System.Numerics;
using Wobble.Engine.Physics;

namespace Wobble.Engine.Tests.Physics;

/// <summary>A scene with a physics world on its own layer table and a static ground whose top is y = 0.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public const int Ground = 1, BodyA = 2, BodyB = 3;

    public readonly Scene Scene = new();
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
        World = Scene.AddSystem(new PhysicsWorld(Layers));
        GroundObject = new GameObject(Scene, "Ground") { Layer = Ground };
        if (ground)
        {
            GroundObject.Transform.Position = new Vector2(0, -0.5f);
            GroundObject.AddComponent<BoxCollider>().Size = new Vector2(100, 1);
        }
    }

    public GameObject Box(string name, Vector2 position, Vector2? size = null, float mass = 1, int layer = 0, bool dynamic = true)
    {
        var go = new GameObject(Scene, name) { Layer = layer };
        go.Transform.Position = position;
        if (dynamic) go.AddComponent<Rigidbody>().Mass = mass;
        go.AddComponent<BoxCollider>().Size = size ?? Vector2.One;
        return go;
    }

    /// <summary>Runs frames of one physics step each (0.02 s at time scale 1).</summary>
    public void Steps(int n) => Scene.RunFrames(n, 0.02f);

    public void Dispose() => Scene.Dispose();
}
