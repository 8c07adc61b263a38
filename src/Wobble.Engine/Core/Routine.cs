using System.Collections;

namespace Wobble.Engine;

/// <summary>A running routine; stop it with <see cref="Stop"/> or through its owner.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal Kind WaitKind;
    internal double WaitUntilTime;
    internal Func<bool>? Condition;
    internal Routine? WaitFor;

    internal enum Kind { NextFrame, Scaled, Real, EndOfFrame, FixedStep, Until, While, Other }

    /// <summary>Whether the runner's list holds this routine (a restarted routine must not be listed twice).</summary>
    internal bool Listed;
    /// <summary>Inside a step of this routine (its body or a callback it made runs): it is not started again from there.</summary>
    internal int Advancing;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    /// <summary>A routine not running yet (see <see cref="Component.CreateRoutine"/>).</summary>
    internal Routine(Component owner)
    {
        Owner = owner;
        IsRunning = false;
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    /// <summary>Inside a step of this routine: its body, or something its body called, is running now.</summary>
    public bool IsAdvancing => Advancing > 0;

    /// <summary>Makes a finished routine run <paramref name="body"/> from the start, as a new one would.</summary>
    internal void Restart(IEnumerator body)
    {
        Stack.Clear();
        Stack.Push(body);
        WaitKind = Kind.NextFrame;
        WaitUntilTime = 0;
        Condition = null;
        WaitFor = null;
        IsRunning = true;
    }

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Owner.Routines?.Remove(this);
    }

    internal void Finish() => Stop();
}
