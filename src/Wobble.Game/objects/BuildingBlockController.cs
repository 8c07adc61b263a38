using Wobble.Game.App.Enums;

namespace Wobble.Game.Objects;

/// <summary>
/// A plain building block (plank, stone block): an item that welds in building mode and is made of
/// <see cref="materialType"/>. Nothing else: its mass comes from its data row.
/// </summary>
public class BuildingBlockController : BaseObjectBuildingMode
{
    /// <summary>What the block is made of (set by the template); chooses sparks and sounds of hits.</summary>
    public MaterialType materialType = MaterialType.Concrete;

    public override MaterialType GetMaterialObject() => materialType;
}
