using Wobble.Engine;
using Wobble.Engine.Rendering;

namespace Wobble.Game.Content.Maps;

/// <summary>
/// Fills the view with falling rain or snow the first frame a weather effect is shown, instead of letting the
/// first drops fall from the top edge: every particle system below it is simulated for <see cref="seconds"/>
/// in short steps (so particles spread over their whole fall rather than arriving as one band).
/// </summary>
public sealed class WeatherPrewarm : Component
{
    /// <summary>Simulated time, seconds: at least the longest particle life of the effect.</summary>
    public float seconds = 2f;

    /// <summary>Length of one simulated step, seconds.</summary>
    public float step = 0.05f;

    private readonly List<ParticleSystem> _systems = new();
    private bool _pending;

    protected override void OnEnable() => _pending = true;

    protected override void Update()
    {
        if (!_pending) return;
        _pending = false;
        _systems.Clear();
        GameObject.GetComponentsInChildren(_systems);
        var steps = (int)MathF.Ceiling(seconds / MathF.Max(0.005f, step));
        foreach (var ps in _systems)
        {
            if (!ps.IsPlaying) continue;
            for (var i = 0; i < steps; i++) ps.Simulate(step);
        }
    }
}
