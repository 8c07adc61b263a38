/*
 * Zooms free play out to its limit at three window shapes, drags the map four ways and compares
 * the camera's rectangle with the map's bounds after each. The view must still hold the whole map,
 * and on an axis where it is larger than the map the surplus must be equal on both sides. The
 * camera is not reset between directions, so each pan starts where the last one ended.
 */
using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>Panning while zoomed out to the whole map.</summary>
public sealed class WidestViewPanTests
{
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void At_the_widest_zoom_a_pan_keeps_the_whole_map_centred_in_the_view(int width, int height)
    {
        using var g = TestGame.FreePlay(MapName.Map4, new TestGameOptions { TutorialsSeen = true, Width = width, Height = height });
        g.Step(5);
        g.Tap(TestHost.Widget(g.InGame, WidgetNames.BtShowHideAll));
        g.ZoomNotches(-40);
        var gm = g.Gameplay;
        var cam = g.Camera;
        // The checks below only mean something at the limit, so this proves that 40 notches out
        // reached it.
        Assert.Equal(gm.MaxZoomOut, cam.OrthographicSize, 3);

        var mid = new Vector2(width / 2f, height / 2f);
        // The vector d is the finger's direction, opposite to the pan it is named for. For "right"
        // at 1280x720 the finger goes from x = 856 to x = 424, which is 0.6 of the height.
        foreach (var (way, d) in new[] { ("right", new Vector2(-1, 0)), ("left", new Vector2(1, 0)), ("up", new Vector2(0, -1)), ("down", new Vector2(0, 1)) })
        {
            // Drags on open map, as a player tries to see past the map's edge.
            for (var i = 0; i < 4; i++) g.Finger.Drag(mid - d * height * 0.3f, mid + d * height * 0.3f, 6);
            g.Step(20);
            g.Shot($"widest-pan-{way}-{width}x{height}");

            // The orthographic size is half the view's height in world units; a size of 9 at
            // 1280x720 gives half extents of 16 by 9.
            var half = new Vector2(cam.OrthographicSize * width / height, cam.OrthographicSize);
            var min = cam.Transform.Position - half;
            var max = cam.Transform.Position + half;
            const float e = 0.02f;
            Assert.True(min.X <= gm.minBoundMap.X + e && min.Y <= gm.minBoundMap.Y + e && max.X >= gm.maxBoundMap.X - e && max.Y >= gm.maxBoundMap.Y - e,
                $"after a pan {way} the view {min}..{max} no longer holds the whole map {gm.minBoundMap}..{gm.maxBoundMap}");
            // Where the view is larger than the map, what lies past the map's edges is shared evenly between both sides.
            if (max.X - min.X > gm.maxBoundMap.X - gm.minBoundMap.X + e)
                Assert.True(MathF.Abs((gm.minBoundMap.X - min.X) - (max.X - gm.maxBoundMap.X)) < 0.05f,
                    $"after a pan {way} the view shows {gm.minBoundMap.X - min.X:0.##} units past the map's left edge and {max.X - gm.maxBoundMap.X:0.##} past its right");
            // Each axis is tested by itself, since a view can be larger than the map on one axis
            // and just fit it on the other.
            if (max.Y - min.Y > gm.maxBoundMap.Y - gm.minBoundMap.Y + e)
                Assert.True(MathF.Abs((gm.minBoundMap.Y - min.Y) - (max.Y - gm.maxBoundMap.Y)) < 0.05f,
                    $"after a pan {way} the view shows {gm.minBoundMap.Y - min.Y:0.##} units below the map's floor and {max.Y - gm.maxBoundMap.Y:0.##} above its top");
        }
    }
}
