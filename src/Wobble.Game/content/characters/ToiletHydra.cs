using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Content.Art;

namespace Wobble.Game.Content.Characters;

/// <summary>The toilet hydra: a toilet with three snarling heads on their necks, hopping along while they fire.</summary>
public static class ToiletHydra
{
    /// <summary>
    /// Where each head's neck stands in the bowl, toilet-local world units: the middle one first, then back and front, a
    /// quarter unit apart, so that each head's middle lies outside its neighbours and a tap there picks that head.
    /// </summary>
    private static readonly Vector2[] Necks = [ToiletKit.BowlNeck, ToiletKit.BowlNeck + new Vector2(-0.25f, 0.02f), ToiletKit.BowlNeck + new Vector2(0.25f, -0.02f)];

    public static readonly CharacterDeclaration Declaration = new()
    {
        Id = ObjectID.ToiletHydra,
        Look = new ToiletCreatureLook(ToiletCreatureArt.HeadHydra, ToiletCreatureArt.Icon(null,
            (ToiletCreatureArt.HeadHydra, 30, 44, 0.5f), (ToiletCreatureArt.HeadHydra, 54, 42, 0.5f), (ToiletCreatureArt.HeadHydra, 42, 50, 0.55f))),
        Limbs = LimbMaterial.Of<BodyPartTomato>(),
        Layout = ToiletKit.HeadLayout,
        Rules = ToiletKit.HeadRules,
        Build = _ => Build(),
    };

    private static GameObject Build()
    {
        var root = ToiletKit.Body(ObjectID.ToiletHydra);
        for (var i = 0; i < Necks.Length; i++)
            ToiletKit.Head<ToiletmanController>(root, ObjectID.ToiletHydra, ToiletCreatureArt.HeadHydra, Necks[i], i == 0 ? "Head" : "Head" + (i + 1));
        HoppingToiletParts.Add(root);
        ToiletKit.Finish<ToiletHydraController>(root, ObjectID.ToiletHydra);
        return root;
    }
}
