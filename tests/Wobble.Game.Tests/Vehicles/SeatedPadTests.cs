using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Vehicles;

/// <summary>A rider taken under control in its seat: the pad's stick, pushed either way, leaves it sitting as it sat, facing the way its vehicle faces.</summary>
public sealed class SeatedPadTests
{
    [Theory]
    [MemberData(nameof(VehicleStage.SeatedMachines), MemberType = typeof(VehicleStage))]
    public void The_stick_pushed_both_ways_leaves_a_seated_rider_sitting_as_it_sat(ObjectID id)
    {
        var (g, machine, rider) = VehicleStage.Ride(id, seconds: 1f);
        using var _ = g;
        g.Seconds(2);
        // The double tap that opens the rider's menu takes hold of its foot twice; the rider settles after it.
        var pad = g.TakeControl(rider, stillCamera: true);
        var stick = pad.GetComponentInChildren<VirtualJoystick>()!;
        var centre = stick.Background!.ScreenRect.Center;
        g.Seconds(1.5f);
        var before = SeatedSlotTests.Lean(rider, machine);

        g.Finger.Down(centre);
        g.Finger.MoveTo(centre + new Vector2(-2 * stick.worldsizeJoyStick, 0));
        g.Finger.Hold(20);
        g.Finger.MoveTo(centre + new Vector2(2 * stick.worldsizeJoyStick, 0));
        g.Finger.Hold(20);
        g.Finger.Up();
        for (var i = 0; i < 4; i++)
        {
            g.Seconds(0.5f);
            Assert.True(rider.isConnectedChair && !rider.isDied, $"{id}: the rider left its seat or died");
            Assert.Equal(machine.Transform.LocalScale.X > 0, rider.IsFacingRight);
            var after = SeatedSlotTests.Lean(rider, machine);
            Assert.True(MathF.Abs(MathX.DeltaAngle(before, after)) < 12f,
                $"{id}: the rider leaned {before:0}° from its seat's upright before the stick and {after:0}° {0.5f * (i + 1):0.0} s after it");
        }
    }
}
