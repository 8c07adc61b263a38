using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Art;

namespace Wobble.Game.Content.Characters;

/// <summary>The metal person: dents but does not burn; dies below half its health.</summary>
public static class MetalMan
{
    public static readonly CharacterDeclaration Declaration = new()
    {
        Id = ObjectID.MetalMan,
        Look = CharacterLook.Material(LimbMaterialArt.Look.Metal),
        Limbs = LimbMaterial.Of<BodypartMetal>(),
    };
}
