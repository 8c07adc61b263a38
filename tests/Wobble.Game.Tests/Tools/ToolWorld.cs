using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content;
using Wobble.Game.Content.Art;
using Wobble.Game.Gameplay;

namespace Wobble.Game.Tests.Tools;

/// <summary>
/// The game's scene in free play with a floor and helpers to place crates and to connect them the way the touch
/// loop does: a hit where the drag started, a hit (or none) where it ended, and the finger's world point.
/// </summary>
internal sealed class ToolWorld : IDisposable
{
    /// <summary>Crate side (world units) and mass (the wooden box's data row).</summary>
    public const float CrateSize = 1f, CrateMass = 4f;

    private readonly string _dir = Directory.CreateTempSubdirectory("wobble-tools-").FullName;

    public ToolWorld()
    {
        Scene = GameScene.Build(new DataFolder(_dir));
        Scene.RunFrames(170, 0.02f);
        // Every tutorial page counts as seen: a first-time page would dim the tools under it.
        foreach (var t in Enum.GetValues<TutorialType>()) PrefsMgr.ShowTutDone(t);
        GameMgr.instance.sceneMgr.LoadGameplay();
        Scene.Frame(0.02f);
        Mgr = GameMgr.instance.gameplayMgr!;
        GeneralVariables.isHideRope = false;
        var floor = new GameObject(Scene, "Floor");
        floor.Transform.Position = new Vector2(0, -0.5f);
        floor.AddComponent(new BoxCollider { Size = new Vector2(60, 1) });
    }

    public Scene Scene { get; }
    public GameplayMgr Mgr { get; }
    public PhysicsWorld Physics => Scene.GetOrAddSystem<PhysicsWorld>();

    /// <summary>A registered wooden crate at <paramref name="position"/>; kinematic ones hang in the air like a hook.</summary>
    public Rigidbody Crate(Vector2 position, string name = "Crate", bool kinematic = false)
    {
        var go = new GameObject(Scene, name);
        go.Transform.Position = position;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = CrateMass;
        if (kinematic) body.BodyType = RigidbodyType.Kinematic;
        go.AddComponent(new BoxCollider { Size = new Vector2(CrateSize) });
        go.AddComponent(new SpriteRenderer { Sprite = GameContent.Sprites.Get(SpritePaths.WoodenCrate), SortingLayerName = SortingLayerConfig.Layer_Object });
        Mgr.AddObjectToList(go, ObjectID.WoodenBox);
        return body;
    }

    /// <summary>What the touch loop's cast at a world point reports: the collider under it, or an empty hit.</summary>
    public RaycastHit HitAt(Vector2 point)
    {
        // A zero-length cast that starts inside a collider reports it at the start point.
        var hit = Physics.CircleCast(point, 0.01f, Vector2.UnitX, 0f);
        return hit.Hit && hit.Rigidbody != null ? hit : default;
    }

    /// <summary>Drags the selected <paramref name="tool"/> from <paramref name="from"/> to <paramref name="to"/>; returns the new visual, or null.</summary>
    public GameObject? Connect(ObjectID tool, Vector2 from, Vector2 to)
    {
        Mgr.itemSelected = tool;
        Mgr.categorySelected = CategoryItemType.Tool;
        var before = Mgr.allObjects.Count;
        Mgr.MakeConnection2Object(HitAt(from), HitAt(to), to);
        return Mgr.allObjects.Count > before ? Mgr.allObjects.ObjectAt(Mgr.allObjects.Count - 1) : null;
    }

    /// <summary>Whether the visual went back to its pool: inactive, on its pool's stack, out of the registry.</summary>
    public bool IsBackInPool(GameObject visual)
        => !visual.ActiveSelf && visual.GetComponent<SimplePool.PoolMember>()!.myPool.inactive.Contains(visual)
           && !Mgr.allObjects.ContainsKey(visual);

    public void Steps(int n) => Scene.RunFrames(n, 0.02f);

    public void Dispose()
    {
        GeneralVariables.isHideRope = false;
        Scene.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
