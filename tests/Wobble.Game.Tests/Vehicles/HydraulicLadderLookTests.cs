/*
 * Works a hydraulic ladder through its Active action and measures it low and raised, first by the
 * drawn bounds of its arms against its base and top, then by the colliders of its top and a crate
 * riding on it. Each measurement follows some seconds of game time, which the travel and the
 * crate's landing need. The helpers read bounds when called and take a word for the moment, so a
 * failure names the stage it happened at.
 */
using System.Numerics;
using Wobble.Engine.Rendering;
using Wobble.Game.App.Enums;
using Wobble.Game.Vehicles;
using Wobble.Testing;

namespace Wobble.Game.Tests.Vehicles;

/// <summary>The hydraulic ladder as the player sees it: a scissor lift whose top rests on its arms, low and raised.</summary>
public sealed class HydraulicLadderLookTests
{
    [Fact]
    public void The_ladders_arms_stand_between_its_base_and_its_top_low_and_raised()
    {
        using var g = VehicleStage.Open(out _);
        var ladder = VehicleStage.Place(g, ObjectID.HydraulicLadder, g.Camera.Transform.Position + new Vector2(-1, 0.5f));
        g.Seconds(2);
        AssertArmsUnderTheTop(ladder, "low");
        VehicleStage.Act(g, ladder, ActionObjectType.Active);
        g.Seconds(6);
        AssertArmsUnderTheTop(ladder, "raised");
    }

    [Fact]
    public void A_crate_left_on_the_ladders_top_rides_up_with_it_and_back_down()
    {
        using var g = VehicleStage.Open(out _);
        var ladder = VehicleStage.Place(g, ObjectID.HydraulicLadder, g.Camera.Transform.Position + new Vector2(-1, 0.5f));
        g.Seconds(2);
        // The top is held as one collider and its bounds are read afresh at each check, so the
        // later asserts follow it as it moves.
        var top = ladder.Transform.Find(HydraulicLadderController.ChildTop)!.GameObject.GetComponent<Wobble.Engine.Physics.Collider>()!;
        var crate = VehicleStage.Place(g, ObjectID.WoodenBox, top.Bounds.Center + new Vector2(0, 1f)).GetComponent<Wobble.Engine.Physics.Collider>()!;
        // Long enough for the ladder and the crate on it to fall asleep.
        g.Seconds(3);
        AssertOnTheTop(crate, top, "left on the low top");
        VehicleStage.Act(g, ladder, ActionObjectType.Active);
        g.Seconds(6);
        AssertOnTheTop(crate, top, "with the top raised");
        // The gap check alone would also pass if nothing had moved; this proves the ride. A deck
        // at 3.1 over a root at 0.8 gives 2.3 and passes.
        Assert.True(top.Bounds.Max.Y - ladder.Transform.Position.Y > 2f, $"the top rose only to {top.Bounds.Max.Y - ladder.Transform.Position.Y:0.00} over the base");
        g.Seconds(3);
        // The same action that raised the top now lowers it.
        VehicleStage.Act(g, ladder, ActionObjectType.Active);
        g.Seconds(6);
        AssertOnTheTop(crate, top, "with the top lowered again");
    }

    private static void AssertOnTheTop(Wobble.Engine.Physics.Collider crate, Wobble.Engine.Physics.Collider top, string state)
    {
        // Positive when the crate hovers, negative when it sinks in: a bottom at 1.23 over a deck
        // at 1.20 gives 0.03 and passes, one at 1.14 gives -0.06 and fails.
        var gap = crate.Bounds.Min.Y - top.Bounds.Max.Y;
        Assert.True(MathF.Abs(gap) < 0.05f, $"{state}: the crate's bottom lies {gap:0.00} from the top's deck");
    }

    private static void AssertArmsUnderTheTop(Wobble.Engine.GameObject ladder, string state)
    {
        var top = ladder.Transform.Find(HydraulicLadderController.ChildTop)!.GameObject.GetComponent<SpriteRenderer>()!.Bounds;
        // The base picture is on the ladder itself or, failing that, on its named child.
        var foot = ladder.GetComponent<SpriteRenderer>()?.Bounds ?? ladder.Transform.Find("HydraulicLadder")!.GameObject.GetComponent<SpriteRenderer>()!.Bounds;
        var segments = ladder.Transform.Find(HydraulicLadderController.ChildContainPart)!;
        // An arm's box reaches past its ends by a little of its width when it leans.
        const float slack = 0.06f;
        for (var i = 0; i < segments.ChildCount; i++)
            for (var a = 0; a < segments.GetChild(i).ChildCount; a++)
            {
                var arm = segments.GetChild(i).GetChild(a).GameObject.GetComponent<SpriteRenderer>()!.Bounds;
                Assert.True(arm.YMax <= top.YMax + slack, $"{state}: arm {i}.{a} reaches {arm.YMax:0.00}, over the top at {top.YMax:0.00}");
                Assert.True(arm.Y >= foot.Y - slack, $"{state}: arm {i}.{a} reaches down to {arm.Y:0.00}, under the base at {foot.Y:0.00}");
            }
    }
}
