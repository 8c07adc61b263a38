namespace Wobble.Engine.Tweens;

/// <summary>The clock a tween advances by.</summary>
public enum TweenClock : byte
{
    /// <summary>Scaled seconds, once per frame: stands still at time scale 0, slows in slow motion.</summary>
    Scaled,
    /// <summary>Real (unscaled) seconds, once per frame: runs through pause and building mode.</summary>
    Real,
    /// <summary>Scaled seconds, once per physics step, before the physics world steps.</summary>
    Physics,
}
