using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics.Joints;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AVector3 = nkast.Aether.Physics2D.Common.Vector3;

namespace Wobble.Engine.Physics;

// Slider joints that left the world, bound again to the next pair: a blade, a syringe or an arrow makes a slider joint
// at each body it pierces and drops it when the body comes off, a fight's worth of joints and their edges each second.
public sealed partial class PhysicsWorld
{
    private const int MaxSpareSliders = 16;
    private readonly Stack<PrismaticJoint> _spareSliders = new(MaxSpareSliders);

    /// <summary>Keeps a native joint taken out of the world for the next one of its kind (only slider joints are kept).</summary>
    internal void KeepSpare(AJoint native)
    {
        if (native is not PrismaticJoint j || j.World != null || _spareSliders.Count >= MaxSpareSliders) return;
        // A spare leads to no body: the bodies it joined may go meanwhile.
        SetBodyA(j, null);
        SetBodyB(j, null);
        j.Tag = null;
        _spareSliders.Push(j);
    }

    /// <summary>
    /// A slider joint of <paramref name="a"/> and <paramref name="b"/> as <c>new PrismaticJoint(a, b, anchorA, anchorB,
    /// axis)</c> makes it: a spare one given the new bodies and anchors and the settings a new one starts with, or a new one.
    /// </summary>
    internal PrismaticJoint NewSlider(ABody a, ABody b, AVector2 anchorA, AVector2 anchorB, AVector2 axis)
    {
        if (!_spareSliders.TryPop(out var j)) return new PrismaticJoint(a, b, anchorA, anchorB, axis);
        SetBodyA(j, a);
        SetBodyB(j, b);
        j.Enabled = true;
        j.Breakpoint = float.MaxValue;
        j.CollideConnected = false;
        SliderImpulse(j) = default;
        j.MotorImpulse = 0;
        SliderLower(j) = 0;
        SliderUpper(j) = 0;
        SliderMaxMotorForce(j) = 0;
        SliderMotorSpeed(j) = 0;
        SliderLimitEnabled(j) = false;
        SliderMotorEnabled(j) = false;
        j.LocalAnchorA = anchorA;
        j.LocalAnchorB = anchorB;
        j.Axis = axis;
        j.ReferenceAngle = b.Rotation - a.Rotation;
        return j;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_BodyA")]
    private static extern void SetBodyA(AJoint joint, ABody? body);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_BodyB")]
    private static extern void SetBodyB(AJoint joint, ABody? body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_impulse")]
    private static extern ref AVector3 SliderImpulse(PrismaticJoint joint);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_lowerTranslation")]
    private static extern ref float SliderLower(PrismaticJoint joint);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_upperTranslation")]
    private static extern ref float SliderUpper(PrismaticJoint joint);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_maxMotorForce")]
    private static extern ref float SliderMaxMotorForce(PrismaticJoint joint);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_motorSpeed")]
    private static extern ref float SliderMotorSpeed(PrismaticJoint joint);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_enableLimit")]
    private static extern ref bool SliderLimitEnabled(PrismaticJoint joint);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_enableMotor")]
    private static extern ref bool SliderMotorEnabled(PrismaticJoint joint);
}
