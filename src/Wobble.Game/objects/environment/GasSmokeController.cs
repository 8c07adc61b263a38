using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;

namespace Wobble.Game.Objects.Environment;

/// <summary>
/// A poison gas cloud with a trigger collider: every limb that enters it is infected (the limb hands the infection
/// to its body, which decides whether it takes). Other objects are ignored. As a pooled puff it also drifts the way
/// a spawner launches it.
/// </summary>
public sealed class GasSmokeController : Component, ITriggerEnterHandler, IMyParticle
{
    /// <summary>How far a launched puff drifts, world units.</summary>
    public float driftDistance = 1.2f;
    /// <summary>How long the drift takes, seconds of scaled time.</summary>
    public float driftSeconds = 3f;

    public void OnTriggerEnter(Collision collision)
    {
        collision.GameObject.GetComponent<ILimb>()?.InfectPoisonGas();
    }

    /// <summary>Drifts the puff along <paramref name="direction"/>, slowing as it spreads.</summary>
    public void StartMove(Vector2 direction)
    {
        if (direction.LengthSquared() < 1e-8f) return;
        Transform.KillTweens();
        Transform.TweenMove(Transform.Position + Vector2.Normalize(direction) * driftDistance, driftSeconds).SetEase(Ease.OutSine);
    }

    protected override void OnDisable() => Transform.KillTweens();
}
