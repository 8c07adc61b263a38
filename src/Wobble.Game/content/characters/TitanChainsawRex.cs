using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Templates;

namespace Wobble.Game.Content.Characters;

/// <summary>The Titan chainsaw rex: a chainsaw jaw and a saw on each hand, arms flung up while it attacks.</summary>
public static class TitanChainsawRex
{
    public static readonly CharacterDeclaration Declaration = new()
    {
        Id = ObjectID.TitanChainsawRex,
        Look = new CharacterArt.HeadLook(ObjectID.TitanChainsawRex, null),
        Limbs = LimbMaterial.Of<BodyPartTitanMan>(),
        Root = CharacterAbility.RootOf<TitanChainSawRexController>(),
        Abilities = [new CharacterAbility(typeof(TitanChainSawRexController), CharacterTemplates.ChainsawRexParts)],
    };
}
