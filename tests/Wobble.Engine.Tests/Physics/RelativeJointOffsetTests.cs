/*
 * Checks that a relative joint which works out its own offsets stores the follower's starting pose
 * in the partner's frame and then keeps it. The test of two bodies places both, adds the joint,
 * runs 60 steps, then compares the stored offsets and the simulated poses with values worked out
 * by hand from the starting poses. The other test leaves the joint without a connected body, so
 * the world takes the partner's part.
 */
using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Testing;

namespace Wobble.Engine.Tests.Physics;

/// <summary>
/// A relative joint left to take its offsets from the poses holds its two bodies as they were when it was made:
/// the follower's place and turn in its partner's frame, wherever in the world the pair stands.
/// </summary>
public class RelativeJointOffsetTests
{
    public static TheoryData<string, Vector2, float, Vector2, float, bool> Pairs => new()
    {
        // name, partner's place and turn (degrees), follower's place and turn, partner pinned to the world
        { "side by side at the origin", Vector2.Zero, 0f, new Vector2(1.5f, 0), 0f, true },
        { "far from the origin, both turned", new Vector2(6, 4), 30f, new Vector2(7.2f, 4.9f), 75f, true },
        { "below and behind a turned partner", new Vector2(-5, 3), -40f, new Vector2(-5.8f, 1.6f), 10f, true },
        { "falling together far from the origin", new Vector2(8, 6), 20f, new Vector2(9f, 6.5f), -15f, false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_joint_made_between_two_bodies_holds_them_as_they_were(string name, Vector2 partnerAt, float partnerTurn, Vector2 followerAt, float followerTurn, bool pinned)
    {
        using var f = new PhysicsFixture(ground: false);
        var partner = f.Box("Partner", partnerAt, new Vector2(0.5f, 0.5f));
        // The turn has to be set before the joint is added and stepped, since the joint takes its
        // offsets from the poses it finds.
        partner.GetComponent<Rigidbody>()!.SetPositionAndRotation(partnerAt, partnerTurn);
        if (pinned) partner.AddComponent<FixedJoint>();
        var follower = f.Box("Follower", followerAt, new Vector2(0.5f, 0.5f));
        follower.GetComponent<Rigidbody>()!.SetPositionAndRotation(followerAt, followerTurn);
        var rel = follower.AddComponent<RelativeJoint>();
        rel.ConnectedBody = partner.GetComponent<Rigidbody>();
        Assert.True(rel.AutoConfigureOffset);

        // Where the follower lies in the partner's frame as they were put down.
        var turn = partnerTurn * MathX.Deg2Rad;
        var rel0 = followerAt - partnerAt;
        // Turns the world difference back by the partner's angle. For the second pair the
        // difference is (1.2, 0.9) and the turn 30°, which gives about (1.489, 0.179).
        var expected = new Vector2(MathF.Cos(turn) * rel0.X + MathF.Sin(turn) * rel0.Y, -MathF.Sin(turn) * rel0.X + MathF.Cos(turn) * rel0.Y);
        f.Steps(60);

        Assert.Equal(expected, rel.LinearOffset, new Vector2Tolerance(0.001f));
        Assert.Equal(followerTurn - partnerTurn, rel.AngularOffset, 0.01f);
        var p = partner.Transform;
        var now = follower.Transform.Position - p.Position;
        // The angle is already negated here, so the plain rotation formula below undoes the
        // partner's present turn, as the one above undid its first.
        var back = -p.Rotation * MathX.Deg2Rad;
        var inFrame = new Vector2(MathF.Cos(back) * now.X - MathF.Sin(back) * now.Y, MathF.Sin(back) * now.X + MathF.Cos(back) * now.Y);
        Assert.True(Vector2.Distance(expected, inFrame) < 0.05f, $"{name}: the follower lies at {inFrame} in its partner's frame, made at {expected}");
        // Wrapped, so that a difference of whole turns does not count as an error.
        Assert.InRange(MathX.WrapAngle(follower.Transform.Rotation - p.Rotation - (followerTurn - partnerTurn)), -2f, 2f);
        // A pinned partner leaves the follower at its first place in the world. An unpinned pair
        // has no ground below it and must drop more than 1 unit, which shows the joint ties the
        // bodies to each other only.
        if (pinned) Assert.Equal(followerAt, follower.Transform.Position, new Vector2Tolerance(0.05f));
        else Assert.True(follower.Transform.Position.Y < followerAt.Y - 1, $"{name}: the pair did not fall");
    }

    [Fact]
    public void A_joint_to_the_world_holds_its_body_where_it_was()
    {
        using var f = new PhysicsFixture(ground: false);
        var box = f.Box("Held", new Vector2(4, 3), new Vector2(0.5f, 0.5f));
        box.GetComponent<Rigidbody>()!.SetPositionAndRotation(new Vector2(4, 3), 25f);
        // No connected body is set, so the linear offset is expected to be the box's own world
        // position.
        var rel = box.AddComponent<RelativeJoint>();
        f.Steps(60);
        Assert.Equal(new Vector2(4, 3), rel.LinearOffset, new Vector2Tolerance(0.001f));
        Assert.Equal(new Vector2(4, 3), box.Transform.Position, new Vector2Tolerance(0.05f));
        Assert.InRange(MathX.WrapAngle(box.Transform.Rotation), 23f, 27f);
    }
}
