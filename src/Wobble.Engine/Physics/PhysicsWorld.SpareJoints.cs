using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics.Joints;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AFrictionJoint = nkast.Aether.Physics2D.Dynamics.Joints.FrictionJoint;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AVector3 = nkast.Aether.Physics2D.Common.Vector3;

namespace Wobble.Engine.Physics;

// Slider and friction joints that left the world, bound again to the next pair: a blade, a syringe or an arrow makes a
// slider joint at each body it pierces (a blade a friction joint too) and drops it when the body comes off, a fight's
// worth of joints and their edges each second.
public sealed partial class PhysicsWorld
{
    private const int MaxSpares = 64;
    private readonly Stack<PrismaticJoint> _spareSliders = new(MaxSpares);
    private readonly Stack<AFrictionJoint> _spareFrictions = new(MaxSpares);

    /// <summary>Keeps a native joint taken out of the world for the next one of its kind (slider and friction joints).</summary>
    internal void KeepSpare(AJoint native)
    {
        if (native.World != null) return;
        if (native is PrismaticJoint slider && _spareSliders.Count < MaxSpares) _spareSliders.Push(slider);
        else if (native is AFrictionJoint friction && _spareFrictions.Count < MaxSpares) _spareFrictions.Push(friction);
        else return;
        // A spare leads to no body: the bodies it joined may go meanwhile.
        SetBodyA(native, null);
        SetBodyB(native, null);
        native.Tag = null;
    }

    // A spare joint bound to its new bodies, with the settings every joint starts with.
    private static void Bind(AJoint j, ABody a, ABody b)
    {
        SetBodyA(j, a);
        SetBodyB(j, b);
        j.Enabled = true;
        j.Breakpoint = float.MaxValue;
        j.CollideConnected = false;
    }

    /// <summary>
    /// A slider joint of <paramref name="a"/> and <paramref name="b"/> as <c>new PrismaticJoint(a, b, anchorA, anchorB,
    /// axis)</c> makes it: a spare one given the new bodies and anchors and the settings a new one starts with, or a new one.
    /// </summary>
    internal PrismaticJoint NewSlider(ABody a, ABody b, AVector2 anchorA, AVector2 anchorB, AVector2 axis)
    {
        if (!_spareSliders.TryPop(out var j)) return new PrismaticJoint(a, b, anchorA, anchorB, axis);
        Bind(j, a, b);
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

    /// <summary>A friction joint of <paramref name="a"/> and <paramref name="b"/> at <paramref name="anchor"/> (both bodies' frames), as <c>new FrictionJoint(a, b, anchor)</c> makes it.</summary>
    internal AFrictionJoint NewFriction(ABody a, ABody b, AVector2 anchor)
    {
        if (!_spareFrictions.TryPop(out var j)) return new AFrictionJoint(a, b, anchor);
        Bind(j, a, b);
        FrictionLinearImpulse(j) = default;
        FrictionAngularImpulse(j) = 0;
        j.MaxForce = 0;
        j.MaxTorque = 0;
        j.LocalAnchorA = anchor;
        j.LocalAnchorB = anchor;
        return j;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_linearImpulse")]
    private static extern ref AVector2 FrictionLinearImpulse(AFrictionJoint joint);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_angularImpulse")]
    private static extern ref float FrictionAngularImpulse(AFrictionJoint joint);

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
