namespace Wobble.Engine.Hosting;

/// <summary>
/// Fills the scene's <see cref="InputState"/> before each frame: the window's mouse, touches and keys, a test's
/// scripted fingers, or nothing. Everything the game reads of the player comes through here.
/// </summary>
public interface IInputSource
{
    /// <summary>Starts <paramref name="input"/>'s frame and fills it; the screen is <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    void Read(InputState input, int width, int height);
}
