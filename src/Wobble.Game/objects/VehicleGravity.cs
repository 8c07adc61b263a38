using Wobble.Engine;
using Wobble.Game.Objects;

namespace Wobble.Game.Vehicles;

/// <summary>
/// Switching the gravity of something caught off and back on (the gravity gun): a vehicle's root, or a part still
/// joined to it, switches the whole vehicle; anything else, a part already torn off included, only itself.
/// </summary>
public static class VehicleGravity
{
    /// <summary>Switches gravity off for <paramref name="caught"/>; the answer is the vehicle switched whole, or null.</summary>
    public static IVehicleController? TurnOff(GameObject caught)
    {
        var vehicle = WholeVehicleOf(caught);
        if (vehicle != null) vehicle.TurnOffGravityAllPart();
        else caught.GetComponent<IGeneralObject>()?.TurnOffGravityScale();
        return vehicle;
    }

    /// <summary>
    /// Switches gravity back on: for the whole <paramref name="vehicle"/> switched off at the catch (also when the
    /// part caught broke off meanwhile), else for <paramref name="caught"/> alone.
    /// </summary>
    public static void TurnOn(GameObject caught, IVehicleController? vehicle)
    {
        if (vehicle is Component { Exists: true }) vehicle.TurnOnGravityAllPart();
        else if (caught.Exists) caught.GetComponent<IGeneralObject>()?.TurnOnGravityScale();
    }

    private static IVehicleController? WholeVehicleOf(GameObject go)
    {
        if (go.GetComponent<IVehicleController>() is { } root) return root;
        if (go.GetComponent<VehiclePart>() is { isBreaked: false } part) return part.GetParentControll()?.GetComponent<IVehicleController>();
        return null;
    }
}
