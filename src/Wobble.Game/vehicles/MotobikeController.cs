using Wobble.Game.App.Enums;

namespace Wobble.Game.Vehicles;

/// <summary>The motorbike: a part vehicle of metal.</summary>
public class MotobikeController : BaseVehicleController
{
    public override MaterialType GetMaterialObject() => MaterialType.Metal;
}
