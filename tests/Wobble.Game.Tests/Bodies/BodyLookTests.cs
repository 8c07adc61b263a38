using Wobble.Engine;
using Wobble.Game.Tests.App;

namespace Wobble.Game.Tests.Bodies;

/// <summary>Several bodies together: standing, walking, sitting and one dead; they keep to their own layers and stay up.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class BodyLookTests
{
    [Fact]
    public void Several_bodies_on_their_own_layers_stand_walk_sit_and_lie_together()
    {
        using var scene = BodyStage.Create(new(0, 1.2f), 2.2f);
        var bodies = new HumanController[5];
        for (var i = 0; i < bodies.Length; i++) bodies[i] = BodyStage.PlaceHuman(scene, -3 + i * 1.4f, PhysicsLayerTable.Human1 + i, faceRight: i % 2 == 0);
        scene.RunFrames(60, 0.02f);
        bodies[1].RunAnimWalk();
        bodies[2].RunAnimSit();
        var chest = bodies[3].GetBodyPart(new LimbKey(BodyType.UpperBody, true))!;
        chest.BleedingEffect(chest.Transform.Position, 6, 0.8f);
        bodies[3].Health = 0;
        scene.RunFrames(100, 0.02f);
        BodyFixture.Snapshot(scene, "together", 800, 400);
        Assert.True(BodyFixture.HeadAboveFeet(bodies[0]) > 1.3f);
        Assert.True(BodyFixture.HeadAboveFeet(bodies[4]) > 1.3f);
        Assert.True(bodies[3].isDied);
    }
}
