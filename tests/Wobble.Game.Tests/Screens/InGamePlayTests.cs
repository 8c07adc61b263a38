/*
 * Plays through the in-game screen by finger and checks both the world and the screen's own state.
 * The tests cover a crate that is placed, paused, slowed and undone, the way the time controls
 * combine, backgrounds and weather, hiding the interface, and the action menus of a selected
 * object. Each test boots its own game through the fixture and enters a map before touching the
 * screen. Most input is real taps, but the action menu test sets the selection on the gameplay
 * manager and calls the screen's methods directly.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Gameplay;
using Wobble.Game.Objects;
using Wobble.Game.Screens;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>Playing through the in-game screen: a scripted free-play run, the toolbar's time controls, backgrounds and weather.</summary>
public sealed class InGamePlayTests
{
    /// <summary>A quick tap over a world point: down one frame, up the next, then one frame without touches.</summary>
    private static void Tap(GameplayScreenFixture f, Vector2 world) => f.Game.Finger.InWorld.Tap(world, holdFrames: 0, restFrames: 1);

    /// <summary>
    /// The same quick tap given in screen pixels, for spots that belong to the interface and not to
    /// the world.
    /// </summary>
    private static void TapScreen(GameplayScreenFixture f, Vector2 screen) => f.Game.Finger.Tap(screen, holdFrames: 0, restFrames: 1);

    /// <summary>A tap on a button, the player's way.</summary>
    private static void Click(GameplayScreenFixture f, Transform? t) => f.Game.Tap(t!);

    [Fact]
    public void Home_to_map_2_then_a_crate_from_the_material_tab_falls_stops_when_paused_slows_in_slow_motion_and_undo_removes_it()
    {
        using var f = new GameplayScreenFixture();
        var ui = f.EnterMap(2);
        // EnterMap counts maps from 1 and mapSelected from 0, so map 2 is stored as 1.
        Assert.Equal(1, f.Mgr.generalVariables.mapSelected);
        Assert.True(f.Mgr.popupMgr.CheckPopupActive(UIName.UIGameplay));

        Click(f, ui.dictMenuGroupItems[CategoryItemType.Material].tab!.Transform);
        Assert.True(ui.dictMenuGroupItems[CategoryItemType.Material].menu.ActiveSelf);
        var crate = ObjectID.WoodenBox;
        Click(f, ui.dictButtonWeapons[(crate, "")]);
        Assert.Equal((CategoryItemType.Material, crate), (f.Mgr.gameplayMgr!.categorySelected, f.Mgr.gameplayMgr!.itemSelected));

        // Entering free play started the touch loop: the taps below reach the world through it.
        Assert.NotNull(f.Mgr.gameplayMgr!.corouInputAction);
        // A returning player: the first crate's tutorial page does not come and lie over the toolbar.
        PrefsMgr.ShowTutDone(TutorialType.UseConnectTool);
        // A tap on open map right of the palette, high in the view: room to fall through the pause and slow motion.
        var cam = f.Mgr.mainCamera!.Transform.Position;
        Tap(f, cam + new Vector2(0.9f, 2.2f));
        Assert.Equal(PlaceResult.Placed, f.Mgr.gameplayMgr!.lastPlaceResult);
        var box = f.Mgr.gameplayMgr!.lastPlacedObject!;
        Assert.True(f.Mgr.gameplayMgr!.allObjects.ContainsKey(box));
        var body = box.GetComponent<Rigidbody>()!;
        // The starting height is read after the tap, whose own frames have already run, so only
        // the ten frames below count towards the fall.
        var placedY = box.Transform.Position.Y;
        f.Game.Step(10);
        f.Shot("ingame-crate");
        var y0 = box.Transform.Position.Y;
        // 0.2 s of falling from rest is 0.2 units.
        Assert.True(y0 < placedY - 0.1f, "the crate falls");

        var pause = ui.bt_PauseResume!;
        f.Game.Tap(pause);
        Assert.True(GameplayScreenFixture.Shown(pause.Transform, "icon_resume"));
        // Read after the pause tap, because the crate may still move in the frames the tap itself
        // takes. From here the position must stay exactly equal, with no tolerance.
        var pausedAt = box.Transform.Position.Y;
        f.Game.Step(10);
        Assert.Equal(pausedAt, box.Transform.Position.Y);
        f.Game.Tap(pause);

        // Falling makes the Y velocity more negative, so the old value minus the new one is the
        // speed gained. Going from -1 to -3, for example, gives a gain of 2.
        var v0 = body.Velocity.Y;
        f.Game.Step(10);
        var normalGain = v0 - body.Velocity.Y;
        Assert.True(normalGain > 0.5f, $"the crate still falls ({normalGain} units/s gained in 0.2 s)");
        f.Game.Tap(ui.bt_slowMotion!);
        var v1 = body.Velocity.Y;
        f.Game.Step(10);
        var slowGain = v1 - body.Velocity.Y;
        // At a time scale of 0.2 the same ten frames should add about a fifth of the normal gain.
        // The range from 0.1 to 0.35 leaves room for the frames not splitting evenly into physics
        // steps: with a normal gain of 2, anything from 0.2 to 0.7 passes.
        Assert.InRange(slowGain, normalGain * 0.1f, normalGain * 0.35f);

        Click(f, ui.goBottomLeft!.Transform.FindTransformRecursive("bt_undo"));
        // One frame passes before the check, so that the removal has taken effect.
        f.Game.Step(1);
        Assert.False(box.Exists);
        Assert.Equal(0, f.Mgr.gameplayMgr!.allObjects.Count);

        // A tap on the palette card is the palette's, not the map's.
        TapScreen(f, new Vector2(250, 360));
        Assert.Equal(0, f.Mgr.gameplayMgr!.allObjects.Count);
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
        // Slow motion switched on during a pause must not start time again. It is remembered, and
        // shows as 0.2 once the pause ends.
        PauseResume();
        SlowMotion();
        Assert.Equal(0f, time.TimeScale);
        PauseResume();
        Assert.Equal(0.2f, time.TimeScale);

        // The reverse order: slow motion is switched off during the pause, so resuming gives 1 and
        // not the 0.2 from before.
        PauseResume();
        SlowMotion();
        PauseResume();
        Assert.Equal(1f, time.TimeScale);

        // Both switches are on when the reset comes, so it has to clear two flags, the time scale
        // and the pause button's icon together.
        SlowMotion();
        PauseResume();
        ui.ResetUI();
        Assert.Equal(1f, time.TimeScale);
        Assert.False(f.Mgr.generalVariables.isPauseGame || f.Mgr.generalVariables.isSlowMotion);
        Assert.True(GameplayScreenFixture.Shown(ui.bt_PauseResume!.Transform, "icon_pause"));
        // A pause tap after the reset must pause. If the reset had restored time but left the flag
        // set, this tap would resume instead.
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
        // The palette's object is active again but still slid out, so showing everything must not
        // bring the store button back on its own.
        Assert.False(ui.bt_store!.GameObject.ActiveSelf);

        g.Tap(ui.bt_ShowHideRope!);
        Assert.True(GeneralVariables.IsHideRope);
        Assert.Equal("Hide Rope", ui.txt_contentToast!.Text);
    }

    [Fact]
    public void A_background_is_loaded_once_per_map_and_missing_scenery_or_weather_is_skipped()
    {
        using var f = new GameplayScreenFixture();
        var ui = f.EnterMap(3);
        // The path is made of the background's prefix and the map number counted from 1, so map 3
        // gives a path ending in 3.
        var path = ui.BackgroundPath(BackgroundType.Space);
        Assert.Equal("Backgrounds/" + f.Mgr.gameDataMgr.dictDataBackgroud[BackgroundType.Space].prefixPrefabName + "3", path);

        var g = f.Game;
        g.Tap(ui.bt_tab_background!);
        void Background(BackgroundType b) => g.Tap(ui.dictButtonBg[b]);
        // Without a template at this path, the first tap covers the missing scenery: nothing may
        // be added to the dictionary. A bare object is then registered under the path, so the rest
        // of the test has something to load.
        if (!f.Scene.Templates.Contains(path))
        {
            Background(BackgroundType.Space);
            Assert.Empty(ui.dictGameobjectBackground);
            f.Scene.Templates.Register(path, () => new GameObject("scenery"));
        }
        Background(BackgroundType.Space);
        var scenery = ui.dictGameobjectBackground[BackgroundType.Space];
        // Choosing another background only hides the scenery. Choosing Space again must show the
        // very same object and not build a second one.
        Background(BackgroundType.Default);
        Assert.False(scenery.ActiveSelf);
        Background(BackgroundType.Space);
        Assert.Same(scenery, ui.dictGameobjectBackground[BackgroundType.Space]);
        Assert.True(scenery.ActiveSelf);
        Assert.True(GameplayScreenFixture.Shown(ui.dictButtonBg[BackgroundType.Space].Transform, "active"));
        Assert.False(GameplayScreenFixture.Shown(ui.dictButtonBg[BackgroundType.Default].Transform, "active"));

        // The weather row without a picture shows a black button; choosing weather moves the mark.
        var none = ui.dictButtonWheather[WheatherType.None].Transform.FindTransformRecursive("icon")!.GameObject.GetComponent<UIImage>()!;
        Assert.Equal(Wobble.Engine.Graphics.Color.Black, none.Color);
        g.Tap(ui.btTabWheather!);
        g.Tap(ui.dictButtonWheather[WheatherType.Rain]);
        Assert.True(GameplayScreenFixture.Shown(ui.dictButtonWheather[WheatherType.Rain].Transform, "active"));
        Assert.False(GameplayScreenFixture.Shown(ui.dictButtonWheather[WheatherType.None].Transform, "active"));

        // Leaving play by the pause menu's Quit destroys the scenery.
        g.Tap(TestHost.Widget(ui, "bt_setting"));
        var pause = f.Scene.Find("CanvasPopupGameplay")!.GetComponentInChildren<PopupSettingGameplay>()!;
        g.Tap(TestHost.Widget(pause, "bt_quit"));
        // The scenery is kept across switches but not across games, so Quit has to destroy it and
        // not just hide it.
        Assert.False(scenery.Exists);
    }

    [Fact]
    public void Hiding_everything_then_leaving_and_coming_back_shows_it_all_again()
    {
        using var f = new GameplayScreenFixture();
        var ui = f.EnterMap(1);
        f.Game.Tap(ui.bt_ShowHideAll!);
        // With everything hidden the screen reports its action menu as showing, so the return to
        // play has to clear this state too.
        Assert.True(ui.IsShowingMenuAction());
        f.Mgr.sceneMgr.BackToHome();
        f.Game.Step(2);
        // Entering again gives the same screen object, so anything not reset between the two games
        // would carry over.
        Assert.Same(ui, f.EnterMap(1));
        Assert.True(ui.isShowingAllMenu);
        Assert.True(ui.rectLeftContent!.GameObject.ActiveSelf && ui.goContainRightContent!.ActiveSelf);
        Assert.False(ui.IsShowingMenuAction());
        // One tap must hide everything again. If the flag still said hidden, this tap would show
        // instead.
        f.Game.Tap(ui.bt_ShowHideAll!);
        Assert.False(ui.rectLeftContent.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The number of rows is the button count divided by three, rounded up. Three buttons fill one
    /// row, 40 + 116 = 156, and a fourth starts a second, 40 + 2 × 116 = 272, which also holds six.
    /// </summary>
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
        // Each action the data lists for a category must have a button on the screen, so an action
        // added to the data alone fails here and is named in the message.
        foreach (var (category, actions) in data.dictActionOfCategoryItem)
            foreach (var action in actions) Assert.True(ui.dictButtonsActionUI.ContainsKey((category, action)), $"{category}/{action}");
        Assert.False(ui.dictMenuActionBars.ContainsKey(CategoryItemType.Power));

        var gm = f.Mgr.gameplayMgr!;
        var crate = f.Scene.Instantiate(f.Mgr.prefabMgr.GetPrefab(ObjectID.WoodenBox), new Vector2(0, 2), 0)!;
        // The crate is instantiated directly and not placed from the palette, so it has to be
        // added to the manager's list by hand.
        gm.AddObjectToList(crate, ObjectID.WoodenBox);
        // Pinned before the menu opens, since the Freeze mark is expected as soon as the menu
        // shows.
        crate.GetComponent<IBaseActionObject>()!.Pin(true);
        // The selection is held twice, as the single selected object and as the list of selected
        // ones, and both are set to the crate.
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
        f.Game.Step(1);
        var (left, right) = ui.dictButtonMiniActions[(CategoryItemType.Material, ActionObjectType.Freeze)];
        Assert.True(left.GameObject.ActiveInHierarchy && right.GameObject.ActiveInHierarchy);
        Assert.True(GameplayScreenFixture.Shown(left, "active") && GameplayScreenFixture.Shown(right, "active"));
        // Only the held object's category shows its bars. The firearm bars are built already but
        // stay inactive.
        Assert.False(ui.dictMenuMiniActions[CategoryItemType.FireArm].left.ActiveSelf);
        Assert.Equal(UIGameplay.QuickHoldButtonName, ui.dictButtonMiniActions[(CategoryItemType.FireArm, ActionObjectType.QuickHoldWeapon)].left.GameObject.Name);
        Assert.Same(crate.GetComponent<IBaseActionObject>(), ui.objectHolding);
        f.Shot("ingame-mini-bar");
        ui.HideMenuMiniAction();
        // One frame passes before the checks, as it did after showing the bars. Hiding must also
        // let go of the held object, not just hide the buttons.
        f.Game.Step(1);
        Assert.Null(ui.objectHolding);
        Assert.False(left.GameObject.ActiveInHierarchy);
        ui.HideMenuActionAndMenuItem();
        Assert.False(ui.IsShowingMenuAction());
    }
}
