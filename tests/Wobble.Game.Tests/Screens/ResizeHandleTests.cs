/*
 * Checks the resize handle by driving a running game: place objects, select them, open the resize
 * panel, then compare the handle's bar width with the objects' local scale. The rule under test is
 * scale = bar width / defWidthPivot, so a bar of twice the default width means scale 2. Three
 * tests reach the panel through the action menu and need a couple of frames before the handle is
 * read; the body test opens the panel and sets the width directly. Finger positions are screen
 * pixels while bar widths are canvas units, so drags are converted before comparing.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Bodies;
using Wobble.Game.Gameplay;
using Wobble.Game.Objects;
using Wobble.Game.Screens;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>The resize handle over the selection: opening width from the object's scale, drag to scale, a body resized once through its root.</summary>
public sealed class ResizeHandleTests
{
    [Fact]
    public void Dragging_the_handle_away_from_the_centre_scales_the_object_by_the_bars_new_width()
    {
        using var f = new GameplayScreenFixture();
        var ui = f.EnterMap(2);
        var g = f.Game;
        var crate = g.Place(ObjectID.WoodenBox, g.Camera.Transform.Position + new Vector2(1f, 0.5f));
        g.CloseTutorialIfShown();
        crate.GetComponent<IBaseActionObject>()!.Pin(true);
        // Sized before the menu opens, because the bar's opening width has to reflect the scale
        // the object already has: scale 2 gives 2 * def.
        crate.GetComponent<IBaseActionObject>()!.Resize(2);
        g.OpenMenu(crate);
        g.TapAction(CategoryItemType.Material, ActionObjectType.Resize);
        f.Game.Step(2);
        var handle = ui.panelResizeObject!.GetComponentInChildren<PivotScaleEventController>()!;
        Assert.True(handle.GameObject.ActiveInHierarchy);
        var def = handle.defWidthPivot;
        Assert.Equal(2 * def, handle.rectPivotX!.SizeDelta.X, 0.01f);
        f.Shot("menu-list-resize-handle");

        // 64 screen pixels further out are 55 canvas units on a 1280-pixel screen (1100 canvas units wide).
        var centre = f.Mgr.mainCamera!.WorldToScreen(crate.Transform.Position);
        var hand = f.Game.Finger;
        // Only the travel after touch-down counts: gripping 20 pixels out and ending at 84 widens
        // the bar by 64 pixels' worth, once and not once per side.
        hand.Down(centre + new Vector2(20, 0));
        hand.MoveTo(centre + new Vector2(84, 0));
        var grown = 64 * 1100f / 1280f;
        Assert.Equal((2 * def + grown) / def, crate.Transform.LocalScale.Y, 0.02f);
        // Far beyond any useful width, to show that the scale stops at its upper limit of 5.
        hand.MoveTo(centre + new Vector2(5000, 0));
        Assert.Equal(5, crate.Transform.LocalScale.Y, 0.001f);
        hand.Up();
        // The drag's coroutine field is checked one frame after release.
        f.Game.Step();
        Assert.Null(handle.corouScale);

        // The selection emptied: the handle hides itself on the next frame.
        f.Mgr.gameplayMgr!.multilObjectSelected.Clear();
        f.Game.Step(1);
        // ActiveSelf, unlike ActiveInHierarchy, proves that the handle's own object was switched
        // off and not merely a parent.
        Assert.False(handle.GameObject.ActiveSelf);
    }

    [Fact]
    public void Several_objects_of_different_sizes_open_the_handle_at_the_default_width_and_take_one_scale_when_it_is_dragged()
    {
        using var f = new GameplayScreenFixture();
        var ui = f.EnterMap(2);
        var g = f.Game;
        var big = g.Place(ObjectID.WoodenBox, g.Camera.Transform.Position + new Vector2(1f, 0.5f));
        g.CloseTutorialIfShown();
        var small = g.Place(ObjectID.WoodenBox, g.Camera.Transform.Position + new Vector2(3f, 0.5f));
        g.CloseTutorialIfShown();
        foreach (var crate in new[] { big, small }) crate.GetComponent<IBaseActionObject>()!.Pin(true);
        // Makes the scales 2 and 1, so opening at def shows that neither the bigger crate nor the
        // average of 1.5 decides the width.
        big.GetComponent<IBaseActionObject>()!.Resize(2);
        ActionMenuTests.SelectMany(f, big, small);
        g.TapAction(CategoryItemType.Material, ActionObjectType.Resize);
        g.Step(2);
        var handle = ui.panelResizeObject!.GetComponentInChildren<PivotScaleEventController>()!;
        var def = handle.defWidthPivot;
        Assert.Equal(def, handle.rectPivotX!.SizeDelta.X, 0.01f);
        Assert.Equal(0, handle.GetCenterRot());

        // 64 screen pixels further from the centre between the two are 55 canvas units on a 1280-pixel screen.
        var centre = f.Mgr.mainCamera!.WorldToScreen((big.Transform.Position + small.Transform.Position) / 2);
        Assert.True(TestHost.Rect(handle.rectPivotX!).Contains(centre));
        var hand = g.Finger;
        hand.Down(centre + new Vector2(20, 0));
        hand.MoveTo(centre + new Vector2(84, 0));
        // Both crates end on this one absolute scale; the earlier 2 to 1 ratio between them is not
        // kept.
        var scale = (def + 64 * 1100f / 1280f) / def;
        Assert.Equal(scale, big.Transform.LocalScale.Y, 0.02f);
        Assert.Equal(scale, small.Transform.LocalScale.Y, 0.02f);
        hand.Up();
    }

    /// <summary>
    /// Covers 16:9, a wider window and 4:3, since the bar is laid out on the canvas while the crate
    /// is placed by the camera, and the two must still meet in screen pixels.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void The_handle_sits_on_the_object_it_resizes_at_any_window_shape(int w, int h)
    {
        using var f = new GameplayScreenFixture(new TestGameOptions { Width = w, Height = h });
        var ui = f.EnterMap(2);
        var g = f.Game;
        var crate = g.Place(ObjectID.WoodenBox, g.Camera.Transform.Position + new Vector2(1f, 0.5f));
        g.CloseTutorialIfShown();
        crate.GetComponent<IBaseActionObject>()!.Pin(true);
        g.OpenMenu(crate);
        g.TapAction(CategoryItemType.Material, ActionObjectType.Resize);
        g.Step(2);
        var handle = ui.panelResizeObject!.GetComponentInChildren<PivotScaleEventController>()!;
        var centre = f.Mgr.mainCamera!.WorldToScreen(crate.Transform.Position);
        var bar = TestHost.Rect(handle.rectPivotX!);
        Assert.True(bar.Contains(centre), $"the handle's bar {bar} misses the crate at {centre} in a {w}×{h} window");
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
        // Selects the root together with one of its own limbs, the case where a resize could be
        // applied twice.
        ActionMenuTests.SelectMany(f, man, arm);
        ui.ShowPanelScale();
        var handle = ui.panelResizeObject!.GetComponentInChildren<PivotScaleEventController>()!;
        // Read before the width changes, as the reference for the limb's own scale.
        var armScale = arm.Transform.LocalScale;
        handle.ApplyWidth(handle.defWidthPivot * 1.5f);
        // The absolute value leaves the sign of the root's scale out of the check.
        Assert.Equal(1.5f, MathF.Abs(man.Transform.LocalScale.Y), 0.001f);
        // The arm grows through its parent alone; scaling it as well would give 1.5 * 1.5 = 2.25
        // times its size.
        Assert.Equal(armScale, arm.Transform.LocalScale);
    }
}
