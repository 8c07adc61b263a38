using System.Numerics;

namespace Wobble.Engine.Rendering;

/// <summary>A point of a <see cref="SplineRenderer"/>: world position, handle offsets (world units, relative to the position) and width.</summary>
public struct SplinePoint
{
    public Vector2 Position;
    /// <summary>Offset of the incoming control point from <see cref="Position"/>.</summary>
    public Vector2 InHandle;
    /// <summary>Offset of the outgoing control point from <see cref="Position"/>.</summary>
    public Vector2 OutHandle;
    /// <summary>Line width at this point in world units.</summary>
    public float Width;

    public SplinePoint(Vector2 position, Vector2 inHandle, Vector2 outHandle, float width)
    {
        Position = position;
        InHandle = inHandle;
        OutHandle = outHandle;
        Width = width;
    }
}
