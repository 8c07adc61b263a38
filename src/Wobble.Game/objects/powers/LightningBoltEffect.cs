using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;

namespace Wobble.Game.Objects.Powers;

/// <summary>
/// The bolt of the lightning power: at each activation a jagged line from <see cref="height"/> world units above
/// the object down to it, redrawn a few times while it fades over <see cref="duration"/> scaled seconds.
/// </summary>
public sealed class LightningBoltEffect : Component
{
    /// <summary>Points of the bolt (its corners).</summary>
    public const int Segments = 14;
    /// <summary>World units from the top of the bolt to the strike.</summary>
    public float height = 12f;
    /// <summary>Largest sideways step of a corner, world units.</summary>
    public float jitter = 0.45f;
    /// <summary>Scaled seconds until the bolt is gone.</summary>
    public float duration = 0.3f;
    public LineRenderer? line;

    private readonly Vector2[] _points = new Vector2[Segments + 1];
    private float _age, _nextRedraw;
    private Color _start = Color.White, _end = Color.White;

    protected override void Awake()
    {
        line ??= GetComponent<LineRenderer>();
        if (line != null) { _start = line.StartColor; _end = line.EndColor; }
    }

    protected override void OnEnable()
    {
        _age = 0;
        _nextRedraw = 0;
        Redraw(1f);
    }

    protected override void Update()
    {
        if (line == null || _age > duration) return;
        _age += Scene.Time.DeltaTime;
        var left = Math.Clamp(1 - _age / MathF.Max(duration, 1e-4f), 0f, 1f);
        if (_age >= _nextRedraw)
        {
            _nextRedraw = _age + duration / 4;
            Redraw(left);
        }
        line.StartColor = _start with { A = _start.A * left };
        line.EndColor = _end with { A = _end.A * left };
    }

    private void Redraw(float left)
    {
        if (line == null) return;
        var strike = Transform.Position;
        var x = strike.X;
        for (var i = 0; i <= Segments; i++)
        {
            var f = i / (float)Segments;
            if (i > 0 && i < Segments) x += UltilsFuntion.RandomRange(-jitter, jitter);
            else if (i == Segments) x = strike.X;
            _points[i] = new Vector2(x, strike.Y + height * (1 - f));
        }
        line.SetPositions(_points);
        line.Width = 0.08f + 0.14f * left;
    }
}
