using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Testing;

namespace Wobble.Game.Tests.Gameplay;

/// <summary>The pan keeps the view on the map's edges after the window changed its shape.</summary>
public sealed class PanAfterResizeTests
{
    /// <summary>
    /// The game started at one window size, the window resized to another shape, then the view dragged far to the
    /// left and far to the right on open map: each time the view's side stops on the map's edge, neither short of
    /// it nor past it.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 1920, 1080)]
    [InlineData(1920, 1080, 1024, 768)]
    public void A_pan_reaches_the_maps_edges_and_stops_there_after_a_window_resize(int width, int height, int newWidth, int newHeight)
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true, Width = width, Height = height });
        g.Step(5);
        g.Resize(newWidth, newHeight);
        g.Step(5);
        var gm = g.Gameplay;
        var ratio = newWidth / (float)newHeight;

        float ViewLeft() => g.Camera.Transform.Position.X - g.Camera.OrthographicSize * ratio;
        float ViewRight() => g.Camera.Transform.Position.X + g.Camera.OrthographicSize * ratio;
        var y = newHeight * 0.55f;
        for (var i = 0; i < 12; i++)
        {
            g.Finger.Drag(new Vector2(newWidth * 0.45f, y), new Vector2(newWidth * 0.85f, y), 20, restFrames: 5);
            g.Step(5);
        }
        g.Shot($"pan-left-edge-{width}x{height}-to-{newWidth}x{newHeight}");
        var left = ViewLeft();
        for (var i = 0; i < 24; i++)
        {
            g.Finger.Drag(new Vector2(newWidth * 0.85f, y), new Vector2(newWidth * 0.45f, y), 20, restFrames: 5);
            g.Step(5);
        }
        g.Shot($"pan-right-edge-{width}x{height}-to-{newWidth}x{newHeight}");
        var right = ViewRight();

        Assert.True(MathF.Abs(left - gm.minBoundMap.X) < 0.05f, $"the view's left side stopped at x {left:0.00}, the map's left edge is at {gm.minBoundMap.X:0.00}");
        Assert.True(MathF.Abs(right - gm.maxBoundMap.X) < 0.05f, $"the view's right side stopped at x {right:0.00}, the map's right edge is at {gm.maxBoundMap.X:0.00}");
    }
}
