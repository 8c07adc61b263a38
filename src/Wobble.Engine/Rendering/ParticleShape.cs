namespace Wobble.Engine.Rendering;

/// <summary>
/// Where particles start and which way they fly. A circle emits from a random point inside the radius, outwards;
/// a cone emits from a segment of width 2 × radius across the object's up axis, within ± angle (degrees) of it.
/// </summary>
public readonly record struct ParticleShape(ParticleShapeKind Kind, float Radius, float Angle)
{
    /// <summary>Random directions from a disc of <paramref name="radius"/> world units (0 = a point).</summary>
    public static ParticleShape Circle(float radius) => new(ParticleShapeKind.Circle, radius, 180f);

    /// <summary>Along the object's up axis, spread ± <paramref name="angle"/> degrees, from a base of half-width <paramref name="radius"/>.</summary>
    public static ParticleShape Cone(float angle, float radius = 0f) => new(ParticleShapeKind.Cone, radius, angle);
}
