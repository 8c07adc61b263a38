using Wobble.Game.App.Enums;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>The palette's lists scroll under a finger so that items below the card's edge can be chosen.</summary>
public sealed class PaletteScrollTests
{
    [Fact]
    public void The_last_item_of_the_longest_tab_lies_out_of_sight_until_the_list_is_dragged_and_is_then_chosen()
    {
        // A wide, low window: the card is short, so the longest list runs past its lower edge.
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true, Width = 1440, Height = 560 });
        var ui = g.InGame;
        var data = g.Mgr.gameDataMgr;
        var (category, last) = Enum.GetValues<CategoryItemType>()
            .Where(c => !ui.menuSideRight.Contains(c))
            .Select(c => (c, ids: data.GetWeaponsGroup(c).Where(id => ui.dictButtonWeapons.ContainsKey((id, ""))).ToList()))
            .OrderByDescending(e => e.ids.Count)
            .Select(e => (e.c, e.ids[^1]))
            .First();
        g.Tap(ui.dictMenuGroupItems[category].tab!);
        var button = ui.dictButtonWeapons[(last, "")];
        var y0 = TestHost.Centre(button).Y;
        Assert.True(y0 < g.Height / 9f, $"{last} at y {y0} is in sight already: the test needs an item below the card's edge");

        g.Choose(last);
        Assert.Equal((category, last), (g.Gameplay.categorySelected, g.Gameplay.itemSelected));
        Assert.True(TestHost.Centre(button).Y > y0, "the list moved up under the finger");
        g.Shot("palette-scrolled-" + last);
    }
}
