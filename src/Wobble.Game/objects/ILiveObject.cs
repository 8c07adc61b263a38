using System.Numerics;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Objects;

/// <summary>A living target: bodies and the one-body creatures. The gameplay manager places one by <see cref="SetInitLayer"/> then <see cref="EndDrag"/>.</summary>
public interface ILiveObject
{
    /// <summary>True once it has died.</summary>
    bool IsDied();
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
