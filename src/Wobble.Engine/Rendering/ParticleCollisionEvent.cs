using System.Numerics;

namespace Wobble.Engine.Rendering;

/// <summary>One particle's hit this frame: world point, surface normal and the particle's velocity (world units per second) before it.</summary>
public readonly record struct ParticleCollisionEvent(GameObject Other, Vector2 Point, Vector2 Normal, Vector2 Velocity);
