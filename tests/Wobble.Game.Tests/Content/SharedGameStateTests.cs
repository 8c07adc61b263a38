using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects.Liquids;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Maps;
using Wobble.Testing;

namespace Wobble.Game.Tests.Content;

/// <summary>
/// A scene without a game (a map on its own, as the map tests build) living beside a game in the same process
/// takes nothing from that game: the game's root is reachable process-wide, but it belongs to its own scene.
/// </summary>
public sealed class SharedGameStateTests
{
    private static List<WaterPoolController> Liquids(Scene scene)
    {
        var all = new List<WaterPoolController>();
        scene.FindComponents(all, includeInactive: true);
        return all;
    }

    [Fact]
    public void A_map_in_a_scene_of_its_own_keeps_its_water_hidden_when_the_player_of_a_game_beside_it_picks_water()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        // Built while the game lives (on another thread, in a test run); before, it joined the game's event hub.
        using var bare = new MapStage(1);
        bare.Step(2);

        g.Choose(ObjectID.LevelWater);
        g.Step(2);
        bare.Step(2);

        Assert.Contains(Liquids(g.Scene), p => p.LiquidTag == TagConfig.Water && p.LiquidRoot.ActiveSelf);
        Assert.All(Liquids(bare.Scene), p => Assert.False(p.LiquidRoot.ActiveSelf, $"the lone map's {p.LiquidTag} showed"));
    }
}
