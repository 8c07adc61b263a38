using System.Numerics;
using Wobble.Engine.Physics;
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
        var m = BodyServices.Data.GetMassCharacter(H.characterType);
        H.SetForce(KeyUpperLegBack, Vector2.Zero, Vector2.Zero, m);
        H.SetForce(KeyUpperLegFront, Vector2.Zero, Vector2.Zero, m);
        // The knees fold under the body as the thighs come up, or the straight legs tip the body over backward.
        var knee = -m * H.sitKneeTorqueFactor * MathF.Sign(Transform.LocalScale.X);
        H.SetForce(KeyLowerLegBack, Vector2.Zero, Vector2.Zero, knee);
        H.SetForce(KeyLowerLegFront, Vector2.Zero, Vector2.Zero, knee);
        // The sit torque turns the thighs counter-clockwise: forward for a body facing right. A body facing
        // left mirrors it so it sits the same way round (one sign for both facings would fold its legs backward).
        if (Transform.LocalScale.X < 0)
        {
            if (H.Force(KeyUpperLegBack) is { } b) b.Torque = -m;
            if (H.Force(KeyUpperLegFront) is { } f) f.Torque = -m;
        }
        H.SetStatusAllParts(ActionObjectType.Sit, true);
        H.IsSitting = true;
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
        var hold = H.IsSitting && H.IsSettling && H.IsIdleOnGround;
        if (hold == _sitLegsHeld || GetComponent<Rigidbody>() is { IsSleeping: true }) return;
        _sitLegsHeld = hold;
        if (!hold && !H.IsSitting) return;
        foreach (var key in LegKeys)
            if (H.GetBodyPart(key)?.frictionJointDefault is { } f && f.Exists) f.Enabled = hold;
    }

    private bool _sitLegsHeld;
}
