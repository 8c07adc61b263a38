using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Bodies;
using Wobble.Game.Gameplay;
using Wobble.Game.Objects;
using Wobble.Game.Screens;
using Wobble.Game.Services;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>The action menus of the in-game screen: what a button does to one object and to a multi-selection, the marks, the panels.</summary>
public sealed class ActionMenuTests
{
    /// <summary>
    /// Places an item at <paramref name="offset"/> from the view's centre the player's way: its palette tab and button,
    /// then a tap just above that point (a tap drops the item a little below the finger); a first-time page is put away.
    /// </summary>
    internal static GameObject Place(GameplayScreenFixture f, ObjectID id, Vector2 offset)
    {
        var g = f.Game;
        var placed = g.Place(id, g.Camera.Transform.Position + offset - g.DropOffset);
        g.CloseTutorialIfShown();
        return placed;
    }

    /// <summary>
    /// Selects one object (or a limb) the player's way: a double tap on it opens its menu. On a body the tap may pick
    /// the limb lying over the one aimed at; either way the body is the one selected.
    /// </summary>
    internal static void SelectOne(GameplayScreenFixture f, GameObject go)
    {
        f.Game.OpenMenu(go);
        var selected = f.Mgr.gameplayMgr!.objectSelected;
        Assert.True(selected != null && selected.Transform.Root == go.Transform.Root, $"a double tap on '{go.Name}' selected '{selected?.Name}'");
    }

    /// <summary>
    /// A multi-selection in the given order, set directly and its menu opened: the order decides whose state the
    /// marks follow, and the selection rectangle catches objects in an order of its own.
    /// </summary>
    internal static void SelectMany(GameplayScreenFixture f, params GameObject[] objects)
    {
        var gm = f.Mgr.gameplayMgr!;
        gm.multilObjectSelected.Clear();
        gm.multilObjectSelected.AddRange(objects);
        gm.ShowMenuActionMultilObject();
        // Opened between frames, the menu takes touches once it has been laid out.
        f.Game.Step();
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
        f.Game.Step(5);
        var human = man.GetComponent<HumanController>()!;
        var arm = human.GetPart(new LimbKey(BodyType.Arm, true))!;
        var foot = human.GetPart(new LimbKey(BodyType.Foot, false))!;
        var crateFacing = Facing(crate);
        var manFacing = human.IsFacingRight;

        // Three limbs of one body and a crate: the body turns once, the crate once.
        SelectMany(f, arm, crate, man, foot);
        f.Game.TapAction(CategoryItemType.Living, ActionObjectType.Flip);
        Assert.Equal(!crateFacing, Facing(crate));
        Assert.Equal(!manFacing, human.IsFacingRight);

        // One limb alone turns its whole body back.
        SelectOne(f, foot);
        f.Game.TapAction(CategoryItemType.Living, ActionObjectType.Flip);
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
        f.Game.Step(20);
        var human = man.GetComponent<HumanController>()!;
        const CategoryItemType l = CategoryItemType.Living;
        SelectOne(f, human.GetPart(new LimbKey(BodyType.Hand, false))!);
        f.Game.TapAction(l, ActionObjectType.Walk);
        Assert.True(human.isWalking);
        Assert.True(ui.MarkOn(l, ActionObjectType.Walk));
        f.Game.TapAction(l, ActionObjectType.Sit);
        Assert.False(human.isWalking);
        Assert.False(ui.MarkOn(l, ActionObjectType.Walk));
        Assert.True(ui.MarkOn(l, ActionObjectType.Sit));
        f.Game.TapAction(l, ActionObjectType.CleanAnim);
        Assert.False(ui.MarkOn(l, ActionObjectType.Sit));

        human.currentRadiusAttack = 4.5f;
        f.Game.TapAction(l, ActionObjectType.AutoAttack);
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
        f.Game.TapAction(m, ActionObjectType.Freeze);
        Assert.False(aa.GetStateAction(ActionObjectType.Freeze));
        Assert.False(ui.MarkOn(m, ActionObjectType.Freeze));

        // Several: the mark is cleared on opening, and each click gives every object the opposite of the mark.
        aa.Pin(true);
        SelectMany(f, a, b);
        Assert.False(ui.MarkOn(m, ActionObjectType.Freeze));
        f.Game.TapAction(m, ActionObjectType.Freeze);
        Assert.True(ui.MarkOn(m, ActionObjectType.Freeze));
        Assert.True(aa.GetStateAction(ActionObjectType.Freeze) && ba.GetStateAction(ActionObjectType.Freeze));
        f.Game.TapAction(m, ActionObjectType.Freeze);
        Assert.False(ui.MarkOn(m, ActionObjectType.Freeze));
        Assert.False(aa.GetStateAction(ActionObjectType.Freeze) || ba.GetStateAction(ActionObjectType.Freeze));

        // Clean clears every object and every mark.
        f.Game.TapAction(m, ActionObjectType.Freeze);
        f.Game.TapAction(m, ActionObjectType.Clean);
        Assert.False(aa.GetStateAction(ActionObjectType.Freeze) || ba.GetStateAction(ActionObjectType.Freeze));
        Assert.False(ui.MarkOn(m, ActionObjectType.Freeze));
    }

    [Fact]
    public void The_gravity_panel_of_a_multi_selection_changes_nothing_until_its_slider_moves_then_sets_every_object()
    {
        using var f = new GameplayScreenFixture();
        var ui = f.EnterMap(2);
        var a = Place(f, ObjectID.WoodenBox, new Vector2(0.5f, 1.5f));
        var b = Place(f, ObjectID.WoodenBox, new Vector2(2f, 1.5f));
        var free = Place(f, ObjectID.WoodenBox, new Vector2(3.5f, 1.5f));
        var yFreePlaced = free.Transform.Position.Y;
        ClearPopups(f);
        var ra = a.GetComponent<Rigidbody>()!;
        var rb = b.GetComponent<Rigidbody>()!;
        a.GetComponent<IBaseActionObject>()!.ChangeGravity(0.5f);
        b.GetComponent<IBaseActionObject>()!.ChangeGravity(0.25f);

        SelectMany(f, a, b);
        f.Game.TapAction(CategoryItemType.Material, ActionObjectType.ChangeGravity);
        Assert.True(ui.panelChangeGravity!.ActiveInHierarchy);
        Assert.Equal(1f, ui.sliderGravity!.Value);
        Assert.Equal((0.5f, 0.25f), (ra.GravityScale, rb.GravityScale));
        f.Shot("menu-list-gravity-panel");

        ui.sliderGravity.Value = 0;
        Assert.Equal("0%", ui.txt_Gravity!.Text);
        Assert.Equal((0f, 0f), (ra.GravityScale, rb.GravityScale));
        ra.Velocity = rb.Velocity = Vector2.Zero;
        var ya = a.Transform.Position.Y;
        f.Game.Step(25);
        Assert.Equal(ya, a.Transform.Position.Y, 0.01f);
        // The crate left out keeps its gravity: it fell from where it was placed (in the size-3 opening view it
        // has landed by now).
        Assert.Equal(1f, free.GetComponent<Rigidbody>()!.GravityScale, 0.001f);
        Assert.True(free.Transform.Position.Y < yFreePlaced - 0.3f, "the crate left out of the selection falls");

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
        f.Game.Step(2);
        Assert.True(ui.rectContainMenuAction!.GameObject.ActiveSelf);
        var menu = ui.dictMenuActionBars[CategoryItemType.Material];
        // Six inner buttons 60 degrees apart, the first straight above the centre.
        var first = ui.dictButtonsActionUI[(CategoryItemType.Material, ActionObjectType.Freeze)].GameObject.GetComponent<Wobble.Engine.UI.RectTransform>()!;
        Assert.Equal(0, first.AnchoredPosition.X, 0.01f);
        Assert.Equal(130, first.AnchoredPosition.Y, 0.01f);
        Assert.Same(menu.Transform, first.Transform.Parent);
        f.Shot("menu-ring-material");
        f.Game.TapAction(CategoryItemType.Material, ActionObjectType.Resize);
        Assert.True(ui.rectContainMenuAction.GameObject.ActiveSelf);
        f.Game.TapAction(CategoryItemType.Material, ActionObjectType.Freeze);
        Assert.False(ui.rectContainMenuAction.GameObject.ActiveSelf);
        Assert.Null(ui.corouActionFollow);
    }

    [Fact]
    public void After_the_window_is_made_wider_the_ring_still_stands_over_an_object_near_its_new_edge()
    {
        using var f = new GameplayScreenFixture(new TestGameOptions { Width = 1024, Height = 768 });
        f.Mgr.remoteConfigMgr.Activate(new Dictionary<string, object> { ["ShowNewMenuAction"] = 1L });
        var ui = f.EnterMap(2);
        var crate = Place(f, ObjectID.WoodenBox, new Vector2(1f, 0.5f));
        ClearPopups(f);
        crate.GetComponent<IBaseActionObject>()!.Pin(true);
        SelectOne(f, crate);
        f.Game.Resize(2560, 1080);
        f.Game.Step(3);
        // 2560 x 1080 shows a canvas 600 units high, 1.8 pixels a unit: the crate 500 units right of the middle,
        // farther out than the edge of the 1024 x 768 window the game started in allowed the ring to go.
        var cam = f.Mgr.mainCamera!;
        cam.Transform.Position += crate.Transform.Position - cam.ScreenToWorld(new Vector2(1280 + 500 * 1.8f, 540));
        f.Game.Step(2);
        Assert.True(ui.rectContainMenuAction!.GameObject.ActiveInHierarchy);
        Assert.Equal(500, ui.rectContainMenuAction.AnchoredPosition.X, 1f);
        GameplayScreenFixture.AssertClearOfToolbar(ui, ui.dictMenuActionBars[CategoryItemType.Material].Transform, 2560, 1080);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Every_ring_and_its_panels_stay_inside_the_screen_and_off_the_toolbar_wherever_its_object_shows(int width, int height)
    {
        using var f = new GameplayScreenFixture();
        f.Scene.Input.ScreenWidth = width;
        f.Scene.Input.ScreenHeight = height;
        f.Mgr.remoteConfigMgr.Activate(new Dictionary<string, object> { ["ShowNewMenuAction"] = 1L });
        var ui = f.EnterMap(2);
        var crate = Place(f, ObjectID.WoodenBox, new Vector2(1f, 0.5f));
        ClearPopups(f);
        crate.GetComponent<IBaseActionObject>()!.Pin(true);
        SelectOne(f, crate);
        var cam = f.Mgr.mainCamera!;
        var panels = GameplayScreenFixture.Node(ui, "containPanelController");
        // The crate shown in each corner, low over the bottom toolbar and mid-screen.
        var spots = new[]
        {
            new Vector2(0, 0), new Vector2(width, 0), new Vector2(0, height), new Vector2(width, height),
            new Vector2(width * 0.45f, 0), new Vector2(width, height) / 2,
        };
        foreach (var (category, ring) in ui.dictMenuActionBars)
        {
            ui.ShowMenuAction(category);
            // The tallest column of panels beside the ring.
            ui.ShowPanelChangeGravity();
            ui.ShowPanelChangeRangeAttack();
            ui.ShowPanelSetTeam();
            foreach (var spot in spots)
            {
                cam.Transform.Position += crate.Transform.Position - cam.ScreenToWorld(spot);
                f.Game.Step(1);
                Assert.True(ring.ActiveInHierarchy);
                GameplayScreenFixture.AssertClearOfToolbar(ui, ring.Transform, width, height);
                GameplayScreenFixture.AssertClearOfToolbar(ui, panels, width, height);
            }
        }
        ui.ShowMenuAction(CategoryItemType.Living);
        ui.ShowPanelSetTeam();
        cam.Transform.Position += crate.Transform.Position - cam.ScreenToWorld(new Vector2(width * 0.6f, 0));
        f.Shot("menu-ring-living-low-" + height, width, height);
    }
}
