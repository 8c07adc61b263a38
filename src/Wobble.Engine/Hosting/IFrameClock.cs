namespace Wobble.Engine.Hosting;

/// <summary>Where the host's frame time comes from: the window's real clock, or a fixed step.</summary>
public interface IFrameClock
{
    /// <summary>Real seconds the frame about to run stands for.</summary>
    float NextFrameSeconds();
}
