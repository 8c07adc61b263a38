using System.Numerics;
using Wobble.Engine.Graphics;

namespace Wobble.Engine.Art;

/// <summary>How a shape is filled: one colour, or a linear or radial gradient with evenly spaced colours (points in canvas pixels).</summary>
public sealed class ArtFill
{
    internal enum FillKind { Solid, Linear, Radial }

    private ArtFill(FillKind kind, Color[] colors, Vector2 a, Vector2 b, float radius)
    {
        Kind = kind;
        Colors = colors;
        A = a;
        B = b;
        Radius = radius;
    }

    internal FillKind Kind { get; }
    internal Color[] Colors { get; }
    internal Vector2 A { get; }
    internal Vector2 B { get; }
    internal float Radius { get; }

    public static ArtFill Solid(Color color) => new(FillKind.Solid, new[] { color }, default, default, 0);

    /// <summary>Colours spread evenly from <paramref name="from"/> to <paramref name="to"/>, held past both ends.</summary>
    public static ArtFill Linear(Vector2 from, Vector2 to, params Color[] colors)
    {
        if (colors.Length < 2) throw new ArgumentException("a gradient needs at least two colours", nameof(colors));
        return new(FillKind.Linear, colors, from, to, 0);
    }

    /// <summary>Colours spread evenly from the centre outwards to <paramref name="radius"/> pixels.</summary>
    public static ArtFill Radial(Vector2 centre, float radius, params Color[] colors)
    {
        if (colors.Length < 2) throw new ArgumentException("a gradient needs at least two colours", nameof(colors));
        return new(FillKind.Radial, colors, centre, default, radius);
    }

    public static implicit operator ArtFill(Color color) => Solid(color);
}
