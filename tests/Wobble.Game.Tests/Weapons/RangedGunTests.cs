using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;
using Wobble.Game.Objects.Materials;
using Wobble.Game.Tests.App;
using Wobble.Game.Weapons.Guns;
using Wobble.Game.Weapons;
using Wobble.Game.Weapons.Ranged;
using Wobble.Testing;

namespace Wobble.Game.Tests.Weapons;

/// <summary>The special guns on the real game scene: placed from the palette, held in the air and used from the action menu.</summary>
public sealed class RangedGunTests
{
    private static TestGame Map2() => WeaponGame.Map2();

    /// <summary>The item's menu opened, one of its buttons tapped, the menu put away.</summary>
    internal static void Menu(TestGame g, GameObject item, CategoryItemType category, ActionObjectType action)
    {
        g.OpenMenu(item);
        g.TapAction(category, action);
        if (g.MenuOpen) { g.Press(Key.Escape); g.Step(); }
    }

    /// <summary>A gun placed from the palette, then held in the air at <paramref name="at"/>, turned <paramref name="rotation"/> degrees (level by default; pinned, as the freeze action leaves it).</summary>
    internal static T GunAt<T>(TestGame g, ObjectID id, Vector2 at, float rotation = 0f) where T : BaseObjectController
    {
        var go = g.Place(id, g.Camera!.Transform.Position + new Vector2(-1.5f, 1.2f));
        var rb = go.GetComponent<Rigidbody>()!;
        rb.SetPositionAndRotation(at, rotation);
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0;
        var gun = go.GetComponent<T>()!;
        gun.Pin(true);
        g.Step();
        return gun;
    }

    /// <summary>A body placed on the map and a gravity gun pinned in the air left of its chest, switched on from its menu: the gun holds the body, weightless.</summary>
    private static (HumanController Man, GravityGunController Gun) GravityGunCatchesABody(TestGame g)
    {
        var man = g.Place(ObjectID.TomatoMan2, g.Camera!.Transform.Position + new Vector2(1.8f, 0.5f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        var chest = man.trLowerBody!.Transform.Position + new Vector2(0, 0.3f);
        var gun = GunAt<GravityGunController>(g, ObjectID.GravityGun, chest + new Vector2(-2.2f, 0f));
        Menu(g, gun.GameObject, CategoryItemType.FireArm, ActionObjectType.Active);
        g.Until(() => gun.IsHolding, maxFrames: 60);
        Assert.True(AllWeightless(man), "a caught body still has weight");
        return (man, gun);
    }

    private static bool AllWeightless(HumanController man) => man.bodyParts.Where(p => p.Exists).All(p => p.mRigidbody2D!.GravityScale == 0);

    private static bool AllWeighted(HumanController man) => man.bodyParts.Where(p => p.Exists).All(p => p.mRigidbody2D!.GravityScale > 0.99f);

    [Fact]
    public void The_gravity_gun_catches_a_body_lifts_it_weightless_and_lets_it_fall_with_its_gravity_back()
    {
        using var g = Map2();
        var (man, gun) = GravityGunCatchesABody(g);

        // The player takes the gun by its grip and lifts it: the body comes up with it.
        gun.Pin(false);
        var floor = man.trLowerBody!.Transform.Position.Y;
        var grip = gun.Transform.Position;
        g.Finger.InWorld.Down(grip);
        for (var i = 1; i <= 30; i++) g.Finger.InWorld.MoveTo(grip + new Vector2(0, 1.6f * i / 30f));
        g.Seconds(1f);
        Assert.True(man.trLowerBody.Transform.Position.Y > floor + 0.8f, $"the body rose only {man.trLowerBody.Transform.Position.Y - floor}");
        g.Shot("special-gravity-gun-lifts");
        g.Finger.Up();
        gun.Pin(true);
        g.Step();

        Menu(g, gun.GameObject, CategoryItemType.FireArm, ActionObjectType.Active);
        Assert.False(gun.IsHolding);
        Assert.True(AllWeighted(man), "the released body has no weight");
        var high = man.trLowerBody.Transform.Position.Y;
        g.Seconds(1f);
        Assert.True(man.trLowerBody.Transform.Position.Y < high - 0.5f, "the released body did not fall");
    }

    /// <summary>
    /// The player pauses the game while the gravity gun holds a body and taps the gun's Active: the hold ends there
    /// and then (the body gets its weight back), and once the game runs again the body is no longer held.
    /// </summary>
    [Fact]
    public void The_gravity_gun_activated_during_a_pause_lets_its_body_go()
    {
        using var g = Map2();
        var (man, gun) = GravityGunCatchesABody(g);

        g.Pause();
        g.Step();
        Assert.True(g.Paused);
        Menu(g, gun.GameObject, CategoryItemType.FireArm, ActionObjectType.Active);
        Assert.False(gun.IsHolding, "the tap during the pause left the body held");
        Assert.True(AllWeighted(man), "the body let go during the pause has no weight");
        g.Tap(g.InGame.bt_PauseResume!);
        Assert.False(g.Paused);
        g.Seconds(1f);
        Assert.False(gun.IsHolding, "the body is held again after the pause");
        Assert.True(AllWeighted(man), "the body let go has no weight after the pause");
    }

    /// <summary>Where the body's hips lie from the gun, in the gun's own frame, across the way the gun faces (x ahead of the muzzle).</summary>
    private static Vector2 HipsFromGun(HumanController man, GravityGunController gun)
    {
        var d = man.trLowerBody!.Transform.Position - gun.Transform.Position;
        var a = -gun.Transform.Rotation * MathF.PI / 180;
        var local = new Vector2(MathF.Cos(a) * d.X - MathF.Sin(a) * d.Y, MathF.Sin(a) * d.X + MathF.Cos(a) * d.Y);
        return gun.Transform.LocalScale.X > 0 ? local : new Vector2(-local.X, local.Y);
    }

    [Fact]
    public void The_gravity_gun_holds_a_caught_body_where_it_was_caught_and_across_the_gun_when_it_is_turned_round()
    {
        using var g = Map2();
        // Right of the view's middle, so that turned round the gun holds the body in sight, clear of the palette.
        var man = g.Place(ObjectID.TomatoMan2, g.Camera!.Transform.Position + new Vector2(3.4f, 0.5f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        var gun = GunAt<GravityGunController>(g, ObjectID.GravityGun, man.trLowerBody!.Transform.Position + new Vector2(-2.2f, 0.3f));
        Menu(g, gun.GameObject, CategoryItemType.FireArm, ActionObjectType.Active);
        g.Until(() => gun.IsHolding, maxFrames: 60);
        var caught = HipsFromGun(man, gun);
        Assert.True(caught.X > 1.5f, $"the body was caught {caught.X:0.00} ahead of the gun");

        // Held still in front of the muzzle (it used to be hauled into the gun and through it to the far side).
        var worst = 0f;
        for (var i = 0; i < 75; i++)
        {
            g.Step();
            worst = MathF.Max(worst, Vector2.Distance(HipsFromGun(man, gun), caught));
        }
        Assert.True(worst < 0.15f, $"the held body strayed {worst:0.00} from where it was caught");
        g.Shot("special-gravity-gun-holds");

        // Turned round by its menu's Flip, the gun holds the body as far ahead of its muzzle on the other side.
        Menu(g, gun.GameObject, CategoryItemType.FireArm, ActionObjectType.Flip);
        Assert.True(gun.Transform.LocalScale.X < 0);
        g.Seconds(1.5f);
        var across = HipsFromGun(man, gun);
        Assert.True(gun.IsHolding);
        Assert.True(Vector2.Distance(across, caught) < 0.3f, $"turned round, the gun holds the body at {across} ahead of its muzzle, caught at {caught}");
        Assert.True(man.trLowerBody.Transform.Position.X < gun.Transform.Position.X - 1.5f, "the body did not go round to the gun's other side");
        g.Shot("special-gravity-gun-turned");

        Menu(g, gun.GameObject, CategoryItemType.FireArm, ActionObjectType.Active);
        Assert.False(gun.IsHolding);
        Assert.True(AllWeighted(man));
    }

    /// <summary>
    /// A gravity gun turned round from its menu catches a body on its left; cleaned from its menu, it faces right
    /// again and holds the body as far ahead of its muzzle, now on its right, instead of behind its grip.
    /// </summary>
    [Fact]
    public void A_turned_gravity_gun_cleaned_while_it_holds_a_body_holds_it_ahead_of_its_muzzle()
    {
        using var g = Map2();
        var man = g.Place(ObjectID.TomatoMan2, g.Camera!.Transform.Position + new Vector2(-1.0f, 0.5f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        var gun = GunAt<GravityGunController>(g, ObjectID.GravityGun, man.trLowerBody!.Transform.Position + new Vector2(2.2f, 0.3f));
        Menu(g, gun.GameObject, CategoryItemType.FireArm, ActionObjectType.Flip);
        Assert.True(gun.Transform.LocalScale.X < 0);
        Menu(g, gun.GameObject, CategoryItemType.FireArm, ActionObjectType.Active);
        g.Until(() => gun.IsHolding, maxFrames: 60);
        g.Seconds(0.5f);
        var caught = HipsFromGun(man, gun);
        Assert.True(caught.X > 1.5f, $"the body was caught {caught.X:0.00} ahead of the gun");

        Menu(g, gun.GameObject, CategoryItemType.FireArm, ActionObjectType.Clean);
        Assert.True(gun.Transform.LocalScale.X > 0, "the clean action left the gun facing left");
        Menu(g, gun.GameObject, CategoryItemType.FireArm, ActionObjectType.Freeze);
        g.Seconds(1.5f);
        Assert.True(gun.IsHolding, "the clean action let the body go");
        var held = HipsFromGun(man, gun);
        Assert.True(Vector2.Distance(held, caught) < 0.3f, $"cleaned, the gun holds the body at {held} ahead of its muzzle, caught at {caught}");
        Assert.True(man.trLowerBody.Transform.Position.X > gun.Transform.Position.X + 1.5f, "the body did not go round to the side the gun faces");
        g.Shot("special-gravity-gun-cleaned");
    }

    [Fact]
    public void Removing_a_box_caught_earlier_does_not_end_a_later_hold_of_a_body()
    {
        using var g = Map2();
        var cam = g.Camera!.Transform.Position;
        var box = g.Place(ObjectID.WoodenBox, cam + new Vector2(1.8f, 0.5f));
        g.Seconds(1f);
        var gun = GunAt<GravityGunController>(g, ObjectID.GravityGun, box.Transform.Position + new Vector2(-2.2f, 0.45f));
        Menu(g, gun.GameObject, CategoryItemType.FireArm, ActionObjectType.Active);
        g.Until(() => gun.IsHolding, maxFrames: 60);
        g.Seconds(0.5f);
        Menu(g, gun.GameObject, CategoryItemType.FireArm, ActionObjectType.Active);
        Assert.False(gun.IsHolding);
        Assert.True(box.GetComponent<Rigidbody>()!.GravityScale > 0.99f);

        // The box is pushed aside and a body stands in the line instead; the gun catches the body.
        box.GetComponent<Rigidbody>()!.SetPositionAndRotation(box.Transform.Position + new Vector2(0, 3f), 0);
        var man = g.Place(ObjectID.TomatoMan2, cam + new Vector2(1.8f, 0.5f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        gun.Pin(false);
        var rb = gun.mRigidbody2D!;
        rb.SetPositionAndRotation(man.trLowerBody!.Transform.Position + new Vector2(-2.2f, 0.3f), 0f);
        gun.Pin(true);
        g.Step();
        g.Seconds(0.6f);
        Menu(g, gun.GameObject, CategoryItemType.FireArm, ActionObjectType.Active);
        g.Until(() => gun.IsHolding, maxFrames: 60);
        Assert.True(AllWeightless(man));

        box.Destroy();
        g.Seconds(0.5f);
        Assert.True(gun.IsHolding, "removing the box caught before ended the hold of the body");
        Assert.True(AllWeightless(man), "the held body got its weight back while still held");
        Menu(g, gun.GameObject, CategoryItemType.FireArm, ActionObjectType.Active);
        Assert.True(AllWeighted(man));
    }

    [Theory]
    [InlineData(ObjectID.WoodenBox)]
    [InlineData(ObjectID.TomatoMan2)]
    public void The_flamethrower_sets_what_it_plays_on_burning(ObjectID target)
    {
        using var g = Map2();
        var thing = g.Place(target, g.Camera!.Transform.Position + new Vector2(1.6f, 0.5f));
        g.Seconds(1.5f);
        var aim = target == ObjectID.TomatoMan2 ? thing.GetComponent<HumanController>()!.trLowerBody!.Transform.Position : thing.Transform.Position;
        var flamer = GunAt<FlameThrower>(g, ObjectID.Flamethrowers, aim + new Vector2(-1.9f, 0.1f));
        Menu(g, flamer.GameObject, CategoryItemType.FireArm, ActionObjectType.Active);
        Assert.True(flamer.IsBurning);
        bool Burning() => thing.Exists && (target == ObjectID.TomatoMan2
            ? thing.GetComponentsInChildren<BaseBodyPartController>().Any(p => p.IsFiring())
            : thing.GetComponent<IGeneralObject>()!.IsFiring());
        g.Seconds(0.5f);
        g.Shot($"special-flamethrower-{target}");
        g.Until(Burning, maxFrames: 200);
        Menu(g, flamer.GameObject, CategoryItemType.FireArm, ActionObjectType.Active);
        Assert.False(flamer.IsBurning);
        Assert.False(flamer.fireParticle!.ActiveSelf);
    }

    [Theory]
    [InlineData(PrefabName.BulletGiantGun, 1f, 1.3f)]
    [InlineData(PrefabName.BulletSmallGun, 1f, 0.7f)]
    public void A_resize_shot_changes_a_crates_size_and_its_collider_follows(PrefabName shot, float before, float after)
    {
        using var g = Map2();
        var box = g.Place(ObjectID.WoodenBox, g.Camera!.Transform.Position + new Vector2(1.6f, 0.5f));
        g.Seconds(1f);
        var col = box.GetComponent<Collider>()!;
        var width = ObjectShapes.WorldBox(col).Size.X;
        Assert.Equal(before, MathF.Abs(box.Transform.LocalScale.X), 0.01f);
        // The shot from the pool at a muzzle two units to the crate's left, as a gun fires it.
        var bullet = WeaponServices.Spawn(shot, box.Transform.Position + new Vector2(-2f, 0.1f))!;
        bullet.GetComponent<IBullet>()!.StartMove(10, 1, -1, null);
        g.Until(() => MathF.Abs(MathF.Abs(box.Transform.LocalScale.X) - after) < 0.01f, maxFrames: 60);
        g.Step(2);
        var grown = ObjectShapes.WorldBox(col).Size.X;
        Assert.Equal(width * after / before, grown, 0.05f);
        Assert.False(bullet.ActiveSelf, "the shot did not go back to the pool");
    }

    [Fact]
    public void The_tesla_gun_strikes_a_crate_along_its_ray_and_draws_its_bolt_to_the_hit()
    {
        using var g = Map2();
        var boxGo = g.Place(ObjectID.WoodenBox, g.Camera!.Transform.Position + new Vector2(3f, 0.5f));
        var box = boxGo.GetComponent<WoodBoxController>()!;
        g.Seconds(1f);
        var gun = GunAt<TeslaGunController>(g, ObjectID.TeslaGun, boxGo.Transform.Position + new Vector2(-2.6f, 0f));
        var health = box.currentHealth;
        var face = ObjectShapes.WorldBox(boxGo.GetComponent<Collider>()!).Min.X;
        var x = boxGo.Transform.Position.X;
        g.OpenMenu(gun.GameObject);
        g.TapAction(CategoryItemType.FireArm, ActionObjectType.Active);
        g.Shot("special-tesla-bolt");
        if (g.MenuOpen) { g.Press(Key.Escape); g.Step(); }
        Assert.True(box.currentHealth < health, "the crate took no damage");
        Assert.True(boxGo.Transform.Position.X > x + 0.05f, "the strike did not push the crate");
        // The ray met the crate's near face, and the bolt is drawn from the muzzle to that point.
        Assert.Same(boxGo, gun.hitResult.Rigidbody?.GameObject);
        Assert.InRange(gun.hitResult.Point.X, face - 0.05f, face + 0.3f);
        var muzzle = gun.particleLightning!.Transform.Position;
        Assert.Equal(Vector2.Distance(muzzle, gun.hitResult.Point), gun.BoltLength, 0.05f);
    }

    [Fact]
    public void The_javelin_locks_on_a_crate_and_its_missile_arcs_up_onto_it()
    {
        using var g = Map2();
        g.ZoomNotches(-4);
        var cam = g.Camera!.Transform.Position;
        var boxGo = g.Place(ObjectID.WoodenBox, cam + new Vector2(4.5f, 0.5f));
        var box = boxGo.GetComponent<WoodBoxController>()!;
        g.Seconds(1f);
        // Level with the crate's middle, a little above it so the crate lies just below the launcher's axis.
        var gun = GunAt<JavelinController>(g, ObjectID.Javelin, boxGo.Transform.Position + new Vector2(-7.5f, 0.3f));
        g.Until(() => gun.trTarget == boxGo.Transform, maxFrames: 30);
        Assert.True(gun.trLaser!.GameObject.ActiveSelf, "no laser to the locked crate");
        var health = box.currentHealth;
        Menu(g, gun.GameObject, CategoryItemType.FireArm, ActionObjectType.Active);
        var missile = gun.bulletSpawnTemp!.GetComponent<BulletJavelinController>()!;
        // Launched from the muzzle (the menu's taps have run some frames of its flight already).
        var start = gun.trPointSpawnBullet!.Position;
        var top = missile.Transform.Position.Y;
        var sheet = new ContactSheet(3, 2);
        var frames = 0;
        while (missile.GameObject.ActiveSelf && frames < 200)
        {
            g.Step();
            frames++;
            if (missile.GameObject.ActiveSelf) top = MathF.Max(top, missile.Transform.Position.Y);
            if (frames % 4 == 0 && frames <= 24) sheet.Add(g.Scene);
        }
        sheet.Save("special-javelin-arc");
        Assert.False(missile.GameObject.ActiveSelf, "the missile never struck");
        // The arc bulges upward over both ends before it comes down onto the crate, which the blast hurts.
        Assert.True(top > MathF.Max(start.Y, boxGo.Transform.Position.Y) + 0.3f, $"the missile rose only to {top} from {start.Y}");
        Assert.True(box.currentHealth < health || !boxGo.Exists, "the crate was not hit");
    }

    /// <summary>
    /// A body shrunk to half its size with the resize handle takes the javelin launcher from the map and is switched to
    /// attack at a frozen metal body (which lives through a missile's direct hit) in front of it, near or far, facing
    /// either way. Its front hand grips the launcher just under the barrel, in the lock-on cone: the laser goes to the
    /// enemy, never to the holder's own limbs, and a missile hurts the enemy.
    /// </summary>
    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(1.5f, false)]
    [InlineData(4f, true)]
    public void A_half_size_body_with_the_javelin_locks_on_its_enemy_not_its_own_hand_and_hits_it(float gap, bool faceRight)
    {
        using var g = Map2();
        UltilsFuntion.Random = new Random(1);
        g.ZoomNotches(-2);
        var c = g.Camera!.Transform.Position;
        var mid = c.X + 1.8f;
        var side = faceRight ? 1 : -1;
        var shooter = g.Place(ObjectID.TomatoMan2, new Vector2(mid - side * gap / 2, c.Y + 0.5f)).GetComponent<HumanController>()!;
        g.CloseTutorialIfShown();
        var enemy = g.Place(ObjectID.MetalMan, new Vector2(mid + side * gap / 2, c.Y + 0.5f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        Bodies.BodyWalksAtEverySizeTests.ResizeWithHandle(g, shooter, 0.5f);
        g.Seconds(1f);
        var launcher = g.Arm(shooter, ObjectID.Javelin).GetComponent<JavelinController>()!;
        Menu(g, enemy.GameObject, CategoryItemType.Living, ActionObjectType.Freeze);
        // The first missile leaves as the attack is switched on.
        var health = enemy.Health;
        Menu(g, shooter.GameObject, CategoryItemType.Living, ActionObjectType.AutoAttack);
        var ownLocks = 0;
        var sheet = new ContactSheet(4, 2);
        for (var i = 0; i < 200 && enemy.Health >= health; i++)
        {
            if (i % 12 == 0 && sheet.Count < 8) sheet.Add(g.Scene);
            g.Step();
            if (launcher.trLaser!.GameObject.ActiveSelf && launcher.trTarget is { } locked && locked.IsChildOf(shooter.Transform)) ownLocks++;
        }
        sheet.Save($"javelin-half-size-{gap:0.0}-{(faceRight ? "right" : "left")}");
        Assert.Equal(faceRight, shooter.IsFacingRight);
        Assert.True(ownLocks == 0, $"the laser showed to the holder's own limbs for {ownLocks} frames");
        Assert.True(enemy.Health < health, $"no missile hurt the enemy {gap} away in 4 s");
    }

    // An attacking body never walks up to its enemy, so a gun whose reach falls short of the attack radius fires at the
    // air for as long as an enemy stands between its reach and the radius.
    [Theory]
    [InlineData(ObjectID.TeslaGun, true)]
    [InlineData(ObjectID.TeslaGun, false)]
    [InlineData(ObjectID.SonicGun, true)]
    public void A_body_on_attack_with_a_short_range_gun_hurts_an_enemy_standing_near_the_edge_of_its_attack_radius(ObjectID gun, bool faceRight)
    {
        using var g = Map2();
        UltilsFuntion.Random = new Random(1);
        g.ZoomNotches(-3);
        var c = g.Camera!.Transform.Position;
        var mid = c.X + (faceRight ? 2.5f : 2.9f);
        var side = faceRight ? 1 : -1;
        const float gap = 6.15f;
        var shooter = g.Place(ObjectID.TomatoMan2, new Vector2(mid - side * gap / 2, c.Y + 0.5f)).GetComponent<HumanController>()!;
        g.CloseTutorialIfShown();
        var enemy = g.Place(ObjectID.TomatoMan2, new Vector2(mid + side * gap / 2, c.Y + 0.5f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        g.Arm(shooter, gun);
        g.Seconds(1f);
        var apart = Vector2.Distance(enemy.Transform.Position, shooter.Transform.Position);
        Assert.True(apart < shooter.currentRadiusAttack, $"the enemy stands {apart:0.00} away, outside the attack radius");
        var health = enemy.Health;
        Menu(g, shooter.GameObject, CategoryItemType.Living, ActionObjectType.AutoAttack);
        var sheet = new ContactSheet(4, 2);
        for (var i = 0; i < 200 && enemy.Health >= health; i++)
        {
            if (i % 25 == 0) sheet.Add(g.Scene);
            g.Step();
        }
        sheet.Save($"short-range-{gun}-{(faceRight ? "right" : "left")}");
        Assert.Equal(faceRight, shooter.IsFacingRight);
        Assert.True(enemy.Health < health, $"the {gun} never hurt an enemy standing {apart:0.00} away in 4 s");
    }
}
