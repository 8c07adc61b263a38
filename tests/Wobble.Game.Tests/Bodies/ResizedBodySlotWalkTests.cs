using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Testing;

namespace Wobble.Game.Tests.Bodies;

/// <summary>A body made smaller or bigger with the handle and saved while it walks comes back from the slot at its size, walking.</summary>
public sealed class ResizedBodySlotWalkTests
{
    /// <summary>
    /// Placed on the meadow's flat, resized from its menu with the handle to <paramref name="size"/>, set walking from
    /// its menu and saved mid-stride, the map cleared and the slot loaded, then played on for 4 s: it has the size it was
    /// saved at, it walks on (at least one body size forward; it walks two to five), its head never comes down below 1.2
    /// body sizes over its feet (it walks at 1.26 to 1.44), and it ends alive and whole. Light bodies (skeleton,
    /// snow) and a heavy one (metal).
    /// </summary>
    [Theory]
    [InlineData(ObjectID.Skeleton, 0.5f)]
    [InlineData(ObjectID.SnowMan, 0.5f)]
    [InlineData(ObjectID.MetalMan, 0.5f)]
    [InlineData(ObjectID.Skeleton, 2f)]
    [InlineData(ObjectID.SnowMan, 2f)]
    [InlineData(ObjectID.MetalMan, 2f)]
    public void A_resized_body_saved_walking_loads_at_its_size_and_walks_on(ObjectID kind, float size)
    {
        using var g = BodyPlaysRightTests.Meadow();
        // The meadow is flat from x -11 to 3.
        var h = BodyPlaysRightTests.PlaceBody(g, -8, body: kind);
        BodyWalksAtEverySizeTests.ResizeWithHandle(g, h, size);
        if (g.MenuOpen) g.CloseMenu();
        g.Seconds(3);
        var saved = MathF.Abs(h.Transform.LocalScale.X);
        BodyPlaysRightTests.TapAction(g, h.GameObject, ActionObjectType.Walk);
        g.Seconds(1.5f);
        g.SaveClearLoad(1);
        var bodies = new List<HumanController>();
        g.Scene.FindComponents(bodies);
        var loaded = Assert.Single(bodies);
        var s = MathF.Abs(loaded.Transform.LocalScale.X);
        Assert.True(MathF.Abs(s - saved) < 0.02f, $"it came back at {s:0.00}, saved at {saved:0.00}");
        g.Tap(g.InGame.bt_PauseResume!);
        Assert.False(g.Paused);
        var x0 = loaded.Transform.Position.X;
        var lowest = float.MaxValue;
        var sheet = new ContactSheet(8, 1, 160, 200);
        for (var i = 0; i < 200; i++)
        {
            g.Step();
            lowest = MathF.Min(lowest, BodyHost.HeadAboveFeet(loaded) / s);
            if (i % 25 == 0)
            {
                var (pos, zoom) = (g.Camera.Transform.Position, g.Camera.OrthographicSize);
                g.FrameOn(new Vector2(loaded.Transform.Position.X, loaded.Transform.Position.Y - 0.7f * s), 1.2f * s);
                sheet.Add(g.Scene);
                (g.Camera.Transform.Position, g.Camera.OrthographicSize) = (pos, zoom);
            }
        }
        sheet.Save($"resized-body-slot-walk-{kind}-{size}");
        var forward = (loaded.Transform.Position.X - x0) / s;
        Assert.True(forward > 1f, $"it went {forward:0.00} body sizes forward in 4 s after the load");
        Assert.True(lowest >= 1.2f, $"its head came down to {lowest:0.00} body sizes over its feet");
        Assert.True(!loaded.isDied && BodyPlaysRightTests.Joints(loaded) == BodyPlaysRightTests.AllJoints, "it died or lost a limb");
    }
}
