using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Guns;
using Wobble.Game.Weapons.Ranged;
using Wobble.Testing;

namespace Wobble.Game.Tests.Weapons;

/// <summary>
/// Weapons turned round from their menu keep shooting out of their muzzle, away from the grip, when their facing
/// changes in other ways: the clean action puts them back facing right, and a saved map brings them back facing left.
/// </summary>
public sealed class TurnedRoundTests
{
    public enum Then { Cleaned, SavedAndLoaded }

    private static void Menu(TestGame g, GameObject item, ActionObjectType action) => RangedGunTests.Menu(g, item, CategoryItemType.FireArm, action);

    /// <summary>Where the weapon's shot leaves from.</summary>
    private static Transform Muzzle(BaseObjectController weapon)
        => weapon is BowController bow ? bow.trPointSpawn! : ((BaseGunController)weapon).trPointSpawnBullet!;

    /// <summary>Holds the weapon level in the air with its muzzle 1.5 units short of <paramref name="target"/> on the side it faces.</summary>
    private static void HoldAimedAt(TestGame g, BaseObjectController weapon, Vector2 target)
    {
        var rb = weapon.mRigidbody2D!;
        var facing = weapon.Transform.LocalScale.X > 0 ? 1f : -1f;
        rb.SetPositionAndRotation(target - (Muzzle(weapon).Position - weapon.Transform.Position) - new Vector2(1.5f * facing, 0), 0f);
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0;
        weapon.Pin(true);
        g.Step();
    }

    /// <summary>
    /// A body stands on the map; the weapon is turned round from its menu, then cleaned (it faces right again and is
    /// held to the body's left) or frozen to the body's right, facing it, and the map saved, cleared and loaded. Fired
    /// from its menu, its shot hurts the body, which stands in front of its muzzle.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.Pistol, Then.Cleaned)]
    [InlineData(ObjectID.PlasmaGun, Then.Cleaned)]
    [InlineData(ObjectID.CandyGun, Then.Cleaned)]
    [InlineData(ObjectID.Bow, Then.Cleaned)]
    [InlineData(ObjectID.Crossbow, Then.Cleaned)]
    [InlineData(ObjectID.Ak47, Then.SavedAndLoaded)]
    [InlineData(ObjectID.Sniper, Then.SavedAndLoaded)]
    [InlineData(ObjectID.CandyGun, Then.SavedAndLoaded)]
    [InlineData(ObjectID.Bow, Then.SavedAndLoaded)]
    [InlineData(ObjectID.Crossbow, Then.SavedAndLoaded)]
    public void A_weapon_turned_round_from_its_menu_still_shoots_out_of_its_muzzle_once_cleaned_or_loaded(ObjectID id, Then then)
    {
        using var g = WeaponGame.Map2();
        var cam = g.Camera!.Transform.Position;
        var man = g.Place(ObjectID.TomatoMan2, cam + new Vector2(1.2f, 0.5f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        var chest = man.trLowerBody!.Transform.Position + new Vector2(0, 0.3f);
        var weapon = g.Place(id, cam + new Vector2(-1.5f, 1.4f)).GetComponent<BaseObjectController>()!;
        g.CloseTutorialIfShown();
        if (then == Then.Cleaned)
        {
            // Left of the body, aimed at it; turned round, then cleaned: it faces the body again (and is let go).
            HoldAimedAt(g, weapon, chest);
            Menu(g, weapon.GameObject, ActionObjectType.Flip);
            Assert.True(weapon.Transform.LocalScale.X < 0, "the flip left the weapon facing right");
            Menu(g, weapon.GameObject, ActionObjectType.Clean);
            Assert.True(weapon.Transform.LocalScale.X > 0, "the clean action left the weapon facing left");
            HoldAimedAt(g, weapon, chest);
        }
        else
        {
            // Frozen in the air right of the body, facing away from it; turned round, it faces the body.
            var rb = weapon.mRigidbody2D!;
            rb.SetPositionAndRotation(chest + new Vector2(2.2f, 0), 0f);
            rb.Velocity = Vector2.Zero;
            rb.AngularVelocity = 0;
            weapon.Pin(true);
            g.Step();
            Menu(g, weapon.GameObject, ActionObjectType.Flip);
            Assert.True(weapon.Transform.LocalScale.X < 0, "the flip left the weapon facing right");
            g.SaveClearLoad(slot: 1);
            g.Tap(g.InGame.bt_PauseResume!);
            Assert.False(g.Paused);
            weapon = g.PlacedOf(id).Single().GetComponent<BaseObjectController>()!;
            man = g.PlacedOf(ObjectID.TomatoMan2).Single().GetComponent<HumanController>()!;
            Assert.True(weapon.Transform.LocalScale.X < 0, "the weapon came back facing right");
            g.Seconds(0.5f);
        }
        var health = man.Health;
        Menu(g, weapon.GameObject, ActionObjectType.Active);
        var hurt = false;
        for (var i = 0; i < 150 && !hurt; i++)
        {
            g.Step();
            hurt = man.Health < health || man.isDied;
        }
        g.Shot($"turned-round-{id}-{then}");
        Assert.True(hurt, "the shot missed the body in front of the muzzle");
    }
}
