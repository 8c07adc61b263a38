using System.Numerics;

namespace Wobble.Testing;

/// <summary>
/// Compares points within a distance, for <c>Assert.Equal(expected, actual, new Vector2Tolerance(0.01f))</c>. World
/// units or pixels, whichever the points are in.
/// </summary>
public sealed class Vector2Tolerance(float tolerance) : IEqualityComparer<Vector2>
{
    /// <summary>The largest distance still counted as equal.</summary>
    public float Tolerance { get; } = tolerance >= 0 ? tolerance : throw new ArgumentOutOfRangeException(nameof(tolerance));

    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= Tolerance;

    // Near points must hash alike: every point shares one bucket.
    public int GetHashCode(Vector2 v) => 0;
}
