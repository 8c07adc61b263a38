using System.Numerics;

namespace Wobble.Game;

/// <summary>Stand-in (the living-bodies subsystem owns it): a living target — bodies and the special creatures.</summary>
public interface ILiveObject
{
    /// <summary>True once it has died.</summary>
    bool IsDied();
    /// <summary>Its side.</summary>
    TeamLivingType GetTeamType();
    /// <summary>Stores <paramref name="layer"/> as its own physics layer; applied at <see cref="EndDrag"/>.</summary>
    void SetInitLayer(int layer);
    /// <summary>Leaves the dragged state: back on its own layer, joints on, bodies dynamic.</summary>
    void EndDrag();
    /// <summary>A random world point on its body (an aiming point).</summary>
    Vector2 GetRandomPosBody();
    /// <summary>Dies at once.</summary>
    void Dead();
}
