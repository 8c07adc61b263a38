using System.Numerics;

namespace Wobble.Engine.Physics;

/// <summary>
/// Result of a ray, cast or overlap query. A default value, or one whose collider has since been destroyed,
/// is empty (<see cref="Hit"/> false, <see cref="Collider"/> null).
/// </summary>
public readonly struct RaycastHit
{
    private readonly Collider? _collider;

    internal RaycastHit(Collider collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        _collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
    }

    /// <summary>True when something was hit and it still exists.</summary>
    public bool Hit => _collider != null && _collider.Exists;

    /// <summary>The collider hit, or null (nothing hit, or destroyed since).</summary>
    public Collider? Collider => Hit ? _collider : null;

    /// <summary>The body the collider belongs to (null for a collider without one, or when empty).</summary>
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The object of the collider (null when empty).</summary>
    public GameObject? GameObject => Collider?.GameObject;

    /// <summary>World point of the hit on the collider's surface (the start point when it lay inside).</summary>
    public Vector2 Point { get; }

    /// <summary>Unit surface normal at the hit, pointing back toward the caster.</summary>
    public Vector2 Normal { get; }

    /// <summary>World units travelled from the start to the hit.</summary>
    public float Distance { get; }

    /// <summary><see cref="Distance"/> as a fraction (0..1) of the query's length; 0 for a zero-length query.</summary>
    public float Fraction { get; }

    public static implicit operator bool(RaycastHit hit) => hit.Hit;

    public override string ToString() => Hit ? $"Hit({_collider}, {Point}, d={Distance})" : "NoHit";
}
