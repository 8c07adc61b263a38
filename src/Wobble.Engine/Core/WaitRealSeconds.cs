namespace Wobble.Engine;

/// <summary>
/// Wait this many real seconds (runs through pause and slow motion). Reusable, and retunable as <see cref="WaitSeconds"/>
/// (a routine reads <see cref="Seconds"/> when it yields the wait).
/// </summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
