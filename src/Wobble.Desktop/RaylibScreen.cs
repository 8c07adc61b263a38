using Raylib_cs;
using Wobble.Engine.Hosting;

namespace Wobble.Desktop;

/// <summary>The window as the host's screen: its size, its close button, minimising as going to the background.</summary>
internal sealed class RaylibScreen : IHostScreen
{
    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public bool CloseRequested => Raylib.WindowShouldClose();
    public bool Minimized => Raylib.IsWindowMinimized();
}
