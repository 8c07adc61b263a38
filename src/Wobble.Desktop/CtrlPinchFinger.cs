using System.Numerics;

namespace Wobble.Desktop;

/// <summary>
/// Where the window puts the second finger of the Ctrl+drag pinch (screen pixels, origin bottom-left): beside the
/// point where Ctrl went down, toward the window's middle, at a spread of half the window's height, widened by three
/// quarters of the mouse's travel up since then (narrowed by its travel down, never closer than a few pixels), so
/// about a third of the window's height halves or doubles the view through the game's pinch rule. A second finger
/// that mirrored the mouse about the Ctrl point would start at the first (so it could only zoom in) and spread twice
/// as fast as the mouse moves.
/// </summary>
internal sealed class CtrlPinchFinger
{
    private const float StartSpread = 0.5f;
    private const float SpreadPerPixel = 0.75f;
    private const float MinSpread = 8f;

    private Vector2 _centre;
    private float _startY, _side;

    /// <summary>
    /// Ctrl went down (or the button, with Ctrl held) while the first finger was at <paramref name="centre"/> and the
    /// mouse at <paramref name="mouse"/>: where the second finger goes down.
    /// </summary>
    public Vector2 Begin(Vector2 centre, Vector2 mouse, int width, int height, Func<Vector2, bool>? overInterface)
    {
        _centre = centre;
        _startY = mouse.Y;
        _side = centre.X < width / 2f ? 1f : -1f;
        return Follow(mouse, width, height, overInterface);
    }

    /// <summary>Where the second finger is while the mouse is at <paramref name="mouse"/>.</summary>
    public Vector2 Follow(Vector2 mouse, int width, int height, Func<Vector2, bool>? overInterface)
    {
        var spread = MathF.Max(MinSpread, StartSpread * height + (mouse.Y - _startY) * SpreadPerPixel);
        return _centre + new Vector2(_side * spread, 0);
    }
}
