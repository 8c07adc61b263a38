using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;

namespace Wobble.Game.Objects;

/// <summary>
/// A bolt drawn as a jagged line on the object's <see cref="LineRenderer"/>: its corners are laid out anew a few
/// times in its life of <see cref="duration"/> scaled seconds (<see cref="Redraw"/>), while its colours fade out.
/// </summary>
public abstract class JaggedLineEffect : Component
{
    /// <summary>Largest sideways step of a corner, world units.</summary>
    public float jitter;
    /// <summary>Scaled seconds the bolt shows.</summary>
    public float duration;
    public LineRenderer? line;

    private float _age, _next;
    private Color _start = Color.White, _end = Color.White;

    protected JaggedLineEffect(float jitter, float duration)
    {
        this.jitter = jitter;
        this.duration = duration;
    }

    /// <summary>How many times the corners are laid out over the bolt's life.</summary>
    protected abstract int Redraws { get; }

    /// <summary>Lays out the corners; <paramref name="left"/> is the share of its life still to come (1 to 0).</summary>
    protected abstract void Redraw(float left);

    /// <summary>Runs once the bolt's life is over (each frame after, until it is switched off).</summary>
    protected virtual void OnLifeOver() { }

    protected override void Awake()
    {
        line ??= GetComponent<LineRenderer>();
        if (line != null) { _start = line.StartColor; _end = line.EndColor; }
    }

    protected override void OnEnable()
    {
        _age = 0;
        _next = 0;
    }

    protected override void Update()
    {
        if (line == null) return;
        if (_age > duration)
        {
            OnLifeOver();
            return;
        }
        _age += Scene.Time.DeltaTime;
        var left = Math.Clamp(1 - _age / MathF.Max(duration, 1e-4f), 0f, 1f);
        if (_age >= _next)
        {
            _next = _age + duration / Redraws;
            Redraw(left);
        }
        line.StartColor = _start with { A = _start.A * left };
        line.EndColor = _end with { A = _end.A * left };
    }
}
