using System.Numerics;

namespace Wobble.Game.Tests.Tools;

/// <summary>Compares points within a tolerance (world units).</summary>
internal sealed class Near(float tolerance = 1e-4f) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;
    public int GetHashCode(Vector2 obj) => 0;
}
