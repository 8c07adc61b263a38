using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Bodies;

/// <summary>
/// A body resized with the handle walks as a larger or smaller copy of itself: the steps of a tall walker are slower
/// for its height under the same gravity (a body grown 3 times covers about 0.58 times the body sizes a second, one
/// shrunk to half about 1.4 times), but it walks on, upright, on its feet and whole.
/// </summary>
public sealed class BodyWalksAtEverySizeTests
{
    /// <summary>
    /// Placed from the palette on the meadow's flat, resized from its menu with the handle to <paramref name="size"/>,
    /// left 3 s and walked from its menu for 8 s: it makes at least 0.5 body sizes a second over the root of its size
    /// (the template walks about 0.85), a foot touches the ground in 75 % of the frames, the head never sinks below
    /// 85 % of its standing height over the feet, the hips never rise 0.2 body sizes over their standing height (a
    /// leap), and it ends upright, alive and whole.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.TomatoMan2, 0.5f, true)]
    [InlineData(ObjectID.TomatoMan2, 0.5f, false)]
    [InlineData(ObjectID.TomatoMan2, 2f, true)]
    [InlineData(ObjectID.TomatoMan2, 2f, false)]
    [InlineData(ObjectID.TomatoMan2, 3f, true)]
    [InlineData(ObjectID.TomatoMan2, 3f, false)]
    [InlineData(ObjectID.PlasticMan2, 2f, false)]
    [InlineData(ObjectID.MetalMan, 3f, true)]
    [InlineData(ObjectID.WoodMan, 3f, false)]
    [InlineData(ObjectID.SnowMan, 2f, true)]
    [InlineData(ObjectID.Skeleton, 3f, false)]
    public void A_resized_body_walks_as_a_copy_of_itself_at_its_size(ObjectID kind, float size, bool faceRight)
    {
        using var g = BodyPlaysRightTests.Meadow();
        // The meadow is flat from x -11 to 3: 8 s of walking at any size stays on it. Facing left, a grown body stands
        // clear of the pit beyond 3 (its back foot on the pit's edge, it slid down into it).
        var h = BodyPlaysRightTests.PlaceBody(g, faceRight ? -10f : 2.5f - 0.5f * size, faceRight, body: kind);
        ResizeWithHandle(g, h, size);
        g.Seconds(3);
        var s = MathF.Abs(h.Transform.LocalScale.X);
        Assert.True(MathF.Abs(s - size) < 0.03f, $"the handle left the body at {s:0.00}, not {size}");
        Assert.True(BodyHost.HeadAboveFeet(h) > 1.2f * s && !h.isDied, $"the body does not stand at size {s:0.00} before its walk");

        var standing = BodyHost.HeadAboveFeet(h);
        var hips = h.trLowerBody!;
        float HipsOverGround() => hips.Transform.Position.Y - BodyPlaysRightTests.GroundY(g, hips.Transform.Position.X);
        var hipsStanding = HipsOverGround();
        var dir = h.IsFacingRight ? 1 : -1;
        g.FrameOn(new Vector2(h.Transform.Position.X, h.Transform.Position.Y - 0.3f * s), 1.2f + 0.9f * s);
        BodyPlaysRightTests.TapAction(g, h.GameObject, ActionObjectType.Walk);
        Assert.True(h.isWalking);
        var start = hips.Transform.Position.X;
        const int frames = 400;
        int down = 0;
        float lowest = float.MaxValue, highest = hipsStanding;
        var sheet = new ContactSheet(8, 2, 200, 260);
        for (var i = 0; i < frames; i++)
        {
            g.Step();
            if (h.totalFootCollision > 0) down++;
            lowest = MathF.Min(lowest, BodyHost.HeadAboveFeet(h));
            highest = MathF.Max(highest, HipsOverGround());
            if (Shots.Enabled && i >= 100 && i % 10 == 0)
            {
                var (pos, zoom) = (g.Camera.Transform.Position, g.Camera.OrthographicSize);
                g.FrameOn(new Vector2(h.Transform.Position.X, h.Transform.Position.Y - 0.7f * s), 1.2f * s);
                sheet.Add(g.Scene);
                (g.Camera.Transform.Position, g.Camera.OrthographicSize) = (pos, zoom);
            }
        }
        sheet.Save($"body-walk-at-size-{kind}-{size}-{(faceRight ? "right" : "left")}");
        var perSecond = (hips.Transform.Position.X - start) * dir / s / (frames * 0.02f);
        var least = 0.5f / MathF.Sqrt(s);
        Assert.True(perSecond >= least, $"at size {s:0.00} it walked {perSecond:0.00} body sizes a second, less than {least:0.00}");
        Assert.True(down >= 0.75f * frames, $"a foot touched the ground in only {down} of {frames} frames");
        Assert.True(lowest >= 0.85f * standing, $"the head sank to {lowest:0.00} over the feet (standing {standing:0.00})");
        Assert.True(highest - hipsStanding < 0.2f * s, $"the hips rose {(highest - hipsStanding) / s:0.00} body sizes over their standing height: it leapt");
        Assert.True(BodyHost.HeadAboveFeet(h) > 1.2f * s, $"it ended with its head {BodyHost.HeadAboveFeet(h):0.00} over its feet at size {s:0.00}");
        Assert.True(!h.isDied && BodyPlaysRightTests.Joints(h) == BodyPlaysRightTests.AllJoints, "it died or lost a limb");
    }

    /// <summary>
    /// Placed from the palette, shrunk with the handle to half its size (it drops onto its feet) and left 2 s, it then
    /// stands for 6 s where it is: its head never below 1.2 body sizes over its feet and within 0.35 body sizes of
    /// where it stood, alive and whole.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.TomatoMan2)]
    [InlineData(ObjectID.Skeleton)]
    [InlineData(ObjectID.SnowMan)]
    [InlineData(ObjectID.WoodMan)]
    public void A_body_shrunk_to_half_stands_where_it_is(ObjectID kind)
    {
        using var g = BodyPlaysRightTests.Meadow();
        var h = BodyPlaysRightTests.PlaceBody(g, -5f, body: kind);
        ResizeWithHandle(g, h, 0.5f);
        g.Seconds(2);
        var s = MathF.Abs(h.Transform.LocalScale.X);
        Assert.True(MathF.Abs(s - 0.5f) < 0.03f, $"the handle left the body at {s:0.00}");
        var x = h.Transform.Position.X;
        var lowest = float.MaxValue;
        var sheet = new ContactSheet(6, 1, 200, 260);
        for (var i = 0; i < 300; i++)
        {
            g.Step();
            lowest = MathF.Min(lowest, BodyHost.HeadAboveFeet(h));
            if (Shots.Enabled && i % 50 == 0)
            {
                var (pos, zoom) = (g.Camera.Transform.Position, g.Camera.OrthographicSize);
                g.FrameOn(new Vector2(h.Transform.Position.X, h.Transform.Position.Y - 0.7f * s), 1.2f * s);
                sheet.Add(g.Scene);
                (g.Camera.Transform.Position, g.Camera.OrthographicSize) = (pos, zoom);
            }
        }
        sheet.Save($"body-stands-at-half-size-{kind}");
        Assert.True(lowest > 1.2f * s, $"its head went down to {lowest / s:0.00} body sizes over its feet");
        var moved = MathF.Abs(h.Transform.Position.X - x) / s;
        Assert.True(moved < 0.35f, $"it moved {moved:0.00} body sizes while it stood");
        Assert.True(!h.isDied && BodyPlaysRightTests.Joints(h) == BodyPlaysRightTests.AllJoints, "it died or lost a limb");
    }

    /// <summary>
    /// The body's menu Resize shows the handle; the finger presses on its bar and drags out from the body's middle (or
    /// in toward it, in strokes, since the finger cannot come nearer the middle than the middle) until the body has
    /// <paramref name="size"/>; Resize tapped again puts the handle away.
    /// </summary>
    internal static void ResizeWithHandle(TestGame g, HumanController h, float size)
    {
        BodyPlaysRightTests.TapAction(g, h.GameObject, ActionObjectType.Resize);
        var handle = g.InGame.panelResizeObject!.GetComponentInChildren<PivotScaleEventController>()!;
        Assert.True(handle.GameObject.ActiveInHierarchy, "no resize handle");
        // The bar is as wide as the size × defWidthPivot canvas units; the canvas is 1100 wide.
        var pixels = g.Scene.Input.ScreenWidth / 1100f * handle.defWidthPivot;
        for (var stroke = 0; stroke < 4; stroke++)
        {
            var now = MathF.Abs(h.Transform.LocalScale.X);
            if (MathF.Abs(now - size) < 0.02f) break;
            var middle = g.Camera.WorldToScreen(h.Transform.Position);
            var from = 0.4f * now;
            g.Finger.Down(middle + new Vector2(from * pixels, 0));
            g.Finger.MoveTo(middle + new Vector2(MathF.Max(from + size - now, 0.03f) * pixels, 0));
            g.Finger.Up();
        }
        g.Tap(g.InGame.dictButtonsActionUI[(CategoryItemType.Living, ActionObjectType.Resize)]);
        g.Step(5);
        Assert.False(g.InGame.panelResizeObject!.ActiveInHierarchy, "the handle stayed");
    }
}
