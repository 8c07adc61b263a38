using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using static Wobble.Game.Tests.Bodies.BodyPlaysRightTests;

namespace Wobble.Game.Tests.Bodies;

/// <summary>
/// A body crawling on the meadow's flat, watched the way a player sees it: every limb near the ground, the body moving
/// along it, whole. No menu offers the crawl (the living list has no crawl button), so it is started on the body.
/// </summary>
public sealed class BodyCrawlTests
{
    [Theory]
    [InlineData(true, ObjectID.TomatoMan2)]
    [InlineData(false, ObjectID.TomatoMan2)]
    [InlineData(true, ObjectID.WoodMan)]
    [InlineData(true, ObjectID.MetalMan)]
    [InlineData(true, ObjectID.PlasticMan2)]
    [InlineData(true, ObjectID.SnowMan)]
    [InlineData(true, ObjectID.Skeleton)]
    [InlineData(true, ObjectID.ZombieMan)]
    public void A_crawling_body_stays_on_the_ground_whole_and_a_body_facing_right_crawls_along_it(bool faceRight, ObjectID kind)
    {
        using var g = Meadow();
        var h = PlaceBody(g, -6, faceRight, body: kind);
        var standing = HeadOverGround(g, h);
        var start = h.trLowerBody!.Transform.Position.X;
        h.RunAnimCrawl();
        float Over(BaseBodyPartController limb) => limb.Transform.Position.Y - GroundY(g, limb.Transform.Position.X);
        var highest = 0f;
        var legsHighest = 0f;
        for (var i = 0; i < 400; i++)
        {
            g.Step();
            foreach (var limb in h.bodyParts)
            {
                if (!limb.Exists) continue;
                highest = MathF.Max(highest, Over(limb));
                // Once it is down (the first 1.5 s it goes from standing to the ground), its knees and feet stay there.
                if (i >= 75 && limb.bodyType is BodyType.LowerLeg or BodyType.Foot) legsHighest = MathF.Max(legsHighest, Over(limb));
            }
        }
        // The fault: pushes of a smaller world lifted the body off and threw it 170 units up within three seconds.
        Assert.True(highest < standing + 0.1f, $"a limb rose {highest:0.00} over the ground (the head stands at {standing:0.00})");
        Assert.True(legsHighest < 0.45f, $"a knee or foot rose {legsHighest:0.00} over the ground while crawling");
        Assert.True(h.isCrawling && !h.isDied && Joints(h) == AllJoints, "the crawling body stopped crawling, died or lost a limb");
        // The crawl's pushes do not depend on the facing: it goes right either way, on its belly when it faces that way.
        if (faceRight)
        {
            var moved = h.trLowerBody.Transform.Position.X - start;
            Assert.True(moved > 1.5f, $"crawled only {moved:0.00} in 8 s");
        }
    }

    [Fact]
    public void The_same_crawl_in_two_fresh_games_moves_every_limb_alike_frame_by_frame()
    {
        static List<Vector2[]> Crawl()
        {
            using var g = Meadow();
            var h = PlaceBody(g, -6);
            h.RunAnimCrawl();
            var frames = new List<Vector2[]>();
            for (var i = 0; i < 150; i++)
            {
                g.Step();
                frames.Add(h.bodyParts.Select(p => p.Transform.Position).ToArray());
            }
            return frames;
        }
        var a = Crawl();
        var b = Crawl();
        for (var i = 0; i < a.Count; i++)
            for (var k = 0; k < a[i].Length; k++)
                Assert.True(a[i][k] == b[i][k], $"frame {i}: limb {k} at {a[i][k]} in one game, {b[i][k]} in the other");
    }
}
