using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Testing;

namespace Wobble.Game.Tests.Bodies;

/// <summary>
/// A standing body resized with the handle comes still at its new size within a few seconds, as one left at its size
/// does: its arms do not go on swinging on the shoulders after it has stood up.
/// </summary>
public sealed class ResizedBodyComesStillTests
{
    /// <summary>
    /// Placed from the palette on the meadow's flat and left to stand, resized from its menu with the handle to
    /// <paramref name="size"/>: over the third second after the resize its limbs turn (as drawn, frame to frame) at less
    /// than 25 degrees a second on average, its arms and hands at less than 80; it stands upright, alive and whole.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.TomatoMan2, 0.5f)]
    [InlineData(ObjectID.Skeleton, 0.5f)]
    [InlineData(ObjectID.SnowMan, 0.5f)]
    [InlineData(ObjectID.TomatoMan2, 2f)]
    [InlineData(ObjectID.TitanTiviMan, 0.5f)]
    public void A_resized_body_comes_still_at_its_new_size(ObjectID kind, float size)
    {
        using var g = BodyPlaysRightTests.Meadow();
        var h = BodyPlaysRightTests.PlaceBody(g, -5f, body: kind);
        g.Seconds(2);
        BodyWalksAtEverySizeTests.ResizeWithHandle(g, h, size);
        var s = MathF.Abs(h.Transform.LocalScale.X);
        Assert.True(MathF.Abs(s - size) < 0.03f, $"the handle left the body at {s:0.00}");
        var sheet = new ContactSheet(8, 2, 200, 260);
        var last = h.bodyParts.Select(p => p.Transform.Rotation).ToArray();
        float all = 0, arms = 0;
        int allCount = 0, armCount = 0;
        for (var i = 0; i < 150; i++)
        {
            g.Step();
            for (var k = 0; k < h.bodyParts.Count; k++)
            {
                var now = h.bodyParts[k].Transform.Rotation;
                var turn = MathF.Abs(MathX.DeltaAngle(last[k], now)) / 0.02f;
                last[k] = now;
                if (i < 100) continue;
                all += turn;
                allCount++;
                if (h.bodyParts[k].bodyType is BodyType.Arm or BodyType.Hand) { arms += turn; armCount++; }
            }
            if (Shots.Enabled && i % 10 == 0)
            {
                var (pos, zoom) = (g.Camera.Transform.Position, g.Camera.OrthographicSize);
                g.FrameOn(new Vector2(h.Transform.Position.X, h.Transform.Position.Y - 0.7f * s), 1.2f * s);
                sheet.Add(g.Scene);
                (g.Camera.Transform.Position, g.Camera.OrthographicSize) = (pos, zoom);
            }
        }
        sheet.Save($"resized-body-comes-still-{kind}-{size}");
        all /= allCount;
        arms /= armCount;
        Assert.True(all < 25 && arms < 80, $"in the third second after the resize its limbs turned at {all:0} °/s, its arms and hands at {arms:0} °/s");
        Assert.True(BodyHost.HeadAboveFeet(h) > 1.2f * s, $"its head is {BodyHost.HeadAboveFeet(h) / s:0.00} body sizes over its feet");
        Assert.True(!h.isDied && BodyPlaysRightTests.Joints(h) == BodyPlaysRightTests.AllJoints, "it died or lost a limb");
    }
}
