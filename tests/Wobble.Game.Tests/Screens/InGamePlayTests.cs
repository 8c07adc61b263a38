using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Gameplay;
using Wobble.Game.Objects;
using Wobble.Game.Screens;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>Playing through the in-game screen: a scripted free-play run, the toolbar's time controls, backgrounds and weather.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class InGamePlayTests
{
    /// <summary>A quick tap over a world point: down one frame, up the next, then one frame without touches.</summary>
    private static void Tap(GameplayScreenFixture f, Vector2 world) => f.Game.Finger.InWorld.Tap(world, holdFrames: 0, restFrames: 1);

    private static void TapScreen(GameplayScreenFixture f, Vector2 screen) => f.Game.Finger.Tap(screen, holdFrames: 0, restFrames: 1);

    /// <summary>A tap on a button, the player's way.</summary>
    private static void Click(GameplayScreenFixture f, Transform? t) => f.Game.Tap(t!);

    [Fact]
    public void Home_to_map_2_then_a_crate_from_the_material_tab_falls_stops_when_paused_slows_in_slow_motion_and_undo_removes_it()
    {
        using var f = new GameplayScreenFixture();
        var ui = f.EnterMap(2);
        Assert.Equal(1, f.Mgr.generalVariables.mapSelected);
        Assert.True(f.Mgr.popupMgr.CheckPopupActive(UIName.UIGameplay));

        Click(f, ui.dictMenuGroupItems[CategoryItemType.Material].tab!.Transform);
        Assert.True(ui.dictMenuGroupItems[CategoryItemType.Material].menu.ActiveSelf);
        // The crate of the material tab whose template exists on this branch (the wooden box once it is made).
        var crate = new[] { ObjectID.WoodenBox, ObjectID.BrickBlock, ObjectID.WoodenPlank }
            .First(id => f.Mgr.prefabMgr.dictPrefabs.TryGetValue(id, out var p) && p.ObjectPrefab != null);
        Click(f, ui.dictButtonWeapons[(crate, "")]);
        Assert.Equal((CategoryItemType.Material, crate), (f.Mgr.gameplayMgr!.categorySelected, f.Mgr.gameplayMgr.itemSelected));

        // The manager's StartCheckInputAction (which the screen calls) does not start its loop yet on this branch.
        if (f.Mgr.gameplayMgr.corouInputAction == null) f.Mgr.gameplayMgr.StartInputLoop();
        // A returning player: the first crate's tutorial page does not come and lie over the toolbar.
        PrefsMgr.ShowTutDone(TutorialType.UseConnectTool);
        // A tap on open map right of the palette, above the middle of the view.
        var cam = f.Mgr.mainCamera!.Transform.Position;
        Tap(f, cam + new Vector2(0.9f, 0.6f));
        Assert.Equal(PlaceResult.Placed, f.Mgr.gameplayMgr.lastPlaceResult);
        var box = f.Mgr.gameplayMgr.lastPlacedObject!;
        Assert.True(f.Mgr.gameplayMgr.allObjects.ContainsKey(box));
        var body = box.GetComponent<Rigidbody>()!;
        f.Scene.RunFrames(10, 0.02f);
        f.Shot("ingame-crate");
        var y0 = box.Transform.Position.Y;
        Assert.True(y0 < cam.Y + 0.5f, "the crate falls");

        var pause = ui.bt_PauseResume!;
        f.Game.Tap(pause);
        Assert.True(GameplayScreenFixture.Shown(pause.Transform, "icon_resume"));
        var pausedAt = box.Transform.Position.Y;
        f.Scene.RunFrames(10, 0.02f);
        Assert.Equal(pausedAt, box.Transform.Position.Y);
        f.Game.Tap(pause);

        var v0 = body.Velocity.Y;
        f.Scene.RunFrames(10, 0.02f);
        var normalGain = v0 - body.Velocity.Y;
        Assert.True(normalGain > 0.5f, $"the crate still falls ({normalGain} units/s gained in 0.2 s)");
        f.Game.Tap(ui.bt_slowMotion!);
        var v1 = body.Velocity.Y;
        f.Scene.RunFrames(10, 0.02f);
        var slowGain = v1 - body.Velocity.Y;
        Assert.InRange(slowGain, normalGain * 0.1f, normalGain * 0.35f);

        Click(f, ui.goBottomLeft!.Transform.FindTransformRecursive("bt_undo"));
        f.Scene.RunFrames(1, 0.02f);
        Assert.False(box.Exists);
        Assert.Equal(0, f.Mgr.gameplayMgr.allObjects.Count);

        // A tap on the palette card is the palette's, not the map's.
        TapScreen(f, new Vector2(250, 360));
        Assert.Equal(0, f.Mgr.gameplayMgr.allObjects.Count);
    }

    [Fact]
    public void Pause_and_slow_motion_combine_as_the_toolbar_promises_and_a_reset_runs_time_again()
    {
        using var f = new GameplayScreenFixture();
        var ui = f.EnterMap(1);
        var time = f.Scene.Time;
        var g = f.Game;
        void PauseResume() => g.Tap(ui.bt_PauseResume!);
        void SlowMotion() => g.Tap(ui.bt_slowMotion!);
        void BuildingMode() => g.Tap(ui.bt_BuildingMode!);
        PauseResume();
        SlowMotion();
        Assert.Equal(0f, time.TimeScale);
        PauseResume();
        Assert.Equal(0.2f, time.TimeScale);

        PauseResume();
        SlowMotion();
        PauseResume();
        Assert.Equal(1f, time.TimeScale);

        SlowMotion();
        PauseResume();
        ui.ResetUI();
        Assert.Equal(1f, time.TimeScale);
        Assert.False(f.Mgr.generalVariables.isPauseGame || f.Mgr.generalVariables.isSlowMotion);
        Assert.True(GameplayScreenFixture.Shown(ui.bt_PauseResume!.Transform, "icon_pause"));
        PauseResume();
        Assert.Equal(0f, time.TimeScale);
        PauseResume();

        // Building mode almost stops time and gives 1 back on leaving, not the slow-motion scale.
        SlowMotion();
        BuildingMode();
        g.CloseTutorialIfShown();
        Assert.Equal(UIGameplay.BuildingModeScale, time.TimeScale);
        Assert.True(ui.dictMenuGroupItems[CategoryItemType.Material].menu.ActiveSelf);
        Assert.True(ui.goMenuBuildingMode!.ActiveSelf);
        Assert.False(ui.goTopRight!.ActiveSelf);
        BuildingMode();
        Assert.Equal(1f, time.TimeScale);

        // Hiding everything while the palette is slid out keeps the store hidden when it all comes back.
        g.Tap(ui.bt_ShowHideLeftContent!);
        Assert.False(ui.isShowingLeftContent);
        g.Tap(ui.bt_ShowHideAll!);
        Assert.False(ui.rectLeftContent!.GameObject.ActiveSelf);
        g.Tap(ui.bt_ShowHideAll!);
        Assert.True(ui.rectLeftContent.GameObject.ActiveSelf);
        Assert.False(ui.bt_store!.GameObject.ActiveSelf);

        g.Tap(ui.bt_ShowHideRope!);
        Assert.True(GeneralVariables.isHideRope);
        Assert.Equal("Hide Rope", ui.txt_contentToast!.Text);
    }

    [Fact]
    public void A_background_is_loaded_once_per_map_and_missing_scenery_or_weather_is_skipped()
    {
        using var f = new GameplayScreenFixture();
        var ui = f.EnterMap(3);
        var path = ui.BackgroundPath(BackgroundType.Space);
        Assert.Equal("Backgrounds/" + f.Mgr.gameDataMgr.dictDataBackgroud[BackgroundType.Space].prefixPrefabName + "3", path);

        if (!f.Scene.Templates.Contains(path))
        {
            ui.OnClickBackground(BackgroundType.Space);
            Assert.Empty(ui.dictGameobjectBackground);
            f.Scene.Templates.Register(path, () => new GameObject("scenery"));
        }
        ui.OnClickBackground(BackgroundType.Space);
        var scenery = ui.dictGameobjectBackground[BackgroundType.Space];
        ui.OnClickBackground(BackgroundType.Default);
        Assert.False(scenery.ActiveSelf);
        ui.OnClickBackground(BackgroundType.Space);
        Assert.Same(scenery, ui.dictGameobjectBackground[BackgroundType.Space]);
        Assert.True(scenery.ActiveSelf);
        Assert.True(GameplayScreenFixture.Shown(ui.dictButtonBg[BackgroundType.Space].Transform, "active"));
        Assert.False(GameplayScreenFixture.Shown(ui.dictButtonBg[BackgroundType.Default].Transform, "active"));

        // The weather row without a picture shows a black button; choosing weather moves the mark.
        var none = ui.dictButtonWheather[WheatherType.None].Transform.FindTransformRecursive("icon")!.GameObject.GetComponent<UIImage>()!;
        Assert.Equal(Wobble.Engine.Graphics.Color.Black, none.Color);
        ui.OnClickWheather(WheatherType.Rain);
        Assert.True(GameplayScreenFixture.Shown(ui.dictButtonWheather[WheatherType.Rain].Transform, "active"));
        Assert.False(GameplayScreenFixture.Shown(ui.dictButtonWheather[WheatherType.None].Transform, "active"));

        // Leaving play destroys the scenery.
        f.Mgr.sceneMgr.BackToHome();
        f.Scene.RunFrames(1, 0.02f);
        Assert.False(scenery.Exists);
    }

    [Fact]
    public void Hiding_everything_then_leaving_and_coming_back_shows_it_all_again()
    {
        using var f = new GameplayScreenFixture();
        var ui = f.EnterMap(1);
        ui.OnClickShowHideAll();
        Assert.True(ui.IsShowingMenuAction());
        f.Mgr.sceneMgr.BackToHome();
        f.Scene.RunFrames(2, 0.02f);
        Assert.Same(ui, f.EnterMap(1));
        Assert.True(ui.isShowingAllMenu);
        Assert.True(ui.rectLeftContent!.GameObject.ActiveSelf && ui.goContainRightContent!.ActiveSelf);
        Assert.False(ui.IsShowingMenuAction());
        ui.OnClickShowHideAll();
        Assert.False(ui.rectLeftContent.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 156)]
    [InlineData(3, 156)]
    [InlineData(4, 272)]
    [InlineData(6, 272)]
    public void An_action_group_is_40_plus_116_per_row_of_three(int buttons, float height)
        => Assert.Equal(height, UIGameplay.ActionGroupHeight(buttons));

    [Fact]
    public void The_action_menu_of_a_pinned_crate_marks_freeze_and_takes_the_palettes_place()
    {
        using var f = new GameplayScreenFixture();
        var ui = f.EnterMap(1);
        var data = f.Mgr.gameDataMgr;
        foreach (var (category, actions) in data.dictActionOfCategoryItem)
            foreach (var action in actions) Assert.True(ui.dictButtonsActionUI.ContainsKey((category, action)), $"{category}/{action}");
        Assert.False(ui.dictMenuActionBars.ContainsKey(CategoryItemType.Power));

        var gm = f.Mgr.gameplayMgr!;
        var crate = f.Scene.Instantiate(f.Mgr.prefabMgr.GetPrefab(ObjectID.WoodenBox), new Vector2(0, 2), 0)!;
        gm.AddObjectToList(crate, ObjectID.WoodenBox);
        crate.GetComponent<IBaseActionObject>()!.Pin(true);
        gm.objectSelected = crate;
        gm.multilObjectSelected.Clear();
        gm.multilObjectSelected.Add(crate);
        ui.ShowMenuAction(CategoryItemType.Material);
        Assert.True(ui.IsShowingMenuAction());
        Assert.False(ui.rectContainMenuItem!.GameObject.ActiveSelf);
        Assert.True(ui.dictMenuActionBars[CategoryItemType.Material].ActiveSelf);
        Assert.True(GameplayScreenFixture.Shown(ui.dictButtonsActionUI[(CategoryItemType.Material, ActionObjectType.Freeze)], "active"));
        Assert.False(GameplayScreenFixture.Shown(ui.dictButtonsActionUI[(CategoryItemType.Material, ActionObjectType.Flip)], "active"));
        f.Shot("ingame-action-menu");

        // Held by the finger: the mini bars of its category on both sides, Freeze marked there too.
        ui.ShowMenuMiniAction(CategoryItemType.Material, crate.GetComponent<IBaseActionObject>()!, crate.GetComponent<IGeneralObject>());
        f.Scene.RunFrames(1, 0.02f);
        var (left, right) = ui.dictButtonMiniActions[(CategoryItemType.Material, ActionObjectType.Freeze)];
        Assert.True(left.GameObject.ActiveInHierarchy && right.GameObject.ActiveInHierarchy);
        Assert.True(GameplayScreenFixture.Shown(left, "active") && GameplayScreenFixture.Shown(right, "active"));
        Assert.False(ui.dictMenuMiniActions[CategoryItemType.FireArm].left.ActiveSelf);
        Assert.Equal(UIGameplay.QuickHoldButtonName, ui.dictButtonMiniActions[(CategoryItemType.FireArm, ActionObjectType.QuickHoldWeapon)].left.GameObject.Name);
        Assert.Same(crate.GetComponent<IBaseActionObject>(), ui.objectHolding);
        f.Shot("ingame-mini-bar");
        ui.HideMenuMiniAction();
        f.Scene.RunFrames(1, 0.02f);
        Assert.Null(ui.objectHolding);
        Assert.False(left.GameObject.ActiveInHierarchy);
        ui.HideMenuActionAndMenuItem();
        Assert.False(ui.IsShowingMenuAction());
    }
}
