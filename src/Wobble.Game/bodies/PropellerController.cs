using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;

namespace Wobble.Game.Bodies;

/// <summary>
/// A placeable propeller: switched on, its wing spins and it lifts itself (and whatever it is tied to) with an upward
/// force that grows while it rises slower than <see cref="GrowBelowSpeed"/> and eases off above it, and it levels itself. Template contract:
/// the wing child "containWing", a constant-force component and an audio source that loops while it runs.
/// </summary>
public class PropellerController : BaseObjectController
{
    public const string ChildContainWing = "containWing";
    /// <summary>Seconds of one turn of the wing.</summary>
    public const float WingTurnSeconds = 0.33f;
    /// <summary>Rising slower than this (world units per second), the lift grows.</summary>
    public const float GrowBelowSpeed = 2f;
    /// <summary>Share of its tilt the propeller takes back toward level per 1/60 s.</summary>
    public const float LevelShare = 0.08f;

    // A lift that starts at 900 N and grows by 9 N every frame for as long as the propeller rises slowly, with no end
    // and at the frame rate whatever the time scale, grows past anything the solver keeps together when tied down or
    // held, grows as fast in a slowed game as in a running one, and, never shrinking, speeds a free propeller up for
    // ever (900 N flings our 1.5 kg propeller off at 60 g). Here it starts a little above its own weight, grows by game time while
    // it rises slower than GrowBelowSpeed and gives back as much while it rises faster, so it climbs at about that
    // speed carrying whatever it is tied to, up to LiftMax, enough for a body and a crate or two.
    /// <summary>Lift when switched on, its change per second of game time and its most, N.</summary>
    public const float LiftStart = 20f, LiftGrowthPerSecond = 60f, LiftMax = 600f;

    public Transform? trContainWing;
    public ConstantForce? constantForce2D;
    /// <summary>The endless update loop while on.</summary>
    public Tween tweenAutoCalculatorForce;
    /// <summary>The current lift, N.</summary>
    public float paraForceUp;

    private Tween _spin;
    private Action<float>? _onSpin;
    private Action? _onUpdate, _noop;

    protected override void OnCreated()
    {
        base.OnCreated();
        trContainWing = Transform.FindTransformRecursive(ChildContainWing);
        constantForce2D = GetComponent<ConstantForce>();
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        Deactive();
    }

    /// <summary>True while switched on.</summary>
    public bool IsRunning => tweenAutoCalculatorForce.IsActive;

    public override void Active()
    {
        dictStatusActions[ActionObjectType.Active] = true;
        paraForceUp = LiftStart;
        _spin.Kill();
        if (trContainWing != null)
        {
            trContainWing.LocalRotation = 0;
            _onSpin ??= SpinWing;
            _spin = Scene.Tweens().Float(0, 360, WingTurnSeconds, _onSpin).SetEase(Ease.Linear).SetLoops(-1).SetOwner(this, TweenLink.KillOnDestroy);
        }
        if (mRigidbody2D != null) mRigidbody2D.Rotation = UltilsFuntion.NormalizeAngle(mRigidbody2D.Rotation, 0);
        tweenAutoCalculatorForce.Kill();
        _onUpdate ??= UpdateLift;
        _noop ??= static () => { };
        tweenAutoCalculatorForce = Scene.Tweens().DelayedCall(3, _noop).SetLoops(-1).OnUpdate(_onUpdate).SetOwner(this, TweenLink.KillOnDestroy);
        if (GetComponent<AudioSource>() is { } audio && !audio.IsPlaying) audio.Play();
    }

    public override void Deactive()
    {
        dictStatusActions[ActionObjectType.Active] = false;
        _spin.Kill();
        if (trContainWing != null) trContainWing.LocalScale = Vector2.One;
        tweenAutoCalculatorForce.Kill();
        if (constantForce2D != null && constantForce2D.Exists) constantForce2D.Force = Vector2.Zero;
        GetComponent<AudioSource>()?.Stop();
    }

    // The wing turns about its own upright axis: seen from the side its width follows the cosine of its turn.
    private void SpinWing(float degrees)
    {
        if (trContainWing == null) return;
        var s = trContainWing.LocalScale;
        trContainWing.LocalScale = new Vector2(MathF.Cos(degrees * MathF.PI / 180f), s.Y);
    }

    private void UpdateLift()
    {
        var dt = Scene.Time.DeltaTime;
        if (dt <= 0 || mRigidbody2D == null) return;
        // 8 % a 1/60 s frame, the same share of the way per second at any frame rate; plain values, not the shortest turn.
        var keep = MathF.Pow(1 - LevelShare, dt * 60f);
        mRigidbody2D.Rotation *= keep;
        // Rising faster than GrowBelowSpeed, the lift eases off the faster the more it overshoots (with the cube of the
        // speed's ratio to it): a lift grown to LiftMax against a pin, a rope or a finger would otherwise be given back
        // at the growth rate over ten seconds once let go, and fling the propeller off at tens of units a second.
        var vy = mRigidbody2D.Velocity.Y;
        var overshoot = vy / GrowBelowSpeed;
        var change = vy < GrowBelowSpeed ? LiftGrowthPerSecond * dt : -LiftGrowthPerSecond * overshoot * overshoot * overshoot * dt;
        paraForceUp = Math.Clamp(paraForceUp + change, 0, LiftMax);
        if (constantForce2D != null && constantForce2D.Exists) constantForce2D.Force = new Vector2(0, paraForceUp);
    }
}
