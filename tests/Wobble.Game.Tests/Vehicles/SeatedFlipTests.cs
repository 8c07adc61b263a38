using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Testing;

namespace Wobble.Game.Tests.Vehicles;

/// <summary>A vehicle turned round from its menu with its rider seated: the rider turns with it and sits as it sat, not thrown back in its seat.</summary>
public sealed class SeatedFlipTests
{
    [Theory]
    [MemberData(nameof(VehicleStage.SeatedMachines), MemberType = typeof(VehicleStage))]
    public void A_rider_sits_as_it_sat_after_its_vehicle_is_turned_round(ObjectID id)
    {
        var (g, machine, rider) = VehicleStage.Ride(id, seconds: 0.5f);
        using var _ = g;
        g.Seconds(2);
        var before = SeatedSlotTests.Lean(rider, machine);

        // The menu's Flip turns the vehicle to face left, and Active drives it that way a moment; a walker's gait
        // rocks its rider, so the lean is read once it has stopped.
        g.Drive(machine, facingRight: false, seconds: 0.5f);
        g.Seconds(1);
        for (var i = 0; i < 4; i++)
        {
            g.Seconds(0.5f);
            Assert.True(rider.isConnectedChair && !rider.isDied, $"{id}: the rider left its seat or died");
            Assert.False(rider.IsFacingRight, $"{id}: the rider still faces right in its turned vehicle");
            var after = SeatedSlotTests.Lean(rider, machine);
            Assert.True(MathF.Abs(MathX.DeltaAngle(before, after)) < 12f,
                $"{id}: the rider leaned {before:0}° from its seat's upright before the turn and {after:0}° {0.5f * (i + 1):0.0} s after it");
        }
    }
}
