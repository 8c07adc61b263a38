using Wobble.Game.App.Enums;
using Wobble.Game.Characters;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Templates;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Characters;

/// <summary>Shin Sonic, blue with quills: it vanishes and reappears a few units away, one to three times in a row.</summary>
public static class ShinSonic
{
    public static readonly CharacterDeclaration Declaration = new()
    {
        Id = ObjectID.ShinSonic,
        Look = new ShinLook(ObjectID.ShinSonic, P.Hex("#1F4FD6"), P.Hex("#F2F2F2"), ShinArt.Mark.Quills),
        Limbs = LimbMaterial.Of<BodyPartShin>(),
        Abilities = [new CharacterAbility(typeof(ShinSonicController), ShinTemplates.SonicParts)],
    };
}
