using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Testing;

namespace Wobble.Game.Tests.Vehicles;

/// <summary>A rider saved in its seat comes back from the map slot sitting as it sat: the same lean on its seat, not laid back.</summary>
public sealed class SeatedSlotTests
{
    [Theory]
    [InlineData(ObjectID.Bus)]
    [InlineData(ObjectID.Motorbike)]
    [InlineData(ObjectID.PickupTruck)]
    [InlineData(ObjectID.QuadmechScout)]
    [InlineData(ObjectID.TeslaMech)]
    public void A_rider_saved_in_its_seat_sits_there_as_before_after_the_slot_is_loaded(ObjectID id)
    {
        var (g, machine, rider) = VehicleStage.Ride(id, seconds: 1f);
        using var _ = g;
        g.Seconds(2);
        var before = Lean(rider, machine);

        g.SaveClearLoad(slot: 3);
        VehicleStage.Resume(g);
        var back = VehicleStage.Single(g, id);
        var man = VehicleStage.Single(g, ObjectID.TomatoMan2).GetComponent<HumanController>()!;
        g.Until(() => man.isConnectedChair, 100);
        for (var i = 0; i < 4; i++)
        {
            g.Seconds(0.5f);
            Assert.True(man.isConnectedChair && !man.isDied, $"{id}: the rider left its seat or died after loading");
            var after = Lean(man, back);
            Assert.True(MathF.Abs(MathX.DeltaAngle(before, after)) < 12f,
                $"{id}: the rider leaned {before:0}° from its seat's upright when saved and {after:0}° {0.5f * (i + 1):0.0} s after loading");
        }
    }

    /// <summary>Degrees the line from the rider's hips to its head leans forward of its vehicle's upright (forward = the way it faces).</summary>
    internal static float Lean(HumanController rider, GameObject vehicle)
    {
        var up = rider.Transform.Position - rider.trLowerBody!.Transform.Position;
        // Clockwise from straight up; a vehicle turned counter-clockwise by r has its upright at -r.
        var clockwise = MathF.Atan2(up.X, up.Y) * MathX.Rad2Deg;
        return MathX.DeltaAngle(-vehicle.Transform.Rotation, clockwise) * (rider.IsFacingRight ? 1 : -1);
    }
}
