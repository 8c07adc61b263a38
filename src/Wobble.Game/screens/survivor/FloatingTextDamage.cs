using System.Globalization;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App;

namespace Wobble.Game.Screens.Survivor;

/// <summary>
/// The number that floats up from the main human when it loses health: it rises and fades, then goes back to the
/// pool. It runs in real time, so the one that marks the fatal hit still finishes under the stopped result popup.
/// </summary>
public sealed class FloatingTextDamage : Component
{
    /// <summary>How long a text lives (seconds of real time).</summary>
    public const float LifeSeconds = 0.8f;

    /// <summary>How far a text rises over its life (world units).</summary>
    public const float RiseDistance = 0.6f;

    // The number and its dark edge, drawn twice and faded together.
    private readonly List<TextRenderer> _texts = new(2);
    private Vector2 _start;
    private Tween _tween;
    private Action<float>? _onValue;
    private Action? _onDone;

    protected override void Awake() => GameObject.GetComponentsInChildren(_texts, true);

    /// <summary>Shows the loss (whole points; a loss under one shows one decimal) and starts the rise.</summary>
    public void Show(float amount)
    {
        var label = "-" + amount.ToString(amount >= 1 ? "0" : "0.#", CultureInfo.InvariantCulture);
        foreach (var t in _texts)
        {
            t.Text = label;
            t.Color = t.Color.WithAlpha(1);
        }
        _start = Transform.Position;
        _tween.Kill();
        _onValue ??= OnValue;
        _onDone ??= OnDone;
        _tween = Scene.Tweens().Float(0, 1, LifeSeconds, _onValue).SetClock(TweenClock.Real).SetOwner(this).OnComplete(_onDone);
    }

    private void OnValue(float t)
    {
        Transform.Position = _start + new Vector2(0, RiseDistance * t);
        foreach (var text in _texts) text.Color = text.Color.WithAlpha(1 - t * t);
    }

    private void OnDone()
    {
        if (GameObject.Exists && GameObject.ActiveSelf) SimplePool.Despawn(GameObject);
    }

    protected override void OnDisable() => _tween.Kill();
}
