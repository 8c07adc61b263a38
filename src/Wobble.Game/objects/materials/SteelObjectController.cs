using Wobble.Game.App.Enums;

namespace Wobble.Game.Objects.Materials;

/// <summary>A steel building block: a building-mode item made of <see cref="MaterialType.Metal"/>.</summary>
public class SteelObjectController : BaseObjectBuildingMode
{
    public override MaterialType GetMaterialObject() => MaterialType.Metal;
}
