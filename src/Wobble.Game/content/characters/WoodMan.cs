using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Art;

namespace Wobble.Game.Content.Characters;

/// <summary>The wooden person: chars in fire, splinters at its joints.</summary>
public static class WoodMan
{
    public static readonly CharacterDeclaration Declaration = new()
    {
        Id = ObjectID.WoodMan,
        Look = CharacterLook.Material(LimbMaterialArt.Look.Wood),
        Limbs = LimbMaterial.Of<BodyPartWood>(),
    };
}
