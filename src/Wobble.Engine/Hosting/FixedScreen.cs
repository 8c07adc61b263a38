namespace Wobble.Engine.Hosting;

/// <summary>A screen of a set size that is never closed nor minimised (headless runs and tests).</summary>
public sealed class FixedScreen(int width, int height) : IHostScreen
{
    public int Width { get; set; } = width > 0 ? width : throw new ArgumentOutOfRangeException(nameof(width));
    public int Height { get; set; } = height > 0 ? height : throw new ArgumentOutOfRangeException(nameof(height));
    public bool CloseRequested => false;
    public bool Minimized => false;
}
