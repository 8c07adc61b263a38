/*
 * Opens the menus and toolbar states of the in-game screen one after another and takes a
 * screenshot of each, with a few asserts on which menu is open. Both tests get their game and the
 * live screen from the shared fixture. The first is one long chain of taps in which most buttons
 * work as toggles, so a tap added or left out changes what every later shot shows. The second
 * builds the legacy layout and then shows it at a larger screen size.
 */
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Content.Art;
using Wobble.Game.Screens;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>Screenshots of the in-game screen (only written with WOBBLE_SHOTS); also proves each state builds and shows without error.</summary>
public sealed class GameplayScreenLookTests
{
    [Fact]
    public void Every_palette_tab_and_right_menu_opens()
    {
        using var f = new GameplayScreenFixture();
        // The saved groups are written before the map is entered, so they are already on disk when
        // the in-game screen is built. Each one is a pair of files with the same base name, such
        // as group0.wobblesav and group0.png.
        var folder = new Wobble.Engine.Storage.DataFolder(f.Dir);
        var pictures = new[] { Wobble.Game.Content.Art.SpritePaths.WoodenCrate, Wobble.Game.Content.Art.SpritePaths.Tree, Wobble.Game.Content.Art.SpritePaths.Barrel, Wobble.Game.Content.Art.SpritePaths.BrickWall };
        for (var i = 0; i < pictures.Length; i++)
        {
            folder.WriteText($"{GameConfig.SaveGroupFolderName}/group{i}.wobblesav", $"{{\"name\":\"Group {i}\"}}");
            folder.WriteBytes($"{GameConfig.SaveGroupFolderName}/group{i}.png", Wobble.Game.Content.Art.GameSprites.Library.Get(pictures[i])!.Image.EncodePng());
        }
        var ui = f.EnterMap(2);
        var g = f.Game;
        f.Shot("ingame-living");
        foreach (var c in Enum.GetValues<CategoryItemType>())
        {
            g.Tap(ui.dictMenuGroupItems[c].tab!);
            Assert.True(ui.dictMenuGroupItems[c].menu.ActiveSelf);
            f.Shot("ingame-tab-" + c);
            // A menu on the right side is closed again by a second tap on its tab, so that it does
            // not stay open in the next shot.
            if (ui.menuSideRight.Contains(c)) g.Tap(ui.dictMenuGroupItems[c].tab!);
        }
        g.Tap(ui.btTabNewItem!);
        f.Shot("ingame-new");
        g.Tap(ui.btTabSave!);
        f.Shot("ingame-save");
        g.Tap(ui.bt_tab_background!);
        Assert.True(ui.goMenuBackground!.ActiveSelf);
        f.Shot("ingame-backgrounds");
        g.Tap(ui.btTabWheather!);
        Assert.True(ui.goMenuWheather!.ActiveSelf);
        // Opening the weather row must close the background row.
        Assert.False(ui.goMenuBackground!.ActiveSelf);
        f.Shot("ingame-weather");
        g.Tap(ui.btTabWheather!);
        g.Tap(ui.bt_PauseResume!);
        g.Tap(ui.bt_slowMotion!);
        g.Tap(ui.btAutoAttackAll!);
        g.Tap(ui.bt_ShowHideRope!);
        f.Shot("ingame-toolbar-on");
        // Takes the pause off again before building mode, while slow motion, auto attack and the
        // rope switch stay as tapped.
        g.Tap(ui.bt_PauseResume!);
        g.Tap(ui.bt_BuildingMode!);
        g.CloseTutorialIfShown();
        f.Shot("ingame-building");
        g.Tap(ui.bt_BuildingMode!);
        g.Tap(ui.bt_ShowHideLeftContent!);
        f.Shot("ingame-left-hidden");
        g.Tap(ui.bt_ShowHideLeftContent!);
        g.Tap(ui.bt_ShowHideAll!);
        f.Shot("ingame-all-hidden");
    }

    [Fact]
    public void The_legacy_layout_and_a_full_hd_screen_show_the_same_palette()
    {
        using var f = new GameplayScreenFixture();
        f.Mgr.sceneMgr.isFirstLoadsceneGameplay = false;
        // The flag is static and shared by every test in the process, so the finally block puts it
        // back even when entering the map throws. The screen's own isLegacyUI, read after that,
        // shows that the layout was settled on entry.
        GeneralVariables.IsUsingUIGameplayLegacy = true;
        UIGameplay ui;
        try { ui = f.EnterMap(1); }
        finally { GeneralVariables.IsUsingUIGameplayLegacy = false; }
        Assert.True(ui.isLegacyUI);
        Assert.True(f.Mgr.popupMgr.CheckPopupActive(UIName.UIGameplayLegacy));
        f.Game.Tap(ui.dictMenuGroupItems[CategoryItemType.FireArm].tab!);
        Assert.True(ui.dictMenuGroupItems[CategoryItemType.FireArm].menu.ActiveSelf);
        f.Shot("ingame-legacy");
        // The input's screen size is set to match the size of the shot, so that layout and picture
        // agree.
        f.Scene.Input.ScreenWidth = 1920;
        f.Scene.Input.ScreenHeight = 1080;
        f.Shot("ingame-1080", 1920, 1080);
    }
}
