using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Tests.Saving;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>A group saved while its menu is out of sight (the action menu in the palette's place) is in reach once the menu opens.</summary>
public sealed class SavedGroupRowsTests
{
    [Fact]
    public void A_group_saved_after_a_long_saved_group_list_was_looked_at_can_be_scrolled_to_and_chosen()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions
        {
            TutorialsSeen = true,
            // Seven full rows of groups from earlier games: a list longer than the palette shows.
            PrepareDataFolder = dir =>
            {
                var folder = new DataFolder(dir);
                for (var i = 1; i <= 21; i++) folder.WriteText($"{GameConfig.SaveGroupFolderName}/g{i:00}.wobblesav", $"{{\"name\":\"Tower {i}\"}}");
            },
        });
        var ui = g.InGame;
        g.Tap(ui.btTabSave!);
        g.Step(2);
        g.Tap(ui.dictMenuGroupItems[CategoryItemType.Material].tab!);
        g.Step(2);

        SavedGroupTests.TwoCratesSelected(g);
        SavedGroupTests.SaveSelectionAs(g, "Pair");
        g.Step(2);
        g.CloseMenu();

        g.Tap(ui.btTabSave!);
        g.Step(2);
        var rows = ui.rectContentSaveItem!.Transform;
        Assert.Equal(8, rows.ChildCount);
        var lastRow = rows.GetChild(rows.ChildCount - 1);
        var pair = lastRow.GetChild(lastRow.ChildCount - 1);
        g.ScrollIntoView(pair);
        g.Tap(pair);
        Assert.Equal("Pair", ui.txt_contentToast!.Text);
        Assert.NotNull(g.Gameplay.saveFileIdSelected);
    }
}
