namespace Wobble.Engine.Tweens;

/// <summary>How a rotation tween reads its end angle (degrees).</summary>
public enum RotateMode : byte
{
    /// <summary>Turns the shortest way to the end angle (at most 180 degrees).</summary>
    Shortest,
    /// <summary>Turns from the start angle to the end angle as given, so 0 → 720 spins twice.</summary>
    Full,
}
