using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Templates;

namespace Wobble.Game.Content.Characters;

/// <summary>The Titan gun man: a gun for a head and a chest beam charged before it fires, with a kick.</summary>
public static class TitanGunMan
{
    public static readonly CharacterDeclaration Declaration = new()
    {
        Id = ObjectID.TitanGunMan,
        Look = new CharacterArt.HeadLook(ObjectID.TitanGunMan, null),
        Limbs = LimbMaterial.Of<BodyPartTitanMan>(),
        Root = CharacterAbility.RootOf<TitanGunManController>(),
        Abilities = [new CharacterAbility(typeof(TitanGunManController), CharacterTemplates.GunManParts)],
    };
}
