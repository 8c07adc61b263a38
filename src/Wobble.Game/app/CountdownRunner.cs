using Wobble.Engine;

namespace Wobble.Game.App;

/// <summary>A plain component that runs count-downs as its own routines (tests, and anything that has no root object yet).</summary>
public sealed class CountdownRunner : Component, ICountdownRunner
{
    public Routine? StartCountDownt(float interval, float deltatime, Action<float>? callbackStep, Action? callbackDone) =>
        StartRoutine(Countdown.Run(interval, deltatime, callbackStep, callbackDone));
}
