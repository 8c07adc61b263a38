using Wobble.Engine;
using Wobble.Engine.Tweens;

namespace Wobble.Game.App;

/// <summary>Returns its object to the pool a while after every activation.</summary>
public sealed class AutoDeSpawn : Component
{
    /// <summary>Seconds after activation.</summary>
    public float timeDelay = 1f;
    /// <summary>The delay varies uniformly by up to this many seconds either way.</summary>
    public float offsetDelay;
    /// <summary>Count real seconds (runs through pause) instead of scaled game time.</summary>
    public bool ignoreTimescale;

    // A delayed call of the tween library (its nodes are pooled) with one callback made at creation: a routine
    // here would build an iterator and a wait object on every activation, and sparks and smoke are activated on
    // every hit.
    private Tween _tweenDelay;
    private Action? _despawn;

    protected override void OnEnable()
    {
        var delay = timeDelay + (offsetDelay != 0 ? (float)(UltilsFuntion.Random.NextDouble() * 2 - 1) * offsetDelay : 0f);
        _despawn ??= DespawnNow;
        _tweenDelay.Kill();
        _tweenDelay = Scene.Tweens().DelayedCall(MathF.Max(0f, delay), _despawn, ignoreTimescale ? TweenClock.Real : TweenClock.Scaled).SetOwner(this);
    }

    private void DespawnNow()
    {
        _tweenDelay = default;
        SimplePool.Despawn(GameObject);
    }

    protected override void OnDisable()
    {
        _tweenDelay.Kill();
        _tweenDelay = default;
    }
}
