using Wobble.Game.App.Enums;

namespace Wobble.Game.Vehicles;

/// <summary>The pickup truck: a part vehicle of metal.</summary>
public class PickupTruck : BaseVehicleController
{
    public override MaterialType GetMaterialObject() => MaterialType.Metal;
}
