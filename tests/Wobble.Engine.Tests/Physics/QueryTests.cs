/*
 * Checks the world's and a collider's queries against positions worked out by hand, and circle
 * overlaps against a separate calculation over many random shapes. Most scenes are never stepped:
 * objects are placed and the query follows at once, so it has to see transforms and removals
 * without a step in between. Result lists and buffers belong to the caller and are used again from
 * one query to the next.
 */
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
        // With no direction and no length only the start point counts. The box spans -0.5 to 0.5
        // and 4.5 to 5.5, so (0.45, 5.45) is just inside a corner and (0, 6) is above it.
        var hit = f.World.Raycast(new Vector2(x, y), Vector2.Zero, 0);
        Assert.Equal(inside, hit.Hit);
        if (inside)
        {
            Assert.Same(box.GetComponent<BoxCollider>(), hit.Collider);
            Assert.Equal(0, hit.Distance);
        }
        // A circle cast of length 0 must agree with the ray; its radius of 0.01 is too small to
        // change any of the four cases.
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
        // Each box is 1 wide, so the ray meets it half a unit before its centre: 3 - 0.5 = 2.5.
        // Rounding hides small errors of the shapes.
        Assert.Equal(new[] { 2.5f, 5.5f, 8.5f }, hits.Select(h => MathF.Round(h.Distance, 1)));
        Assert.All(hits, h => Assert.Equal(-1, h.Normal.X, 2));

        // The mask has one bit per layer; this one has all but BodyA's set. The list still holds
        // three hits from before, and the check for two shows it is refilled.
        f.World.RaycastAll(Vector2.Zero, Vector2.UnitX, 20, hits, ~(1 << PhysicsFixture.BodyA));
        Assert.Equal(new[] { "Near", "Far" }, hits.Select(h => h.GameObject!.Name));
        var nearest = f.World.Raycast(Vector2.Zero, Vector2.UnitX, 20, 1 << PhysicsFixture.BodyA);
        Assert.Equal("Mid", nearest.GameObject!.Name);
        // Fraction is the distance as a share of the ray's full length: 5.5 / 20 = 0.275.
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
        // The same hit as above, taken while the box existed: its truth depends on the collider
        // still being there, so a stored hit may turn empty later.
        Assert.False(hit);
        Assert.Null(hit.Collider);
        // No step has run since the removal, yet the world no longer finds the box.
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
        // Half the diagonal is 0.707, so the corner touches at 4.5 - 0.707 = 3.79, earlier than
        // the circle's 4.0.
        Assert.InRange(box.Distance, 3.7f, 3.85f);
        // The wall is met at 4.0, beyond a cast of length 3.
        Assert.False(f.World.CircleCast(Vector2.Zero, 0.5f, Vector2.UnitX, 3).Hit);
        // Reaches 4 + 0.6 = 4.6, past the face at 4.5; the next one stops at 3.6.
        Assert.NotNull(f.World.OverlapCircle(new Vector2(4, 0), 0.6f));
        Assert.Null(f.World.OverlapCircle(new Vector2(3, 0), 0.6f));
        // The same turn decides here: 3.9 + 0.707 = 4.61 reaches the wall, 3.9 + 0.5 = 4.4 does
        // not.
        Assert.NotNull(f.World.OverlapBox(new Vector2(3.9f, 0), new Vector2(1, 1), 45));
        Assert.Null(f.World.OverlapBox(new Vector2(3.9f, 0), new Vector2(1, 1), 0));
    }

    [Fact]
    public void Collider_bounds_closest_point_and_overlap_into_a_buffer()
    {
        using var f = new PhysicsFixture(ground: false);
        var a = f.Box("A", Vector2.Zero, new Vector2(2, 2), dynamic: false);
        // B and C only meet A's faces, at x = 1 and x = -1; the overlap count of 2 below takes
        // touching as overlapping.
        f.Box("B", new Vector2(1.5f, 0), dynamic: false);
        f.Box("C", new Vector2(-1.5f, 0), dynamic: false, layer: PhysicsFixture.BodyA);
        f.Box("D", new Vector2(10, 0), dynamic: false);
        var col = a.GetComponent<BoxCollider>()!;
        var bounds = col.Bounds;
        Assert.InRange(bounds.Size.X, 1.99f, 2.05f);
        Assert.Equal(new Vector2(1, 0), col.ClosestPoint(new Vector2(5, 0)), new Vector2Tolerance(0.02f));
        // A point already inside comes back unchanged, not moved to the edge.
        Assert.Equal(new Vector2(0.2f, 0.3f), col.ClosestPoint(new Vector2(0.2f, 0.3f)));
        Assert.True(col.OverlapPoint(new Vector2(0.9f, 0.9f)));
        var buffer = new Collider[4];
        Assert.Equal(2, col.Overlap(ContactFilter.All, buffer));
        Assert.Equal(1, col.Overlap(new ContactFilter(~(1 << PhysicsFixture.BodyA)), buffer));
        Assert.Equal("B", buffer[0].Name);
        // Two colliders match but there is one slot: the result is the number written, not the
        // number found.
        Assert.Equal(1, col.Overlap(ContactFilter.All, new Collider[1])); // bounded by the buffer
    }
}

/// <summary>A circle overlap finds exactly what it touches, among shapes wholly inside it, across its rim, just outside it and in its box's corners.</summary>
public sealed class CircleOverlapTests
{
    [Fact]
    public void A_circle_overlap_finds_every_shape_it_touches_and_no_other()
    {
        using var f = new PhysicsFixture(ground: false);
        // A fixed seed gives the same layout on each run, so a failure can be repeated.
        var rng = new Random(38);
        var boxes = new List<(Collider Col, Vector2 At, Vector2 Half, float Angle)>();
        var balls = new List<(Collider Col, Vector2 At, float Radius)>();
        for (var i = 0; i < 400; i++)
        {
            // Many shapes overlap each other. The test must not step the world, or the dynamic
            // ones would be pushed away from the positions noted here.
            var at = new Vector2(rng.NextSingle() * 16 - 8, rng.NextSingle() * 16 - 8);
            if (i % 4 == 3)
            {
                var go = new GameObject(f.Scene, "ball" + i);
                go.Transform.Position = at;
                var ball = go.AddComponent<CircleCollider>();
                ball.Radius = 0.1f + rng.NextSingle() * 0.6f;
                balls.Add((ball, at, ball.Radius));
                continue;
            }
            var size = new Vector2(0.1f + rng.NextSingle() * 1.5f, 0.1f + rng.NextSingle() * 1.5f);
            // Mixes boxes with and without a Rigidbody, and turns some of them below, so the query
            // meets both kinds, upright and tilted.
            var box = f.Box("box" + i, at, size, dynamic: i % 2 == 0);
            var angle = i % 3 == 0 ? rng.NextSingle() * 90 : 0;
            box.Transform.Rotation = angle;
            boxes.Add((box.GetComponent<Collider>()!, at, size / 2, angle));
        }
        var found = new List<Collider>();
        var checkedNear = 0;
        for (var q = 0; q < 60; q++)
        {
            var centre = new Vector2(rng.NextSingle() * 10 - 5, rng.NextSingle() * 10 - 5);
            var r = 0.3f + rng.NextSingle() * 4;
            f.World.OverlapCircleAll(centre, r, found);
            foreach (var (col, at, half, angle) in boxes)
            {
                // The box's nearest point to the centre, in the box's own frame.
                var a = -angle * MathF.PI / 180;
                var d = centre - at;
                var local = new Vector2(d.X * MathF.Cos(a) - d.Y * MathF.Sin(a), d.X * MathF.Sin(a) + d.Y * MathF.Cos(a));
                // Clamping to the half size gives the box's nearest point. Half (0.5, 0.5), centre
                // at (2, 0) and r = 1 give 1.5 - 1 = 0.5, apart; a centre inside the box gives -r,
                // touching.
                var gap = Vector2.Distance(local, Vector2.Clamp(local, -half, half)) - r;
                checkedNear += Expect(found, col, gap);
            }
            foreach (var (col, at, radius) in balls) checkedNear += Expect(found, col, Vector2.Distance(centre, at) - radius - r);
        }
        // Guards the test itself: if few shapes lay near a rim, the checks above would pass
        // without trying the hard cases.
        Assert.True(checkedNear > 100, $"only {checkedNear} shapes lay within a unit of a rim");
    }

    // Shapes within a hair of the rim (the shapes' rounding and the test's tolerance) are not judged; returns 1 for a
    // shape judged within a unit of the rim, the cases a shortcut by boxes could get wrong.
    private static int Expect(List<Collider> found, Collider col, float gap)
    {
        if (MathF.Abs(gap) < 0.03f) return 0;
        // The comparison binds before the equality, so this fails both for a touching shape that
        // was missed and for one found though it is apart.
        Assert.True(gap < 0 == found.Contains(col), $"{col.GameObject.Name}: {(gap < 0 ? "touching" : "apart")} by {MathF.Abs(gap):0.000}, found {found.Contains(col)}");
        return MathF.Abs(gap) < 1 ? 1 : 0;
    }
}
