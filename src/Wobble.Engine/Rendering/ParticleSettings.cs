using System.Numerics;

namespace Wobble.Engine.Rendering;

/// <summary>Scene-wide particle settings: the collision world (physics, wired by the host) and the gravity particles fall by.</summary>
public sealed class ParticleSettings : SceneSystem
{
    /// <summary>Used by every particle system of the scene that has no world of its own.</summary>
    public IParticleCollisionWorld? CollisionWorld { get; set; }

    /// <summary>Gravity in world units per second² that <see cref="ParticleSystem.GravityModifier"/> scales.</summary>
    public Vector2 Gravity { get; set; } = new(0, -9.81f);
}
