using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Screens;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>The team panel: one body toggles its own team, several follow the last selected body's team.</summary>
public sealed class TeamPanelTests
{
    private static bool Marked(UIGameplay ui, TeamLivingType t) => GameplayScreenFixture.Shown(ui.dictButtonSetTeams[t], "active");

    [Fact]
    public void A_second_click_on_the_marked_team_clears_it_and_several_bodies_follow_the_last_ones_team()
    {
        using var f = new GameplayScreenFixture();
        var ui = f.EnterMap(2);
        var g = f.Game;
        var view = g.Camera.Transform.Position;
        var red = g.Place(ObjectID.TomatoMan2, view + new Vector2(-1.5f, 1f)).GetComponent<HumanController>()!;
        g.CloseTutorialIfShown();
        var green = g.PlaceAt(view + new Vector2(1.5f, 1f)).GetComponent<HumanController>()!;
        g.CloseTutorialIfShown();
        red.ChangeTeam(TeamLivingType.Red);
        green.ChangeTeam(TeamLivingType.Green);
        g.Seconds(1); // the bodies land

        // One body: its menu's Team opens the panel on its team; a tap on the marked team clears it.
        g.OpenMenu(red.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.SetTeam);
        Assert.True(ui.panelSetTeam!.ActiveInHierarchy);
        Assert.True(Marked(ui, TeamLivingType.Red));
        g.Tap(ui.dictButtonSetTeams[TeamLivingType.Red]);
        Assert.Equal(TeamLivingType.None, red.currentTeam);
        Assert.False(Marked(ui, TeamLivingType.Red));
        red.ChangeTeam(TeamLivingType.Red);

        // Red then Green selected: Green is the current team, so Green clears both; Red then gives both Red.
        ActionMenuTests.SelectMany(f, red.GameObject, green.GameObject);
        f.Game.TapAction(CategoryItemType.Living, ActionObjectType.SetTeam);
        f.Shot("menu-list-team-panel");
        g.Tap(ui.dictButtonSetTeams[TeamLivingType.Green]);
        Assert.Equal((TeamLivingType.None, TeamLivingType.None), (red.currentTeam, green.currentTeam));
        Assert.DoesNotContain(ui.dictButtonSetTeams.Keys, t => Marked(ui, t));
        g.Tap(ui.dictButtonSetTeams[TeamLivingType.Red]);
        Assert.Equal((TeamLivingType.Red, TeamLivingType.Red), (red.currentTeam, green.currentTeam));
        Assert.True(Marked(ui, TeamLivingType.Red));
    }

    private static bool TeamOffered(UIGameplay ui) => ui.dictButtonsActionUI[(CategoryItemType.Living, ActionObjectType.SetTeam)].GameObject.ActiveInHierarchy;

    /// <summary>
    /// A creature the team panel cannot give a team (a one-piece creature keeps none; a toilet's team is its heads',
    /// set from a head's own menu) offers no Team in the menu a double tap on it opens; selected together with a
    /// jointed body, Team is offered and sets that body's team.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.AlienBug)]
    [InlineData(ObjectID.ShinKnucles)]
    [InlineData(ObjectID.ToiletMonster)]
    [InlineData(ObjectID.ToiletHydra)]
    public void A_creature_without_a_jointed_body_offers_no_team_in_its_menu(ObjectID id)
    {
        using var f = new GameplayScreenFixture();
        var ui = f.EnterMap(2);
        var g = f.Game;
        var creature = ActionMenuTests.Place(f, id, new Vector2(-1.5f, 0.6f));
        g.Seconds(1);
        g.OpenMenu(creature);
        Assert.True(g.MenuOpen, $"a double tap on the {id} opened no menu");
        f.Shot($"menu-without-team-{id}");
        Assert.False(TeamOffered(ui), $"the {id}'s menu offers Team, whose buttons give it no team");
        g.CloseMenu();

        var man = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(2.5f, 0.6f)).GetComponent<HumanController>()!;
        g.Seconds(1);
        ActionMenuTests.SelectMany(f, creature, man.GameObject);
        Assert.True(TeamOffered(ui), $"the {id} and a body selected together offer no Team");
        g.TapAction(CategoryItemType.Living, ActionObjectType.SetTeam);
        g.Tap(ui.dictButtonSetTeams[TeamLivingType.Green]);
        Assert.Equal(TeamLivingType.Green, man.currentTeam);
    }

    [Fact]
    public void The_team_and_attack_range_panels_close_with_the_bodys_menu()
    {
        using var f = new GameplayScreenFixture();
        var ui = f.EnterMap(2);
        var g = f.Game;
        var man = f.PlaceHuman(new Vector2(1f, 0.5f), 60);
        g.OpenMenu(man.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.SetTeam);
        Assert.True(ui.panelSetTeam!.ActiveInHierarchy);
        g.Press(Key.Escape);
        g.Step();
        Assert.False(g.MenuOpen);
        Assert.False(ui.panelSetTeam.ActiveInHierarchy, "the team panel stayed open after the menu closed");

        g.OpenMenu(man.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.AutoAttack);
        Assert.True(ui.panelChangeRangeAttack!.ActiveInHierarchy);
        // A double tap on open sky closes the menu.
        var sky = g.OpenMap(g.Camera.Transform.Position + new Vector2(2.5f, 1.8f));
        g.Finger.Tap(sky);
        g.Finger.Tap(sky);
        Assert.False(g.MenuOpen);
        Assert.False(ui.panelChangeRangeAttack.ActiveInHierarchy, "the attack-range panel stayed open after the menu closed");
    }
}
