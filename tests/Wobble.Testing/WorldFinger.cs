using System.Numerics;

namespace Wobble.Testing;

/// <summary>
/// A <see cref="Finger"/> given world points: each point is turned into screen pixels with the main camera (during a
/// gesture, with the camera as it was at touch-down, as the glass does not move with the camera), then sent exactly
/// as a screen touch.
/// </summary>
public sealed class WorldFinger
{
    private readonly Finger _f;
    private readonly TestHost _host;
    private Vector2 _last;

    internal WorldFinger(Finger finger, TestHost host)
    {
        _f = finger;
        _host = host;
    }

    /// <summary>The last world point this finger was sent to.</summary>
    public Vector2 Position => _last;

    /// <inheritdoc cref="Finger.Down"/>
    public void Down(Vector2 world) { _last = world; _f.Down(_f.ToScreen(world)); }

    /// <inheritdoc cref="Finger.MoveTo"/>
    public void MoveTo(Vector2 world) { _last = world; _f.MoveTo(_f.ToScreen(world)); }

    /// <summary>From the finger's last world point, <paramref name="frames"/> equal world steps to <paramref name="world"/>; it stays down.</summary>
    public void DragTo(Vector2 world, int frames)
    {
        var from = _last;
        for (var i = 1; i <= frames; i++) MoveTo(Vector2.Lerp(from, world, i / (float)frames));
    }

    /// <inheritdoc cref="Finger.Tap"/>
    public void Tap(Vector2 world, int holdFrames = 3, int restFrames = 5)
    {
        Down(world);
        if (holdFrames > 0) _f.Hold(holdFrames);
        _f.Up();
        _host.Step(restFrames);
    }

    /// <inheritdoc cref="Finger.DoubleTap"/>
    public void DoubleTap(Vector2 world, int holdFrames = 3, int restFrames = 5)
    {
        Tap(world, holdFrames, restFrames);
        Tap(world, holdFrames, restFrames);
    }

    /// <inheritdoc cref="Finger.Drag"/>
    public void Drag(Vector2 from, Vector2 to, int frames, int restFrames = 0)
    {
        if (frames < 1) throw new ArgumentOutOfRangeException(nameof(frames), "a drag moves for at least one frame");
        Down(from);
        DragTo(to, frames);
        if (restFrames > 0) _f.Hold(restFrames);
        _f.Up();
        _host.Step();
    }
}
