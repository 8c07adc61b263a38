using Wobble.Engine;

namespace Wobble.Game.Objects;

/// <summary>
/// Switching the gravity of something caught off and back on (the gravity gun): a vehicle's root, or a part still
/// joined to it, switches the whole vehicle; anything else, a part already torn off included, only itself.
/// </summary>
public static class VehicleGravity
{
    /// <summary>Switches gravity off for <paramref name="caught"/>; the answer is the vehicle switched whole, or null.</summary>
    public static IMachineGravity? TurnOff(GameObject caught)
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
    public static void TurnOn(GameObject caught, IMachineGravity? vehicle)
    {
        if (vehicle is Component { Exists: true }) vehicle.TurnOnGravityAllPart();
        else if (caught.Exists) caught.GetComponent<IGeneralObject>()?.TurnOnGravityScale();
    }

    private static IMachineGravity? WholeVehicleOf(GameObject go)
    {
        if (go.GetComponent<IMachineGravity>() is { } root) return root;
        if (go.GetComponent<IVehiclePart>() is { } part && !part.IsBreakedPart()) return part.GetParentControll()?.GetComponent<IMachineGravity>();
        return null;
    }
}
