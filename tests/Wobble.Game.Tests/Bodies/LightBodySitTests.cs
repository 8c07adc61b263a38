using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Testing;

namespace Wobble.Game.Tests.Bodies;

/// <summary>
/// A light body (skeleton, wood, snow) shrunk with the handle and told to sit from its menu sits down: its thighs swing
/// its feet up off the ground for a moment, and it must not take that for a fall and drop onto its back or its head.
/// </summary>
public sealed class LightBodySitTests
{
    /// <summary>
    /// Placed from the palette on the meadow, resized from its menu with the handle to <paramref name="size"/>, left 3 s
    /// and told to sit (or left standing) from its menu: over the next 6 s its head never comes nearer its feet than
    /// <paramref name="lowest"/> body sizes, and it ends sitting upright (standing), alive and whole. A body that falls
    /// on its back on the way down has its head 0.3 body sizes over its feet, one that rolls onto its head below them.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.Skeleton, 1f, true, true, 0.58f)]
    [InlineData(ObjectID.Skeleton, 1f, false, true, 0.58f)]
    [InlineData(ObjectID.Skeleton, 0.5f, true, true, 0.58f)]
    [InlineData(ObjectID.Skeleton, 0.5f, false, true, 0.58f)]
    [InlineData(ObjectID.WoodMan, 0.5f, false, true, 0.58f)]
    [InlineData(ObjectID.SnowMan, 0.5f, false, true, 0.58f)]
    // Beside the dip a body with a weak lift for its weight (wood, snow) pulled its thighs on past
    // the seat and lay back on its hips, knees up, head 0.4-0.6 body sizes over its feet.
    [InlineData(ObjectID.WoodMan, 0.75f, false, true, 0.5f)]
    [InlineData(ObjectID.SnowMan, 0.75f, false, true, 0.5f)]
    [InlineData(ObjectID.WoodMan, 1f, false, true, 0.5f)]
    [InlineData(ObjectID.SnowMan, 1f, false, true, 0.5f)]
    [InlineData(ObjectID.Skeleton, 0.5f, true, false, 1.1f)]
    [InlineData(ObjectID.Skeleton, 1f, true, false, 1.1f)]
    public void A_small_light_body_sits_down_without_falling_over(ObjectID kind, float size, bool faceRight, bool sit, float lowest)
        => SitsDown(kind, size, faceRight, sit, lowest);

    /// <summary>
    /// Grown with the handle to twice its size, a body sits as it does at its own size, its knees folded under it: a
    /// grown skeleton facing left beside the meadow's dip slid its hips back down the dip's edge and sat there with its
    /// legs out straight up the bank, its head 0.45 body sizes over its feet. Measured as above.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.Skeleton, false)]
    [InlineData(ObjectID.Skeleton, true)]
    [InlineData(ObjectID.TomatoMan2, false)]
    [InlineData(ObjectID.WoodMan, false)]
    [InlineData(ObjectID.SnowMan, false)]
    public void A_grown_body_sits_with_its_knees_folded(ObjectID kind, bool faceRight) => SitsDown(kind, 2f, faceRight, true, 0.58f);

    private static void SitsDown(ObjectID kind, float size, bool faceRight, bool sit, float lowest)
    {
        using var g = BodyPlaysRightTests.Meadow();
        // Facing left it stands beside the meadow's dip at x 2.5, where one that rolled over rolled into it.
        var h = BodyPlaysRightTests.PlaceBody(g, faceRight ? -8f : 2.5f, faceRight, body: kind);
        BodyWalksAtEverySizeTests.ResizeWithHandle(g, h, size);
        g.Seconds(3);
        var s = MathF.Abs(h.Transform.LocalScale.X);
        Assert.True(MathF.Abs(s - size) < 0.03f, $"the handle left the body at {s:0.00}, not {size}");
        // A half-size skeleton may stand crouched (its head 0.83 body sizes over its feet) after its landing.
        Assert.True(BodyHost.HeadAboveFeet(h) > 0.75f * s && !h.isDied, $"the body is down at size {s:0.00}: head {BodyHost.HeadAboveFeet(h) / s:0.00} body sizes over its feet");
        g.FrameOn(h.Transform.Position);
        if (sit) BodyPlaysRightTests.TapAction(g, h.GameObject, ActionObjectType.Sit);
        Assert.Equal(sit, h.IsSitting);
        var low = float.MaxValue;
        var sheet = new ContactSheet(6, 1, 200, 200);
        for (var i = 0; i < 300; i++)
        {
            g.Step();
            low = MathF.Min(low, BodyHost.HeadAboveFeet(h) / s);
            if (i % 50 == 49)
            {
                var (pos, zoom) = (g.Camera.Transform.Position, g.Camera.OrthographicSize);
                g.FrameOn(h.Transform.Position - new System.Numerics.Vector2(0, 0.4f * s), 1.0f * s);
                sheet.Add(g.Scene);
                (g.Camera.Transform.Position, g.Camera.OrthographicSize) = (pos, zoom);
            }
        }
        sheet.Save($"light-body-{(sit ? "sit" : "stand")}-{kind}-{size}-{(faceRight ? "R" : "L")}");
        var end = BodyHost.HeadAboveFeet(h) / s;
        Assert.True(low >= lowest, $"its head came down to {low:0.00} body sizes over its feet (ends at {end:0.00})");
        // Seated its head is 0.7-1.1 body sizes over its feet, trunk upright; lying, 0.3 or less.
        Assert.True(end >= (sit ? 0.65f : 1.2f), $"it ends with its head {end:0.00} body sizes over its feet");
        Assert.True(h.Transform.Position.Y - h.trLowerBody!.Transform.Position.Y > 0.55f * s, "its trunk is not upright");
        Assert.Equal(sit, h.IsSitting);
        Assert.True(!h.isDied && BodyPlaysRightTests.Joints(h) == BodyPlaysRightTests.AllJoints, "it died or lost a limb");
    }
}
