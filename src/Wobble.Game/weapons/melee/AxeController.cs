using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;

namespace Wobble.Game.Weapons.Melee;

/// <summary>
/// An axe: a blow of its edge (the collider tagged "Blade") faster than <see cref="BlowSpeed"/> damages and wounds;
/// any touch of the edge on a pierceable object makes the axe stick in it by a fixed joint that a pull of
/// <see cref="StickBreak"/> tears loose.
/// </summary>
public class AxeController : BaseObjectBuildingMode, ICollisionEnterHandler, IJointBreakHandler
{
    // Fits our world scale: a body on attack swings a held item at no more than HeldStabTopSpeed at the joints, so the
    // edge meets a limb at 0.2 to 2.7 units a second (ten seconds of attack measured: at most 2.7, never above 3.5);
    // flung by the finger it strikes at about 5. An edge laid on a limb or carried against it moves under 1.
    /// <summary>Relative speed a blow must exceed, world units per second (a swing, not a touch).</summary>
    public const float BlowSpeed = 1.5f;
    // Fits our world scale: our limbs are light (0.15 to 1.2 kg), and the attack's draw-back (about 11 N·m on an arm
    // 0.6 long) pulls a held axe with under 20 N, its thrust with some 90. Breaking at 130, an axe that touched its enemy at its first, soft swing (1.2 units a second, under
    // BlowSpeed) stuck in its chest and stayed there, pressed on it for the rest of the attack with no blow dealt.
    // At 60 the swing tears it loose and the next one strikes; an axe laid on a limb stays stuck in it.
    /// <summary>Break force (N) and torque (N·m) of the stick joint.</summary>
    public const float StickBreak = 60f;
    /// <summary>Where the stick joint sits on the axe, its own units (just behind the edge).</summary>
    public static readonly Vector2 StickAnchor = new(0.05f, 0.09f);
    public const int WoundRadius = 5;
    public const float WoundHardness = 0.8f;

    public FixedJoint? fixedJoint;
    /// <summary>The axe is stuck.</summary>
    public bool isPierce;

    public override MaterialType GetMaterialObject() => MaterialType.Metal;

    public override bool IsHumanCanHold() => !isHumanHolding;

    public override bool IsVerticleObject() => true;

    public override void FlipVerticle()
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector2(s.X, -s.Y);
    }

    public override void HumanPickup(int layerHuman, ILiveObject humanScript)
    {
        base.HumanPickup(layerHuman, humanScript);
        ObjectShapes.RemoveJoint(fixedJoint);
        fixedJoint = null;
        isPierce = false;
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (!collision.Collider.GameObject.CompareTag(TagConfig.Blade)) return;
        var other = collision.OtherRigidbody is { Exists: true } orb ? orb.GameObject : collision.OtherCollider.GameObject;
        if (collision.RelativeVelocity.Length() > BlowSpeed && collision.ContactCount > 0)
        {
            var p = collision.FirstPoint;
            other.GetComponent<IDamage>()?.TakeDamage(damage, p, SourceTakeDamage.Trigger);
            other.GetComponent<IEffectHuman>()?.BleedingEffect(p, WoundRadius, WoundHardness);
        }
        if (isPierce || other.GetComponent<IGeneralObject>() is not { } g || !g.IsCanPierce()) return;
        fixedJoint = MeleeJoints.Stick(this, collision.OtherRigidbody, StickAnchor, StickBreak);
        isPierce = fixedJoint != null;
    }

    public void OnJointBreak(Joint joint)
    {
        if (joint != fixedJoint) return;
        isPierce = false;
        fixedJoint = null;
    }
}
