using Wobble.Engine.Physics;
using Wobble.Game.App;

namespace Wobble.Game.Bodies;

/// <summary>
/// Flesh limb (material Meat): hard contacts and hits hurt limb and body and paint wounds; it bleeds (drops on the
/// limb, splashes on the ground), burns in four stages, freezes stiff, tears off bleeding, and takes the four
/// injections (death, acid, zombie liquid, revival). A limb below half its health, a torn hinge, a hard blow, the
/// first flame and the black injection each kill the body.
/// </summary>
public class BodyPartTomato : FleshLimb
{
    /// <summary>Contact impulse (N·s) above which a flesh limb is hurt.</summary>
    public const float DamageImpulse = 55;
    /// <summary>Contact impulse (N·s) above which a flesh limb dies (and shows a red wound).</summary>
    public const float DeathImpulse = 80;

    /// <summary>A mod part's picture replaces the flesh and the bone beneath it; the ice overlay follows the new picture.</summary>
    public override void ApplyModData(DataModPart dataPart)
    {
        base.ApplyModData(dataPart);
        spriteBone?.GameObject.SetActive(false);
        RebuildSpriteFreeze();
    }

    protected override bool IsDeadlyWound() => GetPercentHealth() < 0.5f;
    protected override bool SplashesBlood => true;
    protected override bool KillsWhenBurnStarts => true;
    protected override float SawDamage => 100;
    protected override float FrozenHingeShare(float healthShare) => 0.5f * healthShare;

    protected override void OnHardContact(Collision collision)
    {
        var impulse = collision.ComputeTotalImpulse().Length();
        if (impulse > DamageImpulse)
        {
            TakeLimbDamage(impulse, collision.FirstPoint);
            // Asked after the hit: armour that this hit used up no longer shields the body.
            if (!IsArmorAlive && humanController != null) humanController.Health -= impulse;
        }
        if (impulse > DeathImpulse)
        {
            humanController?.Dead();
            PaintBlow(collision.FirstPoint);
        }
    }

    protected override void OnHingeTorn() => humanController?.Dead();

    public override void InjectDead(System.Numerics.Vector2 posInject)
    {
        PaintBlackInjection(posInject);
        humanController?.Dead();
    }
}
