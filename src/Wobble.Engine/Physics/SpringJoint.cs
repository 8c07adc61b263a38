using System.Numerics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using ADistanceJoint = nkast.Aether.Physics2D.Dynamics.Joints.DistanceJoint;

namespace Wobble.Engine.Physics;

/// <summary>A spring between the anchors with rest length <see cref="Distance"/> (world units).</summary>
public sealed class SpringJoint : Joint
{
    private float _distance = 1f;
    private bool _autoDistance = true;
    private float _frequency = 1f;
    private float _damping;

    /// <summary>Rest length, world units.</summary>
    public float Distance
    {
        get => _distance;
        set { _distance = MathF.Max(0.005f, value); _autoDistance = false; if (NativeJoint is ADistanceJoint d) d.Length = _distance; }
    }

    /// <summary>When true (default) the rest length is measured at the first build.</summary>
    public bool AutoConfigureDistance
    {
        get => _autoDistance;
        set { _autoDistance = value; MarkJointDirty(); }
    }

    /// <summary>Oscillation frequency in hertz (0 = rigid).</summary>
    public float Frequency
    {
        get => _frequency;
        set { _frequency = MathF.Max(0, value); if (NativeJoint is ADistanceJoint d) d.Frequency = _frequency; }
    }

    /// <summary>Damping ratio 0..1 (1 = critically damped).</summary>
    public float DampingRatio
    {
        get => _damping;
        set { _damping = Math.Clamp(value, 0, 1); if (NativeJoint is ADistanceJoint d) d.DampingRatio = _damping; }
    }

    internal override AJoint CreateNative(ABody own, ABody other, Vector2 ownAnchor, Vector2 otherAnchor, float reference)
    {
        if (_autoDistance)
        {
            _distance = MathF.Max(0.005f, Vector2.Distance(WorldAnchor, WorldConnectedAnchor));
            _autoDistance = false;
        }
        return new ADistanceJoint(other, own, otherAnchor.ToAether(), ownAnchor.ToAether()) { Length = _distance, Frequency = _frequency, DampingRatio = _damping };
    }
}
