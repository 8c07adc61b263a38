using System.Numerics;
using Wobble.Engine.Physics;

namespace Wobble.Game.App;

/// <summary>The one radial push explosives, powers and blasts apply to bodies.</summary>
public static class RigiBody2DExtension
{
    /// <summary>Full <paramref name="maxForce"/> at the centre falling linearly to 0 at <paramref name="radius"/>; the upward modifier is added at any distance.</summary>
    public static void AddExplosionForce(this Rigidbody body, float maxForce, float radius, Vector2 posExplosion, Vector2 upWardModifier, ForceMode forceMode)
        => body.AddForce(ExplosionForce(body, maxForce, radius, posExplosion, upWardModifier), forceMode);

    /// <summary>The push <see cref="AddExplosionForce"/> gives the body: along the direction from the centre to the body's position.</summary>
    public static Vector2 ExplosionForce(Rigidbody body, float maxForce, float radius, Vector2 posExplosion, Vector2 upWardModifier)
    {
        var offset = body.Position - posExplosion;
        var distance = offset.Length();
        var direction = distance > 0.00001f ? offset / distance : Vector2.Zero;
        var falloff = radius > 0 ? Math.Clamp(distance / radius, 0f, 1f) : 1f;
        return direction * (maxForce * (1 - falloff)) + upWardModifier;
    }
}
