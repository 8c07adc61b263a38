namespace Wobble.Engine;

/// <summary>Wait this many scaled seconds (stands still while the time scale is 0). Reusable: cache one per duration.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
