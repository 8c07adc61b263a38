using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Physics;
using Wobble.Game.Objects;
using Wobble.Game.Screens;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Bodies;

/// <summary>Bodies on two teams with their automatic attack on fight until one dies, with bare hands, a blade or a gun.</summary>
public sealed class TeamFightTests
{
    /// <summary>Two bodies placed from the palette a little apart on map 2's flat upper ground right of the view's centre, settled.</summary>
    internal static (HumanController Left, HumanController Right) TwoBodies(GameplayScreenFixture f, float gap = 1.5f)
    {
        f.EnterMap(2);
        var g = f.Game;
        // The view lowered a little, so that standing bodies' hips are clear of the toolbar along the bottom.
        g.LowerView();
        g.Step();
        var left = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(1.75f - gap / 2, 0.2f)).GetComponent<HumanController>()!;
        var right = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(1.75f + gap / 2, 0.2f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        return (left, right);
    }


    /// <summary>The team panel from the body's menu, then the team's button (on a body of that team already: no team).</summary>
    internal static void SetTeam(GameplayScreenFixture f, HumanController body, TeamLivingType team)
    {
        var g = f.Game;
        var before = body.currentTeam;
        g.OpenMenu(body.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.SetTeam);
        g.Step();
        g.Tap(g.InGame.dictButtonSetTeams[team]);
        // The marked team's button takes the team away again.
        Assert.Equal(before == team ? TeamLivingType.None : team, body.currentTeam);
        g.CloseMenu();
    }

    [Fact]
    public void Bodies_put_on_a_team_and_deleted_one_after_another_leave_room_for_the_next_body()
    {
        // More bodies than there are body layers, each placed from the palette, put on a team from its menu and
        // deleted with the toolbar's delete: each frees its own layer, so the next one is placed.
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        f.EnterMap(2);
        g.LowerView();
        g.Step();
        for (var i = 0; i < 15; i++)
        {
            var body = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(1.75f, 0.2f)).GetComponent<HumanController>();
            Assert.True(body is { Exists: true }, $"body {i + 1} was not placed (\"Limit Human\")");
            g.Seconds(0.5f);
            SetTeam(f, body!, i % 2 == 0 ? TeamLivingType.Red : TeamLivingType.Green);
            g.OpenMenu(body!.GameObject);
            g.Tap(g.Widget(Wobble.Game.Screens.WidgetNames.BtClearLiving));
            g.Step(2);
            Assert.False(body.GameObject.Exists, $"body {i + 1} was not deleted");
        }
        Assert.Equal(13, g.Gameplay.layerHumanAvailables.Count);
    }

    internal static void SwitchAttack(GameplayScreenFixture f, HumanController body)
    {
        var g = f.Game;
        g.OpenMenu(body.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.AutoAttack);
        g.CloseMenu();
    }

    public static TheoryData<string, ObjectID?, ObjectID?> Fights => new()
    {
        { "bare hands", null, null },
        { "a gun against bare hands", ObjectID.Pistol, null },
        { "a blade against bare hands", ObjectID.Knife, null },
    };

    [Theory]
    [MemberData(nameof(Fights))]
    public void Two_bodies_of_different_teams_attacking_on_their_own_fight_until_one_dies(string fight, ObjectID? leftItem, ObjectID? rightItem)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        // The bodies' swings and strikes draw from the scene's random source: seeded, the fight plays the same every
        // run (unseeded, a blade against bare hands now and then went a minute without a kill).
        Wobble.Game.App.UltilsFuntion.Random = new Random(1);
        var (left, right) = TwoBodies(f);
        if (leftItem is { } li) f.Game.Arm(left, li);
        if (rightItem is { } ri) f.Game.Arm(right, ri);
        SetTeam(f, left, TeamLivingType.Red);
        SetTeam(f, right, TeamLivingType.Green);
        SwitchAttack(f, left);
        // A gun may kill the other body before its menu is opened, or while it opens: a dead body's menu has no
        // attack to switch on.
        if (!right.isDied)
        {
            g.OpenMenu(right.GameObject);
            if (!right.isDied) g.TapAction(CategoryItemType.Living, ActionObjectType.AutoAttack);
            g.CloseMenu();
        }
        var sheet = new ContactSheet(4, 2);
        for (var i = 0; i < 8 && !left.isDied && !right.isDied; i++)
        {
            sheet.Add(g.Scene);
            g.Seconds(0.25f);
            if (i == 0) f.Shot("team-fight-mid-swing-" + fight.Replace(' ', '-'));
        }
        sheet.Save("team-fight-" + fight.Replace(' ', '-'));
        g.Until(() => left.isDied || right.isDied, maxFrames: 3000);
        var (winner, loser) = left.isDied ? (right, left) : (left, right);
        Assert.False(winner.isDied, $"{fight}: both died at once");
        Assert.True(loser.Health < loser.maxHealth, $"{fight}: the dead body ({(loser == left ? "left" : "right")}) took no hit: {loser.Health}");
    }

    public static TheoryData<ObjectID, bool> ArmedApart => new()
    {
        { ObjectID.Pistol, false },
        { ObjectID.Pistol, true },
        { ObjectID.Sniper, false },
        { ObjectID.Sniper, true },
    };

    /// <summary>
    /// Two armed bodies of two teams set 4 apart on flat ground (a little over two body heights, both well in view),
    /// facing each other or back to back, both switched to attack: the first finds the other, turns to it and shoots
    /// it within 4 s.
    /// </summary>
    [Theory]
    [MemberData(nameof(ArmedApart))]
    public void Armed_bodies_of_two_teams_set_4_apart_turn_to_each_other_and_shoot(ObjectID gun, bool backToBack)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        Wobble.Game.App.UltilsFuntion.Random = new Random(1);
        var (left, right) = TwoBodies(f, 4f);
        // Facing each other: the left one faces right and the right one left; back to back the other way about.
        foreach (var (body, faceRight) in new[] { (left, !backToBack), (right, backToBack) })
            if (body.IsFacingRight != faceRight)
            {
                BodyPlaysRightTests.TapAction(g, body.GameObject, ActionObjectType.Flip);
                g.CloseMenu();
            }
        g.Seconds(0.5f);
        Assert.Equal(!backToBack, left.IsFacingRight);
        Assert.Equal(backToBack, right.IsFacingRight);
        g.Arm(left, gun);
        g.Arm(right, gun);
        SetTeam(f, left, TeamLivingType.Red);
        SetTeam(f, right, TeamLivingType.Green);
        var apart = right.Transform.Position.X - left.Transform.Position.X;
        Assert.True(apart > 3.3f, $"the heads are only {apart:0.00} apart");
        SwitchAttack(f, left);
        if (!right.isDied) SwitchAttack(f, right);
        g.Until(() => right.Health < right.maxHealth, maxFrames: (int)(4 / g.FrameSeconds), what: $"the left body's {gun} hurts the body {apart:0.00} away");
        f.Shot($"team-fight-4-apart-{gun}-{(backToBack ? "back-to-back" : "facing")}");
        Assert.True(left.IsFacingRight, "the left body did not turn to its enemy");
    }

    /// <summary>How far (degrees) a limb turns against the upper body over <paramref name="seconds"/>: the widest minus the narrowest angle seen.</summary>
    private static float Swing(TestGame g, HumanController body, LimbKey limb, float seconds)
    {
        var part = body.GetBodyPart(limb)!;
        var chest = body.GetBodyPart(new LimbKey(BodyType.UpperBody, true))!;
        float Relative() => part.Transform.Rotation - chest.Transform.Rotation;
        // Followed frame to frame, so that a turn through ±180 degrees counts as the small step it is.
        var last = Relative();
        float a = 0, lo = 0, hi = 0;
        for (var i = 0; i < (int)(seconds / 0.02f); i++)
        {
            g.Step();
            var now = Relative();
            a += ((now - last) % 360 + 540) % 360 - 180;
            last = now;
            lo = MathF.Min(lo, a);
            hi = MathF.Max(hi, a);
        }
        return hi - lo;
    }

    /// <summary>
    /// On automatic attack near an enemy, bare hands punch with both arms in turn (each swings wide), while a held
    /// gun keeps both arms at the aim with only a small sway.
    /// </summary>
    [Theory]
    [InlineData(null, 90f, float.MaxValue)]
    [InlineData(ObjectID.Pistol, 0f, 90f)]
    public void On_automatic_attack_bare_arms_punch_in_turn_and_arms_holding_a_gun_only_sway(ObjectID? item, float atLeast, float below)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var (left, right) = TwoBodies(f, 1.2f);
        if (item is { } id) g.Arm(left, id);
        // The enemy pinned, so that it stands still in reach.
        g.OpenMenu(right.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Freeze);
        g.CloseMenu();
        SwitchAttack(f, left);
        // A pistol hangs muzzle down along the arm until the attack raises it to the aim, which takes about a second
        // and rocks the body once; the sway is watched from then on.
        g.Seconds(item is null ? 0.5f : 1.5f);
        var front = Swing(g, left, new LimbKey(BodyType.Arm, true), 3f);
        var back = Swing(g, left, new LimbKey(BodyType.Arm, false), 3f);
        var what = item?.ToString() ?? "bare hands";
        Assert.True(front >= atLeast && front < below, $"{what}: the front arm swung {front:0} degrees");
        Assert.True(back >= atLeast && back < below, $"{what}: the back arm swung {back:0} degrees");
    }

    /// <summary>
    /// A pistol held on attack at a metal body 1.2 or 2 away, which lives through several shots: while it fires, the
    /// barrel points between the enemy's head and hips, the shots land, and neither arm swings wide of the chest (the
    /// free arm hangs, the gun arm sways).
    /// </summary>
    [Theory]
    [InlineData(1.2f)]
    [InlineData(1.5f)]
    [InlineData(2f)]
    public void A_pistol_held_on_attack_at_a_living_enemy_close_by_stays_pointed_at_it_while_it_fires(float gap)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        f.EnterMap(2);
        g.LowerView();
        g.Step();
        var left = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(1.75f - gap / 2, 0.2f)).GetComponent<HumanController>()!;
        var right = ActionMenuTests.Place(f, ObjectID.MetalMan, new Vector2(1.75f + gap / 2, 0.2f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        var pistol = g.Arm(left, ObjectID.Pistol);
        g.OpenMenu(right.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Freeze);
        g.CloseMenu();
        SwitchAttack(f, left);
        // The pistol is raised from where it hung to the aim first (see the sway test above).
        g.Seconds(1.5f);
        Assert.False(right.isDied, "the metal body died before the watch began");
        var muzzle = pistol.Transform.FindTransformRecursive(Wobble.Game.Weapons.Guns.BaseGunController.ChildPointSpawnBullet)!;
        var chest = left.GetBodyPart(new LimbKey(BodyType.UpperBody, true))!;
        var arms = new[] { left.GetBodyPart(new LimbKey(BodyType.Arm, true))!, left.GetBodyPart(new LimbKey(BodyType.Arm, false))! };
        var lo = new float[2];
        var hi = new float[2];
        var turned = new float[2];
        var last = arms.Select(a => a.Transform.Rotation - chest.Transform.Rotation).ToArray();
        var health = right.Health;
        var worst = 0f;
        var sheet = new ContactSheet(4, 2);
        for (var i = 0; i < 100 && !right.isDied; i++)
        {
            if (i % 12 == 0 && sheet.Count < 8) sheet.Add(g.Scene);
            g.Step();
            // How far (degrees) the barrel points outside the span from the enemy's head to its hips, seen from the muzzle.
            var along = muzzle.Right;
            float Off(Vector2 p)
            {
                var to = p - muzzle.Position;
                return MathF.Atan2(along.X * to.Y - along.Y * to.X, Vector2.Dot(along, to)) * 180 / MathF.PI;
            }
            var head = Off(right.Transform.Position);
            var hips = Off(right.trLowerBody!.Transform.Position);
            if (MathF.Sign(head) == MathF.Sign(hips)) worst = MathF.Max(worst, MathF.Min(MathF.Abs(head), MathF.Abs(hips)));
            for (var k = 0; k < 2; k++)
            {
                var now = arms[k].Transform.Rotation - chest.Transform.Rotation;
                turned[k] += ((now - last[k]) % 360 + 540) % 360 - 180;
                last[k] = now;
                lo[k] = MathF.Min(lo[k], turned[k]);
                hi[k] = MathF.Max(hi[k], turned[k]);
            }
        }
        sheet.Save($"pistol-at-a-living-enemy-{gap:0.0}-away");
        Assert.True(right.Health < health, $"no shot landed on the metal body {gap} away");
        // The aim point is drawn afresh every half second; the barrel follows it within a moment.
        Assert.True(worst <= 5, $"{gap} away: the barrel pointed {worst:0} degrees off the enemy's head-to-hips span");
        Assert.True(hi[0] - lo[0] < 90, $"{gap} away: the free front arm swung {hi[0] - lo[0]:0} degrees");
        Assert.True(hi[1] - lo[1] < 90, $"{gap} away: the gun arm swung {hi[1] - lo[1]:0} degrees");
    }

    [Fact]
    public void A_body_holding_a_throwing_blade_throws_it_forward_when_it_starts_attacking()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var (left, _) = TwoBodies(f, 2.2f);
        // Placed clear of the bodies (dropped on a head, its points would stick in it), then taken.
        var blade = g.Place(ObjectID.ThrowingBlade, g.Camera.Transform.Position + new Vector2(-1.2f, 1.4f) - g.DropOffset);
        g.CloseTutorialIfShown();
        g.Arm(left, blade);
        g.CloseTutorialIfShown();
        var from = blade.Transform.Position;
        SwitchAttack(f, left);
        g.Until(() => !left.IsHoldingWeapon(), maxFrames: 30, what: "the body lets go of the blade");
        var top = blade.Transform.Position.Y;
        for (var i = 0; i < 12; i++) { g.Step(); top = MathF.Max(top, blade.Transform.Position.Y); }
        var facing = left.IsFacingRight ? 1 : -1;
        Assert.True((blade.Transform.Position.X - from.X) * facing > 0.8f, $"the blade went {blade.Transform.Position.X - from.X:0.00} along the facing");
        Assert.True(top > from.Y, "the throw did not rise at all");
    }

    [Fact]
    public void Bodies_of_one_team_leave_each_other_alone_and_a_held_item_takes_its_holders_team_layer_and_gives_it_back()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var (left, right) = TwoBodies(f);
        var pistol = f.Game.Arm(left, ObjectID.Pistol);
        var ownLayer = left.GameObject.Layer;
        SetTeam(f, left, TeamLivingType.Red);
        SetTeam(f, right, TeamLivingType.Red);
        Assert.Equal(PhysicsLayerTable.TeamRed, left.GameObject.Layer);
        Assert.Equal(PhysicsLayerTable.TeamRed, pistol.Layer);
        SwitchAttack(f, left);
        SwitchAttack(f, right);
        g.Seconds(4);
        Assert.False(left.isDied || right.isDied);
        Assert.Equal(left.maxHealth, left.Health);
        Assert.Equal(right.maxHealth, right.Health);
        Assert.Null(left.attackTarget);
        Assert.Null(right.attackTarget);

        // Red again takes the team away: body and item are back on the body's own layer.
        SetTeam(f, left, TeamLivingType.Red);
        Assert.Equal(TeamLivingType.None, left.currentTeam);
        Assert.Equal(ownLayer, left.GameObject.Layer);
        Assert.Equal(ownLayer, pistol.Layer);
    }
}
