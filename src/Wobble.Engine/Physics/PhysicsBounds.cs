/*
 * Derives centre, size and containment from two corners kept as given.
 */
using System.Numerics;

namespace Wobble.Engine.Physics;

/// <summary>An axis-aligned box in world units.</summary>
public readonly record struct PhysicsBounds(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) / 2;
    public Vector2 Size => Max - Min;
    public Vector2 Extents => (Max - Min) / 2;
    /// <summary>
    /// Points on the edges count as inside; NaN never does.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;
}
