namespace Wobble.Testing;

/// <summary>A test that only writes pictures to look at: it runs when the screenshot switch (<see cref="Shots.Variable"/>) names a folder, and is skipped otherwise.</summary>
public sealed class ShotsFactAttribute : FactAttribute
{
    public ShotsFactAttribute()
    {
        if (!Shots.Enabled) Skip = $"set {Shots.Variable} to a folder to write these screenshots";
    }
}
