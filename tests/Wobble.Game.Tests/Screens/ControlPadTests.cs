using System.Numerics;
using Wobble.Engine;
using Wobble.Game.Tests.App;

namespace Wobble.Game.Tests.Screens;

/// <summary>Taking a body under direct control from its action menu, the stick, and giving the in-game screen back.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ControlPadTests
{
    [Fact]
    public void Control_swaps_the_screen_for_the_pad_whose_stick_walks_the_body_and_whose_close_gives_the_screen_back()
    {
        using var f = new GameplayScreenFixture();
        var ui = f.EnterMap(2);
        var man = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(1f, 0.5f));
        f.Mgr.popupMgr.HidePopUp(UIName.UITutorial);
        f.Scene.RunFrames(30, 0.02f);
        var human = man.GetComponent<HumanController>()!;
        var foot = human.GetPart(new LimbKey(BodyType.Foot, true))!;
        ActionMenuTests.SelectOne(f, foot);
        Assert.True(ui.dictButtonsActionUI[(CategoryItemType.Living, ActionObjectType.Controll)].GameObject.ActiveSelf, "a limb offers control");

        ui.OnClickAction(CategoryItemType.Living, ActionObjectType.Controll, null);
        Assert.Same(human, f.Mgr.gameplayMgr!.humanSelected);
        Assert.False(f.Mgr.popupMgr.CheckPopupActive(UIName.UIGameplay));
        Assert.True(f.Mgr.popupMgr.CheckPopupActive(UIName.UIControllHuman));
        Assert.True(f.Mgr.gameplayMgr.isCamFollowingObject);
        var pad = (UIControllHuman)f.Mgr.uiMgr.uiControllHuman!;
        f.Scene.RunFrames(10, 0.02f);
        f.Shot("control-pad");

        var stick = pad.GetComponentInChildren<VirtualJoystick>()!;
        Assert.True(stick.worldsizeJoyStick > 0, "the stick measured itself");
        var centre = stick.Background!.LocalToScreen(Vector2.Zero);
        stick.DragTo(centre + new Vector2(-2 * stick.worldsizeJoyStick, 0));
        Assert.Equal(new Vector2(-1, 0), stick.PointPosition);
        Assert.Equal(-stick.offset * stick.Background.Rect.Width * 0.5f, stick.Knob!.AnchoredPosition.X, 0.01f);
        Assert.True(human.isWalking);
        Assert.False(human.IsFacingRight);
        stick.Release();
        Assert.Equal(Vector2.Zero, stick.PointPosition);
        Assert.False(human.isWalking);

        pad.btClose!.Click();
        Assert.True(f.Mgr.popupMgr.CheckPopupActive(UIName.UIGameplay));
        Assert.False(f.Mgr.popupMgr.CheckPopupActive(UIName.UIControllHuman));
        Assert.False(f.Mgr.gameplayMgr.isCamFollowingObject);
        Assert.Same(human, f.Mgr.gameplayMgr.humanSelected);
    }
}
