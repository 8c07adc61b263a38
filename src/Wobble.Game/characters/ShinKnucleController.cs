using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;

namespace Wobble.Game.Characters;

/// <summary>
/// The Shin Knucle: a one-piece creature on two legs that walks by short pushes its walk cycle gives while a foot
/// touches something. While its automatic attack is on it turns toward the nearest body every 2 s (real time) and
/// lashes out its tongue, whose tip hurts, bleeds and poisons with acid whatever it strikes. It has health and dies when
/// damage has used it up; bleeding alone does not kill it, and acid does not touch it.
/// </summary>
public sealed class ShinKnucleController : SingleBodyCreature
{
    /// <summary>The names its parts are found by.</summary>
    public const string ChildBackLeg = "BackLeg", ChildFrontLeg = "FrontLeg", ChildFoot = "foot", ChildTongue = "tongue", ChildSmallHead = "smallHead";

    /// <summary>The tongue's animator state that lashes it.</summary>
    public const string StateAttack = "Attack";

    /// <summary>Seconds of real time between two lashes.</summary>
    public const float LashPeriod = 2f;

    /// <summary>What a lash does to what the tongue's tip strikes: damage, and the hardness of its bleeding (radius 3 or 4).</summary>
    public const float TongueDamage = 50f, TongueHardness = 0.8f;

    public ConstantForce? constanceForceBody;
    /// <summary>The size of a walking push, N (para2 of the row).</summary>
    public float forceStepMove = 30f;
    public readonly List<Collider> colliderFoots = new();
    /// <summary>Foot contacts now.</summary>
    public int cntFootCollision;
    public Collider? colliderSmallHead;
    public Animator? tongueAnimator;

    /// <summary>Lashes made, and strikes of the tongue's tip (what a player sees of the attack).</summary>
    public int lashes, strikes;

    private readonly List<Collider> _tip = new(1);

    protected override ObjectID RowId => ObjectID.ShinKnucles;
    protected override float AttackPeriod => LashPeriod;

    /// <summary>Its own item: lock checks and data rows are the Shin Knucle's.</summary>
    public override ObjectID GetObjectId() => ObjectID.ShinKnucles;

    public override int FeetDown => cntFootCollision;

    protected override void OnCreatureCreated()
    {
        forceStepMove = Para(2, forceStepMove);
        constanceForceBody = GetComponent<ConstantForce>();
        colliderFoots.Clear();
        foreach (var name in (ReadOnlySpan<string>)[ChildBackLeg, ChildFrontLeg])
        {
            if (Transform.FindTransformRecursive(name) is not { } legs) continue;
            for (var i = 0; i < legs.ChildCount; i++)
                if (legs.GetChild(i).FindTransformRecursive(ChildFoot)?.GameObject.GetComponent<Collider>() is { } foot) colliderFoots.Add(foot);
        }
        var tongue = Transform.FindTransformRecursive(ChildTongue);
        tongueAnimator = tongue?.GameObject.GetComponent<Animator>();
        colliderSmallHead = tongue?.FindTransformRecursive(ChildSmallHead)?.GameObject.GetComponent<Collider>();
        _tip.Clear();
        if (colliderSmallHead != null) _tip.Add(colliderSmallHead);
    }

    protected override void Start()
    {
        base.Start();
        Health = Para(1, 100f);
    }

    /// <summary>The creature's health; at 0 or below it dies. No upper bound.</summary>
    public override float Health
    {
        get => currentHealth;
        set
        {
            currentHealth = value;
            if (value <= 0) Dead();
        }
    }

    /// <summary>Every source takes its damage off the health.</summary>
    public override void TakeDamage(float damage, Vector2 posTrigger, SourceTakeDamage sourceTakeDamage) => Health -= damage;

    protected override void StartMoving() => mAnimator?.Play(StateMove);

    // Stopping also ends the step's push: the walk cycle's own end of the push no longer comes once it has stopped,
    // and a creature stopped (or killed) in the middle of a step slid on under that push for good.
    protected override void StopMoving()
    {
        TurnOffConstanceForceBody();
        mAnimator?.Play(StateIdle);
    }

    /// <summary>A step of the walk cycle begins: a push ahead, while a foot touches something.</summary>
    public void TurnOnConstanceForceBody()
    {
        if (constanceForceBody == null) return;
        var f = cntFootCollision > 0 ? forceStepMove : 0;
        constanceForceBody.RelativeForce = new Vector2(Transform.LocalScale.X > 0 ? f : -f, 0);
    }

    /// <summary>The step's push ends.</summary>
    public void TurnOffConstanceForceBody()
    {
        if (constanceForceBody != null) constanceForceBody.RelativeForce = Vector2.Zero;
    }

    /// <summary>One lash: faces the nearest body, if any, and lashes the tongue whether or not there is one.</summary>
    protected override void AttackStep()
    {
        target = FindTarget();
        if (target != null) Face(target);
        tongueAnimator?.Play(StateAttack, 0, 0);
        lashes++;
        colliderSmallHead?.GameObject.GetComponent<AudioSource>()?.Play();
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (IsOneOf(collision, colliderFoots)) cntFootCollision++;
        if (!IsOneOf(collision, _tip)) return;
        var other = collision.OtherCollider.GameObject;
        var at = collision.FirstPoint;
        strikes++;
        other.GetComponent<Objects.IDamage>()?.TakeDamage(TongueDamage, at, SourceTakeDamage.Trigger);
        if (other.GetComponent<IEffectHuman>() is not { } effect) return;
        effect.BleedingEffect(at, BodyServices.Range(3, 5), TongueHardness);
        effect.InjectAcid(at);
    }

    public override void OnCollisionExit(Collision collision)
    {
        base.OnCollisionExit(collision);
        if (IsOneOf(collision, colliderFoots)) cntFootCollision--;
    }

    /// <summary>Losing control changes nothing but the flag: it fights on and does not die of it.</summary>
    public override void LostControll(float timeDelayDead) => isLostControll = true;

    protected override void OnDied() => Transform.Find(ChildSoundDeath)?.GameObject.GetComponent<AudioSource>()?.Play();
}
