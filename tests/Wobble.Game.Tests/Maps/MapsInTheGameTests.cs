using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Maps;
using Wobble.Game.Tests.Materials;
using Wobble.Testing;

namespace Wobble.Game.Tests.Maps;

/// <summary>Free play on each map through the game's own start: the chosen map is placed and measured as the playable box.</summary>
public sealed class MapsInTheGameTests
{
    [Fact]
    public void Each_map_chosen_in_free_play_is_entered_with_the_playable_box_as_bounds()
    {
        // One game for all five maps: the player taps Play and a tile, looks, and quits home through the pause menu.
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        var story = new Story("each map entered from the home screen and left through the pause menu");
        foreach (var map in Enum.GetValues<MapName>())
            story.Step($"{map} is entered with the playable box as bounds and left for home", () => EnterMeasureAndQuit(g, map));
        story.Run();
    }

    private static void EnterMeasureAndQuit(TestGame g, MapName map)
    {
        var m = (int)map;
        g.EnterFreePlay(map);
        g.Step(10);
        var gp = g.Gameplay;
        Assert.StartsWith($"map{m + 1}", gp.goMap?.Name ?? "");
        Assert.True(Vector2.Distance(gp.minBoundMap, new Vector2(-MapLayout.HalfWidth, MapLayout.Bottom)) < 0.05f, $"map{m + 1} min {gp.minBoundMap}");
        Assert.True(Vector2.Distance(gp.maxBoundMap, new Vector2(MapLayout.HalfWidth, MapLayout.Top)) < 0.05f, $"map{m + 1} max {gp.maxBoundMap}");
        g.Shot($"game{m + 1}");
        FreePlaySlab.QuitToHome(g);
    }
}
