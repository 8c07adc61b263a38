using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Storage;
using Wobble.Engine.UI;
using Wobble.Game;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content;
using Wobble.Game.Screens;
using Wobble.Game.Tests.App;

namespace Wobble.Game.Tests.Screens;

[Collection(StaticStateCollection.Name)]
public sealed class HomeAndChooserTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wobble-home-").FullName;

    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    /// <summary>With WOBBLE_SHOTS set to a folder, writes what the scene shows there (for looking at it).</summary>
    private static void Shot(Scene scene, string name)
    {
        var folder = Environment.GetEnvironmentVariable("WOBBLE_SHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        var image = new Image(1280, 720);
        scene.Input.ScreenWidth = 1280;
        scene.Input.ScreenHeight = 720;
        scene.Frame(0.02f);
        SceneSnapshot.Render(scene, image);
        new DataFolder(folder).WriteBytes(name + ".png", image.EncodePng());
    }

    private Scene Home()
    {
        var scene = GameScene.Build(new DataFolder(_dir));
        scene.RunFrames(170, 0.02f);
        return scene;
    }

    [Fact]
    public void Play_opens_the_chooser_whose_tabs_switch_and_whose_map_starts_free_play()
    {
        using var scene = Home();
        var mgr = GameMgr.instance;
        mgr.uiMgr.uiHome!.bt_play!.Click();
        Assert.True(mgr.popupMgr.CheckPopupActive(UIName.UIChooseMap));
        var chooser = scene.Find("CanvasHome")!.GetComponentInChildren<UIChooseMap>()!;
        Assert.Equal(0, chooser.currentIndexTab);
        Shot(scene, "chooser-maps");

        chooser.OnClickTab(2);
        Assert.Equal(0, chooser.currentIndexTab);
        Assert.True(mgr.popupMgr.dictPopupTexts.ContainsKey("Coming soon!"));
        chooser.OnClickTab(1);
        Assert.True(chooser.trContentTabs!.GetChild(1).GameObject.ActiveSelf);
        Assert.False(chooser.trContentTabs!.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(mgr.gameDataMgr.dataLevelSurvivors.Length, chooser.trContainLevel!.ChildCount);
        Shot(scene, "chooser-levels");

        chooser.OnClickLevelSurvivor(1); // locked
        Assert.True(mgr.popupMgr.dictPopupTexts.ContainsKey("Complete previous level to unlock this level."));

        mgr.popupMgr.HidePopUp(UIName.UIChooseMap);
        mgr.popupMgr.ShowPopup(UIName.UIChooseMap, CanvasType.CanvasMainHome);
        Assert.Equal(0, chooser.currentIndexTab); // reopened on the map tab

        chooser.OnClickMap(2);
        Assert.Equal(2, mgr.generalVariables.mapSelected);
        Assert.Equal(ModePlayType.Sandbox, GeneralVariables.modePlay);
        Assert.False(GeneralVariables.isInHome);
        Assert.False(mgr.popupMgr.CheckPopupActive(UIName.UIChooseMap));
        Assert.NotNull(mgr.gameplayMgr!.goMap);
        Shot(scene, "play-map3");
    }

    [Fact]
    public void The_pause_menu_stops_time_and_continue_restores_normal_speed()
    {
        using var scene = Home();
        var mgr = GameMgr.instance;
        mgr.uiMgr.uiHome!.OnClickPlay();
        UltilsFuntion.ChangeTimeScale(0.2f);
        mgr.popupMgr.ShowPopup(UIName.PopupSettingGameplay, CanvasType.CanvasPopupGameplay);
        Assert.Equal(0f, scene.Time.TimeScale);
        Shot(scene, "pause");
        scene.Find("CanvasPopupGameplay")!.GetComponentInChildren<PopupSettingGameplay>()!.OnClickContinue();
        Assert.Equal(1f, scene.Time.TimeScale);
        Assert.False(mgr.popupMgr.CheckPopupActive(UIName.PopupSettingGameplay));

        mgr.popupMgr.ShowPopup(UIName.PopupSettingGameplay, CanvasType.CanvasPopupGameplay);
        scene.Find("CanvasPopupGameplay")!.GetComponentInChildren<PopupSettingGameplay>()!.OnClickQuit();
        Assert.True(GeneralVariables.isInHome);
        Assert.True(mgr.popupMgr.CheckPopupActive(UIName.UIHome));
        Assert.Equal(1f, scene.Time.TimeScale);
    }
}
