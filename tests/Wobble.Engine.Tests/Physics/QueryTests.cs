using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Testing;

namespace Wobble.Engine.Tests.Physics;

public class QueryTests
{
    [Theory]
    [InlineData(0f, 5f, true)]    // inside the box
    [InlineData(0.45f, 5.45f, true)]
    [InlineData(3f, 5f, false)]   // outside
    [InlineData(0f, 6f, false)]
    public void Zero_length_ray_tells_whether_the_start_lies_inside(float x, float y, bool inside)
    {
        using var f = new PhysicsFixture(ground: false);
        var box = f.Box("Box", new Vector2(0, 5), dynamic: false);
        var hit = f.World.Raycast(new Vector2(x, y), Vector2.Zero, 0);
        Assert.Equal(inside, hit.Hit);
        if (inside)
        {
            Assert.Same(box.GetComponent<BoxCollider>(), hit.Collider);
            Assert.Equal(0, hit.Distance);
        }
        Assert.Equal(inside, f.World.CircleCast(new Vector2(x, y), 0.01f, Vector2.UnitX, 0).Hit);
    }

    [Fact]
    public void A_ray_through_all_returns_hits_sorted_by_distance_and_honours_the_mask()
    {
        using var f = new PhysicsFixture(ground: false);
        // Created far to near, so the order is not the creation order.
        f.Box("Far", new Vector2(9, 0), dynamic: false);
        f.Box("Mid", new Vector2(6, 0), dynamic: false, layer: PhysicsFixture.BodyA);
        f.Box("Near", new Vector2(3, 0), dynamic: false);
        var hits = new List<RaycastHit>();
        f.World.RaycastAll(Vector2.Zero, Vector2.UnitX, 20, hits);
        Assert.Equal(new[] { "Near", "Mid", "Far" }, hits.Select(h => h.GameObject!.Name));
        Assert.Equal(new[] { 2.5f, 5.5f, 8.5f }, hits.Select(h => MathF.Round(h.Distance, 1)));
        Assert.All(hits, h => Assert.Equal(-1, h.Normal.X, 2));

        f.World.RaycastAll(Vector2.Zero, Vector2.UnitX, 20, hits, ~(1 << PhysicsFixture.BodyA));
        Assert.Equal(new[] { "Near", "Far" }, hits.Select(h => h.GameObject!.Name));
        var nearest = f.World.Raycast(Vector2.Zero, Vector2.UnitX, 20, 1 << PhysicsFixture.BodyA);
        Assert.Equal("Mid", nearest.GameObject!.Name);
        Assert.Equal(5.5f / 20f, nearest.Fraction, 2);
    }

    [Fact]
    public void A_hit_whose_collider_was_destroyed_is_empty()
    {
        using var f = new PhysicsFixture(ground: false);
        var box = f.Box("Box", new Vector2(3, 0), dynamic: false);
        var hit = f.World.Raycast(Vector2.Zero, Vector2.UnitX, 10);
        Assert.True(hit);
        f.Scene.DestroyImmediate(box);
        Assert.False(hit);
        Assert.Null(hit.Collider);
        Assert.False(f.World.Raycast(Vector2.Zero, Vector2.UnitX, 10));
    }

    [Fact]
    public void Shape_casts_and_overlaps_find_the_nearest_collider()
    {
        using var f = new PhysicsFixture(ground: false);
        f.Box("Wall", new Vector2(5, 0), new Vector2(1, 10), dynamic: false);
        var circle = f.World.CircleCast(Vector2.Zero, 0.5f, Vector2.UnitX, 10);
        Assert.True(circle.Hit);
        Assert.InRange(circle.Distance, 3.9f, 4.05f); // the wall's face at 4.5, less the radius
        Assert.InRange(circle.Point.X, 4.45f, 4.55f);
        Assert.True(circle.Normal.X < -0.9f);
        // A box turned 45° reaches further forward than its half width.
        var box = f.World.BoxCast(Vector2.Zero, new Vector2(1, 1), 45, Vector2.UnitX, 10);
        Assert.InRange(box.Distance, 3.7f, 3.85f);
        Assert.False(f.World.CircleCast(Vector2.Zero, 0.5f, Vector2.UnitX, 3).Hit);
        Assert.NotNull(f.World.OverlapCircle(new Vector2(4, 0), 0.6f));
        Assert.Null(f.World.OverlapCircle(new Vector2(3, 0), 0.6f));
        Assert.NotNull(f.World.OverlapBox(new Vector2(3.9f, 0), new Vector2(1, 1), 45));
        Assert.Null(f.World.OverlapBox(new Vector2(3.9f, 0), new Vector2(1, 1), 0));
    }

    [Fact]
    public void Collider_bounds_closest_point_and_overlap_into_a_buffer()
    {
        using var f = new PhysicsFixture(ground: false);
        var a = f.Box("A", Vector2.Zero, new Vector2(2, 2), dynamic: false);
        f.Box("B", new Vector2(1.5f, 0), dynamic: false);
        f.Box("C", new Vector2(-1.5f, 0), dynamic: false, layer: PhysicsFixture.BodyA);
        f.Box("D", new Vector2(10, 0), dynamic: false);
        var col = a.GetComponent<BoxCollider>()!;
        var bounds = col.Bounds;
        Assert.InRange(bounds.Size.X, 1.99f, 2.05f);
        Assert.Equal(new Vector2(1, 0), col.ClosestPoint(new Vector2(5, 0)), new Vector2Tolerance(0.02f));
        Assert.Equal(new Vector2(0.2f, 0.3f), col.ClosestPoint(new Vector2(0.2f, 0.3f)));
        Assert.True(col.OverlapPoint(new Vector2(0.9f, 0.9f)));
        var buffer = new Collider[4];
        Assert.Equal(2, col.Overlap(ContactFilter.All, buffer));
        Assert.Equal(1, col.Overlap(new ContactFilter(~(1 << PhysicsFixture.BodyA)), buffer));
        Assert.Equal("B", buffer[0].Name);
        Assert.Equal(1, col.Overlap(ContactFilter.All, new Collider[1])); // bounded by the buffer
    }
}
