using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;

namespace Wobble.Game.Characters;

/// <summary>
/// The alien bug: a one-piece creature that walks by a steady push under its leg cycle and keeps itself upright.
/// While its automatic attack is on it hunts the nearest body: whenever a leg touches something it turns toward its
/// target and, within <see cref="radiusAttack"/>, leaps at it; the first limb it meets on a leap bleeds and is hurt.
/// Any bleeding kills it, as does a shot or a blast. A bug switches its attack on by itself at its first contact.
/// </summary>
public sealed class AlienBugController : SingleBodyCreature
{
    /// <summary>The children whose children are the legs.</summary>
    public const string ChildFront = "front", ChildBack = "back";

    /// <summary>Seconds of game time between two balance steps, and the share of the tilt each one takes back.</summary>
    public const float BalancePeriod = 0.06f, BalanceMin = 0.05f, BalanceMax = 0.12f;

    /// <summary>Seconds of real time between two leap steps.</summary>
    public const float LeapPeriod = 0.5f;

    /// <summary>Speed of a leap, world units a second.</summary>
    public const float LeapSpeed = 7f;

    /// <summary>Hardness of a bite's bleeding; its radius is 2 or 3.</summary>
    public const float BiteHardness = 0.6f;

    /// <summary>Leap range, world units (para1 of the row).</summary>
    public float radiusAttack = 2f;
    /// <summary>Bite damage (the row's damage).</summary>
    public float damage = 20f;
    public ConstantForce? constantForceMove;
    /// <summary>The walking force facing right (a template value); its x sign follows the facing.</summary>
    public Vector2 defForceMove = new(3f, 0);
    /// <summary>Leg contacts now.</summary>
    public int totalLegTrigger;
    public readonly List<Transform> trLegs = new();
    /// <summary>A leap is under way: its next contact with a limb is a bite.</summary>
    public bool isAttacking;
    public bool isFirstTrigger;
    public Tween corouAutoBalance;
    public Tween tweenDelayDead;

    /// <summary>Leaps made, and bites that landed (what a player sees of the hunt).</summary>
    public int leaps, bites;

    private readonly List<Collider> _legColliders = new();
    private Action? _balance, _deathLater;

    protected override ObjectID RowId => ObjectID.AlienBug;
    protected override float AttackPeriod => LeapPeriod;
    public override ObjectID GetObjectId() => ObjectID.AlienBug;

    protected override void OnCreatureCreated()
    {
        var row = Row;
        radiusAttack = Para(1, radiusAttack);
        damage = row.damage;
        constantForceMove = GetComponent<ConstantForce>();
        trLegs.Clear();
        foreach (var side in (ReadOnlySpan<string>)[ChildFront, ChildBack])
        {
            if (Transform.Find(side) is not { } holder) continue;
            for (var i = 0; i < holder.ChildCount; i++) trLegs.Add(holder.GetChild(i));
        }
        _legColliders.Clear();
        foreach (var leg in trLegs)
            if (leg.GameObject.GetComponent<Collider>() is { } c) _legColliders.Add(c);
        _balance = Balance;
        corouAutoBalance = Scene.Tweens().DelayedCall(BalancePeriod, _balance).SetLoops(-1).SetOwner(this);
    }

    // Every step: no spin, and the tilt eased back toward upright by a random share (the angle as the body keeps it, not wrapped).
    private void Balance()
    {
        if (mRigidbody2D == null || isDied) return;
        mRigidbody2D.AngularVelocity = 0;
        var angle = mRigidbody2D.Rotation;
        mRigidbody2D.Rotation = angle + (0 - angle) * BodyServices.Range(BalanceMin, BalanceMax);
    }

    protected override void StartMoving()
    {
        if (constantForceMove != null)
        {
            constantForceMove.Force = defForceMove;
            constantForceMove.RelativeForce = Vector2.Zero;
            constantForceMove.Torque = 0;
        }
        mAnimator?.Play(StateMove);
    }

    protected override void StopMoving()
    {
        if (constantForceMove != null)
        {
            constantForceMove.RelativeForce = Vector2.Zero;
            constantForceMove.Force = Vector2.Zero;
            constantForceMove.Torque = 0;
        }
        mAnimator?.Play(StateIdle);
    }

    protected override void OnFlipped()
    {
        var x = MathF.Abs(defForceMove.X);
        defForceMove = defForceMove with { X = Transform.LocalScale.X < 0 ? -x : x };
        if (GetStateAction(ActionObjectType.Walk) && constantForceMove != null) constantForceMove.Force = defForceMove;
    }

    /// <summary>One leap step: only with a leg on something; faces the target and leaps at it when it is within <see cref="radiusAttack"/>.</summary>
    protected override void AttackStep()
    {
        if (totalLegTrigger <= 0) return;
        if (FindTarget() is { } near) target = near;
        if (target == null || !target.GameObject.Exists) return;
        Face(target);
        var to = target.Position - Transform.Position;
        if (to.Length() >= radiusAttack || mRigidbody2D == null) return;
        isAttacking = true;
        mRigidbody2D.Velocity = to.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(to) * LeapSpeed;
        leaps++;
        GetComponent<AudioSource>()?.Play();
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (isAttacking && LimbOf(collision) is { } limb)
        {
            isAttacking = false;
            var at = collision.FirstPoint;
            limb.BleedingEffect(at, BodyServices.Range(2, 4), BiteHardness);
            limb.TakeDamage(damage, at, SourceTakeDamage.Trigger);
            bites++;
        }
        if (IsOneOf(collision, _legColliders))
        {
            isAttacking = false;
            totalLegTrigger++;
        }
        if (!isFirstTrigger)
        {
            isFirstTrigger = true;
            if (!BodyServices.Data.IsItemLocked(ObjectID.AlienBug)) AutoAttack(true);
        }
    }

    public override void OnCollisionExit(Collision collision)
    {
        if (IsOneOf(collision, _legColliders)) totalLegTrigger--;
    }

    /// <summary>A shot or a blast kills the bug; a touch does nothing. It has no health of its own.</summary>
    public override void TakeDamage(float damage, Vector2 posTrigger, SourceTakeDamage sourceTakeDamage)
    {
        if (sourceTakeDamage is SourceTakeDamage.Bullet or SourceTakeDamage.Explosion) Dead();
    }

    protected override void OnBled() => Dead();

    protected override void OnDied()
    {
        // The legs lose their grip material: a dead bug slides like any other thing.
        foreach (var c in _legColliders) c.Material = PhysicsMaterial.Default;
        corouAutoBalance.Kill();
        isAttacking = false;
        Transform.Find(ChildSoundDeath)?.GameObject.GetComponent<AudioSource>()?.Play();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        tweenDelayDead.Kill();
    }

    /// <summary>Loses control once: the hunt ends and the bug dies <paramref name="timeDelayDead"/> seconds of game time later.</summary>
    public override void LostControll(float timeDelayDead)
    {
        if (isLostControll) return;
        isLostControll = true;
        AutoAttack(false);
        tweenDelayDead.Kill();
        _deathLater ??= Dead;
        tweenDelayDead = Scene.Tweens().DelayedCall(timeDelayDead, _deathLater).SetOwner(this);
    }

    /// <summary>Acid eats the bug's picture away and, at the end, its collider; it stays alive.</summary>
    public override void InjectAcid(Vector2 posInject)
    {
        if (IsTextureCleared()) return;
        sourceInjectAcids.Add(NewSourceId(sourceInjectAcids));
        StartWave(GetWorldPosInMatrix(posInject), erode: true, _erodeDone ??= ErodeDone);
    }

    private Action? _erodeDone;

    private void ErodeDone()
    {
        if (defCollider2D != null) defCollider2D.Enabled = false;
    }

    public override int FeetDown => totalLegTrigger;
}
