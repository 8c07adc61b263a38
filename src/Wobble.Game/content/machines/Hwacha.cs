using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using H = Wobble.Game.Vehicles.HwachaController;
using F = Wobble.Game.Content.Machines.VehicleFit;

namespace Wobble.Game.Content.Machines;

/// <summary>The arrow cart: a two-wheeled cart with a rack of arrows tilted 30° up, fired in one volley; it has no drive of its own.</summary>
public static class Hwacha
{
    /// <summary>Tilt of the rack, degrees.</summary>
    public const float RackTilt = 30f;

    /// <summary>
    /// Height of the rack's middle over the cart's: tilted, the rack's painted lowest corner (some 0.55 under its
    /// middle) rests on the bed's top (0.2), where it dipped 0.3 into the bed and over the back wheel.
    /// </summary>
    public const float RackRise = 0.75f;

    public static readonly MachineDeclaration Declaration = new()
    {
        Id = ObjectID.Hwacha,
        Parts =
        [
            new("Hwacha", VehicleArt.CartBed, MachinePartShape.Box, new Vector2(1.6f, 0.3f), Vector2.Zero, 12, Order: 3, Friction: 0.8f)
            {
                PictureSize = new Vector2(1.6f, 0.4f), Drag = F.BodyDrag,
            },
            new(MachineNames.WheelBack, VehicleArt.Wheel, MachinePartShape.Circle, new Vector2(0.5f, 0.5f), new Vector2(-0.55f, -0.2f), 1.5f, Order: 5, Friction: F.TyreFriction),
            new(MachineNames.WheelFront, VehicleArt.Wheel, MachinePartShape.Circle, new Vector2(0.5f, 0.5f), new Vector2(0.55f, -0.2f), 1.5f, Order: 5, Friction: F.TyreFriction),
        ],
        Joints =
        [
            F.Wheel(MachineNames.WheelBack, "Hwacha", new Vector2(-0.55f, -0.2f), load: 7, wheelMass: 1.5f),
            F.Wheel(MachineNames.WheelFront, "Hwacha", new Vector2(0.55f, -0.2f), load: 7, wheelMass: 1.5f),
        ],
        Behaviour = root =>
        {
            var rack = MachineKit.Picture(root, "rack", VehicleArt.ArrowRack, new Vector2(0, RackRise), new Vector2(1.2f, 0.7f), 4);
            rack.Transform.LocalRotation = RackTilt;
            // The arrows leave from the rack's front, anywhere along it, in its direction.
            var p1 = root.CreateChild(H.ChildSpawn1, new Vector2(0.55f, RackRise));
            p1.Transform.LocalRotation = RackTilt;
            var p2 = root.CreateChild(H.ChildSpawn2, new Vector2(0.2f, RackRise + 0.55f));
            p2.Transform.LocalRotation = RackTilt;
            VehicleFit.FitParts(root, MaterialType.Wood);
            root.AddComponent(new H { objectID = ObjectID.Hwacha });
        },
    };
}
