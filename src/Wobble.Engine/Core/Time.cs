namespace Wobble.Engine;

/// <summary>Static access to <see cref="Scene.Current"/>'s clocks (the familiar spelling for game code).</summary>
public static class Time
{
    private static TimeState S => Scene.Current.Time;
    /// <summary>Scaled seconds since start.</summary>
    public static float GameTime => S.Time;
    /// <summary>Real seconds since start.</summary>
    public static float RealTime => S.RealTime;
    /// <summary>Scaled seconds of this frame (the step length inside a physics step).</summary>
    public static float DeltaTime => S.DeltaTime;
    public static float UnscaledDeltaTime => S.UnscaledDeltaTime;
    public static float FixedDeltaTime { get => S.FixedDeltaTime; set => S.FixedDeltaTime = value; }
    public static float TimeScale { get => S.TimeScale; set => S.TimeScale = value; }
    public static float FixedTime => S.FixedTime;
    public static int FrameCount => S.FrameCount;
}
