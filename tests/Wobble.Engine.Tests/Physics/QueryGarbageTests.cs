/*
 * Settles a heap of boxes, runs the same four queries once to let lists and buffers grow, then
 * checks that repeating them allocates nothing.
 */
using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Engine.Tests.Robustness;

namespace Wobble.Engine.Tests.Physics;

/// <summary>Queries a blast or a picker runs every frame leave no garbage once the world has been looked at once.</summary>
public sealed class QueryGarbageTests
{
    [Fact]
    public void Overlap_and_cast_queries_over_a_heap_of_boxes_allocate_nothing_after_the_first()
    {
        using var f = new PhysicsFixture();
        for (var row = 0; row < 4; row++)
            for (var col = 0; col < 10; col++)
                f.Box($"box{row}{col}", new Vector2(-5 + col * 1.05f, 0.5f + row * 1.05f), new Vector2(1, 1));
        f.Box("ball", new Vector2(8, 0.5f)).AddComponent<CircleCollider>().Radius = 0.5f;
        f.Steps(100);
        var found = new List<Collider>();
        var hits = new List<RaycastHit>();
        // Hands the same two lists to each round, so the caller's side adds no garbage of its own
        // after the first.
        void Look()
        {
            f.World.OverlapCircleAll(new Vector2(0, 2), 3f, found);
            f.World.OverlapBoxAll(new Vector2(2, 1), new Vector2(2, 2), 30f, found);
            f.World.CircleCastAll(new Vector2(-8, 1), 0.3f, Vector2.UnitX, 20f, hits);
            f.World.OverlapPoint(new Vector2(8, 0.5f));
        }
        Look();
        Assert.True(found.Count > 0 && hits.Count > 0, "the queries found nothing to look at");
        Assert.Equal(0, Garbage.InCleanestWindow(() => { for (var i = 0; i < 10; i++) Look(); }));
        // Asked again because the box query has since refilled the list. The upper bound also
        // shows that a query replaces the list's contents: results piled up over the rounds would
        // go far past 40.
        f.World.OverlapCircleAll(new Vector2(0, 2), 3f, found);
        Assert.InRange(found.Count, 12, 40);
    }
}
