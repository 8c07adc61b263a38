namespace Wobble.Engine;

/// <summary>Resume on the first frame where the condition is true (checked after the per-frame callbacks).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
