using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Machines;
using Wobble.Game.Tests.Bodies;
using Wobble.Game.Vehicles;
using Wobble.Testing;

namespace Wobble.Game.Tests.Vehicles;

/// <summary>
/// A body seated on a vehicle's seat as the player sees it: set down with its hips on the seat (not its head, which
/// the seat's weld then tore down through the trunk), and sitting there while the vehicle drives: upright, its
/// thighs forward along the seat and its shins hanging before it.
/// </summary>
public sealed class SeatedLookTests
{
    [Theory]
    [InlineData(ObjectID.Bus, false)]
    [InlineData(ObjectID.Motorbike, false)]
    [InlineData(ObjectID.PickupTruck, false)]
    [InlineData(ObjectID.Bus, true)]
    [InlineData(ObjectID.Motorbike, true)]
    public void A_body_sits_on_a_vehicle_seat_with_its_hips_on_it_and_its_legs_before_it(ObjectID id, bool facingAway)
    {
        using var g = VehicleStage.Open(out _);
        var vehicle = VehicleStage.Place(g, id, g.Camera.Transform.Position + new Vector2(-1.5f, 0.5f));
        g.Seconds(2);
        var seat = vehicle.Transform.Find(MachineNames.Seat + "0")!;
        var point = seat.Find(ChairBusController.ChildPointSit)!;
        // A body turned the other way by its menu's Flip before it falls onto the seat.
        var body = VehicleStage.SeatBody(g, vehicle, seat.Name, facingAway);
        Assert.Equal(vehicle.Transform.LocalScale.X > 0, body.IsFacingRight);
        var size = MathF.Abs(body.Transform.LocalScale.X);
        // From the first frames on the hips are on the seat, the head a trunk above them.
        for (var i = 0; i < 10; i++)
        {
            var hips = body.trLowerBody!.Transform.Position;
            Assert.True(Vector2.Distance(hips, point.Position) < 0.15f * size, $"{id}, frame {i}: the hips are {Vector2.Distance(hips, point.Position):0.00} off the seat point");
            Assert.True(body.Transform.Position.Y - hips.Y > 0.5f * size, $"{id}, frame {i}: the head is {body.Transform.Position.Y - hips.Y:0.00} over the hips");
            g.Step();
        }
        g.Drive(vehicle, facingRight: body.IsFacingRight);
        for (var i = 0; i < 6; i++)
        {
            g.Seconds(0.5f);
            Assert.True(body.isConnectedChair && !body.isDied, $"{id}: the body left its seat or died");
            var hips = body.trLowerBody!.Transform;
            Assert.True(Vector2.Distance(hips.Position, point.Position) < 0.15f * size, $"{id}: the hips are {Vector2.Distance(hips.Position, point.Position):0.00} off the seat point");
            var up = Vector2.Transform(Vector2.UnitY, Matrix3x2.CreateRotation(seat.Rotation * MathX.Deg2Rad));
            Assert.True(Vector2.Dot(body.Transform.Position - hips.Position, up) > 0.5f * size, $"{id}: the head is not over the hips");
            var d = body.IsFacingRight ? 1 : -1;
            foreach (var front in new[] { true, false })
            {
                var side = front ? "front" : "back";
                // Degrees the thigh points forward of the seat's upright, and how far the foot hangs below the knee.
                var thigh = MathX.DeltaAngle(seat.Rotation, body.Limb(BodyType.UpperLeg, front).Transform.Rotation) * d;
                Assert.True(thigh is > 50 and < 130, $"{id}: the {side} thigh points {thigh:0}° forward of the seat's upright");
                var knee = body.Limb(BodyType.LowerLeg, front).Transform.Position;
                var foot = body.Limb(BodyType.Foot, front).Transform.Position;
                Assert.True(Vector2.Dot(knee - foot, up) > 0.15f * size, $"{id}: the {side} shin does not hang before the seat");
            }
        }
    }

    [Theory]
    [InlineData(ObjectID.Motorbike)]
    [InlineData(ObjectID.PickupTruck)]
    [InlineData(ObjectID.TeslaMech)]
    [InlineData(ObjectID.QuadmechScout)]
    public void A_seated_body_turns_with_its_vehicle(ObjectID id)
    {
        // Seated facing right, then the vehicle's menu turns it to face left.
        var (g, vehicle, body) = VehicleStage.Ride(id, facingRight: false);
        using var _ = g;
        g.Seconds(1f);
        Assert.True(vehicle.Transform.LocalScale.X < 0, $"{id} did not turn");
        Assert.True(body.isConnectedChair, $"{id}: the body left its seat");
        Assert.False(body.IsFacingRight, $"{id}: the body rides backward");
        var hips = body.trLowerBody!.Transform.Position;
        var point = vehicle.GetComponentsInChildren<ChairBusController>().FirstOrDefault()?.Transform.Find(ChairBusController.ChildPointSit)
            ?? Wobble.Game.App.TransformExtension.FindTransformRecursive(vehicle.Transform, WalkerSeat.ChildPointSit)!;
        Assert.True(Vector2.Distance(hips, point.Position) < 0.15f, $"{id}: the hips are {Vector2.Distance(hips, point.Position):0.00} off the seat point");
        foreach (var front in new[] { true, false })
            Assert.True(body.Limb(BodyType.Foot, front).Transform.Position.X < hips.X - 0.1f, $"{id}: the {(front ? "front" : "back")} foot is not ahead of the hips");
    }
}
