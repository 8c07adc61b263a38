using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Templates;
using Wobble.Game.Tests.App;

namespace Wobble.Game.Tests.Bodies;

public sealed class BodyLocomotionTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Walking_moves_the_body_the_way_it_faces_and_keeps_it_up(bool faceRight)
    {
        using var stage = new BodyHost();
        var scene = stage.Scene;
        var h = BodyStage.PlaceHuman(scene, 0, faceRight: faceRight);
        stage.Step(60);
        var start = BodyHost.HipX(h);
        h.RunAnimWalk();
        var sheet = new BodyHost.Sheet(5, 3);
        var cam = scene.Find("Camera")!;
        var lowest = float.MaxValue;
        for (var i = 0; i < 150; i++)
        {
            stage.Step();
            lowest = MathF.Min(lowest, BodyHost.HeadAboveFeet(h));
            if (i % 10 == 0) { cam.Transform.Position = new(BodyHost.HipX(h), 0.9f); sheet.Add(stage); }
        }
        sheet.Save(faceRight ? "walking-right" : "walking-left");
        var moved = (BodyHost.HipX(h) - start) * (faceRight ? 1 : -1);
        // A walk with a foot on the ground and the stance leg straight strolls at about 0.4 to 0.5 units/s from its first
        // step: 0.9 in 3 s (the leaping walk made 1.8).
        Assert.True(moved >= 0.9f, $"moved {moved} in 3 s");
        // A long stride lowers the head to about 1; a fallen body has it near 0.2.
        Assert.True(lowest > 0.7f, $"head sank to {lowest} while walking");
        Assert.True(h.isWalking);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_long_walk_keeps_its_pace_and_its_head_up(bool faceRight)
    {
        // The fault this guards: a walk that sinks onto its knees after a few seconds and stalls there.
        using var stage = new BodyHost();
        var scene = stage.Scene;
        var h = BodyStage.PlaceHuman(scene, 0, faceRight: faceRight);
        stage.Step(60);
        var dir = faceRight ? 1 : -1;
        var start = BodyHost.HipX(h);
        h.RunAnimWalk();
        var sheet = new BodyHost.Sheet(10, 5, 200, 150);
        var cam = scene.Find("Camera")!;
        var lowest = float.MaxValue;
        var half = 0f;
        var kick = 0f;
        for (var i = 0; i < 500; i++)
        {
            stage.Step();
            lowest = MathF.Min(lowest, BodyHost.HeadAboveFeet(h));
            kick = MathF.Max(kick, BodyHost.HighestThigh(h));
            if (i == 249) half = (BodyHost.HipX(h) - start) * dir;
            if (i % 10 == 0) { cam.Transform.Position = new(BodyHost.HipX(h), 0.9f); sheet.Add(stage); }
        }
        sheet.Save(faceRight ? "walking-10s-right" : "walking-10s-left");
        var total = (BodyHost.HipX(h) - start) * dir;
        // A stroll of about 0.45 units/s with a foot on the ground (the leaping walk made 6).
        Assert.True(total >= 3.5f, $"walked {total} in 10 s");
        Assert.True(total - half >= 0.7f * half, $"first 5 s {half}, second 5 s {total - half}: slowing down");
        // Walking upright the head stays above about 1.1; on its knees it is near 0.8.
        Assert.True(lowest > 0.95f, $"head sank to {lowest} during the walk");
        // The swinging leg of a person rises to 30-40°; the fault was a kick every few steps up to 55-75°, near level
        // with the hips.
        Assert.True(kick < 55, $"a swinging leg rose to {kick}° from the vertical");
    }

    [Fact]
    public void A_body_that_dies_mid_stride_goes_limp_and_a_revive_brings_back_the_standing_tone()
    {
        using var stage = new BodyHost();
        var scene = stage.Scene;
        var h = BodyStage.PlaceHuman(scene, 0);
        stage.Step(60);
        h.RunAnimWalk();
        stage.Step(60);
        static IEnumerable<FrictionJointOf> LegTone(HumanController h)
        {
            foreach (var p in h.bodyParts)
                if (p.bodyType is BodyType.UpperLeg or BodyType.LowerLeg && p.frictionJointDefault is { } f)
                    yield return new(f.Enabled, f.MaxTorque, BodyTemplates.JointTone(p.bodyType));
        }
        Assert.Contains(LegTone(h), j => j.Torque < j.Standing);
        h.Dead();
        foreach (var j in LegTone(h)) Assert.Equal(new FrictionJointOf(false, j.Standing, j.Standing), j);
        stage.Step(50);
        h.isDied = false;
        h.StartRevive();
        foreach (var j in LegTone(h)) Assert.Equal(new FrictionJointOf(true, j.Standing, j.Standing), j);
        stage.Step(25);
        foreach (var j in LegTone(h)) Assert.Equal(new FrictionJointOf(true, j.Standing, j.Standing), j);
    }

    private readonly record struct FrictionJointOf(bool Enabled, float Torque, float Standing);

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_walking_body_turned_round_walks_on_the_other_way(bool faceRight, bool byFlip)
    {
        using var stage = new BodyHost();
        var scene = stage.Scene;
        var h = BodyStage.PlaceHuman(scene, 0, faceRight: faceRight);
        stage.Step(60);
        var dir = faceRight ? 1 : -1;
        h.RunAnimWalk();
        stage.Step(100);
        var turnAt = BodyHost.HipX(h);
        // The stick pulled the other way, or the flip action (which leaves the walk running).
        if (byFlip) h.FlipAllPart(!faceRight);
        else h.OnJoystickHold(new(-dir, 0), 1);
        Assert.Equal(!faceRight, h.IsFacingRight);
        Assert.True(h.isWalking);
        var sheet = new BodyHost.Sheet(10, 3, 200, 150);
        var cam = scene.Find("Camera")!;
        var lowest = float.MaxValue;
        var back = 0f;
        for (var i = 0; i < 250; i++)
        {
            stage.Step();
            lowest = MathF.Min(lowest, BodyHost.HeadAboveFeet(h));
            if (i == 74) back = (turnAt - BodyHost.HipX(h)) * dir;
            if (i % 8 == 0) { cam.Transform.Position = new(BodyHost.HipX(h), 0.9f); sheet.Add(stage); }
        }
        sheet.Save($"turning-{(faceRight ? "right" : "left")}-{(byFlip ? "flip" : "stick")}");
        var total = (turnAt - BodyHost.HipX(h)) * dir;
        Assert.True(back > 0.2f, $"only {back} back the new way 1.5 s after the turn");
        // The stroll's pace, less the time to turn round (the leaping walk made 2.5).
        Assert.True(total >= 1.5f, $"only {total} the new way 5 s after the turn");
        Assert.True(lowest > 0.95f, $"head sank to {lowest} in the turn");
    }

    /// <summary>
    /// A body tumbling through the air and turned round by the flip action again and again keeps tumbling the same way
    /// in its mirrored picture at every turn: each turn mirrors every limb's motion once (its spin reversed), not once
    /// more for every turn before it (the second turn left the spin as it was and the limbs jolted against the pose).
    /// </summary>
    [Fact]
    public void A_tumbling_body_flipped_again_and_again_mirrors_its_limbs_spin_at_every_turn()
    {
        using var stage = new BodyHost();
        var h = BodyStage.PlaceHuman(stage.Scene, 0, faceRight: true);
        stage.Step(30);
        var limbs = h.bodyParts.Select(p => p.GetComponent<Rigidbody>()!).ToList();
        for (var turn = 1; turn <= 4; turn++)
        {
            // Thrown up, spinning as one: every limb turns at 2 rad/s about the head.
            var head = h.GetComponent<Rigidbody>()!;
            foreach (var rb in limbs)
            {
                var r = rb.Position - head.Position;
                rb.Velocity = new Vector2(0, 3) + 2f * new Vector2(-r.Y, r.X);
                rb.AngularVelocity = 2f * 180f / MathF.PI;
            }
            head.Velocity = new Vector2(0, 3);
            var spins = limbs.Select(rb => rb.AngularVelocity).ToList();
            h.FlipAllPart(!h.IsFacingRight);
            for (var k = 0; k < limbs.Count; k++)
                Assert.True(MathF.Abs(limbs[k].AngularVelocity + spins[k]) < 1e-3f,
                    $"turn {turn}: {limbs[k].GameObject.Name} spins {limbs[k].AngularVelocity} after the flip, {spins[k]} before");
            stage.Step(20);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sitting_lowers_the_head_keeps_it_above_the_hips_and_marks_every_limb(bool faceRight)
    {
        using var stage = new BodyHost();
        var scene = stage.Scene;
        var h = BodyStage.PlaceHuman(scene, 0, faceRight: faceRight);
        stage.Step(60);
        h.RunAnimSit();
        // Upright: the head about 0.65 over the hips (the trunk's length); a body lying on its back has it near 0.
        static float HeadOverHips(HumanController h) => h.Transform.Position.Y - h.trLowerBody!.Transform.Position.Y;
        var lowest = float.MaxValue;
        for (var i = 0; i < 150; i++)
        {
            stage.Step();
            lowest = MathF.Min(lowest, HeadOverHips(h));
        }
        stage.Shot(faceRight ? "sitting-right" : "sitting-left");
        Assert.True(BodyHost.HeadAboveFeet(h) < 1.2f, $"head at {BodyHost.HeadAboveFeet(h)} while sitting");
        Assert.True(HeadOverHips(h) > 0.5f, $"head only {HeadOverHips(h)} above the hips: not sitting up");
        Assert.True(lowest > 0.3f, $"head sank to {lowest} above the hips: fell back on the way down");
        foreach (var part in h.bodyParts) Assert.True(part.GetStateAction(ActionObjectType.Sit));
        h.CleanAnim();
        foreach (var part in h.bodyParts) Assert.False(part.GetStateAction(ActionObjectType.Sit));
    }
}
