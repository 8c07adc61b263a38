using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Screens;
using Wobble.Game.Vehicles;
using Wobble.Testing;

namespace Wobble.Game.Tests.Vehicles;

/// <summary>A rider whose vehicle is taken away under it (undone, deleted) is a free body again: the next seat it is lifted onto takes it.</summary>
public sealed class SeatGoneTests
{
    [Theory]
    [InlineData("undo")]
    [InlineData("delete")]
    public void A_driver_whose_truck_was_removed_sits_in_the_next_truck_and_rides_with_it(string removal)
    {
        using var g = VehicleStage.Open(out _);
        var view = g.Camera.Transform.Position;
        // The body first, the truck after it: the toolbar's undo takes the newest placement, the truck.
        var man = g.Place(ObjectID.TomatoMan2, view + new Vector2(2.5f, 0f) - g.DropOffset).GetComponent<HumanController>()!;
        g.Seconds(1f);
        var first = VehicleStage.Place(g, ObjectID.PickupTruck, view + new Vector2(-1.5f, 0.5f));
        g.Seconds(2);
        g.Drive(first, man, facingRight: true, seconds: 0.5f);
        Assert.True(SeatedSlotTests.OffSeat(man, first) < 0.3f, "the body did not sit in the first truck");

        if (removal == "undo") g.Tap(g.Widget(WidgetNames.BtUndo));
        else
        {
            g.OpenMenu(first);
            Assert.Same(first, g.Gameplay.objectSelected);
            g.Tap(g.Widget(WidgetNames.BtClearLiving));
        }
        g.Step(2);
        Assert.False(first.Exists, $"the {removal} left the first truck on the map");
        g.Seconds(1.5f);

        var second = VehicleStage.Place(g, ObjectID.PickupTruck, view + new Vector2(3f, 0.5f));
        g.Seconds(2);
        // Driven back across the view, toward where the first truck stood.
        g.Drive(second, man, facingRight: false);
        g.Seconds(0.8f);
        g.Shot("seat-gone-" + removal);
        g.Seconds(1.2f);
        var off = SeatedSlotTests.OffSeat(man, second);
        Assert.True(off < 0.3f, $"after the first truck was removed by {removal}, the body's hips lie {off:0.00} from the second truck's seat 2 s into its drive");
    }
}
