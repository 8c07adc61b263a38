using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Guns;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>
/// The survivor's pistol as the player sees it in a fight: in the hand whose arm points it (the barrel along the
/// forearm, the muzzle out beyond the hand), pointed at the enemy it fires at, its shots flying there; whether the
/// player holds the fire button or the body fires by itself at an enemy in front.
/// </summary>
public sealed class SurvivorGunHoldTests
{
    private static TestGameOptions Options => new() { TutorialsSeen = true };

    /// <summary>Degrees within which the barrel lies along the forearm, and points at the enemy's chest.</summary>
    private const float AlongForearm = 20f, AtEnemy = 15f;

    private static float Degrees(Vector2 a, Vector2 b)
        => MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b)), -1, 1)) * 180 / MathF.PI;

    /// <summary>Where the main human's gun lies against its hand and its target; null when all is as it should be.</summary>
    private static string? Fault(HumanController main, HumanController enemy)
    {
        var gun = main.holdingWeapon!.GetComponent<BaseGunController>()!;
        var muzzle = gun.trPointSpawnBullet!;
        var hand = main.trPointBackHoldWeapon!.Transform.Position;
        var forearm = hand - main.trHandBackHoldWeapon!.Transform.Position;
        var toEnemy = enemy.ChestPoint - muzzle.Position;
        var across = Degrees(muzzle.Right, forearm);
        if (across > AlongForearm) return $"the barrel lies {across:0} degrees off the forearm that holds it";
        var off = Degrees(muzzle.Right, toEnemy);
        if (off > AtEnemy) return $"the barrel points {off:0} degrees off the enemy";
        if (Vector2.Dot(muzzle.Position - hand, Vector2.Normalize(toEnemy)) < 0.2f) return $"the muzzle lies {muzzle.Position - hand} from the hand, not out toward the enemy";
        return null;
    }

    /// <summary>
    /// Runs frames until the gun lies as it should; fails with the last fault after <paramref name="seconds"/>. Then
    /// a second more, in which the gun must fire and each shot leave toward the enemy.
    /// </summary>
    /// <summary>The close-up picture <paramref name="shot"/> is of the last frame looked at while the enemy lived.</summary>
    private static void UntilAimed(TestGame g, HumanController main, HumanController enemy, float seconds, string what, string shot)
    {
        string? fault = "not looked at";
        for (var t = 0f; t < seconds && (fault = Fault(main, enemy)) != null; t += TestHost.DefaultFrameSeconds)
        {
            Assert.False(enemy.isDied, $"{what}: the enemy died before the gun was seen aimed at it ({fault})");
            CloseShot(g, main, enemy, shot);
            g.Step();
        }
        if (!enemy.isDied) CloseShot(g, main, enemy, shot);
        Assert.True(fault == null, $"{what}: {fault}");
        // Then it fires, and every shot leaves toward the enemy.
        var gun = main.holdingWeapon!.GetComponent<BaseGunController>()!;
        var last = gun.lastTimeAttack;
        var shots = 0;
        for (var i = 0; i < 50 && !enemy.isDied; i++)
        {
            g.Step();
            if (gun.lastTimeAttack != last) { shots++; last = gun.lastTimeAttack; }
            var flying = new List<BaseBulletController>();
            g.Scene.FindComponents(flying);
            foreach (var b in flying)
                if (b.IsFlying && Vector2.Distance(b.Transform.Position, gun.trPointSpawnBullet!.Position) < 1.5f)
                    Assert.True(Degrees(b.Transform.Right, enemy.ChestPoint - b.Transform.Position) < 30f, $"{what}: a shot leaves along {b.Transform.Right}, not toward the enemy");
        }
        Assert.True(shots > 0, $"{what}: the pistol did not fire in a second aimed at the enemy");
    }

    /// <summary>A picture of the two bodies close up (the camera put back as it was; no frame runs).</summary>
    private static void CloseShot(TestGame g, HumanController main, HumanController enemy, string name)
    {
        var (at, size) = (g.Camera.Transform.Position, g.Camera.OrthographicSize);
        g.FrameOn((main.Transform.Position + enemy.Transform.Position) / 2 - new Vector2(0, 0.4f), 1.6f);
        g.Shot(name);
        g.FrameOn(at, size);
    }

    /// <summary>Until disposed, the first level is one metal enemy from the left: pistol shots take long to kill it.</summary>
    private static IDisposable OneEnemyFromTheLeft(TestGame g)
    {
        var level = g.Mgr.gameDataMgr.dataLevelSurvivors[0];
        var waves = level.waves;
        level.waves = [new GameDataMgr.DataWaveSurvivor
        {
            quantityEnemy = 1, timeSpawn = 1, hp = 1000, radiusSpawn = 6, sideSpawn = SideSpawnEnemy.Left,
            listEnemy = [ObjectID.MetalMan], firerateDropItem = 100,
        }];
        return new Undo(() => level.waves = waves);
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    [Fact]
    public void The_pistol_sits_in_the_hand_that_points_it_at_the_enemy_with_the_fire_button_held_and_without()
    {
        using var g = TestGame.Home(Options);
        using var level = OneEnemyFromTheLeft(g);
        var display = SurvivorPlay.StartLevel(g, 0);
        var main = SurvivorPlay.MainHuman(g);
        g.Seconds(1);
        Assert.Equal(ObjectID.Pistol, main.holdingWeapon!.GetComponent<IGeneralObject>()!.GetObjectId());
        Assert.True(main.IsFacingRight);

        // Nobody about: the pistol hangs in the hand, muzzle down, along the arm.
        var gun = main.holdingWeapon.GetComponent<BaseGunController>()!;
        var forearm = main.trPointBackHoldWeapon!.Transform.Position - main.trHandBackHoldWeapon!.Transform.Position;
        Assert.True(Degrees(gun.trPointSpawnBullet!.Right, forearm) < AlongForearm, "at rest the pistol lies across the hand");

        // The enemy walks in from behind. The player holds the fire button: the body turns to it and points the
        // pistol at it from the hand that holds it, and the shots fly at it.
        g.Until(() => SurvivorPlay.Enemies(g).Any(e => !e.isDied), 500);
        var enemy = SurvivorPlay.Enemies(g).First(e => !e.isDied);
        g.Until(() => MathF.Abs(enemy.Transform.Position.X - main.Transform.Position.X) < 3.5f, 1500);
        g.Finger.Down(TestHost.Centre(display.btActive!));
        g.Step();
        Assert.False(main.IsFacingRight, "the fire button turned the body to the enemy behind it");
        UntilAimed(g, main, enemy, 1.5f, "the fire button held", "survivor-pistol-fire-button");
        g.Finger.Up();

        // Let go, the pistol drops; with the enemy in front within reach the body aims and fires at it by itself.
        g.Seconds(1f);
        UntilAimed(g, main, enemy, 2f, "firing by itself", "survivor-pistol-firing-by-itself");
    }
}
