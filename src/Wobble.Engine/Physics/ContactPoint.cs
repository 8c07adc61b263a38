using System.Numerics;

namespace Wobble.Engine.Physics;

/// <summary>
/// One point of a contact as seen by one of its colliders. <see cref="Normal"/> points from the other collider
/// toward this one (the push this collider got). Impulses are newton-seconds of the last step.
/// </summary>
public readonly record struct ContactPoint(Vector2 Point, Vector2 Normal, float NormalImpulse, float TangentImpulse);
