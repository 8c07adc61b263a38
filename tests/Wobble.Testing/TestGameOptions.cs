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

    /// <summary>
    /// Runs on the game's fresh, empty data folder before the game boots: a returning player's files, or a folder
    /// made hostile (links, bad files, no write permission) for the robustness tests.
    /// </summary>
    public Action<string>? PrepareDataFolder { get; init; }

    /// <summary>
    /// Files written into the new game's data folder before it starts (name → text): settings the game reads at
    /// start-up, or the files of an earlier game (<see cref="TestGame.DataFiles"/>) to start again where it stopped.
    /// </summary>
    public IReadOnlyDictionary<string, string>? DataFiles { get; init; }

    /// <summary>Draws the game's frames: the window's drawer for the tests of the window's drawing; the CPU painter (screenshots only) when null.</summary>
    public Wobble.Engine.Hosting.IFrameDrawer? Drawer { get; init; }
}
