using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Wobble.Engine.Physics;

/// <summary>
/// A liquid: bodies inside its sensor are lifted by the weight of the liquid their shapes displace below the surface
/// (the top of this object's colliders plus <see cref="SurfaceOffset"/>), at the middle of the part under it, and
/// slowed by drag. Polygons and circles are cut at the surface exactly; other shapes count by their bounding box. The
/// drag measures the wet part by the bounding box.
/// </summary>
public sealed class BuoyancyEffector : Effector
{
    private readonly List<Collider> _mine = new(1);

    /// <summary>Liquid density, kg per square world unit (a body denser than this sinks).</summary>
    public float Density { get; set; } = 2f;

    /// <summary>Surface height relative to the top of this object's colliders, world units.</summary>
    public float SurfaceOffset { get; set; }

    /// <summary>Linear drag while submerged, per second.</summary>
    public float LinearDrag { get; set; } = 1f;

    /// <summary>Angular drag while submerged, per second.</summary>
    public float AngularDrag { get; set; } = 1f;

    /// <summary>
    /// Drag that grows with the square of the speed, as a liquid's does: the force is this × <see cref="Density"/> ×
    /// the width the collider shows to its motion × speed² (0 = none, the default). Linear drag alone lets a light
    /// body that is let go deep under the surface reach the speed at which buoyancy and drag balance, many units a
    /// second, and leave the liquid at it; this keeps such a body rising at a walking pace and hardly touches slow
    /// motion (a body walking on the bottom).
    /// </summary>
    public float QuadraticDrag { get; set; }

    /// <summary>
    /// Divides the lift of a collider by its world scale (default false). For a world whose objects, resized, take a
    /// mass in proportion to their size rather than to their area: the lift then grows as the mass does, and whether a
    /// thing floats, and how deep, does not change with its size. A body that keeps its mass at any size
    /// (<see cref="Rigidbody.KeepsMassAtAnySize"/>) is lifted by its area divided by the square of its scale.
    /// </summary>
    public bool LiftPerScale { get; set; }

    /// <summary>World height of the surface.</summary>
    public float SurfaceLevel
    {
        get
        {
            _mine.Clear();
            GameObject.GetComponents(_mine);
            var top = float.MinValue;
            foreach (var c in _mine) if (c.IsInWorld) top = MathF.Max(top, c.Bounds.Max.Y);
            _mine.Clear();
            return (top == float.MinValue ? Transform.Position.Y : top) + SurfaceOffset;
        }
    }

    protected override void Act(Collider collider, Rigidbody body, float dt)
    {
        if (!collider.Buoyant) return;
        var surface = SurfaceLevel;
        var b = collider.Bounds;
        if (b.Min.Y >= surface) return;
        // A body at rest in the liquid sleeps: floating in the surface, or lying on the bottom or on something else, or
        // held by a joint, nothing changes for it until something touches it or the liquid moves (the liquid's owner
        // wakes what is inside then). Pushed every step, a pile under the surface never came to rest. A body wholly
        // under the surface that nothing holds is not at rest, whatever put it to sleep: slowly rising or sinking, it
        // would stop in the middle of the liquid. It is pushed (and so woken) as ever.
        if (body.IsSleeping && (b.Max.Y > surface || body.IsSupported)) return;
        var height = MathF.Min(b.Max.Y, surface) - b.Min.Y;
        var full = MathF.Max(b.Size.Y, 1e-5f);
        var submerged = Math.Clamp(height / full, 0f, 1f);
        // The shapes' own area under the surface: the bounding box of a turned stick is many times the stick, and
        // would hold a steel axe lying aslant up in the middle of the liquid.
        if (!SubmergedArea(collider, surface, out var area, out var centre))
        {
            area = b.Size.X * height;
            centre = new Vector2(b.Center.X, b.Min.Y + height / 2);
        }
        var g = body.World.Gravity;
        var lift = Density * area;
        if (LiftPerScale && MathF.Abs(collider.Transform.Scale.X) is var size and > 1e-4f) lift /= body.KeepsMassAtAnySize ? size * size : size;
        body.AddForceAtPosition(-g * lift, centre);
        body.AddForce(-body.Velocity * body.Mass * LinearDrag * submerged);
        if (QuadraticDrag > 0 && dt > 0)
        {
            var v = body.Velocity;
            var speed = v.Length();
            if (speed > 1e-4f)
            {
                // The wet width across the motion: the submerged height for motion along x, the width for motion along y.
                var across = (MathF.Abs(v.X) * height + MathF.Abs(v.Y) * b.Size.X) / speed;
                var drag = QuadraticDrag * Density * across * speed * speed;
                // At most half of what stops the body within the step (a body may have two colliders in the liquid):
                // an explicit step of a large drag would throw it backward.
                drag = MathF.Min(drag, 0.5f * body.Mass * speed / dt);
                body.AddForce(v * (-drag / speed));
            }
        }
        body.AddTorque(-body.AngularVelocity * MathX.Deg2Rad * body.Inertia * AngularDrag * submerged);
    }

    /// <summary>
    /// The area of the collider's polygons and circles below the height <paramref name="surface"/>, and the middle of
    /// that area; false when the collider has neither (its bounding box stands in then).
    /// </summary>
    internal static bool SubmergedArea(Collider collider, float surface, out float area, out Vector2 centroid)
    {
        area = 0;
        var moment = Vector2.Zero;
        var any = false;
        foreach (var f in collider.Fixtures)
        {
            f.Body.GetTransform(out var xf);
            switch (f.Shape)
            {
                case PolygonShape poly:
                    any = true;
                    PolygonBelow(poly.Vertices, ref xf, surface, ref area, ref moment);
                    break;
                case CircleShape circle:
                    any = true;
                    CircleBelow(ToWorld(circle.Position, ref xf), circle.Radius, surface, ref area, ref moment);
                    break;
            }
        }
        centroid = area > 1e-9f ? moment / area : Vector2.Zero;
        return any;
    }

    private static Vector2 ToWorld(AVec v, ref ATransform xf)
        => new(xf.p.X + xf.q.R * v.X - xf.q.i * v.Y, xf.p.Y + xf.q.i * v.X + xf.q.R * v.Y);

    // The part of a convex polygon below the surface (clipped against the line, Sutherland-Hodgman), by the shoelace
    // formula: its area and its first moment are added.
    private static void PolygonBelow(Vertices local, ref ATransform xf, float surface, ref float area, ref Vector2 moment)
    {
        var n = local.Count;
        if (n < 3 || n > 16) return;
        Span<Vector2> world = stackalloc Vector2[n];
        for (var i = 0; i < n; i++) world[i] = ToWorld(local[i], ref xf);
        Span<Vector2> cut = stackalloc Vector2[n + 2];
        var m = 0;
        for (var i = 0; i < n; i++)
        {
            var a = world[i];
            var b = world[(i + 1) % n];
            var aIn = a.Y <= surface;
            var bIn = b.Y <= surface;
            if (aIn) cut[m++] = a;
            if (aIn != bIn && m < cut.Length)
            {
                var t = (surface - a.Y) / (b.Y - a.Y);
                cut[m++] = new Vector2(a.X + t * (b.X - a.X), surface);
            }
        }
        if (m < 3) return;
        float twice = 0;
        var first = Vector2.Zero;
        for (var i = 0; i < m; i++)
        {
            var p = cut[i];
            var q = cut[(i + 1) % m];
            var cross = p.X * q.Y - q.X * p.Y;
            twice += cross;
            first += (p + q) * cross;
        }
        var a2 = MathF.Abs(twice) / 2;
        if (a2 < 1e-9f) return;
        area += a2;
        moment += first / (3 * twice) * a2;
    }

    // The part of a circle below the surface: A = r²(π − acos(d/r)) + d·√(r² − d²), d being the surface's height over
    // the centre; its middle lies 2(r² − d²)^1.5 / 3A below the centre.
    private static void CircleBelow(Vector2 centre, float r, float surface, ref float area, ref Vector2 moment)
    {
        if (r <= 0) return;
        var d = surface - centre.Y;
        if (d <= -r) return;
        if (d >= r)
        {
            var full = MathF.PI * r * r;
            area += full;
            moment += centre * full;
            return;
        }
        var chord2 = r * r - d * d;
        var a = r * r * (MathF.PI - MathF.Acos(d / r)) + d * MathF.Sqrt(chord2);
        if (a < 1e-9f) return;
        var below = 2f * chord2 * MathF.Sqrt(chord2) / (3f * a);
        area += a;
        moment += new Vector2(centre.X, centre.Y - below) * a;
    }
}
