/*
 * Walks from the home screen through the map chooser into free play, and from the pause menu back
 * home, by tapping real widgets. After each tap the tests compare what shows with the state behind
 * it: the active popup, the selected tab and map, the play mode and the time scale. Tabs, levels
 * and maps are tapped by child index, which counts from 0.
 */
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Gameplay;
using Wobble.Game.Screens;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>The home screen's Play, the map chooser's tabs, levels and maps, and the pause menu, all by taps.</summary>
public sealed class HomeAndChooserTests
{
    [Fact]
    public void Play_opens_the_chooser_whose_tabs_switch_and_whose_map_starts_free_play()
    {
        using var g = TestGame.Home();
        var mgr = g.Mgr;
        g.Tap(mgr.uiMgr.uiHome!.bt_play!);
        Assert.True(mgr.popupMgr.CheckPopupActive(UIName.UIChooseMap));
        var chooser = g.Scene.Find("CanvasHome")!.GetComponentInChildren<UIChooseMap>()!;
        Assert.Equal(0, chooser.currentIndexTab);
        g.Shot("chooser-maps");

        // The third tab is not there yet; the second shows the survivor levels.
        g.Tap(chooser.trTabs!.GetChild(2));
        // The refused tab must leave the selection on the first one. The message is looked up by
        // its text, which is the key in dictPopupTexts.
        Assert.Equal(0, chooser.currentIndexTab);
        Assert.True(mgr.popupMgr.dictPopupTexts.ContainsKey("Coming soon!"));
        g.Tap(chooser.trTabs.GetChild(1));
        Assert.True(chooser.trContentTabs!.GetChild(1).GameObject.ActiveSelf);
        Assert.False(chooser.trContentTabs!.GetChild(0).GameObject.ActiveSelf);
        // The level list holds one child per entry in the survivor level data.
        Assert.Equal(mgr.gameDataMgr.dataLevelSurvivors.Length, chooser.trContainLevel!.ChildCount);
        g.Shot("chooser-levels");

        // Child 1 is the second level, and in a fresh game the first has not been completed.
        g.Tap(chooser.trContainLevel.GetChild(1)); // locked
        Assert.True(mgr.popupMgr.dictPopupTexts.ContainsKey("Complete previous level to unlock this level."));

        // Closed and opened again, it starts on the map tab.
        g.Tap(TestHost.Widget(chooser, "bt_close"));
        Assert.False(mgr.popupMgr.CheckPopupActive(UIName.UIChooseMap));
        g.Tap(mgr.uiMgr.uiHome!.bt_play!);
        Assert.Equal(0, chooser.currentIndexTab);

        // Child 2 is the third map, so mapSelected becomes 2. The index runs from 0, while the
        // shot's name counts from 1.
        g.Tap(chooser.trContentTabs.GetChild(0).FindTransformRecursive("Content")!.GetChild(2));
        Assert.Equal(2, mgr.generalVariables.mapSelected);
        Assert.Equal(ModePlayType.Sandbox, GeneralVariables.ModePlay);
        Assert.False(GeneralVariables.IsInHome);
        Assert.False(mgr.popupMgr.CheckPopupActive(UIName.UIChooseMap));
        Assert.NotNull(mgr.gameplayMgr!.goMap);
        g.Shot("play-map3");
    }

    [Fact]
    public void The_pause_menu_stops_time_and_continue_restores_normal_speed()
    {
        using var g = TestGame.FreePlay(MapName.Map1);
        g.CloseTutorialIfShown();
        var mgr = g.Mgr;
        var scene = g.Scene;
        // Slow motion first: continuing from the pause gives normal speed, not the slow motion from before.
        g.Tap(g.InGame.bt_slowMotion!);
        Assert.Equal(UIGameplay.SlowMotionScale, scene.Time.TimeScale);
        var setting = TestHost.Widget(g.InGame, "bt_setting");
        g.Tap(setting);
        Assert.True(mgr.popupMgr.CheckPopupActive(UIName.PopupSettingGameplay));
        Assert.Equal(0f, scene.Time.TimeScale);
        g.Shot("pause");
        var pause = scene.Find("CanvasPopupGameplay")!.GetComponentInChildren<PopupSettingGameplay>()!;
        g.Tap(TestHost.Widget(pause, "bt_continue"));
        Assert.Equal(1f, scene.Time.TimeScale);
        Assert.False(mgr.popupMgr.CheckPopupActive(UIName.PopupSettingGameplay));

        // Pauses a second time so that Quit is tapped while the time scale is 0. The same button
        // and popup objects found earlier are used again.
        g.Tap(setting);
        g.Tap(TestHost.Widget(pause, "bt_quit"));
        Assert.True(GeneralVariables.IsInHome);
        Assert.True(mgr.popupMgr.CheckPopupActive(UIName.UIHome));
        // Quit has to restore the time scale as well, or home would open with time stopped.
        Assert.Equal(1f, scene.Time.TimeScale);
    }
}
