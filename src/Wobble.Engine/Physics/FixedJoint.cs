using System.Numerics;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics.Joints;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Wobble.Engine.Physics;

/// <summary>Welds the body to the connected body (or pins it to the world) at the anchor, keeping the relative angle.</summary>
public sealed class FixedJoint : Joint
{
    private float _frequency, _damping;

    /// <summary>Spring frequency of the weld in hertz (0 = rigid, the default).</summary>
    public float Frequency
    {
        get => _frequency;
        set { _frequency = MathF.Max(0, value); if (Native<WeldJoint>() is { } j) j.FrequencyHz = _frequency; }
    }

    /// <summary>Damping ratio of a soft weld (0..1).</summary>
    public float DampingRatio
    {
        get => _damping;
        set { _damping = Math.Clamp(value, 0, 1); if (Native<WeldJoint>() is { } j) j.DampingRatio = _damping; }
    }

    internal override AJoint CreateNative(ABody own, ABody other, Vector2 ownAnchor, Vector2 otherAnchor, float reference)
        => new WeldJoint(other, own, otherAnchor.ToAether(), ownAnchor.ToAether())
        {
            ReferenceAngle = reference,
            FrequencyHz = _frequency,
            DampingRatio = _damping,
        };

    internal override bool Reanchor(AJoint native, Vector2 ownAnchor, Vector2 otherAnchor, float reference)
    {
        if (native is not WeldJoint j) return false;
        j.LocalAnchorA = otherAnchor.ToAether();
        j.LocalAnchorB = ownAnchor.ToAether();
        j.ReferenceAngle = reference;
        // As a joint made anew: the solve starts from no impulse.
        Impulse(j) = default;
        return true;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_impulse")]
    private static extern ref nkast.Aether.Physics2D.Common.Vector3 Impulse(WeldJoint j);
}
