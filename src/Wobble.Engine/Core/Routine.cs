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

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Owner.Routines?.Remove(this);
    }

    internal void Finish() => Stop();
}
