/*
 * Saves one brick to slot 4, adds a second, then makes the next save fail. The save must return
 * false, show the failure toast and leave the slot's bytes as they were.
 */
using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Files;
using Wobble.Game.Gameplay;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Gameplay;

namespace Wobble.Game.Tests.Files;

/// <summary>A map slot that cannot be written keeps the old slot and tells the player.</summary>
public sealed class MapSlotSaveTests : IDisposable
{
    private readonly GameplayWorld _w = new();
    public void Dispose() => _w.Dispose();
    private GameplayMgr G => _w.G;

    [Fact]
    public void A_save_the_disk_refuses_keeps_the_old_slot_and_shows_a_toast()
    {
        G.ClickItem(CategoryItemType.Material, ObjectID.BrickBlock);
        G.SpawnItemAtPos(new Vector2(-3, 0.5f));
        Assert.True(G.SavecurrentMap(4));
        var slot = FileUltil.Folder!.GetFullPath(MapSlotFile.PathOf(4));
        var before = File.ReadAllBytes(slot);

        G.SpawnItemAtPos(new Vector2(3, 0.5f));
        bool saved;
        // The block covers only the save, so it has ended before the slot is read back.
        using (new Unwritable(slot)) saved = G.SavecurrentMap(4);
        _w.Idle(1);

        Assert.False(saved);
        Assert.True(_w.ToastShows(GameplayMgr.SaveMapFailedText));
        Assert.Equal(before, File.ReadAllBytes(slot));
        // The slot still parses and holds the first brick only.
        Assert.Single(MapSlotFile.GetDataMap(4)!.objects);
    }
}
