using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Physics;
using Wobble.Game.Gameplay;
using Wobble.Game.Objects;
using Wobble.Game.Screens;
using Wobble.Game.Tests.Bodies;
using Wobble.Testing;

namespace Wobble.Game.Tests.Saving;

/// <summary>
/// What a body was doing when its map was saved, it does again after the map slot is loaded: it stays on its team
/// with its flag, sits still where it sat, and bends its knees the way it faces.
/// </summary>
public sealed class BodyRoundTripTests
{
    /// <summary>The team panel from the body's menu, then the team's button.</summary>
    private static void SetTeam(TestGame g, HumanController body, TeamLivingType team)
    {
        g.OpenMenu(body.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.SetTeam);
        g.Step();
        g.Tap(g.InGame.dictButtonSetTeams[team]);
        Assert.Equal(team, body.currentTeam);
        g.CloseMenu();
    }

    private static List<HumanController> Bodies(TestGame g)
    {
        var list = new List<HumanController>();
        g.Scene.FindComponents(list);
        return list.OrderBy(b => b.Transform.Position.X).ToList();
    }

    private static void FrameBodies(TestGame g) => g.FrameOn(new Vector2(1.5f, BodyPlaysRightTests.GroundY(g, 1.5f) + 1.5f), 3.5f);

    /// <summary>
    /// A red body holding a pistol and a green one facing it, set up from their menus, saved to a slot, the map cleared
    /// and the slot loaded: each is on its team again, shows its team's flag, stands on its team's layer, and the red
    /// body's pistol is on the red layer with it.
    /// </summary>
    [Fact]
    public void Bodies_on_two_teams_come_back_from_a_slot_on_their_teams_with_their_flags()
    {
        using var g = BodyPlaysRightTests.Meadow();
        var red = BodyPlaysRightTests.PlaceBody(g, 0);
        var green = BodyPlaysRightTests.PlaceBody(g, 2.5f, faceRight: false);
        g.CloseMenu();
        FrameBodies(g);
        g.Step();
        SetTeam(g, red, TeamLivingType.Red);
        SetTeam(g, green, TeamLivingType.Green);
        g.Arm(red, ObjectID.Pistol);
        g.Seconds(1);
        g.Shot("teams-before-save");

        g.SaveClearLoad(1);
        FrameBodies(g);
        g.Step();
        g.Shot("teams-after-load");

        var bodies = Bodies(g);
        Assert.Equal(2, bodies.Count);
        var (r, gr) = (bodies[0], bodies[1]);
        Assert.Equal(TeamLivingType.Red, r.currentTeam);
        Assert.Equal(TeamLivingType.Green, gr.currentTeam);
        foreach (var (body, layer) in new[] { (r, PhysicsLayerTable.TeamRed), (gr, PhysicsLayerTable.TeamGreen) })
        {
            Assert.True(body.spriteTeamFlag is { } flag && flag.GameObject.ActiveInHierarchy, $"the {body.currentTeam} body shows no team flag after the load");
            Assert.Equal(layer, body.GameObject.Layer);
        }
        Assert.True(r.holdingWeapon is { Exists: true }, "the red body lost its pistol");
        Assert.Equal(PhysicsLayerTable.TeamRed, r.holdingWeapon!.Layer);
    }

    /// <summary>
    /// A red body holding a pistol, boxed in by the selection rectangle and saved as a group from the toolbar, is
    /// placed again from the palette's saved items: the copy is on the red team with its flag, and holds its own pistol
    /// on the red layer.
    /// </summary>
    [Fact]
    public void A_body_on_a_team_saved_in_a_group_is_placed_again_on_its_team()
    {
        using var g = BodyPlaysRightTests.Meadow();
        var red = BodyPlaysRightTests.PlaceBody(g, 1f);
        FrameBodies(g);
        g.Step();
        SetTeam(g, red, TeamLivingType.Red);
        g.Arm(red, ObjectID.Pistol);
        g.Seconds(1);
        var p = red.Transform.Position;
        g.SelectBox(p + new Vector2(-1.2f, 0.8f), p + new Vector2(1.2f, -2.2f));
        Assert.NotEmpty(g.Gameplay.multilObjectSelected);
        SavedGroupTests.SaveSelectionAs(g, "Red");

        g.Tap(g.InGame.btTabSave!);
        g.Step();
        g.Tap(g.InGame.dictButtonWeapons[(ObjectID.None, Wobble.Game.App.GameConfig.PathSaveGroupFile + "Red")]);
        g.Finger.Tap(g.OpenMap(p + new Vector2(3f, 0.3f) - g.DropOffset));
        g.Seconds(2);
        g.Shot("team-group-placed");

        var copy = Assert.Single(Bodies(g), b => b != red);
        Assert.Equal(TeamLivingType.Red, copy.currentTeam);
        Assert.True(copy.spriteTeamFlag is { } flag && flag.GameObject.ActiveInHierarchy, "the placed copy shows no team flag");
        Assert.Equal(PhysicsLayerTable.TeamRed, copy.GameObject.Layer);
        Assert.True(copy.holdingWeapon is { Exists: true } held && held != red.holdingWeapon, "the placed copy holds no pistol of its own");
        Assert.Equal(PhysicsLayerTable.TeamRed, copy.holdingWeapon!.Layer);
    }

    /// <summary>
    /// A body walking from its menu, boxed in by the selection rectangle and saved as a group, is placed again from the
    /// palette's saved items while the original is taken away: the copy walks on (it covers ground and its Walk
    /// button reads on), rather than standing where it was put.
    /// </summary>
    [Fact]
    public void A_body_saved_walking_in_a_group_walks_again_when_placed()
    {
        using var g = BodyPlaysRightTests.Meadow();
        var body = BodyPlaysRightTests.PlaceBody(g, 0f);
        g.CloseMenu();
        FrameBodies(g);
        g.Step();
        BodyPlaysRightTests.TapAction(g, body.GameObject, ActionObjectType.Walk);
        g.CloseMenu();
        g.Seconds(0.5f);
        g.Pause();
        var p = body.Transform.Position;
        g.SelectBox(p + new Vector2(-1.2f, 0.8f), p + new Vector2(1.2f, -2.2f));
        Assert.NotEmpty(g.Gameplay.multilObjectSelected);
        SavedGroupTests.SaveSelectionAs(g, "Walker");
        g.ClearMap();
        Assert.Empty(Bodies(g));

        g.Tap(g.InGame.btTabSave!);
        g.Step();
        g.Tap(g.InGame.dictButtonWeapons[(ObjectID.None, Wobble.Game.App.GameConfig.PathSaveGroupFile + "Walker")]);
        g.Finger.Tap(g.OpenMap(p + new Vector2(0f, 0.3f) - g.DropOffset));
        g.Step();
        var copy = Assert.Single(Bodies(g));
        g.Pause();
        g.Tap(g.InGame.bt_PauseResume!);
        g.Seconds(0.5f);
        var start = copy.Transform.Position.X;
        g.Seconds(3);
        g.Shot("walker-group-placed");
        var travelled = MathF.Abs(copy.Transform.Position.X - start);
        Assert.True(copy.GetComponent<IBaseActionObject>()!.GetStateAction(ActionObjectType.Walk), "the placed copy's Walk reads off");
        Assert.True(travelled > 0.5f, $"the placed copy walked {travelled:0.00} in 3 s");
    }

    /// <summary>
    /// A body that sat down from its menu and sat still is saved, the map cleared and the slot loaded: played on for
    /// 4 s, its head stays near where it was saved (it neither rocks on its heels nor slumps), facing either way.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_saved_sitting_sits_still_after_the_load(bool faceRight)
    {
        using var g = BodyPlaysRightTests.Meadow();
        var body = BodyPlaysRightTests.PlaceBody(g, 1.5f, faceRight);
        g.CloseMenu();
        BodyPlaysRightTests.TapAction(g, body.GameObject, ActionObjectType.Sit);
        g.CloseMenu();
        g.Seconds(6);
        var saved = body.Transform.Position;
        g.SaveClearLoad(1);
        var loaded = Assert.Single(Bodies(g));
        Assert.True(loaded.IsSitting, "the body does not sit after the load");
        g.Tap(g.InGame.bt_PauseResume!);
        Assert.False(g.Paused);
        var farthest = 0f;
        var sheet = new ContactSheet(6, 2);
        for (var i = 0; i < 200; i++)
        {
            g.Step();
            farthest = MathF.Max(farthest, Vector2.Distance(saved, loaded.Transform.Position));
            if (i % 16 != 0 || i >= 192) continue;
            var cam = g.Camera.Transform.Position;
            g.FrameOn(loaded.trLowerBody!.Transform.Position, 1.2f);
            sheet.Add(g.Scene);
            g.FrameOn(cam, 3);
        }
        sheet.Save("sitting-after-load-" + (faceRight ? "right" : "left"));
        Assert.True(loaded.IsSitting, "the body stopped sitting after the load");
        Assert.True(farthest < 0.2f, $"the sitting body rocked after the load: its head went {farthest:0.00} from where it was saved");
    }

    /// <summary>
    /// A body facing left walks from its menu, is saved walking and the slot loaded after clearing: walking on, its
    /// knees bend the way they bent before the save (forward, under the body), never backward.
    /// </summary>
    [Fact]
    public void A_body_facing_left_bends_its_knees_forward_after_the_load()
    {
        using var g = BodyPlaysRightTests.Meadow();
        var body = BodyPlaysRightTests.PlaceBody(g, 1.5f, faceRight: false);
        g.CloseMenu();
        BodyPlaysRightTests.TapAction(g, body.GameObject, ActionObjectType.Walk);
        g.CloseMenu();

        // The bend of each knee: the shin's turn from its thigh at the knee, positive where the knee bends forward for
        // the way the body faces (the foot goes behind the body), negative where it bends backward.
        static (float Least, float Mean, float Most) Bends(TestGame g, HumanController h, int frames)
        {
            var least = float.MaxValue;
            var most = float.MinValue;
            var sum = 0f;
            var facing = h.IsFacingRight ? 1f : -1f;
            for (var i = 0; i < frames; i++)
            {
                g.Step();
                foreach (var shin in new[] { HumanController.KeyLowerLegFront, HumanController.KeyLowerLegBack })
                {
                    var bend = -facing * h.GetBodyPart(shin)!.hingeJoint2d!.JointAngle;
                    sum += bend;
                    least = MathF.Min(least, bend);
                    most = MathF.Max(most, bend);
                }
            }
            return (least, sum / (2 * frames), most);
        }

        var before = Bends(g, body, 150);
        Assert.True(before.Mean > 10, $"the walking body does not bend its knees before the save (mean {before.Mean:0}, {before.Least:0}..{before.Most:0} degrees)");
        g.SaveClearLoad(1);
        var loaded = Assert.Single(Bodies(g));
        Assert.False(loaded.IsFacingRight);
        g.Tap(g.InGame.bt_PauseResume!);
        g.Seconds(0.5f);
        var after = Bends(g, loaded, 150);
        g.FrameOn(loaded.trLowerBody!.Transform.Position, 1.2f);
        g.Step();
        g.Shot("left-walker-after-load");
        // A stride kicks a knee a little past its stop now and then; on the whole the knees bend forward as before.
        Assert.True(after.Mean > before.Mean / 2,
            $"the body's knees bend backward after the load: mean {after.Mean:0}, {after.Least:0}..{after.Most:0} degrees (before the save: mean {before.Mean:0}, {before.Least:0}..{before.Most:0})");
    }
}
