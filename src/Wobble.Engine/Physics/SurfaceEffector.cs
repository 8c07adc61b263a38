using System.Numerics;

namespace Wobble.Engine.Physics;

/// <summary>
/// A conveyor surface: solid colliders on this object drag what touches them along the object's x axis at
/// <see cref="Speed"/> world units per second (negative runs backwards), through contact friction.
/// </summary>
public sealed class SurfaceEffector : Component
{
    private readonly List<Collider> _own = new(2);

    /// <summary>Belt speed, world units per second along the object's right axis.</summary>
    public float Speed { get; set; } = 1f;

    internal Vector2 WorldDirection => Transform.Right;

    protected internal override void OnEnable()
    {
        _own.Clear();
        GameObject.GetComponents(_own);
        foreach (var c in _own) c.Surface = this;
        foreach (var c in _own) c.AttachedRigidbody?.WakeUp();
        Scene.GetOrAddSystem<PhysicsWorld>().AddSurfaceEffector();
    }

    protected internal override void OnDisable()
    {
        foreach (var c in _own) if (c.Surface == this) c.Surface = null;
        _own.Clear();
        Scene.GetSystem<PhysicsWorld>()?.RemoveSurfaceEffector();
    }
}
