using System.Numerics;

namespace Wobble.Engine.Physics;

/// <summary>
/// Pulls (negative <see cref="ForceMagnitude"/>) or pushes bodies inside its sensor toward or away from the
/// object's position, fading linearly to <see cref="EdgeFactor"/> of full strength at <see cref="Radius"/>.
/// The force is multiplied by the body's mass when <see cref="ScaleWithMass"/> (an attractor that pulls all alike).
/// </summary>
public sealed class PointEffector : Effector
{
    /// <summary>Force at the centre, N (or N per kg with <see cref="ScaleWithMass"/>); negative attracts.</summary>
    public float ForceMagnitude { get; set; } = -10f;

    /// <summary>Distance at which the force has faded to <see cref="EdgeFactor"/>, world units.</summary>
    public float Radius { get; set; } = 1f;

    /// <summary>Share of the full force left at <see cref="Radius"/> (0..1).</summary>
    public float EdgeFactor { get; set; } = 1f;

    /// <summary>Multiply the force by the body's mass.</summary>
    public bool ScaleWithMass { get; set; } = true;

    protected override void Act(Collider collider, Rigidbody body, float dt)
    {
        var delta = body.WorldCenterOfMass - Transform.Position;
        var d = delta.Length();
        if (d < 1e-5f) return;
        var t = Radius > 0 ? Math.Clamp(d / Radius, 0f, 1f) : 0f;
        var magnitude = ForceMagnitude * (1 + (EdgeFactor - 1) * t);
        if (ScaleWithMass) magnitude *= body.Mass;
        body.AddForce(delta / d * magnitude);
    }
}
