using System.Numerics;

namespace Wobble.Engine.Tweens;

/// <summary>
/// Tweens of a <see cref="Transform"/>, run by its scene's <see cref="TweenSystem"/>. Each has the transform as
/// target and its object as owner: it dies when the object is destroyed or deactivated, and
/// <c>transform.KillTweens()</c> finds it. Positions in world units, angles in degrees, durations in seconds of
/// the tween's clock (or units per second with <see cref="Tween.SetSpeedBased"/>).
/// </summary>
public static class TransformTweenExtensions
{
    private static TweenSystem Sys(Transform t) => t.GameObject.Scene.GetOrAddSystem<TweenSystem>();

    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public static Tween TweenMove(this Transform t, Vector2 to, float duration)
        => Sys(t).TransformTween(t, TransformProperty.Position, to, duration, 3);

    /// <summary>Moves the world x to <paramref name="x"/>; y is left to others.</summary>
    public static Tween TweenMoveX(this Transform t, float x, float duration)
        => Sys(t).TransformTween(t, TransformProperty.Position, new Vector2(x, 0), duration, 1);

    /// <summary>Moves the world y to <paramref name="y"/>; x is left to others.</summary>
    public static Tween TweenMoveY(this Transform t, float y, float duration)
        => Sys(t).TransformTween(t, TransformProperty.Position, new Vector2(0, y), duration, 2);

    /// <summary>Moves the position relative to the parent to <paramref name="to"/>.</summary>
    public static Tween TweenLocalMove(this Transform t, Vector2 to, float duration)
        => Sys(t).TransformTween(t, TransformProperty.LocalPosition, to, duration, 3);

    /// <summary>Moves the local x to <paramref name="x"/>.</summary>
    public static Tween TweenLocalMoveX(this Transform t, float x, float duration)
        => Sys(t).TransformTween(t, TransformProperty.LocalPosition, new Vector2(x, 0), duration, 1);

    /// <summary>Moves the local y to <paramref name="y"/>.</summary>
    public static Tween TweenLocalMoveY(this Transform t, float y, float duration)
        => Sys(t).TransformTween(t, TransformProperty.LocalPosition, new Vector2(0, y), duration, 2);

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public static Tween TweenScale(this Transform t, Vector2 to, float duration)
        => Sys(t).TransformTween(t, TransformProperty.LocalScale, to, duration, 3);

    /// <summary>Scales both local axes to <paramref name="to"/>.</summary>
    public static Tween TweenScale(this Transform t, float to, float duration)
        => Sys(t).TransformTween(t, TransformProperty.LocalScale, new Vector2(to, to), duration, 3);

    /// <summary>Scales the local x to <paramref name="x"/>.</summary>
    public static Tween TweenScaleX(this Transform t, float x, float duration)
        => Sys(t).TransformTween(t, TransformProperty.LocalScale, new Vector2(x, 0), duration, 1);

    /// <summary>Scales the local y to <paramref name="y"/>.</summary>
    public static Tween TweenScaleY(this Transform t, float y, float duration)
        => Sys(t).TransformTween(t, TransformProperty.LocalScale, new Vector2(0, y), duration, 2);

    /// <summary>Turns the world rotation to <paramref name="degrees"/> (the shortest way unless <paramref name="mode"/> is Full).</summary>
    public static Tween TweenRotate(this Transform t, float degrees, float duration, RotateMode mode = RotateMode.Shortest)
        => Sys(t).TransformTween(t, TransformProperty.Rotation, new Vector2(degrees, 0), duration, 3, mode);

    /// <summary>Turns the rotation relative to the parent to <paramref name="degrees"/>.</summary>
    public static Tween TweenLocalRotate(this Transform t, float degrees, float duration, RotateMode mode = RotateMode.Shortest)
        => Sys(t).TransformTween(t, TransformProperty.LocalRotation, new Vector2(degrees, 0), duration, 3, mode);

    /// <summary>Moves the world position from where it is through <paramref name="points"/> (see <see cref="TweenSystem.Path(Transform, ReadOnlySpan{Vector2}, float, PathType, int)"/>).</summary>
    public static Tween TweenPath(this Transform t, ReadOnlySpan<Vector2> points, float duration, PathType type = PathType.CatmullRom, int subdivisions = 10)
        => Sys(t).Path(t, points, duration, type, subdivisions);

    /// <summary>Kills the tweens whose target is this transform; returns how many.</summary>
    public static int KillTweens(this Transform t, bool complete = false)
        => t.GameObject.Scene.GetSystem<TweenSystem>()?.Kill(t, complete) ?? 0;

    /// <summary>Pauses the tweens whose target is this transform.</summary>
    public static int PauseTweens(this Transform t) => t.GameObject.Scene.GetSystem<TweenSystem>()?.Pause(t) ?? 0;

    /// <summary>Resumes the tweens whose target is this transform.</summary>
    public static int PlayTweens(this Transform t) => t.GameObject.Scene.GetSystem<TweenSystem>()?.Play(t) ?? 0;

    /// <summary>True while a tween has this transform as target.</summary>
    public static bool IsTweening(this Transform t) => t.GameObject.Scene.GetSystem<TweenSystem>()?.IsTweening(t) ?? false;
}
