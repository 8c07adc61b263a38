using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Testing;

namespace Wobble.Game.Tests.Bodies;

/// <summary>
/// A body told to sit from its menu takes the same seated pose however it stood when told: from standing, and in the
/// middle of a walk at any point of its stride (it used to stay in a wide squat, its knees folded to their limit and its
/// thighs only partly raised, about one time in three); wooden, metal and plastic bodies as well.
/// </summary>
public sealed class SitAfterWalkTests
{
    [Theory]
    [InlineData(0f, true, ObjectID.TomatoMan2)]
    [InlineData(1.4f, true, ObjectID.TomatoMan2)]
    [InlineData(2.0f, true, ObjectID.TomatoMan2)]
    [InlineData(2.2f, true, ObjectID.TomatoMan2)]
    [InlineData(2.4f, true, ObjectID.TomatoMan2)]
    [InlineData(2.6f, true, ObjectID.TomatoMan2)]
    [InlineData(0f, false, ObjectID.TomatoMan2)]
    [InlineData(1.4f, false, ObjectID.TomatoMan2)]
    [InlineData(2.0f, false, ObjectID.TomatoMan2)]
    [InlineData(2.0f, true, ObjectID.WoodMan)]
    [InlineData(2.2f, true, ObjectID.MetalMan)]
    [InlineData(2.0f, true, ObjectID.PlasticMan2)]
    public void A_body_sits_with_its_thighs_forward_and_its_hips_down_whenever_it_is_told(float walkSeconds, bool faceRight, ObjectID kind)
    {
        using var g = BodyPlaysRightTests.Meadow();
        var h = BodyPlaysRightTests.PlaceBody(g, faceRight ? -8 : 2.5f, faceRight, body: kind);
        if (walkSeconds > 0)
        {
            BodyPlaysRightTests.TapAction(g, h.GameObject, ActionObjectType.Walk);
            g.Seconds(walkSeconds);
            Assert.True(h.isWalking);
        }
        g.FrameOn(h.Transform.Position);
        BodyPlaysRightTests.TapAction(g, h.GameObject, ActionObjectType.Sit);
        g.Seconds(6);
        var d = faceRight ? 1 : -1;
        float Forward(bool front) => (((h.Limb(BodyType.UpperLeg, front).Transform.Rotation * d) % 360) + 540) % 360 - 180;
        var feet = MathF.Min(h.trFootFront!.Transform.Position.Y, h.trFootBack!.Transform.Position.Y);
        var hips = h.trLowerBody!.Transform.Position.Y - feet;
        var pose = $"thighs {Forward(true):0}° and {Forward(false):0}° forward of straight down, hips {hips:0.00} over the feet";
        Assert.True(Forward(true) > 60 && Forward(false) > 60, $"{pose}: not seated");
        Assert.True(hips < 0.6f, $"{pose}: squatting, not seated");
        Assert.True(h.Transform.Position.Y - h.trLowerBody.Transform.Position.Y > 0.5f, "the trunk lies back instead of sitting up");
    }
}
