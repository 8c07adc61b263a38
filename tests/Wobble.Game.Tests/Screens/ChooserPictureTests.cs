using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Content.Art;
using Wobble.Game.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>The pictures the shipped tables name are painted, and the survivor levels show their own on the chooser.</summary>
public sealed class ChooserPictureTests
{
    [Fact]
    public void Every_picture_the_tables_name_is_painted_and_each_survivor_level_shows_its_own()
    {
        using var g = TestGame.Home();
        var data = g.Mgr.gameDataMgr;
        var named = data.dataLevelSurvivors.Select(l => l.iconPath)
            .Concat(data.dictItemDrops.Values.Select(d => d.iconPath))
            .Concat(data.dataToolBuilding.Select(t => t.iconPath))
            .Where(p => p.Length > 0);
        var unpainted = named.Where(p => !GameSprites.Library.Contains(p)).ToList();
        Assert.True(unpainted.Count == 0, "no picture for: " + string.Join(", ", unpainted));

        g.Tap(g.Mgr.uiMgr.uiHome!.bt_play!);
        Assert.True(g.Mgr.popupMgr.CheckPopupActive(UIName.UIChooseMap));
        var chooser = g.Scene.Find("CanvasHome")!.GetComponentInChildren<UIChooseMap>()!;
        g.Tap(chooser.trTabs!.GetChild(1));
        var icons = Enumerable.Range(0, chooser.trContainLevel!.ChildCount)
            .Select(i => chooser.trContainLevel.GetChild(i).FindTransformRecursive(WidgetNames.Iconmap)!.GameObject.GetComponent<UIImage>()!.Sprite)
            .ToList();
        Assert.Equal(data.dataLevelSurvivors.Length, icons.Count);
        Assert.All(icons, Assert.NotNull);
        Assert.Equal(icons.Count, icons.Distinct().Count());
        g.Shot("chooser-level-pictures");
    }
}
