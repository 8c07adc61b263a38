using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Templates;

namespace Wobble.Game.Content.Characters;

/// <summary>The Titan TV man: a television head whose light makes what it strikes lose control and die, and blades for forearms.</summary>
public static class TitanTiviMan
{
    public static readonly CharacterDeclaration Declaration = new()
    {
        Id = ObjectID.TitanTiviMan,
        Look = new CharacterArt.HeadLook(ObjectID.TitanTiviMan, null),
        Limbs = LimbMaterial.Of<BodyPartTitanMan>(),
        Root = CharacterAbility.RootOf<TitanTiviManController>(),
        Abilities = [new CharacterAbility(typeof(TitanTiviManController), CharacterTemplates.TvManParts)],
    };
}
