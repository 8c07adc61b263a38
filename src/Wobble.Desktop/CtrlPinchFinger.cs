using System.Numerics;

namespace Wobble.Desktop;

/// <summary>
/// Where the window puts the second finger of the Ctrl+drag pinch (screen pixels, origin bottom-left): beside the
/// point where Ctrl went down, at a spread of half the window's height, widened by three quarters of the mouse's
/// travel up since then (narrowed by its travel down, never closer than a few pixels), so about a third of the
/// window's height halves or doubles the view through the game's pinch rule. A second finger that mirrored the mouse
/// about the Ctrl point would start at the first (so it could only zoom in) and spread twice as fast as the mouse moves.
/// The game zooms by the fingers' distance alone, and takes no pinch whose second finger lies on its interface (on a
/// touch screen a thumb on a panel is no pinch). The player cannot see this finger, so it keeps to open map inside the
/// window: toward the window's middle while that is open, else the first open way of a few around the Ctrl point, at
/// the same spread; a way that meets a panel during the drag is left for another at the same spread, so the zoom goes
/// on without a jump.
/// </summary>
internal sealed class CtrlPinchFinger
{
    private const float StartSpread = 0.5f;
    private const float SpreadPerPixel = 0.75f;
    private const float MinSpread = 8f;
    private const float Diagonal = 0.70710678f;

    // The ways tried, x toward the window's middle: across, away, up, down, then the diagonals.
    private static readonly Vector2[] Ways =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(Diagonal, Diagonal), new(Diagonal, -Diagonal), new(-Diagonal, Diagonal), new(-Diagonal, -Diagonal),
    ];

    private Vector2 _centre, _way;
    private float _startY, _side;

    /// <summary>
    /// Ctrl went down (or the button, with Ctrl held) while the first finger was at <paramref name="centre"/> and the
    /// mouse at <paramref name="mouse"/>: where the second finger goes down. <paramref name="overInterface"/> tells
    /// whether a screen point lies on the interface (none: every point is open).
    /// </summary>
    public Vector2 Begin(Vector2 centre, Vector2 mouse, int width, int height, Func<Vector2, bool>? overInterface)
    {
        _centre = centre;
        _startY = mouse.Y;
        _side = centre.X < width / 2f ? 1f : -1f;
        _way = new Vector2(_side, 0);
        return Follow(mouse, width, height, overInterface);
    }

    /// <summary>Where the second finger is while the mouse is at <paramref name="mouse"/>.</summary>
    public Vector2 Follow(Vector2 mouse, int width, int height, Func<Vector2, bool>? overInterface)
    {
        var spread = MathF.Max(MinSpread, StartSpread * height + (mouse.Y - _startY) * SpreadPerPixel);
        if (!Open(_centre + _way * spread, width, height, overInterface))
        {
            // No open way at all (a window covered by a panel): the finger stays on its way, as a thumb on a panel.
            foreach (var w in Ways)
            {
                var way = new Vector2(w.X * _side, w.Y);
                if (!Open(_centre + way * spread, width, height, overInterface)) continue;
                _way = way;
                break;
            }
        }
        return _centre + _way * spread;
    }

    private static bool Open(Vector2 p, int width, int height, Func<Vector2, bool>? overInterface)
        => p.X >= 0 && p.Y >= 0 && p.X < width && p.Y < height && !(overInterface?.Invoke(p) ?? false);
}
