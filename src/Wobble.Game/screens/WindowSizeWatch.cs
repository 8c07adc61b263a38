using Wobble.Engine;

namespace Wobble.Game.Screens;

/// <summary>
/// The window size something on a screen was laid out for: a banner's place is in pixels of the window it was worked
/// out for, so a screen that places one asks each frame whether the window has changed since.
/// </summary>
internal struct WindowSizeWatch
{
    private int _width, _height;

    /// <summary>Takes the window's present size as the one laid out for.</summary>
    public void Take(InputState input)
    {
        _width = input.ScreenWidth;
        _height = input.ScreenHeight;
    }

    /// <summary>True when the window's size differs from the one taken last, which it then takes.</summary>
    public bool Changed(InputState input)
    {
        if (input.ScreenWidth == _width && input.ScreenHeight == _height) return false;
        Take(input);
        return true;
    }
}
