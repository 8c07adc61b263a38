using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Game.Objects;

namespace Wobble.Game.Bodies;

// Coming still. An idle body comes to rest, and with it the pile it stands on (the world puts an island to sleep only
// when everything in it is still). Three things would otherwise keep feeding it:
// - Its sway. It hangs from its head lift like a pendulum held upright: the lift, more than its weight, rights a lean of
//   the whole body about the feet (about 40 N·m a radian), and it sways on it with a period of about 2.4 s, its limbs'
//   drag taking a third out of a swing. Settled, its head is pushed against its sway across its feet.
// - Its arms: free hinges with no tone swing on from the shoulders for ten seconds and more after any jolt.
//   Settled, the shoulders and elbows hold a little tone.
// - Its legs' straightening (StandUpTick), which would start afresh each time the standing body sinks back to the
//   mark by the hair a big pile gives, each start kicking the body and the planks under it. Settled, the legs are
//   left as they are.
// "Settled" is a body idle and upright on the ground for standStillDelay seconds; the sway damping and the arms' tone
// also hold a body that stopped walking and stands idle (see IsStilling). What it does on landing, getting up,
// walking, being held or struck is its own; and the dampers push only against motion, with a little force, so a push
// or a blow still sways or fells it, and it then settles in a swing or two. A settled sitting body's leg tone holds
// its legs folded, so it does not rock on its heels. A wall of planks with bodies on top falls asleep within the
// settling frames.
public partial class HumanController
{
    /// <summary>Sway damping of an idle body on the ground: N of sideways push on the head per unit/s the head moves
    /// across its feet, per kg of body mass (a template value; 0 for none).</summary>
    public float standSwayDamping;

    /// <summary>Speed of the head across the feet (units/s, at the template's size) beyond which the sway damping
    /// pushes no harder (a template value).</summary>
    public float standSwayMaxSpeed = 0.3f;

    /// <summary>Shoulder and elbow tone of a settled idle body: the most torque (N·m, at the template's size) with which
    /// each joint holds against its own turning (a template value; 0 leaves the arms free).</summary>
    public float standShoulderTone, standElbowTone;

    /// <summary>Tone the shoulders and elbows add per kg of an item held in the hands (N·m per kg, at the template's size):
    /// a rifle hung from free arms swings on the shoulders with the body's sway (a template value; 0 adds none).</summary>
    public float standHeldShoulderTone, standHeldElbowTone;

    // The sideways push last added to the head lift, and the head force as last written with it: UpdateForceTick eases
    // the lift's own sideways part, which is what was written less this push; a force someone else wrote since carries none.
    private float _swayPush;
    private Vector2 _headWritten;

    // Whether the shoulders and elbows hold their tone (see ToneArmsTick).
    private bool _armsToned;

    // An idle body in its own control on the ground, standing or sitting.
    internal bool IsIdleOnGround => IsOnGround && IsIdleInOwnControl;

    // An idle body in its own control, on the ground or not.
    private bool IsIdleInOwnControl => !isWalking && !isCrawling && !isDied && !isLostControll && !isUsingJetpack
        && !isConnectedChair && !isPlayerHolding && !corouAutoAttack.IsActive;

    /// <summary>Seconds a body must have stood (or sat) idle and upright on the ground, its legs not straightening, before
    /// it damps its sway and its arms (a template value): what it does on landing, getting up or being let go of is its own.</summary>
    public float standStillDelay = 2f;

    // Since when (game time, s) the body has stood idle, and whether that has lasted standStillDelay; the pose and size
    // it has stood in since.
    private float _idleSince = -1;
    private bool _idleSitting;
    private float _idleSize = 1;
    internal bool IsSettling => _idleSince >= 0 && Scene.Time.Time - _idleSince >= (IsSitting ? SitStillDelay : standStillDelay);

    // Seconds a sitting body rocks on its heels before the tone holds it (see SitPose.Tick): it first folds and finds its seat.
    private const float SitStillDelay = 4f;

    // Run by every force update before the dampers.
    private void TrackIdle()
    {
        var size = MathF.Abs(Transform.LocalScale.X);
        _sinkTicks = HeadSinkSpeed() > StandRiseRearmSpeed * size ? _sinkTicks + 1 : 0;
        // A standing body whose head goes on sinking fast (a blow, a load) is no longer settled (a sitting one rocks on
        // its seat as it settles).
        if (_sinkTicks >= UnsettleTicks && !IsSitting) _idleSince = -1;
        // Upright: a body lying on the ground (knocked down, getting up) keeps all its motion.
        var upright = trLowerBody is { Exists: true } hips
            && Transform.Position.Y - hips.Transform.Position.Y > StandRiseTrunk * size;
        var idle = IsIdleOnGround && !_rising && upright;
        // Sitting down or standing up from a seat, and a new size, start the stance afresh (a body that stops sitting
        // straightens its legs, one resized stands up at its size).
        // A body shrunk as it stands idle holds its arms and its sway through the new size's stance (see _resizedStill).
        if (size < _idleSize && IsIdleInOwnControl && upright && !IsSitting) _resizedStill = true;
        if (IsSitting != _idleSitting || size != _idleSize) (_idleSince, _idleSitting, _idleSize) = (-1, IsSitting, size);
        if (!idle) _idleSince = -1;
        else if (_idleSince < 0) _idleSince = Scene.Time.Time;
        // A walk of its own (not an attack's) that ends on the ground hands over to the stance at once; anything
        // else between (a fall, a lean over, a seat, an attack) ends that.
        // A walk that ends in mid-stride, its feet off the ground for a moment, ends on the ground all the same: the
        // ground check keeps a walking body's ground that long (walkAirGrace), and so does the hand-over. Dropped
        // there, it would leave a walker stopped in mid-stride without its sway damping and its arms' tone until it
        // settled, and the body would swing on over its feet, its legs kicking at the end of each backswing, up to 9 s
        // after the stop.
        var stride = !IsOnGround && IsIdleInOwnControl && Scene.Time.Time - _lastFootContactTime < walkAirGrace * GaitTimeScale;
        if (!IsIdleInOwnControl || !upright || IsSitting || IsSettling) _resizedStill = false;
        if (isWalking) _fromWalk = !corouAutoAttack.IsActive && !isLostControll;
        else if ((!IsIdleOnGround && !stride) || !upright || IsSitting) _fromWalk = false;
    }

    // Whether the body has stood idle and upright since its walk ended on the ground.
    private bool _fromWalk;

    // Whether the sway damping and the arms' tone hold the body: settled, or stopped from a walk. The walk's own
    // motion (the swing of the arms, the sway of the trunk over the feet) ends with it: left free for the settling
    // delay, a walker stopped on flat ground would take some 5.6 s to sleep, and walkers stopped on a pile of planks
    // would swing their arms against the elbows' stops for 30 s and more.
    private bool IsStilling => IsSettling || (_fromWalk && !isWalking);

    // Whether the body was shrunk as it stood idle and upright in its own control, and has stayed so, not yet settled.
    // A new size starts the stance afresh, so that the legs stand the body up at its size, and with it the settling
    // delay; the arms' tone and the sway damping take the body up again as soon as its legs have stood it up (see
    // ToneArmsTick, SwayPush), not only once it has settled. Left free until then, the arms of a body shrunk to half
    // (dropped onto its feet from its head's height, its legs straightening under it) swung on the shoulders at 100-230
    // degrees a second for the three seconds the new stance took to settle. Held during the straightening as well, they
    // changed where a small body found its feet, and one sat down beside a dip rocked deeper on its seat. A body grown
    // stays on its feet (it grows about them) and its arms barely stir.
    private bool _resizedStill;

    /// <summary>The head force without the sway push last added to it (the lift that UpdateForceTick eases).</summary>
    private Vector2 HeadLiftWithoutSway(Vector2 force) => force == _headWritten ? force - new Vector2(_swayPush, 0) : force;

    /// <summary>Writes the head force: the eased lift plus the sway damping's push for this step.</summary>
    private void WriteHeadForce(ConstantForce head, Vector2 lift)
    {
        _swayPush = SwayPush();
        _headWritten = lift + new Vector2(_swayPush, 0);
        head.Force = _headWritten;
    }

    private float SwayPush()
    {
        if (standSwayDamping <= 0 || !(IsStilling || (_resizedStill && !_rising)) || !IsIdleOnGround || GetComponent<Rigidbody>() is not { } headBody) return 0;
        // Asleep the body has no speed: the push it went to sleep under stays, or its change would wake it (see ConstantForce).
        if (headBody.IsSleeping) return _swayPush;
        if (GetBodyPart(KeyFootFront)?.mRigidbody2D is not { } front || GetBodyPart(KeyFootBack)?.mRigidbody2D is not { } back) return 0;
        var size = MathF.Abs(Transform.LocalScale.X);
        var across = headBody.Velocity.X - (front.Velocity.X + back.Velocity.X) / 2;
        // A body just stopped from a walk sways on with the stride's own swing, faster than an idle sway: the damping
        // takes it at up to twice the speed (a walker stopped in mid-stride at 0.09 s frames swings at up to 0.9 unit/s
        // over its feet; held to 0.3 the damping leaves it swaying 4.9 s after the stop, at twice that it sleeps at 3.1 s).
        var max = standSwayMaxSpeed * size * (_fromWalk && !IsSettling ? 2 : 1);
        return -standSwayDamping * bodyMass * Math.Clamp(across, -max, max);
    }

    // The shoulders' and elbows' tone while the body is settled and nothing else drives its arms (an attack's poses, an
    // aim's pull, the walk's swing): each hinge's motor held at no speed with a little torque, a joint friction the
    // solver keeps exactly (a damping torque worked out each step from the joint's speed and pushed back the next, strong
    // enough to matter, sets the light hands shaking every frame). The arms still hang by their weight, to within a few
    // degrees, and a blow still swings them, but a swing stops instead of ringing on. Let go of once the body is not
    // settled (or stopped from a walk: see IsStilling).
    // Arms holding an item at rest keep their tone from the moment the body stands idle with it, not only once it has
    // settled, with more of it for the item's weight: a rifle hung from free arms swings on the shoulders with the
    // body's sway, from 30 degrees under level to 20 over, for the three seconds the body takes to settle after taking
    // it (and after each turn or aim), and the arms' own tone is far too little to still a rifle's weight. With it the
    // rifle sags under its weight to where it hangs, in a second or so, and stays there.
    private void ToneArmsTick()
    {
        var holds = HoldsAtRest;
        var on = (standShoulderTone > 0 || standElbowTone > 0) && (IsStilling || holds || (_resizedStill && !_rising)) && IsIdleOnGround && !_armsPosed && !IsAiming;
        var held = on && holds && holdingWeapon!.GetComponent<Rigidbody>() is { Exists: true } item ? item.Mass : 0;
        // Setting a hinge's motor wakes its bodies: a body the world has put to rest keeps its arms as they are until
        // something wakes it.
        var right = IsFacingRight;
        // A turn matters only to toned arms: arms let go stay let go, and a pose that drives them itself (a swing at an
        // enemy, which turns the body toward it) keeps its own motors.
        if ((on == _armsToned && held == _armsTonedHeld && (right == _armsTonedRight || !on)) || GetComponent<Rigidbody>() is { IsSleeping: true }) return;
        _armsToned = on;
        _armsTonedHeld = held;
        _armsTonedRight = right;
        var size = MathF.Abs(Transform.LocalScale.X);
        var shoulder = (standShoulderTone + standHeldShoulderTone * held) * size;
        var elbow = (standElbowTone + standHeldElbowTone * held) * size;
        var upright = held > 0 ? UprightHeldMoment() : 0;
        ToneJoint(KeyArmFront, on, shoulder);
        ToneJoint(KeyArmBack, on, shoulder);
        ToneJoint(KeyHandFront, on, elbow);
        if (upright > 0) ToneJoint(KeyHandBack, on, MathF.Max(elbow, upright), right ? -UprightElbowSpeed : UprightElbowSpeed);
        else ToneJoint(KeyHandBack, on, elbow);
    }

    // The facing the arms' tone was last set for (an upright item's elbow is driven toward its stop, which turns with it).
    private bool _armsTonedRight;

    /// <summary>Speed (degrees a second) at which the back elbow straightens under an upright item held at rest.</summary>
    private const float UprightElbowSpeed = 90f;

    // An upright item (a bat, a sword, a hammer) stands on the hand, its weight above the grip, and the elbow is all
    // that keeps it standing: the elbow bends one way only, and a bat taken while the arm swung back leaned the way the
    // elbow folds, which the tone for its weight (a quarter of a newton metre) could not stop. The hand folded
    // round under it and the bat hung head down behind the body, on one pick-up in two or three whichever way the
    // body faced, and the same for the hammer and the swords. Held at rest, the back elbow straightens against its
    // stop with the torque the item's weight turns the hand with held level: the item stands on a straight arm at any
    // lean it was taken at, and where it comes to rest no longer depends on how the arm swung when it was taken (held
    // merely where it was taken, a bat stood anywhere from upright to 45 degrees back).
    // A light blade (a knife or a needle, 0.3 to 0.4 kg by its data row; a saber, 1 kg, most of it in the hilt in the
    // hand) stands on the hand at any lean it was taken at, where a bat, a sword, an axe, a hammer or a saw (1.1 to
    // 3 kg) folds the hand round under it (a held item weighs 1 kg in the hand whatever it is; its own build decides). Driven straight as well, a knife held on attack stood its point off its enemy and no longer met
    // it, and a saber taken from a saved slot leaned back half as far again as one placed.
    /// <summary>Least mass (kg, by the item's data row) of an upright item whose holder's back elbow is straightened under it at rest.</summary>
    private const float UprightHeldLeastMass = 1.05f;

    /// <summary>The torque (N·m) the held upright item's weight turns the back hand's grip with, held level; 0 for any other item and a light blade.</summary>
    private float UprightHeldMoment()
    {
        var item = holdingWeapon;
        if (item == null || !item.Exists || item.GetComponent<IGeneralObject>() is not { } general || !general.IsVerticleObject()
            || item.GetComponent<BaseObjectController>() is not { } own || own.initMass < UprightHeldLeastMass) return 0;
        if (item.GetComponent<Rigidbody>() is not { Exists: true } rb || trPointBackHoldWeapon is not { Exists: true } grip) return 0;
        var gravity = MathF.Abs(Scene.GetOrAddSystem<PhysicsWorld>().Gravity.Y) * rb.GravityScale;
        return rb.Mass * gravity * Vector2.Distance(rb.WorldCenterOfMass, grip.Transform.Position);
    }

    // The mass (kg) of the held item the arms' tone was last set for.
    private float _armsTonedHeld;

    // A held item pulled toward an aim (the aim pad, an attack): the arms go where the pull takes them. Held at rest they
    // keep their tone: free arms would swing a pistol about on the shoulders for as long as the body stands idle.
    private bool IsAiming => targetJointAim is { Exists: true };

    // An item tied into the hands, the body standing upright.
    private bool HoldsAtRest => jointConnectWeapons.Count > 0 && IsHoldingWeapon() && trLowerBody is { Exists: true } hips
        && Transform.Position.Y - hips.Transform.Position.Y > StandRiseTrunk * MathF.Abs(Transform.LocalScale.X);

    private void ToneJoint(LimbKey key, bool on, float torque, float speed = 0)
    {
        if (GetBodyPart(key)?.hingeJoint2d is not { Exists: true } joint) return;
        joint.MotorSpeed = on ? speed : 0;
        joint.MaxMotorTorque = on ? torque : 0;
        joint.UseMotor = on && torque > 0;
    }

    // The legs' straightening (StandUpTick) ran its course and stood the body up, or gave up (RiseOverdue): it starts
    // again only once the body has left its idle stance (walked, sat, crawled, left the ground, lay down), its head
    // drops fast or, before the body has settled, sinks deep (deeper than a straightening that gave up left it). A
    // settled body does not start it at all (see StandUpTick): in a big pile a standing body gives by a hair as the
    // solver does (its knees fold at 1-3 °/s, the head over the feet sinks some 0.005 unit/s), one stood up to 1.38
    // reaches the 1.36 mark again some 7 s later, and every start loosens the hips and knees at once and drives the
    // legs with up to 20 N·m, a kick (thighs at 300-500 °/s for a frame) that jolts the body and the planks under it.
    // Bodies on a wall of planks, each kicking every 7-13 s, would keep it from rest.
    private bool _riseSpent;

    // Speed (world units per second, at the template's size) at which the head must sink toward the feet, for
    // StandRiseRearmTicks force updates running, for the legs to straighten again once they have: a blow or a load, not
    // the standing body's slow give (the rest pass's creep speed), nor the jolt of a plank shifting under the feet,
    // which moves the head against them that fast for a frame or two and would set off a straightening (and with it
    // the next jolt) again and again on a pile.
    private const float StandRiseRearmSpeed = 0.1f;
    private const int StandRiseRearmTicks = 3;

    // Force updates the head must go on sinking that fast for a settled body to be unsettled: longer than a plank
    // shifting under its feet jolts it (up to four updates in a 300-plank pile on the meadow's hillside). A shorter
    // count unsettles the bodies there at every shift: their damping goes, their arms ring on and their legs take the
    // jolt for a sag and kick, shifting the pile again, so that world never comes to rest.
    private const int UnsettleTicks = 5;
    private int _sinkTicks;

    // How far (world units, at the template's size) below standRiseHeight the head may sink and the legs still leave
    // it there once they have stood the body up, unless the body has settled: deeper is a kneel or a squat that getting
    // up passes through. A settled body that gives that far (in 20-30 s on a pile) is left so: straightened from there,
    // it would shoot up at 1.4 unit/s and topple about on the planks.
    private const float StandRiseRearmDepth = 0.08f;

    // A body wedged among planks, its shins on them and its head just over the mark, bobs on its legs after each
    // straightening (about 0.55 s a bob): the bob sinks its head fast enough to re-arm the legs and dips it under the
    // mark, and each straightening's kick drives the next bob, so left to that the body would never come still (one
    // such body would keep a wall of planks awake 30 s and more after the walkers on it stop). A straightening that
    // starts within StandRiseLoopSeconds of the last one's end repeats it; after StandRiseLoopRepeats repeats a fast
    // sink no longer re-arms the legs, and the body stands as a settled one does, until it leaves its idle stance or
    // sinks deep.
    // Getting up after a fall or a blow takes a straightening or two.
    private const float StandRiseLoopSeconds = 1f;
    private const int StandRiseLoopRepeats = 3;
    private float _riseEnd = -100;
    private int _riseRepeats;

    // Whether the legs' last straightening gave up short of the mark (RiseOverdue).
    private bool _riseGaveUp;

    // Whether the legs may start straightening: always, unless they have stood the body up since it last left its idle
    // stance, its head last dropped fast or sank deep.
    private bool RiseArmed(bool upright, float headOverFeet, float size)
    {
        GrownWhereItStands(upright, size);
        // The head over the feet as the last straightening ended (at the first update after it).
        if (_rising) _riseEndKept = false;
        else if (_riseSpent && !_riseEndKept) (_riseEndHead, _riseEndKept) = (headOverFeet, true);
        var floor = (standRiseHeight - StandRiseRearmDepth) * size;
        // A straightening that gave up below that depth (a body wedged, or loaded by another standing on it) in a body
        // that is not getting up left the head as high as its legs get it: the legs straighten again once the head
        // sinks deeper still. Its low stand is no sink: taken for one, each give-up would start the next straightening
        // (and its kick) at once, every StandRiseMaxSeconds for as long as the body stood there.
        // A straightening that gave up held the head up only while it drove the legs: with the tone back the head sinks
        // again to about where it started (a body kneeling on a tilted plank, its feet on the plank below, was driven
        // from 1.14 to 1.22 over its feet and sank back to 1.14 within 0.3 s). Measured from the end alone that sink
        // passed for a deep one and started the next straightening, every 1.8 s for as long as the body knelt there,
        // rocking the plank under it. After a give-up the depth counts from the lower of the two.
        if (_riseSpent && Scene.Time.Time - _lastLying >= GetUpSeconds)
            floor = MathF.Min(floor, (_riseGaveUp ? MathF.Min(_riseEndHead, _riseStartHead) : _riseEndHead) - StandRiseRearmDepth * size);
        // A resized body stands at its new size's heights: its legs straighten for that.
        var deep = !IsSettling && headOverFeet < floor;
        if (!upright || deep) _riseRepeats = 0;
        // In a body that stands still (settled, or stopped from a walk) and is not getting up, a straightening that gave
        // up (the head never reached the mark in StandRiseMaxSeconds) is not re-armed by a fast sink either: the legs'
        // tone coming back as it ends lets the head drop that fast for a few updates, and a body stopped wedged low
        // among planks (its head leant on one, 1.15 over its feet) would straighten, give up and straighten again every
        // 1.5-3 s for as long as it stands there, each start kicking the planks under it awake. It stands as it is until
        // it leaves its stance or sinks deep. A body that is not still (one bowed by the weight of a heavy gun it aims,
        // or struck) straightens again as it sinks.
        // In any other body that is not getting up, the drop as the tone comes back (three or four updates at 0.1 unit/s
        // and more) is not taken for a sink either: a body on a pile's uneven end, its head held in the band just over the
        // mark, gave up, took that drop for a load and straightened again at once, every 1.5-1.8 s. A sink that goes on
        // past GiveUpSagSeconds is a load, and re-arms the legs then.
        var gaveUp = _riseGaveUp && (IsStilling || Scene.Time.Time - _riseEnd < GiveUpSagSeconds) && Scene.Time.Time - _lastLying >= GetUpSeconds;
        var dropped = _sinkTicks >= StandRiseRearmTicks && _riseRepeats < StandRiseLoopRepeats && !gaveUp;
        if (!upright || dropped || deep || size != _riseSpentSize) (_riseSpent, _riseGaveUp) = (false, false);
        if (!_riseSpent) _riseSpentSize = size;
        return !_riseSpent;
    }

    // Seconds after a straightening gave up in which the head's drop as the legs' tone comes back does not re-arm them.
    private const float GiveUpSagSeconds = 0.15f;

    // The head over the feet as the legs' last straightening ended, and whether it is kept for the one that ran.
    private float _riseEndHead;
    private bool _riseEndKept;

    // The size the body had when its legs last stood it up.
    private float _riseSpentSize;

    // A body grown as it stands, its legs' straightening spent, stands as it stood at its old size: it grows about its
    // feet (BaseBodyPartController.Resize), so its pose is the old one scaled, its head as far over its feet for its
    // size. Its legs are left as they are, the heights the straightening kept taken to the new size. Armed again by the
    // growth, the legs of a body that had stood a hair under the mark (a half-size body swaying on its feet) straightened
    // at every step of the handle's drag and carried its head about under the finger, and the drag, measured from the
    // head, came out short. A body shrunk drops onto its feet from its head's height, and its legs stand it up again.
    private void GrownWhereItStands(bool upright, float size)
    {
        if (!_riseSpent || !upright || !(size > _riseSpentSize) || _riseSpentSize <= 0) return;
        var k = size / _riseSpentSize;
        (_riseEndHead, _riseStartHead, _riseSpentSize) = (_riseEndHead * k, _riseStartHead * k, size);
    }

    // How fast (units/s) the head moves down toward the feet.
    private float HeadSinkSpeed()
    {
        if (GetComponent<Rigidbody>() is not { } headBody) return 0;
        if (GetBodyPart(KeyFootFront)?.mRigidbody2D is not { } front || GetBodyPart(KeyFootBack)?.mRigidbody2D is not { } back) return 0;
        return (front.Velocity.Y + back.Velocity.Y) / 2 - headBody.Velocity.Y;
    }

    // When the legs began to straighten (game time, s), and the head over the feet then.
    private float _riseStart;
    private float _riseStartHead;

    // Most seconds one straightening drives the legs while the head is short of the mark. A body wedged among planks, or
    // standing on two at different heights, may never get its head up to it, and legs driven with their tone loosened
    // for as long as it stands there never come still. It then stands as it is; the legs straighten again as for a
    // body that sank (see RiseArmed).
    private const float StandRiseMaxSeconds = 1.5f;

    private bool RiseOverdue() => _rising && Scene.Time.Time - _riseStart > StandRiseMaxSeconds;

    // Getting up, the straightening and the lift together throw the body up off its feet for a moment (its head 0.25 over
    // its standing height): taken for a fall, the lift would go and the body pitch over the other way, onto its face
    // from its back and onto its back from its face, and begin again. A body getting up (it lay on the ground within the last
    // GetUpSeconds) keeps its ground for RiseHopGraceSeconds with its feet off it, as a walking body does in a stride.
    private bool RiseHopGrace(float now) => _isOnGround && _lyingSince < 0 && now - _lastLying < GetUpSeconds
        && now - _lastFootContactTime < RiseHopGraceSeconds;

    // When the body last lay on the ground counting as on it (LyingLong), and how long after that it is getting up.
    private float _lastLying = -100;
    private const float GetUpSeconds = 2f;

    private const float RiseHopGraceSeconds = 0.4f;
}
