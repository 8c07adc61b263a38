using Wobble.Game.App.Enums;
using Wobble.Game.Screens;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>In a short window the play screen's corner buttons do not lie over each other.</summary>
public sealed class ShortWindowTests
{
    [Theory]
    [InlineData(480)]
    [InlineData(720)]
    public void The_right_strip_folds_and_opens_by_its_arrow_and_the_attack_all_button_takes_taps(int height)
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true, Width = 1280, Height = height });
        var strip = g.Widget(WidgetNames.ContainRightContent);
        var arrow = g.Widget(WidgetNames.BtShowHideTabRight);
        // Tap fails when another widget lies over the arrow's middle.
        g.Tap(arrow);
        g.Step();
        Assert.False(strip.ActiveInHierarchy, "the arrow's tap left the right strip open");
        g.Tap(arrow);
        g.Step();
        Assert.True(strip.ActiveInHierarchy, "a second tap on the arrow left the right strip folded");
        g.Tap(g.Widget(WidgetNames.BtAutoAttackAll));
        g.Shot($"short-window-{height}");
    }
}
