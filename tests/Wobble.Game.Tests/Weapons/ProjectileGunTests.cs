using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Bodies;
using Wobble.Game.Tests.Screens;
using Wobble.Game.Weapons.Guns;
using Wobble.Game.Weapons;
using Wobble.Game.Weapons.Ranged;
using Wobble.Testing;

namespace Wobble.Game.Tests.Weapons;

/// <summary>
/// The rifle, machine gun, plasma, sine, shrink, grow, acid and candy guns on the real game scene: each chosen from
/// the firearm tab, placed, held level in the air and fired from its action menu at what stands in front of it.
/// </summary>
public sealed class ProjectileGunTests
{
    /// <summary>What a player sees the shot do to what it hits.</summary>
    public enum Outcome
    {
        /// <summary>The body's health falls, a wound is painted and blood sparks.</summary>
        Wounds,
        /// <summary>A candy strikes the body, which is hurt, and the candy is taken away a little later.</summary>
        Candy,
        /// <summary>The acid splashes and the body dies from it.</summary>
        Acid,
        /// <summary>A crate in front grows by one step.</summary>
        Grows,
        /// <summary>A crate in front shrinks by one step.</summary>
        Shrinks,
    }

    /// <summary>
    /// <paramref name="id"/> chosen from the palette and placed in the air, then held level (pinned) with its line of
    /// fire through <paramref name="target"/>, its muzzle 1.5 units short of it.
    /// </summary>
    private static BaseGunController GunAimedAt(TestGame g, ObjectID id, Vector2 target)
    {
        var go = g.Place(id, g.Camera!.Transform.Position + new Vector2(-1.5f, 1.4f));
        g.CloseTutorialIfShown();
        var gun = go.GetComponent<BaseGunController>()!;
        var rb = gun.mRigidbody2D!;
        var muzzle = gun.trPointSpawnBullet!.Position - gun.Transform.Position;
        rb.SetPositionAndRotation(target - muzzle - new Vector2(1.5f, 0), 0f);
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0;
        gun.Pin(true);
        g.Step();
        return gun;
    }

    [Theory]
    [InlineData(ObjectID.Ar15, Outcome.Wounds)]
    [InlineData(ObjectID.PKM, Outcome.Wounds)]
    [InlineData(ObjectID.PlasmaGun, Outcome.Wounds)]
    [InlineData(ObjectID.SineBlaster, Outcome.Wounds)]
    [InlineData(ObjectID.CandyGun, Outcome.Candy)]
    [InlineData(ObjectID.AcidGun, Outcome.Acid)]
    [InlineData(ObjectID.GiantGun, Outcome.Grows)]
    [InlineData(ObjectID.SmallGun, Outcome.Shrinks)]
    public void A_gun_chosen_from_the_tab_and_fired_from_its_menu_does_to_what_it_hits_what_its_shot_does(ObjectID id, Outcome outcome)
    {
        using var g = WeaponGame.Map2();
        var cam = g.Camera!.Transform.Position;
        var crate = outcome is Outcome.Grows or Outcome.Shrinks;
        var thing = g.Place(crate ? ObjectID.WoodenBox : ObjectID.TomatoMan2, cam + new Vector2(1.8f, 0.5f));
        g.Seconds(1.5f);
        var man = thing.GetComponent<HumanController>();
        var aim = man != null ? man.trLowerBody!.Transform.Position + new Vector2(0, 0.3f) : thing.Transform.Position;
        var gun = GunAimedAt(g, id, aim);
        var health = man?.Health ?? 0;
        var size = MathF.Abs(thing.Transform.LocalScale.X);

        g.OpenMenu(gun.GameObject);
        g.TapAction(CategoryItemType.FireArm, ActionObjectType.Active);
        switch (outcome)
        {
            case Outcome.Wounds:
                g.Until(() => man!.Health < health, maxFrames: 150);
                Assert.NotNull(GunTests.LastSpawned(PrefabName.BloodSpark));
                Assert.True(man!.bodyParts.Where(p => p.Exists).Sum(p => p.cntPosBleeding) > 0, "no wound painted on any limb");
                break;
            case Outcome.Candy:
                g.Until(() => man!.Health < health, maxFrames: 150);
                var candy = GunTests.LastSpawned(PrefabName.BulletCandy);
                Assert.NotNull(candy);
                Assert.True(Vector2.Distance(candy!.Transform.Position, aim) < 1.2f, $"the candy is at {candy.Transform.Position}, the body's chest at {aim}");
                g.Until(() => !candy.ActiveSelf, maxFrames: 200);
                break;
            case Outcome.Acid:
                g.Until(() => GunTests.LastSpawned(PrefabName.AcidSplash) != null, maxFrames: 60);
                g.Until(() => man!.isDied, maxFrames: 100);
                break;
            case Outcome.Grows:
                g.Until(() => MathF.Abs(thing.Transform.LocalScale.X) > size + 0.29f, maxFrames: 100);
                break;
            case Outcome.Shrinks:
                g.Until(() => MathF.Abs(thing.Transform.LocalScale.X) < size - 0.29f, maxFrames: 100);
                break;
        }
        g.CloseMenu();
        g.Shot($"projectile-gun-{id}");
        if (crate)
        {
            // One shot, one step: the size stays there.
            g.Seconds(0.5f);
            var expected = outcome == Outcome.Grows ? size + 0.3f : size - 0.3f;
            Assert.Equal(expected, MathF.Abs(thing.Transform.LocalScale.X), 0.01f);
        }
    }

    [Fact]
    public void The_sine_blasters_orb_weaves_to_both_sides_of_its_line_of_fire()
    {
        using var g = WeaponGame.Map2();
        // Into open sky, so that the whole weave of a long flight can be watched.
        var gun = GunAimedAt(g, ObjectID.SineBlaster, g.Camera!.Transform.Position + new Vector2(0.5f, 1.8f));
        var line = gun.trPointSpawnBullet!.Position.Y;
        g.OpenMenu(gun.GameObject);
        g.TapAction(CategoryItemType.FireArm, ActionObjectType.Active);
        var orb = GunTests.LastSpawned(PrefabName.BulletSine);
        Assert.NotNull(orb);
        var picture = orb!.Transform.FindTransformRecursive(SineBulletController.ChildWave)!;
        float above = 0, below = 0;
        var sheet = new ContactSheet(4, 1);
        // A dozen frames: about five units of flight, over three waves, before the ground rises ahead.
        for (var i = 0; i < 12 && orb.ActiveSelf; i++)
        {
            var off = picture.Position.Y - line;
            above = MathF.Max(above, off);
            below = MathF.Min(below, off);
            if (i % 2 == 0 && i < 8) sheet.Add(g.Scene);
            g.Step();
        }
        sheet.Save("projectile-sine-orb-strip");
        Assert.True(orb.ActiveSelf, "the orb stopped in open sky");
        Assert.True(above > 0.1f && below < -0.1f, $"the orb went from {below} to {above} about its line");
    }

    [Theory]
    [InlineData(ObjectID.CandyGun)]
    [InlineData(ObjectID.SineBlaster)]
    [InlineData(ObjectID.PlasmaGun)]
    public void A_gun_flipped_from_its_menu_shoots_the_body_on_its_other_side(ObjectID id)
    {
        using var g = WeaponGame.Map2();
        var cam = g.Camera!.Transform.Position;
        var man = g.Place(ObjectID.TomatoMan2, cam + new Vector2(0.2f, 0.5f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        var chest = man.trLowerBody!.Transform.Position + new Vector2(0, 0.3f);
        // Held level to the body's right, its muzzle pointing away from it until it is flipped.
        var gun = GunAimedAt(g, id, chest + new Vector2(4f, 0));
        g.OpenMenu(gun.GameObject);
        g.TapAction(CategoryItemType.FireArm, ActionObjectType.Flip);
        g.CloseMenu();
        Assert.True(gun.Transform.LocalScale.X < 0);
        // The flip turns the gun about its middle: put its muzzle back on the chest's line, 1.5 units short of it.
        var rb = gun.mRigidbody2D!;
        var muzzle = gun.trPointSpawnBullet!.Position - gun.Transform.Position;
        rb.SetPositionAndRotation(chest - muzzle + new Vector2(1.5f, 0), 0f);
        g.Step();
        var health = man.Health;
        g.OpenMenu(gun.GameObject);
        g.TapAction(CategoryItemType.FireArm, ActionObjectType.Active);
        g.Until(() => man.Health < health, maxFrames: 150);
        g.CloseMenu();
        g.Shot($"projectile-flipped-{id}");
    }

    [Theory]
    [InlineData(ObjectID.SineBlaster)]
    [InlineData(ObjectID.CandyGun)]
    [InlineData(ObjectID.AcidGun)]
    [InlineData(ObjectID.PKM)]
    public void A_body_holding_the_gun_and_attacking_on_its_own_hurts_the_other_body_and_never_itself(ObjectID id)
    {
        using var f = new GameplayScreenFixture(WeaponGame.Options);
        var g = f.Game;
        var (shooter, enemy) = TeamFightTests.TwoBodies(f, 2.2f);
        var gun = f.Game.Arm(shooter, id).GetComponent<PistolGunController>()!;
        TeamFightTests.SwitchAttack(f, shooter);
        g.Until(() => enemy.Health < enemy.maxHealth || enemy.isDied, maxFrames: 400);
        Assert.True(gun.lastTimeAttack > 0, "the gun never fired");
        // A few more shots, then the holder is still untouched: every shot flew through it.
        g.Seconds(1f);
        f.Shot($"projectile-body-attacks-{id}");
        Assert.False(shooter.isDied);
        Assert.Equal(shooter.maxHealth, shooter.Health);
    }
}
