using System.Numerics;
using Wobble.Engine;
using Wobble.Game.Tests.App;

namespace Wobble.Game.Tests.Bodies;

[Collection(StaticStateCollection.Name)]
public sealed class BodyLocomotionTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Walking_moves_the_body_the_way_it_faces_and_keeps_it_up(bool faceRight)
    {
        using var scene = BodyStage.Create();
        var h = BodyStage.PlaceHuman(scene, 0, faceRight: faceRight);
        scene.RunFrames(60, 0.02f);
        var start = BodyFixture.HipX(h);
        h.RunAnimWalk();
        var sheet = new BodyFixture.Sheet(5, 3);
        var cam = scene.Find("Camera")!;
        var lowest = float.MaxValue;
        for (var i = 0; i < 150; i++)
        {
            scene.Frame(0.02f);
            lowest = MathF.Min(lowest, BodyFixture.HeadAboveFeet(h));
            if (i % 10 == 0) { cam.Transform.Position = new(BodyFixture.HipX(h), 0.9f); sheet.Add(scene); }
        }
        sheet.Save(faceRight ? "walking-right" : "walking-left");
        var moved = (BodyFixture.HipX(h) - start) * (faceRight ? 1 : -1);
        // At least one body length (about 1.8 units) in 3 s.
        Assert.True(moved >= 1.8f, $"moved {moved} in 3 s");
        // A long stride lowers the head to about 1; a fallen body has it near 0.2.
        Assert.True(lowest > 0.7f, $"head sank to {lowest} while walking");
        Assert.True(h.isWalking);
    }

    [Fact]
    public void Flipping_a_walking_body_reverses_it()
    {
        using var scene = BodyStage.Create();
        var h = BodyStage.PlaceHuman(scene, 0);
        scene.RunFrames(60, 0.02f);
        h.RunAnimWalk();
        scene.RunFrames(100, 0.02f);
        var turnAt = BodyFixture.HipX(h);
        h.OnJoystickHold(new(-1, 0), 1);
        Assert.False(h.IsFacingRight);
        scene.RunFrames(200, 0.02f);
        Assert.True(BodyFixture.HipX(h) < turnAt - 0.4f, $"from {turnAt} to {BodyFixture.HipX(h)}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sitting_lowers_the_head_keeps_it_above_the_hips_and_marks_every_limb(bool faceRight)
    {
        using var scene = BodyStage.Create();
        var h = BodyStage.PlaceHuman(scene, 0, faceRight: faceRight);
        scene.RunFrames(60, 0.02f);
        h.RunAnimSit();
        // Upright: the head about 0.65 over the hips (the trunk's length); a body lying on its back has it near 0.
        static float HeadOverHips(HumanController h) => h.Transform.Position.Y - h.trLowerBody!.Transform.Position.Y;
        var lowest = float.MaxValue;
        for (var i = 0; i < 150; i++)
        {
            scene.Frame(0.02f);
            lowest = MathF.Min(lowest, HeadOverHips(h));
        }
        BodyFixture.Snapshot(scene, faceRight ? "sitting-right" : "sitting-left");
        Assert.True(BodyFixture.HeadAboveFeet(h) < 1.2f, $"head at {BodyFixture.HeadAboveFeet(h)} while sitting");
        Assert.True(HeadOverHips(h) > 0.5f, $"head only {HeadOverHips(h)} above the hips: not sitting up");
        Assert.True(lowest > 0.3f, $"head sank to {lowest} above the hips: fell back on the way down");
        foreach (var part in h.bodyParts) Assert.True(part.GetStateAction(ActionObjectType.Sit));
        h.CleanAnim();
        foreach (var part in h.bodyParts) Assert.False(part.GetStateAction(ActionObjectType.Sit));
    }
}
