using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Physics;
using Wobble.Game.Content.Templates;
using Wobble.Game.Objects;
using Wobble.Game.Objects.Liquids;
using Wobble.Testing;

namespace Wobble.Game.Tests.Powers;

/// <summary>
/// A small world for the powers on the harness's host: a floor (top at y = 0) between two walls, the power
/// templates, particle collisions, and no root object (so nothing reads the game's tables or registry). Frames,
/// waiting and pictures are the host's.
/// </summary>
internal sealed class PowerStage : TestHost
{
    public PowerStage(bool walls = true, int width = 320, int height = 180) : base(_ => Build(walls), width, height) { }

    private static Scene Build(bool walls)
    {
        PhysicsLayerTable.EnsureInstalled();
        var scene = new Scene();
        PhysicsParticleCollisions.Install(scene);
        PowerTemplates.Register(scene.Templates);
        Static(scene, "floor", new Vector2(0, -0.5f), new Vector2(40, 1));
        if (walls)
        {
            Static(scene, "wallL", new Vector2(-10.5f, 5), new Vector2(1, 10));
            Static(scene, "wallR", new Vector2(10.5f, 5), new Vector2(1, 10));
        }
        return scene;
    }

    private static GameObject Static(Scene scene, string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(scene, name) { Layer = PhysicsLayerTable.Ground };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>A selectable square item (on the "Weapon" layer, where placed items live) that records what happens to it.</summary>
    public TestCrate Crate(Vector2 at, float mass, float size = 1f, float health = 100f, RigidbodyType type = RigidbodyType.Dynamic)
    {
        var go = new GameObject(Scene, "crate") { Layer = PhysicsLayerTable.Weapon };
        go.Transform.Position = at;
        var rb = go.AddComponent<Rigidbody>();
        rb.BodyType = type;
        go.AddComponent<BoxCollider>().Size = new Vector2(size, size);
        rb.Mass = mass;
        var crate = go.AddComponent(new TestCrate { health = health });
        rb.Mass = mass;
        return crate;
    }

    /// <summary>A liquid built the way the maps build theirs: a tagged root (level = y scale) at <paramref name="bottom"/>, a "pool" child with the trigger and "pointSurface".</summary>
    public WaterPoolController Liquid(string tag, float width = 20f, float fullHeight = 4f, float bottom = 0f)
    {
        var root = new GameObject(Scene, tag.ToLowerInvariant()) { Tag = tag, Layer = PhysicsLayerTable.Water };
        root.Transform.Position = new Vector2(0, bottom);
        root.Transform.LocalScale = new Vector2(1, 0);
        var pool = root.CreateChild("pool");
        pool.Tag = tag;
        pool.Layer = PhysicsLayerTable.Water;
        var trigger = pool.AddComponent<BoxCollider>();
        trigger.Size = new Vector2(width, fullHeight);
        trigger.Offset = new Vector2(0, fullHeight / 2);
        trigger.IsTrigger = true;
        pool.CreateChild(WaterPoolController.ChildPointSurface, new Vector2(0, fullHeight));
        return LiquidPools.Attach(pool, tag);
    }

    /// <summary>Objects of the scene (active or back in their pool) whose name starts with <paramref name="prefix"/>.</summary>
    public int CountMade(string prefix)
    {
        var n = 0;
        foreach (var r in Scene.Roots) if (r.Exists && r.Name.StartsWith(prefix, StringComparison.Ordinal)) n++;
        return n;
    }
}

/// <summary>An item that takes damage (and breaks at zero health) and burns.</summary>
internal sealed class TestCrate : BaseObjectController, IDamage
{
    public float health = 100f;
    public readonly List<float> hits = new();
    public int burns;
    public int fireOuts;

    public Rigidbody Body => GetComponent<Rigidbody>()!;

    public void TakeDamage(float damage, Vector2 posTrigger, SourceTakeDamage sourceTakeDamage)
    {
        hits.Add(damage);
        health -= damage;
        if (health <= 0) GameObject.Destroy();
    }

    public override void StartBurn() => burns++;
    public override void StopBurn() => fireOuts++;
}
