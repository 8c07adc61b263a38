using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Testing;

namespace Wobble.Desktop.Tests;

/// <summary>
/// The window's Ctrl+drag zoom in free play: the mouse goes down with Ctrl held and stays where it went down (the
/// first finger) while the window moves the second finger it places as the mouse travels up or down.
/// </summary>
public sealed class CtrlPinchTests
{
    [Theory]
    // Right of the middle: half the window's height toward the middle is the palette's edge and its fold tab.
    [InlineData(800f, 320f, 120f)]
    [InlineData(800f, 320f, -120f)]
    // Further left and lower: the palette's item grid.
    [InlineData(700f, 200f, 120f)]
    // Toward the middle is open map all the way.
    [InlineData(1000f, 420f, 120f)]
    [InlineData(1000f, 420f, -120f)]
    public void A_ctrl_drag_on_open_map_zooms_the_view(float x, float y, float travel)
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        var input = g.Scene.Input;
        var at = new Vector2(x, y);
        Assert.False(input.PointOverUI!(at), $"the Ctrl point {at} lies on the interface");
        var before = g.Camera.OrthographicSize;
        var pinch = new CtrlPinchFinger();
        g.Finger.Queue(TouchPhase.Began, at);
        g.SecondFinger.Queue(TouchPhase.Began, pinch.Begin(at, at, g.Width, g.Height, input.PointOverUI));
        g.Step();
        const int frames = 12;
        for (var i = 1; i <= frames; i++)
        {
            var mouse = at + new Vector2(0, travel * i / frames);
            g.Finger.Queue(TouchPhase.Stationary, at);
            g.SecondFinger.Queue(TouchPhase.Moved, pinch.Follow(mouse, g.Width, g.Height, input.PointOverUI));
            g.Step();
        }
        g.Finger.Queue(TouchPhase.Ended, at);
        g.SecondFinger.Queue(TouchPhase.Ended, g.SecondFinger.Position);
        g.Step(2);
        var after = g.Camera.OrthographicSize;
        // The mouse's travel up spreads the fingers (closer view), down closes them (wider view).
        if (travel > 0) Assert.True(after < 0.85f * before, $"Ctrl+drag up from {at}: the view's size went from {before:0.00} to {after:0.00}, not in");
        else Assert.True(after > 1.15f * before, $"Ctrl+drag down from {at}: the view's size went from {before:0.00} to {after:0.00}, not out");
    }
}
