namespace Wobble.Engine.Physics;

/// <summary>Surface of a collider: friction coefficient (0 = ice) and bounce (restitution, 0..1).</summary>
public readonly record struct PhysicsMaterial(float Friction, float Bounce)
{
    /// <summary>Friction 0.4, no bounce: the material of a collider that sets none.</summary>
    public static readonly PhysicsMaterial Default = new(0.4f, 0f);
}
