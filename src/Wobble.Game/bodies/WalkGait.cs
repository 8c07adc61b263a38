using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using static Wobble.Game.Bodies.HumanController;

namespace Wobble.Game.Bodies;

/// <summary>
/// Walking, a part of the body: the step pattern (a step pose held, then both legs swung, then the legs swapped), the
/// step poses that drive the legs toward a stride while the body steps on the ground, the lean that tips it into its
/// steps, and the scramble out of a pit. The body's tuning (walk*, para*LegTorqueWalk) sets how it walks.
/// </summary>
public sealed class WalkGait : BodyGait
{
    public override Locomotion Move => Locomotion.Walk;

    private Action<float>? _onSwing;
    private Action? _onStepDone;
    private readonly List<Rigidbody> _bodiesScratch = new(BodyScratchCapacity);

    /// <summary>The walking body's force update: the step poses drive the legs and hold the trunk while it steps on the ground.</summary>
    public void Tick()
    {
        if (IsPosingSteps)
        {
            if (!_stepsPosed) H.SetWalkLegTone(true);
            _stepsPosed = true;
            StepLegs();
            H.HoldTrunk(H.walkTrunkGain, H.poseMassShare, inStride: true);
            if (H.walkHipPull > 0 && H.Force(KeyLowerBody) is { } hips) hips.Force = new Vector2(0, -H.walkHipPull * H.DefaultHead * H.HealthRatio);
            ScrambleWhenStuck();
        }
        else EndPoses();
    }

    // The forward pull on the head of a walking body (N): full lean while the head is straight over the hips,
    // none once it is walkLeanOffset ahead of them, and a pull back beyond that, so the body tips into its steps
    // without pitching onto its face.
    internal float LeanTarget()
    {
        var dir = MathF.Sign(Transform.LocalScale.X);
        var ahead = H.trLowerBody != null && H.trLowerBody.Exists && H.walkLeanOffset > 0
            ? (Transform.Position.X - H.trLowerBody.Transform.Position.X) * dir / (H.walkLeanOffset * H.BodySize) : 0;
        return dir * H.walkLeanForce * WalkPace(dir) * H.DefaultHead * LeanHealth * Math.Clamp(1 - ahead, -1, 1);
    }

    // The lean follows the body's health, as its lift does: a hurt body leans less. A living body of free play keeps at
    // least half its health (it dies below that), but in survivor play a body lives down to 0, and there a lean sunk
    // with its health left the stance foot's push alone: a badly hurt enemy walked backward while facing the main
    // human, a metal man at 0 health from 4 to 12 units away and to and fro there for minutes, one at a ninth back
    // down into the pond basin, and neither wave ever ended. In survivor play the lean keeps its full share.
    private float LeanHealth => BodyServices.IsSurvivor ? 1f : H.HealthRatio;

    // A walking body that has made less than walkStuckDistance of headway in walkStuckTime seconds against rising
    // ground (a slope steeper than its feet can grip, or a step: see RisingAhead) scrambles: it hops up and forward as
    // a jump does, the whole body at once. The meadow's pit has walls of 45°, beyond what feet that grip with a
    // friction of 1 can walk up: a body walked into it stayed there. On open flat ground a slow walk is the walk's own
    // to mend: a hop there leaves the ground.
    private void ScrambleWhenStuck()
    {
        if (H.walkStuckTime <= 0 || H.trLowerBody is not { Exists: true } hips || H.isPlayerHolding || IsPinned) return;
        var now = Scene.Time.Time;
        var dir = Transform.LocalScale.X < 0 ? -1f : 1f;
        var x = hips.Transform.Position.X * dir;
        if (_stuckSince < 0 || x - _stuckFromX > H.walkStuckDistance * H.BodySize)
        {
            _stuckSince = now;
            _stuckFromX = x;
            return;
        }
        if (now - _stuckSince < H.walkStuckTime * H.GaitTimeScale) return;
        _stuckSince = -1;
        if (!H.RisingAhead(dir)) return;
        var t = H.GaitTimeScale;
        _bodiesScratch.Clear();
        GameObject.GetComponentsInChildren(_bodiesScratch);
        foreach (var rb in _bodiesScratch)
            if (rb.BodyType == RigidbodyType.Dynamic) rb.Velocity = new Vector2(dir * H.walkScrambleSpeed.X * t, H.walkScrambleSpeed.Y * t);
    }

    private float _stuckSince = -1, _stuckFromX;

    // A limb pinned in place holds the body back on purpose: no scramble then.
    private bool IsPinned
    {
        get
        {
            foreach (var p in H.bodyParts) if (p.Exists && p.fixedJointPin != null && p.fixedJointPin.Exists) return true;
            return false;
        }
    }

    // The lean holds a walking pace: a body slower than walkPaceSpeed (up a slope, out of a hollow, just turned round)
    // leans harder, up to walkPaceMax times the lean, and one faster leans less; a fixed lean walked the flat but slid
    // back down the meadow's hill and stayed in its pit.
    private float WalkPace(float dir)
    {
        if (H.walkPaceGain <= 0 || H.GetBodyPart(KeyLowerBody)?.mRigidbody2D is not { } hips) return 1;
        // The pace is the template's at its size (see HumanController.GaitTimeScale).
        var t = H.GaitTimeScale;
        var v = hips.Velocity.X * dir;
        return Math.Clamp(1 + H.walkPaceGain / t * (H.walkPaceSpeed * t - v), 0.5f, H.walkPaceMax);
    }

    /// <summary>One walk step: hold the step pose 0.4 s, swing both legs over 0.15 s, swap legs, repeat.</summary>
    public void Step()
    {
        if (H.isConnectedChair) return;
        H.tweenAnimation.Kill();
        var p = H.isWalkLegRight ? 1f : -1f;
        var unit = H.WalkTorqueUnit;
        var lift = H.WalkFactorInUse * (H.massLeg * Transform.LocalScale.X * 9.81f * 0.1f);
        var u = H.paraUpperLegTorqueWalk;
        var l = H.paraLowerLegTorqueWalk;
        if (!H.isUsingJetpack) H.SetForce(KeyUpperLegBack, Vector2.Zero, H.isWalkLegRight ? new Vector2(0, lift) : Vector2.Zero, p * unit * u);
        H.SetForce(KeyLowerLegBack, Vector2.Zero, Vector2.Zero, -p * unit * l);
        if (!H.isUsingJetpack) H.SetForce(KeyUpperLegFront, Vector2.Zero, H.isWalkLegRight ? Vector2.Zero : new Vector2(0, lift), -p * unit * u);
        H.SetForce(KeyLowerLegFront, Vector2.Zero, Vector2.Zero, p * unit * l);
        // The stance foot's pull, stronger while the step poses walk the body (see walkStancePull).
        var foot = H.TargetFoot * (H.walkStancePull > 0 && H.walkStepAngle > 0 && !H.isLostControll ? H.walkStancePull : 1);
        if (!H.isUsingJetpack)
        {
            H.SetForce(H.targetPullDown2, new Vector2(0, !H.isWalkLegRight && H.IsOnGround ? foot : 0), Vector2.Zero, 0);
            H.SetForce(H.targetPullDown1, new Vector2(0, H.isWalkLegRight && H.IsOnGround ? foot : 0), Vector2.Zero, 0);
        }
        _walkSwing = 1;
        _stepStartTime = Scene.Time.Time;
        _onSwing ??= OnSwing;
        _onStepDone ??= OnStepDone;
        // The step's clock is the template's at the body's size (see HumanController.GaitTimeScale).
        var time = H.GaitTimeScale;
        H.tweenAnimation = Scene.Tweens().Float(1, -1, H.walkSwingTime * time, _onSwing).SetEase(Ease.Linear).SetDelay(H.walkStepHoldTime * time)
            .SetOwner(this, TweenLink.KillOnDestroy).OnComplete(_onStepDone);
        // The poses take the legs over at once: the pattern's own torques (up to 23 N·m at the hips), left on until the
        // next force update, would kick both legs at every change of step.
        if (H.walkPlantSwing > 0 && _stepsPosed && IsPosingSteps) StepLegs();
        if (H.isLostControll && H.Force(KeyHead) is { } head)
        {
            var r = BodyServices.Range(0, 100);
            head.RelativeForce = Transform.LocalScale.X > 0 ? new Vector2(r, -160) : new Vector2(-r, -160);
            if (!H.IsOnGround) head.RelativeForce = Vector2.Zero;
        }
    }

    private void OnSwing(float v)
    {
        _walkSwing = v;
        if (H.walkPlantSwing > 0 && IsPosingSteps)
        {
            // The poses carry the legs through the swing too (StepLegs); the pattern's throw is what hopped the body.
            H.OnChangeLegWalk();
            return;
        }
        var p = H.isWalkLegRight ? 1f : -1f;
        var unit = H.WalkTorqueUnit;
        H.SetForce(KeyUpperLegBack, Vector2.Zero, Vector2.Zero, CapKick(KeyUpperLegBack, p * v * unit * H.paraUpperLegTorqueWalk));
        H.SetForce(KeyLowerLegBack, Vector2.Zero, Vector2.Zero, p * v * unit * H.paraLowerLegTorqueWalk);
        H.SetForce(KeyUpperLegFront, Vector2.Zero, Vector2.Zero, CapKick(KeyUpperLegFront, -p * v * unit * H.paraUpperLegTorqueWalk));
        H.SetForce(KeyLowerLegFront, Vector2.Zero, Vector2.Zero, -p * v * unit * H.paraLowerLegTorqueWalk);
        H.OnChangeLegWalk();
    }

    // The swing's plain torque (about 45 N·m on a 0.6 kg thigh) keeps throwing the leg that is already ahead until the
    // torques turn over, and every third or fourth step it would fling that leg up to 55-75° from the vertical, close
    // to level with the hips. The forward push on a thigh is held to what the step poses' drive would give toward
    // walkSwingMaxAngle (with its damping), so the throw still carries the body but the leg stops near a person's
    // 30-40°. Backward pushes (the stance leg's push-off) are left alone.
    
    private float CapKick(LimbKey thighKey, float torque)
    {
        if (H.walkSwingMaxAngle <= 0 || !H.IsOnGround || H.isLostControll || H.isUsingJetpack) return torque;
        if (H.GetBodyPart(thighKey)?.mRigidbody2D is not { } thigh) return torque;
        var d = Transform.LocalScale.X < 0 ? -1f : 1f;
        var t = torque * d;
        if (t <= 0) return torque;
        var a = UltilsFuntion.NormalizeAngle(thigh.Rotation, -180) * d;
        var w = thigh.AngularVelocity * d;
        return d * t * Math.Clamp((H.walkSwingMaxAngle - a - w * H.walkSwingLookAhead * H.GaitTimeScale) / H.walkSwingFade, -1, 1);
    }

    // Where the step pattern stands: 1 while the step pose is held, then the swing value running down to -1.
    private float _walkSwing = 1;

    // While a step pose is held the leg torques of the step pattern reach for a pose instead of pushing the whole time.
    // Over the step the stance leg, whose foot the pattern pulls down, sweeps from walkStepAngle ahead of the vertical
    // toward walkStepAngle behind it and carries the body forward; the other leg comes forward with its knee bent to
    // clear the ground and straightens to land. Each leg is driven toward its angle never harder than the pattern's
    // own torque and stops pushing once there. Pushed on for the whole hold, a thigh reaches its hip limit within
    // a tenth of a second and hands the torque to the hips: the trunk pitches forward, the legs stay behind the falling
    // body and it ends on its knees (that, with the lift lost in a short hop, is why long walks sank and stalled).
    private void StepLegs()
    {
        var d = Transform.LocalScale.X < 0 ? -1f : 1f;
        var period = MathF.Max((H.walkStepHoldTime + H.walkSwingTime) * H.GaitTimeScale, 0.05f);
        var u = Math.Clamp((Scene.Time.Time - _stepStartTime) / period, 0, 1);
        var thighMax = MathF.Abs(H.WalkTorqueUnit * H.paraUpperLegTorqueWalk);
        var kneeMax = MathF.Abs(H.WalkTorqueUnit * (H.walkKneeTorque > 0 ? H.walkKneeTorque : H.paraLowerLegTorqueWalk));
        var a = H.walkStepAngle;
        var stance = _stanceFrom + (-a - _stanceFrom) * u;
        var su = Math.Clamp(u / H.walkSwingShare, 0, 1);
        // A body moving faster than its steps carry it reaches further with the swinging leg, to catch itself.
        var speed = H.GetBodyPart(KeyLowerBody)?.mRigidbody2D is { } hips ? hips.Velocity.X * d : 0;
        var pace = H.GaitTimeScale;
        var reach = a + Math.Clamp(H.walkCatchGain / pace * (speed - H.walkCatchSpeed * pace), -a * 0.5f, a * H.walkCatchMax);
        var swing = _swingFrom + (reach - _swingFrom) * su * su * (3 - 2 * su);
        var swingKnee = -H.walkKneeBend * MathF.Sin(MathF.PI * su);
        // While isWalkLegRight the front foot is pulled down: the front leg stands, the back leg swings.
        // The swing itself (the pattern's torques turning over, 1 to -1) is left to the pattern: it is what throws the
        // body into its next step. The poses drive the legs while a step pose is held.
        var hold = _walkSwing >= 1;
        if (!hold && H.walkPlantSwing > 0)
        {
            // The swing: the leg that came forward straightens and is set down ahead, the stance leg stays planted
            // behind, and both feet are pulled down: for the swing's time the body stands on both feet, and then the
            // leg ahead takes over.
            var sw = Math.Clamp((1 - _walkSwing) / 2, 0, 1);
            var front = H.isWalkLegRight ? (KeyUpperLegBack, KeyLowerLegBack, KeyUpperLegFront, KeyLowerLegFront) : (KeyUpperLegFront, KeyLowerLegFront, KeyUpperLegBack, KeyLowerLegBack);
            H.StepLeg(front.Item1, front.Item2, reach, 0, d, thighMax, kneeMax, H.poseMassShare, inStride: true);
            // The stance leg goes on sweeping back as it did through the step pose: sent at once to walkStepAngle
            // behind (it comes only about a third of the way), it would kick the ground away and both feet leave it.
            H.StepLeg(front.Item3, front.Item4, stance, 0, d, thighMax, kneeMax, H.poseMassShare, inStride: true);
            // The stance foot's pull passes over to the landing foot as the swing goes on, so the step's change of
            // stance foot unloads no foot at once (a foot let go of all at once springs the body off the ground).
            var pull = H.TargetFoot * H.walkPlantSwing * MathF.Max(H.walkStancePull, 1);
            if (H.Force(H.isWalkLegRight ? KeyFootBack : KeyFootFront) is { } landing) landing.Force = new Vector2(0, pull * sw);
            if (H.Force(H.isWalkLegRight ? KeyFootFront : KeyFootBack) is { } planted) planted.Force = new Vector2(0, pull * (1 - sw));
        }
        else if (hold && H.isWalkLegRight)
        {
            H.StepLeg(KeyUpperLegFront, KeyLowerLegFront, stance, 0, d, thighMax, kneeMax, H.poseMassShare, inStride: true);
            H.StepLeg(KeyUpperLegBack, KeyLowerLegBack, swing, swingKnee, d, thighMax, kneeMax, H.poseMassShare, inStride: true);
        }
        else if (hold)
        {
            H.StepLeg(KeyUpperLegBack, KeyLowerLegBack, stance, 0, d, thighMax, kneeMax, H.poseMassShare, inStride: true);
            H.StepLeg(KeyUpperLegFront, KeyLowerLegFront, swing, swingKnee, d, thighMax, kneeMax, H.poseMassShare, inStride: true);
        }
        // The ankles hold both soles level: a foot set down on its heel rocked on it (its centre rode 0.13 above the
        // ground instead of 0.065) and came off the ground at every rock.
        if (H.walkFootGain > 0)
        {
            // The stance foot while a step pose is held, both while the legs swing (the leading one lands).
            if (H.isWalkLegRight || !hold) LevelFoot(KeyFootFront);
            if (!H.isWalkLegRight || !hold) LevelFoot(KeyFootBack);
        }
        // Each arm swings against the leg on its side, as far as walkArmSwing of that leg's stride.
        SwingArm(KeyArmFront, KeyHandFront, -H.walkArmSwing * (H.isWalkLegRight ? stance : swing), d);
        SwingArm(KeyArmBack, KeyHandBack, -H.walkArmSwing * (H.isWalkLegRight ? swing : stance), d);
    }

    // Arm tone while walking: a soft spring with damping toward the swing angle (upper arm, from the vertical) and a
    // slight elbow bend, strong enough to stop the arms flapping with every step (an arm weighs only 0.2 kg and hangs
    // from a trunk that lurches at each foot fall), far too weak to push the body about.
    private void SwingArm(LimbKey armKey, LimbKey handKey, float target, float d)
    {
        if (H.ArmsPosed) return;
        if (H.Force(armKey) is not { } arm || H.GetBodyPart(armKey)?.mRigidbody2D is not { } armBody) return;
        var a = UltilsFuntion.NormalizeAngle(armBody.Rotation, -180) * d;
        var k = H.StrideGainScale * H.poseMassShare;
        var c = H.PoseDampingScale * H.poseMassShare;
        arm.Torque = d * (k * H.walkArmGain * (target - a) - c * H.walkArmDamping * armBody.AngularVelocity * d);
        if (H.Force(handKey) is not { } hand || H.GetBodyPart(handKey)?.hingeJoint2d is not { } elbow) return;
        var e = elbow.JointAngle * d;
        hand.Torque = d * (k * H.walkArmGain * (H.walkElbowBend - e) - c * H.walkArmDamping * elbow.JointSpeed * d);
    }

    private void LevelFoot(LimbKey key)
    {
        if (H.Force(key) is not { } foot || H.GetBodyPart(key)?.mRigidbody2D is not { } rb) return;
        var a = UltilsFuntion.NormalizeAngle(rb.Rotation, -180);
        foot.Torque = H.poseMassShare * (-H.StrideGainScale * H.walkFootGain * a - H.PoseDampingScale * H.walkFootDamping * rb.AngularVelocity);
    }

    private float _stepStartTime;

    // Where the stance and the swinging leg's poses start (degrees from the vertical, ahead positive): a step taken in
    // stride starts them at walkStepAngle ahead and behind, where the last step left them. The first step of a walk
    // starts each from the line from the hips to its foot as the body stands: a body that landed from a drop stands
    // crouched with both feet about 0.16 behind its hips, and a stance leg sent to 25° ahead of the hips straightened
    // there and pushed the body 0.4 back before the walk got going.
    private float _stanceFrom, _swingFrom;

    private void StartStepsFromStance()
    {
        var a = H.walkStepAngle;
        var standing = H.isWalkLegRight ? H.trFootFront : H.trFootBack;
        var swinging = H.isWalkLegRight ? H.trFootBack : H.trFootFront;
        _stanceFrom = Math.Clamp(LegLineAngle(standing, a), -a, a);
        _swingFrom = Math.Clamp(LegLineAngle(swinging, -a), -a, a);
    }

    private void StepsInStride()
    {
        _stanceFrom = H.walkStepAngle;
        _swingFrom = -H.walkStepAngle;
    }

    // Angle (degrees, ahead of the vertical positive) of the line from the hips down to a foot; fallback when either is gone.
    private float LegLineAngle(GameObject? foot, float fallback)
    {
        if (foot is not { Exists: true } || H.trLowerBody is not { Exists: true }) return fallback;
        var d = Transform.LocalScale.X < 0 ? -1f : 1f;
        var v = foot.Transform.Position - H.trLowerBody.Transform.Position;
        return v.Y < -0.05f * H.BodySize ? MathF.Atan2(v.X * d, -v.Y) * (180 / MathF.PI) : fallback;
    }

    // The step poses drive the legs while a walking body steps on the ground under its own control (no jetpack, no
    // stagger); off the ground the legs keep the step pattern's own torques.
    private bool IsPosingSteps => H.walkStepAngle > 0 && H.isWalking && H.tweenAnimation.IsActive && H.IsOnGround && !H.isUsingJetpack && !H.isLostControll;

    /// <summary>Leaves the step poses, if the legs are in them: the hips and knees get their standing tone back, the trunk and arms go slack.</summary>
    public void EndPoses()
    {
        if (!_stepsPosed) return;
        _stepsPosed = false;
        if (H.walkHipPull > 0 && H.Force(KeyLowerBody) is { } hips) hips.Force = Vector2.Zero;
        H.SetWalkLegTone(false);
        H.ResetTrunkAndArms();
    }

    private bool _stepsPosed;

    /// <summary>The step poses drive the legs.</summary>
    public bool Posed => _stepsPosed;

    private void OnStepDone()
    {
        if (H.AwaitLanding())
        {
            H.tweenAnimation = Scene.Tweens().DelayedCall(LandingCheckSeconds, _onStepDone!).SetOwner(this, TweenLink.KillOnDestroy);
            return;
        }
        H.isWalkLegRight = !H.isWalkLegRight;
        StepsInStride();
        H.AnimWalkStep();
    }

    /// <summary>Starts walking in the facing direction.</summary>
    public void Begin()
    {
        // Headway is counted afresh from every start or turn of a walk.
        _stuckSince = -1;
        var inStride = H.isWalking;
        H.CleanAnim();
        if (!H.isUsingJetpack)
        {
            // A walk restarted mid-stride (a turn) keeps the stride's poses; one started from standing takes its first
            // step from where the feet are.
            if (inStride) StepsInStride();
            else StartStepsFromStance();
            H.AnimWalkStep();
            H.SetTargetsFromHealth();
        }
        H.isWalking = true;
        H.SetStatusAllParts(ActionObjectType.Walk, true);
        H.CommandJetpackWalk(true);
    }
}
