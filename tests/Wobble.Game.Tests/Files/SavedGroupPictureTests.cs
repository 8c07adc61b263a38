using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Screens;

namespace Wobble.Game.Tests.Files;

/// <summary>A bad saved-group picture costs that picture only: every group is listed and the screen starts.</summary>
public sealed class SavedGroupPictureTests
{
    [Fact]
    public void A_picture_over_64_mib_leaves_every_group_listed()
    {
        using var f = new GameplayScreenFixture();
        var folder = new DataFolder(f.Dir);
        for (var i = 1; i <= 7; i++) folder.WriteText($"{GameConfig.SaveGroupFolderName}/g{i}.wobblesav", $"{{\"name\":\"Group {i}\"}}");
        // A sparse file: 65 MiB on paper, nothing on disk.
        using (var s = File.Create(folder.GetFullPath($"{GameConfig.SaveGroupFolderName}/g1.png"))) s.SetLength(65L * 1024 * 1024);
        File.WriteAllBytes(folder.GetFullPath($"{GameConfig.SaveGroupFolderName}/g2.png"), [1, 2, 3]);

        var ui = f.EnterMap(1); // stopped at the first group before

        var rows = ui.rectContentSaveItem!.Transform;
        Assert.Equal([3, 3, 1], Enumerable.Range(0, rows.ChildCount).Select(i => rows.GetChild(i).ChildCount));
    }
}
