/*
 * Declares the plastic person under the id PlasticMan2, which its template and picture paths are
 * built from; layout, rules and body stay the person's.
 */
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Art;

namespace Wobble.Game.Content.Characters;

/// <summary>The plastic person: melts in fire.</summary>
public static class PlasticMan
{
    public static readonly CharacterDeclaration Declaration = new()
    {
        Id = ObjectID.PlasticMan2,
        Look = CharacterLook.Material(LimbMaterialArt.Look.Plastic),
        Limbs = LimbMaterial.Of<BodyPartPlastic>(),
    };
}
