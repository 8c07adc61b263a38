using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Tests.Bodies;
using Wobble.Testing;

namespace Wobble.Game.Tests.Vehicles;

/// <summary>
/// A rider on a walker as the player sees it: seated astride the hull, its legs hanging down across it (not bent
/// back over the hull's top past what its hips allow, as on the two-legged mech), while the walker walks.
/// </summary>
public sealed class WalkerRiderLookTests
{
    [Theory]
    [InlineData(ObjectID.TeslaMech)]
    [InlineData(ObjectID.QuadmechScout)]
    public void A_rider_sits_astride_its_walker_with_its_legs_hanging_under_its_hips(ObjectID id)
    {
        using var g = VehicleStage.Open(out _);
        var walker = VehicleStage.Place(g, id, g.Camera.Transform.Position + new Vector2(-1.5f, 0.5f));
        g.Seconds(2);
        var rider = VehicleStage.Driver(g, walker);
        g.Drive(walker, rider, facingRight: true);
        for (var i = 0; i < 8; i++)
        {
            g.Seconds(0.5f);
            Assert.True(rider.isConnectedChair && !rider.isDied, $"{id}: the rider left its seat or died");
            var hips = rider.trLowerBody!.Transform;
            foreach (var front in new[] { true, false })
            {
                // How far the thigh points forward of the trunk's line (the hips allow 35° behind it).
                var thigh = rider.Limb(BodyType.UpperLeg, front).Transform;
                var forward = Wobble.Engine.MathX.DeltaAngle(hips.Rotation, thigh.Rotation);
                Assert.True(forward > -45, $"{id}: the {(front ? "front" : "back")} thigh is bent {-forward:0}° behind the trunk");
                var knee = rider.Limb(BodyType.LowerLeg, front).Transform.Position;
                Assert.True(knee.Y < hips.Position.Y, $"{id}: the {(front ? "front" : "back")} knee is over the hips");
            }
        }
    }
}
