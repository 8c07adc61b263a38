namespace Wobble.Engine.Rendering;

/// <summary>
/// Told once per frame per object about particle hits. On the hit object's components <c>other</c>
/// is the particle system's object; on the particle system's own object's components it is the hit object.
/// <c>count</c> is the number of hits between the two this frame
/// (<see cref="ParticleSystem.GetCollisionEvents"/> lists them).
/// </summary>
public interface IParticleCollisionHandler
{
    void OnParticleCollision(ParticleSystem system, GameObject other, int count);
}
