namespace Wobble.Engine.Rendering;

/// <summary>What a particle does when it hits something.</summary>
public enum ParticleCollisionMode : byte
{
    /// <summary>No collision tests.</summary>
    None,
    /// <summary>Reflect off the surface, keeping <see cref="ParticleSystem.Bounce"/> of the speed.</summary>
    Bounce,
    /// <summary>Disappear at the hit point.</summary>
    Die,
}
