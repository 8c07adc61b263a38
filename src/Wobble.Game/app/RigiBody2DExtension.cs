using System.Numerics;
using Wobble.Engine.Physics;

namespace Wobble.Game.App;

/// <summary>The radial push explosives, powers and blasts apply to bodies: the engine's one explosion rule (<see cref="RigidbodyExtensions"/>).</summary>
public static class RigiBody2DExtension
{
    /// <summary>Full <paramref name="maxForce"/> at the centre falling linearly to 0 at <paramref name="radius"/>; the upward modifier is added at any distance.</summary>
    public static void AddExplosionForce(this Rigidbody body, float maxForce, float radius, Vector2 posExplosion, Vector2 upWardModifier, ForceMode forceMode)
        => RigidbodyExtensions.AddExplosionForce(body, maxForce, radius, posExplosion, upWardModifier, forceMode);

    /// <summary>The push <see cref="AddExplosionForce"/> gives the body: along the direction from the centre to the body's position.</summary>
    public static Vector2 ExplosionForce(Rigidbody body, float maxForce, float radius, Vector2 posExplosion, Vector2 upWardModifier)
        => RigidbodyExtensions.ExplosionForce(body, maxForce, radius, posExplosion, upWardModifier);
}
