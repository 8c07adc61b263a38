using System.Collections;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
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
    /// <summary>A knock that sets it off, as the impact speed of its own mass, units per second.</summary>
    public const float KnockSpeed = 6f;
    /// <summary>A blast centred closer than this sets it off (after up to half a second), world units.</summary>
    public const float NearBlast = 2f;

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
        var wait = new WaitSeconds(StepSeconds);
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
                    trTarget = ExplosiveWorld.Gameplay?.FindNearestLiveObject(Transform, SearchRadius, null, true, false);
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
                w = to + new Vector2(0, 6.1f);
            }
            else
            {
                targetForceX = 0;
                targetForceY = targetHeightFlying > body.Position.Y ? 7.3f : ExplosiveWorld.Range(6.15f, 6.4f);
                w = new Vector2(targetForceX, targetForceY);
            }
            var g = Math.Clamp(body.GravityScale, 0.3f, 1f);
            body.Velocity += (w * g - body.Velocity) * 0.1f;
            yield return wait;
        }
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
        var other = collision.OtherRigidbody != null ? collision.OtherRigidbody.Transform : collision.GameObject.Transform;
        if (ExplosiveWorld.HarderThan(collision, mRigidbody2D, KnockSpeed) || trTarget != null && (other == trTarget || other.Root == trTarget))
            Explosion(Transform.Position);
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
