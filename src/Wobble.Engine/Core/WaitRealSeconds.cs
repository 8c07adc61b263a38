namespace Wobble.Engine;

/// <summary>Wait this many real seconds (runs through pause and slow motion). Reusable.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
