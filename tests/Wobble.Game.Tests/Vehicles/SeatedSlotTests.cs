using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.App;
using Wobble.Game.Bodies;
using Wobble.Game.Vehicles;
using Wobble.Testing;

namespace Wobble.Game.Tests.Vehicles;

/// <summary>A rider saved in its seat comes back from the map slot sitting as it sat: the same lean on its seat, not laid back.</summary>
public sealed class SeatedSlotTests
{
    [Theory]
    [MemberData(nameof(VehicleStage.SeatedMachines), MemberType = typeof(VehicleStage))]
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

    [Theory]
    [MemberData(nameof(VehicleStage.SeatedMachines), MemberType = typeof(VehicleStage))]
    public void A_rider_killed_in_its_seat_is_still_held_there_after_the_slot_is_loaded(ObjectID id)
    {
        var (g, machine, rider) = VehicleStage.Ride(id, seconds: 0.5f);
        using var _ = g;
        g.Seconds(1.5f);
        // The palette's Blast set off just over its head until it dies, pressing it into its seat (at its chest the blast throws it off the scout).
        Characters.CharacterPlayTests.BlastUntil(g, () => rider.Transform.Position + new Vector2(0, 0.4f), () => rider.isDied, id.ToString());
        g.Seconds(2);
        Assert.True(rider.isConnectedChair, $"{id}: the blasts threw the rider out of its seat");
        var before = OffSeat(rider, machine);
        Assert.True(before < 0.15f, $"{id}: the dead rider's hips lie {before:0.00} from the seat before saving");

        g.SaveClearLoad(slot: 3);
        VehicleStage.Resume(g);
        var back = VehicleStage.Single(g, id);
        var man = VehicleStage.Single(g, ObjectID.TomatoMan2).GetComponent<HumanController>()!;
        Assert.True(man.isDied, $"{id}: the rider came back alive");
        for (var i = 0; i < 6; i++)
        {
            g.Seconds(0.5f);
            var off = OffSeat(man, back);
            Assert.True(man.isConnectedChair && off < 0.15f,
                $"{id}: {0.5f * (i + 1):0.0} s after loading the dead rider's hips lie {off:0.00} from its seat (seated {man.isConnectedChair}), {before:0.00} when saved");
        }
    }

    /// <summary>How far the rider's hips lie from the sitting point of the seat it is on (a vehicle's first seat, a walker's one).</summary>
    internal static float OffSeat(HumanController rider, GameObject vehicle)
    {
        var point = vehicle.GetComponentsInChildren<ChairBusController>().FirstOrDefault()?.Transform.Find(ChairBusController.ChildPointSit)
            ?? vehicle.Transform.FindTransformRecursive(WalkerSeat.ChildPointSit)!;
        return Vector2.Distance(point.Position, rider.trLowerBody!.Transform.Position);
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
