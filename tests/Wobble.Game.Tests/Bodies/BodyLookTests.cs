/*
 * Puts bodies in different states and checks them by measures and by pictures. The first test
 * shares one scene among five bodies, each on its own layer. The second gives each of four bodies
 * its own stage, starts the damage on all of them, then runs the stages one after another, adding
 * frames to a common sheet. Its assertions come after the sheet is saved, so the pictures exist
 * even when one fails.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Physics;
using Wobble.Game.Content.Templates;
using Wobble.Game.Tests.App;
using static Wobble.Game.Tests.Bodies.Limbs;

namespace Wobble.Game.Tests.Bodies;

/// <summary>Several bodies together: standing, walking, sitting and one dead; they keep to their own layers and stay up.</summary>
public sealed class BodyLookTests
{
    [Fact]
    public void Several_bodies_on_their_own_layers_stand_walk_sit_and_lie_together()
    {
        // A half-height of 2.2 at 800 × 400 shows 4.4 units to either side, enough for bodies
        // standing from x = -3 to 2.6.
        using var stage = new BodyHost(new(0, 1.2f), 2.2f, 800, 400);
        var scene = stage.Scene;
        var bodies = new HumanController[5];
        // Bodies stand 1.4 apart on consecutive layers, the even ones facing right and the odd
        // ones left.
        for (var i = 0; i < bodies.Length; i++) bodies[i] = BodyStage.PlaceHuman(scene, -3 + i * 1.4f, PhysicsLayerTable.Human1 + i, faceRight: i % 2 == 0);
        stage.Step(60);
        bodies[1].RunAnimWalk();
        bodies[2].RunAnimSit();
        var chest = bodies[3].GetBodyPart(new LimbKey(BodyType.UpperBody, true))!;
        chest.BleedingEffect(chest.Transform.Position, 6, 0.8f);
        // Only the health is emptied; the death asserted below has to follow from that during the
        // steps.
        bodies[3].Health = 0;
        stage.Step(100);
        stage.Shot("together");
        // The first and last bodies were given nothing to do, so they must still stand, at about
        // 1.5 with 1.3 as the limit.
        Assert.True(BodyHost.HeadAboveFeet(bodies[0]) > 1.3f);
        Assert.True(BodyHost.HeadAboveFeet(bodies[4]) > 1.3f);
        Assert.True(bodies[3].isDied);
    }

    /// <summary>
    /// Indexed like the stages and bodies below, so the order must match the damage given to each.
    /// </summary>
    private static readonly string[] Names = ["burnt", "acid", "sawn", "revived"];

    /// <summary>One row of the sheet per body, each in its own scene, the camera kept on the body's hips.</summary>
    [Fact]
    public void A_burnt_an_acid_eaten_a_sawn_and_a_reviving_body_over_a_minute()
    {
        var stages = new BodyHost[4];
        var b = new HumanController[4];
        for (var i = 0; i < 4; i++)
        {
            stages[i] = new BodyHost(new(0, 0.9f), 1.0f, 480, 300);
            b[i] = stages[i].PlaceHuman(0);
            stages[i].Step(60);
        }
        try
        {
            const int shots = 6;
            var sheet = new BodyHost.Sheet(shots, 4, 320, 200);
            var burnt = b[0];
            var burntChest = burnt.Limb(BodyType.UpperBody);
            // Taken before the fire starts, as the reference for the charring check at the end.
            var chestBefore = Brightness(burntChest);
            burntChest.StartBurn(null);
            var eaten = b[1];
            Liquid(stages[1], TagConfig.Acid, 0.45f, width: 1.2f);
            var sawn = b[2];
            var arm = sawn.Limb(BodyType.Arm);
            // The saw starts 0.5 to the right of the arm and moves left at 1.5 units/s, so it
            // needs about a third of a second to get there, well within the 50 steps before it is
            // stopped.
            var saw = TestSaw.Make(stages[2].Scene, arm.Transform.Position + new Vector2(0.5f, 0), new Vector2(0.05f, 0.14f));
            saw.GetComponent<Rigidbody>()!.Velocity = new Vector2(-1.5f, 0);
            var reviving = b[3];
            var chest = reviving.Limb(BodyType.UpperBody);
            // The acid goes into the chest at the places where the arm's and the middle body's
            // joints sit.
            foreach (var key in new[] { BodyType.Arm, BodyType.MiddleBody })
                chest.InjectAcid(reviving.Limb(key).hingeJoint2d!.WorldAnchor);

            // Rows from the top: burnt, acid, sawn, reviving (revived at 13 s); shots at 0, 1, 13, 25, 37 and 49 s.
            // The scenes are apart, so each body runs its whole minute in turn.
            for (var i = 0; i < 4; i++)
            {
                var cam = stages[i].CameraTransform.GameObject;
                for (var shot = 0; shot < shots; shot++)
                {
                    // 50 steps are one second, so 600 are 12; the first shot takes no step and
                    // shows the body before the damage has had time to act.
                    stages[i].Step(shot == 0 ? 0 : shot == 1 ? 50 : 600);
                    if (i == 2 && shot == 1) saw.GetComponent<Rigidbody>()!.Velocity = Vector2.Zero;
                    // Revived just before the third picture, which leaves three more rounds of 600
                    // steps, 36 s, to heal.
                    if (i == 3 && shot == 2) chest.InjectRevive(chest.Transform.Position);
                    cam.Transform.Position = new Vector2(b[i].trLowerBody!.Transform.Position.X, 0.9f);
                    // The sheet fills its cells left to right and then downwards, so six shots per
                    // body make exactly one row.
                    sheet.Add(stages[i]);
                }
                // A close look at the end.
                cam.GetComponent<Wobble.Engine.Rendering.Camera>()!.OrthographicSize = 0.55f;
                cam.Transform.Position = b[i].trLowerBody!.Transform.Position + new Vector2(0, 0.2f);
                stages[i].Shot("limb-" + Names[i]);
            }
            sheet.Save("limb-damage");
            Assert.True(Brightness(burntChest) < 0.9 * chestBefore, "the burnt chest is not charred");
            Assert.True(Visible(eaten.Limb(BodyType.Foot)) < 200, "the foot in the acid is not eaten");
            // Cuts are summed over the whole body, as the blade may mark limbs other than the arm.
            var cuts = 0;
            foreach (var p in sawn.bodyParts) cuts += Changed(p);
            Assert.True(cuts > 0 && sawn.isDied, "the saw left no cut");
            Assert.False(reviving.isDied);
            // A few changed pixels are tolerated, so the healing need not be perfect.
            Assert.True(Changed(chest) < 40, "the revived chest has not healed");
        }
        finally
        {
            // Runs after a failed assertion too, so all four stages are released.
            foreach (var st in stages) st.Dispose();
        }
    }
}
