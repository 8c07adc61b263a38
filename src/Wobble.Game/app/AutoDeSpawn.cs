using System.Collections;
using Wobble.Engine;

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

    private Routine? tweenDelay;

    protected override void OnEnable()
    {
        var delay = timeDelay + (offsetDelay != 0 ? (float)(Random.Shared.NextDouble() * 2 - 1) * offsetDelay : 0f);
        tweenDelay = StartRoutine(Run(delay));
    }

    private IEnumerator Run(float delay)
    {
        yield return ignoreTimescale ? new WaitRealSeconds(delay) : new WaitSeconds(delay);
        tweenDelay = null;
        SimplePool.Despawn(GameObject);
    }

    protected override void OnDisable()
    {
        StopRoutine(tweenDelay);
        tweenDelay = null;
    }
}
