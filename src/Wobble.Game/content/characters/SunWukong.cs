using Wobble.Game.App.Enums;
using Wobble.Game.Characters;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Templates;

namespace Wobble.Game.Content.Characters;

/// <summary>SunWukong: calls up copies of itself that fight and vanish; limbs that ignore impacts, armour and the death, acid and zombie injections.</summary>
public static class SunWukong
{
    public static readonly CharacterDeclaration Declaration = new()
    {
        Id = ObjectID.SunWukong,
        Look = new CharacterArt.HeadLook(ObjectID.SunWukong, CharacterArt.LegendLook.Monkey),
        Limbs = LimbMaterial.Of<BodyPartWukong>(bones: true),
        Root = CharacterAbility.RootOf<SunWukongController>(),
        Abilities = [new CharacterAbility(typeof(SunWukongController), CharacterTemplates.SunWukongParts)],
    };
}
