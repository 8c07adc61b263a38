using System.Collections;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects.Powers;

namespace Wobble.Game.Weapons.Explosives;

/// <summary>
/// The drone bomb: activated, it rises to hover about two units above the ground below it, keeps level and, about
/// every 1.5 s, looks for a living target within 5 units; with one it flies at it and goes off on touching it. A
/// hard knock, a bullet or a blast close by also sets it off.
/// </summary>
public sealed class DroneBombController : BaseExplosiveObject, ICollisionEnterHandler
{
    public const float StepSeconds = 0.06f;
    public const float SearchRadius = 5f;
    // Placed by a tap, an item falls from the finger to the ground below: at 6 units per second the drone went off
    // when it landed from any height over 1.8 (a body's height), and all the player saw of it was a puff. A knock
    // harder than a fall across the whole opening view (about 6 units, 11 units per second) sets it off.
    /// <summary>A knock that sets it off, as the impact speed of its own mass, units per second.</summary>
    public const float KnockSpeed = 11f;
    /// <summary>A blast centred closer than this sets it off (after up to half a second), world units.</summary>
    public const float NearBlast = 2f;

    /// <summary>How much faster than holding still the drone aims to climb below its height, units per second.</summary>
    public const float ClimbAim = 1f;
    /// <summary>How much under the holding lift the drone aims while it goes for a target, units per second.</summary>
    public const float DiveAim = 0.8f;

    public Transform? trTarget;
    public float targetHeightFlying;
    public Transform? wingLeft, wingRight;
    public Routine? corouAutoBalance;
    public float targetForceX, targetForceY;
    public float deltaTimeFindTarget = 1.5f;
    public Tween tweenDelayExplosion;
    private bool _wingsOn;
    private float _flap;
    private Action? _go;

    protected override void OnCreated()
    {
        base.OnCreated();
        wingLeft = Child(ExplosiveNames.WingLeft);
        wingRight = Child(ExplosiveNames.WingRight);
        SetEffect(PrefabName.TimeBombExplosion);
    }

    /// <summary>True while its wings flap.</summary>
    public bool WingsOn => _wingsOn;

    protected override void OnActivated()
    {
        base.OnActivated();
        StopRoutine(corouAutoBalance);
        corouAutoBalance = null;
        _wingsOn = false;
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        tweenDelayExplosion.Kill();
    }

    private bool Pinned => dictStatusActions.TryGetValue(ActionObjectType.Freeze, out var on) && on;
    private bool Flying => dictStatusActions.TryGetValue(ActionObjectType.Active, out var on) && on;

    public override void Active()
    {
        base.Active();
        if (IsGone) return;
        dictStatusActions[ActionObjectType.Active] = true;
        var hit = PowerWorld.Physics(Scene).Raycast(Transform.Position, new Vector2(0, -1), 3000f, LayermaskConfig.maskGround);
        if (hit.Hit) targetHeightFlying = hit.Point.Y + ExplosiveWorld.Range(1.8f, 2.3f);
        StopRoutine(corouAutoBalance);
        corouAutoBalance = StartRoutine(Fly());
        if (!Pinned) _wingsOn = true;
    }

    public override void Deactive()
    {
        base.Deactive();
        dictStatusActions[ActionObjectType.Active] = false;
        StopRoutine(corouAutoBalance);
        corouAutoBalance = null;
        _wingsOn = false;
    }

    public override void Pin(bool isPin)
    {
        base.Pin(isPin);
        if (Flying) _wingsOn = !isPin;
    }

    public override void Clear()
    {
        base.Clear();
        Deactive();
    }

    private IEnumerator Fly()
    {
        var counter = 0f;
        var first = true;
        while (true)
        {
            var body = mRigidbody2D;
            if (body == null || !body.Exists) yield break;
            if (!first)
            {
                counter += StepSeconds;
                if (counter > deltaTimeFindTarget)
                {
                    trTarget = ExplosiveWorld.PlayField?.FindNearestLiveObject(Transform, SearchRadius, null, true, false);
                    counter = 0;
                }
            }
            first = false;
            body.AngularVelocity = 0;
            body.Rotation *= 0.9f;
            Vector2 w;
            if (trTarget != null && trTarget.GameObject.Exists)
            {
                var to = trTarget.Position - body.Position;
                if (to.Length() > 8) to = Vector2.Normalize(to) * 8;
                // The first lift of 6.1 held the drone still some 0.2 above the target's root, which in our bodies
                // is the chest under the head: it hovered on the head and never touched. Aimed a little under the
                // holding lift, it comes down onto the body.
                w = to + new Vector2(0, HoldAim(body) - DiveAim);
            }
            else
            {
                // The aim that holds the drone still against gravity between two steps is g · step / 0.1 (5.9 at
                // ours). The table's figures, 7.3 to climb and 6.15 to 6.4 to hold, both lie above it, so a drone
                // held by them never stops climbing: it climbs at the first pace and, above its height, sinks gently.
                var hold = HoldAim(body);
                targetForceX = 0;
                targetForceY = targetHeightFlying > body.Position.Y ? hold + ClimbAim : hold - ExplosiveWorld.Range(0.15f, 0.4f);
                w = new Vector2(targetForceX, targetForceY);
            }
            var g = Math.Clamp(body.GravityScale, 0.3f, 1f);
            body.Velocity += (w * g - body.Velocity) * 0.1f;
            // StepSeconds of physics steps (three). A wait of frames ended on the first frame past it, 0.067 s at 90 or
            // 30 frames a second: gravity took more than the holding aim gives back, and the drone climbed at half the
            // pace it climbs at 50 (1.0 units in 2 s, against 2.05).
            for (var t = 0f; t < StepSeconds - 1e-4f; t += Scene.Time.FixedDeltaTime) yield return Wait.FixedStep;
        }
    }

    /// <summary>The aimed upward speed at which the drone's step just cancels what gravity takes in the same time.</summary>
    private float HoldAim(Rigidbody body)
    {
        var g = MathF.Abs(PowerWorld.Physics(Scene).Gravity.Y) * Math.Clamp(body.GravityScale, 0.3f, 1f);
        return g * StepSeconds / 0.1f / Math.Clamp(body.GravityScale, 0.3f, 1f);
    }

    protected override void Update()
    {
        if (wingLeft == null || wingRight == null) return;
        if (_wingsOn) _flap += Scene.Time.DeltaTime * 40f;
        var a = _wingsOn ? MathF.Sin(_flap) * 25f : 0f;
        wingLeft.LocalRotation = a;
        wingRight.LocalRotation = -a;
    }

    public void OnCollisionEnter(Collision collision)
    {
        var other = collision.OtherRigidbody != null ? collision.OtherRigidbody.GameObject : collision.GameObject;
        // The target is a whole body: touching any of its limbs is touching it.
        var onTarget = trTarget != null && (other.Transform == trTarget
            || other.GetComponent<BaseBodyPartController>() is { humanController: { } owner } && owner.Transform == trTarget);
        if (onTarget || ExplosiveWorld.HarderThan(collision, mRigidbody2D, KnockSpeed)) Explosion(Transform.Position);
    }

    public override void TakeDamage(float damage, Vector2 posTrigger, SourceTakeDamage source)
    {
        if (IsGone) return;
        if (source == SourceTakeDamage.Explosion)
        {
            if (Vector2.Distance(Transform.Position, posTrigger) >= NearBlast || tweenDelayExplosion.IsActive) return;
            _go ??= () => Explosion(Transform.Position);
            tweenDelayExplosion = Scene.Tweens().DelayedCall(ExplosiveWorld.Range(0f, 0.5f), _go).SetOwner(this);
        }
        else if (source == SourceTakeDamage.Bullet) Explosion(Transform.Position);
    }

    protected override void Explosion(Vector2 posExplosion)
    {
        if (IsGone) return;
        StopRoutine(corouAutoBalance);
        base.Explosion(posExplosion);
        ExplosiveWorld.Sound(SoundID.TimeBombExplosion);
    }
}
