using System.Numerics;
using Wobble.Engine.Graphics;
using Wobble.Engine.UI;

namespace Wobble.Engine.Rendering;

/// <summary>
/// Plays named states, each an <see cref="AnimationClip"/> that keys this object's children by path. One layer;
/// no blending (a state change is a cut). Bool parameters drive transitions (A → B when a bool is set) and a
/// non-looping state may leave when its clip ends. Advanced once per frame by the <see cref="AnimatorSystem"/>
/// in scaled seconds (real seconds with <see cref="UseUnscaledTime"/>), so at time scale 0 nothing moves and no
/// event fires. Events call a named method on the object's components exactly once each time playback passes
/// them. Child paths are resolved when a state is first entered (<see cref="Rebind"/> resolves again).
/// </summary>
public sealed partial class Animator : Component
{
    internal int RegistryIndex = -1;
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private AnimatorState? _current;
    private string? _defaultState;
    private float _time;
    private bool _fresh, _ended;
    private int _playSerial;

    /// <summary>Multiplier of every state's playback rate; 0 freezes.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advance in real seconds (through pause) instead of scaled seconds.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>State entered when the component is first enabled (the first state added unless set).</summary>
    public string? DefaultState
    {
        get => _defaultState;
        set => _defaultState = value;
    }

    /// <summary>The state playing, or null before any.</summary>
    public AnimatorState? CurrentState => _current;
    public string? CurrentStateName => _current?.Name;

    /// <summary>Seconds into the current state's clip.</summary>
    public float StateTime => _time;

    /// <summary>Progress through the current clip: 0 at the start, 1 at the end (loops keep counting past 1).</summary>
    public float NormalizedTime => _current == null || _current.Clip.Length <= 0 ? (_ended ? 1 : 0) : (_passes * _current.Clip.Length + _time) / _current.Clip.Length;
    private int _passes;

    /// <summary>True when the current state is <paramref name="name"/>.</summary>
    public bool IsInState(string name) => _current != null && _current.Name == name;

    /// <summary>Adds a state; the first one added is the default.</summary>
    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f)
    {
        if (_states.ContainsKey(name)) throw new InvalidOperationException($"animator on '{GameObject.Name}' already has a state '{name}'");
        var s = new AnimatorState(name, clip, speed);
        _states[name] = s;
        _defaultState ??= name;
        // States are usually added after the component (which enabled with none): enter the default now.
        if (_current == null && IsActiveAndEnabled && _defaultState == name) Play(name);
        return s;
    }

    public AnimatorState? GetState(string name) => _states.TryGetValue(name, out var s) ? s : null;
    public bool HasState(string name) => _states.ContainsKey(name);

    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    /// <summary>
    /// Jumps to <paramref name="stateName"/> at <paramref name="normalizedTime"/> (0 = start, 1 = end) and shows
    /// that pose at once. Events at the start time fire on the next advance (a jump to the end fires none).
    /// Only layer 0 exists. An unknown state is logged and ignored.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if (!_states.TryGetValue(stateName, out var s))
        {
            Log.Line($"Animator on '{GameObject.Name}' has no state '{stateName}'");
            return;
        }
        _current = s;
        _playSerial++;
        _passes = 0;
        var len = s.Clip.Length;
        if (!float.IsFinite(normalizedTime)) normalizedTime = 0;
        if (s.Clip.Loop && len > 0)
        {
            var t = normalizedTime * len;
            _time = t - MathF.Floor(t / len) * len;
            _ended = false;
        }
        else
        {
            _time = Math.Clamp(normalizedTime, 0f, 1f) * len;
            _ended = normalizedTime >= 1f;
        }
        _fresh = !_ended;
        Apply(s, _time);
    }

    /// <summary>Resolves child paths again (after children were added or renamed).</summary>
    public void Rebind()
    {
        foreach (var s in _states.Values) s.Bindings = null;
    }

    protected internal override void OnEnable()
    {
        Scene.GetOrAddSystem<AnimatorSystem>().Register(this);
        if (_current == null && _defaultState != null) Play(_defaultState);
    }

    protected internal override void OnDisable() => Scene.GetSystem<AnimatorSystem>()?.Unregister(this);

    /// <summary>Moves playback on by <paramref name="seconds"/> (before speeds): poses, events, then transitions.</summary>
    internal void Advance(float seconds)
    {
        var s = _current;
        if (s == null) return;
        var dt = seconds * Speed * s.Speed;
        if (dt <= 0 || !float.IsFinite(dt)) return;
        var clip = s.Clip;
        var len = clip.Length;
        var serial = _playSerial;
        var passEnded = false;

        if (clip.Loop && len > 0)
        {
            var t0 = _time;
            var t1 = t0 + dt;
            var inclusive = _fresh;
            _fresh = false;
            // Cap the passes a single long frame can run, so a stall does not fire events hundreds of times.
            var guard = 4;
            while (t1 >= len && guard-- > 0)
            {
                Apply(s, len);
                if (!FireEvents(clip, t0, len, inclusive, serial)) return;
                t1 -= len;
                t0 = 0;
                inclusive = true;
                _passes++;
                passEnded = true;
            }
            if (t1 >= len) t1 %= len;
            _time = t1;
            Apply(s, t1);
            if (!FireEvents(clip, t0, t1, inclusive, serial)) return;
        }
        else
        {
            if (!_ended)
            {
                var t0 = _time;
                var t1 = MathF.Min(len, t0 + dt);
                var inclusive = _fresh;
                _fresh = false;
                _time = t1;
                if (t1 >= len) { _ended = true; passEnded = true; }
                Apply(s, t1);
                if (!FireEvents(clip, t0, t1, inclusive, serial)) return;
            }
        }

        for (var i = 0; i < s.Transitions.Count; i++)
        {
            var tr = s.Transitions[i];
            var go = tr.AtEnd ? (passEnded || _ended) : GetBool(tr.Parameter!) == tr.Value;
            if (!go || tr.Target == s.Name && !tr.AtEnd) continue;
            Play(tr.Target);
            break;
        }
    }

    private void Apply(AnimatorState s, float time)
    {
        var clip = s.Clip;
        var bindings = s.Bindings ??= Bind(clip);
        for (var i = 0; i < clip.Tracks.Count; i++)
        {
            var target = bindings[i];
            if (target == null) continue;
            var track = clip.Tracks[i];
            if (track.Count == 0) continue;
            var v = track.Sample(time);
            switch (track.Kind)
            {
                case AnimationClip.TrackKind.Position: ((Transform)target).LocalPosition = new Vector2(v.X, v.Y); break;
                case AnimationClip.TrackKind.Rotation: ((Transform)target).LocalRotation = v.X; break;
                case AnimationClip.TrackKind.Scale: ((Transform)target).LocalScale = new Vector2(v.X, v.Y); break;
                case AnimationClip.TrackKind.Active: ((Transform)target).GameObject.SetActive(v.X > 0.5f); break;
                case AnimationClip.TrackKind.Color:
                    var color = new Color(v.X, v.Y, v.Z, v.W);
                    if (target is SpriteRenderer sr) sr.Color = color;
                    else ((Graphic)target).Color = color;
                    break;
                case AnimationClip.TrackKind.Sprite: ((SpriteRenderer)target).Sprite = track.Sprites![track.KeyAt(time)]; break;
                case AnimationClip.TrackKind.Float: ((IAnimatedProperties)target).SetAnimatedFloat(track.Property!, v.X); break;
            }
        }
    }

    private object?[] Bind(AnimationClip clip)
    {
        var result = new object?[clip.Tracks.Count];
        for (var i = 0; i < result.Length; i++)
        {
            var track = clip.Tracks[i];
            var t = track.Path.Length == 0 ? Transform : Transform.Find(track.Path);
            if (t == null)
            {
                Log.Line($"Animator on '{GameObject.Name}': clip '{clip.Name}' keys missing child '{track.Path}'");
                continue;
            }
            result[i] = track.Kind switch
            {
                // A colour keys a sprite or, on a screen, an image or a text.
                AnimationClip.TrackKind.Color => (object?)t.GameObject.GetComponent<SpriteRenderer>() ?? t.GameObject.GetComponent<Graphic>(),
                AnimationClip.TrackKind.Sprite => t.GameObject.GetComponent<SpriteRenderer>(),
                AnimationClip.TrackKind.Float => t.GameObject.GetComponent<IAnimatedProperties>(),
                _ => t,
            };
            if (result[i] == null) Log.Line($"Animator on '{GameObject.Name}': '{track.Path}' has nothing to key for {track.Kind}");
        }
        return result;
    }
}
