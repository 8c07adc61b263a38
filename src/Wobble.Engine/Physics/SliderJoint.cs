using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Wobble.Engine.Physics;

/// <summary>
/// Lets the connected body (or the world point) slide along a line through the anchor, at <see cref="Angle"/>
/// degrees in this body's frame (scale ignored, like the angle of a rotation), without turning relative to it.
/// <see cref="JointTranslation"/> is the connected anchor's offset from the anchor along that line (world units).
/// </summary>
public sealed class SliderJoint : Joint
{
    private float _angle;
    private bool _autoAngle;
    private bool _useLimits;
    private float _lower, _upper;
    private bool _useMotor;
    private float _motorSpeed, _maxMotorForce = 10000f;

    /// <summary>Direction of the slide line in degrees from this body's x axis.</summary>
    public float Angle
    {
        get => _angle;
        set { _angle = value; _autoAngle = false; MarkJointDirty(); }
    }

    private bool _lineInBodyFrame;

    /// <summary>
    /// When true, <see cref="Angle"/> is measured in this body's frame however the body is turned when the joint is
    /// built (what blades threading along their own axis need). Default false: the angle is taken as a world
    /// direction at the build, which is what existing users were tuned to.
    /// </summary>
    public bool LineInBodyFrame
    {
        get => _lineInBodyFrame;
        set { _lineInBodyFrame = value; MarkJointDirty(); }
    }

    /// <summary>When true the line is aimed from the anchor at the connected anchor at the first build (default false).</summary>
    public bool AutoConfigureAngle
    {
        get => _autoAngle;
        set { _autoAngle = value; MarkJointDirty(); }
    }

    /// <summary>Whether the translation is held in [<see cref="LowerTranslation"/>, <see cref="UpperTranslation"/>].</summary>
    public bool UseLimits
    {
        get => _useLimits;
        set { _useLimits = value; if (Native<PrismaticJoint>() is { } j) j.LimitEnabled = value; }
    }

    /// <summary>Lower translation limit, world units.</summary>
    public float LowerTranslation => _lower;

    /// <summary>Upper translation limit, world units.</summary>
    public float UpperTranslation => _upper;

    /// <summary>Sets both translation limits (world units; swapped when given the wrong way round).</summary>
    public void SetLimits(float lower, float upper)
    {
        if (!float.IsFinite(lower) || !float.IsFinite(upper)) throw new ArgumentException($"slider limits {lower}..{upper} are not finite");
        if (lower > upper) (lower, upper) = (upper, lower);
        _lower = lower;
        _upper = upper;
        Native<PrismaticJoint>()?.SetLimits(lower, upper);
    }

    /// <summary>Whether the motor drives the slide.</summary>
    public bool UseMotor
    {
        get => _useMotor;
        set { _useMotor = value; if (Native<PrismaticJoint>() is { } j) j.MotorEnabled = value; }
    }

    /// <summary>Motor target speed, world units per second (positive increases the translation).</summary>
    public float MotorSpeed
    {
        get => _motorSpeed;
        set { _motorSpeed = value; if (Native<PrismaticJoint>() is { } j) j.MotorSpeed = value; }
    }

    /// <summary>Largest force the motor applies, N.</summary>
    public float MaxMotorForce
    {
        get => _maxMotorForce;
        set { _maxMotorForce = MathF.Max(0, value); if (Native<PrismaticJoint>() is { } j) j.MaxMotorForce = _maxMotorForce; }
    }

    /// <summary>Current translation along the line, world units (0 while not in the simulation).</summary>
    public float JointTranslation => Native<PrismaticJoint>() is { } j ? j.JointTranslation : 0;

    /// <summary>Current slide speed, world units per second.</summary>
    public float JointSpeed => Native<PrismaticJoint>() is { } j ? j.JointSpeed : 0;

    internal override AJoint CreateNative(ABody own, ABody other, Vector2 ownAnchor, Vector2 otherAnchor, float reference)
    {
        if (_autoAngle)
        {
            var d = WorldConnectedAnchor - WorldAnchor;
            if (d.LengthSquared() > 1e-10f) _angle = MathX.Angle(d) - Transform.Rotation;
            _autoAngle = false;
        }
        // Aether takes the axis in world coordinates and turns it into body A's frame at construction. With
        // LineInBodyFrame the line is this body's own (turned by its present angle first: a body built turned half
        // round would otherwise slide along its own −y and read its translation with the wrong sign); without it
        // the angle is read as a world direction at the moment the joint is built, as it always was.
        var axis = MathX.Direction(_lineInBodyFrame ? _angle + own.Rotation * MathX.Rad2Deg : _angle);
        var j = World.NewSlider(own, other, ownAnchor.ToAether(), otherAnchor.ToAether(), axis.ToAether());
        j.ReferenceAngle = -reference;
        j.SetLimits(_lower, _upper);
        j.LimitEnabled = _useLimits;
        j.MotorSpeed = _motorSpeed;
        j.MaxMotorForce = _maxMotorForce;
        j.MotorEnabled = _useMotor;
        return j;
    }
}
