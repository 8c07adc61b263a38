using System.Collections;
using Wobble.Engine;

namespace Wobble.Game.App;

/// <summary>
/// One callback run after a wait, again each time it is scheduled, without allocating once it has run: for waits
/// that come back for as long as the game runs (an advertisement tried again every minute, a network's load time).
/// The wait is a routine of the owner given to <see cref="Schedule"/> (it ends when the owner goes), in scaled game
/// seconds or in real seconds. Scheduled again before the last one ran, the new one runs as well (on a routine of its own).
/// </summary>
public sealed class RepeatableDelay(Action callback, bool realTime)
{
    private readonly Steps _steps = new(callback);
    private Routine? _routine;
    private object? _wait;
    private float _waitSeconds = float.NaN;

    /// <summary>Runs the callback after <paramref name="seconds"/> (0 or less: on the next frame) on a routine of <paramref name="owner"/>.</summary>
    public void Schedule(Component owner, float seconds)
    {
        var wait = WaitFor(seconds);
        // A routine stopped from outside (its owner went inactive) took its wait along: the steps are free again.
        if (_steps.Busy && _routine is { IsRunning: true })
        {
            // The last one is still waiting: this one waits on its own.
            owner.StartRoutine(Once(wait, callback));
            return;
        }
        if (_routine == null || _routine.Owner != owner) _routine = owner.CreateRoutine();
        _steps.Arm(wait);
        _routine = owner.StartRoutine(_routine, _steps) ?? _routine;
    }

    private object? WaitFor(float seconds)
    {
        // Real waits of 0 or less wait one frame; scaled ones always wait their (possibly zero) seconds.
        if (realTime && !(seconds > 0)) return null;
        // One wait, retuned when the seconds change (a retry that backs off 2, 4, 8 … s): a routine reads the seconds
        // when it yields the wait, so one still waiting keeps its own.
        if (_wait == null) _wait = realTime ? new WaitRealSeconds(seconds) : new WaitSeconds(seconds);
        else if (seconds != _waitSeconds)
        {
            if (_wait is WaitSeconds scaled) scaled.Seconds = seconds;
            else ((WaitRealSeconds)_wait).Seconds = seconds;
        }
        _waitSeconds = seconds;
        return _wait;
    }

    private static IEnumerator Once(object? wait, Action callback)
    {
        yield return wait;
        callback();
    }

    /// <summary>Wait, then call: the steps of <see cref="Once"/>, reusable.</summary>
    private sealed class Steps(Action callback) : IEnumerator
    {
        private object? _wait;
        private int _step = 2;

        public bool Busy => _step < 2;

        public void Arm(object? wait)
        {
            _wait = wait;
            _step = 0;
        }

        public object? Current => _step == 1 ? _wait : null;

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    _step = 1;
                    return true;
                case 1:
                    _step = 2;
                    callback();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => _step = 2;
    }
}
