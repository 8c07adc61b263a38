using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Gameplay;
using Wobble.Game.Objects;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>The mini bar acts on the held object and keeps its two marks in step with it.</summary>
public sealed class MiniBarDispatchTests
{
    [Fact]
    public void Freeze_on_the_bar_of_a_pinned_held_crate_unpins_it_and_turns_both_marks_off()
    {
        using var f = new GameplayScreenFixture();
        var ui = f.EnterMap(2);
        var g = f.Game;
        var crate = ActionMenuTests.Place(f, ObjectID.WoodenBox, new Vector2(1f, 0.5f));
        var actions = crate.GetComponent<IBaseActionObject>()!;
        actions.Pin(true);
        // One thumb holds the pinned crate: the mini bars show, both marks lit; nothing is selected, so the bar's
        // held object is the target.
        g.Finger.Down(g.OpenMap(crate.Transform.Position));
        g.Finger.Hold(1);
        Assert.Same(actions, ui.objectHolding);
        Assert.Null(f.Mgr.gameplayMgr!.objectSelected);
        Assert.Empty(f.Mgr.gameplayMgr!.multilObjectSelected);
        var (left, right) = ui.dictButtonMiniActions[(CategoryItemType.Material, ActionObjectType.Freeze)];
        Assert.True(GameplayScreenFixture.Shown(left, "active") && GameplayScreenFixture.Shown(right, "active"));
        // The other thumb taps Freeze on the bar.
        var button = TestHost.Centre(right);
        g.SecondFinger.Down(button);
        g.SecondFinger.Hold(1);
        g.SecondFinger.Up();
        Assert.False(actions.GetStateAction(ActionObjectType.Freeze));
        Assert.False(GameplayScreenFixture.Shown(left, "active") || GameplayScreenFixture.Shown(right, "active"));
        // Let go: the bars hide; a later click (no finger can make it, the bar is gone) has no target and nothing
        // selected, so it does nothing.
        g.Finger.Up();
        g.Step(5);
        Assert.Null(ui.objectHolding);
        ui.OnClickAction(CategoryItemType.Material, ActionObjectType.Freeze, ui.objectHolding);
        Assert.False(actions.GetStateAction(ActionObjectType.Freeze));
    }
}
