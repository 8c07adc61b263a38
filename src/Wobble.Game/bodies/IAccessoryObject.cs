using Wobble.Engine;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Bodies;

/// <summary>An item a body wears on one limb (a head piece, a gauntlet, a jetpack, a parachute).</summary>
public interface IAccessoryObject
{
    /// <summary>The kind of limb it is worn on; for a paired kind either limb serves.</summary>
    BodyType TargetBodyPartApply();

    /// <summary>
    /// Wears itself on <paramref name="bodyPart"/> (a limb's object). <paramref name="isApplyUsingMenu"/> is true when
    /// the body's own pick-up action asked, false for a contact or a loaded map.
    /// </summary>
    void ApplyAccessoryToHuman(GameObject accessory, GameObject bodyPart, bool isApplyUsingMenu);
}
