using Wobble.Engine;

namespace Wobble.Game.Objects;

/// <summary>
/// A separable part of a vehicle or machine (a wheel, a door, a seat, a gun): while joined it stands for its
/// vehicle, which is selected, resized and acted on in its place.
/// </summary>
public interface IVehiclePart
{
    /// <summary>The vehicle's root while the part is still joined to it; null once torn off.</summary>
    GameObject? JoinedVehicle { get; }

    /// <summary>The vehicle root's object, also once the part is torn off; null when it has none.</summary>
    GameObject? GetParentControll();

    /// <summary>The joint that holds the part to its vehicle still holds.</summary>
    bool IsConnectedMainVehicle();

    /// <summary>The part has been torn off.</summary>
    bool IsBreakedPart();
}

/// <summary>The root of a machine that switches gravity for itself and every part at once (a gravity gun holds it whole).</summary>
public interface IMachineGravity
{
    /// <summary>Switches gravity off for the root and every part.</summary>
    void TurnOffGravityAllPart();

    /// <summary>Switches it back on.</summary>
    void TurnOnGravityAllPart();
}
