using System.Numerics;
using Wobble.Engine.Physics;

namespace Wobble.Engine.Tests.Physics;

/// <summary>
/// A plank caught in the crook of a hinged pair (a foot 0.21 under the plank's top, so pushed out of its lower face, and
/// the shin on its upper face): lifted by the shin, the pair comes out of the plank, and the plank stays where it lay.
/// </summary>
public sealed class CaughtLimbTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void A_plank_caught_between_a_foot_and_its_shin_stays_down_when_the_shin_is_lifted(float lift)
    {
        using var f = new PhysicsFixture();
        var plank = f.Box("plank", new Vector2(0, 0.125f), new Vector2(2, 0.25f), mass: 2, layer: PhysicsFixture.BodyA).GetComponent<Rigidbody>()!;
        var shin = f.Box("shin", new Vector2(0, 0.47f), new Vector2(0.1f, 0.5f), mass: 1, layer: PhysicsFixture.BodyB).GetComponent<Rigidbody>()!;
        var foot = f.Box("foot", new Vector2(0.05f, 0.08f), new Vector2(0.3f, 0.08f), mass: 0.5f, layer: PhysicsFixture.BodyB).GetComponent<Rigidbody>()!;
        var ankle = foot.GameObject.AddComponent<HingeJoint>();
        ankle.ConnectedBody = shin;
        ankle.Anchor = new Vector2(-0.05f, 0.14f);
        f.Steps(25);
        // The shin drawn up as a drag draws a limb, for a second.
        for (var i = 0; i < 50; i++)
        {
            shin.Velocity = new Vector2(0, lift);
            f.Steps(1);
        }
        Assert.True(foot.Position.Y > 0.25f + 0.04f, $"the foot did not come up out of the plank (at {foot.Position})");
        Assert.True(plank.Position.Y < 0.15f, $"the plank came up with the foot (at {plank.Position})");
    }
}
