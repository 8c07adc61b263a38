using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content;
using Wobble.Game.Content.Physics;
using Wobble.Game.Gameplay;
using Wobble.Game.Objects;

namespace Wobble.Game.Tests.Materials;

/// <summary>
/// The game's scene in free play with a ground slab whose top is y = 0, for placing material items the way the
/// palette does (built from the template, EndDrag once, registered with its id) and throwing bodies at them.
/// </summary>
public sealed class MaterialWorld : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wobble-mat-").FullName;
    public readonly Scene scene;
    public GameplayMgr Gameplay => GameMgr.instance.gameplayMgr!;

    public MaterialWorld()
    {
        scene = GameScene.Build(new DataFolder(_dir));
        scene.RunFrames(170, 0.02f);
        GameMgr.instance.sceneMgr.LoadGameplay();
        scene.RunFrames(5, 0.02f);
        var ground = new GameObject(scene, "ground") { Layer = PhysicsLayerTable.Ground };
        ground.Transform.Position = new Vector2(0, -0.5f);
        ground.AddComponent<Rigidbody>().BodyType = RigidbodyType.Static;
        ground.AddComponent<BoxCollider>().Size = new Vector2(80, 1);
    }

    /// <summary>Places a palette template with its foot or centre at <paramref name="at"/>.</summary>
    public T Place<T>(string template, Vector2 at) where T : BaseObjectController
    {
        var go = scene.Instantiate(template, at, 0f) ?? throw new InvalidOperationException($"no template {template}");
        var item = go.GetComponent<T>() ?? throw new InvalidOperationException($"{template} has no {typeof(T).Name}");
        item.EndDrag();
        Gameplay.AddObjectToList(go, item.objectID);
        return item;
    }

    /// <summary>A plain round body of <paramref name="mass"/> on the prop layer, moving at <paramref name="velocity"/> (units/s).</summary>
    public Rigidbody Throw(Vector2 at, Vector2 velocity, float mass, float radius = 0.1f, bool bullet = false)
    {
        var go = new GameObject(scene, "projectile") { Layer = PhysicsLayerTable.Default };
        go.Transform.Position = at;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsBullet = bullet;
        body.GravityScale = 0;
        go.AddComponent<CircleCollider>().Radius = radius;
        body.Velocity = velocity;
        return body;
    }

    /// <summary>Runs the given seconds of frames at 0.02 s.</summary>
    public void Run(float seconds) => scene.RunFrames((int)MathF.Round(seconds / 0.02f), 0.02f);

    /// <summary>Active objects in the registry named <paramref name="name"/> (loose pieces are registered with no id).</summary>
    public int CountRegistered(string name)
    {
        var n = 0;
        foreach (var go in Gameplay.allObjects.Objects) if (go.IsAlive() && go.ActiveInHierarchy && go.Name == name) n++;
        return n;
    }

    public void Dispose()
    {
        scene.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
