/*
 * Declares the orange Shin character as data: colours and muzzle mark feed the shared Shin look,
 * layout and rules stay the person's, and TailsParts adds its one ability after the body is built.
 */
using Wobble.Game.App.Enums;
using Wobble.Game.Characters;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Templates;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Characters;

/// <summary>Shin Tails, orange with a pale muzzle: its footsteps explode.</summary>
public static class ShinTails
{
    public static readonly CharacterDeclaration Declaration = new()
    {
        Id = ObjectID.ShinTails,
        Look = new ShinLook(ObjectID.ShinTails, P.Hex("#F08A24"), P.Hex("#FFF3DE"), ShinArt.Mark.Muzzle),
        Limbs = LimbMaterial.Of<BodyPartShin>(),
        Abilities = [new CharacterAbility(typeof(ShinTailsController), ShinTemplates.TailsParts)],
    };
}
