using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Templates;

namespace Wobble.Game.Content.Characters;

/// <summary>The orange Repo robot: a plated body with a one-eyed head whose eye beam blinks on and off while it attacks.</summary>
public static class RepoOrange
{
    public static readonly CharacterDeclaration Declaration = new()
    {
        Id = ObjectID.RepoOrange,
        Look = new CharacterArt.HeadLook(ObjectID.RepoOrange, null),
        Limbs = LimbMaterial.Of<BodyPartTitanMan>(),
        Root = CharacterAbility.RootOf<RepoLaserCharacter>(),
        Abilities = [new CharacterAbility(typeof(RepoLaserCharacter), CreatureTemplates.RepoLaserParts)],
    };
}
