using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Templates;

namespace Wobble.Game.Content.Characters;

/// <summary>The Shin Knucle: a hunched red one-piece creature on two legs that lashes at bodies with its long tongue.</summary>
public static class ShinKnucle
{
    public static readonly CharacterDeclaration Declaration = new()
    {
        Id = ObjectID.ShinKnucles,
        Look = new SingleBodyLook(SingleBodyCreatureArt.KnucleBody, SingleBodyCreatureArt.RegisterKnucle),
        Limbs = LimbMaterial.Of<ShinKnucleController>(),
        Layout = [],
        Rules = BodyRules.Person with { Moves = Locomotion.Walk },
        Build = static d => SingleBodyCreatureTemplates.BuildShinKnucle(d.Id),
    };
}
