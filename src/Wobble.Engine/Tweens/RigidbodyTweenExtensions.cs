using System.Numerics;
using Wobble.Engine.Physics;

namespace Wobble.Engine.Tweens;

/// <summary>Tweens that drive a physics body rather than its transform: the body is moved by the tween and its velocity follows the motion, so contacts see it moving.</summary>
public static class RigidbodyTweenExtensions
{
    /// <summary>
    /// Moves <paramref name="body"/> from where it is when the tween starts through <paramref name="points"/> (world
    /// units, copied) along a curve of <paramref name="type"/> (Catmull-Rom by default), at constant speed along its
    /// length, in <paramref name="duration"/> seconds of the tween's clock (scaled game time unless changed).
    /// With <paramref name="orientToPath"/> the body turns to face along the curve: its x axis plus
    /// <paramref name="forwardAngle"/> degrees points along the tangent (look-ahead 0). Each update teleports the
    /// body to the curve's point and sets its velocity to the motion since the last update (world units per
    /// second), so a body that leaves the path keeps flying the way it went. Target: the body (killed with
    /// <see cref="KillTweens(Rigidbody, bool)"/>); the tween dies with the body's object.
    /// </summary>
    public static Tween TweenPath(this Rigidbody body, ReadOnlySpan<Vector2> points, float duration, bool orientToPath = true,
        float forwardAngle = 0f, PathType type = PathType.CatmullRom, int subdivisions = 10)
    {
        ArgumentNullException.ThrowIfNull(body);
        // The node moves the body itself: no closures made for each path (every drifting cloud makes one).
        var t = body.Scene.Tweens().Path(body, points, duration, type, subdivisions).SetTarget(body).SetOwner(body.GameObject);
        if (orientToPath) t.SetLookAt(0f, forwardAngle);
        return t;
    }

    /// <summary>Kills the tweens whose target is this body; returns how many.</summary>
    public static int KillTweens(this Rigidbody body, bool complete = false)
        => body.Scene.GetSystem<TweenSystem>()?.Kill(body, complete) ?? 0;
}
