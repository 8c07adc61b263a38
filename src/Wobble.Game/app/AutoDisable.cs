using System.Collections;
using Wobble.Engine;

namespace Wobble.Game.App;

/// <summary>Deactivates its object a while after every activation (without returning it to the pool).</summary>
public sealed class AutoDisable : Component
{
    /// <summary>Seconds after activation.</summary>
    public float timeDelay = 1f;
    /// <summary>Count real seconds instead of scaled game time.</summary>
    public bool ignoreTimescale;

    protected override void OnEnable() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return ignoreTimescale ? new WaitRealSeconds(timeDelay) : new WaitSeconds(timeDelay);
        GameObject.SetActive(false);
    }
}
