namespace Wobble.Engine.Hosting;

/// <summary>
/// The same step every frame, so the same command gives the same frames: headless runs, tests, screenshots and
/// benchmarks. The default is the window's 90 fps target.
/// </summary>
public sealed class FixedFrameClock(float frameSeconds = FixedFrameClock.DefaultFrameSeconds) : IFrameClock
{
    /// <summary>One frame of the window's 90 fps target.</summary>
    public const float DefaultFrameSeconds = 1f / 90f;

    /// <summary>The step every frame is given, seconds.</summary>
    public float FrameSeconds { get; set; } = frameSeconds > 0 && float.IsFinite(frameSeconds)
        ? frameSeconds
        : throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, "a frame lasts a positive, finite time");

    public float NextFrameSeconds() => FrameSeconds;
}
