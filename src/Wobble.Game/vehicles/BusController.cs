using Wobble.Game.App.Enums;

namespace Wobble.Game.Vehicles;

/// <summary>The bus: a part vehicle of metal, with seats for passengers.</summary>
public class BusController : BaseVehicleController
{
    public override MaterialType GetMaterialObject() => MaterialType.Metal;
}
