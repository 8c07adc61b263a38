using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects.Liquids;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Maps;
using Wobble.Game.Tests.Screens;

namespace Wobble.Game.Tests.Content;

/// <summary>
/// A scene without a game (a map on its own, as the map tests build) living beside a game in the same process
/// takes nothing from that game: the game's root is reachable process-wide, but it belongs to its own scene.
/// </summary>
[Collection(StaticStateCollection.Name)]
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
        using var game = new GameplayScreenFixture();
        var ui = game.EnterMap(1);
        // Built while the game lives (on another thread, in a test run); before, it joined the game's event hub.
        using var bare = MapScene.WithMap(1, out _);
        bare.RunFrames(2, 0.02f);

        ui.dictMenuGroupItems[CategoryItemType.Power].tab!.Click();
        ui.dictButtonWeapons[(ObjectID.LevelWater, "")].GameObject.GetComponent<Button>()!.Click();
        game.Scene.RunFrames(2, 0.02f);
        bare.RunFrames(2, 0.02f);

        Assert.Contains(Liquids(game.Scene), p => p.LiquidTag == TagConfig.Water && p.LiquidRoot.ActiveSelf);
        Assert.All(Liquids(bare), p => Assert.False(p.LiquidRoot.ActiveSelf, $"the lone map's {p.LiquidTag} showed"));
    }
}
