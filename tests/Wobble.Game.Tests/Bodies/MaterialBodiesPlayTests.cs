using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Screens;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Bodies;

/// <summary>
/// Each body material played as a player plays it: dropped from the top of the view, flung, and fought with bare hands.
/// A living body gets up; a dead one looks dead and its menu offers only what a dead body can do; nothing floats.
/// </summary>
public sealed class MaterialBodiesPlayTests
{
    public static TheoryData<ObjectID> Materials => new()
    {
        ObjectID.TomatoMan2, ObjectID.PlasticMan2, ObjectID.MetalMan, ObjectID.WoodMan, ObjectID.SnowMan, ObjectID.Skeleton, ObjectID.ZombieMan,
    };

    private static float HeadOverFeet(HumanController h)
    {
        var feet = MathF.Min(h.GetPart(new LimbKey(BodyType.Foot, true))!.Transform.Position.Y, h.GetPart(new LimbKey(BodyType.Foot, false))!.Transform.Position.Y);
        return h.Transform.Position.Y - feet;
    }

    /// <summary>A living body is up on its feet; a dead one shows the dead look. Either way no limb hangs in the air.</summary>
    private static void AssertUpOrPlainlyDead(TestGame g, HumanController h, string when)
    {
        if (h.isDied) Assert.True(h.LooksDead, $"{h.characterType} {when}: dead but looks alive");
        else Assert.True(HeadOverFeet(h) > 1.2f, $"{h.characterType} {when}: alive but lying (head {HeadOverFeet(h):0.00} over the feet)");
        var ground = g.Gameplay;
        foreach (var limb in h.bodyParts)
        {
            if (!limb.Exists || limb.mRigidbody2D is not { } rb) continue;
            Assert.True(rb.Velocity.Length() < 1.5f || !h.isDied, $"{h.characterType} {when}: the {limb.GameObject.Name} still moves at {rb.Velocity.Length():0.00}");
        }
    }

    [Theory]
    [MemberData(nameof(Materials))]
    public void A_body_dropped_from_the_top_of_the_view_flung_and_fought_stands_again_or_plainly_lies_dead(ObjectID id)
    {
        using var f = new GameplayScreenFixture(new TestGameOptions { TutorialsSeen = true });
        var g = f.Game;
        var (_, fighter) = TeamFightTests.TwoBodies(f);
        g.ZoomNotches(-3);
        var view = g.Camera.Transform.Position;
        var top = view.Y + g.Camera.OrthographicSize * 0.7f;
        var body = g.Place(id, new Vector2(fighter.Transform.Position.X - 2.2f, top) - g.DropOffset).GetComponent<HumanController>()!;
        var sheet = new ContactSheet(6, 3);
        for (var i = 0; i < 6; i++) { sheet.Add(g.Scene); g.Seconds(0.5f); }
        AssertUpOrPlainlyDead(g, body, "after the drop");
        // A zombie attacks by itself once placed: the player switches it off until the fight.
        if (!body.isDied && body.corouAutoAttack.IsActive)
        {
            var view0 = g.Camera.Transform.Position;
            Characters.CharacterPlayTests.SwitchAttack(g, body);
            g.Camera.Transform.Position = view0;
        }

        var head = body.Transform.Position;
        g.Finger.InWorld.Drag(head, head + new Vector2(0.4f, 2.2f), 3);
        for (var i = 0; i < 6; i++) { sheet.Add(g.Scene); g.Seconds(0.5f); }
        g.Seconds(2);
        AssertUpOrPlainlyDead(g, body, "after a fling");

        g.ZoomNotches(3);
        if (!body.isDied) TeamFightTests.SetTeam(f, body, TeamLivingType.Red);
        TeamFightTests.SetTeam(f, fighter, TeamLivingType.Green);
        TeamFightTests.SwitchAttack(f, fighter);
        if (!body.isDied) TeamFightTests.SwitchAttack(f, body);
        for (var i = 0; i < 6; i++) { sheet.Add(g.Scene); g.Seconds(1f); }
        if (!fighter.isDied) TeamFightTests.SwitchAttack(f, fighter);
        g.Seconds(3);
        sheet.Save("material-body-play-" + id);
        g.Shot("material-body-after-fight-" + id);
        AssertUpOrPlainlyDead(g, body, "after a fight");

        // The view goes to where the fight left the body, as the player pans to it, the body right of the centre
        // (clear of the palette on the left, which a body lying 1.5 left of the centre reaches under).
        g.Camera.Transform.Position = new Vector2(body.Transform.Position.X - 1.5f, g.Camera.Transform.Position.Y);
        g.Step();
        // A zombie's own attack goes on hunting after the fight, down the slope too: the player pans to it wherever it went.
        if (body is Wobble.Game.Characters.ZombieManController) Characters.CharacterPlayTests.OpenMenu(g, body);
        else g.OpenMenu(body.GameObject);
        var walk = g.InGame.dictButtonsActionUI[(CategoryItemType.Living, ActionObjectType.Walk)];
        var freeze = g.InGame.dictButtonsActionUI[(CategoryItemType.Living, ActionObjectType.Freeze)];
        Assert.Equal(!body.isDied, walk.GameObject.ActiveSelf);
        Assert.True(freeze.GameObject.ActiveSelf);
    }
}
