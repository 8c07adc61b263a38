using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;

namespace Wobble.Game.Content.Characters;

/// <summary>The person, of flesh: bleeds, burns to its bones, freezes, melts in acid; dies of a lost limb or a quarter of its health gone.</summary>
public static class TomatoMan
{
    public static readonly CharacterDeclaration Declaration = new()
    {
        Id = ObjectID.TomatoMan2,
        Look = CharacterLook.Person,
        Limbs = LimbMaterial.Of<BodyPartTomato>(bones: true),
    };
}
