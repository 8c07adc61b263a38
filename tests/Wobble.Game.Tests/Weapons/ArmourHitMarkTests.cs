/*
 * Shoots at the heads of bodies in a running game scene and checks who takes the harm: the worn
 * helmet, the flesh or neither. Both tests enter map 2, place a body, let 1.5 seconds pass, dress
 * it if the case asks, then aim a gun at the head and fire it from its action menu. Readings to
 * compare against are taken after those waits and before the trigger, so only what the shot
 * changes counts.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Screens;
using Wobble.Game.Tests.Bodies;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Weapons;

/// <summary>A body dressed from the Clothes tab and shot: what the bullet meets is the piece it wears, not the flesh under it.</summary>
public sealed class ArmourHitMarkTests
{
    [Fact]
    public void A_bullet_on_a_metal_helmet_strikes_metal_sparks_not_blood_and_the_head_keeps_its_health()
    {
        using var f = new GameplayScreenFixture();
        f.EnterMap(2);
        var g = f.Game;
        var man = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(1.5f, 0.5f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        var helmet = ClothesTests.DragOutOfThePalette(g, ObjectID.MilitaryHelmet, man);
        Assert.True(helmet.isApplyToHuman, "the helmet let go on the body is not worn");
        g.Seconds(1.5f);
        var head = man.Limb(BodyType.Head);
        var piece = head.armor!;
        var armourBefore = piece.Health;
        var gun = GunTests.PistolAimedAt(f, head.Transform.Position);
        g.OpenMenu(gun.GameObject);
        g.TapAction(CategoryItemType.FireArm, ActionObjectType.Active);
        // The spark checks below mean something only once the bullet has landed: before that, no
        // blood spark would be found whatever the helmet did. The drop in armour health is the
        // sign of landing.
        g.Until(() => piece.Health < armourBefore, maxFrames: 150);
        f.Shot("weapons-bullet-on-metal-helmet");
        Assert.NotNull(GunTests.LastSpawned(PrefabName.MetalSpark));
        Assert.Null(GunTests.LastSpawned(PrefabName.BloodSpark));
        // Compared with the full maximum, not an earlier reading, so harm done to the head while
        // dressing would fail this too.
        Assert.Equal(head.maxHealth, head.Health);
    }
    /// <summary>
    /// A tesla bolt at a body's head: a plastic head never bleeds from it, bare or under a metal helmet (what the bolt
    /// meets there answers metal); a flesh head does.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.PlasticMan2, null, false)]
    [InlineData(ObjectID.PlasticMan2, ObjectID.MilitaryHelmet, false)]
    [InlineData(ObjectID.TomatoMan2, null, true)]
    public void A_tesla_bolt_at_a_head_wounds_it_unless_the_head_is_plastic(ObjectID who, ObjectID? helmet, bool wounded)
    {
        using var f = new GameplayScreenFixture(WeaponGame.Options);
        f.EnterMap(2);
        var g = f.Game;
        var man = ActionMenuTests.Place(f, who, new Vector2(1.5f, 0.5f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        // A null helmet skips the dressing, and the head is shot bare.
        if (helmet is { } piece)
        {
            Assert.True(ClothesTests.DragOutOfThePalette(g, piece, man).isApplyToHuman, "the helmet let go on the body is not worn");
            g.Seconds(1.5f);
        }
        var head = man.Limb(BodyType.Head);
        var gun = RangedGunTests.GunAt<Wobble.Game.Weapons.Ranged.TeslaGunController>(g, ObjectID.TeslaGun, head.Transform.Position + new Vector2(-2.5f, 0));
        // A count, not a flag: if the head already had 1 wound, the flesh case needs at least 2
        // afterwards, and the plastic cases must not go above 1.
        var wounds = head.cntPosBleeding;
        g.OpenMenu(gun.GameObject);
        g.TapAction(CategoryItemType.FireArm, ActionObjectType.Active);
        g.CloseMenu();
        g.Step(2);
        f.Shot($"weapons-tesla-bolt-at-head-{who}-{helmet?.ToString() ?? "bare"}");
        // Without this, a bolt that missed would pass both plastic cases, since they expect no new
        // wound. Under a helmet, too, the body resolved from the hit must be the head itself.
        Assert.True(gun.hitResult.Hit && Wobble.Game.Weapons.Guns.WeaponServices.HitBody(gun.hitResult) == head.GameObject, "the bolt did not strike the head");
        Assert.Equal(wounded, head.cntPosBleeding > wounds);
    }
}
