using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Vehicles;

namespace Wobble.Game.Content.Machines;

/// <summary>The hydraulic ladder: a wheeled base whose top platform a scissor lift raises to 2.4 when switched on.</summary>
public static class HydraulicLadder
{
    /// <summary>Full height of the top platform over the base, world units.</summary>
    public const float FullHeight = 2.4f;

    public static readonly MachineDeclaration Declaration = new()
    {
        Id = ObjectID.HydraulicLadder,
        Parts = [new("HydraulicLadder", DeviceArt.LadderBase, MachinePartShape.Box, new Vector2(1.6f, 0.3f), Vector2.Zero, 15, Order: 3)],
        Behaviour = root =>
        {
            var parts = root.CreateChild(HydraulicLadderController.ChildContainPart, Vector2.Zero);
            for (var i = 0; i < 3; i++)
            {
                // Segment i stands at its share of the full height; its two arms cross in it.
                var seg = parts.CreateChild("part" + i, new Vector2(0, 0.15f + FullHeight / 3f * (i + 0.5f)));
                MachineKit.Picture(seg, "arm0", DeviceArt.LadderArm, Vector2.Zero, new Vector2(0.08f, 0.8f), 2);
                MachineKit.Picture(seg, "arm1", DeviceArt.LadderArm, Vector2.Zero, new Vector2(0.08f, 0.8f), 2);
            }
            var top = MachineKit.Picture(root, HydraulicLadderController.ChildTop, DeviceArt.LadderTop, new Vector2(0, FullHeight), new Vector2(1.6f, 0.16f), 4);
            var deck = top.AddComponent<BoxCollider>();
            deck.Size = new Vector2(1.6f, 0.16f);
            var middle = MachineKit.BoxChild(root, HydraulicLadderController.ChildMiddleCollider, Vector2.Zero, new Vector2(0.3f, FullHeight));
            middle.Offset = new Vector2(0, FullHeight / 2);
            root.AddComponent(new HydraulicLadderController { objectID = ObjectID.HydraulicLadder });
        },
    };
}
