namespace Wobble.Engine.Hosting;

/// <summary>No input device: every frame starts empty (headless runs).</summary>
public sealed class NoInput : IInputSource
{
    public void Read(InputState input, int width, int height)
    {
        input.BeginFrame();
        input.ScreenWidth = width;
        input.ScreenHeight = height;
    }
}
