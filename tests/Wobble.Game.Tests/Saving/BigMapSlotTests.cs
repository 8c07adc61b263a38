using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Files;
using Wobble.Game.Gameplay;
using Wobble.Testing;

namespace Wobble.Game.Tests.Saving;

/// <summary>A map slot keeps every object of a big map: saved, cleared and loaded back through the slot screen.</summary>
public sealed class BigMapSlotTests
{
    [Fact]
    public void A_saved_map_of_three_thousand_crates_loads_back_whole()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        g.AddFloor(width: 240, top: 0);
        const int Crates = 3000;
        for (var i = 0; i < Crates; i++)
            g.Crate(new Vector2(-60 + 1.2f * (i % 100), 1 + 1.2f * (i / 100)));
        g.Step();
        var placed = g.Placed.Count(p => p.Exists);
        Assert.True(placed >= Crates, $"{placed} objects on the map");

        g.SaveClearLoad(slot: 1);

        Assert.Equal(placed, MapSlotFile.GetDataMap(1)!.objects.Count);
        Assert.Equal(placed, g.Placed.Count(p => p.Exists));
    }

    [Fact]
    public void A_map_too_big_for_a_slot_is_not_saved_and_the_player_is_told_while_the_old_slot_stays()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        g.Pause();
        g.Crate(new Vector2(0, 1));
        g.SaveSlot(1);
        var before = MapSlotFile.GetDataMap(1)!.objects.Count;
        for (var i = 0; i < MapSlotFile.MaxObjects; i++)
            g.Crate(new Vector2(-100 + 1.2f * (i % 160), 1 + 1.2f * (i / 160)));

        g.SaveSlot(1);

        g.Shot("slot-too-big");
        Assert.True(g.Mgr.popupMgr.dictPopupTexts.ContainsKey(GameplayMgr.SaveMapTooLargeText), "no toast told the player the map was too big");
        Assert.Equal(before, MapSlotFile.GetDataMap(1)!.objects.Count);
    }
}
