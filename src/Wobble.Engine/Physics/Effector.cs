namespace Wobble.Engine.Physics;

/// <summary>
/// Base of the area effectors: acts every step on the bodies whose colliders overlap the sensor colliders of
/// its object (mark those colliders <see cref="Collider.IsTrigger"/>). Layers of <see cref="ColliderMask"/> only.
/// </summary>
public abstract class Effector : Component
{
    private readonly List<Collider> _inside = new(16);
    private readonly List<Collider> _own = new(2);

    /// <summary>Layers of colliders the effector acts on (default all).</summary>
    public int ColliderMask { get; set; } = PhysicsLayers.AllLayers;

    /// <summary>Colliders currently inside.</summary>
    public IReadOnlyList<Collider> Inside => _inside;

    protected internal override void OnEnable()
    {
        _own.Clear();
        GameObject.GetComponents(_own);
        foreach (var c in _own) c.AreaEffector = this;
        Scene.GetOrAddSystem<PhysicsWorld>().AddEffector(this);
    }

    protected internal override void OnDisable()
    {
        foreach (var c in _own) if (c.AreaEffector == this) c.AreaEffector = null;
        _own.Clear();
        _inside.Clear();
        Scene.GetOrAddSystem<PhysicsWorld>().RemoveEffector(this);
    }

    internal void Enter(Collider other)
    {
        if (!_inside.Contains(other)) _inside.Add(other);
    }

    internal void Exit(Collider other) => _inside.Remove(other);

    internal void ApplyStep(float dt)
    {
        for (var i = _inside.Count - 1; i >= 0; i--)
        {
            var c = _inside[i];
            if (!c.Exists || !c.IsInWorld) { _inside.RemoveAt(i); continue; }
            if ((ColliderMask & (1 << c.GameObject.Layer)) == 0) continue;
            var rb = c.AttachedRigidbody;
            if (rb == null || rb.BodyType != RigidbodyType.Dynamic) continue;
            Act(c, rb, dt);
        }
    }

    /// <summary>Acts on one overlapping collider's body for one step of <paramref name="dt"/> scaled seconds.</summary>
    protected abstract void Act(Collider collider, Rigidbody body, float dt);
}
