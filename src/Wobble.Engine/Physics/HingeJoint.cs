using System.Numerics;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics.Joints;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Wobble.Engine.Physics;

/// <summary>
/// Lets the body turn about the anchor relative to the connected body (or the world). The joint angle is
/// own rotation − connected rotation − <see cref="Joint.ReferenceAngle"/>, in degrees; limits are in that
/// angle. Mirroring a pair mirrors the measured angle; the limits stay as given (a caller that flips a body
/// sets the mirrored limits (−upper, −lower) itself).
/// </summary>
public sealed class HingeJoint : Joint
{
    private bool _useLimits;
    private float _lower, _upper;
    private bool _useMotor;
    private float _motorSpeed, _maxMotorTorque = 10000f;

    /// <summary>Whether the angle is held inside [<see cref="LowerAngle"/>, <see cref="UpperAngle"/>].</summary>
    public bool UseLimits
    {
        get => _useLimits;
        set { _useLimits = value; if (Native<RevoluteJoint>() is { } j) j.LimitEnabled = value; }
    }

    /// <summary>Lower limit in degrees.</summary>
    public float LowerAngle => _lower;

    /// <summary>Upper limit in degrees.</summary>
    public float UpperAngle => _upper;

    /// <summary>Sets both limits in degrees (swapped when given the wrong way round).</summary>
    public void SetLimits(float lowerDegrees, float upperDegrees)
    {
        if (!float.IsFinite(lowerDegrees) || !float.IsFinite(upperDegrees)) throw new ArgumentException($"hinge limits {lowerDegrees}..{upperDegrees} are not finite");
        if (lowerDegrees > upperDegrees) (lowerDegrees, upperDegrees) = (upperDegrees, lowerDegrees);
        _lower = lowerDegrees;
        _upper = upperDegrees;
        Native<RevoluteJoint>()?.SetLimits(_lower * MathX.Deg2Rad, _upper * MathX.Deg2Rad);
    }

    /// <summary>Whether the motor drives the joint.</summary>
    public bool UseMotor
    {
        get => _useMotor;
        set { _useMotor = value; if (Native<RevoluteJoint>() is { } j) j.MotorEnabled = value; }
    }

    /// <summary>Motor target speed in degrees per second.</summary>
    public float MotorSpeed
    {
        get => _motorSpeed;
        set { _motorSpeed = value; if (Native<RevoluteJoint>() is { } j) j.MotorSpeed = value * MathX.Deg2Rad; }
    }

    /// <summary>Largest torque the motor applies, N·m.</summary>
    public float MaxMotorTorque
    {
        get => _maxMotorTorque;
        set { _maxMotorTorque = MathF.Max(0, value); if (Native<RevoluteJoint>() is { } j) j.MaxMotorTorque = _maxMotorTorque; }
    }

    /// <summary>Current joint angle in degrees (0 while not in the simulation).</summary>
    public float JointAngle => Native<RevoluteJoint>() is { } j ? j.JointAngle * MathX.Rad2Deg : 0;

    /// <summary>Current joint speed in degrees per second.</summary>
    public float JointSpeed => Native<RevoluteJoint>() is { } j ? j.JointSpeed * MathX.Rad2Deg : 0;

    internal override AJoint CreateNative(ABody own, ABody other, Vector2 ownAnchor, Vector2 otherAnchor, float reference)
    {
        var j = new RevoluteJoint(other, own, otherAnchor.ToAether(), ownAnchor.ToAether()) { ReferenceAngle = reference };
        j.SetLimits(_lower * MathX.Deg2Rad, _upper * MathX.Deg2Rad);
        j.LimitEnabled = _useLimits;
        j.MotorSpeed = _motorSpeed * MathX.Deg2Rad;
        j.MaxMotorTorque = _maxMotorTorque;
        j.MotorEnabled = _useMotor;
        return j;
    }

    internal override bool Reanchor(AJoint native, Vector2 ownAnchor, Vector2 otherAnchor, float reference)
    {
        if (native is not RevoluteJoint j) return false;
        j.LocalAnchorA = otherAnchor.ToAether();
        j.LocalAnchorB = ownAnchor.ToAether();
        j.ReferenceAngle = reference;
        // As a joint made anew: the solve starts from no impulse.
        Impulse(j) = default;
        j.MotorImpulse = 0;
        return true;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_impulse")]
    private static extern ref nkast.Aether.Physics2D.Common.Vector3 Impulse(RevoluteJoint j);
}
