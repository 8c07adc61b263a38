using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Bodies;

/// <summary>Syringes from the palette, launched at a body by their Active action: the needle sticks and its liquid works.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class SyringeTests
{
    /// <summary>A body standing on map 2's flat upper ground, settled.</summary>
    internal static HumanController Body(GameplayScreenFixture f)
    {
        f.EnterMap(2);
        var g = f.Game;
        g.Camera!.Transform.Position += new Vector2(0, -1.2f);
        g.Step();
        var body = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(2f, 0.2f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        return body;
    }

    /// <summary>A syringe placed in the air left of the body's head (or above it), held still while its menu opens, then launched by Active.</summary>
    internal static BaseSyringe Launch(GameplayScreenFixture f, HumanController body, ObjectID syringe, bool fromAbove = false)
    {
        var g = f.Game;
        var at = body.Transform.Position + (fromAbove ? new Vector2(-0.3f, 1f) : new Vector2(-1.1f, 0.1f));
        var go = ActionMenuTests.Place(f, syringe, at - g.Camera!.Transform.Position);
        var item = go.GetComponent<BaseSyringe>()!;
        item.Pin(true);
        g.OpenMenu(go);
        item.Pin(false);
        g.TapAction(CategoryItemType.Chemical, ActionObjectType.Active);
        TeamFightTests.CloseMenu(g);
        g.Until(() => item.isPierce, maxFrames: 60, what: $"the {syringe} sticks in the body");
        return item;
    }

    private static int Visible(HumanController h)
    {
        var n = 0;
        foreach (var limb in h.bodyParts) if (limb.Exists && limb.textureSprite != null) n += Limbs.Visible(limb);
        return n;
    }

    public enum Liquid { Acid, Dead, Zombie, Revive }

    [Theory]
    [InlineData(Liquid.Acid)]
    [InlineData(Liquid.Dead)]
    [InlineData(Liquid.Zombie)]
    [InlineData(Liquid.Revive)]
    public void A_syringe_launched_at_a_body_sticks_in_it_and_its_liquid_works(Liquid liquid)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var body = Body(f);
        if (liquid == Liquid.Revive)
        {
            // Killed first by a black syringe, the player's way; the corpse lies still a moment.
            Launch(f, body, ObjectID.SyringeDead);
            g.Until(() => body.isDied, maxFrames: 30);
            g.Seconds(1.5f);
        }
        var id = liquid switch
        {
            Liquid.Acid => ObjectID.SyringeAcid,
            Liquid.Dead => ObjectID.SyringeDead,
            Liquid.Zombie => ObjectID.SyringeZombie,
            _ => ObjectID.SyringeRevive,
        };
        var visibleBefore = Visible(body);
        var syringe = Launch(f, body, id);
        Assert.True(syringe.isPierce, $"{liquid}: the needle never stuck");
        var pierced = Assert.Single(syringe.dictSliderJoints).Key;
        Assert.Same(body, pierced.GetComponent<BaseBodyPartController>()?.humanController);
        switch (liquid)
        {
            case Liquid.Acid:
                // The acid eats the limb's picture away from the needle, a pixel or two a second, and the body dies of it.
                g.Seconds(6);
                f.Shot("syringe-acid-6s");
                Assert.True(Visible(body) <= visibleBefore - 5, $"acid: {visibleBefore} visible pixels before, {Visible(body)} after 6 s");
                Assert.True(body.isDied);
                break;
            case Liquid.Dead:
                g.Seconds(0.5f);
                Assert.True(body.isDied);
                break;
            case Liquid.Zombie:
                g.Seconds(0.5f);
                Assert.True(body.isZombie);
                Assert.False(body.isDied);
                Assert.Equal(HumanController.ZombieTint, body.GetComponent<SpriteRenderer>()!.Color);
                Assert.True(body.GetComponent<BaseBodyPartController>()!.GetStateAction(ActionObjectType.AutoAttack), "the turned body does not go for the living");
                break;
            case Liquid.Revive:
                g.Seconds(4);
                Assert.False(body.isDied);
                Assert.True(BodyHost.HeadAboveFeet(body) > 1.2f, $"revived but still down: head {BodyHost.HeadAboveFeet(body)} above the feet");
                break;
        }
        f.Shot("syringe-" + liquid);
    }
}
