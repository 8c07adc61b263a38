using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Templates;

namespace Wobble.Game.Content.Characters;

/// <summary>The Titan speaker man: a speaker for a head, a gun on each hand, and hover flight by a coin every 3 s while it attacks.</summary>
public static class TitanSpeakerMan
{
    public static readonly CharacterDeclaration Declaration = new()
    {
        Id = ObjectID.TitanSpeakerMan,
        Look = new CharacterArt.HeadLook(ObjectID.TitanSpeakerMan, null),
        Limbs = LimbMaterial.Of<BodyPartTitanMan>(),
        Root = CharacterAbility.RootOf<TitanSpeakerManController>(),
        Rules = BodyRules.Person with { Moves = Locomotion.Walk | Locomotion.Hover },
        Abilities = [new CharacterAbility(typeof(TitanSpeakerManController), CharacterTemplates.SpeakerManParts)],
    };
}
