/*
 * Holds two friction limits and passes them to an Aether friction joint, which does the resisting.
 * A limit set while no native joint exists waits in its field until CreateNative copies it over;
 * one set later also goes straight to the live joint. Reanchor reuses a live joint at new anchors.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AFrictionJoint = nkast.Aether.Physics2D.Dynamics.Joints.FrictionJoint;

namespace Wobble.Engine.Physics;

/// <summary>Resists relative sliding (up to <see cref="MaxForce"/> N) and turning (up to <see cref="MaxTorque"/> N·m) at the anchor.</summary>
public sealed class FrictionJoint : Joint
{
    private float _maxForce = 1f, _maxTorque = 1f;

    /// <summary>Largest friction force, N.</summary>
    public float MaxForce
    {
        get => _maxForce;
        // A negative value is stored as 0, so -5 gives no friction force.
        set { _maxForce = MathF.Max(0, value); if (NativeJoint is AFrictionJoint j) j.MaxForce = _maxForce; }
    }

    /// <summary>Largest friction torque, N·m.</summary>
    public float MaxTorque
    {
        get => _maxTorque;
        set { _maxTorque = MathF.Max(0, value); if (NativeJoint is AFrictionJoint j) j.MaxTorque = _maxTorque; }
    }

    internal override AJoint CreateNative(ABody own, ABody other, Vector2 ownAnchor, Vector2 otherAnchor, float reference)
    {
        // The connected body goes in as A and the own body as B, so the anchors below must keep
        // that order.
        var j = World.NewFriction(other, own, otherAnchor.ToAether());
        j.LocalAnchorA = otherAnchor.ToAether();
        j.LocalAnchorB = ownAnchor.ToAether();
        j.MaxForce = _maxForce;
        j.MaxTorque = _maxTorque;
        return j;
    }

    /// <summary>
    /// The reference angle goes unused, since friction resists turning but holds no angle.
    /// </summary>
    internal override bool Reanchor(AJoint native, Vector2 ownAnchor, Vector2 otherAnchor, float reference)
    {
        if (native is not AFrictionJoint j) return false;
        j.LocalAnchorA = otherAnchor.ToAether();
        j.LocalAnchorB = ownAnchor.ToAether();
        // As a joint made anew: the solve starts from no impulse.
        LinearImpulse(j) = default;
        AngularImpulse(j) = 0;
        return true;
    }

    /// <summary>
    /// Bound by name at run time: if Aether's private field were renamed, this would still compile
    /// but throw when called.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_linearImpulse")]
    private static extern ref nkast.Aether.Physics2D.Common.Vector2 LinearImpulse(AFrictionJoint j);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_angularImpulse")]
    private static extern ref float AngularImpulse(AFrictionJoint j);
}
