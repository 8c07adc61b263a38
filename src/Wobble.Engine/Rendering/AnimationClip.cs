using System.Numerics;
using Wobble.Engine.Graphics;

namespace Wobble.Engine.Rendering;

/// <summary>
/// Keyframes for an <see cref="Animator"/>: per child path (relative to the animator's object, "" = itself,
/// "a/b" = child b of child a) position, rotation (degrees) and scale (all local, linear between keys), sprite
/// and active flag (held until the next key), sprite colour (linear), named float properties of
/// <see cref="IAnimatedProperties"/> components (linear), plus events. Times in seconds from the clip start.
/// Before the first key a track holds the first value, after the last key the last value.
/// </summary>
public sealed partial class AnimationClip
{
    private readonly List<AnimationEvent> _events = new();
    internal readonly List<Track> Tracks = new();
    private float _length;

    public AnimationClip(string name, float length = 0f, bool loop = false)
    {
        Name = name;
        _length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds; at least the time of the last key or event.</summary>
    public float Length
    {
        get => _length;
        set => _length = MathF.Max(0, value);
    }

    /// <summary>Looping clips wrap; others stop at their end and hold the last pose.</summary>
    public bool Loop { get; set; }

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Local position (parent units) of the object at <paramref name="path"/> at <paramref name="time"/> seconds.</summary>
    public AnimationClip AddPositionKey(string path, float time, Vector2 localPosition) => AddKey(path, TrackKind.Position, null, time, new Vector4(localPosition, 0, 0), null);
    /// <summary>Local rotation in degrees (interpolated as plain numbers: 0 → 350 turns the long way).</summary>
    public AnimationClip AddRotationKey(string path, float time, float localDegrees) => AddKey(path, TrackKind.Rotation, null, time, new Vector4(localDegrees, 0, 0, 0), null);
    /// <summary>Local scale at <paramref name="time"/> seconds.</summary>
    public AnimationClip AddScaleKey(string path, float time, Vector2 localScale) => AddKey(path, TrackKind.Scale, null, time, new Vector4(localScale, 0, 0), null);
    /// <summary>Tint of the <see cref="SpriteRenderer"/> at the path.</summary>
    public AnimationClip AddColorKey(string path, float time, Color color) => AddKey(path, TrackKind.Color, null, time, new Vector4(color.R, color.G, color.B, color.A), null);
    /// <summary>Picture of the <see cref="SpriteRenderer"/> at the path, held until the next key.</summary>
    public AnimationClip AddSpriteKey(string path, float time, Sprite? sprite) => AddKey(path, TrackKind.Sprite, null, time, default, sprite);
    /// <summary>Active flag of the object at the path, held until the next key.</summary>
    public AnimationClip AddActiveKey(string path, float time, bool active) => AddKey(path, TrackKind.Active, null, time, new Vector4(active ? 1 : 0, 0, 0, 0), null);
    /// <summary>A named float of the <see cref="IAnimatedProperties"/> component at the path.</summary>
    public AnimationClip AddFloatKey(string path, string property, float time, float value) => AddKey(path, TrackKind.Float, property, time, new Vector4(value, 0, 0, 0), null);

    /// <summary>Adds an event (kept in time order; equal times keep the order they were added in).</summary>
    public AnimationClip AddEvent(AnimationEvent e)
    {
        if (!float.IsFinite(e.Time) || e.Time < 0) throw new ArgumentOutOfRangeException(nameof(e), $"event time {e.Time} must be >= 0");
        if (string.IsNullOrEmpty(e.MethodName)) throw new ArgumentException("event needs a method name", nameof(e));
        var i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time) i--;
        _events.Insert(i, e);
        if (e.Time > _length) _length = e.Time;
        return this;
    }

    /// <summary>A parameterless event at <paramref name="time"/> seconds.</summary>
    public AnimationClip AddEvent(float time, string methodName) => AddEvent(new AnimationEvent(time, methodName));

    private AnimationClip AddKey(string path, TrackKind kind, string? property, float time, Vector4 value, Sprite? sprite)
    {
        if (!float.IsFinite(time) || time < 0) throw new ArgumentOutOfRangeException(nameof(time), $"key time {time} must be >= 0");
        path ??= "";
        Track? track = null;
        foreach (var t in Tracks)
            if (t.Kind == kind && t.Path == path && t.Property == property) { track = t; break; }
        if (track == null)
        {
            track = new Track(path, kind, property);
            Tracks.Add(track);
        }
        track.Insert(time, value, sprite);
        if (time > _length) _length = time;
        return this;
    }
}
