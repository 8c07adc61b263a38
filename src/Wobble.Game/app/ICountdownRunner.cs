using Wobble.Engine;

namespace Wobble.Game.App;

/// <summary>
/// Starts the count-down routine on a long-lived owner (the root object implements it; <see cref="CountdownRunner"/>
/// is a plain component that does the same). See <see cref="Countdown.Run"/> for the steps.
/// </summary>
public interface ICountdownRunner
{
    /// <summary>
    /// Counts <paramref name="interval"/> seconds down in steps of <paramref name="deltatime"/> real seconds;
    /// returns the routine (stop it to cancel) or null when it could not start.
    /// </summary>
    Routine? StartCountDownt(float interval, float deltatime, Action<float>? callbackStep, Action? callbackDone);
}
