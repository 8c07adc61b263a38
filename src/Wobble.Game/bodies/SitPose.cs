using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using static Wobble.Game.Bodies.HumanController;

namespace Wobble.Game.Bodies;

/// <summary>
/// Sitting, a part of every body: the sit pose (thighs pulled up, knees folded, the legs' tone let go so the body folds
/// onto its heels) and the tone that holds the folded legs once the sitting body has settled.
/// </summary>
public sealed class SitPose : BodyGait
{
    public override Locomotion Move => Locomotion.None;

    /// <summary>The sit pose: both thighs pulled up, the head lift divided by <see cref="HumanController.sitHeadLiftDivisor"/>.</summary>
    public void Begin()
    {
        H.CleanAnim();
        if (H.isUsingJetpack) return;
        SitTorques();
        H.SetStatusAllParts(ActionObjectType.Sit, true);
        H.IsSitting = true;
        _folding = false;
        _since = Scene.Time.Time;
        SetHips(H.sitHipExtraAngle);
        if (!H.IsOnGround)
        {
            H.SetTargets(0, 0);
            return;
        }
        if (H.dictTargetForceParts.ContainsKey(BodyType.Head)) H.dictTargetForceParts[BodyType.Head] = H.DefaultHead / H.sitHeadLiftDivisor;
        // A snow body has no sit lift: it sits on its own weight.
        if (H.Force(KeyMiddleBody) is { } mid && H.dictDefaultForceParts.TryGetValue(BodyType.MiddleBody, out var lift))
            mid.RelativeForce = new Vector2(0, lift);
    }

    // The sit's leg torques: both thighs pulled up by the body's mass, the knees folded a share of it.
    private void SitTorques()
    {
        // A grown body keeps its masses while its legs grow long (see HumanController.PoseGainScale), so the weight
        // torque its thighs and knees fold against goes with its size, and so do the sit torques. By the mass alone, a
        // skeleton grown to 2 sat with its knees barely bent, slid its hips back half a body size and, beside the
        // meadow's dip, down its edge, where it sat with its legs out straight up the bank and its head 0.45 body sizes
        // over its feet. Below the template's size the torques stay the mass's, as the tone does (SetToneAtSize).
        var m = BodyServices.Data.GetMassCharacter(H.characterType) * MathF.Max(H.BodySize, 1);
        // The sit torque turns the thighs counter-clockwise: forward for a body facing right. A body facing
        // left mirrors it so it sits the same way round (one sign for both facings would fold its legs backward).
        var thigh = m * MathF.Sign(Transform.LocalScale.X);
        _thighTorque = thigh;
        H.SetForce(KeyUpperLegBack, Vector2.Zero, Vector2.Zero, thigh);
        H.SetForce(KeyUpperLegFront, Vector2.Zero, Vector2.Zero, thigh);
        // The knees fold under the body as the thighs come up, or the straight legs tip the body over backward.
        var knee = -m * H.sitKneeTorqueFactor * MathF.Sign(Transform.LocalScale.X);
        H.SetForce(KeyLowerLegBack, Vector2.Zero, Vector2.Zero, knee);
        H.SetForce(KeyLowerLegFront, Vector2.Zero, Vector2.Zero, knee);
    }

    /// <summary>Lets the legs' tone go for the sit pose (<paramref name="extra"/> above 0) or gives it back (0), and sets the thighs' extra hip angle.</summary>
    public void SetHips(float extra)
    {
        // The legs relax while sitting so the body can fold down onto its seat; standing stiffens them again.
        if (!H.isDied)
        {
            foreach (var key in LegKeys)
                if (H.GetBodyPart(key)?.frictionJointDefault is { } f && f.Exists) f.Enabled = extra <= 0;
        }
        if (H.sitHipExtraAngle <= 0) return;
        H.GetBodyPart(KeyUpperLegFront)?.SetPoseExtraUpperAngle(extra, H.IsFacingRight);
        H.GetBodyPart(KeyUpperLegBack)?.SetPoseExtraUpperAngle(extra, H.IsFacingRight);
    }

    // A body sits by folding onto its heels with its hip and knee tone let go (SetHips), and it rocked there on its
    // ankles and knees, both against their limits, for as long as it sat: the fold has no tone to take the rocking out.
    // Once the sitting body has settled, the tone holds its legs as they are folded; unsettled (held, struck) it lets
    // go again, so the body folds anew; standing up gives the legs back their standing tone (SetHips).
    public void Tick()
    {
        Fold();
        var hold = H.IsSitting && H.IsSettling && H.IsIdleOnGround;
        if (hold == _sitLegsHeld || GetComponent<Rigidbody>() is { IsSleeping: true }) return;
        _sitLegsHeld = hold;
        if (!hold && !H.IsSitting) return;
        foreach (var key in LegKeys)
            if (H.GetBodyPart(key)?.frictionJointDefault is { } f && f.Exists) f.Enabled = hold;
    }

    private bool _sitLegsHeld;

    // A body told to sit in mid-stride (or from a crouch) could come to rest in a squat its thigh torque holds: the
    // knees at their fold limit make each leg one stiff piece standing on its foot, and the sit torque cannot slide
    // the feet forward against their grip, where the fall from straight legs swings them forward. While a sitting
    // body's thigh is still less than FoldAngle forward of the vertical FoldAfter seconds after it was told to sit (a
    // body sitting down from standing has its thighs past 90° by then), both legs are driven toward the seated pose
    // with the walk's pose drive (thighs to SeatAngle, knees folded); once both are there, the sit torques take over
    // again.
    private void Fold()
    {
        var d = Transform.LocalScale.X < 0 ? -1f : 1f;
        var front = Forward(KeyUpperLegFront, d);
        var back = Forward(KeyUpperLegBack, d);
        var seated = H.IsSitting && H.IsOnGround && !H.isDied && !H.isUsingJetpack && !H.isPlayerHolding;
        var fold = seated && Scene.Time.Time - _since >= FoldAfter && (front < FoldAngle || back < FoldAngle);
        if (fold)
        {
            var thighMax = MathF.Abs(H.LegTorqueUnit * H.paraUpperLegTorqueWalk);
            var kneeMax = MathF.Abs(H.LegTorqueUnit * (H.walkKneeTorque > 0 ? H.walkKneeTorque : H.paraLowerLegTorqueWalk));
            H.StepLeg(KeyUpperLegFront, KeyLowerLegFront, SeatAngle, -KneeFold, d, thighMax, kneeMax);
            H.StepLeg(KeyUpperLegBack, KeyLowerLegBack, SeatAngle, -KneeFold, d, thighMax, kneeMax);
        }
        else if (_folding) SitTorques();
        _folding = fold;
        if (fold || !seated) return;
        if (H.Force(KeyUpperLegFront) is { } f) f.Torque = _thighTorque * Overfold(front);
        if (H.Force(KeyUpperLegBack) is { } b) b.Torque = _thighTorque * Overfold(back);
    }

    // The sit torque (the body's mass, whatever the thigh's angle) pulls the thigh on past the seat, and its push back
    // on the hips tips the trunk back: a body with a weak lift for its weight (wood 0.95 of its weight, snow none at the
    // middle) lay back on its hips with its knees up, thighs 125-140° forward and its head 0.4-0.6 body sizes over its
    // feet, where a seated body has its thighs at 90-100° and its head 1.0 over them. The torque goes from full at
    // OverfoldFrom to none at OverfoldTo, so the thigh comes to rest near the seat and the trunk stays up. Eased from
    // lower down, a body that sat against a crate pressed it on as its thighs slowly came down to the seat.
    private static float Overfold(float forward) => Math.Clamp((OverfoldTo - forward) / (OverfoldTo - OverfoldFrom), 0, 1);

    // Degrees forward of the vertical where the sit torque on a thigh starts to ease, and where it is gone.
    private const float OverfoldFrom = 108f, OverfoldTo = 115f;

    // The sit torque on each thigh, signed for the facing (see SitTorques).
    private float _thighTorque;

    private float Forward(LimbKey thigh, float d)
        => H.GetBodyPart(thigh)?.mRigidbody2D is { } rb ? UltilsFuntion.NormalizeAngle(rb.Rotation, -180) * d : SeatAngle;

    // Degrees forward of the vertical: the thigh's least angle for the seat to count as reached, and the angle the fold
    // drives it toward (the seated pose's thighs rest at 90-100°); degrees the fold drives the knees to.
    private const float FoldAngle = 65f, SeatAngle = 95f, KneeFold = 70f;

    // Seconds after the sit begins before a stalled fold is driven.
    private const float FoldAfter = 0.6f;
    private bool _folding;
    private float _since;
}
