using System.Runtime.CompilerServices;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using NVec = System.Numerics.Vector2;

namespace Wobble.Engine.Physics;

/// <summary>Conversions between the engine's vectors and degrees and Aether's vectors and radians.</summary>
internal static class AetherMath
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static AVec ToAether(this NVec v) => new(v.X, v.Y);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static NVec ToNumerics(this AVec v) => new(v.X, v.Y);

    /// <summary>Rotates a vector by radians.</summary>
    public static NVec RotateRad(NVec v, float radians)
    {
        var (s, c) = MathF.SinCos(radians);
        return new NVec(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
