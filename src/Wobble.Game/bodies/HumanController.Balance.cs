using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Bodies;

// Balance and locomotion: a lift on the head and a pull-down on both feet whose targets follow ground contact and
// health; two endless timers (the ground check and a 0.02 s force update) move the forces toward the targets.
public partial class HumanController
{
    private Action<float>? _onSwing, _onCrawlValue;
    private Action? _onStepDone, _onCrawlDone, _onDelayDead;

    /// <summary>Ground contact as the ground check last decided it; a change moves the head and foot targets.</summary>
    public bool IsOnGround
    {
        get => _isOnGround;
        set
        {
            if (value == _isOnGround) return;
            _isOnGround = value;
            CheckActiveParachute();
            lastTimeChangeState = Scene.Time.Time;
            var h = HealthRatio;
            if (dictTargetForceParts.ContainsKey(BodyType.Foot)) dictTargetForceParts[BodyType.Foot] = value ? DefaultFoot * h : 0;
            if (!value)
            {
                if (dictTargetForceParts.ContainsKey(BodyType.Head)) dictTargetForceParts[BodyType.Head] = 0;
                return;
            }
            if (dictTargetForceParts.ContainsKey(BodyType.Head)) dictTargetForceParts[BodyType.Head] = DefaultHead * h;
            if (eventFirstTriggerGround is { } once)
            {
                eventFirstTriggerGround = null;
                once();
            }
        }
    }

    /// <summary>Starts (or restarts) the balance loop; refused while a jetpack drives the body or it is seated.</summary>
    public void StartUpdateConstanceForce()
    {
        if (BalanceHandedOff) return;
        tweenCheckOnGround.Kill();
        tweenUpdateForceHead.Kill();
        var tweens = Scene.Tweens();
        tweenCheckOnGround = tweens.DelayedCall(MathF.Max(delayChangeState, 0.001f), _onCheckGround).SetLoops(-1).SetOwner(this, TweenLink.KillOnDestroy);
        tweenUpdateForceHead = tweens.DelayedCall(0.02f, _onUpdateForce).SetLoops(-1).SetOwner(this, TweenLink.KillOnDestroy);
    }

    /// <summary>Stops the balance loop and zeroes the head and feet world forces.</summary>
    public void StopUpdateContanceForce()
    {
        tweenCheckOnGround.Kill();
        tweenUpdateForceHead.Kill();
        if (Force(KeyHead) is { } h) h.Force = Vector2.Zero;
        if (Force(KeyFootFront) is { } f) f.Force = Vector2.Zero;
        if (Force(KeyFootBack) is { } b) b.Force = Vector2.Zero;
    }

    private void CheckGroundTick()
    {
        if (trFootFront is not { Exists: true } || trFootBack is not { Exists: true }) tweenCheckOnGround.Kill();
        var now = Scene.Time.Time;
        if (totalFootCollision > 0) _lastFootContactTime = now;
        // A walking body has both feet off the ground for a moment in some strides; taking that for a fall drops the
        // head lift to nothing and the body sinks onto its knees before the slow rise brings it back. While walking,
        // contact ends only once the feet have been off for walkAirGrace seconds.
        IsOnGround = totalFootCollision > 0 || (isWalking && _isOnGround && now - _lastFootContactTime < walkAirGrace) || LyingLong(now)
            || RiseHopGrace(now);
    }

    // A body knocked flat often lies with its feet clear of the ground (legs bent up, or resting on a hip), and only
    // the feet count as ground contact: its head lift stayed off and it lay there for good. A living body in its own
    // control that has lain on something for getUpDelay seconds with no foot down counts as on the ground, so the head
    // lift and the feet's pull-down right it as they hold up a standing one.
    private bool LyingLong(float now)
    {
        var lying = getUpDelay > 0 && totalFootCollision == 0 && totalBodyCollision > 0 && InOwnControl;
        if (!lying)
        {
            _lyingSince = -1;
            return false;
        }
        if (_lyingSince < 0) _lyingSince = now;
        if (now - _lyingSince < getUpDelay) return false;
        _lastLying = now;
        return true;
    }

    private float _lyingSince = -1;

    private float _lastFootContactTime;

    private void UpdateForceTick()
    {
        if (Force(KeyHead) is not { } head)
        {
            tweenUpdateForceHead.Kill();
            return;
        }
        TrackIdle();
        if (!isCrawling)
        {
            var f = HeadLiftWithoutSway(head.Force);
            var t = TargetHead * scaleForceHead * _heldLiftScale;
            // Rise slowly toward the lift, drop fast: a body that lands does not jump up.
            var k = f.Y < t ? 0.05f : 0.3f;
            // While walking the lift leans forward a little, the way the body faces: the stance foot's push on the
            // ground tips a body back, and a body leaning back only marks time. Otherwise it stands straight up.
            var tx = isWalking && IsOnGround ? WalkLeanTarget() : 0;
            WriteHeadForce(head, new Vector2(f.X + (tx - f.X) * k, f.Y + (t - f.Y) * k));
        }
        if (isWalking)
        {
            if (IsPosingSteps)
            {
                if (!_stepsPosed) SetWalkLegTone(true);
                _stepsPosed = true;
                StepLegs();
                HoldTrunk(walkTrunkGain);
                if (walkHipPull > 0 && Force(KeyLowerBody) is { } hips) hips.Force = new Vector2(0, -walkHipPull * DefaultHead * HealthRatio);
                ScrambleWhenStuck();
            }
            else if (_stepsPosed) EndStepPoses();
            return;
        }
        var target = TargetFoot;
        PullFoot(targetPullDown1, target);
        PullFoot(targetPullDown2, target);
        StandUpTick();
        ToneArmsTick();
        ToneSitLegsTick();
    }

    // The head lift (1.1 × the data weight, a little under the body's full weight) holds up a body whose straight legs
    // the hip and knee tone locks, but cannot straighten bent ones against that tone: a body that lands from a drop
    // stays crouched, head 1.31-1.33 above its feet (1.41 standing) with its feet behind its hips, and one that stops
    // sitting stays at 1.1-1.2. Its next walk then starts by straightening the stance leg there, which pushed it back
    // about 0.4. While an idle body stands on the ground with its head lower than standRiseHeight above its feet, its
    // legs drive themselves straight under it (the step poses' drive toward thighs and knees at 0°, the trunk held as
    // in a walk) until the head is back up; walking, sitting and crawling leave the legs alone, and so does a body that
    // has settled where it stands (see RiseArmed: the straightening does not start again for a slow sag).
    private void StandUpTick()
    {
        // The heights are the template's at its own size: a resized body measures them at its size (one grown 1.5 times
        // stood with its head 1.43 above its feet, over the 1.36 mark, and stayed sitting).
        var size = MathF.Abs(Transform.LocalScale.X);
        var upright = standRiseHeight > 0 && LegsIdle && IsOnGround && trFootFront is { Exists: true } && trFootBack is { Exists: true }
            && trLowerBody is { Exists: true } && Transform.Position.Y - trLowerBody.Transform.Position.Y > StandRiseTrunk * size;
        var head = upright ? Transform.Position.Y - MathF.Min(trFootFront!.Transform.Position.Y, trFootBack!.Transform.Position.Y) : 0;
        var armed = RiseArmed(upright, head, size);
        var rising = upright && head < (_rising ? standRiseHeight + StandRiseBand : standRiseHeight) * size
            && (_rising || (armed && !IsSettling)) && !RiseOverdue();
        if (_rising && !rising && upright) _riseSpent = true;
        if (rising)
        {
            // The knee drive (about 6.5 N·m at most) cannot beat the standing knee tone (12 N·m): the hips and knees
            // loosen as for a walk.
            if (!_rising)
            {
                SetWalkLegTone(true);
                _riseStart = Scene.Time.Time;
            }
            _rising = true;
            var d = Transform.LocalScale.X < 0 ? -1f : 1f;
            var thighMax = MathF.Abs(LegTorqueUnit * paraUpperLegTorqueWalk);
            var kneeMax = MathF.Abs(LegTorqueUnit * paraLowerLegTorqueWalk);
            StepLeg(KeyUpperLegFront, KeyLowerLegFront, 0, 0, d, thighMax, kneeMax);
            StepLeg(KeyUpperLegBack, KeyLowerLegBack, 0, 0, d, thighMax, kneeMax);
            if (walkTrunkGain > 0) HoldTrunk(standTrunkGain > 0 ? standTrunkGain : walkTrunkGain);
        }
        else EndRising();
    }

    // The legs stop straightening themselves: standing tone back, leg and trunk torques off. Also run by the clean-up
    // (before a walk, the sit pose or the crawl set their own torques) and by death (so no loosened tone outlives it).
    private void EndRising()
    {
        if (!_rising) return;
        _rising = false;
        if (!_stepsPosed) SetWalkLegTone(false);
        foreach (var key in LegKeys) if (Force(key) is { } cf) cf.Torque = 0;
        ResetTrunkAndArms();
    }

    // Height (world units) the head must regain over standRiseHeight before the legs stop driving, so they do not chatter at the edge.
    private const float StandRiseBand = 0.02f;

    // Least height (world units) of the head over the hips for the legs to straighten (about 0.68 upright, 0.6 in a
    // crouch): a body knocked flat with its feet on the ground would otherwise raise its legs toward the sky.
    private const float StandRiseTrunk = 0.45f;
    private bool _rising;

    // The forward pull on the head of a walking body (N): full lean while the head is straight over the hips,
    // none once it is walkLeanOffset ahead of them, and a pull back beyond that, so the body tips into its steps
    // without pitching onto its face.
    private float WalkLeanTarget()
    {
        var dir = MathF.Sign(Transform.LocalScale.X);
        var ahead = trLowerBody != null && trLowerBody.Exists && walkLeanOffset > 0
            ? (Transform.Position.X - trLowerBody.Transform.Position.X) * dir / walkLeanOffset : 0;
        return dir * walkLeanForce * WalkPace(dir) * DefaultHead * HealthRatio * Math.Clamp(1 - ahead, -1, 1);
    }

    // A walking body that has made less than walkStuckDistance of headway in walkStuckTime seconds against rising
    // ground (a slope steeper than its feet can grip, or a step: see RisingAhead) scrambles: it hops up and forward as
    // a jump does, the whole body at once. The meadow's pit has walls of 45°, beyond what feet that grip with a
    // friction of 1 can walk up: a body walked into it stayed there. On open flat ground a slow walk is the walk's own
    // to mend: a hop there leaves the ground.
    private void ScrambleWhenStuck()
    {
        if (walkStuckTime <= 0 || trLowerBody is not { Exists: true } hips || isPlayerHolding || IsPinned) return;
        var now = Scene.Time.Time;
        var dir = Transform.LocalScale.X < 0 ? -1f : 1f;
        var x = hips.Transform.Position.X * dir;
        if (_stuckSince < 0 || x - _stuckFromX > walkStuckDistance)
        {
            _stuckSince = now;
            _stuckFromX = x;
            return;
        }
        if (now - _stuckSince < walkStuckTime) return;
        _stuckSince = -1;
        if (!RisingAhead(dir)) return;
        GameObject.GetComponentsInChildren(_bodiesScratch);
        foreach (var rb in _bodiesScratch)
            if (rb.BodyType == RigidbodyType.Dynamic) rb.Velocity = new Vector2(dir * walkScrambleSpeed.X, walkScrambleSpeed.Y);
    }

    private float _stuckSince = -1, _stuckFromX;

    // A limb pinned in place holds the body back on purpose: no scramble then.
    private bool IsPinned
    {
        get
        {
            foreach (var p in bodyParts) if (p.Exists && p.fixedJointPin != null && p.fixedJointPin.Exists) return true;
            return false;
        }
    }

    // The lean holds a walking pace: a body slower than walkPaceSpeed (up a slope, out of a hollow, just turned round)
    // leans harder, up to walkPaceMax times the lean, and one faster leans less; a fixed lean walked the flat but slid
    // back down the meadow's hill and stayed in its pit.
    private float WalkPace(float dir)
    {
        if (walkPaceGain <= 0 || GetBodyPart(KeyLowerBody)?.mRigidbody2D is not { } hips) return 1;
        var v = hips.Velocity.X * dir;
        return Math.Clamp(1 + walkPaceGain * (walkPaceSpeed - v), 0.5f, walkPaceMax);
    }

    private void PullFoot(LimbKey key, float target)
    {
        if (Force(key) is not { } cf) return;
        var f = cf.Force;
        cf.Force = new Vector2(f.X + (0 - f.X) * 0.3f, f.Y + (target - f.Y) * 0.3f);
    }

    // ------------------------------------------------------------------ walking

    private float LegTorqueUnit => massLeg * Transform.LocalScale.X * 9.81f * scaleForceWalk;

    /// <summary>One walk step: hold the step pose 0.4 s, swing both legs over 0.15 s, swap legs, repeat.</summary>
    public virtual void AnimWalkStep()
    {
        if (isConnectedChair) return;
        tweenAnimation.Kill();
        var p = isWalkLegRight ? 1f : -1f;
        var unit = LegTorqueUnit;
        var lift = scaleForceWalk * (massLeg * Transform.LocalScale.X * 9.81f * 0.1f);
        var u = paraUpperLegTorqueWalk;
        var l = paraLowerLegTorqueWalk;
        if (!isUsingJetpack) SetForce(KeyUpperLegBack, Vector2.Zero, isWalkLegRight ? new Vector2(0, lift) : Vector2.Zero, p * unit * u);
        SetForce(KeyLowerLegBack, Vector2.Zero, Vector2.Zero, -p * unit * l);
        if (!isUsingJetpack) SetForce(KeyUpperLegFront, Vector2.Zero, isWalkLegRight ? Vector2.Zero : new Vector2(0, lift), -p * unit * u);
        SetForce(KeyLowerLegFront, Vector2.Zero, Vector2.Zero, p * unit * l);
        // The stance foot's pull, stronger while the step poses walk the body (see walkStancePull).
        var foot = TargetFoot * (walkStancePull > 0 && walkStepAngle > 0 && !isLostControll ? walkStancePull : 1);
        if (!isUsingJetpack)
        {
            SetForce(targetPullDown2, new Vector2(0, !isWalkLegRight && IsOnGround ? foot : 0), Vector2.Zero, 0);
            SetForce(targetPullDown1, new Vector2(0, isWalkLegRight && IsOnGround ? foot : 0), Vector2.Zero, 0);
        }
        _walkSwing = 1;
        _stepStartTime = Scene.Time.Time;
        _onSwing ??= OnSwing;
        _onStepDone ??= OnStepDone;
        tweenAnimation = Scene.Tweens().Float(1, -1, walkSwingTime, _onSwing).SetEase(Ease.Linear).SetDelay(walkStepHoldTime)
            .SetOwner(this, TweenLink.KillOnDestroy).OnComplete(_onStepDone);
        // The poses take the legs over at once: the pattern's own torques (up to 23 N·m at the hips), left on until the
        // next force update, would kick both legs at every change of step.
        if (walkPlantSwing > 0 && _stepsPosed && IsPosingSteps) StepLegs();
        if (isLostControll && Force(KeyHead) is { } head)
        {
            var r = BodyServices.Range(0, 100);
            head.RelativeForce = Transform.LocalScale.X > 0 ? new Vector2(r, -160) : new Vector2(-r, -160);
            if (!IsOnGround) head.RelativeForce = Vector2.Zero;
        }
    }

    private void OnSwing(float v)
    {
        _walkSwing = v;
        if (walkPlantSwing > 0 && IsPosingSteps)
        {
            // The poses carry the legs through the swing too (StepLegs); the pattern's throw is what hopped the body.
            OnChangeLegWalk();
            return;
        }
        var p = isWalkLegRight ? 1f : -1f;
        var unit = LegTorqueUnit;
        SetForce(KeyUpperLegBack, Vector2.Zero, Vector2.Zero, CapKick(KeyUpperLegBack, p * v * unit * paraUpperLegTorqueWalk));
        SetForce(KeyLowerLegBack, Vector2.Zero, Vector2.Zero, p * v * unit * paraLowerLegTorqueWalk);
        SetForce(KeyUpperLegFront, Vector2.Zero, Vector2.Zero, CapKick(KeyUpperLegFront, -p * v * unit * paraUpperLegTorqueWalk));
        SetForce(KeyLowerLegFront, Vector2.Zero, Vector2.Zero, -p * v * unit * paraLowerLegTorqueWalk);
        OnChangeLegWalk();
    }

    // The swing's plain torque (about 45 N·m on a 0.6 kg thigh) keeps throwing the leg that is already ahead until the
    // torques turn over, and every third or fourth step it would fling that leg up to 55-75° from the vertical, close
    // to level with the hips. The forward push on a thigh is held to what the step poses' drive would give toward
    // walkSwingMaxAngle (with its damping), so the throw still carries the body but the leg stops near a person's
    // 30-40°. Backward pushes (the stance leg's push-off) are left alone.
    
    private float CapKick(LimbKey thighKey, float torque)
    {
        if (walkSwingMaxAngle <= 0 || !IsOnGround || isLostControll || isUsingJetpack) return torque;
        if (GetBodyPart(thighKey)?.mRigidbody2D is not { } thigh) return torque;
        var d = Transform.LocalScale.X < 0 ? -1f : 1f;
        var t = torque * d;
        if (t <= 0) return torque;
        var a = UltilsFuntion.NormalizeAngle(thigh.Rotation, -180) * d;
        var w = thigh.AngularVelocity * d;
        return d * t * Math.Clamp((walkSwingMaxAngle - a - w * walkSwingLookAhead) / walkSwingFade, -1, 1);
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
        var period = MathF.Max(walkStepHoldTime + walkSwingTime, 0.05f);
        var u = Math.Clamp((Scene.Time.Time - _stepStartTime) / period, 0, 1);
        var thighMax = MathF.Abs(LegTorqueUnit * paraUpperLegTorqueWalk);
        var kneeMax = MathF.Abs(LegTorqueUnit * (walkKneeTorque > 0 ? walkKneeTorque : paraLowerLegTorqueWalk));
        var a = walkStepAngle;
        var stance = _stanceFrom + (-a - _stanceFrom) * u;
        var su = Math.Clamp(u / walkSwingShare, 0, 1);
        // A body moving faster than its steps carry it reaches further with the swinging leg, to catch itself.
        var speed = GetBodyPart(KeyLowerBody)?.mRigidbody2D is { } hips ? hips.Velocity.X * d : 0;
        var reach = a + Math.Clamp(walkCatchGain * (speed - walkCatchSpeed), -a * 0.5f, a * walkCatchMax);
        var swing = _swingFrom + (reach - _swingFrom) * su * su * (3 - 2 * su);
        var swingKnee = -walkKneeBend * MathF.Sin(MathF.PI * su);
        // While isWalkLegRight the front foot is pulled down: the front leg stands, the back leg swings.
        // The swing itself (the pattern's torques turning over, 1 to -1) is left to the pattern: it is what throws the
        // body into its next step. The poses drive the legs while a step pose is held.
        var hold = _walkSwing >= 1;
        if (!hold && walkPlantSwing > 0)
        {
            // The swing: the leg that came forward straightens and is set down ahead, the stance leg stays planted
            // behind, and both feet are pulled down: for the swing's time the body stands on both feet, and then the
            // leg ahead takes over.
            var sw = Math.Clamp((1 - _walkSwing) / 2, 0, 1);
            var front = isWalkLegRight ? (KeyUpperLegBack, KeyLowerLegBack, KeyUpperLegFront, KeyLowerLegFront) : (KeyUpperLegFront, KeyLowerLegFront, KeyUpperLegBack, KeyLowerLegBack);
            StepLeg(front.Item1, front.Item2, reach, 0, d, thighMax, kneeMax);
            // The stance leg goes on sweeping back as it did through the step pose: sent at once to walkStepAngle
            // behind (it comes only about a third of the way), it would kick the ground away and both feet leave it.
            StepLeg(front.Item3, front.Item4, stance, 0, d, thighMax, kneeMax);
            // The stance foot's pull passes over to the landing foot as the swing goes on, so the step's change of
            // stance foot unloads no foot at once (a foot let go of all at once springs the body off the ground).
            var pull = TargetFoot * walkPlantSwing * MathF.Max(walkStancePull, 1);
            if (Force(isWalkLegRight ? KeyFootBack : KeyFootFront) is { } landing) landing.Force = new Vector2(0, pull * sw);
            if (Force(isWalkLegRight ? KeyFootFront : KeyFootBack) is { } planted) planted.Force = new Vector2(0, pull * (1 - sw));
        }
        else if (hold && isWalkLegRight)
        {
            StepLeg(KeyUpperLegFront, KeyLowerLegFront, stance, 0, d, thighMax, kneeMax);
            StepLeg(KeyUpperLegBack, KeyLowerLegBack, swing, swingKnee, d, thighMax, kneeMax);
        }
        else if (hold)
        {
            StepLeg(KeyUpperLegBack, KeyLowerLegBack, stance, 0, d, thighMax, kneeMax);
            StepLeg(KeyUpperLegFront, KeyLowerLegFront, swing, swingKnee, d, thighMax, kneeMax);
        }
        // The ankles hold both soles level: a foot set down on its heel rocked on it (its centre rode 0.13 above the
        // ground instead of 0.065) and came off the ground at every rock.
        if (walkFootGain > 0)
        {
            // The stance foot while a step pose is held, both while the legs swing (the leading one lands).
            if (isWalkLegRight || !hold) LevelFoot(KeyFootFront);
            if (!isWalkLegRight || !hold) LevelFoot(KeyFootBack);
        }
        // Each arm swings against the leg on its side, as far as walkArmSwing of that leg's stride.
        SwingArm(KeyArmFront, KeyHandFront, -walkArmSwing * (isWalkLegRight ? stance : swing), d);
        SwingArm(KeyArmBack, KeyHandBack, -walkArmSwing * (isWalkLegRight ? swing : stance), d);
    }

    // Arm tone while walking: a soft spring with damping toward the swing angle (upper arm, from the vertical) and a
    // slight elbow bend, strong enough to stop the arms flapping with every step (an arm weighs only 0.2 kg and hangs
    // from a trunk that lurches at each foot fall), far too weak to push the body about.
    private void SwingArm(LimbKey armKey, LimbKey handKey, float target, float d)
    {
        if (_armsPosed) return;
        if (Force(armKey) is not { } arm || GetBodyPart(armKey)?.mRigidbody2D is not { } armBody) return;
        var a = UltilsFuntion.NormalizeAngle(armBody.Rotation, -180) * d;
        var k = PoseGainScale;
        arm.Torque = d * k * (walkArmGain * (target - a) - walkArmDamping * armBody.AngularVelocity * d);
        if (Force(handKey) is not { } hand || GetBodyPart(handKey)?.hingeJoint2d is not { } elbow) return;
        var e = elbow.JointAngle * d;
        hand.Torque = d * k * (walkArmGain * (walkElbowBend - e) - walkArmDamping * elbow.JointSpeed * d);
    }

    private void LevelFoot(LimbKey key)
    {
        if (Force(key) is not { } foot || GetBodyPart(key)?.mRigidbody2D is not { } rb) return;
        var a = UltilsFuntion.NormalizeAngle(rb.Rotation, -180);
        foot.Torque = PoseGainScale * (-walkFootGain * a - walkFootDamping * rb.AngularVelocity);
    }

    private void StepLeg(LimbKey thighKey, LimbKey shinKey, float target, float kneeTarget, float d, float thighMax, float kneeMax)
    {
        if (Force(thighKey) is not { } thigh || GetBodyPart(thighKey)?.mRigidbody2D is not { } thighBody) return;
        var a = UltilsFuntion.NormalizeAngle(thighBody.Rotation, -180) * d;
        var w = thighBody.AngularVelocity * d;
        var g = PoseGainScale;
        thigh.Torque = d * Math.Clamp(g * (walkThighGain * (target - a) - walkThighDamping * w), -thighMax, thighMax);
        if (Force(shinKey) is not { } shin || GetBodyPart(shinKey)?.hingeJoint2d is not { } knee) return;
        var k = knee.JointAngle * d;
        var ks = knee.JointSpeed * d;
        shin.Torque = d * Math.Clamp(g * (walkKneeGain * (kneeTarget - k) - walkKneeDamping * ks), -kneeMax, kneeMax);
    }

    // The pose drives' gains and dampings are the template's at its own size. A resized body keeps its masses, so its
    // limbs turn as much more easily as their lengths squared: at 0.7 times the size the drives overshot every frame
    // and the walking body tumbled head over heels. They scale with the size squared (the torque limits, from the
    // leg's weight torque, already scale with the size).
    private float PoseGainScale
    {
        get
        {
            var size = MathF.Abs(Transform.LocalScale.X);
            return MathF.Min(size * size, 1);
        }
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
        var a = walkStepAngle;
        var standing = isWalkLegRight ? trFootFront : trFootBack;
        var swinging = isWalkLegRight ? trFootBack : trFootFront;
        _stanceFrom = Math.Clamp(LegLineAngle(standing, a), -a, a);
        _swingFrom = Math.Clamp(LegLineAngle(swinging, -a), -a, a);
    }

    private void StepsInStride()
    {
        _stanceFrom = walkStepAngle;
        _swingFrom = -walkStepAngle;
    }

    // Angle (degrees, ahead of the vertical positive) of the line from the hips down to a foot; fallback when either is gone.
    private float LegLineAngle(GameObject? foot, float fallback)
    {
        if (foot is not { Exists: true } || trLowerBody is not { Exists: true }) return fallback;
        var d = Transform.LocalScale.X < 0 ? -1f : 1f;
        var v = foot.Transform.Position - trLowerBody.Transform.Position;
        return v.Y < -0.05f ? MathF.Atan2(v.X * d, -v.Y) * (180 / MathF.PI) : fallback;
    }

    // The trunk keeps itself upright while walking, walkTrunkLean degrees forward: a soft spring with damping on each
    // trunk piece's angle from the vertical. The head lift alone rights a leaning trunk only weakly (about 20 N·m a
    // radian), far less than the step torques that reach the hips through the hip joints, and a trunk pitched
    // forward leaves the legs behind it.
    private void HoldTrunk(float gain)
    {
        var d = Transform.LocalScale.X < 0 ? -1f : 1f;
        HoldTrunkPiece(KeyUpperBody, d, gain);
        HoldTrunkPiece(KeyMiddleBody, d, gain);
        HoldTrunkPiece(KeyLowerBody, d, gain);
    }

    private void HoldTrunkPiece(LimbKey key, float d, float gain)
    {
        if (Force(key) is not { } cf || GetBodyPart(key)?.mRigidbody2D is not { } rb) return;
        var a = UltilsFuntion.NormalizeAngle(rb.Rotation, -180) * d;
        var w = rb.AngularVelocity * d;
        cf.Torque = d * PoseGainScale * (gain * (-walkTrunkLean - a) - walkTrunkDamping * w);
    }


    // The step poses drive the legs while a walking body steps on the ground under its own control (no jetpack, no
    // stagger); off the ground the legs keep the step pattern's own torques.
    private bool IsPosingSteps => walkStepAngle > 0 && isWalking && tweenAnimation.IsActive && IsOnGround && !isUsingJetpack && !isLostControll;

    // Leaving the step poses: the hips and knees get their standing tone back, the trunk and arms go slack.
    private void EndStepPoses()
    {
        _stepsPosed = false;
        if (walkHipPull > 0 && Force(KeyLowerBody) is { } hips) hips.Force = Vector2.Zero;
        SetWalkLegTone(false);
        ResetTrunkAndArms();
    }

    private bool _stepsPosed;

    private void OnStepDone()
    {
        if (AwaitLanding())
        {
            tweenAnimation = Scene.Tweens().DelayedCall(LandingCheckSeconds, _onStepDone!).SetOwner(this, TweenLink.KillOnDestroy);
            return;
        }
        isWalkLegRight = !isWalkLegRight;
        StepsInStride();
        AnimWalkStep();
    }

    /// <summary>Hook run on every update of the leg swing.</summary>
    public virtual void OnChangeLegWalk()
    {
        if (isLostControll && Force(KeyHead) is { } head) head.RelativeForce = Vector2.Zero;
    }

    /// <summary>Starts walking in the facing direction (a body whose rules give it no walk stays as it is).</summary>
    public virtual void RunAnimWalk()
    {
        // A mask test, not HasFlag: until the method is compiled a second time HasFlag boxes the enum, 24 bytes at
        // every attack step of a walking body.
        if (isDied || (rules.Moves & Locomotion.Walk) == 0) return;
        // Headway is counted afresh from every start or turn of a walk.
        _stuckSince = -1;
        var inStride = isWalking;
        CleanAnim();
        if (!isUsingJetpack)
        {
            // A walk restarted mid-stride (a turn) keeps the stride's poses; one started from standing takes its first
            // step from where the feet are.
            if (inStride) StepsInStride();
            else StartStepsFromStance();
            AnimWalkStep();
            SetTargetsFromHealth();
        }
        isWalking = true;
        SetStatusAllParts(ActionObjectType.Walk, true);
        CommandJetpackWalk(true);
    }

    /// <summary>Ends the walk, the sit pose and the crawl.</summary>
    public virtual void CleanAnim()
    {
        isWalking = false;
        CommandJetpackWalk(false);
        isCrawling = false;
        tweenAnimation.Kill();
        SetStatusAllParts(ActionObjectType.Walk, false);
        SetStatusAllParts(ActionObjectType.Sit, false);
        SetStatusAllParts(ActionObjectType.Crawl, false);
        SetSitHips(0);
        IsSitting = false;
        EndRising();
        if (_stepsPosed) EndStepPoses();
        if (isDied) return;
        var h = HealthRatio;
        if (dictTargetForceParts.ContainsKey(BodyType.Foot)) dictTargetForceParts[BodyType.Foot] = DefaultFoot * h;
        if (!IsOnGround) SetTargets(0, 0);
        if (!isUsingJetpack)
        {
            SetForce(KeyFootBack, new Vector2(0, TargetFoot), Vector2.Zero, 0);
            SetForce(KeyFootFront, new Vector2(0, TargetFoot), Vector2.Zero, 0);
        }
        if (Force(KeyHead) is { } head) head.Force = new Vector2(0, DefaultHead * h);
        ResetConstanceForce(Force(KeyUpperLegBack));
        ResetConstanceForce(Force(KeyLowerLegBack));
        ResetConstanceForce(Force(KeyUpperLegFront));
        ResetConstanceForce(Force(KeyLowerLegFront));
        SetTargetsFromHealth();
    }

    /// <summary>The sit pose: both thighs pulled up, the head lift divided by <see cref="sitHeadLiftDivisor"/>.</summary>
    public virtual void RunAnimSit()
    {
        if (isDied) return;
        CleanAnim();
        if (isUsingJetpack) return;
        var m = BodyServices.Data.GetMassCharacter(characterType);
        SetForce(KeyUpperLegBack, Vector2.Zero, Vector2.Zero, m);
        SetForce(KeyUpperLegFront, Vector2.Zero, Vector2.Zero, m);
        // The knees fold under the body as the thighs come up, or the straight legs tip the body over backward.
        var knee = -m * sitKneeTorqueFactor * MathF.Sign(Transform.LocalScale.X);
        SetForce(KeyLowerLegBack, Vector2.Zero, Vector2.Zero, knee);
        SetForce(KeyLowerLegFront, Vector2.Zero, Vector2.Zero, knee);
        // The sit torque turns the thighs counter-clockwise: forward for a body facing right. A body facing
        // left mirrors it so it sits the same way round (one sign for both facings would fold its legs backward).
        if (Transform.LocalScale.X < 0)
        {
            if (Force(KeyUpperLegBack) is { } b) b.Torque = -m;
            if (Force(KeyUpperLegFront) is { } f) f.Torque = -m;
        }
        SetStatusAllParts(ActionObjectType.Sit, true);
        IsSitting = true;
        SetSitHips(sitHipExtraAngle);
        if (!IsOnGround)
        {
            SetTargets(0, 0);
            return;
        }
        if (dictTargetForceParts.ContainsKey(BodyType.Head)) dictTargetForceParts[BodyType.Head] = DefaultHead / sitHeadLiftDivisor;
        // A snow body has no sit lift: it sits on its own weight.
        if (Force(KeyMiddleBody) is { } mid && dictDefaultForceParts.TryGetValue(BodyType.MiddleBody, out var lift))
            mid.RelativeForce = new Vector2(0, lift);
    }

    /// <summary>Starts crawling (a body whose rules give it no crawl stays as it is).</summary>
    public virtual void RunAnimCrawl()
    {
        if (isDied || (rules.Moves & Locomotion.Crawl) == 0) return;
        CleanAnim();
        isCrawling = true;
        SetStatusAllParts(ActionObjectType.Crawl, true);
        CrawlAnimStep();
    }

    /// <summary>One crawl cycle; limbs already gone are skipped.</summary>
    public void CrawlAnimStep()
    {
        if (Force(KeyHead) is { } head) head.Force = new Vector2(100, 200);
        if (Force(KeyUpperBody) is { } up) up.Force = new Vector2(0, isCrawlDown ? 0 : -150);
        foreach (var k in ArmKeys) if (Force(k) is { } a) { a.RelativeForce = new Vector2(-50, 0); a.Torque = 0; }
        if (Force(KeyHandFront) is { } hf) hf.RelativeForce = new Vector2(50, 0);
        if (Force(KeyHandBack) is { } hb) hb.RelativeForce = new Vector2(50, 0);
        if (Force(KeyMiddleBody) is { } mid) mid.Force = new Vector2(0, 150);
        _onCrawlValue ??= v => { if (Force(KeyUpperBody) is { } u) u.Force = new Vector2(0, v); };
        _onCrawlDone ??= () => { isCrawlDown = !isCrawlDown; CrawlAnimStep(); };
        tweenAnimation = Scene.Tweens().Float(isCrawlDown ? 0 : -150, isCrawlDown ? -150 : 0, 0.5f, _onCrawlValue).SetEase(Ease.Linear)
            .SetDelay(0.5f).SetOwner(this, TweenLink.KillOnDestroy).OnComplete(_onCrawlDone);
    }

    /// <summary>Steering from the joystick: turn toward the stick, walk above magnitude 0.2, else stop.</summary>
    public void OnJoystickHold(Vector2 direction, float magnitude)
    {
        if (isDied) return;
        var sx = Transform.LocalScale.X;
        var turned = sx * direction.X < 0;
        if (turned)
        {
            _turning = true;
            FlipAllPart(sx < 0);
            _turning = false;
            // A walking body that turns round brakes: half its way-speed goes, so the first steps the new way are not
            // spent fighting the old momentum while leaning against it (it tends to fall over without this).
            if (isWalking) BrakeTurn();
        }
        if (magnitude > 0.2f)
        {
            // A turn restarts the step cycle, so the first step of the new way starts from a planted foot.
            if (turned || !(GetComponent<BaseBodyPartController>()?.GetStateAction(ActionObjectType.Walk) ?? false)) RunAnimWalk();
        }
        else CleanAnim();
    }

    /// <summary>
    /// Upward speed (units/s) a jump gives the whole body. 55 on the head alone suits a much larger world: on our
    /// 1.67-unit figure it tore the trunk off the head every time (the head flew 4.75 up and the body died). Given to
    /// every limb at once the body leaves the ground whole; 4.5 lifts the hips about 1 unit, a little over half the
    /// body's height.
    /// </summary>
    public const float JumpSpeed = 4.5f;

    /// <summary>The jump buttons: on the ground the whole body leaves it at <see cref="JumpSpeed"/>, keeping its way-speed.</summary>
    public void Jump()
    {
        if (isDied || !IsOnGround) return;
        GameObject.GetComponentsInChildren(_bodiesScratch);
        foreach (var rb in _bodiesScratch) if (rb.BodyType == RigidbodyType.Dynamic) rb.Velocity = new Vector2(rb.Velocity.X, JumpSpeed);
    }

    /// <summary>A stunning hit: the body staggers and dies after <paramref name="timeDelayDead"/> seconds.</summary>
    public virtual void LostControll(float timeDelayDead)
    {
        if (isLostControll) return;
        isLostControll = true;
        AutoAttack(false);
        AnimWalkStep();
        tweenDelayDead.Kill();
        _onDelayDead ??= Dead;
        tweenDelayDead = Scene.Tweens().DelayedCall(timeDelayDead, _onDelayDead).SetOwner(this, TweenLink.KillOnDestroy);
    }

    private void SetSitHips(float extra)
    {
        // The legs relax while sitting so the body can fold down onto its seat; standing stiffens them again.
        if (!isDied)
        {
            foreach (var key in LegKeys)
                if (GetBodyPart(key)?.frictionJointDefault is { } f && f.Exists) f.Enabled = extra <= 0;
        }
        if (sitHipExtraAngle <= 0) return;
        GetBodyPart(KeyUpperLegFront)?.SetPoseExtraUpperAngle(extra, IsFacingRight);
        GetBodyPart(KeyUpperLegBack)?.SetPoseExtraUpperAngle(extra, IsFacingRight);
    }

    // Walking loosens the hips and knees to walkLegToneScale of their standing tone: the full tone takes most of the step
    // torque, so the legs barely move and each step's drag on a leg turns the whole trunk instead.
    private void SetWalkLegTone(bool walking)
    {
        for (var i = 0; i < LegKeys.Length; i++)
        {
            if (GetBodyPart(LegKeys[i])?.frictionJointDefault is not { } f || !f.Exists) continue;
            if (_legTone[i] < 0) _legTone[i] = f.MaxTorque;
            f.MaxTorque = walking ? _legTone[i] * walkLegToneScale : _legTone[i];
        }
    }

    private readonly float[] _legTone = [-1, -1, -1, -1];

    // The trunk and arm torques of the step poses end with them (the crawl and the sit pose set their own forces after).
    private void ResetTrunkAndArms()
    {
        if (Force(KeyUpperBody) is { } u) u.Torque = 0;
        if (Force(KeyMiddleBody) is { } m) m.Torque = 0;
        if (Force(KeyLowerBody) is { } l) l.Torque = 0;
        if (_armsPosed) return;
        foreach (var k in ArmKeys) if (Force(k) is { } a) a.Torque = 0;
        if (Force(KeyHandFront) is { } hf) hf.Torque = 0;
        if (Force(KeyHandBack) is { } hb) hb.Torque = 0;
    }

    private void SetStatusAllParts(ActionObjectType action, bool on)
    {
        foreach (var part in bodyParts) if (part.Exists) part.SetStatusAction(action, on);
    }
}
