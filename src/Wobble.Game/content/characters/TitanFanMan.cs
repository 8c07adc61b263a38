using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Templates;

namespace Wobble.Game.Content.Characters;

/// <summary>The Titan fan man: a fan for a head and a chest gun that sprays its shots.</summary>
public static class TitanFanMan
{
    public static readonly CharacterDeclaration Declaration = new()
    {
        Id = ObjectID.TitanFanMan,
        Look = new CharacterArt.HeadLook(ObjectID.TitanFanMan, null),
        Limbs = LimbMaterial.Of<BodyPartTitanMan>(),
        Root = CharacterAbility.RootOf<TitanFanManController>(),
        Abilities = [new CharacterAbility(typeof(TitanFanManController), CharacterTemplates.FanManParts)],
    };
}
