using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Screens;
using Wobble.Game.Tests.App;

namespace Wobble.Game.Tests.Screens;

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
