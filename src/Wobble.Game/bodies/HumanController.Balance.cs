using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Bodies;

// Balance: a lift on the head and a pull-down on both feet whose targets follow ground contact and health; two endless
// timers (the ground check and a 0.02 s force update) move the forces toward the targets. The ways of moving are parts
// of the body (WalkGait, SitPose, CrawlGait: see BodyGait); the force update runs the one the body is in.
public partial class HumanController
{
    private Action? _onDelayDead;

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
        // contact ends only once the feet have been off for walkAirGrace seconds (for a parachute wearer, at once when it falls).
        IsOnGround = totalFootCollision > 0 || (isWalking && _isOnGround && now - _lastFootContactTime < walkAirGrace * GaitTimeScale && !ParachuteWearerFalling)
            || LyingLong(now) || RiseHopGrace(now) || SeatKept(now);
        SeatLanding();
        DropLiftGivenInTheAir(now);
    }

    // A stride's short hop sinks the hips at most about 1 unit a second (a skeleton or a zombie, the bounciest
    // walkers; a flesh body about 0.25); a body that walked off a ledge falls at twice that after 0.2 s. The ground
    // contact of a body that wears a parachute also opens and closes the canopy, and the walk's air grace kept for its
    // 0.6 s held a wearer that walked off a ledge on the ground for most of a fall of 1.8 units, its canopy shut: off a
    // ledge of 1.4 it never opened. A wearer's grace ends once it falls; any other body keeps the grace through a
    // step down as well (ended there, its head lift dropped for a tick and a flesh body walking off a step of 0.6
    // landed crouched, its head 1.17 over its feet where it keeps 1.30). The speed goes with the root of the body's
    // size, as its walk's speeds do.
    private bool ParachuteWearerFalling => FirstParachute() != null && trLowerBody?.GetComponent<Rigidbody>() is { Exists: true } hips
        && hips.Velocity.Y < -WalkFallSpeed * GaitTimeScale;

    /// <summary>Downward speed of the hips (units/s at the template's size) at which a walking parachute wearer with no foot down is falling, not hopping.</summary>
    public const float WalkFallSpeed = 2f;

    // A body sitting down swings its thighs up, and a light one (its feet's pull-down is its weight's share) lifts its
    // feet off the ground with them, or is thrown clear for a moment as its knees fold. Taken for a fall, that dropped
    // the sit's head lift to nothing and the body fell on its back (a skeleton at size 1 lay there about a second, its
    // head 0.3 body sizes over its feet; one at half size rolled over onto its head) before the landing gave it the
    // standing lift and it sat up. A sitting body keeps its ground for the walk's air grace with its feet off, and when
    // they come down again it takes the lift a landing gives (see SeatLanding), so it ends sitting as it did, without
    // the fall in between.
    private bool SeatKept(float now) => IsSitting && _isOnGround && now - _lastFootContactTime < walkAirGrace * GaitTimeScale;

    // A sitting body whose ground was kept with its feet off (SeatKept) takes, as its feet touch down again, the head
    // lift that a landing gives: default Head × health. Its own sit lift alone is too weak to hold a light body up on
    // its seat once it has been thrown, and it slid down to sit on the ground with its legs out.
    private void SeatLanding()
    {
        if (!IsSitting || !_isOnGround)
        {
            _seatHop = false;
            return;
        }
        if (totalFootCollision == 0)
        {
            _seatHop = true;
            return;
        }
        if (!_seatHop) return;
        _seatHop = false;
        if (dictTargetForceParts.ContainsKey(BodyType.Head)) dictTargetForceParts[BodyType.Head] = DefaultHead * HealthRatio;
    }

    // The sitting body's feet are off the ground while its ground is kept.
    private bool _seatHop;

    // The walk's start and end and a change of health give the body its lift from its health on the ground and in the
    // air alike, to last until the next change of ground contact. Our head lift is 1.1 times the whole body's weight,
    // more than it weighs (see EnsureCreated): given in the air it carried the body up until it struck something (a
    // half-sized zombie man whose attack stood it still in a lurch rose 8 units and hung there 5 s; a body jumped and
    // walked by the stick floated off the screen). Once the feet have been off everything for the walk's air grace, a
    // lift given in the air is taken away as the end of a ground contact takes it, and the landing gives it back; a
    // lift given in a stride's short hop still lasts it.
    private void DropLiftGivenInTheAir(float now)
    {
        if (_isOnGround || totalFootCollision > 0 || now - _lastFootContactTime < walkAirGrace) return;
        if (TargetHead > 0 || TargetFoot != 0) SetTargets(0, 0);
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

    // A body whose head lift and leg drive are stronger than a plain body's rises from the ground with more lift than
    // its weight and legs that straighten too hard: it swings up through upright, off its feet, and pitches over the
    // other way, onto its face from its back or onto its head, where the lift holds it upside down. One marked
    // getsUpAsPlainBody gets up with a plain body's lift and leg drive: while it lies, and for GetUpSeconds after it
    // lay with its trunk down on something (its feet may still touch the ground); standing, walking and fighting it
    // keeps its own.
    private bool GettingUpAsPlainBody(float now)
        => getsUpAsPlainBody && (_lyingSince >= 0 || now - _lastLying < GetUpSeconds || now - _lastDown < GetUpSeconds);

    private float HeadLiftFactor(float now) => GettingUpAsPlainBody(now) ? MathF.Min(scaleForceHead, 1) : scaleForceHead;

    // When a body marked getsUpAsPlainBody last lay with its trunk down on something (game time, s).
    private float _lastDown = -100;

    private float _lastFootContactTime;

    private void UpdateForceTick()
    {
        if (Force(KeyHead) is not { } head)
        {
            tweenUpdateForceHead.Kill();
            return;
        }
        TrackIdle();
        FollowStab();
        FollowToneSize();
        if (getsUpAsPlainBody && totalBodyCollision > 0 && TrunkDown) _lastDown = Scene.Time.Time;
        if (!isCrawling)
        {
            var f = HeadLiftWithoutSway(head.Force);
            var t = TargetHead * HeadLiftFactor(Scene.Time.Time) * _heldLiftScale;
            // Rise slowly toward the lift, drop fast: a body that lands does not jump up.
            var k = f.Y < t ? 0.05f : 0.3f;
            // While walking the lift leans forward a little, the way the body faces: the stance foot's push on the
            // ground tips a body back, and a body leaning back only marks time. Otherwise it stands straight up.
            var tx = isWalking && IsOnGround ? Module<WalkGait>()?.LeanTarget() ?? 0 : 0;
            WriteHeadForce(head, new Vector2(f.X + (tx - f.X) * k, f.Y + (t - f.Y) * k));
        }
        else Module<CrawlGait>()?.Tick(head);
        if (isWalking)
        {
            Module<WalkGait>()?.Tick();
            return;
        }
        var target = TargetFoot;
        PullFoot(targetPullDown1, target);
        PullFoot(targetPullDown2, target);
        StandUpTick();
        ToneArmsTick();
        Module<SitPose>()?.Tick();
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
        // measured at the template's size would stand with its head 1.43 above its feet, over the 1.36 mark, and stay
        // sitting).
        var size = MathF.Abs(Transform.LocalScale.X);
        var upright = standRiseHeight > 0 && LegsIdle && IsOnGround && trFootFront is { Exists: true } && trFootBack is { Exists: true }
            && trLowerBody is { Exists: true } && Transform.Position.Y - trLowerBody.Transform.Position.Y > StandRiseTrunk * size;
        var head = upright ? Transform.Position.Y - MathF.Min(trFootFront!.Transform.Position.Y, trFootBack!.Transform.Position.Y) : 0;
        var armed = RiseArmed(upright, head, size);
        var rising = upright && head < (_rising ? standRiseHeight + StandRiseBand : standRiseHeight) * size
            && (_rising || (armed && !IsSettling)) && !RiseOverdue();
        if (_rising && !rising && upright) (_riseSpent, _riseEnd, _riseGaveUp) = (true, Scene.Time.Time, RiseOverdue());
        if (rising)
        {
            // The knee drive (about 6.5 N·m at most) cannot beat the standing knee tone (12 N·m): the hips and knees
            // loosen as for a walk.
            if (!_rising)
            {
                // Marked first, so the loosened tone is set as a straightening's, not a walk's (see SetToneAtSize).
                _rising = true;
                SetWalkLegTone(true);
                _riseStart = Scene.Time.Time;
                _riseStartHead = head;
                _riseRepeats = _riseStart - _riseEnd < StandRiseLoopSeconds ? _riseRepeats + 1 : 0;
            }
            _rising = true;
            var d = Transform.LocalScale.X < 0 ? -1f : 1f;
            var unit = RiseTorqueUnit;
            var thighMax = MathF.Abs(unit * paraUpperLegTorqueWalk);
            var kneeMax = MathF.Abs(unit * paraLowerLegTorqueWalk);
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
        if (Module<WalkGait>() is not { Posed: true }) SetWalkLegTone(false);
        else SetToneAtSize();
        foreach (var key in LegKeys) if (Force(key) is { } cf) cf.Torque = 0;
        ResetTrunkAndArms();
    }

    // Height (world units) the head must regain over standRiseHeight before the legs stop driving, so they do not chatter at the edge.
    private const float StandRiseBand = 0.02f;

    // Least height (world units) of the head over the hips for the legs to straighten (about 0.68 upright, 0.6 in a
    // crouch): a body knocked flat with its feet on the ground would otherwise raise its legs toward the sky.
    private const float StandRiseTrunk = 0.45f;
    private bool _rising;

    private void PullFoot(LimbKey key, float target)
    {
        if (Force(key) is not { } cf) return;
        var f = cf.Force;
        cf.Force = new Vector2(f.X + (0 - f.X) * 0.3f, f.Y + (target - f.Y) * 0.3f);
    }

    // ------------------------------------------------------------------ leg and trunk drives the gaits and the rise share

    internal float LegTorqueUnit => massLeg * Transform.LocalScale.X * 9.81f * scaleForceWalk;

    // The legs' straightening under a body getting up: one marked getsUpAsPlainBody straightens them with a plain
    // body's drive (see GettingUpAsPlainBody); a standing one that sagged, with its own.
    private float RiseTorqueUnit => GettingUpAsPlainBody(Scene.Time.Time)
        ? massLeg * Transform.LocalScale.X * 9.81f * MathF.Min(scaleForceWalk, PlainWalkFactor) : LegTorqueUnit;

    // The walk's leg drive: one marked walksAsPlainBody walks with a plain body's factor; every other body with its own.
    internal float WalkFactorInUse => walksAsPlainBody ? MathF.Min(scaleForceWalk, PlainWalkFactor) : scaleForceWalk;

    internal float WalkTorqueUnit => massLeg * Transform.LocalScale.X * 9.81f * WalkFactorInUse;

    /// <summary>A plain flesh body's walk factor.</summary>
    public const float PlainWalkFactor = 1.2f;

    internal void StepLeg(LimbKey thighKey, LimbKey shinKey, float target, float kneeTarget, float d, float thighMax, float kneeMax, float share = 1,
        bool inStride = false)
    {
        if (Force(thighKey) is not { } thigh || GetBodyPart(thighKey)?.mRigidbody2D is not { } thighBody) return;
        var a = UltilsFuntion.NormalizeAngle(thighBody.Rotation, -180) * d;
        var w = thighBody.AngularVelocity * d;
        var g = (inStride ? StrideGainScale : PoseGainScale) * share;
        var c = PoseDampingScale * share;
        thigh.Torque = d * Math.Clamp(g * walkThighGain * (target - a) - c * walkThighDamping * w, -thighMax, thighMax);
        if (Force(shinKey) is not { } shin || GetBodyPart(shinKey)?.hingeJoint2d is not { } knee) return;
        var k = knee.JointAngle * d;
        var ks = knee.JointSpeed * d;
        shin.Torque = d * Math.Clamp(g * walkKneeGain * (kneeTarget - k) - c * walkKneeDamping * ks, -kneeMax, kneeMax);
    }

    // A resized body keeps its masses, and so its weight, while its limbs' lengths go with the size and their moments of
    // inertia with the size squared. Driven with the template's gains, dampings and clock, it is no copy of the template
    // at another size: grown 2 or 3 times, its limbs answered the drives a quarter or a ninth as quickly, its legs did
    // not reach their stride in a step's time and it marked time or walked backwards; at 0.7 times the size the same
    // drives overshot every frame and it tumbled. It moves as a true copy of the template, larger or smaller, under the
    // same gravity when its torques go with the size (as the leg's weight torque does, and with it the step torques),
    // its dampings with the size to the power 1.5, its walk's times and speeds with the root of the size and its
    // distances with the size: each motion of the template is then the same motion at the new size, slower for its
    // height, as a tall walker's steps are (grown 3 times it walks 1.7 times the units a second, 0.58 times the body
    // sizes). Below the template's size its motions quicken toward the physics step (0.02 s), which the drives, applied
    // once a step, do not follow: at half the size the dampings to the power 1.5 and the tone at half (see
    // SetToneAtSize) bounced the walking body off the ground in every stride and its joints were pulled apart. There
    // the dampings go with the size squared (each damps a limb's turn in one step as much as the template's does) and
    // the tone stays the template's, and so do the gains of the drives that keep no clock (standing up, sitting, a
    // seat's pose): with the size's gains, a body shrunk to half and dropped onto its feet rose so hard that it fell
    // over, where it had stood. The walk's gains stay the size: its clock quickens with the size's root and its legs
    // must reach each stride in the shorter step (with the gains at the size squared, a half-size body walked 0.3
    // body sizes a second, a quarter of a copy's pace).
    /// <summary>The body's size: its root's scale (1 for the template).</summary>
    internal float BodySize => MathF.Abs(Transform.LocalScale.X);

    /// <summary>How much longer the walk's times are at the body's size than at the template's (the root of the size); its speeds go with it.</summary>
    internal float GaitTimeScale => MathF.Sqrt(BodySize);

    /// <summary>The walk's pose drives' gains (torque per degree) at the body's size: the size.</summary>
    internal float StrideGainScale => BodySize;

    /// <summary>The gains of the drives that keep no clock (standing up, sitting, a seat's pose) at the body's size: the size, the size squared below 1.</summary>
    internal float PoseGainScale => BodySize >= 1 ? BodySize : BodySize * BodySize;

    /// <summary>The pose drives' dampings (torque per degree a second) at the body's size: the size to the power 1.5, the size squared below 1.</summary>
    internal float PoseDampingScale => BodySize >= 1 ? BodySize * GaitTimeScale : BodySize * BodySize;

    // The walk's drives are tuned on the flesh body. A lighter body turns its limbs as much more easily as it is
    // lighter: the skeleton (0.6 of its weight) overshot every frame of its walk, its joints were pulled a unit apart
    // and it leapt and tumbled along instead of walking. Its walk's drives scale with its share of the flesh body's
    // weight. Standing up and aiming keep the full drives: a held gun's weight is the body's to carry then.
    /// <summary>The body's weight as a share of the flesh body's, at most 1 (set by the creation step); the walk's drives scale with it.</summary>
    internal float poseMassShare = 1;

    // The trunk keeps itself upright while walking, walkTrunkLean degrees forward: a soft spring with damping on each
    // trunk piece's angle from the vertical. The head lift alone rights a leaning trunk only weakly (about 20 N·m a
    // radian), far less than the step torques that reach the hips through the hip joints, and a trunk pitched
    // forward leaves the legs behind it.
    internal void HoldTrunk(float gain, float share = 1, bool inStride = false)
    {
        var d = Transform.LocalScale.X < 0 ? -1f : 1f;
        var k = inStride ? StrideGainScale : PoseGainScale;
        HoldTrunkPiece(KeyUpperBody, d, gain, share, k);
        HoldTrunkPiece(KeyMiddleBody, d, gain, share, k);
        HoldTrunkPiece(KeyLowerBody, d, gain, share, k);
    }

    private void HoldTrunkPiece(LimbKey key, float d, float gain, float share, float gainScale)
    {
        if (Force(key) is not { } cf || GetBodyPart(key)?.mRigidbody2D is not { } rb) return;
        var a = UltilsFuntion.NormalizeAngle(rb.Rotation, -180) * d;
        var w = rb.AngularVelocity * d;
        cf.Torque = d * share * (gainScale * gain * (-walkTrunkLean - a) - PoseDampingScale * walkTrunkDamping * w);
    }

    /// <summary>One walk step of the body's walking part (and the stagger of a stunned body).</summary>
    public virtual void AnimWalkStep() => Gait<WalkGait>()?.Step();

    /// <summary>Hook run on every update of the leg swing.</summary>
    public virtual void OnChangeLegWalk()
    {
        if (isLostControll && Force(KeyHead) is { } head) head.RelativeForce = Vector2.Zero;
    }

    /// <summary>Starts walking in the facing direction (a body whose rules give it no walk stays as it is).</summary>
    public virtual void RunAnimWalk()
    {
        if (isDied || Gait<WalkGait>() is not { } walk) return;
        walk.Begin();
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
        Gait<SitPose>()?.SetHips(0);
        IsSitting = false;
        EndRising();
        Module<WalkGait>()?.EndPoses();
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

    /// <summary>The sit pose (<see cref="SitPose"/>).</summary>
    public virtual void RunAnimSit()
    {
        if (isDied || Gait<SitPose>() is not { } sit) return;
        sit.Begin();
    }

    /// <summary>Starts crawling (a body whose rules give it no crawl stays as it is).</summary>
    public virtual void RunAnimCrawl()
    {
        if (isDied || Gait<CrawlGait>() is not { } crawl) return;
        crawl.Begin();
    }

    /// <summary>Steering from the joystick: turn toward the stick, walk above magnitude 0.2, else stop.</summary>
    public void OnJoystickHold(Vector2 direction, float magnitude)
    {
        if (isDied) return;
        var sx = Transform.LocalScale.X;
        // A seated body faces the way its seat faces (the seat turns it back at once), so the stick does not turn it:
        // turned and turned back, its hips would meet their weld mirrored and the jolt tip its trunk back in the seat.
        var turned = sx * direction.X < 0 && !isConnectedChair;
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
        _bodiesScratch.Clear();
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

    // Walking loosens the hips and knees to walkLegToneScale of their standing tone: the full tone takes most of the step
    // torque, so the legs barely move and each step's drag on a leg turns the whole trunk instead.
    internal void SetWalkLegTone(bool walking)
    {
        _legToneWalking = walking;
        SetToneAtSize();
    }

    private bool _legToneWalking;

    // The muscle tone holds the limbs against their weight torque, which goes with the body's size, and the drives
    // work against it (see PoseGainScale): a grown body's tone is the template's times its size. Kept at the
    // template's, it held a body grown 3 times with a third of the tone it needs, and the drives, no longer slowed by
    // it as the template's are, flung a heavy metal body's legs about (grown 3 times, a foot down in 71-77 % of
    // the frames and 0.13-0.18 body sizes a second). A smaller body walks with the template's tone (see
    // PoseDampingScale), and a flesh body (or a heavier one) stands with it too: it damps the quicker sway of a small
    // body landing on its feet (with the tone at half size, a flesh body shrunk to half swayed on after its drop and
    // crept 0.46 body sizes while it stood). A lighter body standing, straightening its legs or sitting below the
    // template's size takes the size's tone, as it does above: the template's tone on the half-size skeleton (0.6 of
    // the flesh body's weight), wood (0.8) and snow (0.9) held their joints stiffer than their weight and lift turn
    // them, so each stood as a stiff post that rocked over its toes and heels and never came to rest; each time its
    // head passed the mark the legs' straightening kicked it, and the half-size skeleton left the ground in 9 to 120
    // of 500 frames standing idle and fell flat (head below its feet) in two of three places.
    private void SetToneAtSize()
    {
        _toneSize = BodySize;
        var size = MathF.Max(_toneSize, 1);
        var stepping = _legToneWalking && !_rising;
        if (_toneSize < 1 && !stepping) size = MathF.Pow(_toneSize, Math.Clamp((1 - poseMassShare) * LightToneBlend, 0, 1));
        foreach (var part in bodyParts)
        {
            if (!part.Exists || part.frictionJointDefault is not { } f || !f.Exists) continue;
            // Nothing else sets the tone, so it is still the template's the first time.
            if (part.toneAtTemplateSize < 0) part.toneAtTemplateSize = f.MaxTorque;
            var leg = part.bodyType is BodyType.UpperLeg or BodyType.LowerLeg;
            f.MaxTorque = part.toneAtTemplateSize * size * (leg && _legToneWalking ? walkLegToneScale : 1);
        }
    }

    // The size the tone was last set for.
    private float _toneSize = 1;

    // How a standing body's tone below the template's size goes from the template's (a flesh body) to the size's: in
    // full for a body a tenth lighter than the flesh body or more (snow is 0.9 of its weight).
    private const float LightToneBlend = 10f;

    // Run by the force update: a resize (the handle, a limb's clear) sets the tone at the new size.
    private void FollowToneSize()
    {
        if (BodySize != _toneSize) SetToneAtSize();
    }

    // The trunk and arm torques of the step poses end with them (the crawl and the sit pose set their own forces after).
    internal void ResetTrunkAndArms()
    {
        if (Force(KeyUpperBody) is { } u) u.Torque = 0;
        if (Force(KeyMiddleBody) is { } m) m.Torque = 0;
        if (Force(KeyLowerBody) is { } l) l.Torque = 0;
        if (_armsPosed) return;
        foreach (var k in ArmKeys) if (Force(k) is { } a) a.Torque = 0;
        if (Force(KeyHandFront) is { } hf) hf.Torque = 0;
        if (Force(KeyHandBack) is { } hb) hb.Torque = 0;
    }

    internal void SetStatusAllParts(ActionObjectType action, bool on)
    {
        foreach (var part in bodyParts) if (part.Exists) part.SetStatusAction(action, on);
    }
}
