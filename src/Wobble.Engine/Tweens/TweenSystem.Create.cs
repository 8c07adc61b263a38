using System.Numerics;
using Wobble.Engine.Graphics;

namespace Wobble.Engine.Tweens;

// Making tweens. Durations and delays are seconds of the tween's clock (scaled unless SetClock says otherwise);
// speed-based tweens read the duration as units (or degrees) per second. A new tween starts playing at its
// clock's next pass; its start values are read then (after its first delay), not when it is made.
public sealed partial class TweenSystem
{
    /// <summary>
    /// Calls <paramref name="callback"/> after <paramref name="seconds"/> of <paramref name="clock"/>. With loops it
    /// calls it at the end of every cycle; a delay given with <see cref="Tween.SetDelay"/> is waited at the start
    /// of every cycle. Use <see cref="Tween.OnUpdate"/> for a per-frame (or per-step) callback while it runs.
    /// </summary>
    public Tween DelayedCall(float seconds, Action? callback, TweenClock clock = TweenClock.Scaled)
    {
        var n = Make(TweenKind.Delay, seconds);
        n.Callback = callback;
        if (clock != TweenClock.Scaled) SetClock(n, clock);
        return new Tween(n);
    }

    /// <summary>An empty sequence to build with Append, Join, Insert and friends.</summary>
    public Sequence Sequence() => new(Rent(TweenKind.Sequence));

    // ---------------------------------------------------------------- values through a getter and setter

    /// <summary>Tweens a float from its current value (read through <paramref name="getter"/> at start) to <paramref name="to"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter); ArgumentNullException.ThrowIfNull(setter);
        var n = Make(TweenKind.Float, duration);
        n.FloatGet = getter; n.FloatSet = setter; n.To.X = to;
        return new Tween(n);
    }

    /// <summary>Tweens an integer (rounded half away from zero) from its current value to <paramref name="to"/>.</summary>
    public Tween To(Func<int> getter, Action<int> setter, int to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter); ArgumentNullException.ThrowIfNull(setter);
        var n = Make(TweenKind.Int, duration);
        n.IntGet = getter; n.IntSet = setter; n.IntTo = to;
        return new Tween(n);
    }

    /// <summary>Tweens a vector from its current value to <paramref name="to"/>.</summary>
    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter); ArgumentNullException.ThrowIfNull(setter);
        var n = Make(TweenKind.Vector, duration);
        n.VectorGet = getter; n.VectorSet = setter; n.To = new Vector4(to.X, to.Y, 0, 0);
        return new Tween(n);
    }

    /// <summary>Tweens a colour (each channel, 0..1) from its current value to <paramref name="to"/>.</summary>
    public Tween To(Func<Color> getter, Action<Color> setter, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter); ArgumentNullException.ThrowIfNull(setter);
        var n = Make(TweenKind.Color, duration);
        n.ColorGet = getter; n.ColorSet = setter; n.To = new Vector4(to.R, to.G, to.B, to.A);
        return new Tween(n);
    }

    // ---------------------------------------------------------------- free values

    /// <summary>Hands <paramref name="onValue"/> a float going from <paramref name="from"/> to <paramref name="to"/> on every update.</summary>
    public Tween Float(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var n = Make(TweenKind.Float, duration);
        n.FloatSet = onValue; n.From.X = from; n.To.X = to; n.HasFrom = true;
        return new Tween(n);
    }

    /// <summary>Hands <paramref name="onValue"/> an integer going from <paramref name="from"/> to <paramref name="to"/> (rounded) on every update.</summary>
    public Tween Int(int from, int to, float duration, Action<int> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var n = Make(TweenKind.Int, duration);
        n.IntSet = onValue; n.IntFrom = from; n.IntTo = to; n.HasFrom = true;
        return new Tween(n);
    }

    /// <summary>Hands <paramref name="onValue"/> a vector going from <paramref name="from"/> to <paramref name="to"/> on every update.</summary>
    public Tween Vector(Vector2 from, Vector2 to, float duration, Action<Vector2> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var n = Make(TweenKind.Vector, duration);
        n.VectorSet = onValue; n.From = new Vector4(from.X, from.Y, 0, 0); n.To = new Vector4(to.X, to.Y, 0, 0); n.HasFrom = true;
        return new Tween(n);
    }

    /// <summary>Hands <paramref name="onValue"/> a colour going from <paramref name="from"/> to <paramref name="to"/> on every update.</summary>
    public Tween Color(Color from, Color to, float duration, Action<Color> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var n = Make(TweenKind.Color, duration);
        n.ColorSet = onValue; n.From = new Vector4(from.R, from.G, from.B, from.A); n.To = new Vector4(to.R, to.G, to.B, to.A); n.HasFrom = true;
        return new Tween(n);
    }

    // ---------------------------------------------------------------- transforms

    /// <summary>
    /// Tweens a property of <paramref name="transform"/> (world units, degrees, scale factors) to <paramref name="to"/>;
    /// <paramref name="axes"/> 1 = x only, 2 = y only, 3 = both. Target: the transform; owner: its object.
    /// </summary>
    internal Tween TransformTween(Transform transform, TransformProperty property, Vector2 to, float duration, byte axes, RotateMode mode = RotateMode.Shortest)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (!MathX.IsFinite(to)) throw new ArgumentException($"tween end value {to} is not finite", nameof(to));
        var n = Make(TweenKind.Transform, duration);
        n.Transform = transform; n.Property = property; n.Axes = axes; n.RotateMode = mode;
        n.To = new Vector4(to.X, to.Y, 0, 0);
        return new Tween(n).SetTarget(transform);
    }

    /// <summary>
    /// Moves <paramref name="transform"/> (world position) from where it is at start through <paramref name="points"/>
    /// (world units, copied) along a curve, at constant speed along its length. <paramref name="subdivisions"/>
    /// samples per leg measure the length. Target: the transform; owner: its object.
    /// </summary>
    public Tween Path(Transform transform, ReadOnlySpan<Vector2> points, float duration, PathType type = PathType.CatmullRom, int subdivisions = 10)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var n = MakePath(points, duration, type, subdivisions);
        n.Transform = transform;
        return new Tween(n).SetTarget(transform);
    }

    /// <summary>
    /// A path tween on anything with a position (a physics body): <paramref name="getPosition"/> is read at start,
    /// <paramref name="setPosition"/> gets every point, <paramref name="setRotation"/> (degrees) the facing when
    /// <see cref="Tween.SetLookAt"/> is on. Give the body as target with <see cref="Tween.SetTarget"/> to kill it by the body.
    /// </summary>
    public Tween Path(Func<Vector2> getPosition, Action<Vector2> setPosition, ReadOnlySpan<Vector2> points, float duration,
        Action<float>? setRotation = null, PathType type = PathType.CatmullRom, int subdivisions = 10)
    {
        ArgumentNullException.ThrowIfNull(getPosition); ArgumentNullException.ThrowIfNull(setPosition);
        var n = MakePath(points, duration, type, subdivisions);
        n.VectorGet = getPosition; n.VectorSet = setPosition; n.RotationSet = setRotation;
        return new Tween(n);
    }

    /// <summary>A path tween of a physics body (see <see cref="RigidbodyTweenExtensions.TweenPath"/>).</summary>
    internal Tween Path(Physics.Rigidbody body, ReadOnlySpan<Vector2> points, float duration, PathType type, int subdivisions)
    {
        var n = MakePath(points, duration, type, subdivisions);
        n.Body = body;
        return new Tween(n);
    }

    private TweenNode MakePath(ReadOnlySpan<Vector2> points, float duration, PathType type, int subdivisions)
    {
        if (points.Length == 0) throw new ArgumentException("a path needs at least one point", nameof(points));
        foreach (var p in points)
            if (!MathX.IsFinite(p)) throw new ArgumentException($"path point {p} is not finite", nameof(points));
        if (subdivisions < 1) throw new ArgumentOutOfRangeException(nameof(subdivisions), $"subdivisions {subdivisions} must be >= 1");
        var n = Make(TweenKind.Path, duration);
        n.SetPathPoints(points);
        n.PathType = type;
        n.Subdivisions = subdivisions;
        return n;
    }

    private TweenNode Make(TweenKind kind, float duration)
    {
        if (!float.IsFinite(duration) || duration < 0) throw new ArgumentOutOfRangeException(nameof(duration), $"duration {duration} s must be finite and >= 0");
        var n = Rent(kind);
        n.Duration = duration;
        return n;
    }
}
