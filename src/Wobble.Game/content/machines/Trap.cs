using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Physics;
using T = Wobble.Game.Vehicles.TrapController;

namespace Wobble.Game.Content.Machines;

/// <summary>
/// The trap: a 1-wide plate whose two spiked jaws, hinged at its ends and lying open outward with their spikes up,
/// swing up and over in 0.12 s to meet over it, spikes down on what lies on it.
/// </summary>
public static class Trap
{
    /// <summary>How far the jaws swing shut, degrees (each over its own end, so the right one turns the other way), and how long the snap and the opening take, seconds.</summary>
    public const float Shut = 150f, SnapSeconds = 0.12f, OpenSeconds = 0.4f;

    public static readonly MachineDeclaration Declaration = new() { Id = ObjectID.Trap, Parts = [], Build = Build };

    private static GameObject Build()
    {
        var root = new GameObject(nameof(ObjectID.Trap)) { Layer = PhysicsLayerTable.Weapon };
        root.AddComponent<Rigidbody>().Mass = 2;
        var plate = root.AddComponent<BoxCollider>();
        plate.Size = new Vector2(1f, 0.14f);
        MachineKit.Picture(root, "plate", SmallMachineArt.TrapPlate, Vector2.Zero, new Vector2(1f, 0.14f), 3);
        MachineKit.BoxChild(root, T.ChildPlate, new Vector2(0, 0.1f), new Vector2(0.8f, 0.06f));
        // The left jaw is the right one mirrored: it lies out to the left and swings the other way round.
        Jaw(root, T.ChildLeft, -0.5f, -1);
        Jaw(root, T.ChildRight, 0.5f, 1);
        var animator = root.AddComponent<Animator>();
        // A trap is placed open: its first state holds the jaws flat, so the opening swing plays only after a snap.
        animator.AddState(T.StateRest, new AnimationClip(T.StateRest, 0f).AddRotationKey(T.ChildLeft, 0, 0).AddRotationKey(T.ChildRight, 0, 0));
        animator.AddState(T.StateOpen, new AnimationClip(T.StateOpen, OpenSeconds)
            .AddRotationKey(T.ChildLeft, 0, -Shut).AddRotationKey(T.ChildLeft, OpenSeconds, 0)
            .AddRotationKey(T.ChildRight, 0, Shut).AddRotationKey(T.ChildRight, OpenSeconds, 0));
        animator.AddState(T.StateActive, new AnimationClip(T.StateActive, SnapSeconds)
            .AddRotationKey(T.ChildLeft, 0, 0).AddRotationKey(T.ChildLeft, SnapSeconds, -Shut)
            .AddRotationKey(T.ChildRight, 0, 0).AddRotationKey(T.ChildRight, SnapSeconds, Shut)
            .AddEvent(0.01f, nameof(T.StartActiveAnimEvent))
            .AddEvent(SnapSeconds, nameof(T.EndActiveAnimEvent)));
        root.AddComponent(new T { objectID = ObjectID.Trap });
        return root;
    }

    /// <summary>A jaw hinged at <paramref name="x"/>, lying flat away from the middle (mirrored for the left one), its spikes' collider its first child.</summary>
    private static void Jaw(GameObject root, string name, float x, float side)
    {
        var jaw = root.CreateChild(name, new Vector2(x, 0.07f));
        jaw.Layer = root.Layer;
        jaw.Transform.LocalScale = new Vector2(side, 1);
        var r = jaw.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(SmallMachineArt.TrapJaw);
        r.Size = new Vector2(0.5f, 0.3f);
        r.SortingLayerName = App.SortingLayerConfig.Layer_Object;
        r.SortingOrder = 4;
        MachineKit.BoxChild(jaw, "spikes", new Vector2(0.25f, 0.06f), new Vector2(0.46f, 0.12f));
    }
}
