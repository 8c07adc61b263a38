/*
 * Tests what a placed human does when its joints give way and when its state is written out and
 * read back. Each test builds its own BodyHost, places a human and steps the stage so the body
 * settles before it is touched. From there a test pulls a limb with real forces, carries saved
 * values over to a second body on a second stage, or calls the joint-break handler directly.
 */
using System.Globalization;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Content.Templates;
using Wobble.Game.Files;
using Wobble.Game.Tests.App;

namespace Wobble.Game.Tests.Bodies;

public sealed class BodyJointAndSaveTests
{
    /// <summary>
    /// Multiples of the hand joint's own break force: at 0.3 the arm must hold, at 3 it must tear.
    /// </summary>
    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(3f, true)]
    public void A_yanked_arm_tears_off_only_above_its_break_force(float timesBreakForce, bool tears)
    {
        using var stage = new BodyHost();
        var scene = stage.Scene;
        var h = BodyStage.PlaceHuman(scene, 0);
        stage.Step(60);
        var hand = h.GetBodyPart(new LimbKey(BodyType.Hand, true))!;
        var breakForce = hand.hingeJoint2d!.BreakForce;
        var rb = hand.GetComponent<Rigidbody>()!;
        // The pull is applied anew before each of ten steps, 0.2 s in all, since 60 steps make 1.2
        // s.
        for (var i = 0; i < 10; i++)
        {
            rb.AddForce(new Vector2(breakForce * timesBreakForce, 0));
            stage.Step();
        }
        var arm = h.GetBodyPart(new LimbKey(BodyType.Arm, true))!;
        // The pull on the hand also loads the joints further up the arm, so either the hand or the
        // arm may be the one that goes.
        Assert.Equal(tears, hand.isBreaked || arm.isBreaked);
        Assert.Equal(tears, h.isBreakedPart);
        Assert.Equal(tears, h.isDied); // flesh tearing off bleeds and kills
    }

    [Fact]
    public void Limb_and_body_values_survive_a_save_and_load()
    {
        using var stage = new BodyHost();
        var scene = stage.Scene;
        var h = BodyStage.PlaceHuman(scene, 0);
        stage.Step(30);
        var arm = h.GetBodyPart(new LimbKey(BodyType.Arm, false))!;
        arm.Health = arm.maxHealth * 0.5f;
        arm.BleedingEffect(arm.Transform.TransformPoint(new Vector2(0.01f, 0.05f)), 3, 0.5f);
        h.Dead();
        // Invariant culture keeps the decimal point the same on every machine, so the texts can be
        // compared and read back.
        static List<string> Text(List<object>? v) => v!.ConvertAll(o => Convert.ToString(o, CultureInfo.InvariantCulture)!);
        var savedArm = Text(arm.GetParasObject());
        var savedBody = Text(h.GetParasObject());
        // The limb's broken, health, full health, frozen and burning values and its one wound, each named.
        Assert.Equal(6, savedArm.Count);
        // The body's own section, then that of the limb at its root, which shares the body's record.
        var inv = CultureInfo.InvariantCulture;
        // Order matters here: these five entries must open the body's record, and whatever follows
        // must equal the root limb's own record.
        string[] bodySection = ["body.holdsWeapon=False", "body.weapon=", "body.dead=True",
            "body.health=" + h.Health.ToString(inv), "body.fullHealth=" + h.maxHealth.ToString(inv)];
        Assert.Equal(bodySection, savedBody.Take(bodySection.Length));
        Assert.Equal(Text(h.GetComponent<BaseBodyPartController>()!.GetParasObject()), savedBody.Skip(bodySection.Length));

        using var stage2 = new BodyHost();

        // An undamaged body, settled for the same 30 steps, so that the damage found on it below
        // can only come from the loaded values.
        var scene2 = stage2.Scene;
        var h2 = BodyStage.PlaceHuman(scene2, 0);
        stage2.Step(30);
        var arm2 = h2.GetBodyPart(new LimbKey(BodyType.Arm, false))!;
        arm2.SetParasObject(savedArm, new ModelObjectData());
        h2.SetParasObject(savedBody, new ModelObjectData());
        // Floats that went through text are compared to three decimals.
        Assert.Equal(arm.Health, arm2.Health, 3);
        Assert.Equal(1, arm2.cntPosBleeding);
        Assert.Equal(arm.posTriggerBleedings[0].X, arm2.posTriggerBleedings[0].X, 3);
        Assert.Equal(arm.hingeJoint2d!.LowerAngle, arm2.hingeJoint2d!.LowerAngle, 3);
        Assert.True(h2.isDied);
    }

    [Fact]
    public void Breaking_the_seat_joint_unseats_the_body_and_a_lost_limb_does_not_stop_dressing_or_arming()
    {
        using var stage = new BodyHost();
        var scene = stage.Scene;
        var chair = new GameObject(scene, "Chair");
        chair.Transform.Position = new Vector2(3, 0.5f);
        var crb = chair.AddComponent<Rigidbody>();
        crb.BodyType = RigidbodyType.Static;
        var seat = new GameObject("pointSit", chair.Transform);
        var h = BodyStage.PlaceHuman(scene, 0);
        stage.Step(10);
        Wobble.Game.Vehicles.Seating.Seat(h, crb, seat, 1);
        Assert.True(h.isConnectedChair);
        stage.Step(5);
        var lower = h.GetBodyPart(new LimbKey(BodyType.LowerBody, true))!;
        // Calling the handler directly breaks the joint at a known moment, with no force to tune.
        lower.OnJointBreak(h.jointChair!);
        Assert.False(h.isConnectedChair);

        var foot = h.GetBodyPart(new LimbKey(BodyType.Foot, true))!;
        foot.OnJointBreak(foot.hingeJoint2d!);
        stage.Step(2);
        // The broken-off foot lost its force component: the body's limb lookups skip it instead of failing.
        Assert.Null(h.GetPart(new LimbKey(BodyType.Foot, true)));
        // The two lookups differ after the break: GetPart gives null, while GetBodyPart still
        // returns the severed foot, which is what gets dressed next.
        Assert.Same(foot, h.GetBodyPart(new LimbKey(BodyType.Foot, true)));
        var boots = foot.GameObject.AddComponent<ClothesPartController>();
        foot.ApplyArmor(boots, ClothesType.Boots);
        // Nothing is asserted from here on: turning, walking and 20 steps pass if none of them
        // throws with a foot missing.
        h.FlipAllPart(false);
        h.RunAnimWalk();
        stage.Step(20);
    }
}
