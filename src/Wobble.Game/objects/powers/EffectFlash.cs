using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;

namespace Wobble.Game.Objects.Powers;

/// <summary>
/// A flash of a pooled effect: at each activation its sprite grows from <see cref="startScale"/> to
/// <see cref="endScale"/> (times the object's scale when handed out) while fading out over <see cref="duration"/>
/// scaled seconds. Runs per frame only while it plays.
/// </summary>
public sealed class EffectFlash : Component
{
    /// <summary>Scaled seconds of the flash.</summary>
    public float duration = 0.35f;
    /// <summary>Sprite scale at the start and end, relative to the object.</summary>
    public float startScale = 0.3f, endScale = 1f;
    /// <summary>The sprite that flashes (this object's when not set).</summary>
    public SpriteRenderer? sprite;

    private float _age;
    private Color _colour = Color.White;
    private bool _captured;

    protected override void Awake()
    {
        sprite ??= GetComponent<SpriteRenderer>();
        if (sprite != null) { _colour = sprite.Color; _captured = true; }
    }

    protected override void OnEnable()
    {
        _age = 0;
        Apply(0);
    }

    protected override void Update()
    {
        if (_age >= duration) return;
        _age += Scene.Time.DeltaTime;
        Apply(Math.Clamp(_age / MathF.Max(duration, 1e-4f), 0f, 1f));
    }

    private void Apply(float t)
    {
        if (sprite == null || !_captured) return;
        var eased = 1 - (1 - t) * (1 - t);
        var s = startScale + (endScale - startScale) * eased;
        sprite.Transform.LocalScale = new Vector2(s, s);
        sprite.Color = _colour with { A = _colour.A * (1 - t) };
    }
}
