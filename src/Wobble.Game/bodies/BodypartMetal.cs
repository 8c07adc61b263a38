using System.Numerics;
using Wobble.Engine.Graphics;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Bodies;

/// <summary>Metal limb: shrugs off contacts up to an impulse of 200 (and every contact in survivor play), is eaten by acid, and cannot burn, freeze or be pierced.</summary>
public class BodypartMetal : MaterialLimbController
{
    protected override float ContactDamageImpulse => 200;
    protected override float ContactDamageFactor => 0.5f;
    protected override float ContactDeathImpulse => 900;
    protected override float SawLimbLoss => 30;
    protected override (Color Color, int MinRadius, int MaxRadius, float Hardness) SawCut => (new Color(1, 0, 0, 30 / 255f), 2, 4, 1);

    protected override void OnCreate()
    {
        base.OnCreate();
        materialType = MaterialType.Metal;
    }

    /// <summary>A dent rather than a wound: half the radius, a hard edge.</summary>
    public override void BleedingEffect(Vector2 posTrigger, int radiusEffect, float hardness)
    {
        base.BleedingEffect(posTrigger, radiusEffect, hardness);
        ApplyEffectToTexture(posTrigger, new Color(1, 0, 0, BleedAlpha(hardness)), radiusEffect / 2, 1);
    }

    public override void InjectAcid(Vector2 posInject) => EatByAcid(posInject);
}
