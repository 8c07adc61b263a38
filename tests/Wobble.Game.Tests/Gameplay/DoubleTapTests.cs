using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;
using Wobble.Game.Screens;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Gameplay;

/// <summary>A double tap on a body opens its menu: on a walking body, whose limbs move between the taps, and with the palette collapsed.</summary>
public sealed class DoubleTapTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_double_tap_on_a_body_opens_its_menu(bool walking, bool paletteCollapsed)
    {
        using var f = new GameplayScreenFixture(new TestGameOptions { TutorialsSeen = true });
        var ui = f.EnterMap(2);
        var g = f.Game;
        var man = f.PlaceHuman(new Vector2(0.5f, 0.5f), 60);
        if (walking)
        {
            g.OpenMenu(man.GameObject);
            g.TapAction(CategoryItemType.Living, ActionObjectType.Walk);
            g.CloseMenu();
            g.Seconds(1);
            Assert.True(man.isWalking);
        }
        if (paletteCollapsed)
        {
            g.Tap(g.Widget("bt_ShowHideLeftContent"));
            g.Seconds(0.5f);
        }
        var hits = 0;
        for (var i = 0; i < 5; i++)
        {
            // The two taps at one screen point, the second where the first one was, as a thumb taps twice.
            var at = g.OpenMap(man.Transform.Position + new Vector2(0, -0.15f));
            g.Finger.Tap(at, holdFrames: 2, restFrames: 4);
            g.Finger.Tap(at, holdFrames: 2, restFrames: 2);
            if (g.MenuOpen) hits++;
            g.CloseMenu();
            g.Seconds(0.6f);
        }
        Assert.Equal(5, hits);
    }

    /// <summary>
    /// In a pause a tap toggles the object in the selection, so a double tap selects it and takes it out again: the
    /// menu must not stay open for nothing, or its buttons (Auto Attack) mark themselves on and act on nothing. A
    /// single tap still opens the menu afterwards. Unpaused, the same double tap opens the object's menu.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.TomatoMan2, 1.2f, CategoryItemType.Living, true)]
    [InlineData(ObjectID.Ak47, 0.5f, CategoryItemType.FireArm, true)]
    [InlineData(ObjectID.PickupTruck, 1.0f, CategoryItemType.Vehicle, true)]
    [InlineData(ObjectID.WoodenBox, 0.5f, CategoryItemType.Material, true)]
    [InlineData(ObjectID.TomatoMan2, 1.2f, CategoryItemType.Living, false)]
    [InlineData(ObjectID.Ak47, 0.5f, CategoryItemType.FireArm, false)]
    [InlineData(ObjectID.PickupTruck, 1.0f, CategoryItemType.Vehicle, false)]
    [InlineData(ObjectID.WoodenBox, 0.5f, CategoryItemType.Material, false)]
    public void A_double_tap_in_a_pause_leaves_no_menu_open_for_nothing(ObjectID id, float y, CategoryItemType category, bool paused)
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        var ui = g.InGame;
        g.AddFloor(60, 0);
        g.FrameOn(new Vector2(0, 1.5f), 3f);
        g.Step(5);
        var item = g.Place(id, new Vector2(0.5f, y));
        g.Seconds(2);
        if (paused) g.Pause();
        g.Step(2);

        var at = g.OpenMap(item.Transform.Position);
        g.Finger.Tap(at);
        g.Finger.Tap(at);
        if (!paused)
        {
            Assert.True(g.MenuOpen, $"unpaused, a double tap on {id} opened no menu");
            Assert.True(ui.dictMenuActionBars[category].ActiveSelf, $"unpaused, a double tap on {id} opened another menu than {category}");
            return;
        }
        Assert.Empty(g.Gameplay.multilObjectSelected);
        Assert.False(g.MenuOpen, $"in a pause, a double tap on {id} selected and deselected it, but its menu stayed open");
        Assert.True(ui.rectContainMenuItem!.GameObject.ActiveSelf, "the palette did not come back when the menu closed");

        // One tap, the pause's way to select, opens the menu; Auto Attack on a body then switches its attack on.
        g.Finger.Tap(g.OpenMap(item.Transform.Position));
        Assert.True(g.MenuOpen, $"in a pause, a single tap on {id} after the double tap opened no menu");
        Assert.True(ui.dictMenuActionBars[category].ActiveSelf);
        if (category != CategoryItemType.Living) return;
        g.TapAction(category, ActionObjectType.AutoAttack);
        Assert.True(g.InGame.MarkOn(category, ActionObjectType.AutoAttack));
        Assert.True(item.GetComponent<BaseBodyPartController>()!.GetStateAction(ActionObjectType.AutoAttack),
            "Auto Attack showed as on, but the body's attack is off");
    }
}
