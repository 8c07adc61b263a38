using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Screens;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Screens;
using Wobble.Game.Weapons.Guns;
using Wobble.Game.Weapons;
using Wobble.Testing;

namespace Wobble.Game.Tests.Weapons;

/// <summary>Guns on the real game scene, placed from the palette and fired through the action menu or by a body's automatic attack.</summary>
public sealed class GunTests
{
    /// <summary>The instance of a pooled effect handed out last, or null when none has been taken since the last one went back.</summary>
    internal static GameObject? LastSpawned(PrefabName effect)
    {
        var t = GameMgr.instance.prefabMgr.GetPrefab(effect);
        return t == null ? null : SimplePool.GetLastActiveobj(t);
    }

    /// <summary>A pistol placed from the palette left of <paramref name="target"/> (world point), then held level in the air there (pinned), muzzle 1.5 units from it.</summary>
    internal static PistolGunController PistolAimedAt(GameplayScreenFixture f, Vector2 target)
    {
        var g = f.Game;
        var go = ActionMenuTests.Place(f, ObjectID.Pistol, target - g.Camera!.Transform.Position + new Vector2(-1.8f, 0.3f));
        var gun = go.GetComponent<PistolGunController>()!;
        gun.mRigidbody2D!.SetPositionAndRotation(target + new Vector2(-1.8f, -0.09f), 0f);
        gun.mRigidbody2D.Velocity = Vector2.Zero;
        gun.mRigidbody2D.AngularVelocity = 0;
        gun.Pin(true);
        g.Step();
        return gun;
    }

    private static void FireOnceFromTheMenu(GameplayScreenFixture f, PistolGunController gun)
    {
        f.Game.OpenMenu(gun.GameObject);
        f.Game.TapAction(CategoryItemType.FireArm, ActionObjectType.Active);
    }

    [Fact]
    public void A_pistol_activated_from_its_menu_shoots_a_body_it_points_at_health_falls_a_wound_is_painted_and_blood_sparks()
    {
        using var f = new GameplayScreenFixture();
        f.EnterMap(2);
        var g = f.Game;
        var man = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(1.5f, 0.5f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        var chest = man.trLowerBody!.Transform.Position + new Vector2(0, 0.3f);
        var gun = PistolAimedAt(f, chest);
        var before = man.Health;
        FireOnceFromTheMenu(f, gun);
        g.Until(() => man.Health < before, maxFrames: 150);
        Assert.NotNull(LastSpawned(PrefabName.BloodSpark));
        var wounds = 0;
        foreach (var limb in man.bodyParts) if (limb.Exists) wounds += limb.cntPosBleeding;
        Assert.True(wounds > 0, "no wound recorded on any limb");
        f.Shot("weapons-pistol-hits-body");
    }

    [Theory]
    [InlineData(ObjectID.WoodenBox, PrefabName.WoodSpark)]
    [InlineData(ObjectID.SteelBlock, PrefabName.MetalSpark)]
    public void A_pistol_bullet_marks_what_it_hits_by_its_material(ObjectID target, PrefabName spark)
    {
        using var f = new GameplayScreenFixture();
        f.EnterMap(2);
        var g = f.Game;
        // Held in the air (pinned), clear of the toolbar along the bottom of the screen.
        var block = ActionMenuTests.Place(f, target, new Vector2(1.5f, 0.5f));
        block.GetComponent<Wobble.Game.Objects.IBaseActionObject>()!.Pin(true);
        var gun = PistolAimedAt(f, block.Transform.Position);
        FireOnceFromTheMenu(f, gun);
        g.Until(() => LastSpawned(spark) != null, maxFrames: 150);
        f.Shot($"weapons-spark-{spark}");
    }

    private static List<BaseBulletController> FlyingBullets(Scene scene)
    {
        var all = new List<BaseBulletController>();
        scene.FindComponents(all);
        all.RemoveAll(b => !b.GameObject.ActiveInHierarchy || !b.IsFlying);
        return all;
    }

    /// <summary>Two bodies on the low ground a unit apart; the left one takes a pistol through its Active action and attacks automatically until the other's health falls.</summary>
    private static (HumanController Shooter, HumanController Enemy, PistolGunController Pistol) BodyShootsEnemy(GameplayScreenFixture f)
    {
        f.EnterMap(2);
        var g = f.Game;
        // The view lowered a little, so that standing bodies' hips are clear of the toolbar along the bottom.
        g.LowerView();
        g.Step();
        var shooter = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(-1.3f, 0.5f)).GetComponent<HumanController>()!;
        var enemy = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(0.2f, 0.5f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        // The pistol is held in the air beside the body's hips, and let go once the body's menu is open: the
        // body's Active action takes the nearest holdable thing into its hands.
        var pistol = ActionMenuTests.Place(f, ObjectID.Pistol, shooter.trLowerBody!.Transform.Position - g.Camera!.Transform.Position + new Vector2(0.65f, 0.1f))
            .GetComponent<PistolGunController>()!;
        g.Arm(shooter, pistol.GameObject, new Vector2(0.65f, 0.1f));

        var before = enemy.Health;
        g.OpenMenu(shooter.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.AutoAttack);
        g.CloseMenu();
        g.Until(() => enemy.Health < before, maxFrames: 400);
        Assert.True(pistol.IsHoldFiring);
        Assert.Same(enemy.Transform, shooter.attackTarget);
        return (shooter, enemy, pistol);
    }

    [Fact]
    public void A_body_holding_a_pistol_shoots_an_enemy_in_range_and_stops_firing_when_its_attack_is_switched_off()
    {
        using var f = new GameplayScreenFixture();
        var (shooter, _, pistol) = BodyShootsEnemy(f);
        f.Shot("weapons-body-shoots-enemy");
        var g = f.Game;
        g.OpenMenu(shooter.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.AutoAttack);
        g.CloseMenu();
        Assert.False(pistol.IsHoldFiring);
        var last = pistol.lastTimeAttack;
        g.Seconds(1f);
        Assert.Equal(last, pistol.lastTimeAttack);
    }

    [Fact]
    public void Clearing_the_map_mid_burst_ends_the_guns_hold_timer_with_the_gun_and_leaves_no_bullet_in_flight()
    {
        using var f = new GameplayScreenFixture();
        var (_, _, pistol) = BodyShootsEnemy(f);
        var g = f.Game;
        g.ClearMap();
        g.Step(2);
        Assert.False(pistol.GameObject.Exists);
        Assert.False(pistol.IsHoldFiring);
        Assert.Empty(FlyingBullets(g.Scene));
    }

    [Fact]
    public void Clearing_the_map_while_a_bullet_flies_leaves_none_in_flight_and_the_next_shot_takes_a_live_one()
    {
        using var f = new GameplayScreenFixture();
        f.EnterMap(2);
        var g = f.Game;
        // A pistol held high in the air fires into open sky: its bullet flies on for many seconds.
        var gun = ActionMenuTests.Place(f, ObjectID.Pistol, new Vector2(-0.5f, 1.8f)).GetComponent<PistolGunController>()!;
        gun.Pin(true);
        FireOnceFromTheMenu(f, gun);
        g.Step(5);
        var flying = Assert.Single(FlyingBullets(g.Scene));
        g.CloseMenu();
        g.ClearMap();
        g.Step(2);
        Assert.Empty(FlyingBullets(g.Scene));

        var again = ActionMenuTests.Place(f, ObjectID.Pistol, new Vector2(-0.5f, 1.8f)).GetComponent<PistolGunController>()!;
        again.Pin(true);
        FireOnceFromTheMenu(f, again);
        var next = again.bulletSpawnTemp;
        Assert.NotNull(next);
        Assert.True(next!.Exists && next.ActiveSelf, "the shot after the clear took a dead bullet");
        Assert.Same(flying.GameObject, next);
        Assert.Single(FlyingBullets(g.Scene));
    }
    [Fact]
    public void A_shotgun_shot_is_a_fan_of_its_pellet_count_from_minus_half_the_spread()
    {
        using var f = new GameplayScreenFixture();
        f.EnterMap(2);
        var g = f.Game;
        var go = ActionMenuTests.Place(f, ObjectID.Shotgun, new Vector2(-1f, 1.6f));
        var gun = go.GetComponent<ShotgunController>()!;
        gun.mRigidbody2D!.SetPositionAndRotation(g.Camera!.Transform.Position + new Vector2(-1.5f, 1.8f), 0f);
        gun.Pin(true);
        g.Step();
        f.Game.OpenMenu(go);
        f.Game.TapAction(CategoryItemType.FireArm, ActionObjectType.Active);
        var pellets = FlyingBullets(g.Scene);
        Assert.Equal(gun.maxBulletPerShot, pellets.Count);
        var angles = pellets.Select(p => MathF.Round(MathX.DeltaAngle(gun.trPointSpawnBullet!.Rotation, p.Transform.Rotation))).OrderBy(a => a).ToArray();
        var expected = Enumerable.Range(0, gun.maxBulletPerShot).Select(i => MathF.Round(-gun.maxBulletPerShot * 6f / 2 + i * 6f)).ToArray();
        Assert.Equal(expected, angles);
    }
    [Fact]
    public void A_pistol_flipped_from_its_menu_fires_its_bullet_the_other_way_from_its_muzzle()
    {
        using var f = new GameplayScreenFixture();
        f.EnterMap(2);
        var g = f.Game;
        var gun = PistolAimedAt(f, g.Camera!.Transform.Position + new Vector2(1.5f, 1.5f));
        g.OpenMenu(gun.GameObject);
        g.TapAction(CategoryItemType.FireArm, ActionObjectType.Flip);
        g.CloseMenu();
        Assert.True(gun.Transform.LocalScale.X < 0);
        FireOnceFromTheMenu(f, gun);
        var bullet = Assert.Single(FlyingBullets(g.Scene));
        // Left of the gun and moving left: out through the muzzle, away from the grip.
        var at = bullet.Transform.Position.X;
        Assert.True(at < gun.Transform.Position.X - 0.2f, $"bullet at {at}, gun at {gun.Transform.Position.X}");
        g.Step(2);
        Assert.True(bullet.Transform.Position.X < at - 0.5f);
    }

    [Theory]
    [InlineData(0f, 0, 0f)]
    [InlineData(0.2f, 100000, 1f)]
    [InlineData(-3f, -5, float.NaN)]
    public void A_gun_mods_values_are_clamped_on_read_so_a_shot_never_divides_by_zero_or_floods_pellets(float fireRate, int pellets, float scaleTexture)
    {
        using var f = new GameplayScreenFixture();
        f.EnterMap(2);
        var g = f.Game;
        var go = ActionMenuTests.Place(f, ObjectID.Shotgun, new Vector2(-1f, 1.6f));
        var gun = go.GetComponent<ShotgunController>()!;
        gun.mRigidbody2D!.SetPositionAndRotation(g.Camera!.Transform.Position + new Vector2(-1.5f, 1.8f), 0f);
        gun.Pin(true);
        gun.ApplyMobData(new DataMobShotGun
        {
            fireRate = fireRate, maxBulletPerShot = pellets, scaleTexture = scaleTexture, damageBullet = 5,
            bulletPos = new Vector2(0.63f, 0.05f), muzzlePos = new Vector2(0.69f, 0.05f), shellPos = new Vector2(-0.12f, 0.07f),
        });
        Assert.InRange(gun.delaySpawnBullet, ShotgunController.MinFireRate, ShotgunController.MaxFireRate);
        Assert.InRange(gun.maxBulletPerShot, ShotgunController.MinPellets, ShotgunController.MaxPellets);
        Assert.True(float.IsFinite(gun.modPixelsPerUnit) && gun.modPixelsPerUnit > 0);
        g.Step();
        f.Game.OpenMenu(go);
        f.Game.TapAction(CategoryItemType.FireArm, ActionObjectType.Active);
        // The tap's frames may let a second shot through at the shortest delay; either way no flood of pellets.
        Assert.InRange(FlyingBullets(g.Scene).Count, 1, 2 * ShotgunController.MaxPellets);
    }
    [Theory]
    [InlineData(ObjectID.SonicGun)]
    [InlineData(ObjectID.CyberpunkGun)]
    [InlineData(ObjectID.Sniper)]
    [InlineData(ObjectID.Ak47)]
    [InlineData(ObjectID.MiniGun)]
    [InlineData(ObjectID.Shotgun)]
    [InlineData(ObjectID.Ar15)]
    [InlineData(ObjectID.PKM)]
    [InlineData(ObjectID.PlasmaGun)]
    [InlineData(ObjectID.SineBlaster)]
    [InlineData(ObjectID.CandyGun)]
    [InlineData(ObjectID.AcidGun)]
    // The shrink and grow rays are left out: their shots change a size and hurt nothing (ProjectileGunTests).
    // The rocket launcher is left out: it is locked behind a rewarded video in the shipped table, and its unlock
    // offer covers the map where the menu would be opened.
    public void Every_gun_of_the_tab_fired_from_its_menu_hurts_a_body_in_front_of_it(ObjectID kind)
    {
        using var f = new GameplayScreenFixture();
        f.EnterMap(2);
        var g = f.Game;
        var man = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(1.5f, 0.5f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        var chest = man.trLowerBody!.Transform.Position + new Vector2(0, 0.3f);
        var go = ActionMenuTests.Place(f, kind, chest - g.Camera!.Transform.Position + new Vector2(-2.2f, 0.3f));
        var gun = go.GetComponent<BaseGunController>()!;
        // Level, its muzzle line through the body's chest, 1.5 units short of it.
        var muzzle = gun.trPointSpawnBullet!.Position - gun.Transform.Position;
        gun.mRigidbody2D!.SetPositionAndRotation(chest - muzzle - new Vector2(1.5f, 0), 0f);
        gun.mRigidbody2D.Velocity = Vector2.Zero;
        gun.Pin(true);
        g.Step();
        var before = man.Health;
        g.OpenMenu(go);
        g.TapAction(CategoryItemType.FireArm, ActionObjectType.Active);
        g.Until(() => man.Health < before || man.isDied, maxFrames: 150);
        f.Shot($"weapons-gun-{kind}");
    }
}
