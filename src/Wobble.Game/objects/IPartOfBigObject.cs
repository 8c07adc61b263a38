using Wobble.Engine;

namespace Wobble.Game.Objects;

/// <summary>A part of a larger thing (a limb of a body, a part of a vehicle).</summary>
public interface IPartOfBigObject
{
    /// <summary>The object of the whole thing the part belongs to.</summary>
    GameObject GetParentObject();
}
