using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Testing;

namespace Wobble.Game.Tests.Weapons;

/// <summary>The weapon tests' game: free play on map 2 with the view lowered a little, and no full-screen advertisement.</summary>
internal static class WeaponGame
{
    // An interstitial is due once a minute of the process's run: in a long test run it would show over the world
    // in the middle of a test and catch its taps; and some of these items are locked behind a rewarded video by
    // default. A returning player's activated settings put the interstitial a day away and lock nothing.
    internal static readonly IReadOnlyDictionary<string, string> NoInterstitial = new Dictionary<string, string>
    {
        ["remote-config.active.json"] = "{\"InterDelay\": 86400, \"LockItems\": \"\"}",
    };

    /// <summary>The options of <see cref="Map2"/>, for fixtures that enter the map themselves.</summary>
    public static TestGameOptions Options => new() { TutorialsSeen = true, DataFiles = NoInterstitial };

    public static TestGame Map2()
    {
        var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true, DataFiles = NoInterstitial });
        // Lowered so that standing bodies are clear of the toolbar along the bottom.
        g.LowerView(1.0f);
        g.Step();
        return g;
    }
}
