using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Bodies;

/// <summary>
/// On a hand of a body: while the body's automatic attack swings its empty hands, a hand that meets a limb of an
/// opposing body hurts it by the speed of the blow. A held item hurts by its own code, so an armed hand strikes
/// nothing here.
/// </summary>
/// <remarks>
/// Our bodies' limbs are hurt by contacts above <see cref="BodyPartTomato.DamageImpulse"/> (55 N·s), sized for falls
/// and thrown crates; a 0.35 kg arm swung by the pose torques meets the other body at 2 to 6 units/s, an impulse of
/// one or two N·s, so bare-handed bodies could fight for ever without a bruise. A punch counts instead by its speed.
/// </remarks>
public sealed class FistStrike : Component, ICollisionEnterHandler
{
    /// <summary>Closing speed (units/s) below which a hand's touch is no blow (bodies pressed together touch at under 1).</summary>
    public const float MinBlowSpeed = 1.5f;
    /// <summary>Health a blow costs per unit/s of closing speed, and the most one blow costs: a swing meets at 4 to 8
    /// units/s, and a flesh limb lost below half its health kills its body, so a hand (50.4) goes on the second blow
    /// and a head (100.8) on the third.</summary>
    public const float DamagePerSpeed = 2.45f, MaxBlowDamage = 17.5f;
    /// <summary>Wound of a blow on the limb's picture: radius (pixels) and hardness.</summary>
    public const int BruiseRadius = 3;
    public const float BruiseHardness = 0.3f;

    /// <summary>The body whose hand this is.</summary>
    public HumanController? owner;

    public void OnCollisionEnter(Collision collision)
    {
        if (owner is not { isDied: false } body || !body.IsPunching) return;
        if (collision.GameObject.GetComponent<BaseBodyPartController>() is not { } limb) return;
        var other = limb.humanController;
        if (other == null || other == body || other.isDied) return;
        if (body.currentTeam != TeamLivingType.None && other.currentTeam == body.currentTeam) return;
        var speed = collision.RelativeVelocity.Length();
        if (speed < MinBlowSpeed) return;
        var at = collision.FirstPoint;
        // In survivor play contacts cost limbs nothing, and the survivor display pays for every touch of the player's
        // body; blows that also cost that body its own health left it, once knocked flat, with too little head lift to
        // get up (a TomatoMan2 at a fifth of its health lay for good under a crowd of metal men, its gun pointing at
        // the ground, with the health bar at 87). The blow on the player's body only bruises it.
        if (BodyServices.IsSurvivor && other == BodyServices.SelectedBody)
        {
            limb.BleedingEffect(at, BruiseRadius, BruiseHardness);
            return;
        }
        limb.TakeDamage(MathF.Min(speed * DamagePerSpeed, MaxBlowDamage), at, SourceTakeDamage.Trigger);
        limb.BleedingEffect(at, BruiseRadius, BruiseHardness);
    }
}
