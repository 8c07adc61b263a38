using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Art;

namespace Wobble.Game.Content.Characters;

/// <summary>The Titan TV man, for now a plated body of the person's shape (its attack comes with the Titan family).</summary>
public static class TitanTiviMan
{
    public static readonly CharacterDeclaration Declaration = new()
    {
        Id = ObjectID.TitanTiviMan,
        Look = CharacterLook.Material(LimbMaterialArt.Look.Titan),
        Limbs = LimbMaterial.Of<BodyPartTitanMan>(),
    };
}
