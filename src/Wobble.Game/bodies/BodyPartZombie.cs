using System.Numerics;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;

namespace Wobble.Game.Bodies;

/// <summary>
/// Zombie flesh: bleeds (without splashes), burns, freezes, erodes and revives like flesh, but is much harder to
/// kill. Burning, a black injection or a hard blow do not kill by themselves; only a head or trunk limb emptied
/// of health, or torn off, does. A saw empties the limb at once, and a zombie that loses a lower leg or a foot
/// pulls that leg's foot force up the leg to what is left of it.
/// </summary>
public class BodyPartZombie : BodyPartTomato
{
    /// <summary>Contact impulse (N·s) above which a zombie limb is hurt (by half the impulse).</summary>
    public const float ZombieDamageImpulse = 80;
    /// <summary>Contact impulse (N·s) above which a blow paints a red wound (it kills nothing).</summary>
    public const float ZombieWoundImpulse = 300;

    protected override bool SplashesBlood => false;
    protected override bool KillsWhenBurnStarts => false;

    /// <summary>Only a head or trunk limb emptied of health kills; arms, hands and legs never do.</summary>
    protected override bool IsDeadlyWound() =>
        bodyType is BodyType.Head or BodyType.UpperBody or BodyType.MiddleBody or BodyType.LowerBody && Health <= 0;

    protected override void OnHardContact(Collision collision)
    {
        var impulse = collision.ComputeTotalImpulse().Length();
        if (impulse > ZombieDamageImpulse) TakeDamage(0.5f * impulse, collision.FirstPoint, SourceTakeDamage.Trigger);
        if (impulse > ZombieWoundImpulse) ApplyEffectToTexture(collision.FirstPoint, new Color(1, 0, 0, 166 / 255f), 5, 0.8f);
    }

    public override void SawTrigger(Vector2 posTrigger, object source)
    {
        if (IsArmorAlive) armor!.Health -= 10;
        else Health -= 10000;
        ApplyEffectToTexture(posTrigger, new Color(1, 0, 0, 30 / 255f), BodyServices.Range(5, 8), 0.9f);
    }

    protected override void OnHingeTorn()
    {
        if (humanController == null) return;
        switch (bodyType)
        {
            case BodyType.Head or BodyType.UpperBody or BodyType.MiddleBody or BodyType.LowerBody:
                humanController.Dead();
                break;
            case BodyType.LowerLeg:
                if (GameObject.Name == "LowerLegFront") humanController.targetPullDown1 = new LimbKey(BodyType.UpperLeg, false);
                else humanController.targetPullDown2 = new LimbKey(BodyType.UpperLeg, true);
                break;
            case BodyType.Foot:
                if (GameObject.Name == "FootFront") humanController.targetPullDown1 = new LimbKey(BodyType.LowerLeg, false);
                else humanController.targetPullDown2 = new LimbKey(BodyType.LowerLeg, true);
                break;
        }
    }

    /// <summary>Only the black stain: the zombie does not die of it.</summary>
    public override void InjectDead(Vector2 posInject) => ApplyEffectToTexture(posInject, new Color(0, 0, 0, 1), 6, 0.6f);
}
