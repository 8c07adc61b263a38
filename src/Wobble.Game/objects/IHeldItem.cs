using System.Numerics;

namespace Wobble.Game.Objects;

/// <summary>
/// A placed thing a body can hold: where the hand grips it. Items answer it (<see cref="BaseObjectController"/>);
/// limbs are never held, so they answer only <see cref="IGeneralObject"/>.
/// </summary>
public interface IHeldItem : IGeneralObject
{
    /// <summary>Where the hand grips, in the item's own space with the current mirroring applied (world units at scale 1).</summary>
    Vector2 GetOffsetHumanHold();
    /// <summary>Grip angle in degrees.</summary>
    float GetAngleOffsetHumanHold();
}
