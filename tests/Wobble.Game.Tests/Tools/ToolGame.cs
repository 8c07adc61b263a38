using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Physics;
using Wobble.Game.Gameplay;
using Wobble.Testing;

namespace Wobble.Game.Tests.Tools;

/// <summary>
/// Free play on map 1, booted by the shared harness, with a wide floor (top at y = 0) and crates set down at exact
/// points (kinematic ones hang in the air like a hook), so a joint's anchors can be checked to the hundredth. Tools
/// are chosen the player's way, in the palette; see <see cref="Connect"/> for the drag.
/// </summary>
internal sealed class ToolGame : IDisposable
{
    /// <summary>Crate side (world units) and mass (the wooden box's data row).</summary>
    public const float CrateSize = 1f, CrateMass = 4f;

    public ToolGame()
    {
        G = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        GeneralVariables.IsHideRope = false;
        var floor = new GameObject(Scene, "Floor");
        floor.Transform.Position = new Vector2(0, -0.5f);
        floor.AddComponent(new BoxCollider { Size = new Vector2(60, 1) });
    }

    /// <summary>The booted game.</summary>
    public TestGame G { get; }

    public Scene Scene => G.Scene;
    public GameplayMgr Mgr => G.Gameplay;
    public PhysicsWorld Physics => Scene.GetOrAddSystem<PhysicsWorld>();

    /// <summary>
    /// A registered wooden crate at <paramref name="position"/>; kinematic ones hang in the air like a hook. A
    /// <paramref name="pickable"/> one lies on the items' layer, as a crate from the palette does, where the touch loop
    /// finds it under a finger.
    /// </summary>
    public Rigidbody Crate(Vector2 position, string name = "Crate", bool kinematic = false, bool pickable = false)
    {
        var go = new GameObject(Scene, name);
        if (pickable) go.Layer = PhysicsLayerTable.Weapon;
        go.Transform.Position = position;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = CrateMass;
        if (kinematic) body.BodyType = RigidbodyType.Kinematic;
        go.AddComponent(new BoxCollider { Size = new Vector2(CrateSize) });
        go.AddComponent(new SpriteRenderer { Sprite = GameSprites.Library.Get(SpritePaths.WoodenCrate), SortingLayerName = SortingLayerConfig.Layer_Object });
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

    /// <summary>
    /// Chooses <paramref name="tool"/> in the palette (taps; nothing when it is chosen already), then hands the touch
    /// loop's end of a drag from <paramref name="from"/> to <paramref name="to"/> to the connection maker, in no frame;
    /// returns the new visual, or null.
    /// </summary>
    /// <remarks>
    /// The drag is not a finger's, so that these tests check exact anchors at points a finger could not press
    /// (inside a crate that another lies on). A finger holds the crate it presses where it pressed, and the rope it
    /// draws is tied there: <c>GrabAtTouchTests</c> and <c>ConnectTests</c> drag ropes with a finger.
    /// </remarks>
    public GameObject? Connect(ObjectID tool, Vector2 from, Vector2 to)
    {
        G.Choose(tool);
        var before = Mgr.allObjects.Count;
        Mgr.MakeConnection2Object(HitAt(from), HitAt(to), to);
        return Mgr.allObjects.Count > before ? Mgr.allObjects.ObjectAt(Mgr.allObjects.Count - 1) : null;
    }

    /// <summary>Whether the visual went back to its pool: inactive, on its pool's stack, out of the registry.</summary>
    public bool IsBackInPool(GameObject visual)
        => !visual.ActiveSelf && visual.GetComponent<SimplePool.PoolMember>()!.myPool.inactive.Contains(visual)
           && !Mgr.allObjects.ContainsKey(visual);

    public void Steps(int n) => G.Step(n);

    public void Dispose()
    {
        GeneralVariables.IsHideRope = false;
        G.Dispose();
    }
}
