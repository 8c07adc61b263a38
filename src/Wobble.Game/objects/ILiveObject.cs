using System.Numerics;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Objects;

/// <summary>A living target: bodies and the one-body creatures. The gameplay manager places one by <see cref="SetInitLayer"/> then <see cref="EndDrag"/>.</summary>
public interface ILiveObject : IMortal
{
    /// <summary>Its side (<see cref="TeamLivingType.None"/> when it has none).</summary>
    TeamLivingType GetTeamType();
    /// <summary>The player let go of it, or it was just placed: back on its own layer, joints on, bodies dynamic.</summary>
    void EndDrag();
    /// <summary>Stores <paramref name="layer"/> as its own physics layer; applied at <see cref="EndDrag"/>.</summary>
    void SetInitLayer(int layer);
    /// <summary>A random world point on its body (an aiming point, world units).</summary>
    Vector2 GetRandomPosBody();
    /// <summary>It loses control now and dies after <paramref name="timeDelayDead"/> seconds of game time.</summary>
    void LostControll(float timeDelayDead);
    /// <summary>Dies at once.</summary>
    void Dead();
}

/// <summary>
/// Whatever stands on the gameplay manager's living list and can die: every living target, and the beat creature of
/// one piece, which is hurt and killed as an item and carries no <see cref="ILiveObject"/>. A dead one is no target.
/// </summary>
public interface IMortal
{
    /// <summary>True once it has died.</summary>
    bool IsDied();
}
