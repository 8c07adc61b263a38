namespace Wobble.Engine;

/// <summary>
/// Wait this many scaled seconds (stands still while the time scale is 0). Reusable: cache one per duration, or retune
/// one (a routine reads <see cref="Seconds"/> when it yields the wait, so a new value never moves a wait under way).
/// </summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
