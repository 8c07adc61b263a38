using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Characters;

/// <summary>
/// The flyers the player's way: placed from the palette beside an enemy of the other team, switched to attack from
/// their menus, they fly at it and stay over it while it lives.
/// </summary>
public sealed class FlyerReachTests
{
    // Titans with their own attack off for enemies: they take many blows and strike none back. Over a TV man or a
    // camera man the grown ZhuBajie and the speaker man ride with their heads 3 units above the Titan's.
    public static TheoryData<ObjectID, ObjectID> Flyers => new()
    {
        { ObjectID.ZhuBajie, ObjectID.TitanTiviMan },
        { ObjectID.ZhuBajie, ObjectID.TitanCameraMan },
        { ObjectID.TitanSpeakerMan, ObjectID.TitanTiviMan },
        { ObjectID.ErlangShen, ObjectID.TitanGunMan },
    };

    /// <summary>
    /// A flyer attacking a Titan that stands a few units from it keeps over it while both live (up to 20 s): its head
    /// is never farther than a walker's reach to the side of the Titan's (high over it, the flyer lost the Titan from
    /// its search and flew off across the map), and the Titan is hurt.
    /// </summary>
    [Theory]
    [MemberData(nameof(Flyers))]
    public void A_flyer_attacking_an_enemy_stays_over_it_while_it_lives_and_hurts_it(ObjectID id, ObjectID enemyId)
    {
        var (f, g) = CharacterEdgeTests.Enter();
        using var _ = f;
        var flyer = ActionMenuTests.Place(f, id, new Vector2(-1.5f, 0.6f)).GetComponent<AttackingCharacterController>()!;
        var enemy = ActionMenuTests.Place(f, enemyId, new Vector2(1f, 0.6f)).GetComponent<HumanController>()!;
        g.Seconds(2);
        CharacterPlayTests.SetTeam(g, flyer, TeamLivingType.Red);
        CharacterPlayTests.SetTeam(g, enemy, TeamLivingType.Green);
        var health = enemy.Health;
        CharacterPlayTests.SwitchAttack(g, flyer);
        var cam = g.Camera!.Transform;
        var widest = 0f;
        var widestAt = "";
        var flew = 0;
        var strip = new ContactSheet(8, 2);
        for (var i = 0; i < 20 * 50 && !enemy.isDied && !flyer.isDied; i++)
        {
            g.Step();
            if (flyer.isUsingJetpack) flew++;
            var head = flyer.Transform.Position;
            var side = MathF.Abs(head.X - enemy.Transform.Position.X);
            if (side > widest)
            {
                widest = side;
                widestAt = $"at {i * g.FrameSeconds:0.0} s its head at ({head.X:0.00}, {head.Y:0.00}), the Titan's at ({enemy.Transform.Position.X:0.00}, {enemy.Transform.Position.Y:0.00})";
            }
            if (i % 60 == 0 && strip.Count < 16)
            {
                cam.Position = (head + enemy.Transform.Position) / 2 + new Vector2(0, 0.5f);
                strip.Add(g.Scene);
            }
        }
        strip.Save($"flyer-{id}-over-{enemyId}");
        Assert.True(flew * g.FrameSeconds >= 3, $"{id} flew only {flew * g.FrameSeconds:0.0} s");
        Assert.True(widest <= flyer.currentRadiusAttack, $"{id} went {widest:0.00} to the side of its living {enemyId} ({widestAt})");
        Assert.True(enemy.Health < health, $"{id} never hurt its {enemyId} ({enemy.Health:0} of {health:0})");
    }

    /// <summary>
    /// The speaker man attacking a TV man a few units away hovers over it and tumbles against it: every time it turns
    /// round to face the TV man its head stays within a couple of units of its hover height: turned while spinning
    /// upside down, it keeps its momentum rather than having it mirrored with its limbs and shooting up.
    /// </summary>
    [Fact]
    public void The_speaker_man_turning_over_a_tv_man_stays_near_its_hover_height()
    {
        var (f, g) = CharacterEdgeTests.Enter();
        using var _ = f;
        var flyer = ActionMenuTests.Place(f, ObjectID.TitanSpeakerMan, new Vector2(-1.5f, 0.6f)).GetComponent<TitanSpeakerManController>()!;
        var enemy = ActionMenuTests.Place(f, ObjectID.TitanTiviMan, new Vector2(1f, 0.6f)).GetComponent<HumanController>()!;
        g.Seconds(2);
        CharacterPlayTests.SetTeam(g, flyer, TeamLivingType.Red);
        CharacterPlayTests.SetTeam(g, enemy, TeamLivingType.Green);
        CharacterPlayTests.SwitchAttack(g, flyer);
        var turns = 0;
        var facing = flyer.IsFacingRight;
        var highest = float.NegativeInfinity;
        var highestAt = "";
        var strip = new ContactSheet(8, 2);
        for (var i = 0; i < 12 * 50; i++)
        {
            g.Step();
            if (flyer.IsFacingRight != facing) { turns++; facing = flyer.IsFacingRight; }
            if (!flyer.flight.IsFlying) continue;
            var over = flyer.Transform.Position.Y - flyer.flight.targetHeightFlying;
            if (over > highest)
            {
                highest = over;
                highestAt = $"at {i * g.FrameSeconds:0.0} s, after {turns} turns";
            }
            if (i % 30 == 0 && strip.Count < 16)
            {
                g.Camera!.Transform.Position = flyer.Transform.Position;
                strip.Add(g.Scene);
            }
        }
        strip.Save("speaker-man-turning-over-a-tv-man");
        Assert.True(turns >= 2, $"the speaker man turned only {turns} times");
        Assert.True(highest <= 2, $"the speaker man rose {highest:0.00} over its hover height ({highestAt})");
    }
}
