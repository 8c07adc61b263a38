using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Characters;

/// <summary>
/// A beat creature of one piece: a single rigid item that hops forward once a second while it walks, playing its beat
/// loop, and plays it too while the player holds it. It has a health of its own (the first para of its data row) and
/// dies, once, when that runs out: silent, still, its animator in "Dead". There is no revive.
/// </summary>
public class NonHumanSprunkiController : BaseObjectController, IDamage, IBeatCreature, IMortal
{
    public const string StateIdle = "Idle", StateDead = "Dead";

    /// <summary>Seconds between two hops while it walks.</summary>
    public const float HopPeriod = 1f;

    /// <summary>The loop; its clips and beat kind are set in the template.</summary>
    public readonly BeatLoop beat = new();
    public bool isDead;
    public Tween tweenWalk;
    public Animator? animator;
    public bool isWalking;
    public float currentHealth, maxHealth;
    /// <summary>The velocity of each hop, x forward and y up, world units a second (set in the template).</summary>
    public Vector2 forceWalk = new(0.7f, 2.2f);

    private Action? _hop;

    public BeatLoop Beat => beat;

    /// <summary>True once it has died: the gameplay manager's searches then pass it over as a target.</summary>
    public bool IsDied() => isDead;

    /// <summary>The health; set to 0 or below, the creature dies.</summary>
    public float Health
    {
        get => currentHealth;
        set
        {
            currentHealth = value;
            if (currentHealth <= 0) Dead();
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        beat.Find(this);
        animator = GetComponent<Animator>();
        animator?.Play(StateIdle);
        var row = FindDataRow(objectID);
        maxHealth = currentHealth = WeaponServices.ParaFloat(row?.para1, 100f, $"{objectID} health");
        _hop = Hop;
    }

    /// <summary>
    /// It has no attack of its own and no sitting pose, so Auto Attack and Sit do nothing to it; a dead one no longer
    /// walks or plays.
    /// </summary>
    public override bool ActsOn(ActionObjectType actionType) => actionType switch
    {
        ActionObjectType.AutoAttack or ActionObjectType.Sit => false,
        ActionObjectType.Active or ActionObjectType.Walk or ActionObjectType.CleanAnim => !isDead,
        _ => true,
    };

    public override void Active()
    {
        if (isDead) return;
        dictStatusActions[ActionObjectType.Active] = true;
        RunAnimWalk(true);
    }

    public override void Deactive()
    {
        dictStatusActions[ActionObjectType.Active] = false;
        RunAnimWalk(false);
    }

    public override void RunAnimWalk(bool isActive)
    {
        if (isActive)
        {
            if (isDead) return;
            dictStatusActions[ActionObjectType.Walk] = true;
            StartWalk();
            beat.PlayBeat();
            return;
        }
        dictStatusActions[ActionObjectType.Walk] = false;
        beat.StopBeat();
        tweenWalk.Kill();
        isWalking = false;
    }

    /// <summary>Hops once a second without end, forward by its facing.</summary>
    public void StartWalk()
    {
        tweenWalk.Kill();
        tweenWalk = Scene.Tweens().DelayedCall(HopPeriod, _hop!).SetLoops(-1).SetOwner(this);
        isWalking = true;
    }

    private void Hop()
    {
        if (mRigidbody2D == null) return;
        mRigidbody2D.Velocity = new Vector2(Transform.LocalScale.X > 0 ? forceWalk.X : -forceWalk.X, forceWalk.Y);
    }

    // Cleared, it falls silent; a running walk goes on hopping.
    public override void ClearAnim() => beat.StopBeat();

    public override void HoldObject()
    {
        base.HoldObject();
        beat.PlayWhenHeld(objectID, isDead);
    }

    public override void DropObject()
    {
        base.DropObject();
        beat.StopWhenLetGo(isWalking, isDead);
    }

    public void TakeDamage(float damage, Vector2 posTrigger, SourceTakeDamage sourceTakeDamage)
    {
        currentHealth -= damage;
        if (currentHealth <= 0) Dead();
    }

    /// <summary>Dies once: silent, no more hops, the animator in "Dead".</summary>
    public void Dead()
    {
        if (isDead) return;
        isDead = true;
        beat.StopBeat();
        tweenWalk.Kill();
        isWalking = false;
        dictStatusActions[ActionObjectType.Walk] = false;
        animator?.Play(StateDead);
    }
}
