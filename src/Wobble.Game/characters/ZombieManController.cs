using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;

namespace Wobble.Game.Characters;

/// <summary>
/// The zombie man: placed in free play it attacks by itself; while it walks, its head is pushed down and a random
/// amount forward at every step, so it lurches; its mouth makes flesh bleed on every touch and now and then bites.
/// </summary>
public class ZombieManController : AttackingCharacterController
{
    public const string ChildColliderMouth = "colliderMouth";

    /// <summary>Downward push on the head at each walking step, N, before <see cref="LurchScale"/>.</summary>
    public const float LurchDown = -160;
    // The full push (twice our whole body's weight, on a head of 0.8 mass units) folds the body over at the first
    // step: it rocks on the spot and never reaches its prey. A sixth of it, and of the forward push, bows the head
    // into each step so the walk lurches and still makes headway.
    /// <summary>Share of the lurch's push applied at our world scale.</summary>
    public const float LurchScale = 0.15f;
    /// <summary>Damage of a bite, and the share of touches that bite (a draw from 0 to 99 at or under this).</summary>
    public const float BiteDamage = 15;
    public const int BiteChanceAtMost = 14;

    public Collider? colliderMouth;

    /// <summary>Touches of the mouth that made flesh bleed, and of them the bites that did damage.</summary>
    public int mouthTouches, bites;

    protected override void OnCharacterCreated()
    {
        base.OnCharacterCreated();
        colliderMouth = Part<Collider>(ChildColliderMouth);
    }

    protected override void OnCharacterStart()
    {
        base.OnCharacterStart();
        if (GeneralVariables.ModePlay == ModePlayType.Sandbox) AutoAttack(true);
    }

    public override void AnimWalkStep()
    {
        base.AnimWalkStep();
        if (LimbForce(BodyType.Head, true) is not { } head) return;
        var n = BodyServices.Range(0, 100);
        head.RelativeForce = new System.Numerics.Vector2(FacingSign * n, LurchDown) * LurchScale;
        if (!IsOnGround) head.RelativeForce = System.Numerics.Vector2.Zero;
    }

    public override void OnChangeLegWalk()
    {
        base.OnChangeLegWalk();
        if (LimbForce(BodyType.Head, true) is { } head) head.RelativeForce = System.Numerics.Vector2.Zero;
    }

    /// <summary>The zombie's own attack is its walk toward its prey and its mouth: it runs while the body's attack routine does.</summary>
    // Its bite reaches only what its face touches, so it shambles on into its prey, head first, instead of standing at
    // arm's length as a puncher does: our bodies' attack walks a body only to its target's reach and no further.
    /// <summary>How near the zombie walks to its prey, world units in x (a head's width: face to face).</summary>
    public const float MouthReach = 0.25f;

    protected override float HandsReach => MouthReach;

    public override bool IsOwnAttackRunning => !isDied && corouAutoAttack.IsActive;

    /// <summary>A contact of the mouth began: flesh bleeds, and one touch in about seven bites.</summary>
    public void OnMouthContact(Collision collision)
    {
        if (isDied || colliderMouth is not { Exists: true } mouth || collision.Collider != mouth) return;
        if (GeneralVariables.ModePlay != ModePlayType.Sandbox) return;
        var other = collision.GameObject;
        var limb = other.GetComponent<BaseBodyPartController>() ?? collision.OtherRigidbody?.GameObject.GetComponent<BaseBodyPartController>();
        if (limb is null || limb.GetMaterialObject() != MaterialType.Meat) return;
        var point = collision.FirstPoint;
        ((IEffectHuman)limb).BleedingEffect(point, 4, 0.9f);
        mouthTouches++;
        if (BodyServices.Range(0, 100) > BiteChanceAtMost) return;
        ((IDamage)limb).TakeDamage(BiteDamage, point, SourceTakeDamage.Trigger);
        bites++;
        mouth.GameObject.GetComponent<Wobble.Engine.Audio.AudioSource>()?.Play();
    }
}

/// <summary>The zombie's mouth: a collider on its head that hands the contacts it begins to the zombie.</summary>
public sealed class ZombieMouth : Component, ICollisionEnterHandler
{
    private ZombieManController? _zombie;

    public void OnCollisionEnter(Collision collision)
    {
        _zombie ??= GameObject.GetComponentInParent<ZombieManController>();
        _zombie?.OnMouthContact(collision);
    }
}
