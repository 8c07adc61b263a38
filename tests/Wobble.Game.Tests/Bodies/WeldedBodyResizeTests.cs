using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects.Tools;
using Wobble.Testing;

namespace Wobble.Game.Tests.Bodies;

/// <summary>A body joined to a crate by a wood lath and then resized with the handle stays alive, whole and joined.</summary>
public sealed class WeldedBodyResizeTests
{
    /// <summary>
    /// Placed on the meadow's flat, a crate set down from the palette beside it and a wood lath drawn by finger from
    /// its chest to the crate, then resized from its menu with the handle to <paramref name="size"/> and left 3 s: the
    /// handle reached the size, the body is alive with every joint, the lath still joins it to the crate, and a grown
    /// body stands (head over 1.2 body sizes above its feet; a shrunk one hangs on the rigid lath as the crate leans).
    /// Light bodies (skeleton, snow, plastic) and a heavy one (metal).
    /// </summary>
    [Theory]
    [InlineData(ObjectID.PlasticMan2, 0.5f)]
    [InlineData(ObjectID.SnowMan, 0.5f)]
    [InlineData(ObjectID.MetalMan, 0.5f)]
    [InlineData(ObjectID.Skeleton, 3f)]
    [InlineData(ObjectID.PlasticMan2, 3f)]
    public void A_body_welded_to_a_crate_and_resized_stands_whole_and_joined(ObjectID kind, float size)
    {
        using var g = BodyPlaysRightTests.Meadow();
        const float x = -7;
        var h = BodyPlaysRightTests.PlaceBody(g, x, body: kind);
        var ground = BodyPlaysRightTests.GroundY(g, x);
        g.FrameOn(h.Transform.Position + new Vector2(0, 0.5f), 2.5f);
        g.Choose(ObjectID.WoodenBox);
        var crate = g.PlaceAt(new Vector2(h.Transform.Position.X - 1.2f, ground + 0.6f) - g.DropOffset);
        g.Seconds(1.5f);
        g.Choose(ObjectID.WoodLath);
        var chest = (h.Transform.Position + h.trLowerBody!.Transform.Position) / 2;
        g.Finger.InWorld.Drag(chest, crate.Transform.Position, 8);
        var lath = Assert.Single(g.Placed, p => p.Exists && p.GetComponent<ToolFixedDistanceController>() != null).GetComponent<ToolFixedDistanceController>()!;
        g.Seconds(2);
        Assert.True(BodyHost.HeadAboveFeet(h) > 1.2f && !h.isDied, "the body does not stand beside the crate before the resize");

        BodyWalksAtEverySizeTests.ResizeWithHandle(g, h, size);
        if (g.MenuOpen) g.CloseMenu();
        var sheet = new ContactSheet(6, 1);
        for (var i = 0; i < 150; i++)
        {
            g.Step();
            if (i % 25 == 0) sheet.Add(g.Scene);
        }
        sheet.Save($"welded-body-resized-{kind}-{size}");

        var s = MathF.Abs(h.Transform.LocalScale.X);
        Assert.False(h.isDied, $"resized to {size} while welded, the body died");
        Assert.True(BodyPlaysRightTests.Joints(h) == BodyPlaysRightTests.AllJoints, $"resized to {size} while welded, the body came apart: {BodyPlaysRightTests.Joints(h)} of {BodyPlaysRightTests.AllJoints} joints hold");
        Assert.True(lath.GameObject.Exists && lath.jointConnect is { } joint && joint.IsAlive(), $"resized to {size}, the lath gave way");
        Assert.True(MathF.Abs(s - size) < 0.03f, $"the handle left the welded body at {s:0.00}, not {size}");
        Assert.True(size < 1 || BodyHost.HeadAboveFeet(h) > 1.2f * s, $"resized to {size} while welded, the body is down: head {BodyHost.HeadAboveFeet(h):0.00} over its feet");
    }
}
