using Wobble.Game.App.Enums;
using Wobble.Game.Characters;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Templates;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Characters;

/// <summary>Shin Unicorn, white with a golden horn: it lobs exploding bullets from its horn.</summary>
public static class ShinUnicorn
{
    public static readonly CharacterDeclaration Declaration = new()
    {
        Id = ObjectID.ShinUnicorn,
        Look = new ShinLook(ObjectID.ShinUnicorn, P.Hex("#F4F0FA"), P.Hex("#F2C230"), ShinArt.Mark.Horn),
        Limbs = LimbMaterial.Of<BodyPartShin>(),
        Abilities = [new CharacterAbility(typeof(ShinUnicornController), ShinTemplates.UnicornParts)],
    };
}
