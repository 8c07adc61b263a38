using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Tests.App;
using Wobble.Game.Weapons.Homing;
using Wobble.Testing;

namespace Wobble.Game.Tests.Explosives;

/// <summary>The seeking weapons in a body's keeping, on the real game scene.</summary>
public sealed class HomingTests
{
    /// <summary>
    /// A body on the flat ground takes <paramref name="item"/> (held in the air beside its hips and let go as its
    /// Active action runs: the body takes the nearest holdable thing), then its automatic attack is switched on.
    /// </summary>
    private static (HumanController Holder, GameObject Item) HolderWith(ExplosiveStage w, ObjectID item, Vector2 at)
    {
        var g = w.Game;
        var holder = w.Place(ObjectID.TomatoMan2, at).GetComponent<HumanController>()!;
        w.Seconds(1.5f);
        var go = w.Place(item, holder.trLowerBody!.Transform.Position - g.Camera.Transform.Position + new Vector2(0.65f, 0.1f));
        w.Unlock(go);
        // Held beside the hips again (it fell while its first-time page and advertisement showed).
        g.Arm(holder, go, new Vector2(0.65f, 0.1f));
        return (holder, go);
    }

    private static void StartAttack(TestGame g, HumanController holder)
    {
        g.OpenMenu(holder.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.AutoAttack);
        g.CloseMenu();
    }

    [Fact]
    public void A_seeking_arrow_held_by_an_attacking_body_strikes_the_nearest_enemy_first_and_never_its_holder()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        var near = w.Place(ObjectID.TomatoMan2, new Vector2(2.6f, 0.5f)).GetComponent<HumanController>()!;
        var far = w.Place(ObjectID.TomatoMan2, new Vector2(3.8f, 0.5f)).GetComponent<HumanController>()!;
        var (holder, item) = HolderWith(w, ObjectID.YonduArrow, new Vector2(1.1f, 0.5f));
        var arrow = item.GetComponent<YonduArrowController>()!;
        var holderHealth = ExplosiveStage.LimbHealth(holder);
        var nearHealth = ExplosiveStage.LimbHealth(near);
        var farHealth = ExplosiveStage.LimbHealth(far);
        StartAttack(g, holder);
        Assert.True(w.Until(() => ExplosiveStage.LimbHealth(near) < nearHealth, 300), "the near enemy was never struck");
        w.Shot("explosives-seeking-arrow-strikes");
        Assert.Equal(farHealth, ExplosiveStage.LimbHealth(far));
        Assert.True(arrow.strikes >= 1);
        w.Seconds(2f);
        Assert.Equal(holderHealth, ExplosiveStage.LimbHealth(holder));
    }

    /// <summary>
    /// A thunderbolt in the keeping of a body whose automatic attack is on: it strikes the enemy nearest the bolt,
    /// on the holder's right or left, leaves the farther one and the holder alone, and strikes no more once
    /// the attack is switched off. The holder stands at <paramref name="holderX"/> from the view's centre (on the flat
    /// ground), the enemies at x offsets from it.
    /// </summary>
    [Theory]
    [InlineData(1.1f, 1.5f, 2.7f)]
    [InlineData(3.2f, -1.0f, -2.2f)]
    public void A_thunderbolt_held_by_an_attacking_body_strikes_the_nearest_enemy_and_stops_with_the_attack(float holderX, float nearX, float farX)
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
                var near = w.Place(ObjectID.TomatoMan2, new Vector2(holderX + nearX, 0.5f)).GetComponent<HumanController>()!;
        var far = w.Place(ObjectID.TomatoMan2, new Vector2(holderX + farX, 0.5f)).GetComponent<HumanController>()!;
        var (holder, item) = HolderWith(w, ObjectID.ThunderBolt, new Vector2(holderX, 0.5f));
        var holderHealth = ExplosiveStage.LimbHealth(holder);
        var nearHealth = ExplosiveStage.LimbHealth(near);
        var farHealth = ExplosiveStage.LimbHealth(far);
        StartAttack(g, holder);
        Assert.True(w.Until(() => ExplosiveStage.LimbHealth(near) < nearHealth, 300), "the near enemy was never struck");
        Assert.Equal(farHealth, ExplosiveStage.LimbHealth(far));
        // It stays by its holder, not on the ground where it lay.
        Assert.True(Vector2.Distance(item.Transform.Position, holder.trLowerBody!.Transform.Position) < 3f, $"the bolt is at {item.Transform.Position}, its holder at {holder.trLowerBody.Transform.Position}");
        StartAttack(g, holder); // the AutoAttack button again: off
        w.Seconds(1f); // a strike under way ends
        var nearAfter = ExplosiveStage.LimbHealth(near);
        var farAfter = ExplosiveStage.LimbHealth(far);
        w.Seconds(3f);
        Assert.Equal(nearAfter, ExplosiveStage.LimbHealth(near));
        Assert.Equal(farAfter, ExplosiveStage.LimbHealth(far));
        Assert.Equal(holderHealth, ExplosiveStage.LimbHealth(holder));
    }

    [Fact]
    public void A_magic_book_held_by_an_attacking_body_hangs_lightning_balls_over_the_enemies_and_zaps_them()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        var a = w.Place(ObjectID.TomatoMan2, new Vector2(2.6f, 0.5f)).GetComponent<HumanController>()!;
        var b = w.Place(ObjectID.TomatoMan2, new Vector2(3.6f, 0.5f)).GetComponent<HumanController>()!;
        var (holder, item) = HolderWith(w, ObjectID.Magicbook, new Vector2(1.1f, 0.5f));
        var book = item.GetComponent<MagicbookController>()!;
        var before = ExplosiveStage.LimbHealth(a) + ExplosiveStage.LimbHealth(b);
        StartAttack(g, holder);
        Assert.True(w.Until(() => book.BallCount == 2, 100), $"{book.BallCount} balls");
        Assert.True(w.Until(() => book.zaps > 0, 200), "no zap");
        w.Step(3);
        w.Shot("explosives-magic-book-lightning-balls");
        w.Seconds(1f);
        Assert.True(ExplosiveStage.LimbHealth(a) + ExplosiveStage.LimbHealth(b) < before, "the lightning hurt nobody");
        Assert.DoesNotContain(book.dictLightningBallTarget.Values, v => v.Target == holder.Transform);
    }
}
