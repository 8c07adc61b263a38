using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;

namespace Wobble.Game.Weapons.Melee;

/// <summary>A bat: a blow of its barrel (the collider tagged "Blade") with a total impulse above <see cref="BlowImpulse"/> damages and wounds; it never sticks.</summary>
public class BaseballBatController : BaseObjectBuildingMode, ICollisionEnterHandler
{
    // Fits our world scale: a body on attack swings a held item at no more than HeldStabTopSpeed at the joints, and
    // our limbs are light, so a blow of the barrel on a limb carries 1 to 2.4 N·s (a swing measured over ten seconds
    // of attack: at most 2.4), and a bat flung at a body by the finger at 6 units a second 1 to 1.5. Above 5 nothing
    // a player does ever hurts. A bat lying against a limb, or pressed on it by a slow arm, gives under 0.7.
    /// <summary>Total contact impulse a blow must exceed, N·s.</summary>
    public const float BlowImpulse = 1.2f;

    public override MaterialType GetMaterialObject() => MaterialType.Wood;

    public override bool IsHumanCanHold() => !isHumanHolding;

    public override bool IsVerticleObject() => true;

    public override void FlipVerticle()
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector2(s.X, -s.Y);
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (!collision.Collider.GameObject.CompareTag(TagConfig.Blade) || collision.ContactCount == 0) return;
        if (collision.ComputeTotalImpulse().Length() <= BlowImpulse) return;
        var other = collision.OtherRigidbody is { Exists: true } orb ? orb.GameObject : collision.OtherCollider.GameObject;
        var p = collision.FirstPoint;
        other.GetComponent<IDamage>()?.TakeDamage(damage, p, SourceTakeDamage.Trigger);
        other.GetComponent<IEffectHuman>()?.BleedingEffect(p, AxeController.WoundRadius, AxeController.WoundHardness);
    }
}
