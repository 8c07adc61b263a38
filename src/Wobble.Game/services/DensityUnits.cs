using System.Numerics;
using Wobble.Engine;

namespace Wobble.Game.Services;

/// <summary>
/// Density-independent units of the advertisement networks: pixels x 160 / screen dpi, rounded to the nearest whole
/// number with halves to the even neighbour. A desktop window reports no dpi, so it counts as 160 (one unit a pixel).
/// </summary>
public static class DensityUnits
{
    /// <summary>Dots per inch of the screen.</summary>
    public static float Dpi { get; set; } = 160f;

    public static float FromPixels(float pixels) => MathF.Round(pixels * 160f / Dpi, MidpointRounding.ToEven);

    public static Vector2 ToPixels(Vector2 units, InputState _) => units * (Dpi / 160f);
}
