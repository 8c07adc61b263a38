namespace Wobble.Game.Tests.Gameplay;

/// <summary>A test that runs only when WOBBLE_SHOTS names a folder to write screenshots into.</summary>
public sealed class ShotsFactAttribute : FactAttribute
{
    public ShotsFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WOBBLE_SHOTS")))
            Skip = "set WOBBLE_SHOTS to a folder to write the gameplay screenshots";
    }
}
