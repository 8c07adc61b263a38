using Wobble.Engine;

namespace Wobble.Game.Objects;

/// <summary>
/// What the object operations accept, so that no menu, slider, handle or saved value can hand the physics world a
/// size or a pull it cannot simulate (a huge scale or gravity turns neighbours to NaN). Requests past a limit are
/// clamped to it; requests that mean nothing (not a number, a scale of zero or less) are refused with a log line.
/// </summary>
public static class ObjectLimits
{
    /// <summary>Smallest scale an operation sets: a twentieth of the item still has a collider the solver can hold.</summary>
    public const float MinScale = 0.05f;

    /// <summary>Largest scale an operation sets; the same bound a map slot is read with.</summary>
    public const float MaxScale = 50f;

    /// <summary>Largest gravity scale magnitude; the same bound a map slot is read with.</summary>
    public const float MaxGravityScale = 100f;

    /// <summary>The scale to set for a resize request, or false (with a log line) when the request is refused.</summary>
    public static bool TryScale(float requested, GameObject who, out float scale)
    {
        if (float.IsNaN(requested) || requested <= 0)
        {
            Log.Line($"Resize of '{who.Name}' to {requested} refused: a scale is a positive number.");
            scale = 0;
            return false;
        }
        scale = Math.Clamp(requested, MinScale, MaxScale);
        return true;
    }

    /// <summary>The gravity scale to set for a request, or false (with a log line) when it is not a number.</summary>
    public static bool TryGravityScale(float requested, GameObject who, out float gravityScale)
    {
        if (float.IsNaN(requested))
        {
            Log.Line($"Gravity of '{who.Name}' set to NaN refused.");
            gravityScale = 0;
            return false;
        }
        gravityScale = Math.Clamp(requested, -MaxGravityScale, MaxGravityScale);
        return true;
    }
}
