using Wobble.Engine;
using Wobble.Game.Tests.App;

namespace Wobble.Game.Tests.Bodies;

[Collection(StaticStateCollection.Name)]
public sealed class BodyBalanceTests
{
    [Fact]
    public void A_placed_body_stands_within_3_s_and_stays_up_for_10_s()
    {
        using var scene = BodyStage.Create();
        var h = BodyStage.PlaceHuman(scene, 0);
        scene.RunFrames(150, 0.02f);
        Assert.True(h.IsOnGround);
        Assert.InRange(BodyFixture.HeadAboveFeet(h), 1.3f, 1.6f);
        var lowest = float.MaxValue;
        for (var i = 0; i < 500; i++)
        {
            scene.Frame(0.02f);
            lowest = MathF.Min(lowest, BodyFixture.HeadAboveFeet(h));
        }
        Assert.True(lowest > 1.25f, $"head sank to {lowest}");
        Assert.False(h.isDied);
        BodyFixture.Snapshot(scene, "standing");
    }
}
