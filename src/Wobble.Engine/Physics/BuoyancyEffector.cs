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
        var surface = SurfaceLevel;
        var b = collider.Bounds;
        if (b.Min.Y >= surface) return;
        var height = MathF.Min(b.Max.Y, surface) - b.Min.Y;
        var full = MathF.Max(b.Size.Y, 1e-5f);
        var submerged = Math.Clamp(height / full, 0f, 1f);
        var area = b.Size.X * height;
        var g = body.World.Gravity;
        var centre = new Vector2(b.Center.X, b.Min.Y + height / 2);
        body.AddForceAtPosition(-g * Density * area, centre);
        body.AddForce(-body.Velocity * body.Mass * LinearDrag * submerged);
        body.AddTorque(-body.AngularVelocity * MathX.Deg2Rad * body.Inertia * AngularDrag * submerged);
    }
}
