/*
 * Declares the skeleton by copying the standard person rules and changing only Deathless, so an
 * edit to BodyRules.Person reaches this character too.
 */
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Art;

namespace Wobble.Game.Content.Characters;

/// <summary>The skeleton: the person's bones alone, which nothing kills.</summary>
public static class Skeleton
{
    public static readonly CharacterDeclaration Declaration = new()
    {
        Id = ObjectID.Skeleton,
        Look = CharacterLook.Material(LimbMaterialArt.Look.Skeleton),
        Limbs = LimbMaterial.Of<BodyPartSkeleton>(),
        Rules = BodyRules.Person with { Deathless = true },
    };
}
