using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Game.Bodies;

namespace Wobble.Game.Characters;

/// <summary>A legend's flesh limb that takes no harm from impacts, wears no armour and ignores the death, acid and zombie injections.</summary>
public abstract class ImmuneLegendLimb : BodyPartTomato
{
    protected override void OnHardContact(Collision collision) { }
    public override void InjectDead(Vector2 posInject) { }
    public override void InjectAcid(Vector2 posInject) { }
    public override void InjectZombie(Vector2 posInject) { }
    public override void ApplyArmor(ClothesPartController clothesPart, ClothesType clothesType) { }
}
