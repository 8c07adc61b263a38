using Wobble.Game.App.Enums;

namespace Wobble.Game.Objects.Materials;

/// <summary>
/// A placed building material that welds corner to corner in building mode: the building-mode item plus the
/// material it is made of and an optional template mass that overrides the data row.
/// </summary>
public class BaseMaterialObjectBuilding : BaseObjectBuildingMode
{
    /// <summary>When above 0, the item's mass (mass units at scale 1) whatever its data row says; 0 keeps the row's mass.</summary>
    public float fixedMass;
    /// <summary>What the block is made of; chooses the sparks and sounds of whatever hits it.</summary>
    public MaterialType materialType = MaterialType.Concrete;

    protected override void OnCreated()
    {
        base.OnCreated();
        MaterialMass.ApplyFixedMass(this, fixedMass);
    }

    public override MaterialType GetMaterialObject() => materialType;
}
