using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Tests.Bodies;
using Wobble.Game.Tests.Characters;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>
/// Walk tapped in the living menu of a body whose attack is on: with nobody in range the body walks off the way it
/// faces, on its feet, and the attack still stands it at a target that comes into range.
/// </summary>
public sealed class AttackWalkTests
{
    /// <summary>The bodies, and how high the lower foot may rise in their stride (Shin Thunder runs, in bounds).</summary>
    public static TheoryData<ObjectID, float> Bodies => new()
    {
        { ObjectID.TomatoMan2, 0.3f }, { ObjectID.ZombieMan, 0.3f }, { ObjectID.RepoGreen, 0.3f }, { ObjectID.ShinThunder, 0.8f },
    };

    private static HumanController PlacedOnMap(GameplayScreenFixture f, ObjectID id, Vector2 at)
    {
        f.EnterMap(2);
        f.Game.LowerView();
        f.Game.Step();
        return ActionMenuTests.Place(f, id, at).GetComponent<HumanController>()!;
    }

    private static float FeetX(HumanController h) => (h.trFootFront!.Transform.Position.X + h.trFootBack!.Transform.Position.X) / 2;

    /// <summary>Height of the lower foot's centre above the ground under it.</summary>
    private static float LowestFootAboveGround(TestGame g, HumanController h)
    {
        float Above(Vector2 p) => p.Y - BodyPlaysRightTests.GroundY(g, p.X);
        return MathF.Min(Above(h.trFootFront!.Transform.Position), Above(h.trFootBack!.Transform.Position));
    }

    private static void TapWalk(TestGame g, HumanController body)
    {
        CharacterPlayTests.OpenMenu(g, body);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Walk);
        g.CloseMenu();
    }

    [Theory]
    [MemberData(nameof(Bodies))]
    public void Walk_tapped_with_the_attack_on_and_nobody_in_range_walks_the_body_forward_on_its_feet(ObjectID id, float footRise)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var body = PlacedOnMap(f, id, new Vector2(-1.5f, 0.6f));
        g.Seconds(3);
        // The zombie man switches its attack on by itself when placed.
        if (!body.corouAutoAttack.IsActive) CharacterPlayTests.SwitchAttack(g, body);
        g.Seconds(1.5f);
        Assert.True(body.corouAutoAttack.IsActive, $"{id}: the attack is not on");
        Assert.Null(body.attackTarget);

        var forward = body.IsFacingRight ? 1f : -1f;
        var start = FeetX(body);
        TapWalk(g, body);
        var strip = new ContactSheet(6, 2);
        var highest = 0f;
        var upright = float.MaxValue;
        const int frames = 240;
        for (var i = 0; i < frames; i++)
        {
            g.Step();
            highest = MathF.Max(highest, LowestFootAboveGround(g, body));
            upright = MathF.Min(upright, BodyHost.HeadAboveFeet(body));
            if (i % 20 != 0) continue;
            var view = g.Camera!.Transform.Position;
            g.Camera.Transform.Position = body.Transform.Position + new Vector2(0, -0.4f);
            strip.Add(g.Scene);
            g.Camera.Transform.Position = view;
        }
        strip.Save("attack-walk-" + id);
        var moved = (FeetX(body) - start) * forward;
        Assert.True(moved > 0.5f, $"{id}: the feet moved {moved:0.00} forward in {frames} frames after Walk was tapped");
        Assert.True(highest < footRise, $"{id}: the lower foot rose {highest:0.00} above the ground while walking");
        Assert.True(upright > 0.5f, $"{id}: the head came down to {upright:0.00} above the feet while walking");
    }

    [Fact]
    public void A_target_coming_into_range_of_a_body_walked_under_its_attack_stops_it_to_fight_and_it_walks_on_after_the_attack_ends()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var body = PlacedOnMap(f, ObjectID.TomatoMan2, new Vector2(-1.5f, 0.6f));
        g.Seconds(3);
        body.currentRadiusAttack = 1.5f;
        CharacterPlayTests.SwitchAttack(g, body);
        g.Seconds(1);
        var forward = body.IsFacingRight ? 1f : -1f;
        // A body of the other team stands pinned ahead, out of range at first.
        var target = ActionMenuTests.Place(f, ObjectID.TomatoMan2, body.Transform.Position - g.Camera!.Transform.Position + new Vector2(forward * 3f, -0.8f))
            .GetComponent<HumanController>()!;
        g.Seconds(1);
        g.OpenMenu(target.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Freeze);
        g.CloseMenu();
        TapWalk(g, body);
        g.Until(() => body.attackTarget != null, maxFrames: 900);
        g.Seconds(2);
        Assert.False(body.isWalking, "the attack did not stop the body at its target");
        var gap = MathF.Abs(target.Transform.Position.X - body.Transform.Position.X);
        Assert.True(gap <= HumanController.PunchReach + 0.3f, $"the body stopped {gap:0.00} from its target");

        CharacterPlayTests.SwitchAttack(g, body);
        g.Seconds(0.5f);
        Assert.True(body.isWalking, "the walk asked for did not go on after the attack ended");
    }
}
