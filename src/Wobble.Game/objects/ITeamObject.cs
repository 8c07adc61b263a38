using Wobble.Game.App.Enums;

namespace Wobble.Game.Objects;

/// <summary>
/// A placed thing whose team can be set on it directly. Items answer it (<see cref="BaseObjectController"/>);
/// a body's team belongs to the whole body, not to one limb, so limbs do not.
/// </summary>
public interface ITeamObject
{
    /// <summary>Change its team.</summary>
    void SetTeam(TeamLivingType teamLivingType);
}
