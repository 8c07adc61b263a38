using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;

namespace Wobble.Game.Characters;

/// <summary>
/// The flesh limb of the Shin characters: it takes no impact damage, is never killed by a blow and costs nothing in
/// survivor play on contact; a foot's contact tells the body's Shin attack (exploding footsteps hear it), and a
/// burning item still sets the limb alight. Zombie liquid and armour do nothing to it.
/// </summary>
public class BodyPartShin : BodyPartTomato
{
    public override void OnCollisionEnter(Collision collision)
    {
        // The contact counts the ground check keeps (a foot's and the other limbs'), without the flesh limb's blow.
        contactCount++;
        if (bodyType == BodyType.Foot && humanController != null)
        {
            humanController.totalFootCollision++;
            if (!humanController.isDied)
            {
                humanController.FootTriggerHandle(GameObject);
                humanController.Module<ShinCharacter>()?.OnFootContact(GameObject);
            }
        }
        else if (humanController != null) humanController.totalBodyCollision++;
        if (collision.GameObject.GetComponent<IGeneralObject>() is { } other && other.IsFiring()) StartBurn(null);
    }

    public override void InjectZombie(Vector2 posInject) { }

    public override void ApplyArmor(ClothesPartController clothesPart, ClothesType clothesType) { }
}
