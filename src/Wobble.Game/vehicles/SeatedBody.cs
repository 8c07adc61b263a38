using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.Bodies;

namespace Wobble.Game.Vehicles;

/// <summary>
/// The seat as a part of the body it holds: while it is on the body, the body is <see cref="BodyMode.Seated"/> (its
/// balance off); when its weld breaks the body is no longer seated (it stays limp until revived or placed again).
/// </summary>
public sealed class SeatedBody : BodyModule
{
    /// <summary>The weld of the body's lower body to the seat (none for a body without one).</summary>
    public FixedJoint? weld;
    /// <summary>What the body is seated on (its weld's other body).</summary>
    public Rigidbody? seat;
    /// <summary>How the seated body holds its legs.</summary>
    public SeatPose pose = SeatPose.Chair;
    /// <summary>Where the body's hips are held (a child of the seat).</summary>
    public Transform? seatPoint;
    /// <summary>The seat's size (its world scale up) when the body last took its size from it.</summary>
    public float seatSize = 1f;
    /// <summary>The body's own size (its root's scale up) when it last took its size from the seat.</summary>
    public float bodySize = 1f;

    public override BodyMode Holds => BodyMode.Seated;

    public override FixedJoint? Holder => weld;

    /// <summary>
    /// The rider's colliders that pass through what carries them while seated (see <see cref="PassThrough"/>), each with
    /// the layers it excluded before.
    /// </summary>
    private readonly List<(Collider Collider, int Excluded)> _passing = new();

    /// <summary>
    /// Lets <paramref name="colliders"/> pass through <paramref name="layers"/> (a bit per layer) while the body is
    /// seated: its legs lying across what carries it. Given back when the weld breaks.
    /// </summary>
    public void PassThrough(IEnumerable<Collider> colliders, int layers)
    {
        foreach (var c in colliders)
        {
            _passing.Add((c, c.ExcludeLayers));
            c.ExcludeLayers |= layers;
        }
    }

    /// <summary>The hips open as far as they do to sit (thighs level with the trunk), for the seat's pose; with 0 they close again.</summary>
    internal void OpenHips(float extra)
    {
        if (Body is not { } h) return;
        h.GetBodyPart(HumanController.KeyUpperLegFront)?.SetPoseExtraUpperAngle(extra, h.IsFacingRight);
        h.GetBodyPart(HumanController.KeyUpperLegBack)?.SetPoseExtraUpperAngle(extra, h.IsFacingRight);
    }

    // The thighs are held up against their weight and the hips' tone (which damps the legs as the seat jolts) with
    // twice the walk's limit, which only just carries a level leg's weight.
    private const float ThighDriveScale = 2f;

    // A seated body's balance is off, and its legs, limp, would hang straight down from the seat through whatever is
    // under it (a chair's cushion, a walker's hull). While the weld holds, the legs are driven with the walk's pose
    // drive toward the seat's pose, measured from the seat's upright so that they stay seated as the seat tilts.
    protected override void FixedUpdate()
    {
        // A seat taken off the map (undone, deleted, destroyed) takes the weld's other end with it and no break is
        // reported: the body is let go as from a broken weld. Left seated, it refused every other seat for good and
        // its legs went on passing through the layers of a vehicle that is gone.
        if (weld != null && (seat == null || !seat.Exists))
        {
            if (weld.Exists) weld.Destroy();
            LetGo();
            return;
        }
        if (weld == null || Body is not { } h || h.isDied || seat == null) return;
        TurnWithSeat(h);
        GrowWithSeat(h);
        var d = Transform.LocalScale.X < 0 ? -1f : 1f;
        var thigh = pose.Thigh + UltilsFuntion.NormalizeAngle(seat.Rotation, -180) * d;
        var thighMax = ThighDriveScale * MathF.Abs(h.LegTorqueUnit * h.paraUpperLegTorqueWalk);
        var kneeMax = MathF.Abs(h.LegTorqueUnit * (h.walkKneeTorque > 0 ? h.walkKneeTorque : h.paraLowerLegTorqueWalk));
        h.StepLeg(HumanController.KeyUpperLegFront, HumanController.KeyLowerLegFront, thigh, pose.Knee, d, thighMax, kneeMax);
        h.StepLeg(HumanController.KeyUpperLegBack, HumanController.KeyLowerLegBack, thigh, pose.Knee, d, thighMax, kneeMax);
    }

    /// <summary>True when the body and its seat face the same way (by the signs of their scales across).</summary>
    internal static bool FacesWith(HumanController h, Rigidbody seat) => h.Transform.LocalScale.X > 0 == seat.Transform.Scale.X > 0;

    // A seated body takes its seat's facing (its size is the seat's, sign and all). A seat turned round (its
    // vehicle flipped) turns its body with it, and the body is set down with its hips on the
    // seat point again: left as it sat, the body rode backward, its legs held out over the seat's back.
    private void TurnWithSeat(HumanController h)
    {
        if (FacesWith(h, seat!)) return;
        h.FlipAllPart(!h.IsFacingRight);
        if (seatPoint != null && h.trLowerBody is { } lower && h.GetComponent<Rigidbody>() is { } rb)
            rb.SetPositionAndRotation(rb.Transform.Position + seatPoint.Position - lower.Transform.Position, rb.Transform.Rotation);
    }

    // A seated body sits at its seat's size (see Seating.Seat). A seat resized with its vehicle resizes its body by the
    // same factor, which is set down with its hips on the seat point again: left at its old size, a rider sat tiny in a
    // truck grown to 3 (lying back across the seat), or far too big for one shrunk to half. A body resized itself in
    // the meantime (by its own menu, or boxed with its vehicle under the same handle) keeps the size it was given.
    private void GrowWithSeat(HumanController h)
    {
        var size = MathF.Abs(seat!.Transform.Scale.Y);
        var scale = h.Transform.LocalScale;
        var own = MathF.Abs(scale.Y);
        var bodyResized = MathF.Abs(own - bodySize) > 1e-4f * bodySize;
        if (MathF.Abs(size - seatSize) <= 1e-4f * seatSize || size <= 0f || !float.IsFinite(size))
        {
            if (bodyResized) bodySize = own;
            return;
        }
        var factor = size / seatSize;
        seatSize = size;
        if (bodyResized)
        {
            bodySize = own;
            return;
        }
        h.Transform.LocalScale = scale * factor;
        bodySize = MathF.Abs(h.Transform.LocalScale.Y);
        if (seatPoint != null && h.trLowerBody is { } lower && h.GetComponent<Rigidbody>() is { } rb)
            rb.SetPositionAndRotation(rb.Transform.Position + seatPoint.Position - lower.Transform.Position, rb.Transform.Rotation);
        h.WakeAll();
    }

    public override void OnDead() => LetLegsGo();

    // The legs go limp with the rest of the body.
    private void LetLegsGo()
    {
        if (Body is { } h)
            foreach (var key in HumanController.LegKeys) h.SetForce(key, Vector2.Zero, Vector2.Zero, 0);
    }

    public override bool OnJointBreak(Joint joint)
    {
        if (weld == null || joint != weld) return false;
        LetGo();
        return true;
    }

    // The body is no longer seated: its legs collide as before, go limp and close their hips, and the seat part leaves the body.
    // A body kept seated once its weld has broken would refuse its balance and its walk for the rest of its life: pulled
    // out of a chair, it could never stand, walk or sit anywhere again. Placed again, it balances as any body does.
    private void LetGo()
    {
        weld = null;
        foreach (var (c, excluded) in _passing)
            if (c.Exists) c.ExcludeLayers = excluded;
        _passing.Clear();
        LetLegsGo();
        OpenHips(0);
        Body?.Detach(this);
        Destroy();
    }
}
