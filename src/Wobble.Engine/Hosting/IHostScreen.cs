namespace Wobble.Engine.Hosting;

/// <summary>The surface the host runs on: a window, or a fixed size with nothing behind it.</summary>
public interface IHostScreen
{
    /// <summary>Current size in pixels.</summary>
    int Width { get; }
    int Height { get; }

    /// <summary>The player asked to close it (the window's close button).</summary>
    bool CloseRequested { get; }

    /// <summary>Hidden from the player (a minimised window): the game hears this as going to the background.</summary>
    bool Minimized { get; }
}
