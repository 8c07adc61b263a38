using Wobble.Engine;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Bodies;

/// <summary>An item a body wears on one limb: the limb kind it fits, and putting it on a given limb.</summary>
public interface IAccessoryObject
{
    /// <summary>The kind of limb this accessory is worn on.</summary>
    BodyType TargetBodyPartApply();

    /// <summary>Wears <paramref name="accessory"/> (this item's object) on <paramref name="limb"/>; <paramref name="isApplyUsingMenu"/> when the body's own pick-up or a menu asked.</summary>
    void ApplyAccessoryToHuman(GameObject accessory, GameObject limb, bool isApplyUsingMenu);
}
