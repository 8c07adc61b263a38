using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Files;
using Wobble.Game.Screens.Saving;
using Wobble.Game.Screens;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Screens;
using Wobble.Game.Weapons.Guns;
using Wobble.Game.Weapons;
using Wobble.Testing;

namespace Wobble.Game.Tests.Saving;

/// <summary>Turrets and held guns through a map slot, played by taps: what the player left is what comes back.</summary>
public sealed class GunSlotTests
{
    private sealed record TurretState(bool Broken, float Health, float Angle, float Target);

    private static TurretState StateOf(BaseTurretController t) => new(t.isBreaked, t.currentHealth, t.currentAngleGun, t.targetAngle);

    [Theory]
    [InlineData(ObjectID.GatlingTurret, false)]
    [InlineData(ObjectID.GatlingTurret, true)]
    [InlineData(ObjectID.NavalTurret, false)]
    public void A_turret_aimed_at_a_body_and_hit_keeps_its_aim_health_and_breakage_through_a_map_slot(ObjectID kind, bool broken)
    {
        using var f = new GameplayScreenFixture();
        f.EnterMap(2);
        var g = f.Game;
        g.LowerView();
        g.Step();
        var man = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(2.6f, 0.5f)).GetComponent<HumanController>()!;
        var turret = ActionMenuTests.Place(f, kind, new Vector2(0.6f, 0.5f)).GetComponent<BaseTurretController>()!;
        // It turns its gun toward the body by itself.
        g.Until(() => turret.trTarget == man.Transform, maxFrames: 300);
        g.Seconds(0.5f);
        Assert.NotEqual(0f, turret.currentAngleGun);
        // A hit, as a bullet would leave it: some health gone, or all of it.
        turret.TakeDamage(broken ? turret.maxHealth + 1 : turret.maxHealth * 0.4f, turret.Transform.Position, SourceTakeDamage.Bullet);
        Assert.Equal(broken, turret.isBreaked);
        g.Step();
        g.Pause();
        g.Step();
        var before = StateOf(turret);
        var pos = turret.Transform.Position;

        g.SaveClearLoad();

        var back = g.PlacedOf(kind).Where(p => p.Exists).Select(p => p.GetComponent<BaseTurretController>()!).ToList();
        var loaded = Assert.Single(back);
        Assert.NotSame(turret, loaded);
        Assert.True(Vector2.Distance(pos, loaded.Transform.Position) <= 0.01f, $"saved at {pos}, loaded at {loaded.Transform.Position}");
        var after = StateOf(loaded);
        Assert.Equal(before.Broken, after.Broken);
        Assert.Equal(before.Health, after.Health, 0.001f);
        Assert.Equal(before.Angle, after.Angle, 0.01f);
        Assert.Equal(before.Target, after.Target, 0.01f);
        Assert.Equal(before.Angle, loaded.trGun!.Rotation, 0.01f);
        Assert.Equal(broken, loaded.breakEffect!.ActiveSelf);
        // A broken turret stays inert after the load; a whole one goes on hunting once time runs again.
        g.Tap(g.InGame.bt_PauseResume!);
        g.Seconds(1f);
        Assert.Equal(!broken, loaded.tweenAutoAttack.IsActive);
        if (broken) Assert.True(loaded.lastTimeAttack < -1e9f, "a broken turret fired after loading");
    }

    [Fact]
    public void A_body_holding_a_pistol_saved_into_a_slot_holds_it_again_after_loading()
    {
        using var f = new GameplayScreenFixture();
        f.EnterMap(2);
        var g = f.Game;
        g.LowerView();
        g.Step();
        var shooter = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(-1.3f, 0.5f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        // The pistol held in the air beside the hips and let go once the body's menu is open: the body's Active
        // action takes the nearest holdable thing into its hands.
        var pistol = ActionMenuTests.Place(f, ObjectID.Pistol, shooter.trLowerBody!.Transform.Position - g.Camera!.Transform.Position + new Vector2(0.65f, 0.1f))
            .GetComponent<PistolGunController>()!;
        g.Arm(shooter, pistol.GameObject, new Vector2(0.65f, 0.1f));
        g.Seconds(0.5f);
        // A hurt at the body's root limb (the scene's setup, as a blow would leave it).
        var rootLimb = shooter.GameObject.GetComponent<BaseBodyPartController>()!;
        rootLimb.Health *= 0.5f;
        g.Step();
        var rootHealth = rootLimb.Health;

        g.SaveClearLoad();

        var man = Assert.Single(g.PlacedOf(ObjectID.TomatoMan2), p => p.Exists).GetComponent<HumanController>()!;
        var gun = Assert.Single(g.PlacedOf(ObjectID.Pistol), p => p.Exists);
        Assert.True(man.IsHoldingWeapon(), "the loaded body's hands are empty");
        Assert.Same(gun, man.holdingWeapon);
        Assert.True(gun.GetComponent<PistolGunController>()!.isHumanHolding);
        // The limb at the body's root shares the body's record: its health comes back too.
        Assert.Equal(rootHealth, man.GameObject.GetComponent<BaseBodyPartController>()!.Health, 0.001f);
        // Time runs again: the grip holds, the gun stays in the hand rather than falling away.
        g.Tap(g.InGame.bt_PauseResume!);
        g.Seconds(1f);
        Assert.Same(gun, man.holdingWeapon);
        var hand = man.GameObject.GetComponentsInChildren<BaseBodyPartController>().Min(p => Vector2.Distance(p.Transform.Position, gun.Transform.Position));
        Assert.True(hand < 0.5f, $"the held gun lies {hand} from the nearest limb");
    }
    /// <summary>The held item's turn in the back hand that grips it, degrees in (-180, 180].</summary>
    private static float TurnInHand(HumanController body, GameObject item)
    {
        var d = (item.Transform.Rotation - body.trHandBackHoldWeapon!.Transform.Rotation) % 360f;
        return d > 180 ? d - 360 : d <= -180 ? d + 360 : d;
    }

    /// <summary>
    /// A body on its automatic attack, its gun raised at a pinned enemy, is saved into a slot mid-fire and loaded back:
    /// it grips the gun as it did, at the same turn in its hand, and the gun keeps that turn once time runs again
    /// (the right-hand body turns to face its enemy on the left).
    /// </summary>
    [Theory]
    [InlineData(ObjectID.Pistol, true)]
    [InlineData(ObjectID.Pistol, false)]
    [InlineData(ObjectID.Ak47, true)]
    [InlineData(ObjectID.Sniper, false)]
    public void A_body_saved_mid_fire_grips_its_gun_at_the_same_turn_after_loading(ObjectID kind, bool shooterOnTheLeft)
    {
        using var f = new GameplayScreenFixture(Wobble.Game.Tests.Weapons.WeaponGame.Options);
        var g = f.Game;
        var (left, right) = Wobble.Game.Tests.Bodies.TeamFightTests.TwoBodies(f, 2.4f);
        var (shooter, enemy) = shooterOnTheLeft ? (left, right) : (right, left);
        var gun = g.Arm(shooter, kind);
        Wobble.Game.Tests.Bodies.TeamFightTests.SetTeam(f, shooter, TeamLivingType.Red);
        g.OpenMenu(enemy.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Freeze);
        g.CloseMenu();
        Wobble.Game.Tests.Bodies.TeamFightTests.SwitchAttack(f, shooter);
        // The attack raises the gun from hanging at the side to the aim, and fires.
        g.Seconds(1.5f);
        Assert.True(gun.GetComponent<BaseGunController>()!.lastTimeAttack > 0, "the body never fired");
        g.Pause();
        g.Step();
        var before = TurnInHand(shooter, gun);
        var facing = shooter.IsFacingRight;
        f.Shot($"saved-mid-fire-{kind}-{(shooterOnTheLeft ? "left" : "right")}-before");

        g.SaveClearLoad();

        var body = g.PlacedOf(ObjectID.TomatoMan2).Select(p => p.GetComponent<HumanController>()!).Single(h => h.currentTeam == TeamLivingType.Red);
        var held = Assert.Single(g.PlacedOf(kind), p => p.Exists);
        Assert.Same(held, body.holdingWeapon);
        Assert.Equal(facing, body.IsFacingRight);
        g.Tap(g.InGame.bt_PauseResume!);
        g.Seconds(1f);
        f.Shot($"saved-mid-fire-{kind}-{(shooterOnTheLeft ? "left" : "right")}-after");
        Assert.Same(held, body.holdingWeapon);
        var after = TurnInHand(body, held);
        Assert.True(MathF.Abs(after - before) < 4f, $"the {kind} was held at {before:0} degrees in the hand when saved and at {after:0} after loading");
    }
    /// <summary>
    /// A crate caught in the air by a gravity gun pinned above the floor is saved into a slot and loaded: the hold does
    /// not come back with it (guns save no state), so the crate has its own weight again and falls to the floor
    /// rather than floating where it was held.
    /// </summary>
    [Fact]
    public void A_crate_held_in_the_air_by_a_gravity_gun_falls_to_the_floor_after_loading()
    {
        using var g = Wobble.Game.Tests.Vehicles.VehicleStage.Open(out var floor);
        var c = g.Camera.Transform.Position;
        var gun = Wobble.Game.Tests.Vehicles.VehicleStage.Place(g, ObjectID.GravityGun, new Vector2(c.X - 1.5f, floor + 1.2f));
        g.CloseTutorialIfShown();
        g.Step();
        Wobble.Game.Tests.Vehicles.VehicleStage.Act(g, gun, ActionObjectType.Freeze);
        g.Seconds(1f);
        var muzzle = gun.Transform.FindTransformRecursive("pointSpawnBullet")!;
        // Set down in the line of fire while the game stands still, and caught as time runs again, before it falls.
        g.Pause();
        var crate = Wobble.Game.Tests.Vehicles.VehicleStage.Place(g, ObjectID.WoodenBox, new Vector2(muzzle.Position.X + 1.5f, muzzle.Position.Y));
        g.CloseTutorialIfShown();
        Wobble.Game.Tests.Vehicles.VehicleStage.Act(g, gun, ActionObjectType.Active);
        Wobble.Game.Tests.Vehicles.VehicleStage.Resume(g);
        g.Seconds(1f);
        float Bottom(GameObject go) => go.GetComponentsInChildren<Wobble.Engine.Physics.Collider>().Min(k => k.Bounds.Min.Y);
        Assert.True(gun.GetComponent<Wobble.Game.Weapons.Ranged.GravityGunController>()!.IsHolding, "the gun caught nothing");
        Assert.True(Bottom(crate) - floor > 0.3f, $"the caught crate's bottom is {Bottom(crate) - floor:0.00} above the floor");
        g.Pause();
        g.Step();

        g.SaveClearLoad();

        var loaded = Assert.Single(g.PlacedOf(ObjectID.WoodenBox), p => p.Exists);
        Assert.False(Assert.Single(g.PlacedOf(ObjectID.GravityGun), p => p.Exists).GetComponent<Wobble.Game.Weapons.Ranged.GravityGunController>()!.IsHolding);
        g.Tap(g.InGame.bt_PauseResume!);
        g.Seconds(2f);
        g.Shot("gravity-gun-crate-after-load");
        Assert.True(Bottom(loaded) - floor < 0.05f, $"the loaded crate floats {Bottom(loaded) - floor:0.00} above the floor");
    }
}
