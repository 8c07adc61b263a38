using System.Numerics;
using Wobble.Engine.Graphics;

namespace Wobble.Engine.Rendering;

/// <summary>
/// A pooled particle emitter simulated in world space, in scaled time (or real time when asked). Particles are
/// drawn as tinted quads of <see cref="Texture"/> (a soft dot when none) and, with a collision mode, tested
/// against the scene's <see cref="IParticleCollisionWorld"/>: hits are reported once per object per frame to
/// <see cref="IParticleCollisionHandler"/> components. Storage is one array of <see cref="MaxParticles"/>
/// entries: nothing is allocated per frame.
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    // Made once for the whole process: several games may ask at the same moment, and each must get the finished dot.
    private static readonly Lazy<Sprite> LazySoftDot = new(MakeSoftDot);
    private Particle[] _particles = new Particle[256];
    private readonly List<ParticleBurst> _bursts = new();
    private int _count;
    private int _maxParticles = 256;
    private float _time, _emitAccumulator;
    private int _nextBurst;
    private bool _playing, _emitting;
    private uint _rng = 1u;

    // Each system draws its own sequence, seeded from its scene's count of systems: a scene built the same way
    // rains the same way, whatever other scenes in the process do at the same time.
    protected internal override void Awake()
    {
        base.Awake();
        _rng = (Scene.NextParticleSeed() * 2654435761u) | 1u;
    }

    // ---------------------------------------------------------------- settings

    /// <summary>Length of one cycle in seconds; bursts and looping count from it.</summary>
    public float Duration { get; set; } = 5f;
    /// <summary>Start a new cycle when one ends (otherwise emission stops after one cycle).</summary>
    public bool Loop { get; set; } = true;
    /// <summary>Play every time the component is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;
    /// <summary>Seconds a particle lives, picked at random in the range.</summary>
    public FloatRange StartLifetime { get; set; } = new(1f);
    /// <summary>Initial speed in world units per second.</summary>
    public FloatRange StartSpeed { get; set; } = new(2f);
    /// <summary>Initial size (quad side) in world units.</summary>
    public FloatRange StartSize { get; set; } = new(0.2f);
    /// <summary>Initial rotation in degrees.</summary>
    public FloatRange StartRotation { get; set; } = new(0f);
    /// <summary>Spin in degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = new(0f);
    /// <summary>Initial colour, picked between the two.</summary>
    public ColorRange StartColor { get; set; } = new(Color.White);
    /// <summary>Size multiplier from birth (Min) to death (Max).</summary>
    public FloatRange SizeOverLifetime { get; set; } = new(1f);
    /// <summary>Colour multiplier from birth (Min) to death (Max).</summary>
    public ColorRange ColorOverLifetime { get; set; } = new(Color.White);
    /// <summary>Scale of the scene's particle gravity (<see cref="ParticleSettings.Gravity"/>); 0 = none.</summary>
    public float GravityModifier { get; set; }
    /// <summary>Velocity kept per second (1 = no drag, 0.5 = half the speed lost each second).</summary>
    public float Damping { get; set; } = 1f;
    /// <summary>Multiplier of the simulation's time.</summary>
    public float SimulationSpeed { get; set; } = 1f;
    /// <summary>Simulate in real seconds (runs through pause) instead of scaled seconds.</summary>
    public bool UseUnscaledTime { get; set; }
    /// <summary>Emitter shape (world units, degrees), oriented by the object's up axis.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Cone(25f);
    /// <summary>Picture of each particle (drawn centred, stretched to its size); null = a soft round dot.</summary>
    public Sprite? Texture { get; set; }

    /// <summary>Upper bound on live particles; emission beyond it is dropped. Changing it clears the system.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            if (value <= 0 || value > 100_000) throw new ArgumentOutOfRangeException(nameof(value), $"max particles {value} must be 1..100000");
            if (value == _maxParticles) return;
            _maxParticles = value;
            _particles = new Particle[value];
            _count = 0;
        }
    }

    // ---------------------------------------------------------------- state

    /// <summary>Live particles.</summary>
    public int ParticleCount => _count;
    /// <summary>Played and not stopped (emitting, or waiting for its next cycle).</summary>
    public bool IsPlaying => _playing;
    /// <summary>Emitting or still holding live particles.</summary>
    public bool IsAlive => _emitting || _count > 0;
    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>Adds a burst of <paramref name="count"/> particles <paramref name="time"/> seconds into every cycle.</summary>
    public void AddBurst(float time, int count)
    {
        _bursts.Add(new ParticleBurst(time, count));
        SortBursts();
    }
    public void ClearBursts() => _bursts.Clear();
    public IReadOnlyList<ParticleBurst> Bursts => _bursts;

    // ---------------------------------------------------------------- control

    /// <summary>
    /// Starts emitting from the start of a cycle; a system still emitting goes on where it is, one whose cycle
    /// has ended (particles may still be alive) starts a new cycle. With children, descendants too.
    /// </summary>
    public void Play(bool withChildren = true)
    {
        if (!_playing || !_emitting)
        {
            _playing = true;
            _emitting = true;
            _time = 0;
            _emitAccumulator = 0;
            _nextBurst = 0;
        }
        if (withChildren) ForChildren(static (p) => p.Play(false));
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false, bool withChildren = true)
    {
        _playing = false;
        _emitting = false;
        if (clear) _count = 0;
        if (withChildren) ForChildren(clear ? static (p) => p.Stop(true, false) : static (p) => p.Stop(false, false));
    }

    /// <summary>Removes every live particle (emission goes on).</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren) ForChildren(static (p) => p.Clear(false));
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && _count < _maxParticles; i++) Spawn();
    }

    /// <summary>
    /// Scales every live particle about the world point <paramref name="about"/> by <paramref name="factor"/>: its
    /// offset from that point, its velocity and its size (an effect that follows a camera's zoom keeps its look).
    /// </summary>
    public void ScaleParticles(Vector2 about, float factor)
    {
        if (!(factor > 0) || factor == 1f) return;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Position = about + (p.Position - about) * factor;
            p.Velocity *= factor;
            p.Size *= factor;
        }
        _boundsMin = about + (_boundsMin - about) * factor;
        _boundsMax = about + (_boundsMax - about) * factor;
        _maxSize *= factor;
    }

    /// <summary>Advances the simulation by <paramref name="seconds"/> (tests and pre-warming).</summary>
    public void Simulate(float seconds)
    {
        if (seconds > 0) Step(seconds);
    }

    [ThreadStatic] private static List<ParticleSystem>? _childScratch;

    private void ForChildren(Action<ParticleSystem> action)
    {
        var t = Transform;
        if (t.ChildCount == 0) return;
        var list = _childScratch ??= new List<ParticleSystem>();
        var start = list.Count; // re-entrant: nested calls append after this call's range
        for (var i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.GetComponentsInChildren(list, true);
        for (var i = start; i < list.Count; i++) if (list[i] != this) action(list[i]);
        list.RemoveRange(start, list.Count - start);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnAwake)
        {
            _playing = false;
            Play(false);
        }
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _count = 0;
        _playing = _emitting = false;
    }

    protected internal override void Update()
    {
        var t = Scene.Time;
        var dt = (UseUnscaledTime ? t.UnscaledDeltaTime : t.FrameDeltaTime) * SimulationSpeed;
        if (dt > 0) Step(dt);
    }

    /// <summary>The default particle picture: a 32-pixel soft white dot, made once.</summary>
    public static Sprite SoftDot => LazySoftDot.Value;

    private static Sprite MakeSoftDot()
    {
        const int n = 32;
        var img = new Image(n, n) { Name = "particle-dot" };
        var c = (n - 1) / 2f;
        for (var y = 0; y < n; y++)
        for (var x = 0; x < n; x++)
        {
            var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / (n / 2f);
            var a = Math.Clamp(1 - d, 0, 1);
            img.Pixels[y * n + x] = new Color32(255, 255, 255, (byte)(a * a * 255));
        }
        img.MarkDirty();
        return Sprite.FromImage(img, n);
    }

    private struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Lifetime, Size, Rotation, Spin;
        public Color Color;
    }
}
