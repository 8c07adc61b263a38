using System.Numerics;
using Wobble.Engine.Rendering;

namespace Wobble.Engine.Physics;

/// <summary>Lets particles hit colliders: a segment cast against the scene's physics world (triggers excluded).</summary>
public sealed class PhysicsParticleCollisions(PhysicsWorld world) : IParticleCollisionWorld
{
    public bool Raycast(Vector2 from, Vector2 to, int layerMask, out Vector2 point, out Vector2 normal, out GameObject? hit)
    {
        var d = to - from;
        var length = d.Length();
        point = default;
        normal = default;
        hit = null;
        if (length < 1e-6f) return false;
        var r = world.Raycast(from, d / length, length, layerMask);
        if (!r.Hit || r.Collider!.IsTrigger) return false;
        point = r.Point;
        normal = r.Normal;
        hit = r.GameObject;
        return true;
    }

    /// <summary>Makes the scene's particles collide through its physics world.</summary>
    public static void Install(Scene scene)
        => scene.GetOrAddSystem<ParticleSettings>().CollisionWorld = new PhysicsParticleCollisions(scene.GetOrAddSystem<PhysicsWorld>());
}
