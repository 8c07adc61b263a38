using Wobble.Game.Objects;

namespace Wobble.Game.Vehicles;

/// <summary>The root of a vehicle made of jointed parts, as its parts and the gravity gun talk to it.</summary>
public interface IVehicleController : IMachineGravity
{
    /// <summary>A part of this vehicle has been torn off.</summary>
    void BreakPart(VehiclePart part);
}
