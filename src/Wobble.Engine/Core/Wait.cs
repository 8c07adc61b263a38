namespace Wobble.Engine;

/// <summary>The shared wait markers.</summary>
public static class Wait
{
    /// <summary>Resume after the frame is drawn (captures read the finished picture here).</summary>
    public static readonly object EndOfFrame = new EndOfFrameMarker();
    /// <summary>Resume right after the next physics step.</summary>
    public static readonly object FixedStep = new FixedStepMarker();

    internal sealed class EndOfFrameMarker;
    internal sealed class FixedStepMarker;
}
