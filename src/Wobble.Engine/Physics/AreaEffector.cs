using System.Numerics;

namespace Wobble.Engine.Physics;

/// <summary>Pushes bodies inside its sensor with a constant force (wind, fans) at <see cref="ForceAngle"/> degrees in world axes.</summary>
public sealed class AreaEffector : Effector
{
    /// <summary>Force, N (or N per kg with <see cref="ScaleWithMass"/>).</summary>
    public float ForceMagnitude { get; set; } = 10f;

    /// <summary>Direction of the force in degrees from the world x axis.</summary>
    public float ForceAngle { get; set; } = 90f;

    /// <summary>Multiply the force by the body's mass.</summary>
    public bool ScaleWithMass { get; set; }

    protected override void Act(Collider collider, Rigidbody body, float dt)
    {
        var f = MathX.Direction(ForceAngle) * ForceMagnitude;
        if (ScaleWithMass) f *= body.Mass;
        body.AddForce(f);
    }
}
