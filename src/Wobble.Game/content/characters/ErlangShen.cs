using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Templates;

namespace Wobble.Game.Content.Characters;

/// <summary>ErlangShen: a third eye that sweeps a beam, hover flight by a coin; limbs that ignore impacts, armour and the death, acid and zombie injections.</summary>
public static class ErlangShen
{
    public static readonly CharacterDeclaration Declaration = new()
    {
        Id = ObjectID.ErlangShen,
        Look = new CharacterArt.HeadLook(ObjectID.ErlangShen, CharacterArt.LegendLook.Erlang),
        Limbs = LimbMaterial.Of<BodyPartErlangShen>(bones: true),
        Root = CharacterAbility.RootOf<ErlangShenController>(),
        Rules = BodyRules.Person with { Moves = Locomotion.Walk | Locomotion.Hover },
        Abilities = [new CharacterAbility(typeof(ErlangShenController), CharacterTemplates.ErlangShenParts)],
    };
}
