using System.Numerics;
using Wobble.Engine.Graphics;

namespace Wobble.Game.App;

/// <summary>Copies of vectors with some components replaced; NaN keeps a component.</summary>
public static class VectorExtension
{
    public static Vector2 ChangeMember(this Vector2 v, float x, float y)
        => new(float.IsNaN(x) ? v.X : x, float.IsNaN(y) ? v.Y : y);

    public static Vector3 ChangeMember(this Vector3 v, float x, float y, float z)
        => new(float.IsNaN(x) ? v.X : x, float.IsNaN(y) ? v.Y : y, float.IsNaN(z) ? v.Z : z);
}

/// <summary>Copies of colours with some channels replaced: a value outside 0..1 (NaN included) keeps the channel.</summary>
public static class OtherExtension
{
    public static Color ChangeMember(this Color c, float r, float g, float b, float a)
        => new(InRange(r) ? r : c.R, InRange(g) ? g : c.G, InRange(b) ? b : c.B, InRange(a) ? a : c.A);

    private static bool InRange(float v) => v >= 0f && v <= 1f;
}
