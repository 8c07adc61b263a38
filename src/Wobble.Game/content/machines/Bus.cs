using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Sounds;
using Wobble.Game.Vehicles;
using F = Wobble.Game.Content.Machines.VehicleFit;

namespace Wobble.Game.Content.Machines;

/// <summary>
/// The bus: 5 long and 2.1 high, so that three bodies seated at 0.8 of their 1.8 sit below its roof. Only the hull
/// under the windows is solid (its origin in the hull's middle, where a tap selects it); a body dropped from above
/// falls through the roof's picture onto a seat.
/// </summary>
public static class Bus
{
    public static readonly MachineDeclaration Declaration = new()
    {
        Id = ObjectID.Bus,
        Parts =
        [
            new("Bus", VehicleArt.BusBody, MachinePartShape.Box, new Vector2(4.96f, 0.7f), Vector2.Zero, 40, Order: 3, Friction: F.HullFriction)
            {
                PictureAt = new Vector2(0, 0.68f), PictureSize = new Vector2(5f, 2.1f), Drag = F.BodyDrag,
                Boxes = [(new Vector2(-2.42f, 0.58f), new Vector2(0.14f, 0.5f)), (new Vector2(2.42f, 0.58f), new Vector2(0.14f, 0.5f))],
            },
            new(MachineNames.WheelBack, VehicleArt.Wheel, MachinePartShape.Circle, new Vector2(0.8f, 0.8f), new Vector2(-1.7f, -0.27f), 3, Order: 6, Friction: F.TyreFriction),
            new(MachineNames.WheelFront, VehicleArt.Wheel, MachinePartShape.Circle, new Vector2(0.8f, 0.8f), new Vector2(1.7f, -0.27f), 3, Order: 6, Friction: F.TyreFriction),
            Seat(MachineNames.Seat + "0", 1.5f),
            Seat(MachineNames.Seat + "1", 0.2f),
            Seat(MachineNames.Seat + "2", -1.1f),
        ],
        Joints =
        [
            F.Wheel(MachineNames.WheelBack, "Bus", new Vector2(-1.7f, -0.27f), load: 23, wheelMass: 3),
            F.Wheel(MachineNames.WheelFront, "Bus", new Vector2(1.7f, -0.27f), load: 23, wheelMass: 3),
            F.SeatWeld(MachineNames.Seat + "0", "Bus", new Vector2(1.5f, 0.43f)),
            F.SeatWeld(MachineNames.Seat + "1", "Bus", new Vector2(0.2f, 0.43f)),
            F.SeatWeld(MachineNames.Seat + "2", "Bus", new Vector2(-1.1f, 0.43f)),
        ],
        Seats =
        [
            new(MachineNames.Seat + "0", new Vector2(1.55f, 0.58f)),
            new(MachineNames.Seat + "1", new Vector2(0.25f, 0.58f)),
            new(MachineNames.Seat + "2", new Vector2(-1.05f, 0.58f)),
        ],
        Behaviour = F.PartVehicle<BusController>(ObjectID.Bus, VehicleSounds.BusEngine),
    };

    /// <summary>A seat standing on the hull at <paramref name="x"/>: its cushion is the collider, the backrest only drawn.</summary>
    private static MachinePart Seat(string name, float x)
        => new(name, VehicleArt.Seat, MachinePartShape.Box, new Vector2(0.44f, 0.16f), new Vector2(x, 0.43f), 1, Order: 2, Friction: 0.8f)
        {
            PictureAt = new Vector2(0, 0.17f), PictureSize = new Vector2(0.5f, 0.5f),
        };
}
