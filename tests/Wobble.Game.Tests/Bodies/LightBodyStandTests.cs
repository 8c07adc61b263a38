using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Testing;

namespace Wobble.Game.Tests.Bodies;

/// <summary>
/// A light body (skeleton, wood, snow) shrunk with the handle stands idle as the flesh body does at that size: flat on
/// its feet, upright, on the ground.
/// </summary>
public sealed class LightBodyStandTests
{
    /// <summary>
    /// Placed from the palette on the meadow's flat, resized from its menu with the handle to <paramref name="size"/> and
    /// left 3 s, it then stands idle for 10 s: no frame without a foot on the ground, the head never below 1.3 body sizes
    /// over the feet (it stands at about 1.4; a body that tips over the mark and is kicked up by its legs' straightening
    /// comes down to 1.27, one that falls flat below its feet), and neither foot tipped up on its toes or heel more than
    /// 15° from the ground in more than a tenth of the frames; it ends alive and whole. The flesh body's row is what the
    /// others are held to.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.Skeleton, 0.5f, true)]
    [InlineData(ObjectID.Skeleton, 0.5f, false)]
    [InlineData(ObjectID.WoodMan, 0.5f, true)]
    [InlineData(ObjectID.SnowMan, 0.5f, true)]
    [InlineData(ObjectID.SnowMan, 0.5f, false)]
    [InlineData(ObjectID.Skeleton, 0.75f, true)]
    [InlineData(ObjectID.TomatoMan2, 0.5f, true)]
    public void A_small_light_body_stands_idle_flat_on_its_feet(ObjectID kind, float size, bool faceRight)
    {
        using var g = BodyPlaysRightTests.Meadow();
        // The meadow is flat from x -11 to 3.
        var h = BodyPlaysRightTests.PlaceBody(g, faceRight ? -10f : -3f, faceRight, body: kind);
        BodyWalksAtEverySizeTests.ResizeWithHandle(g, h, size);
        g.Seconds(3);
        var s = MathF.Abs(h.Transform.LocalScale.X);
        Assert.True(MathF.Abs(s - size) < 0.03f, $"the handle left the body at {s:0.00}, not {size}");
        const int frames = 500;
        int off = 0, tipped = 0;
        var lowest = float.MaxValue;
        var front = h.Limb(BodyType.Foot, true).Transform;
        var back = h.Limb(BodyType.Foot, false).Transform;
        float Tilt(Transform foot) => MathF.Abs(UltilsFuntion.NormalizeAngle(foot.Rotation, -180));
        var sheet = new ContactSheet(10, 1, 160, 200);
        for (var i = 0; i < frames; i++)
        {
            g.Step();
            if (h.totalFootCollision == 0) off++;
            if (MathF.Max(Tilt(front), Tilt(back)) > 15) tipped++;
            lowest = MathF.Min(lowest, BodyHost.HeadAboveFeet(h) / s);
            if (i % 50 == 0)
            {
                var (pos, zoom) = (g.Camera.Transform.Position, g.Camera.OrthographicSize);
                g.FrameOn(new Vector2(h.Transform.Position.X, h.Transform.Position.Y - 0.7f * s), 1.0f * s);
                sheet.Add(g.Scene);
                (g.Camera.Transform.Position, g.Camera.OrthographicSize) = (pos, zoom);
            }
        }
        sheet.Save($"light-body-stand-{kind}-{size}-{(faceRight ? "R" : "L")}");
        Assert.True(off == 0, $"no foot touched the ground in {off} of {frames} frames");
        Assert.True(lowest >= 1.3f, $"its head came down to {lowest:0.00} body sizes over its feet");
        Assert.True(tipped <= frames / 10, $"a foot was tipped up more than 15° in {tipped} of {frames} frames");
        Assert.True(!h.isDied && BodyPlaysRightTests.Joints(h) == BodyPlaysRightTests.AllJoints, "it died or lost a limb");
    }
}
