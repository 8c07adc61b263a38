/*
 * Drives the control pad through simulated taps and finger drags and checks what the body, the
 * camera and the popups do in answer. Each test builds its own GameplayScreenFixture and a body,
 * so no state passes between tests. Control is taken either from the menu opened on a foot or
 * through TakeControl, and the widgets are then read from the pad held by uiMgr. The pad stands in
 * the in-game screen's place, so a test closes it before it uses the toolbar or a body's menu
 * again.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Templates;
using Wobble.Game.Gameplay;
using Wobble.Game.Screens;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Bodies;
using Wobble.Game.Tests.Gameplay;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>Taking a body under direct control from its action menu, the stick, the action button, the aim pad, and giving the in-game screen back.</summary>
public sealed class ControlPadTests
{
    [Fact]
    public void The_pads_action_button_shows_a_gun_while_the_body_holds_one()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var (body, _) = TeamFightTests.TwoBodies(f);
        g.OpenMenu(body.GetPart(new LimbKey(BodyType.Foot, true))!);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Controll);
        var pad = (UIControllHuman)f.Mgr.uiMgr.uiControllHuman!;
        g.Step(2);
        // The image is looked up once and read again after the pad was closed and reopened, so the
        // second check also relies on the pad keeping the same icon component between openings.
        var icon = pad.btActive!.Transform.FindTransformRecursive(WidgetNames.Icon)!.GameObject.GetComponent<UIImage>()!;
        // Compared by reference: the sprite library has to hand out the same instance for the same
        // key.
        Assert.Same(Wobble.Game.Content.Art.GameSprites.Library.Get(Wobble.Game.Content.Art.ScreenArt.TabStabbing), icon.Sprite);
        g.Tap(pad.btClose!);
        g.Step();

        // The pistol is given while the pad is closed, so what is tested is the icon chosen when
        // control is taken, not a change under an open pad.
        g.Arm(body, ObjectID.Pistol);
        g.OpenMenu(body.GetPart(new LimbKey(BodyType.Foot, true))!);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Controll);
        g.Step(2);
        Assert.Same(Wobble.Game.Content.Art.GameSprites.Library.Get(Wobble.Game.Content.Art.ScreenArt.TabFireArm), icon.Sprite);
        f.Shot("control-pad-holding-a-pistol");
    }

    [Fact]
    public void Control_taken_while_paused_resumes_the_game_so_the_stick_walks_the_body_and_the_toolbar_shows_pause_again()
    {
        using var f = new GameplayScreenFixture();
        var ui = f.EnterMap(2);
        var g = f.Game;
        var human = f.PlaceHuman(new Vector2(1f, 0.5f), 30);
        g.Tap(ui.bt_PauseResume!);
        // Proves the pause took hold; without it the later check that the game is no longer paused
        // could pass with nothing resumed.
        Assert.True(f.Mgr.generalVariables.isPauseGame);
        g.OpenMenu(human.GetPart(new LimbKey(BodyType.Foot, true))!);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Controll);
        Assert.True(f.Mgr.popupMgr.CheckPopupActive(UIName.UIControllHuman));
        Assert.False(f.Mgr.generalVariables.isPauseGame, "control was taken while paused and the pad has no way to resume");
        // The flag alone would not show that time runs again, and a body cannot walk at a time
        // scale of zero.
        Assert.True(g.Scene.Time.TimeScale > 0);
        var pad = (UIControllHuman)f.Mgr.uiMgr.uiControllHuman!;
        g.Step(10);
        var stick = pad.GetComponentInChildren<VirtualJoystick>()!;
        // Read after the ten steps, so any drift of the body during them is not counted as
        // walking.
        var x = human.Transform.Position.X;
        var centre = stick.Background!.ScreenRect.Center;
        g.Finger.Down(centre);
        g.Finger.MoveTo(centre + new Vector2(2 * stick.worldsizeJoyStick, 0));
        g.Finger.Hold(60);
        g.Finger.Up();
        // The difference is signed: from x = 1.0 the body must get past 1.2, and a walk to the
        // left fails however far it goes.
        Assert.True(human.Transform.Position.X - x > 0.2f, $"the stick walked the body {human.Transform.Position.X - x:0.00}");

        g.Tap(pad.btClose!);
        Assert.True(GameplayScreenFixture.Shown(ui.bt_PauseResume!.Transform, WidgetNames.IconPause), "the toolbar shows resume while the game runs");
    }

    [Fact]
    public void Control_swaps_the_screen_for_the_pad_whose_stick_walks_the_body_and_whose_close_gives_the_screen_back()
    {
        using var f = new GameplayScreenFixture();
        var ui = f.EnterMap(2);
        var human = f.PlaceHuman(new Vector2(1f, 0.5f), 30);
        var foot = human.GetPart(new LimbKey(BodyType.Foot, true))!;
        f.Game.OpenMenu(foot);
        Assert.True(ui.dictButtonsActionUI[(CategoryItemType.Living, ActionObjectType.Controll)].GameObject.ActiveSelf, "a limb offers control");

        f.Game.TapAction(CategoryItemType.Living, ActionObjectType.Controll);
        Assert.Same(human, f.Mgr.gameplayMgr!.humanSelected);
        Assert.False(f.Mgr.popupMgr.CheckPopupActive(UIName.UIGameplay));
        Assert.True(f.Mgr.popupMgr.CheckPopupActive(UIName.UIControllHuman));
        Assert.True(f.Mgr.gameplayMgr!.isCamFollowingObject);
        var pad = (UIControllHuman)f.Mgr.uiMgr.uiControllHuman!;
        f.Game.Step(10);
        f.Shot("control-pad");

        var stick = pad.GetComponentInChildren<VirtualJoystick>()!;
        Assert.True(stick.worldsizeJoyStick > 0, "the stick measured itself");
        // Measured from the base as drawn: a finger on its middle pushes nowhere, one beside it pushes that way.
        var centre = stick.Background!.ScreenRect.Center;
        // DragTo is called on the stick directly, so the push and the walking flag are read at
        // once, with no frame stepped between.
        stick.DragTo(centre);
        Assert.True(stick.PointPosition.Length() < 0.01f, $"the middle of the stick pushes {stick.PointPosition}");
        Assert.False(human.isWalking);
        stick.DragTo(centre + new Vector2(-2 * stick.worldsizeJoyStick, 0));
        // The finger is two stick sizes out, yet the push reads exactly -1: it is capped at full
        // length.
        Assert.Equal(new Vector2(-1, 0), stick.PointPosition);
        // The knob travels half the base's width times offset: a base 200 wide with an offset of
        // 0.5 would put it at -50.
        Assert.Equal(-stick.offset * stick.Background.Rect.Width * 0.5f, stick.Knob!.AnchoredPosition.X, 0.01f);
        Assert.True(human.isWalking);
        Assert.False(human.IsFacingRight);
        stick.Release();
        Assert.Equal(Vector2.Zero, stick.PointPosition);
        Assert.False(human.isWalking);

        f.Game.Tap(pad.btClose!);
        Assert.True(f.Mgr.popupMgr.CheckPopupActive(UIName.UIGameplay));
        Assert.False(f.Mgr.popupMgr.CheckPopupActive(UIName.UIControllHuman));
        Assert.False(f.Mgr.gameplayMgr!.isCamFollowingObject);
        // Closing ends the camera's following but keeps the body selected.
        Assert.Same(human, f.Mgr.gameplayMgr!.humanSelected);
    }

    [Fact]
    public void Closing_the_pad_gives_the_screen_back_at_the_opening_zoom_on_the_same_spot()
    {
        using var f = new GameplayScreenFixture();
        f.EnterMap(2);
        var g = f.Game;
        var human = f.PlaceHuman(new Vector2(1f, 0.5f), 30);
        // The zoom of 1.5 must differ from GameConfig.OpeningZoomCamera, or the check after
        // closing would prove nothing.
        g.FrameOn(human.Transform.Position - new Vector2(0, 0.9f), 1.5f);
        var pad = g.TakeControl(human, stillCamera: true);
        g.Step(5);
        var spot = g.Camera.Transform.Position;
        Assert.Equal(1.5f, g.Camera.OrthographicSize, 3);

        g.Tap(pad.btClose!);
        g.Step(2);
        Assert.True(f.Mgr.popupMgr.CheckPopupActive(UIName.UIGameplay));
        Assert.Equal(GameConfig.OpeningZoomCamera, g.Camera.OrthographicSize, 3);
        Assert.True(Vector2.Distance(spot, g.Camera.Transform.Position) < 0.5f,
            $"the view moved from {spot} to {g.Camera.Transform.Position}");
    }

    [Fact]
    public void The_action_button_takes_and_drops_the_item_in_reach_and_the_aim_pad_aims_it_at_the_finger_until_released()
    {
        using var f = new GameplayScreenFixture();
        var ui = f.EnterMap(2);
        var human = f.PlaceHuman(new Vector2(1f, 0.5f), 60);
        // A still camera, so a screen point means the same world point when the pad reads it and when we check it.
        var pad = f.Game.TakeControl(human, stillCamera: true);
        var hips = human.trLowerBody!.Transform.Position;
        var rifle = HoldItems.Make(f.Scene, HoldKind.TwoHands, hips + new Vector2(0.3f, 0));

        f.Game.Tap(pad.btActive!);
        Assert.True(pad.goActive!.ActiveSelf);
        Assert.Same(rifle.GameObject, human.holdingWeapon);
        f.Game.Step(20);

        var aimPad = pad.Transform.FindTransformRecursive(ControlPadTemplates.AimPadName)!.GameObject.GetComponent<RectTransform>()!;
        var press = aimPad.LocalToScreen(Vector2.Zero);
        var hand = f.Game.Finger;
        hand.Down(press);
        // Kept in a local because the body's own reference becomes null on release, which is
        // checked further down.
        var aim = human.targetJointAim;
        Assert.NotNull(aim);
        Assert.True(rifle.GetStateAction(ActionObjectType.Active), "pressing the pad switches the item on");
        var finger = press + new Vector2(-40, 60);
        for (var i = 0; i < 5; i++) hand.MoveTo(finger);
        // The target is the finger's own world point, not a direction measured from the pad's
        // middle.
        Assert.Equal(f.Mgr.mainCamera!.ScreenToWorld(finger), aim!.Target, new Vector2Tolerance(0.001f));
        f.Shot("control-pad-aiming");
        hand.Up();
        Assert.Null(human.targetJointAim);
        // The body's reference is gone at once, while the joint component on the rifle is looked
        // for only after two steps.
        f.Game.Step(2);
        Assert.Null(rifle.GetComponent<TargetJoint>());
        Assert.Same(rifle.GameObject, human.holdingWeapon);

        f.Game.Tap(pad.btActive!);
        Assert.False(pad.goActive.ActiveSelf);
        Assert.False(human.IsHoldingWeapon());
        // Takes the rifle up again so that the action is on before the body dies; otherwise the
        // last check would already hold.
        f.Game.Tap(pad.btActive!);
        Assert.True(pad.goActive.ActiveSelf);
        human.Dead();
        f.Game.Tap(pad.btActive!);
        Assert.False(pad.goActive.ActiveSelf, "a dead body's action is off");
    }
}
