using System.Numerics;
using Wobble.Engine.Graphics;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Bodies;

/// <summary>
/// Titan limb: metal that is harder to hurt (contacts count above 350 and kill above 2000), with the contact rules
/// in force in both play modes; it never takes a clothes piece as its armour, so an outfit on a titan sits on its
/// limbs but protects nothing.
/// </summary>
public class BodyPartTitanMan : MaterialLimbController
{
    protected override float ContactDamageImpulse => 350;
    protected override float ContactDamageFactor => 0.5f;
    protected override float ContactDeathImpulse => 2000;
    protected override bool ContactRulesInSurvivor => true;
    protected override float SawLimbLoss => 30;
    protected override (Color Color, int MinRadius, int MaxRadius, float Hardness) SawCut => (new Color(1, 0, 0, 30 / 255f), 2, 4, 1);

    protected override void OnCreate()
    {
        base.OnCreate();
        materialType = MaterialType.Metal;
    }

    public override void BleedingEffect(Vector2 posTrigger, int radiusEffect, float hardness)
    {
        base.BleedingEffect(posTrigger, radiusEffect, hardness);
        ApplyEffectToTexture(posTrigger, new Color(1, 0, 0, BleedAlpha(hardness)), radiusEffect / 2, 1);
    }

    public override void InjectAcid(Vector2 posInject) => EatByAcid(posInject);

    /// <summary>The piece is worn (the outfit still sits on the limb) but never recorded as armour.</summary>
    public override void ApplyArmor(ClothesPartController clothesPart, ClothesType clothesType) { }
}
