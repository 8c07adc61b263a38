/*
 * Declares the pink Shin character as data: its two colours and bows go to the shared Shin look,
 * the body stays the person's, and ShinamyParts fits the attack to the built root.
 */
using Wobble.Game.App.Enums;
using Wobble.Game.Characters;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Templates;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Characters;

/// <summary>Shinamy, pink with red bows: it sprays bullets from its chest.</summary>
public static class ShinNamy
{
    public static readonly CharacterDeclaration Declaration = new()
    {
        Id = ObjectID.ShinNamy,
        Look = new ShinLook(ObjectID.ShinNamy, P.Hex("#F06AB0"), P.Hex("#D8223A"), ShinArt.Mark.Bows),
        Limbs = LimbMaterial.Of<BodyPartShin>(),
        Abilities = [new CharacterAbility(typeof(ShinamyController), ShinTemplates.ShinamyParts)],
    };
}
