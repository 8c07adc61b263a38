using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Wobble.Engine.Physics;

/// <summary>
/// Pulls the anchor toward a world <see cref="Target"/> like a soft spring (a finger dragging an object),
/// with at most <see cref="MaxForce"/> N. Has no connected body.
/// </summary>
public sealed class TargetJoint : Joint
{
    private Vector2 _target;
    private bool _autoTarget = true;
    private float _maxForce = 1000f, _frequency = 5f, _damping = 1f;

    /// <summary>World point the anchor is pulled to.</summary>
    public Vector2 Target
    {
        get => _target;
        set
        {
            if (!MathX.IsFinite(value)) throw new ArgumentException($"target {value} is not finite");
            _target = value;
            _autoTarget = false;
            if (Native<FixedMouseJoint>() is { } j) { j.WorldAnchorB = value.ToAether(); j.BodyA.Awake = true; }
        }
    }

    /// <summary>When true (default) the target starts where the anchor is.</summary>
    public bool AutoConfigureTarget
    {
        get => _autoTarget;
        set => _autoTarget = value;
    }

    /// <summary>Largest pulling force, N.</summary>
    public float MaxForce
    {
        get => _maxForce;
        set { _maxForce = MathF.Max(0, value); if (Native<FixedMouseJoint>() is { } j) j.MaxForce = _maxForce; }
    }

    /// <summary>Spring frequency, hertz.</summary>
    public float Frequency
    {
        get => _frequency;
        set { _frequency = MathF.Max(0.01f, value); if (Native<FixedMouseJoint>() is { } j) j.Frequency = _frequency; }
    }

    /// <summary>Damping ratio 0..1.</summary>
    public float DampingRatio
    {
        get => _damping;
        set { _damping = Math.Clamp(value, 0, 1); if (Native<FixedMouseJoint>() is { } j) j.DampingRatio = _damping; }
    }

    internal override bool MoveAnchorInPlace()
    {
        if (Native<FixedMouseJoint>() is not { } j || AttachedRigidbody?.Body is not { } own) return false;
        j.LocalAnchorA = own.ToBodyLocal(WorldAnchor).ToAether();
        j.BodyA.Awake = true;
        return true;
    }

    internal override AJoint CreateNative(ABody own, ABody other, Vector2 ownAnchor, Vector2 otherAnchor, float reference)
    {
        var anchorWorld = WorldAnchor;
        if (_autoTarget) { _target = anchorWorld; _autoTarget = false; }
        return new FixedMouseJoint(own, anchorWorld.ToAether())
        {
            MaxForce = _maxForce,
            Frequency = _frequency,
            DampingRatio = _damping,
            WorldAnchorB = _target.ToAether(),
        };
    }
}
