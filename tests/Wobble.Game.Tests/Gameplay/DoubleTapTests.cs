using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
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
}
