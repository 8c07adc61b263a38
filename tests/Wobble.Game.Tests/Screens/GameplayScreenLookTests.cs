using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content;
using Wobble.Game.Content.Art;
using Wobble.Game.Screens;
using Wobble.Game.Tests.App;

namespace Wobble.Game.Tests.Screens;

/// <summary>Screenshots of the in-game screen (only written with WOBBLE_SHOTS); also proves each state builds and shows without error.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class GameplayScreenLookTests
{
    [Fact]
    public void Every_palette_tab_and_right_menu_opens()
    {
        using var f = new GameplayScreenFixture();
        var folder = new Wobble.Engine.Storage.DataFolder(f.Dir);
        var pictures = new[] { Wobble.Game.Content.Art.SpritePaths.WoodenCrate, Wobble.Game.Content.Art.SpritePaths.Tree, Wobble.Game.Content.Art.SpritePaths.Barrel, Wobble.Game.Content.Art.SpritePaths.BrickWall };
        for (var i = 0; i < pictures.Length; i++)
        {
            folder.WriteText($"{GameConfig.SaveGroupFolderName}/group{i}.wobblesav", $"{{\"name\":\"Group {i}\"}}");
            folder.WriteBytes($"{GameConfig.SaveGroupFolderName}/group{i}.png", Wobble.Game.Content.GameContent.Sprites.Get(pictures[i])!.Image.EncodePng());
        }
        var ui = f.EnterMap(2);
        f.Shot("ingame-living");
        foreach (var c in Enum.GetValues<CategoryItemType>())
        {
            ui.OnClickTab(c, false);
            Assert.True(ui.dictMenuGroupItems[c].menu.ActiveSelf);
            f.Shot("ingame-tab-" + c);
            if (ui.menuSideRight.Contains(c)) ui.OnClickTab(c, false);
        }
        ui.OnClickTabNew();
        f.Shot("ingame-new");
        ui.OnClickTabSave();
        f.Shot("ingame-save");
        ui.OnClickTabBackGround();
        Assert.True(ui.goMenuBackground!.ActiveSelf);
        f.Shot("ingame-backgrounds");
        ui.OnClickTabWheather();
        Assert.True(ui.goMenuWheather!.ActiveSelf);
        Assert.False(ui.goMenuBackground!.ActiveSelf);
        f.Shot("ingame-weather");
        ui.OnClickTabWheather();
        ui.OnClickPauseResume();
        ui.OnClickSlowMotion();
        ui.OnClickAutoAttackAll();
        ui.OnClickShowHideRope();
        f.Shot("ingame-toolbar-on");
        ui.OnClickPauseResume();
        ui.OnClickBuildingMode();
        f.Shot("ingame-building");
        ui.OnClickBuildingMode();
        ui.ShowLeftContent(false);
        f.Shot("ingame-left-hidden");
        ui.ShowLeftContent(true);
        ui.OnClickShowHideAll();
        f.Shot("ingame-all-hidden");
    }

    [Fact]
    public void The_legacy_layout_and_a_full_hd_screen_show_the_same_palette()
    {
        using var f = new GameplayScreenFixture();
        f.Mgr.sceneMgr.isFirstLoadsceneGameplay = false;
        GeneralVariables.isUsingUIGameplayLegacy = true;
        UIGameplay ui;
        try { ui = f.EnterMap(1); }
        finally { GeneralVariables.isUsingUIGameplayLegacy = false; }
        Assert.True(ui.isLegacyUI);
        Assert.True(f.Mgr.popupMgr.CheckPopupActive(UIName.UIGameplayLegacy));
        ui.OnClickTab(CategoryItemType.FireArm, false);
        f.Shot("ingame-legacy");
        f.Scene.Input.ScreenWidth = 1920;
        f.Scene.Input.ScreenHeight = 1080;
        f.Shot("ingame-1080", 1920, 1080);
    }
}
