/*
 * Checks that a hydraulic ladder keeps its height, its crate and its direction of travel through a
 * map slot. Each case drives the ladder with the Active action to a different point of its travel,
 * pauses, then saves, clears and loads. The loaded ladder must start at the saved height, carry
 * the crate, and finish the movement with no further action.
 */
using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Tests.Vehicles;
using Wobble.Game.Vehicles;
using Wobble.Testing;

namespace Wobble.Game.Tests.Saving;

/// <summary>A hydraulic ladder saved into a map slot raised, rising or sinking, with a crate on its top, and loaded back.</summary>
public sealed class LadderSlotTests
{
    public enum Moment { Raised, Rising, Sinking }

    [Theory]
    [InlineData(Moment.Raised)]
    [InlineData(Moment.Rising)]
    [InlineData(Moment.Sinking)]
    public void A_ladder_comes_back_from_a_slot_at_the_height_it_was_saved_with_its_crate_on_top_and_goes_on_moving(Moment moment)
    {
        using var g = VehicleStage.Open(out _);
        var ladder = VehicleStage.Place(g, ObjectID.HydraulicLadder, g.Camera.Transform.Position + new Vector2(-1, 0.5f));
        g.Seconds(2);
        var top = Top(ladder);
        // The crate starts 1 unit above the centre of the top's collider and has 3 s to drop and
        // settle before the ladder moves.
        VehicleStage.Place(g, ObjectID.WoodenBox, top.Bounds.Center + new Vector2(0, 1f));
        g.Seconds(3);
        VehicleStage.Act(g, ladder, ActionObjectType.Active);
        // Rising is cut off after 2 s, in mid-travel; the other cases get 6 s to go up.
        g.Seconds(moment == Moment.Rising ? 2 : 6);
        if (moment == Moment.Sinking)
        {
            // A second Active sends the ladder down, and 1.5 s leaves it partway.
            VehicleStage.Act(g, ladder, ActionObjectType.Active);
            g.Seconds(1.5f);
        }
        g.Pause();
        g.Step();
        var controller = ladder.GetComponent<HydraulicLadderController>()!;
        var saved = controller.trTop!.LocalPosition.Y;
        Assert.True(saved > controller.minHeight + 0.3f, $"{moment}: the top stood at only {saved:0.00} when saved");
        g.Shot($"ladder-{moment}-saved");
        g.SaveClearLoad(1);
        var loaded = Assert.Single(g.PlacedOf(ObjectID.HydraulicLadder), p => p.Exists).GetComponent<HydraulicLadderController>()!;
        var crate = Assert.Single(g.PlacedOf(ObjectID.WoodenBox), p => p.Exists).GetComponent<Collider>()!;
        Assert.True(MathF.Abs(loaded.trTop!.LocalPosition.Y - saved) < 0.01f, $"{moment}: saved with its top at {saved:0.00}, loaded at {loaded.trTop.LocalPosition.Y:0.00}");
        VehicleStage.Resume(g);
        g.Seconds(0.5f);
        g.Shot($"ladder-{moment}-loaded");
        // The gap is signed: positive means the crate floats above the deck, negative that it has
        // sunk in, so the check takes the absolute value.
        var gap = crate.Bounds.Min.Y - Top(loaded.GameObject).Bounds.Max.Y;
        Assert.True(MathF.Abs(gap) < 0.05f, $"{moment}: half a second after the load the crate's bottom lies {gap:0.00} from the top's deck");
        g.Seconds(6);
        // Only the sinking ladder ends at its minimum; a raised one must stay at its maximum.
        var end = moment == Moment.Sinking ? loaded.minHeight : loaded.maxHeight;
        Assert.True(MathF.Abs(loaded.trTop.LocalPosition.Y - end) < 0.01f, $"{moment}: the top stopped at {loaded.trTop.LocalPosition.Y:0.00}, not at {end:0.00}");
        gap = crate.Bounds.Min.Y - Top(loaded.GameObject).Bounds.Max.Y;
        Assert.True(MathF.Abs(gap) < 0.05f, $"{moment}: the crate's bottom lies {gap:0.00} from the top's deck at the end of the travel");
    }

    private static Collider Top(Wobble.Engine.GameObject ladder)
        => ladder.Transform.Find(HydraulicLadderController.ChildTop)!.GameObject.GetComponent<Collider>()!;
}
