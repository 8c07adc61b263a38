using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Weapons.Melee;

/// <summary>
/// A throwing blade: any part of it striking with a total impulse above <see cref="BlowImpulse"/> damages and wounds,
/// and it sticks in the first pierceable object it touches by a fixed joint breaking at <see cref="StickBreak"/>.
/// A body holding it throws it (<see cref="Throw"/>) instead of swinging it.
/// </summary>
public class AquilaController : BaseObjectController, ICollisionEnterHandler
{
    public const float BlowImpulse = 1f;
    public const float StickBreak = 250f;
    /// <summary>Spin of a throw, degrees per second.</summary>
    public const float ThrowSpin = 5000f;
    /// <summary>Throw speed when the row gives none, world units per second.</summary>
    public const float DefaultThrowSpeed = 12f;

    public FixedJoint? fixedJoint;
    /// <summary>Throw speed (para1), world units per second.</summary>
    public float forceThrow = DefaultThrowSpeed;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (FindDataRow(objectID) is { } row) forceThrow = WeaponServices.ParaFloat(row.para1, DefaultThrowSpeed, "Throwing blade speed");
    }

    public override MaterialType GetMaterialObject() => MaterialType.Metal;

    public override bool IsHumanCanHold() => !isHumanHolding;

    public override void HumanPickup(int layerHuman, ILiveObject humanScript)
    {
        base.HumanPickup(layerHuman, humanScript);
        ObjectShapes.RemoveJoint(fixedJoint);
        fixedJoint = null;
    }

    /// <summary>Throws the blade the way the thrower faces (its local x scale), a fifth of the speed upward, spinning.</summary>
    public void Throw(float parentControllScale)
    {
        if (!mRigidbody2D.IsAlive()) return;
        var d = parentControllScale > 0 ? 1f : -1f;
        mRigidbody2D!.Velocity = new Vector2(forceThrow * d, 0.2f * forceThrow);
        mRigidbody2D.AngularVelocity = ThrowSpin;
    }

    public void OnCollisionEnter(Collision collision)
    {
        var other = collision.OtherRigidbody is { Exists: true } orb ? orb.GameObject : collision.OtherCollider.GameObject;
        if (collision.ContactCount > 0 && collision.ComputeTotalImpulse().Length() > BlowImpulse)
        {
            var p = collision.FirstPoint;
            other.GetComponent<IDamage>()?.TakeDamage(damage, p, SourceTakeDamage.Trigger);
            other.GetComponent<IEffectHuman>()?.BleedingEffect(p, AxeController.WoundRadius, AxeController.WoundHardness);
        }
        if ((fixedJoint.IsAlive() && !fixedJoint!.IsBroken) || other.GetComponent<IGeneralObject>() is not { } g || !g.IsCanPierce()) return;
        fixedJoint = MeleeJoints.Stick(this, collision.OtherRigidbody, AxeController.StickAnchor, StickBreak);
    }
}
