using Wobble.Game.App.Enums;
using Wobble.Game.Characters;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Templates;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Characters;

/// <summary>Shin Thunder, yellow with a bolt on its brow: lightning from its chest at the nearest thing in range.</summary>
public static class ShinThunder
{
    public static readonly CharacterDeclaration Declaration = new()
    {
        Id = ObjectID.ShinThunder,
        Look = new ShinLook(ObjectID.ShinThunder, P.Hex("#F0C419"), P.Hex("#3A6FE0"), ShinArt.Mark.Bolt),
        Limbs = LimbMaterial.Of<BodyPartShin>(),
        Abilities = [new CharacterAbility(typeof(ShinThunderController), ShinTemplates.ThunderParts)],
    };
}
