using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Files;
using Wobble.Game.Services;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Files;
using Wobble.Game.Tests.Gameplay;

namespace Wobble.Game.Tests.Robustness;

/// <summary>A data folder that refuses writes costs the file, never the game: items still drop, routines go on.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class UnwritableFolderTests
{
    [Fact]
    public void Every_drop_places_its_item_when_the_event_log_cannot_be_written()
    {
        using var w = new GameplayWorld();
        var g = w.G;
        var events = FileUltil.Folder!.GetFullPath(AnalyticsLogMgr.FileName);
        if (!File.Exists(events)) File.WriteAllText(events, "");
        var placed = 0;
        using (new Unwritable(events))
        {
            g.ClickItem(CategoryItemType.Material, ObjectID.BrickBlock);
            for (var i = 0; i < 3; i++)
            {
                g.SpawnItemAtPos(new Vector2(-4 + 3 * i, 0.5f)); // each drop logs an event: it threw out of the drop before
                if (g.lastPlacedObject != null) placed++;
                w.Idle(2);
            }
        }
        Assert.Equal(3, placed);
        Assert.Equal(3, g.allObjects.Count);
    }
}
