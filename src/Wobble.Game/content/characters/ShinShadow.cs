using Wobble.Game.App.Enums;
using Wobble.Game.Characters;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Templates;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Characters;

/// <summary>Shin Shadow, black with red stripes: it throws small black holes ahead of it.</summary>
public static class ShinShadow
{
    public static readonly CharacterDeclaration Declaration = new()
    {
        Id = ObjectID.ShinShadow,
        Look = new ShinLook(ObjectID.ShinShadow, P.Hex("#2B2B33"), P.Hex("#D8222E"), ShinArt.Mark.Stripes),
        Limbs = LimbMaterial.Of<BodyPartShin>(),
        Abilities = [new CharacterAbility(typeof(ShinShadowController), ShinTemplates.ShadowParts)],
    };
}
