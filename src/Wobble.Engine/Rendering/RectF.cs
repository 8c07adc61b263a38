/*
 * Stores one corner and a size, deriving the far edges, corners and centre on each read.
 */
using System.Numerics;

namespace Wobble.Engine.Rendering;

/// <summary>An axis-aligned rectangle with float position (lower-left corner) and size.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    /// <summary>
    /// All four edges count as inside, so a zero-size rectangle contains its corner.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X <= X + Width && p.Y <= Y + Height;
    /// <summary>
    /// Corners are not reordered: X from 3 to 1 gives width -2, which contains no point.
    /// </summary>
    public static RectF FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}
