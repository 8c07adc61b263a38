using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Bodies;

/// <summary>A body that walks up to a living enemy with a club or a knife on automatic attack strikes it down, at any size.</summary>
public sealed class MeleeBlowTests
{
    /// <summary>Club or blade, size of both bodies, the attacker turned away from its enemy at the start.</summary>
    public static TheoryData<ObjectID, float, bool> Attacks()
    {
        var data = new TheoryData<ObjectID, float, bool>();
        foreach (var item in new[] { ObjectID.BaseballBat, ObjectID.Axe })
            foreach (var size in new[] { 1f, 2f })
                foreach (var away in new[] { false, true })
                    data.Add(item, size, away);
        foreach (var away in new[] { false, true }) data.Add(ObjectID.Knife, 1f, away);
        return data;
    }

    /// <summary>The share of its health a living enemy that still stands must have lost for "badly hurt".</summary>
    private const float BadlyHurt = 0.25f;

    /// <summary>
    /// Two plain bodies from the palette set 4 apart on flat ground, both grown from their menus with the resize
    /// handle, put on two teams; the left one turned to its enemy or away from it from its menu, given a bat, an axe or a knife from the
    /// palette and switched to attack. It finds its enemy, turns to it, walks up and swings: within 20 s the enemy is
    /// dead or has lost a quarter of its health, as a gun would have it, and the attacker still holds its item.
    /// </summary>
    [Theory]
    [MemberData(nameof(Attacks))]
    public void A_body_attacking_with_a_club_strikes_its_enemy_down_within_twenty_seconds(ObjectID item, float size, bool away)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        UltilsFuntion.Random = new Random(1);
        f.EnterMap(2);
        g.LowerView();
        // Grown bodies stand over two units taller: the view is drawn back to keep both whole and clear of the bars.
        if (size > 1) g.FrameOn(g.Camera.Transform.Position + new Vector2(0, 1.2f), 5f);
        g.Step();
        var left = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(-0.25f, 0.2f)).GetComponent<HumanController>()!;
        var enemy = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(3.75f, 0.2f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        if (size != 1)
            foreach (var body in new[] { left, enemy })
            {
                BodyPlaysRightTests.TapAction(g, body.GameObject, ActionObjectType.Resize);
                g.DragResizeHandle(body.Transform, size, () => MathF.Abs(body.Transform.LocalScale.X));
                g.Tap(g.InGame.dictButtonsActionUI[(CategoryItemType.Living, ActionObjectType.Resize)]);
                g.Step(5);
            }
        g.Seconds(1f);
        if (left.IsFacingRight == away)
        {
            BodyPlaysRightTests.TapAction(g, left.GameObject, ActionObjectType.Flip);
            g.CloseMenu();
            g.Seconds(0.5f);
        }
        Assert.Equal(!away, left.IsFacingRight);
        var held = g.Arm(left, item);
        TeamFightTests.SetTeam(f, left, TeamLivingType.Red);
        TeamFightTests.SetTeam(f, enemy, TeamLivingType.Green);
        var name = $"{item}-size-{size:0.#}-{(away ? "turned-away" : "facing")}";
        var full = enemy.Health;
        TeamFightTests.SwitchAttack(f, left);
        var sheet = new ContactSheet(8, 4);
        var frames = (int)(20 / g.FrameSeconds);
        for (var i = 0; i < frames && !enemy.isDied && enemy.Health > (1 - BadlyHurt) * full; i++)
        {
            if (i % 30 == 0 && sheet.Count < 32) sheet.Add(g.Scene);
            g.Step();
        }
        sheet.Save("melee-blow-" + name);
        Assert.True(enemy.isDied || enemy.Health <= (1 - BadlyHurt) * full,
            $"{name}: in 20 s the enemy lost {full - enemy.Health:0} of its {full:0} health and lives");
        Assert.True(ReferenceEquals(left.holdingWeapon, held), $"{name}: the attacker let go of its {item}");
        Assert.False(left.isDied, $"{name}: the attacker died");
    }
}

/// <summary>A body grown with the handle fights a smaller enemy with its bare hands and strikes it.</summary>
public sealed class GrownFistTests
{
    /// <summary>
    /// Two plain bodies from the palette set 4 apart on flat ground; the left one grown from its menu with the resize
    /// handle to <paramref name="size"/>, the right one to <paramref name="enemySize"/> (1 is left as placed), put on two
    /// teams, and the left one switched to attack with empty hands. It walks up to its enemy and punches: within 20 s
    /// the enemy is dead or has lost a quarter of its health. Standing off at its own size's reach, a body grown to 2
    /// swung its fists through the air over a size-1 enemy's head for the whole 20 s.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(1.5f, 1f)]
    public void A_grown_body_punching_a_smaller_enemy_strikes_it_within_twenty_seconds(float size, float enemySize)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        UltilsFuntion.Random = new Random(1);
        f.EnterMap(2);
        g.LowerView();
        // The grown body stands over two units tall: the view is drawn back to keep both whole and clear of the bars.
        g.FrameOn(g.Camera.Transform.Position + new Vector2(0, 1.2f), 5f);
        g.Step();
        var left = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(-0.25f, 0.2f)).GetComponent<HumanController>()!;
        var enemy = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(3.75f, 0.2f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        foreach (var (body, to) in new[] { (left, size), (enemy, enemySize) })
        {
            if (to == 1) continue;
            BodyPlaysRightTests.TapAction(g, body.GameObject, ActionObjectType.Resize);
            g.DragResizeHandle(body.Transform, to, () => MathF.Abs(body.Transform.LocalScale.X));
            g.Tap(g.InGame.dictButtonsActionUI[(CategoryItemType.Living, ActionObjectType.Resize)]);
            g.Step(5);
        }
        g.Seconds(1f);
        Assert.True(MathF.Abs(left.BodySize - size) < 0.05f && MathF.Abs(enemy.BodySize - enemySize) < 0.05f,
            $"the handle left the bodies at {left.BodySize:0.00} and {enemy.BodySize:0.00}");
        TeamFightTests.SetTeam(f, left, TeamLivingType.Red);
        TeamFightTests.SetTeam(f, enemy, TeamLivingType.Green);
        var full = enemy.Health;
        TeamFightTests.SwitchAttack(f, left);
        var sheet = new ContactSheet(8, 4);
        var frames = (int)(20 / g.FrameSeconds);
        for (var i = 0; i < frames && !enemy.isDied && enemy.Health > 0.75f * full; i++)
        {
            if (i % 30 == 0 && sheet.Count < 32) sheet.Add(g.Scene);
            g.Step();
        }
        var name = $"size {size:0.##} against {enemySize:0.##}";
        sheet.Save($"grown-fist-{size:0.##}-against-{enemySize:0.##}");
        Assert.True(enemy.isDied || enemy.Health <= 0.75f * full, $"{name}: in 20 s the enemy lost {full - enemy.Health:0} of its {full:0} health and lives");
        Assert.False(left.isDied, $"{name}: the attacker died");
    }
}
