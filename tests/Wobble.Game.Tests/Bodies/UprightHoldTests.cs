using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Tests.Screens;
using Wobble.Game.Tests.Weapons;
using Wobble.Testing;

namespace Wobble.Game.Tests.Bodies;

/// <summary>
/// A body facing left holds a blade or a club as the mirror image of a body facing right holding it: whether it took
/// the item while facing left, turned round with it, or came back facing left from a map slot.
/// </summary>
public sealed class UprightHoldTests
{
    /// <summary>Which way the item's picture points from its grip, in the world: its up axis, turned over with a negative y scale.</summary>
    private static Vector2 PointOf(GameObject item) => item.Transform.Up * MathF.Sign(item.Transform.LocalScale.Y);

    /// <summary>
    /// A body from the palette on map 2, turned to face left from its menu when <paramref name="left"/>, armed with
    /// <paramref name="kind"/> (held beside its hips, its menu's Active), then left two seconds standing still.
    /// </summary>
    private static (HumanController Body, GameObject Item) Armed(GameplayScreenFixture f, ObjectID kind, bool left)
    {
        var g = f.Game;
        f.EnterMap(2);
        g.LowerView();
        g.Step();
        var body = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(1.75f, 0.2f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        if (left)
        {
            g.OpenMenu(body.GameObject);
            g.TapAction(CategoryItemType.Living, ActionObjectType.Flip);
            g.CloseMenu();
            g.Seconds(1f);
            Assert.False(body.IsFacingRight, "the menu's Flip did not turn the body");
        }
        var item = g.Arm(body, kind);
        g.Seconds(2f);
        return (body, item);
    }

    private static void AssertMirrored(ObjectID kind, string how, Vector2 right, Vector2 left, HumanController body, GameObject item)
    {
        Assert.Same(item, body.holdingWeapon);
        Assert.False(body.IsFacingRight, $"{how}: the body faces right");
        Assert.True(MathF.Abs(left.X + right.X) < 0.3f && MathF.Abs(left.Y - right.Y) < 0.3f,
            $"{how}: the {kind} points ({left.X:0.00}, {left.Y:0.00}) from the hand of a body facing left, a body facing right holds it pointing ({right.X:0.00}, {right.Y:0.00})");
    }

    // The bat stands on the hand with its weight above the grip: taken while the arm swings back (as it does when the
    // body has just turned from its menu), it leaned the way the elbow folds and hung head down behind the body.
    [Theory]
    [InlineData(ObjectID.BaseballBat)]
    [InlineData(ObjectID.Axe)]
    [InlineData(ObjectID.LightSaberRed)]
    [InlineData(ObjectID.ThunderHammer)]
    public void A_body_facing_left_holds_a_blade_or_club_as_the_mirror_image_of_one_facing_right(ObjectID kind)
    {
        Vector2 right;
        using (var f = new GameplayScreenFixture(WeaponGame.Options))
        {
            var (body, item) = Armed(f, kind, left: false);
            Assert.True(body.IsFacingRight);
            right = PointOf(item);
        }
        // Taken while facing left.
        using (var f = new GameplayScreenFixture(WeaponGame.Options))
        {
            var (body, item) = Armed(f, kind, left: true);
            f.Shot($"upright-hold-{kind}-taken-facing-left");
            AssertMirrored(kind, "taken facing left", right, PointOf(item), body, item);
        }
        // Taken facing right, turned round from the menu, then through a map slot.
        using (var f = new GameplayScreenFixture(WeaponGame.Options))
        {
            var g = f.Game;
            var (body, item) = Armed(f, kind, left: false);
            g.OpenMenu(body.GameObject);
            g.TapAction(CategoryItemType.Living, ActionObjectType.Flip);
            g.CloseMenu();
            g.Seconds(2f);
            AssertMirrored(kind, "turned round", right, PointOf(item), body, item);
            g.SaveClearLoad();
            var loaded = Assert.Single(g.PlacedOf(ObjectID.TomatoMan2), p => p.Exists).GetComponent<HumanController>()!;
            var held = Assert.Single(g.PlacedOf(kind), p => p.Exists);
            g.Tap(g.InGame.bt_PauseResume!);
            g.Seconds(2f);
            f.Shot($"upright-hold-{kind}-loaded-facing-left");
            AssertMirrored(kind, "loaded from a slot", right, PointOf(held), loaded, held);
        }
    }
}
