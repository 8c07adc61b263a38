using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using ADistanceJoint = nkast.Aether.Physics2D.Dynamics.Joints.DistanceJoint;

namespace Wobble.Engine.Physics;

/// <summary>
/// Keeps the two anchors at <see cref="Distance"/> world units: rigid, or with <see cref="MaxDistanceOnly"/>
/// only never further apart (a rope).
/// </summary>
public sealed class DistanceJoint : Joint
{
    private float _distance = 1f;
    private bool _autoDistance = true;
    private bool _maxOnly;

    /// <summary>Held distance between the anchors, world units.</summary>
    public float Distance
    {
        get => _distance;
        set
        {
            _distance = MathF.Max(0.005f, value);
            _autoDistance = false;
            if (NativeJoint is ADistanceJoint d) d.Length = _distance;
            else if (NativeJoint is RopeJoint r) r.MaxLength = _distance;
        }
    }

    /// <summary>When true (default) the distance is measured between the anchors at the first build.</summary>
    public bool AutoConfigureDistance
    {
        get => _autoDistance;
        set { _autoDistance = value; MarkJointDirty(); }
    }

    /// <summary>Only the largest distance is held (the anchors may come closer): a rope.</summary>
    public bool MaxDistanceOnly
    {
        get => _maxOnly;
        set { if (_maxOnly == value) return; _maxOnly = value; MarkJointDirty(); }
    }

    internal override AJoint CreateNative(ABody own, ABody other, Vector2 ownAnchor, Vector2 otherAnchor, float reference)
    {
        if (_autoDistance)
        {
            _distance = MathF.Max(0.005f, Vector2.Distance(WorldAnchor, WorldConnectedAnchor));
            _autoDistance = false;
        }
        if (_maxOnly) return new RopeJoint(other, own, otherAnchor.ToAether(), ownAnchor.ToAether()) { MaxLength = _distance };
        return new ADistanceJoint(other, own, otherAnchor.ToAether(), ownAnchor.ToAether()) { Length = _distance, Frequency = 0, DampingRatio = 0 };
    }
}
