using System.Collections;
using Wobble.Engine;

namespace Wobble.Game.App;

// Timer operations used everywhere; the routines belong to the root and so outlive any screen.
public sealed partial class GameMgr
{
    /// <summary>Calls <paramref name="callback"/> on the game thread at the first frame after <paramref name="timedelay"/> wall-clock seconds; pause does not delay it.</summary>
    public void DelayAction(float timedelay, Action? callback) => Scene.DelayRealtime(timedelay, () => callback?.Invoke());

    /// <summary>Calls <paramref name="callback"/> after <paramref name="timedelay"/> seconds of scaled game time; stop the routine to cancel.</summary>
    public Routine? DelayActionUseCoroutine(float timedelay, Action callback) => StartRoutine(Delayed(timedelay, callback));

    private static IEnumerator Delayed(float delay, Action callback)
    {
        yield return new WaitSeconds(delay);
        callback();
    }

    /// <summary>Calls <paramref name="callback"/> at the end of the current frame, after drawing.</summary>
    public void WaitEndOfFrame(Action? callback) => StartRoutine(AtEndOfFrame(callback));

    private static IEnumerator AtEndOfFrame(Action? callback)
    {
        yield return Wait.EndOfFrame;
        callback?.Invoke();
    }

    /// <summary>Counts <paramref name="interval"/> seconds down in real-time steps (see <see cref="Countdown.Run"/>).</summary>
    public Routine? StartCountDownt(float interval, float deltatime, Action<float>? callbackStep, Action? callbackDone)
        => StartRoutine(Countdown.Run(interval, deltatime, callbackStep, callbackDone));
}
