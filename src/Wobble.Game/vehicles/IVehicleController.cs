namespace Wobble.Game.Vehicles;

/// <summary>The root of a vehicle made of jointed parts, as its parts and the gravity gun talk to it.</summary>
public interface IVehicleController
{
    /// <summary>A part of this vehicle has been torn off.</summary>
    void BreakPart(VehiclePart part);

    /// <summary>Switches gravity off for the root and every part (a gravity gun holds the vehicle).</summary>
    void TurnOffGravityAllPart();

    /// <summary>Switches it back on.</summary>
    void TurnOnGravityAllPart();
}
