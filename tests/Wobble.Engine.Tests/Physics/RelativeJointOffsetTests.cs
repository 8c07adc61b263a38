using System.Numerics;
using Wobble.Testing;
using Wobble.Engine.Physics;

namespace Wobble.Engine.Tests.Physics;

/// <summary>A relative joint left to take its offset from the poses holds its body where it lay against its partner.</summary>
public sealed class RelativeJointOffsetTests
{
    [Theory]
    [InlineData(5f, 3f, 0f)]
    [InlineData(-2f, 1f, 30f)]
    public void A_relative_joint_with_its_offset_taken_from_the_poses_holds_the_body_where_it_lay(float x, float y, float turn)
    {
        using var f = new PhysicsFixture(ground: false);
        var anchor = f.Box("Anchor", new Vector2(x, y));
        var anchorBody = anchor.GetComponent<Rigidbody>()!;
        anchorBody.BodyType = RigidbodyType.Kinematic;
        anchorBody.Rotation = turn;
        var follower = f.Box("Follower", new Vector2(x + 1, y + 0.5f));
        follower.GetComponent<Rigidbody>()!.GravityScale = 0;
        var rel = follower.AddComponent<RelativeJoint>();
        rel.ConnectedBody = anchorBody;
        f.Steps(60);
        Assert.Equal(new Vector2(x + 1, y + 0.5f), follower.Transform.Position, new Vector2Tolerance(0.02f));
        Assert.False(rel.AutoConfigureOffset);
    }
}
