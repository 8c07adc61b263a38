namespace Wobble.Testing;

/// <summary>How a <see cref="TestGame"/> starts.</summary>
public sealed record TestGameOptions
{
    /// <summary>Screen size, pixels.</summary>
    public int Width { get; init; } = TestHost.DefaultWidth;
    public int Height { get; init; } = TestHost.DefaultHeight;

    /// <summary>Seconds per frame of the fixed clock.</summary>
    public float FrameSeconds { get; init; } = TestHost.DefaultFrameSeconds;

    /// <summary>
    /// Every first-time tutorial page counts as seen, as for a returning player, so no page lies over the world and
    /// catches the fingers. Off by default: a new player's first run shows them.
    /// </summary>
    public bool TutorialsSeen { get; init; }
}
