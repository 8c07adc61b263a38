using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Bodies;

/// <summary>A body attacking with a held blade or club swings it at the enemy and stays on its feet.</summary>
public sealed class StabPoseTests
{
    public static TheoryData<ObjectID, bool, bool> Attackers => new()
    {
        // item, the attacker stands on the left (else on the right, facing left), its swings must hurt the enemy
        { ObjectID.Knife, true, true },
        { ObjectID.Knife, false, true },
        { ObjectID.Needle, true, true },
        { ObjectID.Katana, true, true },
        { ObjectID.SpikeSaw, true, true },
        // Blunt blows hurt only above a blow strength these swings do not reach standing; the stance is watched.
        { ObjectID.BaseballBat, true, false },
        { ObjectID.Axe, true, false },
        { ObjectID.ThunderHammer, true, false },
    };

    /// <summary>
    /// Two plain bodies from the palette 1.1 apart on two teams, one armed from the palette and switched to attack
    /// from its menu. Over six seconds of swings its hips never rise more than a third of a unit from where it stood
    /// and its chest never tips past 60 degrees (it used to swing a knife right round its shoulder, plant it in the
    /// ground and vault off it, or fall on its back), it still holds the item, and the enemy is hurt.
    /// </summary>
    [Theory]
    [MemberData(nameof(Attackers))]
    public void A_body_swinging_a_held_item_at_an_enemy_stays_on_its_feet_and_hits_it(ObjectID item, bool fromLeft, bool hurts)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        // The bodies' swings and strikes draw from the scene's random source: seeded, every run plays the same.
        UltilsFuntion.Random = new Random(1);
        var (left, right) = TeamFightTests.TwoBodies(f, 1.1f);
        var (attacker, enemy) = fromLeft ? (left, right) : (right, left);
        var held = g.Arm(attacker, item);
        TeamFightTests.SetTeam(f, left, TeamLivingType.Red);
        TeamFightTests.SetTeam(f, right, TeamLivingType.Green);
        var name = $"{item}-{(fromLeft ? "left" : "right")}";
        var hips = attacker.trLowerBody!.Transform;
        var chest = attacker.GetBodyPart(new LimbKey(BodyType.UpperBody, true))!.Transform;
        var y0 = hips.Position.Y;
        var enemyHealth = enemy.Health;
        TeamFightTests.SwitchAttack(f, attacker);
        var sheet = new ContactSheet(6, 4);
        float rise = 0, tilt = 0;
        for (var i = 0; i < 300; i++)
        {
            if (i % 12 == 0) sheet.Add(g.Scene);
            g.Step();
            rise = MathF.Max(rise, hips.Position.Y - y0);
            tilt = MathF.Max(tilt, MathF.Abs(UltilsFuntion.NormalizeAngle(chest.Rotation, -180)));
        }
        sheet.Save("stab-pose-" + name);
        Assert.True(rise < 0.35f, $"{name}: the attacker's hips rose {rise:0.00} above where it stood");
        Assert.True(tilt < 60, $"{name}: the attacker's chest tipped {tilt:0} degrees");
        Assert.False(attacker.isDied, $"{name}: the attacker died");
        Assert.True(ReferenceEquals(attacker.holdingWeapon, held), $"{name}: the attacker let go of its item");
        if (hurts) Assert.True(enemy.Health < enemyHealth, $"{name}: the enemy was not hurt ({enemy.Health} of {enemyHealth})");
    }
}
