using System.Numerics;

namespace Wobble.Game.Tests.Gameplay;

/// <summary>Compares points within a distance (world units).</summary>
public sealed class Vector2Tolerance(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    public int GetHashCode(Vector2 v) => 0;
}
