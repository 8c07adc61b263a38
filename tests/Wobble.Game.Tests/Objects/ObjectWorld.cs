using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content;
using Wobble.Game.Content.Physics;
using Wobble.Game.Content.Templates;
using Wobble.Game.Gameplay;
using Wobble.Game.Objects;

namespace Wobble.Game.Tests.Objects;

/// <summary>
/// The game's scene at its home screen with a ground slab at y = 0 (top surface), for placing items the way
/// the palette does: built from the template, turned by the data row, EndDrag once, registered with its id.
/// Kept only for the body tests that still use it; the object tests use <see cref="ObjectGame"/> on the shared harness.
/// </summary>
public sealed class ObjectWorld : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wobble-obj-").FullName;
    public readonly Scene scene;
    public GameplayMgr Gameplay => GameMgr.instance.gameplayMgr!;

    public ObjectWorld(bool withGround = true)
    {
        scene = GameScene.Build(new DataFolder(_dir));
        scene.RunFrames(170, 0.02f);
        if (!withGround) return;
        var ground = new GameObject(scene, "ground") { Layer = PhysicsLayerTable.Ground };
        ground.Transform.Position = new Vector2(0, -0.5f);
        ground.AddComponent<Rigidbody>().BodyType = RigidbodyType.Static;
        ground.AddComponent<BoxCollider>().Size = new Vector2(60, 1);
    }

    /// <summary>Places a template at a world point as a placed palette item is placed.</summary>
    public T Place<T>(string template, Vector2 at, object? id = null) where T : BaseObjectController
    {
        var go = scene.Instantiate(template, at, 0f) ?? throw new InvalidOperationException($"no template {template}");
        var item = go.GetComponent<T>() ?? throw new InvalidOperationException($"{template} has no {typeof(T).Name}");
        item.EndDrag();
        Gameplay.AddObjectToList(go, id ?? item.objectID);
        return item;
    }

    public BaseObjectController Crate(Vector2 at) => Place<BaseObjectController>(ObjectTemplates.BaseCube, at, PrefabName.BaseCube);
    public BuildingBlockController Plank(Vector2 at) => Place<BuildingBlockController>(ObjectTemplates.WoodenPlank, at);
    public BuildingBlockController Stone(Vector2 at) => Place<BuildingBlockController>(ObjectTemplates.StoneBlock, at);

    /// <summary>Runs the given seconds of frames at 0.02 s.</summary>
    public void Run(float seconds) => scene.RunFrames((int)MathF.Round(seconds / 0.02f), 0.02f);

    public void Dispose()
    {
        scene.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
