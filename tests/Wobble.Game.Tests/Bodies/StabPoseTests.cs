using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Bodies;

/// <summary>A body attacking with a held blade or club, or with bare hands, swings at its enemy and stays on its feet.</summary>
public sealed class StabPoseTests
{
    private static readonly float[] Gaps = [1.1f, 1.4f, 1.6f, 2.5f];

    /// <summary>Item (none: bare hands), how far apart the two bodies are placed, the attacker on the left (else on the right, facing left), its swings must hurt the enemy.</summary>
    public static TheoryData<ObjectID?, float, bool, bool> Attackers()
    {
        var data = new TheoryData<ObjectID?, float, bool, bool>();
        foreach (var gap in Gaps)
            foreach (var fromLeft in new[] { true, false })
            {
                foreach (var blade in new[] { ObjectID.Knife, ObjectID.Needle, ObjectID.Katana, ObjectID.SpikeSaw }) data.Add(blade, gap, fromLeft, true);
                foreach (var club in new[] { ObjectID.BaseballBat, ObjectID.Axe }) data.Add(club, gap, fromLeft, true);
                // The hammer's blows seldom reach the speed of a blast; the stance is watched.
                data.Add(ObjectID.ThunderHammer, gap, fromLeft, false);
                data.Add(null, gap, fromLeft, true);
            }
        return data;
    }

    /// <summary>
    /// Two plain bodies from the palette on two teams, one armed from the palette and switched to attack from its menu:
    /// it walks up to the other unless it stands in reach already, and swings. Over ten seconds its hips never rise
    /// more than a third of a unit from where it stood and its chest never tips past 60 degrees (it does not swing a
    /// knife right round its shoulder, plant it in the ground and vault off it, climb its own katana planted ahead, or
    /// punch itself over on its back), it still holds the item and lives, and a blade, a bat, an axe or a fist hurts the enemy within
    /// that time.
    /// </summary>
    [Theory]
    [MemberData(nameof(Attackers))]
    public void A_body_swinging_at_an_enemy_stays_on_its_feet_and_a_blade_or_a_fist_hurts_it(ObjectID? item, float gap, bool fromLeft, bool hurts)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        // The bodies' swings and strikes draw from the scene's random source: seeded, every run plays the same.
        UltilsFuntion.Random = new Random(1);
        var (left, right) = TeamFightTests.TwoBodies(f, gap);
        var (attacker, enemy) = fromLeft ? (left, right) : (right, left);
        var held = item is { } id ? g.Arm(attacker, id) : null;
        TeamFightTests.SetTeam(f, left, TeamLivingType.Red);
        TeamFightTests.SetTeam(f, right, TeamLivingType.Green);
        var name = $"{item?.ToString() ?? "bare-hands"}-{gap:0.0}-{(fromLeft ? "left" : "right")}";
        var hips = attacker.trLowerBody!.Transform;
        var chest = attacker.GetBodyPart(new LimbKey(BodyType.UpperBody, true))!.Transform;
        var y0 = hips.Position.Y;
        var enemyHealth = enemy.Health;
        TeamFightTests.SwitchAttack(f, attacker);
        var sheet = new ContactSheet(8, 4);
        float rise = 0, tilt = 0;
        for (var i = 0; i < 500; i++)
        {
            if (i % 16 == 0) sheet.Add(g.Scene);
            g.Step();
            rise = MathF.Max(rise, hips.Position.Y - y0);
            tilt = MathF.Max(tilt, MathF.Abs(UltilsFuntion.NormalizeAngle(chest.Rotation, -180)));
        }
        sheet.Save("stab-pose-" + name);
        Assert.True(rise < 0.35f, $"{name}: the attacker's hips rose {rise:0.00} above where it stood");
        Assert.True(tilt < 60, $"{name}: the attacker's chest tipped {tilt:0} degrees");
        Assert.False(attacker.isDied, $"{name}: the attacker died");
        if (held != null) Assert.True(ReferenceEquals(attacker.holdingWeapon, held), $"{name}: the attacker let go of its item");
        if (hurts) Assert.True(enemy.Health < enemyHealth, $"{name}: the enemy was not hurt ({enemy.Health} of {enemyHealth})");
    }

    /// <summary>
    /// The body on the right takes a long upright blade facing right, away from its enemy, and turns round when its
    /// attack starts. Its blade turns with it, point ahead, so it walks up and cuts the enemy: over eight seconds its
    /// hips never rise more than a third of a unit (it does not walk up its own sword, left pointing down behind it by
    /// the turn, hips 2.9 up), and the enemy is hurt.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.Katana, 1.4f)]
    [InlineData(ObjectID.Katana, 2.5f)]
    [InlineData(ObjectID.IceSword, 1.4f)]
    [InlineData(ObjectID.IceSword, 2.5f)]
    [InlineData(ObjectID.FireSword, 1.4f)]
    [InlineData(ObjectID.FireSword, 2.5f)]
    public void A_body_turning_round_to_its_enemy_turns_its_blade_with_it_and_stays_on_its_feet(ObjectID blade, float gap)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        UltilsFuntion.Random = new Random(1);
        var (enemy, attacker) = TeamFightTests.TwoBodies(f, gap);
        Assert.True(attacker.IsFacingRight);
        g.Arm(attacker, blade);
        TeamFightTests.SetTeam(f, enemy, TeamLivingType.Red);
        TeamFightTests.SetTeam(f, attacker, TeamLivingType.Green);
        var name = $"{blade}-{gap:0.0}";
        var hips = attacker.trLowerBody!.Transform;
        var y0 = hips.Position.Y;
        var enemyHealth = enemy.Health;
        TeamFightTests.SwitchAttack(f, attacker);
        var sheet = new ContactSheet(8, 3);
        float rise = 0;
        for (var i = 0; i < 400; i++)
        {
            if (i % 16 == 0) sheet.Add(g.Scene);
            g.Step();
            rise = MathF.Max(rise, hips.Position.Y - y0);
        }
        sheet.Save("stab-pose-turned-" + name);
        Assert.False(attacker.IsFacingRight, $"{name}: the attacker did not turn to its enemy");
        Assert.True(rise < 0.35f, $"{name}: the attacker's hips rose {rise:0.00} above where it stood");
        Assert.True(enemy.Health < enemyHealth, $"{name}: the enemy was not hurt ({enemy.Health} of {enemyHealth})");
    }
}
