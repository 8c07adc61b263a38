using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Files;
using Wobble.Game.Gameplay;
using Wobble.Game.Screens;
using Wobble.Game.Screens.Saving;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Weapons;
using Wobble.Testing;

namespace Wobble.Game.Tests.Saving;

/// <summary>
/// Every entry of the item palette, one case each: placed the player's way, saved into a map slot by taps, the map
/// cleared, the slot loaded, and the item found again with its own saved values. Powers (they act where they are
/// dragged and leave no item) and tools (they join two items; their slots are tested with the connections) are not
/// items of the palette's item menus.
/// </summary>
public sealed class EveryItemSlotTests(EveryItemSlotTests.SharedGame shared) : IClassFixture<EveryItemSlotTests.SharedGame>
{
    /// <summary>One free-play game for all the cases (each case clears the map behind it): a boot per case would take minutes.</summary>
    public sealed class SharedGame : IDisposable
    {
        public TestGame G { get; } = TestGame.FreePlay(MapName.Map2, WeaponGame.Options);
        public void Dispose() => G.Dispose();
    }

    /// <summary>
    /// Palette entries that place nothing yet: the machines whose buttons show a placeholder (no template). Each is a
    /// case that checks it still places nothing: once one places something its case fails, and it must leave this
    /// list to be saved and loaded like every other entry.
    /// </summary>
    private static readonly HashSet<ObjectID> NotYetPlaceable = [];

    /// <summary>The palette's item entries, read from the shipped item table as the palette reads it.</summary>
    public static TheoryData<ObjectID> Entries()
    {
        var data = new GameDataMgr(new DefaultRemoteSettings(), loadTable: UltilsFuntion.LoadTextFile);
        var cases = new TheoryData<ObjectID>();
        foreach (var c in Enum.GetValues<CategoryItemType>())
        {
            if (c is CategoryItemType.Power or CategoryItemType.Tool) continue;
            foreach (var id in data.GetWeaponsGroup(c))
                if (!string.IsNullOrEmpty(data.GetDataItem(id).spriteUIPath) && !data.IsHideItem(id)) cases.Add(id);
        }
        return cases;
    }

    private TestGame G => shared.G;

    private void Clear()
    {
        G.ClearMap();
        G.Step(2);
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void A_palette_entry_placed_saved_into_a_slot_and_loaded_comes_back_with_its_saved_values(ObjectID id)
    {
        var g = G;
        if (g.Paused) g.Tap(g.InGame.bt_PauseResume!);
        Clear();
        var at = g.Camera.Transform.Position + new Vector2(1.5f, 1.2f);
        if (NotYetPlaceable.Contains(id))
        {
            g.Choose(id);
            g.Finger.Tap(g.OpenMap(at - g.DropOffset));
            g.Step(2);
            Assert.True(g.PlacedOf(id).All(p => !p.Exists), $"{id} places something now: take it out of the not-yet-placeable list");
            return;
        }
        var placed = g.Place(id, at);
        g.CloseTutorialIfShown();
        g.Seconds(0.3f);
        g.Pause();
        g.Step();
        var saved = MapSlotFile.Record(placed, id);
        g.SaveClearLoad(2);
        var loaded = MapSlotFile.Record(Assert.Single(g.PlacedOf(id), p => p.Exists), id);
        Assert.True(Vector2.Distance(saved.pos, loaded.pos) <= 0.01f, $"{id}: saved at {saved.pos}, loaded at {loaded.pos}");
        Assert.True(saved.paras.SequenceEqual(loaded.paras), $"{id}: values [{string.Join(",", saved.paras)}] came back [{string.Join(",", loaded.paras)}]");
        Assert.Equal(saved.listActiveActions, loaded.listActiveActions);
        Assert.Equal(saved.childObjects.Count, loaded.childObjects.Count);
        Clear();
    }
}
