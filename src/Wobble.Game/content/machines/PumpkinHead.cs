using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Physics;
using H = Wobble.Game.Vehicles.PumpkinHeadController;

namespace Wobble.Game.Content.Machines;

/// <summary>The pumpkin head: a 0.7-wide wooden pumpkin that hops while switched on and bursts into six pieces of rind.</summary>
public static class PumpkinHead
{
    public static readonly MachineDeclaration Declaration = new() { Id = ObjectID.PumpkinHead, Parts = [], Build = Build };

    /// <summary>Grip of the rind: below its bottom's half-width over its centre's height (0.59), so a hop slides it rather than tips it over.</summary>
    public const float RindFriction = 0.4f;

    private static GameObject Build()
    {
        var root = new GameObject(nameof(ObjectID.PumpkinHead)) { Layer = PhysicsLayerTable.Weapon };
        root.AddComponent<Rigidbody>().Mass = 2;
        // Its rind is a squared-off round with a flat bottom, so that the hops slide it along on its bottom: on a round
        // collider every hop's speed turned into a roll, and the pumpkin tumbled face over (upside down half the time).
        var rind = root.AddComponent<PolygonCollider>();
        rind.SetPoints([new(-0.2f, -0.34f), new(0.2f, -0.34f), new(0.34f, -0.2f), new(0.34f, 0.2f), new(0.2f, 0.34f), new(-0.2f, 0.34f), new(-0.34f, 0.2f), new(-0.34f, -0.2f)]);
        rind.Friction = RindFriction;
        MachineKit.Picture(root, H.ChildUpper, SmallMachineArt.PumpkinUpper, new Vector2(0, 0.17f), new Vector2(0.7f, 0.4f), 5);
        MachineKit.Picture(root, H.ChildLower, SmallMachineArt.PumpkinLower, new Vector2(0, -0.17f), new Vector2(0.7f, 0.4f), 4);
        var pieces = root.CreateChild(H.ChildBreakParts, Vector2.Zero);
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3;
            var piece = MachineKit.Picture(pieces, "piece" + i, SmallMachineArt.PumpkinPiece, new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.18f, new Vector2(0.24f, 0.24f), 5);
            piece.AddComponent<Rigidbody>().Mass = 0.3f;
            piece.AddComponent<CircleCollider>().Radius = 0.1f;
        }
        pieces.SetActive(false);
        var animator = root.AddComponent<Animator>();
        animator.AddState(H.StateDefault, new AnimationClip(H.StateDefault, 0f));
        // Switched on, the lid bobs on the lower half.
        animator.AddState(H.StateActive, new AnimationClip(H.StateActive, 0.4f, loop: true)
            .AddPositionKey(H.ChildUpper, 0, new Vector2(0, 0.17f))
            .AddPositionKey(H.ChildUpper, 0.2f, new Vector2(0, 0.22f))
            .AddPositionKey(H.ChildUpper, 0.4f, new Vector2(0, 0.17f)));
        root.AddComponent(new H { objectID = ObjectID.PumpkinHead });
        return root;
    }
}
