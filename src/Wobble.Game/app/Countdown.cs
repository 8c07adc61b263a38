using System.Collections;
using Wobble.Engine;

namespace Wobble.Game.App;

/// <summary>The count-down routine shared by every <see cref="ICountdownRunner"/>.</summary>
public static class Countdown
{
    /// <summary>
    /// remaining := <paramref name="interval"/>; while remaining &gt; 0: remaining -= <paramref name="deltatime"/>,
    /// report it, wait <paramref name="deltatime"/> real seconds; then call done. The first report comes at once:
    /// interval 10, step 1 reports 9, 8, …, 0 at 0 s, 1 s, …, 9 s and finishes at 10 s; interval 2.5 reports 1.5,
    /// 0.5, -0.5. An interval of 0 or less finishes at once without a report. Real time, so pause does not stop it.
    /// </summary>
    public static IEnumerator Run(float interval, float deltatime, Action<float>? callbackStep, Action? callbackDone)
    {
        // A step of 0 or less would never end; one frame per step is the shortest the routine can honour.
        var wait = deltatime > 0 ? new WaitRealSeconds(deltatime) : null;
        var remaining = interval;
        while (remaining > 0)
        {
            if (deltatime <= 0) break;
            remaining -= deltatime;
            callbackStep?.Invoke(remaining);
            yield return wait;
        }
        callbackDone?.Invoke();
    }
}
