using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;

namespace Wobble.Testing;

/// <summary>
/// One scripted finger (finger 0 is the mouse). Every call runs the frames it takes through the host, one touch per
/// frame, like a player's hand: <see cref="Down"/>, <see cref="MoveTo"/> and <see cref="Up"/> take one frame each, a held
/// finger sends Stationary every frame, <see cref="Tap"/>, <see cref="Drag"/> and <see cref="DoubleTap"/> are whole
/// gestures. Points are screen pixels (origin bottom-left, y up); <see cref="InWorld"/> takes world points instead.
/// </summary>
public sealed class Finger
{
    private readonly TestHost _host;
    private Touch? _queued;
    private Matrix3x2? _gestureWorldToScreen;

    internal Finger(TestHost host, int id)
    {
        _host = host;
        Id = id;
        InWorld = new WorldFinger(this, host);
    }

    /// <summary>The touch id the game sees.</summary>
    public int Id { get; }

    /// <summary>Where the finger is (or was last), screen pixels.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>True from the frame it went down until the frame it lifted.</summary>
    public bool IsDown { get; private set; }

    /// <summary>The same finger, given world points (converted with the main camera).</summary>
    public WorldFinger InWorld { get; }

    // ------------------------------------------------------------------ one frame each

    /// <summary>The finger goes down at <paramref name="screen"/> (one frame).</summary>
    public void Down(Vector2 screen) { Queue(TouchPhase.Began, screen); _host.Step(); }

    /// <summary>The finger moves to <paramref name="screen"/> (one frame).</summary>
    public void MoveTo(Vector2 screen) { RequireDown(nameof(MoveTo)); Queue(TouchPhase.Moved, screen); _host.Step(); }

    /// <summary>The finger lifts where it is (one frame).</summary>
    public void Up() { RequireDown(nameof(Up)); Queue(TouchPhase.Ended, Position); _host.Step(); }

    /// <summary>The touch is cancelled where it is, as when the window loses focus mid-press (one frame).</summary>
    public void Cancel() { RequireDown(nameof(Cancel)); Queue(TouchPhase.Canceled, Position); _host.Step(); }

    /// <summary>The finger stays down and still for <paramref name="frames"/> frames.</summary>
    public void Hold(int frames) { RequireDown(nameof(Hold)); _host.Step(frames); }

    // ------------------------------------------------------------------ gestures

    /// <summary>
    /// A tap as a thumb makes it: down, held <paramref name="holdFrames"/> frames (3 frames ≈ 0.08 s at the harness's
    /// step, counting the down and up frames), up, then <paramref name="restFrames"/> frames without a touch.
    /// </summary>
    public void Tap(Vector2 screen, int holdFrames = 3, int restFrames = 5)
    {
        Down(screen);
        if (holdFrames > 0) Hold(holdFrames);
        Up();
        _host.Step(restFrames);
    }

    /// <summary>Two taps at the same point, one after the other (the window counts the second as a double tap).</summary>
    public void DoubleTap(Vector2 screen, int holdFrames = 3, int restFrames = 5)
    {
        Tap(screen, holdFrames, restFrames);
        Tap(screen, holdFrames, restFrames);
    }

    /// <summary>
    /// Down at <paramref name="from"/>, <paramref name="frames"/> equal moves to <paramref name="to"/> (so the speed is
    /// the distance over <paramref name="frames"/> frame steps), a rest of <paramref name="restFrames"/> frames there,
    /// up, then one frame without a touch.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int frames, int restFrames = 0)
    {
        if (frames < 1) throw new ArgumentOutOfRangeException(nameof(frames), "a drag moves for at least one frame");
        Down(from);
        for (var i = 1; i <= frames; i++) MoveTo(Vector2.Lerp(from, to, i / (float)frames));
        if (restFrames > 0) Hold(restFrames);
        Up();
        _host.Step();
    }

    /// <summary>From where the finger is down now, <paramref name="frames"/> equal moves to <paramref name="to"/>; it stays down.</summary>
    public void DragTo(Vector2 to, int frames)
    {
        RequireDown(nameof(DragTo));
        var from = Position;
        for (var i = 1; i <= frames; i++) MoveTo(Vector2.Lerp(from, to, i / (float)frames));
    }

    // ------------------------------------------------------------------ plumbing

    /// <summary>
    /// Sets what this finger sends in the next frame without running it (to script several fingers in one frame; then
    /// call <see cref="TestHost.Step"/>). <paramref name="overInterface"/> marks the touch as lying on the interface,
    /// for fixtures that take the interface out of the way but stand in for a press that began on it.
    /// </summary>
    public void Queue(TouchPhase phase, Vector2 screen, bool overInterface = false)
    {
        OverInterface = overInterface;
        if (phase == TouchPhase.Began && IsDown) throw new InvalidOperationException($"finger {Id} is already down at {Position}");
        if (phase != TouchPhase.Began && !IsDown) throw new InvalidOperationException($"finger {Id} is not down ({phase})");
        if (phase == TouchPhase.Began) _gestureWorldToScreen = _host.MainCamera?.WorldToScreenMatrix;
        _queued = new Touch { FingerId = Id, Position = screen, DeltaPosition = phase == TouchPhase.Began ? Vector2.Zero : screen - Position, Phase = phase };
        Position = screen;
        IsDown = phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
    }

    /// <summary>The queued touch is to be marked as over the interface.</summary>
    internal bool OverInterface { get; private set; }

    /// <summary>The touch of this frame, if any (the input source reads it).</summary>
    internal bool TakeFrame(out Touch touch)
    {
        if (_queued is { } q)
        {
            touch = q;
            _queued = null;
            return true;
        }
        if (IsDown)
        {
            touch = new Touch { FingerId = Id, Position = Position, Phase = TouchPhase.Stationary };
            return true;
        }
        touch = default;
        return false;
    }

    /// <summary>
    /// Where a world point lies on the screen for this finger: during a gesture, as it lay under the camera when the
    /// finger went down (the glass does not move with the camera, so a pan does not chase its own finger); otherwise
    /// under the camera as it is now.
    /// </summary>
    internal Vector2 ToScreen(Vector2 world)
    {
        if (IsDown && _gestureWorldToScreen is { } m) return Vector2.Transform(world, m);
        return _host.ToScreen(world);
    }

    /// <summary>Moves the finger to <paramref name="screen"/> without touching (the mouse hovering); runs no frame.</summary>
    public void Rest(Vector2 screen)
    {
        if (IsDown) throw new InvalidOperationException($"finger {Id} is down: move it with MoveTo");
        Position = screen;
    }

    private void RequireDown(string what)
    {
        if (!IsDown) throw new InvalidOperationException($"finger {Id}: {what} needs the finger down first");
    }
}
