namespace Wobble.Engine.Rendering;

/// <summary>Advances every enabled <see cref="Animator"/> once per frame, after component Update and routines (stage 2).</summary>
public sealed class AnimatorSystem : SceneSystem
{
    private readonly List<Animator> _animators = new();

    /// <summary>After tweens (which use the default order 0), so an animation has the last word on what it keys.</summary>
    public override int Order => 100;

    internal void Register(Animator a)
    {
        if (a.RegistryIndex >= 0) return;
        a.RegistryIndex = _animators.Count;
        _animators.Add(a);
    }

    internal void Unregister(Animator a)
    {
        var i = a.RegistryIndex;
        if (i < 0) return;
        var last = _animators.Count - 1;
        if (i != last) { _animators[i] = _animators[last]; _animators[i].RegistryIndex = i; }
        _animators.RemoveAt(last);
        a.RegistryIndex = -1;
    }

    protected internal override void Update()
    {
        var t = Scene.Time;
        // Index loop: an event may disable animators (swap-removal keeps the others reachable; one may skip a frame).
        for (var i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            try { a.Advance(a.UseUnscaledTime ? t.UnscaledDeltaTime : t.FrameDeltaTime); }
            catch (Exception e) { Log.Line($"Animator on '{a.GameObject.Name}' failed: {e.Message}"); }
        }
    }
}
