using Wobble.Engine;

namespace Wobble.Game.Objects.Materials;

/// <summary>The template mass rule shared by the two material bases.</summary>
internal static class MaterialMass
{
    /// <summary>
    /// A positive <paramref name="fixedMass"/> replaces the data row's mass as the item's initial mass, so resize,
    /// clear and a body's drop scale from it.
    /// </summary>
    public static void ApplyFixedMass(BaseObjectController item, float fixedMass)
    {
        if (!(fixedMass > 0)) return;
        item.initMass = fixedMass;
        if (item.mRigidbody2D.IsAlive()) item.mRigidbody2D!.Mass = fixedMass;
    }
}
