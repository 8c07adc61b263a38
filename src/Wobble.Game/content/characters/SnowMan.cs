using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Art;

namespace Wobble.Game.Content.Characters;

/// <summary>The snow person: melts in fire and never dies of its health.</summary>
public static class SnowMan
{
    public static readonly CharacterDeclaration Declaration = new()
    {
        Id = ObjectID.SnowMan,
        Look = CharacterLook.Material(LimbMaterialArt.Look.Snow),
        Limbs = LimbMaterial.Of<BodyPartSnow>(),
    };
}
