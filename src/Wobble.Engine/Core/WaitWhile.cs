namespace Wobble.Engine;

/// <summary>Resume on the first frame where the condition is false.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
