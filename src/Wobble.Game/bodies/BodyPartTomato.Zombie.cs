using System.Numerics;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;

namespace Wobble.Game.Bodies;

// Zombie flesh: the flesh limb's rules where a zombie's differ. A zombie body's limbs have them from the start
// (BodyPartZombie); a body the zombie liquid turns takes them on its flesh limbs.
public partial class BodyPartTomato
{
    /// <summary>Contact impulse (N·s) above which a zombie limb is hurt (by half the impulse).</summary>
    public const float ZombieDamageImpulse = 80;
    /// <summary>Contact impulse (N·s) above which a blow paints a red wound on zombie flesh (it kills nothing).</summary>
    public const float ZombieWoundImpulse = 300;

    /// <summary>
    /// Zombie flesh: bleeds without splashes, burns without dying of it, shrugs off the black injection and hard
    /// blows; only a head or trunk limb emptied of health, or torn off, kills. A saw empties the limb at once, and a
    /// torn lower leg or foot moves that leg's pull to the ground up the leg.
    /// </summary>
    public bool zombieFlesh;

    private bool IsZombieDeadlyWound() =>
        bodyType is BodyType.Head or BodyType.UpperBody or BodyType.MiddleBody or BodyType.LowerBody && Health <= 0;

    private void ZombieHardContact(Collision collision)
    {
        var impulse = collision.ComputeTotalImpulse().Length();
        if (impulse > ZombieDamageImpulse) TakeDamage(0.5f * impulse, collision.FirstPoint, SourceTakeDamage.Trigger);
        if (impulse > ZombieWoundImpulse) ApplyEffectToTexture(collision.FirstPoint, new Color(1, 0, 0, 166 / 255f), 5, 0.8f);
    }

    private void ZombieSawTrigger(Vector2 posTrigger)
    {
        if (IsArmorAlive) armor!.Health -= 10;
        else Health -= 10000;
        ApplyEffectToTexture(posTrigger, new Color(1, 0, 0, 30 / 255f), BodyServices.Range(5, 8), 0.9f);
    }

    private void ZombieHingeTorn()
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

    private void ZombieInjectDead(Vector2 posInject) => ApplyEffectToTexture(posInject, new Color(0, 0, 0, 1), 6, 0.6f);
}
