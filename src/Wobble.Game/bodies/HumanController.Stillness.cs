using System.Numerics;
using Wobble.Engine.Physics;

namespace Wobble.Game.Bodies;

// Coming still. A body standing in its balance hangs from its head lift like a pendulum held upright: the lift,
// more than the body's weight, rights a lean of the whole body about the feet (about 40 N·m a radian), and the
// body sways on it with a period of about 2.4 s. Nothing but the limbs' drag took that sway out (it fell by a
// third a swing), and the arms, free hinges with no tone, swung on from the shoulders for ten seconds and more
// after any jolt: on a pile, whose planks shift now and then, they never came to rest, and neither did the pile
// the body stood on (it cannot sleep while anything on it moves). An idle body on the ground damps both: the head
// is pushed against its sway relative to the feet, and the shoulders and elbows resist their own turning. Both
// are dampers only, they push against motion and never toward a pose, and both are held to a little force, so a
// push or a blow still sways or fells the body as before and it then settles in a swing or two.
public partial class HumanController
{
    /// <summary>Sway damping of an idle body on the ground: N of sideways push on the head per unit/s the head moves
    /// across its feet, per kg of body mass (a template value; 0 for none).</summary>
    public float standSwayDamping;

    /// <summary>Speed of the head across the feet (units/s, at the template's size) beyond which the sway damping
    /// pushes no harder (a template value).</summary>
    public float standSwayMaxSpeed = 0.3f;

    /// <summary>Shoulder and elbow tone of an idle body on the ground: N·m per degree/s of the joint's turn, against it
    /// (a template value; 0 leaves the arms free).</summary>
    public float standArmDamping;

    /// <summary>Most torque (N·m, at the template's size) of the shoulder and elbow tone (a template value).</summary>
    public float standArmMaxTorque = 0.5f;

    // The sideways push last added to the head lift, and the head force as last written with it: UpdateForceTick eases
    // the lift's own sideways part, which is what was written less this push; a force someone else wrote since carries none.
    private float _swayPush;
    private Vector2 _headWritten;

    // Whether the arms' torques are the tone's own (to be let go once the body is no longer idle).
    private bool _armsToned;

    // An idle body in its own control on the ground, standing or sitting.
    private bool IsIdleOnGround => IsOnGround && !isWalking && !isCrawling && !isDied && !isLostControll && !isUsingJetpack
        && !isConnectedChair && !isPlayerHolding;

    /// <summary>Seconds a body must have stood (or sat) idle and upright on the ground, its legs not straightening, before
    /// it damps its sway and its arms (a template value): what it does on landing, getting up or being let go of is its own.</summary>
    public float standStillDelay = 2f;

    // Since when (game time, s) the body has stood idle, and whether that has lasted standStillDelay.
    private float _idleSince = -1;
    private bool IsSettling => _idleSince >= 0 && Scene.Time.Time - _idleSince >= standStillDelay;

    // Run by every force update before the dampers.
    private void TrackIdle()
    {
        // Upright: a body lying on the ground (knocked down, getting up) keeps all its motion.
        var upright = trLowerBody is { Exists: true } hips
            && Transform.Position.Y - hips.Transform.Position.Y > StandRiseTrunk * MathF.Abs(Transform.LocalScale.X);
        var idle = IsIdleOnGround && !_rising && upright;
        if (!idle) _idleSince = -1;
        else if (_idleSince < 0) _idleSince = Scene.Time.Time;
    }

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
        if (standSwayDamping <= 0 || !IsSettling || !IsIdleOnGround || GetComponent<Rigidbody>() is not { } headBody) return 0;
        if (GetBodyPart(KeyFootFront)?.mRigidbody2D is not { } front || GetBodyPart(KeyFootBack)?.mRigidbody2D is not { } back) return 0;
        var size = MathF.Abs(Transform.LocalScale.X);
        var across = headBody.Velocity.X - (front.Velocity.X + back.Velocity.X) / 2;
        var max = standSwayMaxSpeed * size;
        return -standSwayDamping * bodyMass * Math.Clamp(across, -max, max);
    }

    // The shoulders' and elbows' tone while the body is idle on the ground and nothing else drives its arms (an attack's
    // poses, a held item's grip, the walk's swing). Let go of (torques back to none) once it is not.
    private void ToneArmsTick()
    {
        var on = standArmDamping > 0 && IsSettling && IsIdleOnGround && !_armsPosed && !IsHoldingWeapon();
        if (!on)
        {
            if (!_armsToned) return;
            _armsToned = false;
            if (_armsPosed) return;
            foreach (var k in ArmKeys) if (Force(k) is { } a) a.Torque = 0;
            if (Force(KeyHandFront) is { } hf) hf.Torque = 0;
            if (Force(KeyHandBack) is { } hb) hb.Torque = 0;
            return;
        }
        _armsToned = true;
        var size = MathF.Abs(Transform.LocalScale.X);
        // A resized body keeps its masses, so its arms turn as much more easily as their lengths squared (see PoseGainScale).
        var gain = standArmDamping * PoseGainScale;
        var max = standArmMaxTorque * size;
        ToneJoint(KeyArmFront, gain, max);
        ToneJoint(KeyArmBack, gain, max);
        ToneJoint(KeyHandFront, gain, max);
        ToneJoint(KeyHandBack, gain, max);
    }

    private void ToneJoint(LimbKey key, float gain, float max)
    {
        if (Force(key) is not { } cf || GetBodyPart(key)?.hingeJoint2d is not { Exists: true } joint) return;
        cf.Torque = Math.Clamp(-gain * joint.JointSpeed, -max, max);
    }

    // The legs' straightening (StandUpTick) ran its course and stood the body up: it does not start again for a body
    // that only sinks back slowly. A body standing idle in a big pile gives by a hair as the solver does (its knees
    // fold at 1-3 °/s, the head over the feet sinks some 0.005 unit/s): one stood up to 1.38 reached the 1.36 mark again
    // some 7 s later, and every start loosens the hips and knees at once and drives the legs with up to 20 N·m, a kick
    // (thighs at 300-500 °/s for a frame) that jolted the body and the planks under it. Thirteen bodies on a wall of
    // planks, each kicking every 7-13 s, kept the whole wall from ever coming to rest. The legs straighten again once
    // the body has left its idle stance (walked, sat, crawled, left the ground, lay down) or its head drops fast.
    private bool _riseSpent;

    // Speed (world units per second, at the template's size) at which the head must sink toward the feet for the legs to
    // straighten again once they have: a blow or a load, not the standing body's slow give (the rest pass's creep speed).
    private const float StandRiseRearmSpeed = 0.1f;

    // How far (world units, at the template's size) below standRiseHeight the head may sink and the legs still leave
    // it there once they have stood the body up: deeper is a kneel or a squat (getting up passes through those), not the
    // standing body's give, which took 13 s to sink 0.05.
    private const float StandRiseRearmDepth = 0.08f;

    // Whether the legs may start straightening: always, unless they have stood the body up since it last left its idle
    // stance, its head last dropped fast or sank deep.
    private bool RiseArmed(bool upright, float headOverFeet, float size)
    {
        // A resized body stands at its new size's heights: its legs straighten for that.
        if (!upright || HeadSinkSpeed() > StandRiseRearmSpeed * size || headOverFeet < (standRiseHeight - StandRiseRearmDepth) * size
            || size != _riseSpentSize) _riseSpent = false;
        if (!_riseSpent) _riseSpentSize = size;
        return !_riseSpent;
    }

    // The size the body had when its legs last stood it up.
    private float _riseSpentSize;

    // How fast (units/s) the head moves down toward the feet.
    private float HeadSinkSpeed()
    {
        if (GetComponent<Rigidbody>() is not { } headBody) return 0;
        if (GetBodyPart(KeyFootFront)?.mRigidbody2D is not { } front || GetBodyPart(KeyFootBack)?.mRigidbody2D is not { } back) return 0;
        return (front.Velocity.Y + back.Velocity.Y) / 2 - headBody.Velocity.Y;
    }

    // When the legs began to straighten (game time, s).
    private float _riseStart;

    // Seconds over which the straightening loosens the hips and knees and brings in its drives: all at once, the tone
    // fell from 12 to 4.6 N·m and up to 23 N·m drove a 0.25 kg thigh in the same step, and it flew round at 300-500 °/s
    // for a frame (a twitch the player saw, and a jolt to the body and to what it stood on).
    private const float RiseRampSeconds = 0.3f;

    // 0 to 1 over RiseRampSeconds from the start of the straightening.
    // Only for a body that had stood settled (see IsSettling) when its legs began: getting up, or out of a landing's
    // crouch, the straightening starts and stops many times over, and each start at once is what carries it up.
    private float RiseRamp() => _riseGentle ? Math.Clamp((Scene.Time.Time - _riseStart) / RiseRampSeconds, 0, 1) : 1;

    private bool _riseGentle;

    // The hips' and knees' tone at a share of their standing tone (SetWalkLegTone's full or walking share, or between).
    private void SetLegToneShare(float share)
    {
        for (var i = 0; i < LegKeys.Length; i++)
        {
            if (GetBodyPart(LegKeys[i])?.frictionJointDefault is not { } f || !f.Exists) continue;
            if (_legTone[i] < 0) _legTone[i] = f.MaxTorque;
            f.MaxTorque = _legTone[i] * share;
        }
    }
}
