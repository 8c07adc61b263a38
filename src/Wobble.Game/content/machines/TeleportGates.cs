using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Physics;
using Wobble.Game.Vehicles;

namespace Wobble.Game.Content.Machines;

/// <summary>
/// The teleport gates: one palette entry places the pair, a blue gate and a red one 5 apart, each a 2-high ring on a
/// foot; what walks into one comes out of the other.
/// </summary>
public static class TeleportGates
{
    /// <summary>Distance between the two gates when placed, world units.</summary>
    public const float Apart = 5f;

    public static readonly MachineDeclaration Declaration = new()
    {
        Id = ObjectID.TeleportGateBlue,
        Parts = [],
        Build = BuildPair,
    };

    /// <summary>The pair's root (no body of its own) with the two gates as children.</summary>
    private static GameObject BuildPair()
    {
        var root = new GameObject(nameof(ObjectID.TeleportGateBlue)) { Layer = PhysicsLayerTable.Weapon };
        // A still holder: the gates are bodies of their own, free to be moved apart.
        root.AddComponent<Rigidbody>().BodyType = RigidbodyType.Static;
        Gate(root, PairGateTeleportController.ChildBlue, ObjectID.TeleportGateBlue, DeviceArt.GateBlue, -Apart / 2);
        Gate(root, PairGateTeleportController.ChildRed, ObjectID.TeleportGateRed, DeviceArt.GateRed, Apart / 2);
        root.AddComponent<PairGateTeleportController>();
        return root;
    }

    private static void Gate(GameObject root, string name, ObjectID id, string sprite, float x)
    {
        var gate = root.CreateChild(name, new Vector2(x, 0));
        gate.Layer = root.Layer;
        gate.Tag = GateTeleportController.TagGate;
        var r = gate.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(sprite);
        r.Size = new Vector2(0.6f, 2f);
        r.SortingLayerName = SortingLayerConfig.Layer_Object;
        r.SortingOrder = 2;
        gate.AddComponent<Rigidbody>().Mass = 2;
        var foot = gate.AddComponent<BoxCollider>();
        foot.Size = new Vector2(0.6f, 0.16f);
        foot.Offset = new Vector2(0, -0.92f);
        // The ring's trigger reaches out past the foot on both sides, so that what comes at the gate low (a wheel)
        // meets it before the foot: as narrow as the ring's middle, it would let a motorbike's front wheel strike the
        // foot first and shove the gate along without ever going through. Its bottom stays clear of what the gate
        // stands on.
        var trigger = MachineKit.BoxChild(gate, GateTeleportController.ChildColliderTeleport, new Vector2(0, 0.08f), new Vector2(0.7f, 1.7f), trigger: true);
        trigger.GameObject.Tag = GateTeleportController.TagGate;
        gate.CreateChild(GateTeleportController.ChildPointLeft, new Vector2(-0.75f, 0.1f));
        gate.CreateChild(GateTeleportController.ChildPointRight, new Vector2(0.75f, 0.1f));
        gate.AddComponent(new GateTeleportController { objectID = id });
    }
}
