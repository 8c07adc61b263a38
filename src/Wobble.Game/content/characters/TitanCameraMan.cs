using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Templates;

namespace Wobble.Game.Content.Characters;

/// <summary>The Titan camera man: a camera for a head, a chest beam that switches on and off and a hammer arm that slams.</summary>
public static class TitanCameraMan
{
    public static readonly CharacterDeclaration Declaration = new()
    {
        Id = ObjectID.TitanCameraMan,
        Look = new CharacterArt.HeadLook(ObjectID.TitanCameraMan, null),
        Limbs = LimbMaterial.Of<BodyPartTitanMan>(),
        Root = CharacterAbility.RootOf<TitanCameraManController>(),
        Abilities = [new CharacterAbility(typeof(TitanCameraManController), CharacterTemplates.CameraManParts)],
    };
}
