using System.Numerics;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Bodies;

/// <summary>
/// Skeleton limb, reported as concrete: its joints never break and damage does nothing to it; only an enormous
/// contact (above 1600, in both play modes) calls its body's death.
/// </summary>
public class BodyPartSkeleton : MaterialLimbController
{
    public SpringJoint? springJointConnectPart;

    protected override float ContactDamageImpulse => 300;
    protected override float ContactDamageFactor => 0.5f;
    protected override float ContactDeathImpulse => 1600;
    protected override bool ContactRulesInSurvivor => true;
    protected override float SawLimbLoss => 30;
    protected override (Color Color, int MinRadius, int MaxRadius, float Hardness) SawCut => (new Color(1, 0, 0, 30 / 255f), 2, 4, 1);

    protected override void OnCreate()
    {
        base.OnCreate();
        materialType = MaterialType.Concrete;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        MakeUnbreakable();
    }

    protected override void Start()
    {
        base.Start();
        // The root reads the limb table again when it wires the body, which sets finite break values: undo it.
        MakeUnbreakable();
    }

    /// <summary>Limb health still widens the joint's limits as it falls; the break values stay infinite.</summary>
    public override float Health
    {
        get => base.Health;
        set
        {
            base.Health = value;
            MakeUnbreakable();
        }
    }

    private void MakeUnbreakable()
    {
        defHingeJointBreakForce = float.PositiveInfinity;
        defHingeJointBreakTorque = float.PositiveInfinity;
        if (hingeJoint2d != null && hingeJoint2d.Exists)
        {
            hingeJoint2d.BreakForce = float.PositiveInfinity;
            hingeJoint2d.BreakTorque = float.PositiveInfinity;
        }
        springJointConnectPart ??= GetComponent<SpringJoint>();
        if (springJointConnectPart != null && springJointConnectPart.Exists)
        {
            springJointConnectPart.BreakForce = float.PositiveInfinity;
            springJointConnectPart.BreakTorque = float.PositiveInfinity;
        }
    }

    /// <summary>Bones take no damage at all: no armour, limb or body loss.</summary>
    public override void TakeDamage(float damage, Vector2 posTrigger, SourceTakeDamage sourceTakeDamage) { }

    public override void BleedingEffect(Vector2 posTrigger, int radiusEffect, float hardness)
    {
        base.BleedingEffect(posTrigger, radiusEffect, hardness);
        ApplyEffectToTexture(posTrigger, new Color(1, 0, 0, BleedAlpha(hardness)), radiusEffect / 2, 1);
    }

    public override MaterialType GetMaterialObject() => MaterialType.Concrete;
}
