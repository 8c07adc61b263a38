using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Content.Art;

namespace Wobble.Game.Content.Characters;

/// <summary>ZhuBajie: grows, hovers over its target and lands in its cycle; limbs that ignore impacts and armour.</summary>
public static class ZhuBajie
{
    public static readonly CharacterDeclaration Declaration = new()
    {
        Id = ObjectID.ZhuBajie,
        Look = new CharacterArt.HeadLook(ObjectID.ZhuBajie, CharacterArt.LegendLook.Pig),
        Limbs = LimbMaterial.Of<BodyPartZhuBajie>(bones: true),
        Root = CharacterAbility.RootOf<ZhuBajieController>(),
        Rules = BodyRules.Person with { Moves = Locomotion.Walk | Locomotion.Hover },
    };
}
