/*
 * Declares a one-headed hopping toilet that uses ToiletKit's head layout and rules, with a Build
 * callback that assembles the toilet body, its head and the hopping parts before adding the
 * controller.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Content.Art;

namespace Wobble.Game.Content.Characters;

/// <summary>The toilet monster: a toilet with one fanged head that hops along while its head fires.</summary>
public static class ToiletMonster
{
    public static readonly CharacterDeclaration Declaration = new()
    {
        Id = ObjectID.ToiletMonster,
        Look = new ToiletCreatureLook(ToiletCreatureArt.HeadMonster, ToiletCreatureArt.Icon(null, (ToiletCreatureArt.HeadMonster, 42, 46, 0.62f))),
        Limbs = LimbMaterial.Of<BodyPartTomato>(),
        Layout = ToiletKit.HeadLayout,
        Rules = ToiletKit.HeadRules,
        Build = _ => Build(),
    };

    private static GameObject Build()
    {
        var root = ToiletKit.Body(ObjectID.ToiletMonster);
        // BowlNeck places the neck's foot, not the head's middle: Head adds 0.26 + 0.2 * 0.6 =
        // 0.38 to its height, so the head is centred at (0.13, 0.46).
        ToiletKit.Head<ToiletmanController>(root, ObjectID.ToiletMonster, ToiletCreatureArt.HeadMonster, ToiletKit.BowlNeck);
        HoppingToiletParts.Add(root);
        ToiletKit.Finish<ToiletMonsterController>(root, ObjectID.ToiletMonster);
        return root;
    }
}
