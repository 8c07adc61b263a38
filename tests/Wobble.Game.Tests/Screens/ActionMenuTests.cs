using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.Tests.App;

namespace Wobble.Game.Tests.Screens;

/// <summary>The action menus of the in-game screen: what a button does to one object and to a multi-selection, the marks, the panels.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ActionMenuTests
{
    /// <summary>Places an item from the palette's selection at <paramref name="offset"/> from the view's centre.</summary>
    internal static GameObject Place(GameplayScreenFixture f, ObjectID id, Vector2 offset)
    {
        var gm = f.Mgr.gameplayMgr!;
        gm.categorySelected = f.Mgr.gameDataMgr.GetCategoryWeapon(id);
        gm.itemSelected = id;
        gm.SpawnItemAtPos(f.Mgr.mainCamera!.Transform.Position + offset);
        Assert.Equal(PlaceResult.Placed, gm.lastPlaceResult);
        return gm.lastPlacedObject!;
    }

    internal static void SelectOne(GameplayScreenFixture f, GameObject go)
    {
        var gm = f.Mgr.gameplayMgr!;
        gm.multilObjectSelected.Clear();
        gm.multilObjectSelected.Add(go);
        gm.objectSelected = go;
        gm.ShowMenuActionSingleObject();
    }

    internal static void SelectMany(GameplayScreenFixture f, params GameObject[] objects)
    {
        var gm = f.Mgr.gameplayMgr!;
        gm.multilObjectSelected.Clear();
        gm.multilObjectSelected.AddRange(objects);
        gm.ShowMenuActionMultilObject();
    }

    private static void ClearPopups(GameplayScreenFixture f) => f.Mgr.popupMgr.HidePopUp(UIName.UITutorial);

    private static bool Facing(GameObject go) => go.Transform.LocalScale.X > 0;

    [Fact]
    public void Flip_turns_each_item_and_each_body_once_however_many_of_its_limbs_are_selected()
    {
        using var f = new GameplayScreenFixture();
        var ui = f.EnterMap(2);
        var crate = Place(f, ObjectID.WoodenBox, new Vector2(-1.5f, 1));
        var man = Place(f, ObjectID.TomatoMan2, new Vector2(1.5f, 1));
        ClearPopups(f);
        f.Scene.RunFrames(5, 0.02f);
        var human = man.GetComponent<HumanController>()!;
        var arm = human.GetPart(new LimbKey(BodyType.Arm, true))!;
        var foot = human.GetPart(new LimbKey(BodyType.Foot, false))!;
        var crateFacing = Facing(crate);
        var manFacing = human.IsFacingRight;

        // Three limbs of one body and a crate: the body turns once, the crate once.
        SelectMany(f, arm, crate, man, foot);
        ui.OnClickAction(CategoryItemType.Living, ActionObjectType.Flip, null);
        Assert.Equal(!crateFacing, Facing(crate));
        Assert.Equal(!manFacing, human.IsFacingRight);

        // One limb alone turns its whole body back.
        SelectOne(f, foot);
        ui.OnClickAction(CategoryItemType.Living, ActionObjectType.Flip, null);
        Assert.Equal(manFacing, human.IsFacingRight);
        f.Shot("menu-list-living");
        // The living list is longer than the screen: its end scrolls into view.
        var scroll = ui.dictMenuActionBars[CategoryItemType.Living].GetComponentInChildren<Wobble.Engine.UI.ScrollRect>()!;
        scroll.VerticalNormalizedPosition = 0;
        f.Shot("menu-list-living-end");
    }

    [Fact]
    public void Walk_and_sit_on_one_body_copy_its_states_to_both_marks_and_auto_attack_opens_the_range_panel_at_its_radius()
    {
        using var f = new GameplayScreenFixture();
        var ui = f.EnterMap(2);
        var man = Place(f, ObjectID.TomatoMan2, new Vector2(1.5f, 1));
        ClearPopups(f);
        f.Scene.RunFrames(20, 0.02f);
        var human = man.GetComponent<HumanController>()!;
        const CategoryItemType l = CategoryItemType.Living;
        SelectOne(f, human.GetPart(new LimbKey(BodyType.Hand, false))!);
        ui.OnClickAction(l, ActionObjectType.Walk, null);
        Assert.True(human.isWalking);
        Assert.True(ui.MarkOn(l, ActionObjectType.Walk));
        ui.OnClickAction(l, ActionObjectType.Sit, null);
        Assert.False(human.isWalking);
        Assert.False(ui.MarkOn(l, ActionObjectType.Walk));
        Assert.True(ui.MarkOn(l, ActionObjectType.Sit));
        ui.OnClickAction(l, ActionObjectType.CleanAnim, null);
        Assert.False(ui.MarkOn(l, ActionObjectType.Sit));

        human.currentRadiusAttack = 4.5f;
        ui.OnClickAction(l, ActionObjectType.AutoAttack, null);
        Assert.True(ui.MarkOn(l, ActionObjectType.AutoAttack));
        Assert.True(ui.panelChangeRangeAttack!.ActiveInHierarchy);
        Assert.Equal(4.5f, ui.sliderRangeAttack!.Value);
        Assert.Equal("4.5", ui.txt_radiusAttack!.Text);
        ui.sliderRangeAttack.Value = 6;
        Assert.Equal(6, human.currentRadiusAttack);
    }

    [Fact]
    public void One_object_lights_its_own_states_and_toggles_them_while_several_toggle_the_mark()
    {
        using var f = new GameplayScreenFixture();
        var ui = f.EnterMap(2);
        var a = Place(f, ObjectID.WoodenBox, new Vector2(-1.5f, 1));
        var b = Place(f, ObjectID.WoodenBox, new Vector2(1.5f, 1));
        ClearPopups(f);
        var aa = a.GetComponent<IBaseActionObject>()!;
        var ba = b.GetComponent<IBaseActionObject>()!;
        const CategoryItemType m = CategoryItemType.Material;

        // The mark shows what the object's own table says when its menu opens.
        aa.Pin(true);
        SelectOne(f, a);
        Assert.True(ui.rectContainMenuAction!.GameObject.ActiveSelf);
        Assert.True(ui.dictMenuActionBars[m].ActiveSelf);
        Assert.True(ui.MarkOn(m, ActionObjectType.Freeze));
        Assert.False(ui.MarkOn(m, ActionObjectType.CameraFollow));
        ui.OnClickAction(m, ActionObjectType.Freeze, null);
        Assert.False(aa.GetStateAction(ActionObjectType.Freeze));
        Assert.False(ui.MarkOn(m, ActionObjectType.Freeze));

        // Several: the mark is cleared on opening, and each click gives every object the opposite of the mark.
        aa.Pin(true);
        SelectMany(f, a, b);
        Assert.False(ui.MarkOn(m, ActionObjectType.Freeze));
        ui.OnClickAction(m, ActionObjectType.Freeze, null);
        Assert.True(ui.MarkOn(m, ActionObjectType.Freeze));
        Assert.True(aa.GetStateAction(ActionObjectType.Freeze) && ba.GetStateAction(ActionObjectType.Freeze));
        ui.OnClickAction(m, ActionObjectType.Freeze, null);
        Assert.False(ui.MarkOn(m, ActionObjectType.Freeze));
        Assert.False(aa.GetStateAction(ActionObjectType.Freeze) || ba.GetStateAction(ActionObjectType.Freeze));

        // Clean clears every object and every mark.
        ui.OnClickAction(m, ActionObjectType.Freeze, null);
        ui.OnClickAction(m, ActionObjectType.Clean, null);
        Assert.False(aa.GetStateAction(ActionObjectType.Freeze) || ba.GetStateAction(ActionObjectType.Freeze));
        Assert.False(ui.MarkOn(m, ActionObjectType.Freeze));
    }

    [Fact]
    public void The_gravity_panel_of_a_multi_selection_changes_nothing_until_its_slider_moves_then_sets_every_object()
    {
        using var f = new GameplayScreenFixture();
        var ui = f.EnterMap(2);
        var a = Place(f, ObjectID.WoodenBox, new Vector2(-2f, 2.5f));
        var b = Place(f, ObjectID.WoodenBox, new Vector2(0f, 2.5f));
        var free = Place(f, ObjectID.WoodenBox, new Vector2(2f, 2.5f));
        ClearPopups(f);
        var ra = a.GetComponent<Rigidbody>()!;
        var rb = b.GetComponent<Rigidbody>()!;
        a.GetComponent<IBaseActionObject>()!.ChangeGravity(0.5f);
        b.GetComponent<IBaseActionObject>()!.ChangeGravity(0.25f);

        SelectMany(f, a, b);
        ui.OnClickAction(CategoryItemType.Material, ActionObjectType.ChangeGravity, null);
        Assert.True(ui.panelChangeGravity!.ActiveInHierarchy);
        Assert.Equal(1f, ui.sliderGravity!.Value);
        Assert.Equal((0.5f, 0.25f), (ra.GravityScale, rb.GravityScale));
        f.Shot("menu-list-gravity-panel");

        ui.sliderGravity.Value = 0;
        Assert.Equal("0%", ui.txt_Gravity!.Text);
        Assert.Equal((0f, 0f), (ra.GravityScale, rb.GravityScale));
        ra.Velocity = rb.Velocity = Vector2.Zero;
        var (ya, yFree) = (a.Transform.Position.Y, free.Transform.Position.Y);
        f.Scene.RunFrames(25, 0.02f);
        Assert.Equal(ya, a.Transform.Position.Y, 0.01f);
        Assert.True(free.Transform.Position.Y < yFree - 0.3f, "the crate left out of the selection falls");

        // One object: the slider opens at that object's own gravity.
        SelectOne(f, free);
        ui.ShowPanelChangeGravity();
        Assert.Equal(1f, ui.sliderGravity.Value);
        SelectOne(f, a);
        ui.ShowPanelChangeGravity();
        Assert.Equal(0f, ui.sliderGravity.Value);
    }

    [Theory]
    [InlineData(0.125f, "12%")]
    [InlineData(0.375f, "38%")]
    [InlineData(1f, "100%")]
    [InlineData(-0.5f, "-50%")]
    public void The_gravity_read_out_rounds_halves_to_even(float value, string text) => Assert.Equal(text, UIGameplay.GravityText(value));

    [Fact]
    public void The_ring_layout_floats_over_the_selected_object_and_closes_after_a_closing_action()
    {
        using var f = new GameplayScreenFixture();
        f.Mgr.remoteConfigMgr.Activate(new Dictionary<string, object> { ["ShowNewMenuAction"] = 1L });
        var ui = f.EnterMap(2);
        var crate = Place(f, ObjectID.WoodenBox, new Vector2(1f, 0.5f));
        ClearPopups(f);
        SelectOne(f, crate);
        f.Scene.RunFrames(2, 0.02f);
        Assert.True(ui.rectContainMenuAction!.GameObject.ActiveSelf);
        var menu = ui.dictMenuActionBars[CategoryItemType.Material];
        // Six inner buttons 60 degrees apart, the first straight above the centre.
        var first = ui.dictButtonsActionUI[(CategoryItemType.Material, ActionObjectType.Freeze)].GameObject.GetComponent<Wobble.Engine.UI.RectTransform>()!;
        Assert.Equal(0, first.AnchoredPosition.X, 0.01f);
        Assert.Equal(130, first.AnchoredPosition.Y, 0.01f);
        Assert.Same(menu.Transform, first.Transform.Parent);
        f.Shot("menu-ring-material");
        ui.OnClickAction(CategoryItemType.Material, ActionObjectType.Resize, null);
        Assert.True(ui.rectContainMenuAction.GameObject.ActiveSelf);
        ui.OnClickAction(CategoryItemType.Material, ActionObjectType.Freeze, null);
        Assert.False(ui.rectContainMenuAction.GameObject.ActiveSelf);
        Assert.Null(ui.corouActionFollow);
    }
}

/// <summary>The resize handle over the selection: opening width from the object's scale, drag to scale, a body resized once through its root.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ResizeHandleTests
{
    private static void Touch(GameplayScreenFixture f, Vector2 screen, TouchPhase phase)
    {
        f.Scene.Input.BeginFrame();
        f.Scene.Input.AddTouch(new Touch { FingerId = 0, Position = screen, Phase = phase });
        f.Scene.Frame(0.02f);
    }

    [Fact]
    public void Dragging_the_handle_away_from_the_centre_scales_the_object_by_the_bars_new_width()
    {
        using var f = new GameplayScreenFixture();
        var ui = f.EnterMap(2);
        var crate = ActionMenuTests.Place(f, ObjectID.WoodenBox, new Vector2(1f, 0.5f));
        f.Mgr.popupMgr.HidePopUp(UIName.UITutorial);
        crate.GetComponent<IBaseActionObject>()!.Pin(true);
        crate.GetComponent<IBaseActionObject>()!.Resize(2);
        ActionMenuTests.SelectOne(f, crate);
        ui.OnClickAction(CategoryItemType.Material, ActionObjectType.Resize, null);
        f.Scene.RunFrames(2, 0.02f);
        var handle = ui.panelResizeObject!.GetComponentInChildren<PivotScaleEventController>()!;
        Assert.True(handle.GameObject.ActiveInHierarchy);
        var def = handle.defWidthPivot;
        Assert.Equal(2 * def, handle.rectPivotX!.SizeDelta.X, 0.01f);
        f.Shot("menu-list-resize-handle");

        // 64 screen pixels further out are 55 canvas units on a 1280-pixel screen (1100 canvas units wide).
        var centre = f.Mgr.mainCamera!.WorldToScreen(crate.Transform.Position);
        Touch(f, centre + new Vector2(20, 0), TouchPhase.Began);
        Touch(f, centre + new Vector2(84, 0), TouchPhase.Moved);
        var grown = 64 * 1100f / 1280f;
        Assert.Equal((2 * def + grown) / def, crate.Transform.LocalScale.Y, 0.02f);
        Touch(f, centre + new Vector2(5000, 0), TouchPhase.Moved);
        Assert.Equal(5, crate.Transform.LocalScale.Y, 0.001f);
        Touch(f, centre + new Vector2(5000, 0), TouchPhase.Ended);
        f.Scene.Input.BeginFrame();
        f.Scene.Frame(0.02f);
        Assert.Null(handle.corouScale);

        // The selection emptied: the handle hides itself on the next frame.
        f.Mgr.gameplayMgr!.multilObjectSelected.Clear();
        f.Scene.RunFrames(1, 0.02f);
        Assert.False(handle.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_whole_body_in_the_selection_is_resized_once_through_its_root()
    {
        using var f = new GameplayScreenFixture();
        var ui = f.EnterMap(2);
        var man = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(1f, 1f));
        f.Mgr.popupMgr.HidePopUp(UIName.UITutorial);
        var human = man.GetComponent<HumanController>()!;
        var arm = human.GetPart(new LimbKey(BodyType.Arm, true))!;
        ActionMenuTests.SelectMany(f, man, arm);
        ui.ShowPanelScale();
        var handle = ui.panelResizeObject!.GetComponentInChildren<PivotScaleEventController>()!;
        var armScale = arm.Transform.LocalScale;
        handle.ApplyWidth(handle.defWidthPivot * 1.5f);
        Assert.Equal(1.5f, MathF.Abs(man.Transform.LocalScale.Y), 0.001f);
        Assert.Equal(armScale, arm.Transform.LocalScale);
    }
}

/// <summary>The mini bar acts on the held object and keeps its two marks in step with it.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class MiniBarDispatchTests
{
    [Fact]
    public void Freeze_on_the_bar_of_a_pinned_held_crate_unpins_it_and_turns_both_marks_off()
    {
        using var f = new GameplayScreenFixture();
        var ui = f.EnterMap(2);
        var crate = ActionMenuTests.Place(f, ObjectID.WoodenBox, new Vector2(1f, 0.5f));
        var actions = crate.GetComponent<IBaseActionObject>()!;
        actions.Pin(true);
        ui.ShowMenuMiniAction(CategoryItemType.Material, actions, crate.GetComponent<IGeneralObject>());
        var (left, right) = ui.dictButtonMiniActions[(CategoryItemType.Material, ActionObjectType.Freeze)];
        Assert.True(GameplayScreenFixture.Shown(left, "active") && GameplayScreenFixture.Shown(right, "active"));
        // Nothing is selected: the bar's held object is the target.
        f.Mgr.gameplayMgr!.objectSelected = null;
        f.Mgr.gameplayMgr.multilObjectSelected.Clear();
        ui.OnClickAction(CategoryItemType.Material, ActionObjectType.Freeze, ui.objectHolding);
        Assert.False(actions.GetStateAction(ActionObjectType.Freeze));
        Assert.False(GameplayScreenFixture.Shown(left, "active") || GameplayScreenFixture.Shown(right, "active"));
        // Let go: a later click has no target and nothing selected, so it does nothing.
        ui.HideMenuMiniAction();
        ui.OnClickAction(CategoryItemType.Material, ActionObjectType.Freeze, ui.objectHolding);
        Assert.False(actions.GetStateAction(ActionObjectType.Freeze));
    }
}

/// <summary>The team panel: one body toggles its own team, several follow the last selected body's team.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class TeamPanelTests
{
    private static bool Marked(UIGameplay ui, TeamLivingType t) => GameplayScreenFixture.Shown(ui.dictButtonSetTeams[t], "active");

    [Fact]
    public void A_second_click_on_the_marked_team_clears_it_and_several_bodies_follow_the_last_ones_team()
    {
        using var f = new GameplayScreenFixture();
        var ui = f.EnterMap(2);
        var red = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(-1.5f, 1f)).GetComponent<HumanController>()!;
        var green = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(1.5f, 1f)).GetComponent<HumanController>()!;
        f.Mgr.popupMgr.HidePopUp(UIName.UITutorial);
        red.ChangeTeam(TeamLivingType.Red);
        green.ChangeTeam(TeamLivingType.Green);

        ActionMenuTests.SelectOne(f, red.GameObject);
        ui.OnClickAction(CategoryItemType.Living, ActionObjectType.SetTeam, null);
        Assert.True(ui.panelSetTeam!.ActiveInHierarchy);
        Assert.True(Marked(ui, TeamLivingType.Red));
        ui.OnClickSetTeam(TeamLivingType.Red);
        Assert.Equal(TeamLivingType.None, red.currentTeam);
        Assert.False(Marked(ui, TeamLivingType.Red));
        red.ChangeTeam(TeamLivingType.Red);

        // Red then Green selected: Green is the current team, so Green clears both; Red then gives both Red.
        ActionMenuTests.SelectMany(f, red.GameObject, green.GameObject);
        ui.OnClickAction(CategoryItemType.Living, ActionObjectType.SetTeam, null);
        f.Shot("menu-list-team-panel");
        ui.OnClickSetTeam(TeamLivingType.Green);
        Assert.Equal((TeamLivingType.None, TeamLivingType.None), (red.currentTeam, green.currentTeam));
        Assert.DoesNotContain(ui.dictButtonSetTeams.Keys, t => Marked(ui, t));
        ui.OnClickSetTeam(TeamLivingType.Red);
        Assert.Equal((TeamLivingType.Red, TeamLivingType.Red), (red.currentTeam, green.currentTeam));
        Assert.True(Marked(ui, TeamLivingType.Red));
    }
}
