using System.Numerics;

namespace Wobble.Engine.Rendering;

/// <summary>What particles need of physics: the first hit along a segment. The physics world implements it (the host wires it).</summary>
public interface IParticleCollisionWorld
{
    /// <summary>
    /// First collider on layers in <paramref name="layerMask"/> crossed going from <paramref name="from"/> to
    /// <paramref name="to"/> (world units); its point, unit normal and object. False when nothing is hit.
    /// </summary>
    bool Raycast(Vector2 from, Vector2 to, int layerMask, out Vector2 point, out Vector2 normal, out GameObject? hit);
}
