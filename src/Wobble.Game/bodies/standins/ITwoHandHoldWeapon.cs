using System.Numerics;

namespace Wobble.Game.Bodies.Standins;

/// <summary>
/// Stand-in until the guns land: an item held with both hands. The body grips it with the back hand at its hold
/// point and ties the front hand to the point given here with a hinge.
/// </summary>
public interface ITwoHandHoldWeapon
{
    /// <summary>Local position of the item's "pointHandHold2" (world units at scale 1), each component negated when the item's scale on that axis is not positive.</summary>
    Vector2 GetOffsetPoint2Connected();
}
