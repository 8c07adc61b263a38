using System.Numerics;

namespace Wobble.Engine.Rendering;

/// <summary>Matrices of transforms in the row-vector convention of <see cref="Matrix3x2"/> (p' = p × M).</summary>
public static class RenderMath
{
    /// <summary>Local → world: scale, then rotation (degrees), then position — the same mapping as <see cref="Transform.TransformPoint"/>.</summary>
    public static Matrix3x2 LocalToWorld(Transform t) => Compose(t.Position, t.Rotation, t.Scale);

    /// <summary>Scale, rotate by <paramref name="degrees"/>, then translate.</summary>
    public static Matrix3x2 Compose(Vector2 position, float degrees, Vector2 scale)
    {
        var (s, c) = MathF.SinCos(degrees * MathX.Deg2Rad);
        return new Matrix3x2(scale.X * c, scale.X * s, -scale.Y * s, scale.Y * c, position.X, position.Y);
    }

    /// <summary>How many target units one unit of <paramref name="m"/>'s input covers (square root of the area scale).</summary>
    public static float ScaleOf(in Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
}
