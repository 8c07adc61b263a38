using System.Numerics;
using Wobble.Engine.Physics;

namespace Wobble.Game.App;

/// <summary>The one radial push explosives, powers and blasts apply to bodies.</summary>
public static class RigiBody2DExtension
{
    /// <summary>Full <paramref name="maxForce"/> at the centre falling linearly to 0 at <paramref name="radius"/>; the upward modifier is added at any distance.</summary>
    public static void AddExplosionForce(this Rigidbody body, float maxForce, float radius, Vector2 posExplosion, Vector2 upWardModifier, ForceMode forceMode)
        => RigidbodyExtensions.AddExplosionForce(body, maxForce, radius, posExplosion, upWardModifier, forceMode);
}
