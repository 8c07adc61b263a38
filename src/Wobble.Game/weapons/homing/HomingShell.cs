using System.Collections;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Explosives;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Weapons.Homing;

/// <summary>
/// The flying shell the thunderbolt and the seeking arrow share: picked up by a body it floats weightless around it
/// (never fixed to a hand); while attacking it darts along a curve at the target it picks, then hovers again. While
/// its attack is on, whatever its head touches is hurt, bleeds and throws the sparks of its material.
/// Members give the target search and the strike's path.
/// </summary>
public abstract class HomingShell : BaseObjectController, IActiveWhileAutoAttack, ITriggerEnterHandler
{
    /// <summary>Seconds (scaled) between two target searches.</summary>
    public const float SearchPeriod = 0.2f;
    /// <summary>Seconds (scaled) a strike flies before it is cut off.</summary>
    public const float StrikeSeconds = 0.651f;
    /// <summary>Share of the way to its hover point moved each physics step (of the default length).</summary>
    public const float HoverPull = 0.01f;

    public HumanController? owner;
    public Collider? headCollider;
    public GameObject? goTail;
    public Routine? corouActive;
    public float cacheGravityScale = 1f;
    public bool isActived;
    public Collider? mainCollider;
    public bool isAutoAttack;

    protected Transform? trTarget;
    protected float cntTime;
    protected Vector2 targetPosIdle;
    /// <summary>Strikes flown (each one a path towards a target).</summary>
    public int strikes;
    private Action? _unmirror;
    private readonly WaitSeconds _strikeWait = new(StrikeSeconds);

    /// <summary>The damage of one touch of the head.</summary>
    protected abstract float HitDamage { get; }
    /// <summary>The strike's duration, seconds.</summary>
    protected abstract float StrikeDuration { get; }

    protected override void OnCreated()
    {
        base.OnCreated();
        headCollider = Transform.FindTransformRecursive(ExplosiveNames.Head)?.GameObject.GetComponent<Collider>();
        goTail = Transform.FindTransformRecursive(ExplosiveNames.Trail)?.GameObject;
        goTail?.SetActive(false);
        mainCollider = GetComponent<Collider>();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (mRigidbody2D != null) cacheGravityScale = mRigidbody2D.GravityScale;
    }

    protected bool Pinned => fixedJointPin != null && fixedJointPin.Exists;

    /// <summary>The target being struck, or null.</summary>
    public Transform? Target => trTarget;

    public override bool IsHumanCanHold() => !isHumanHolding;

    public override void HumanPickup(int layerHuman, ILiveObject humanScript)
    {
        base.HumanPickup(layerHuman, humanScript);
        owner = humanScript as HumanController;
        GameObject.SetLayerRecursively(layerHuman);
        TakeOff();
        isActived = true;
    }

    /// <summary>Weightless, trail shown, the flight routine (re)started.</summary>
    protected void TakeOff()
    {
        if (mRigidbody2D != null)
        {
            cacheGravityScale = mRigidbody2D.GravityScale;
            mRigidbody2D.GravityScale = 0;
            mRigidbody2D.BodyType = RigidbodyType.Dynamic;
        }
        goTail?.SetActive(true);
        RestartFlight();
    }

    protected void RestartFlight()
    {
        StopRoutine(corouActive);
        corouActive = StartRoutine(Flight());
    }

    public override void HumanDrop()
    {
        base.HumanDrop();
        if (mRigidbody2D != null) mRigidbody2D.BodyType = RigidbodyType.Dynamic;
        Land();
        isAutoAttack = false;
        isActived = false;
    }

    /// <summary>Trail hidden, flight stopped, solid again, a strike in flight ended, gravity back.</summary>
    protected void Land()
    {
        goTail?.SetActive(false);
        StopRoutine(corouActive);
        corouActive = null;
        if (mainCollider != null) mainCollider.IsTrigger = false;
        if (mRigidbody2D != null)
        {
            mRigidbody2D.KillTweens();
            mRigidbody2D.GravityScale = cacheGravityScale;
        }
        trTarget = null;
    }

    public override void Pin(bool isPin)
    {
        base.Pin(isPin);
        if (isPin) Land();
        else if (isActived)
        {
            if (mRigidbody2D != null)
            {
                cacheGravityScale = mRigidbody2D.GravityScale;
                mRigidbody2D.BodyType = RigidbodyType.Dynamic;
            }
            goTail?.SetActive(true);
            RestartFlight();
        }
    }

    public override void AutoAttack(bool isActive)
    {
        base.AutoAttack(isActive);
        isAutoAttack = isActive;
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        StopRoutine(corouActive);
        corouActive = null;
    }

    /// <summary>Where the flight starts: members set their hover point.</summary>
    protected virtual void BeginFlight() => targetPosIdle = owner != null ? owner.Transform.Position : Transform.Position;

    /// <summary>One target search: sets <see cref="trTarget"/> and the next hover point.</summary>
    protected abstract void Search();

    /// <summary>The strike's points towards the target (world units).</summary>
    protected abstract void BuildPath(List<Vector2> points, Vector2 start, Transform target);

    private readonly List<Vector2> _points = new(16);

    private IEnumerator Flight()
    {
        trTarget = null;
        cntTime = 0;
        BeginFlight();
        while (true)
        {
            cntTime += Scene.Time.FixedDeltaTime;
            if (cntTime > SearchPeriod)
            {
                Search();
                cntTime = 0;
            }
            var body = mRigidbody2D;
            if (body == null || !body.Exists) yield break;
            if (trTarget != null && trTarget.GameObject.Exists)
            {
                if (mainCollider != null && mainCollider.IsTrigger) mainCollider.IsTrigger = false;
                _points.Clear();
                BuildPath(_points, body.Position, trTarget);
                body.KillTweens();
                _unmirror ??= Unmirror;
                var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_points);
                body.TweenPath(span, StrikeDuration).SetEase(Ease.Linear).OnUpdate(_unmirror);
                strikes++;
                yield return _strikeWait;
                trTarget = null;
                if (body.Exists) body.KillTweens();
                yield return Wait.FixedStep;
            }
            else
            {
                trTarget = null;
                Hover(body);
                // Once a physics step: moved once a frame, the shell closed on its hover point 1.8 times as fast at
                // 90 frames a second as at 50.
                yield return Wait.FixedStep;
            }
        }
    }

    private void Unmirror()
    {
        var s = Transform.LocalScale;
        if (s.X < 0) Transform.LocalScale = new Vector2(-s.X, s.Y);
    }

    private void Hover(Rigidbody body)
    {
        if (mainCollider != null && !mainCollider.IsTrigger) mainCollider.IsTrigger = true;
        body.AngularVelocity = 0;
        body.Velocity = Vector2.Zero;
        if (owner != null)
        {
            var a = body.Rotation;
            var f = owner.Transform.LocalScale.X * Transform.LocalScale.X > 0 ? 0f : 180f;
            body.Rotation = a + MathX.DeltaAngle(a, f) * UltilsFuntion.ShareFor(0.1f, Scene.Time.FixedDeltaTime);
        }
        else body.Rotation = 0;
        var p = body.Position;
        body.Position = p + (targetPosIdle - p) * UltilsFuntion.ShareFor(HoverPull, Scene.Time.FixedDeltaTime);
    }

    public void OnTriggerEnter(Collision collision)
    {
        if (Pinned || !isAutoAttack || collision.OtherRigidbody == null) return;
        var h = headCollider != null ? headCollider.Transform.Position : Transform.Position;
        var other = collision.GameObject;
        other.GetComponent<IDamage>()?.TakeDamage(HitDamage, h, SourceTakeDamage.Bullet);
        other.GetComponent<IEffectHuman>()?.BleedingEffect(h, 4, 0.9f);
        if (other.GetComponent<IGeneralObject>() != null) WeaponServices.ShowHitMark(other, h);
    }

    /// <summary>A random point of the target's body, or its position.</summary>
    protected static Vector2 BodyPoint(Transform target)
        => target.GameObject.GetComponent<ILiveObject>() is { } live ? live.GetRandomPosBody() : target.Position;
}
