using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;

namespace Wobble.Game.Weapons.Melee;

/// <summary>
/// A frost blade: every stab of its edge damages (the row's damage, not scaled by size), wounds and freezes a limb;
/// a pierceable object is threaded on a slider joint at the blade's axis (at the stab's height) and the first one is
/// held by a friction joint. A body may pick it up with objects threaded; they are let go at the pickup. Nothing of
/// the threading is saved. Template contract as for <see cref="SwordController"/>.
/// </summary>
public class IceSwordController : BaseObjectBuildingMode, ICollisionEnterHandler
{
    public float minLimitSlider;
    public float maxLimitSlider = 1f;
    public float jointTranslationBreak = 0.8f;
    public float maxForce = 20f, maxTorque = 5f;
    public int maxObjectPirce = SwordController.DefaultMaxPierce;

    private BladeThreads? _threads;

    /// <summary>The threaded objects and their joints.</summary>
    public BladeThreads Threads => _threads ??= new BladeThreads(this);

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        ResetConnectJoint();
    }

    protected override void OnDestroyed()
    {
        ResetConnectJoint();
        base.OnDestroyed();
    }

    public override MaterialType GetMaterialObject() => MaterialType.Metal;

    public override bool IsHumanCanHold() => !isHumanHolding;

    public override void HumanPickup(int layerHuman, ILiveObject humanScript)
    {
        base.HumanPickup(layerHuman, humanScript);
        ResetConnectJoint();
    }

    public override bool IsVerticleObject() => true;

    public override void FlipVerticle()
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector2(s.X, -s.Y);
    }

    // The clean action puts the blade back at its first scale: a blade turned upside down stands upright again. The
    // slide range of what it holds was set for the turned blade, mirrored, and would keep those objects beyond the
    // hilt, where no blade is and no release comes; it follows the blade's size and facing here as after a resize.
    /// <summary>The clean action, then the slide range of every threaded object follows the blade's restored scale.</summary>
    public override void Clear()
    {
        base.Clear();
        Threads.ApplyLimitsAll(minLimitSlider, maxLimitSlider);
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (!collision.Collider.GameObject.CompareTag(TagConfig.Blade) || collision.ContactCount == 0) return;
        var other = collision.OtherRigidbody is { Exists: true } orb ? orb.GameObject : collision.OtherCollider.GameObject;
        var p = collision.FirstPoint;
        other.GetComponent<IDamage>()?.TakeDamage(damage, p, SourceTakeDamage.Trigger);
        if (other.GetComponent<IEffectHuman>() is { } fx)
        {
            fx.BleedingEffect(p, SwordController.StabWoundRadius, SwordController.StabWoundHardness);
            fx.Freeze(null);
        }
        if (other.GetComponent<IGeneralObject>() is not { } general || !general.IsCanPierce()) return;
        if (Threads.Count < maxObjectPirce && !Threads.Contains(other))
        {
            var ly = Math.Clamp(Transform.InverseTransformPoint(p).Y, minLimitSlider, SwordController.ThreadLimit(minLimitSlider, jointTranslationBreak));
            var onAxis = Transform.TransformPoint(new Vector2(0, ly));
            Threads.Add(other, other.Transform.InverseTransformPoint(onAxis), minLimitSlider, maxLimitSlider);
        }
        Threads.EnsureFriction(collision.OtherRigidbody, p, maxForce, maxTorque);
    }

    protected override void Update()
    {
        base.Update();
        _threads?.Tick(jointTranslationBreak);
    }

    /// <summary>Lets go of everything.</summary>
    public void ResetConnectJoint() => _threads?.Clear();
}
