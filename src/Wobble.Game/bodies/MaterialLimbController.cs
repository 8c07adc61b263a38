using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;

namespace Wobble.Game.Bodies;

/// <summary>
/// What the wooden, plastic, snow, metal, skeleton and titan limbs share: every hit the limb takes also comes off
/// the body (unless armour took it), hard contacts hurt by a table of impulses, a saw cuts by a fixed amount, and
/// acid (where a material takes it) eats the limb until it no longer collides and kills the body half a second
/// later. Each material gives its numbers; none of them bleeds, freezes or takes the dead, zombie or revive
/// injections.
/// </summary>
public abstract class MaterialLimbController : BaseBodyPartController
{
    /// <summary>Contact impulse (N·s) above which the limb takes <see cref="ContactDamageFactor"/> × the impulse as damage.</summary>
    protected abstract float ContactDamageImpulse { get; }
    /// <summary>Damage per N·s of a hard contact.</summary>
    protected abstract float ContactDamageFactor { get; }
    /// <summary>Contact impulse (N·s) above which the body dies.</summary>
    protected abstract float ContactDeathImpulse { get; }
    /// <summary>Whether the contact rules also hold in survivor play.</summary>
    protected virtual bool ContactRulesInSurvivor => false;
    /// <summary>Whether a burning thing touching the limb sets it alight.</summary>
    protected virtual bool CatchesFireFromContact => false;

    /// <summary>Health a saw touch takes from the limb when no armour shields it (armour always loses 30).</summary>
    protected abstract float SawLimbLoss { get; }
    /// <summary>The cut a saw leaves: colour, radius range in pixels (both ends included) and hardness.</summary>
    protected abstract (Color Color, int MinRadius, int MaxRadius, float Hardness) SawCut { get; }

    /// <summary>Health a saw touch takes from worn armour.</summary>
    public const float SawArmourLoss = 30;

    private Action? _deathLater;

    /// <summary>Armour first; unless armour took it the body loses the damage too.</summary>
    public override void TakeDamage(float damage, Vector2 posTrigger, SourceTakeDamage sourceTakeDamage)
    {
        base.TakeDamage(damage, posTrigger, sourceTakeDamage);
        if (IsArmorAlive || humanController == null) return;
        humanController.Health -= damage;
    }

    public override void OnCollisionEnter(Collision collision)
    {
        base.OnCollisionEnter(collision);
        if (ContactRulesInSurvivor || !BodyServices.IsSurvivor)
        {
            var impulse = collision.ComputeTotalImpulse().Length();
            if (impulse > ContactDamageImpulse) TakeDamage(ContactDamageFactor * impulse, collision.FirstPoint, SourceTakeDamage.Trigger);
            if (impulse > ContactDeathImpulse) humanController?.Dead();
        }
        if (CatchesFireFromContact && collision.GameObject.GetComponent<IGeneralObject>() is { } other && other.IsFiring()) StartBurn(null);
    }

    public override void SawTrigger(Vector2 posTrigger, object source)
    {
        if (IsArmorAlive) armor!.Health -= SawArmourLoss;
        else Health -= SawLimbLoss;
        var cut = SawCut;
        ApplyEffectToTexture(posTrigger, cut.Color, BodyServices.Range(cut.MinRadius, cut.MaxRadius + 1), cut.Hardness);
    }

    /// <summary>A's alpha of a bleeding wound: 30 + 170 × min(hardness, 1), whole, or 30 for a negative hardness.</summary>
    protected static float BleedAlpha(float hardness) => (hardness >= 0 ? (int)(30 + 170 * MathF.Min(hardness, 1)) : 30) / 255f;

    /// <summary>
    /// Acid that eats the limb: an erosion wave from the point whose end switches the limb's collider off (the
    /// remains no longer collide), and the body dies half a second later unless it is dead already.
    /// </summary>
    protected void EatByAcid(Vector2 posInject)
    {
        if (IsTextureCleared()) return;
        var id = NewSourceId(sourceInjectAcids);
        humanController?.StopRevive();
        sourceInjectAcids.Add(id);
        StartWave(GetWorldPosInMatrix(posInject), erode: true, _switchColliderOff ??= SwitchColliderOff);
        if (humanController != null && !humanController.isDied)
        {
            _deathLater ??= () => humanController?.Dead();
            Scene.Tweens().DelayedCall(0.5f, _deathLater).SetOwner(this, TweenLink.KillOnDestroy);
        }
    }

    private Action? _switchColliderOff;

    private void SwitchColliderOff()
    {
        if (defCollider2D != null && defCollider2D.Exists) defCollider2D.Enabled = false;
    }
}
