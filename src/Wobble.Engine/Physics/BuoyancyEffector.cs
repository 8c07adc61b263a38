using System.Numerics;

namespace Wobble.Engine.Physics;

/// <summary>
/// A liquid: bodies inside its sensor are lifted by the weight of the liquid their bounding box displaces below
/// the surface (the top of this object's colliders plus <see cref="SurfaceOffset"/>) and slowed by drag.
/// The bounding box stands in for the true submerged shape: cheap, and good enough for floating props.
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
        var height = MathF.Min(b.Max.Y, surface) - b.Min.Y;
        var full = MathF.Max(b.Size.Y, 1e-5f);
        var submerged = Math.Clamp(height / full, 0f, 1f);
        var area = b.Size.X * height;
        var g = body.World.Gravity;
        var centre = new Vector2(b.Center.X, b.Min.Y + height / 2);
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
}
