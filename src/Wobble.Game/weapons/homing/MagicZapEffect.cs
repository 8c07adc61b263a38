using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;

namespace Wobble.Game.Weapons.Homing;

/// <summary>
/// A magic book's lightning: a jagged line from its object along its local up axis, as long as its y scale (world
/// units), flickering and fading over <see cref="duration"/> scaled seconds; then back to the pool.
/// </summary>
public sealed class MagicZapEffect : Component
{
    public const int Segments = 8;
    /// <summary>Largest sideways step of a corner, world units.</summary>
    public float jitter = 0.12f;
    /// <summary>Scaled seconds the bolt shows.</summary>
    public float duration = 0.25f;
    public LineRenderer? line;
    private readonly Vector2[] _points = new Vector2[Segments + 1];
    private float _age, _next;
    private Color _start = Color.White, _end = Color.White;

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
        _age += Scene.Time.DeltaTime;
        if (_age > duration)
        {
            SimplePool.Despawn(GameObject);
            return;
        }
        var left = Math.Clamp(1 - _age / MathF.Max(duration, 1e-4f), 0f, 1f);
        if (_age >= _next)
        {
            _next = _age + duration / 5;
            Redraw(left);
        }
        line.StartColor = _start with { A = _start.A * left };
        line.EndColor = _end with { A = _end.A * left };
    }

    private void Redraw(float left)
    {
        if (line == null) return;
        var from = Transform.Position;
        var up = Transform.Up;
        var side = new Vector2(up.Y, -up.X);
        var length = MathF.Abs(Transform.LocalScale.Y);
        for (var i = 0; i <= Segments; i++)
        {
            var f = i / (float)Segments;
            var off = i == 0 || i == Segments ? 0 : UltilsFuntion.RandomRange(-jitter, jitter);
            _points[i] = from + up * length * f + side * off;
        }
        line.SetPositions(_points);
        line.Width = 0.04f + 0.06f * left;
    }
}
