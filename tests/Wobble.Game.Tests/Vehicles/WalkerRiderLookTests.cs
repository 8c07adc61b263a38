using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Tests.Bodies;
using Wobble.Testing;

namespace Wobble.Game.Tests.Vehicles;

/// <summary>
/// A rider on a walker as the player sees it while the walker walks: seated on the hull with its legs stretched
/// forward along the top (not bent back over it past what its hips allow, as on the two-legged mech, nor hanging
/// down through the hull's picture).
/// </summary>
public sealed class WalkerRiderLookTests
{
    [Theory]
    [InlineData(ObjectID.TeslaMech)]
    [InlineData(ObjectID.QuadmechScout)]
    public void A_rider_sits_on_its_walker_with_its_legs_along_the_hull_top(ObjectID id)
    {
        var (g, walker, rider) = VehicleStage.Ride(id);
        using var _ = g;
        var hull = walker.GetComponents<Collider>().Where(c => !c.IsTrigger).ToList();
        for (var i = 0; i < 8; i++)
        {
            g.Seconds(0.5f);
            Assert.True(rider.isConnectedChair && !rider.isDied, $"{id}: the rider left its seat or died");
            var hips = rider.trLowerBody!.Transform;
            var top = hull.Max(c => c.Bounds.Max.Y);
            foreach (var front in new[] { true, false })
            {
                var side = front ? "front" : "back";
                // How far the thigh points forward of the trunk's line (the hips allow 35° behind it).
                var thigh = rider.Limb(BodyType.UpperLeg, front).Transform;
                var forward = Wobble.Engine.MathX.DeltaAngle(hips.Rotation, thigh.Rotation);
                Assert.True(forward > 45, $"{id}: the {side} thigh points {forward:0}° forward of the trunk, not along the hull");
                foreach (var (name, limb) in new[] { ("knee", BodyType.LowerLeg), ("foot", BodyType.Foot) })
                {
                    var at = rider.Limb(limb, front).Transform.Position;
                    Assert.True(at.Y > top - 0.15f, $"{id}: the {side} {name} is {top - at.Y:0.00} down into the hull");
                    Assert.True(at.Y < hips.Position.Y + 0.5f, $"{id}: the {side} {name} is kicked up {at.Y - hips.Position.Y:0.00} over the hips");
                }
            }
        }
    }
}
