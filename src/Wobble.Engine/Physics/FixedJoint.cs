using System.Numerics;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Wobble.Engine.Physics;

/// <summary>
/// Welds the body to the connected body (or pins it to the world) at the anchor, keeping the relative angle.
/// A rigid weld holds the same pose whatever point it turns about, but the solver is sound only while that point does
/// not lie far out from a body that turns easily: the correction for such a lever is a 3 × 3 solve whose terms, in
/// single precision, cancel to noise, and it throws both bodies further each step (a grown crate welded at its own
/// middle to a small body's arm two units away went 10^27 units off within a second). So when the anchor lies far out
/// on either body, the native weld turns about the centre of mass of whichever body turns more easily, and its
/// reaction torque is carried back to the anchor, so that it breaks as a weld about the anchor does. A weld whose
/// anchor lies on or near both bodies is built about its anchor.
/// </summary>
public sealed class FixedJoint : Joint
{
    /// <summary>
    /// How far the anchor may lie from a body before the weld turns elsewhere: the body's inverse inertia times the
    /// lever squared, over the pair's inverse masses. An anchor anywhere on a box or a rod gives at most about 6; this
    /// is an anchor some three body sizes out.
    /// </summary>
    private const float FarLever = 25f;

    private float _frequency, _damping;
    // The native anchors' shift on the own body from the anchor (body-local), when a rigid weld turns elsewhere.
    private AVector2 _pivotShift;

    /// <summary>Spring frequency of the weld in hertz (0 = rigid, the default).</summary>
    public float Frequency
    {
        get => _frequency;
        set
        {
            var wasRigid = _frequency == 0;
            _frequency = MathF.Max(0, value);
            // The point a weld turns about matters once it is soft, so a change between rigid and soft rebuilds it.
            if (wasRigid != (_frequency == 0)) MarkJointDirty();
            else if (Native<WeldJoint>() is { } j) j.FrequencyHz = _frequency;
        }
    }

    /// <summary>Damping ratio of a soft weld (0..1).</summary>
    public float DampingRatio
    {
        get => _damping;
        set { _damping = Math.Clamp(value, 0, 1); if (Native<WeldJoint>() is { } j) j.DampingRatio = _damping; }
    }

    internal override AJoint CreateNative(ABody own, ABody other, Vector2 ownAnchor, Vector2 otherAnchor, float reference)
    {
        var (a, b) = Pivot(own, other, otherAnchor.ToAether(), ownAnchor.ToAether(), reference);
        return new WeldJoint(other, own, a, b)
        {
            ReferenceAngle = reference,
            FrequencyHz = _frequency,
            DampingRatio = _damping,
        };
    }

    internal override bool Reanchor(AJoint native, Vector2 ownAnchor, Vector2 otherAnchor, float reference)
    {
        if (native is not WeldJoint j) return false;
        var (a, b) = Pivot(j.BodyB, j.BodyA, otherAnchor.ToAether(), ownAnchor.ToAether(), reference);
        j.LocalAnchorA = a;
        j.LocalAnchorB = b;
        j.ReferenceAngle = reference;
        // As a joint made anew: the solve starts from no impulse.
        Impulse(j) = default;
        return true;
    }

    // The torque about the anchor: the native one about its pivot, plus the moment of the force about the anchor.
    internal override float TorqueAtAnchor(AJoint native, float nativeTorque, Vector2 force)
    {
        if (_pivotShift == AVector2.Zero || native is not WeldJoint j) return nativeTorque;
        var shift = j.BodyB.GetWorldVector(_pivotShift);
        return nativeTorque + shift.X * force.Y - shift.Y * force.X;
    }

    /// <summary>
    /// The native anchors (on the connected body <paramref name="other"/>, then on <paramref name="own"/>) of a weld
    /// holding the same pose as anchors <paramref name="la"/>, <paramref name="lb"/> at relative angle
    /// <paramref name="reference"/>: a rigid one whose anchor lies far out turns about the centre of mass of the body
    /// that turns more easily.
    /// </summary>
    private (AVector2 A, AVector2 B) Pivot(ABody own, ABody other, AVector2 la, AVector2 lb, float reference)
    {
        _pivotShift = AVector2.Zero;
        if (_frequency != 0) return (la, lb);
        float ownTurn = EaseOfTurning(own), otherTurn = EaseOfTurning(other);
        var lever = MathF.Max(ownTurn * (lb - own.LocalCenter).LengthSquared(), otherTurn * (la - other.LocalCenter).LengthSquared());
        if (!(lever > FarLever * (InverseMass(own) + InverseMass(other)))) return (la, lb);
        var (c, s) = (MathF.Cos(reference), MathF.Sin(reference));
        if (ownTurn >= otherTurn)
        {
            // The point of the own body at its centre, in the connected body's units where the pose holds.
            var d = own.LocalCenter - lb;
            var na = la + new AVector2(c * d.X - s * d.Y, s * d.X + c * d.Y);
            _pivotShift = own.LocalCenter - lb;
            return (na, own.LocalCenter);
        }
        var e = other.LocalCenter - la;
        var nb = lb + new AVector2(c * e.X + s * e.Y, -s * e.X + c * e.Y);
        _pivotShift = nb - lb;
        return (other.LocalCenter, nb);
    }

    // How readily a body turns: its inverse rotational inertia about its centre of mass (0 when it cannot turn).
    private static float EaseOfTurning(ABody body)
    {
        if (body.BodyType != BodyType.Dynamic || body.FixedRotation) return 0;
        var inertia = body.Inertia - body.Mass * body.LocalCenter.LengthSquared();
        return inertia > 1e-12f ? 1 / inertia : 0;
    }

    private static float InverseMass(ABody body) => body.BodyType == BodyType.Dynamic && body.Mass > 0 ? 1 / body.Mass : 0;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_impulse")]
    private static extern ref nkast.Aether.Physics2D.Common.Vector3 Impulse(WeldJoint j);
}
