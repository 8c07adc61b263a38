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
    /// <summary>Total contact impulse a blow must exceed, N·s.</summary>
    public const float BlowImpulse = 5f;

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
