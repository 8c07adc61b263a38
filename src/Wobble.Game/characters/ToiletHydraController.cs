using System.Numerics;

namespace Wobble.Game.Characters;

/// <summary>
/// The toilet hydra: a hopping toilet (<see cref="HoppingToilet"/>) with several plain heads. It lives while any head
/// lives (the death of any one already stops its hopping, as a dead head clears its poses), answers the first head's
/// team, and is aimed at a little above its own middle.
/// </summary>
public class ToiletHydraController : HoppingToilet
{
    /// <summary>How far above the toilet's middle, along its up direction, an aiming point may lie (world units).</summary>
    public const float AimReach = 0.35f;

    /// <summary>True when every head is dead (also with none).</summary>
    public override bool IsDied()
    {
        foreach (var h in toiletHumans) if (h.Exists && !h.isDied) return false;
        return true;
    }

    /// <summary>The toilet's position plus its up direction times a length drawn from 0 to <see cref="AimReach"/>.</summary>
    public override Vector2 GetRandomPosBody()
    {
        var up = Transform.Up;
        up = up.Length() < 1e-5f ? Vector2.Zero : Vector2.Normalize(up);
        return Transform.Position + up * Wobble.Game.Bodies.BodyServices.Range(0f, AimReach);
    }
}
