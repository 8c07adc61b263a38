using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;
using Wobble.Game.Tests.App;

namespace Wobble.Game.Tests.Screens;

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
