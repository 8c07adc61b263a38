using System.Numerics;

namespace Wobble.Game.App;

/// <summary>Copies of vectors with some components replaced; NaN keeps a component.</summary>
public static class VectorExtension
{
    public static Vector2 ChangeMember(this Vector2 v, float x, float y)
        => new(float.IsNaN(x) ? v.X : x, float.IsNaN(y) ? v.Y : y);

    public static Vector3 ChangeMember(this Vector3 v, float x, float y, float z)
        => new(float.IsNaN(x) ? v.X : x, float.IsNaN(y) ? v.Y : y, float.IsNaN(z) ? v.Z : z);
}
