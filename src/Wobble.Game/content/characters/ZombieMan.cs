using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Templates;

namespace Wobble.Game.Content.Characters;

/// <summary>The zombie: grey-green flesh with bones beneath, which goes on without its limbs, shambles at its prey and bites.</summary>
public static class ZombieMan
{
    public static readonly CharacterDeclaration Declaration = new()
    {
        Id = ObjectID.ZombieMan,
        Look = CharacterLook.Material(LimbMaterialArt.Look.Zombie),
        Limbs = LimbMaterial.Of<BodyPartZombie>(bones: true),
        Rules = BodyRules.Person with { LivesOnWithoutLimbs = true },
        Root = CharacterAbility.RootOf<ZombieManController>(),
        Abilities = [new CharacterAbility(typeof(ZombieManController), CreatureTemplates.ZombieParts)],
    };
}
