using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Wobble.Engine.Physics;

/// <summary>
/// Drives the body toward an offset from the connected body (or the world): <see cref="LinearOffset"/> in the
/// connected body's frame (world units) and <see cref="AngularOffset"/> degrees, with at most
/// <see cref="MaxForce"/> N and <see cref="MaxTorque"/> N·m.
/// </summary>
public sealed class RelativeJoint : Joint
{
    private Vector2 _linear;
    private float _angular;
    private bool _autoOffset = true;
    private float _maxForce = 10000f, _maxTorque = 10000f, _correction = 0.3f;

    /// <summary>Target position of this body in the connected body's frame, world units.</summary>
    public Vector2 LinearOffset
    {
        get => _linear;
        set { _linear = value; _autoOffset = false; if (Native<MotorJoint>() is { } j) j.LinearOffset = value.ToAether(); }
    }

    /// <summary>Target relative angle in degrees.</summary>
    public float AngularOffset
    {
        get => _angular;
        set { _angular = value; _autoOffset = false; if (Native<MotorJoint>() is { } j) j.AngularOffset = value * MathX.Deg2Rad; }
    }

    /// <summary>
    /// When true (default) the offsets are taken from the poses at the first build: this body's place and turn in the
    /// connected body's frame (in the world's without one), so the joint holds the two as they were.
    /// </summary>
    public bool AutoConfigureOffset
    {
        get => _autoOffset;
        set { _autoOffset = value; MarkJointDirty(); }
    }

    /// <summary>Largest force, N.</summary>
    public float MaxForce
    {
        get => _maxForce;
        set { _maxForce = MathF.Max(0, value); if (Native<MotorJoint>() is { } j) j.MaxForce = _maxForce; }
    }

    /// <summary>Largest torque, N·m.</summary>
    public float MaxTorque
    {
        get => _maxTorque;
        set { _maxTorque = MathF.Max(0, value); if (Native<MotorJoint>() is { } j) j.MaxTorque = _maxTorque; }
    }

    /// <summary>Share of the remaining error corrected per step, 0..1 (default 0.3).</summary>
    public float CorrectionScale
    {
        get => _correction;
        set { _correction = Math.Clamp(value, 0, 1); if (Native<MotorJoint>() is { } j) SetCorrection(j, _correction); }
    }

    // Aether keeps the correction factor internal; set through reflection, only when built or changed.
    private static readonly System.Reflection.PropertyInfo? CorrectionProperty =
        typeof(MotorJoint).GetProperty("CorrectionFactor", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public);

    private static void SetCorrection(MotorJoint j, float value) => CorrectionProperty?.SetValue(j, value);

    internal override AJoint CreateNative(ABody own, ABody other, Vector2 ownAnchor, Vector2 otherAnchor, float reference)
    {
        var j = new MotorJoint(other, own) { MaxForce = _maxForce, MaxTorque = _maxTorque };
        SetCorrection(j, _correction);
        if (_autoOffset)
        {
            // Aether's motor joint starts from the second body's world position as its offset (it reads the pose in
            // the first body's frame only when told to use world coordinates), which would drive the body toward a
            // point as far from its partner as the body is from the world's origin. The pair's pose as it is now instead.
            _linear = other.GetLocalPoint(own.Position).ToNumerics();
            _angular = (own.Rotation - other.Rotation) * MathX.Rad2Deg;
            _autoOffset = false;
        }
        j.LinearOffset = _linear.ToAether();
        j.AngularOffset = _angular * MathX.Deg2Rad;
        return j;
    }
}
