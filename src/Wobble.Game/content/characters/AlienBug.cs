using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Templates;

namespace Wobble.Game.Content.Characters;

/// <summary>The alien bug: a one-piece creature on six legs that hunts bodies by leaping at them and bites; any wound kills it.</summary>
public static class AlienBug
{
    public static readonly CharacterDeclaration Declaration = new()
    {
        Id = ObjectID.AlienBug,
        Look = new SingleBodyLook(SingleBodyCreatureArt.BugBody, SingleBodyCreatureArt.RegisterBug),
        Limbs = LimbMaterial.Of<AlienBugController>(),
        Layout = [],
        Rules = BodyRules.Person with { Moves = Locomotion.Walk },
        Build = static d => SingleBodyCreatureTemplates.BuildAlienBug(d.Id),
    };
}
