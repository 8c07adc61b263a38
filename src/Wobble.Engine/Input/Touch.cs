using System.Numerics;

namespace Wobble.Engine;

/// <summary>One finger (or the mouse as finger 0) in screen pixels, origin bottom-left, y up.</summary>
public struct Touch
{
    public int FingerId;
    public Vector2 Position;
    /// <summary>Movement since the previous frame in pixels.</summary>
    public Vector2 DeltaPosition;
    public TouchPhase Phase;
    public int TapCount;
}
