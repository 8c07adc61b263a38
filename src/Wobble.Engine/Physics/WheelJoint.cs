using System.Numerics;
using AWheelJoint = nkast.Aether.Physics2D.Dynamics.Joints.WheelJoint;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Wobble.Engine.Physics;

/// <summary>
/// A wheel on an axle: sits on the wheel's object and ties it to <see cref="Joint.ConnectedBody"/> (the chassis).
/// The wheel turns freely about the anchor and may move along the suspension line through it, pulled back by a
/// spring of <see cref="Frequency"/> (Hz; 0 takes the spring away and lets the axle slide freely along the line: a rigid
/// axle is a <see cref="HingeJoint"/>) and <see cref="DampingRatio"/>.
/// The line runs at <see cref="SuspensionAngle"/> degrees in the chassis's frame (90, the default, is the chassis's
/// up; a mirrored chassis keeps it up). The motor turns the wheel relative to the chassis at <see cref="MotorSpeed"/>
/// degrees per second with at most <see cref="MaxMotorTorque"/> N·m (positive is counter-clockwise).
/// </summary>
public sealed class WheelJoint : Joint
{
    private float _suspensionAngle = 90f;
    private float _frequency = 4f, _damping = 0.7f;
    private bool _useMotor;
    private float _motorSpeed, _maxMotorTorque = 10000f;

    /// <summary>Direction of the suspension line in degrees from the chassis's x axis (default 90, the chassis's up).</summary>
    public float SuspensionAngle
    {
        get => _suspensionAngle;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentException($"suspension angle {value} is not finite");
            _suspensionAngle = value;
            MarkJointDirty();
        }
    }

    /// <summary>Spring frequency of the suspension, Hz (default 4; 0 leaves the axle free along the line).</summary>
    public float Frequency
    {
        get => _frequency;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentException($"suspension frequency {value} is not finite");
            _frequency = MathF.Max(0, value);
            if (Native<AWheelJoint>() is { } j) j.Frequency = _frequency;
        }
    }

    /// <summary>Damping of the suspension spring, 0 (none) to 1 (critical); default 0.7.</summary>
    public float DampingRatio
    {
        get => _damping;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentException($"suspension damping {value} is not finite");
            _damping = MathF.Max(0, value);
            if (Native<AWheelJoint>() is { } j) j.DampingRatio = _damping;
        }
    }

    /// <summary>Whether the motor drives the wheel.</summary>
    public bool UseMotor
    {
        get => _useMotor;
        set { _useMotor = value; if (Native<AWheelJoint>() is { } j) j.MotorEnabled = value; }
    }

    /// <summary>Motor target speed of the wheel relative to the chassis, degrees per second (counter-clockwise positive).</summary>
    public float MotorSpeed
    {
        get => _motorSpeed;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentException($"wheel motor speed {value} is not finite");
            _motorSpeed = value;
            if (Native<AWheelJoint>() is { } j) j.MotorSpeed = value * MathX.Deg2Rad;
        }
    }

    /// <summary>Largest torque the motor applies, N·m (default 10000).</summary>
    public float MaxMotorTorque
    {
        get => _maxMotorTorque;
        set { _maxMotorTorque = MathF.Max(0, value); if (Native<AWheelJoint>() is { } j) j.MaxMotorTorque = _maxMotorTorque; }
    }

    /// <summary>How far the axle sits from its rest point along the suspension line, world units (0 out of the simulation).</summary>
    public float SuspensionTranslation => Native<AWheelJoint>() is { } j ? j.JointTranslation : 0;

    /// <summary>The wheel's turning speed relative to the chassis, degrees per second.</summary>
    public float WheelSpeed => Native<AWheelJoint>() is { } j ? j.JointSpeed * MathX.Rad2Deg : 0;

    /// <summary>Torque the motor applied in the last step, N·m (0 out of the simulation).</summary>
    public float MotorTorque(float stepSeconds)
        => Native<AWheelJoint>() is { } j && stepSeconds > 0 ? j.GetMotorTorque(1f / stepSeconds) : 0;

    internal override AJoint CreateNative(ABody own, ABody other, Vector2 ownAnchor, Vector2 otherAnchor, float reference)
    {
        // Aether's wheel joint moves body B (the wheel) along a line fixed in body A (the chassis); its axis is given
        // in world axes and kept in A's frame from then on.
        var axis = MathX.Direction(_suspensionAngle + other.Rotation * MathX.Rad2Deg);
        var j = new AWheelJoint(other, own, ownAnchor.ToAether(), axis.ToAether())
        {
            LocalAnchorA = otherAnchor.ToAether(),
            LocalAnchorB = ownAnchor.ToAether(),
            Frequency = _frequency,
            DampingRatio = _damping,
            MotorSpeed = _motorSpeed * MathX.Deg2Rad,
            MaxMotorTorque = _maxMotorTorque,
            MotorEnabled = _useMotor,
        };
        return j;
    }
}
