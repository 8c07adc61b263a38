using System.Collections;
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;

namespace Wobble.Game.App;

/// <summary>
/// A pooled particle object: flies ten units along its up axis at a random constant speed and returns to the
/// pool when its particle system's start lifetime is over. (The world is flat, so "forward" is the object's up axis,
/// the same direction a spawner launches its particles in.)
/// </summary>
public sealed class MyParticle : Component
{
    /// <summary>World units per second.</summary>
    public float minSpeed = 1f, maxSpeed = 2f;
    public ParticleSystem? m_particle;

    protected override void Awake() => m_particle = GameObject.GetComponentInChildren<ParticleSystem>(includeInactive: true);

    protected override void OnEnable()
    {
        StartRoutine(ReturnAfterLifetime());
        var speed = UltilsFuntion.RandomRange(minSpeed, maxSpeed);
        Transform.TweenMove(Transform.Position + Transform.Up * 10f, speed).SetSpeedBased().SetEase(Ease.Linear);
    }

    private IEnumerator ReturnAfterLifetime()
    {
        yield return new WaitSeconds(m_particle?.StartLifetime.Min ?? 1f);
        SimplePool.Despawn(GameObject);
    }

    protected override void OnDisable() => Transform.KillTweens();
}
