using Wobble.Engine.Physics;
using Wobble.Game.Bodies;

namespace Wobble.Game.Characters;

/// <summary>ZhuBajie's limb: flesh that takes no harm from impacts and wears no armour; injections work on it as on flesh.</summary>
public class BodyPartZhuBajie : BodyPartTomato
{
    protected override void OnHardContact(Collision collision) { }
    public override void ApplyArmor(ClothesPartController clothesPart, ClothesType clothesType) { }
}
