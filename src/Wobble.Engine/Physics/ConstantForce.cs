using System.Numerics;

namespace Wobble.Engine.Physics;

/// <summary>
/// Pushes the body on its object every physics step: <see cref="Force"/> in world axes, <see cref="RelativeForce"/>
/// in the body's own axes (turning with it), both in newtons at the centre of mass, and <see cref="Torque"/> in N·m.
/// </summary>
public sealed class ConstantForce : Component
{
    private Rigidbody? _body;
    private Vector2 _lastForce, _lastRelative;
    private float _lastTorque;

    /// <summary>World-space force, N.</summary>
    public Vector2 Force { get; set; }

    /// <summary>Force in the body's axes, N (rotated with the body each step).</summary>
    public Vector2 RelativeForce { get; set; }

    /// <summary>Torque, N·m (counter-clockwise positive).</summary>
    public float Torque { get; set; }

    protected internal override void OnEnable()
    {
        _body = GetComponent<Rigidbody>();
        Scene.GetOrAddSystem<PhysicsWorld>().AddConstantForce(this);
    }

    protected internal override void OnDisable() => Scene.GetOrAddSystem<PhysicsWorld>().RemoveConstantForce(this);

    internal void Apply()
    {
        var rb = _body;
        if (rb == null || !rb.Exists || rb.Body == null)
        {
            rb = _body = GetComponent<Rigidbody>();
            if (rb?.Body == null) return;
        }
        var f = Force;
        var rel = RelativeForce;
        if (rel != Vector2.Zero) f += MathX.Rotate(rel, rb.Rotation);
        if (f == Vector2.Zero && Torque == 0)
        {
            // No push is a push too: one that stops and starts again (a walk of steps) is a changed push when it starts.
            _lastForce = Force;
            _lastRelative = RelativeForce;
            _lastTorque = Torque;
            return;
        }
        // A body the world put to rest under this same push stays at rest: the push was balanced (a body standing
        // in its balance, a box pressed against a wall) or it would not have come to rest. A changed push wakes it.
        var native = rb.Body.Native;
        if (!native.Awake && !Changed(Force, _lastForce) && !Changed(RelativeForce, _lastRelative) && !Changed(Torque, _lastTorque)) return;
        _lastForce = Force;
        _lastRelative = RelativeForce;
        _lastTorque = Torque;
        if (f != Vector2.Zero) rb.AddForce(f);
        if (Torque != 0) rb.AddTorque(Torque);
    }

    // Balance pushes settle on a value but are recomputed every frame and wander by rounding: a change under 2 %
    // (or 0.05 N) is the same push.
    private static bool Changed(Vector2 now, Vector2 before) => Changed(now.X, before.X) || Changed(now.Y, before.Y);

    private static bool Changed(float now, float before) => MathF.Abs(now - before) > 0.05f + 0.02f * MathF.Abs(before);
}
