using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Screens;
using Wobble.Game.Services;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>
/// The living menu opened for several bodies after it showed a creature that leaves some of its buttons out: the
/// buttons it shows again take their places, none over another, and the save-group button covers none of them.
/// </summary>
public sealed class MultiSelectionMenuLayoutTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_living_menu_of_two_bodies_after_a_creatures_menu_shows_no_button_over_another(bool ring)
    {
        using var f = new GameplayScreenFixture();
        if (ring) f.Mgr.remoteConfigMgr.Activate(new Dictionary<string, object> { ["ShowNewMenuAction"] = 1L });
        var ui = f.EnterMap(2);
        var g = f.Game;
        var bug = ActionMenuTests.Place(f, ObjectID.AlienBug, new Vector2(0.2f, 0.6f));
        var a = f.PlaceHuman(new Vector2(-1.5f, 0), 60);
        var b = f.PlaceHuman(new Vector2(3f, 0), 60);
        f.Mgr.popupMgr.HidePopUp(UIName.UITutorial);
        g.Seconds(1);
        // The creature's menu leaves out Control and Team (it has no jointed body to steer or set).
        g.OpenMenu(bug);
        g.Step(2);
        var team = ui.dictButtonsActionUI[(CategoryItemType.Living, ActionObjectType.SetTeam)];
        Assert.False(team.GameObject.ActiveSelf);
        // Then the two bodies, selected together: the menu offers Control and Team again.
        ActionMenuTests.SelectMany(f, a.GameObject, b.GameObject);
        g.Step(2);
        f.Shot($"living-menu-two-bodies-after-creature-{(ring ? "ring" : "list")}");
        Assert.True(team.GameObject.ActiveInHierarchy);

        var shown = new List<(ActionObjectType action, RectF box, Transform button)>();
        foreach (var ((category, action), button) in ui.dictButtonsActionUI)
            if (category == CategoryItemType.Living && button.GameObject.ActiveInHierarchy)
                shown.Add((action, TestHost.Rect(button), button));
        // The save-group button a multi-selection offers covers none of them (nor their captions) and shows whole.
        var save = TestHost.Rect(ui.btSave!);
        Assert.True(ui.btSave!.GameObject.ActiveInHierarchy);
        Assert.True(save.X >= 0 && save.Y >= 0 && save.XMax <= g.Width && save.YMax <= g.Height, $"the save button at {save} leaves the screen");
        foreach (var (action, _, button) in shown)
            foreach (var part in new[] { button, button.FindTransformRecursive(WidgetNames.TxtItem)! })
            {
                if (!part.GameObject.ActiveInHierarchy) continue;
                var r = TestHost.Rect(part);
                var covered = MathF.Min(r.XMax, save.XMax) - MathF.Max(r.X, save.X) > 1 && MathF.Min(r.YMax, save.YMax) - MathF.Max(r.Y, save.Y) > 1;
                Assert.False(covered, $"the save button at {save} covers {action} ({part.GameObject.Name}) at {r}");
            }
        for (var i = 0; i < shown.Count; i++)
        {
            for (var j = i + 1; j < shown.Count; j++)
            {
                var (p, q) = (shown[i].box, shown[j].box);
                var overlap = MathF.Min(p.XMax, q.XMax) - MathF.Max(p.X, q.X) > 1 && MathF.Min(p.YMax, q.YMax) - MathF.Max(p.Y, q.Y) > 1;
                Assert.False(overlap, $"{shown[i].action} at {p} lies over {shown[j].action} at {q}");
            }
            if (ring) continue;
            // A list button stays inside its group, above the group below.
            var group = TestHost.Rect(shown[i].button.Parent!);
            Assert.True(shown[i].box.Y >= group.Y - 1 && shown[i].box.YMax <= group.YMax + 1,
                $"{shown[i].action} at {shown[i].box} leaves its group at {group}");
        }
    }
}
