/*
 * Describes the pickup as data: a hull, two wheels, a seat and a tailgate, joined to the hull by
 * part name. The wheels and seat use the shared vehicle joints, while the tailgate has its own
 * breakable one. PartVehicle supplies the behaviour for the controller and engine sound.
 */
using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Sounds;
using F = Wobble.Game.Content.Machines.VehicleFit;

namespace Wobble.Game.Content.Machines;

/// <summary>The pickup truck: 4 long, a cab with one seat at the front and an open bed behind, closed by a tailgate that comes off.</summary>
public static class PickupTruck
{
    /// <summary>
    /// Positions, and the wheels' masses, appear in both Parts and Joints and must agree. The
    /// tailgate is held by a fixed joint until 900 of force or 300 of torque breaks it. The
    /// controller is written Vehicles.PickupTruck because the bare name here means this static
    /// class, which cannot be a type argument.
    /// </summary>
    public static readonly MachineDeclaration Declaration = new()
    {
        Id = ObjectID.PickupTruck,
        Parts =
        [
            new("PickupTruck", VehicleArt.PickupBody, MachinePartShape.Box, new Vector2(3.9f, 0.6f), Vector2.Zero, 22, Order: 3, Friction: F.HullFriction)
            {
                // The picture reaches up to 0.25 + 0.8 = 1.05, but the main box stops at 0.3. The
                // extra box covers x 1.32 to 1.92 and raises the solid front to 0.45, ahead of the
                // seat.
                PictureAt = new Vector2(0, 0.25f), PictureSize = new Vector2(4f, 1.6f), Drag = F.BodyDrag,
                Boxes = [(new Vector2(1.62f, 0.35f), new Vector2(0.6f, 0.2f))],
            },
            new(MachineNames.WheelBack, VehicleArt.Wheel, MachinePartShape.Circle, new Vector2(0.84f, 0.84f), new Vector2(-1.3f, -0.35f), 2.5f, Order: 6, Friction: F.TyreFriction),
            new(MachineNames.WheelFront, VehicleArt.Wheel, MachinePartShape.Circle, new Vector2(0.84f, 0.84f), new Vector2(1.3f, -0.35f), 2.5f, Order: 6, Friction: F.TyreFriction),
            new(MachineNames.Seat + "0", VehicleArt.Seat, MachinePartShape.Box, new Vector2(0.44f, 0.16f), new Vector2(0.7f, 0.38f), 1, Order: 2, Friction: 0.8f)
            {
                PictureAt = new Vector2(0, 0.17f), PictureSize = new Vector2(0.5f, 0.5f),
            },
            new(MachineNames.Tailgate, VehicleArt.PickupTailgate, MachinePartShape.Box, new Vector2(0.1f, 0.42f), new Vector2(-1.94f, 0.52f), 0.8f, Order: 4)
            {
                PictureSize = new Vector2(0.12f, 0.44f),
            },
        ],
        Joints =
        [
            F.Wheel(MachineNames.WheelBack, "PickupTruck", new Vector2(-1.3f, -0.35f), load: 13, wheelMass: 2.5f),
            F.Wheel(MachineNames.WheelFront, "PickupTruck", new Vector2(1.3f, -0.35f), load: 13, wheelMass: 2.5f),
            F.SeatWeld(MachineNames.Seat + "0", "PickupTruck", new Vector2(0.7f, 0.38f)),
            new(MachineNames.Tailgate, "PickupTruck", new Vector2(-1.94f, 0.52f), MachineJointKind.Fixed, BreakForce: 900) { BreakTorque = 300 },
        ],
        Seats = [new(MachineNames.Seat + "0", new Vector2(0.75f, 0.53f))],
        Behaviour = F.PartVehicle<Vehicles.PickupTruck>(ObjectID.PickupTruck, VehicleSounds.TruckEngine),
    };
}
