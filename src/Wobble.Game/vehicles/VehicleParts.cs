using Wobble.Engine;

namespace Wobble.Game.Vehicles;

/// <summary>
/// A separable part of a vehicle or machine (a wheel, a door, a seat, a gun): while joined it stands for its
/// vehicle, which is selected and acted on in its place.
/// </summary>
public interface IVehiclePart
{
    /// <summary>The vehicle's root while the part is still joined to it; null once torn off.</summary>
    GameObject? JoinedVehicle { get; }
}

/// <summary>Questions about vehicles asked by the rest of the game.</summary>
public static class VehicleParts
{
    /// <summary>The vehicle root of <paramref name="go"/> when it is a part still joined to its vehicle, else null.</summary>
    public static GameObject? RootOf(GameObject go) => go.GetComponent<IVehiclePart>()?.JoinedVehicle;
}
