using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Templates;

namespace Wobble.Game.Content.Characters;

/// <summary>The Titan clock man: a clock for a head and a gun on each hand, arms raised while it attacks.</summary>
public static class TitanClockMan
{
    public static readonly CharacterDeclaration Declaration = new()
    {
        Id = ObjectID.TitanClockMan,
        Look = new CharacterArt.HeadLook(ObjectID.TitanClockMan, null),
        Limbs = LimbMaterial.Of<BodyPartTitanMan>(),
        Root = CharacterAbility.RootOf<TitanClockManController>(),
        Abilities = [new CharacterAbility(typeof(TitanClockManController), CharacterTemplates.ClockManParts)],
    };
}
