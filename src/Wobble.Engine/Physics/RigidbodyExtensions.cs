using System.Numerics;

namespace Wobble.Engine.Physics;

/// <summary>Game-wide helpers on bodies.</summary>
public static class RigidbodyExtensions
{
    /// <summary>
    /// Pushes the body away from an explosion at <paramref name="explosionPosition"/> by <see cref="ExplosionForce"/>,
    /// added in <paramref name="mode"/>.
    /// </summary>
    public static void AddExplosionForce(this Rigidbody body, float maxForce, float radius, Vector2 explosionPosition,
        Vector2 upwardModifier = default, ForceMode mode = ForceMode.Force)
        => body.AddForce(body.ExplosionForce(maxForce, radius, explosionPosition, upwardModifier), mode);

    /// <summary>
    /// The push an explosion at <paramref name="explosionPosition"/> gives the body: along the direction from the
    /// centre to the body's position (its pivot, not its centre of mass), with <paramref name="maxForce"/> at the centre
    /// falling linearly to 0 at <paramref name="radius"/> (world units); <paramref name="upwardModifier"/> is added
    /// unchanged at any distance. A body exactly at the centre gets no radial push.
    /// </summary>
    public static Vector2 ExplosionForce(this Rigidbody body, float maxForce, float radius, Vector2 explosionPosition,
        Vector2 upwardModifier = default)
    {
        var offset = body.Position - explosionPosition;
        var distance = offset.Length();
        var direction = distance > 0.00001f ? offset / distance : Vector2.Zero;
        var falloff = radius > 0 ? Math.Clamp(distance / radius, 0f, 1f) : 1f;
        return direction * (maxForce * (1 - falloff)) + upwardModifier;
    }
}
