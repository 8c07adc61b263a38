/*
 * Describes the motorbike as data: a frame box, two wheels and a saddle, the joints that hold them
 * to the frame, and one seat. PartVehicle supplies the behaviour that ties these parts to
 * MotobikeController and the engine sound.
 */
using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Sounds;
using Wobble.Game.Vehicles;
using F = Wobble.Game.Content.Machines.VehicleFit;

namespace Wobble.Game.Content.Machines;

/// <summary>The motorbike: 2 long, a rider's saddle over the frame.</summary>
public static class Motorbike
{
    /// <summary>
    /// Each joint finds its bodies by part name and repeats its part's position, and each wheel
    /// joint its mass, so change both together. The seat point's height is the saddle's top: 0.21 +
    /// 0.12 / 2 = 0.27.
    /// </summary>
    public static readonly MachineDeclaration Declaration = new()
    {
        Id = ObjectID.Motorbike,
        Parts =
        [
            new("Motorbike", VehicleArt.MotorbikeBody, MachinePartShape.Box, new Vector2(0.9f, 0.4f), new Vector2(0.05f, -0.05f), 6, Order: 3, Friction: F.HullFriction)
            {
                // Cancels the box's own offset of (0.05, -0.05), so the picture stays centred on
                // the machine's origin.
                PictureAt = new Vector2(-0.05f, 0.05f), PictureSize = new Vector2(2f, 1.1f), Drag = F.BodyDrag,
            },
            new(MachineNames.WheelBack, VehicleArt.Wheel, MachinePartShape.Circle, new Vector2(0.72f, 0.72f), new Vector2(-0.7f, -0.2f), 1, Order: 6, Friction: F.TyreFriction),
            new(MachineNames.WheelFront, VehicleArt.Wheel, MachinePartShape.Circle, new Vector2(0.72f, 0.72f), new Vector2(0.7f, -0.2f), 1, Order: 6, Friction: F.TyreFriction),
            new(MachineNames.Seat + "0", VehicleArt.Saddle, MachinePartShape.Box, new Vector2(0.56f, 0.12f), new Vector2(-0.22f, 0.21f), 0.5f, Order: 4, Friction: 0.8f)
            {
                PictureAt = new Vector2(0, 0.02f), PictureSize = new Vector2(0.6f, 0.16f),
            },
        ],
        Joints =
        [
            F.Wheel(MachineNames.WheelBack, "Motorbike", new Vector2(-0.7f, -0.2f), load: 4, wheelMass: 1),
            F.Wheel(MachineNames.WheelFront, "Motorbike", new Vector2(0.7f, -0.2f), load: 4, wheelMass: 1),
            F.SeatWeld(MachineNames.Seat + "0", "Motorbike", new Vector2(-0.22f, 0.21f)),
        ],
        Seats = [new(MachineNames.Seat + "0", new Vector2(-0.22f, 0.27f))],
        Behaviour = F.PartVehicle<MotobikeController>(ObjectID.Motorbike, VehicleSounds.MotorbikeEngine),
    };
}
