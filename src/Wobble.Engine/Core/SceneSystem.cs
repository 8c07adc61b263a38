namespace Wobble.Engine;

/// <summary>
/// A scene-wide service driven by the frame loop (input, physics, tweens, UI). Systems run in ascending
/// <see cref="Order"/> at each of their stages; see <see cref="Scene"/> for where the stages fall in a frame.
/// </summary>
public abstract class SceneSystem
{
    public Scene Scene { get; internal set; } = null!;

    /// <summary>Exceptions that escaped this system's stages (the frame loop logs the first few and goes on).</summary>
    internal int FailureCount;

    /// <summary>Position among systems; lower runs first at every stage.</summary>
    public virtual int Order => 0;

    /// <summary>Stage 0: the very start of a frame, before posted actions: the last frame's leftovers (a bulk destroy's bodies).</summary>
    protected internal virtual void FrameStart() { }
    /// <summary>Stage 1: before any per-frame callback (input and UI hit-testing).</summary>
    protected internal virtual void EarlyUpdate() { }
    /// <summary>Stage 2, after component Update and routines: scaled and real-time animation (tweens).</summary>
    protected internal virtual void Update() { }
    /// <summary>Stage 3, once per physics step after the per-step callbacks; <paramref name="dt"/> in scaled seconds.</summary>
    protected internal virtual void FixedStep(float dt) { }
    /// <summary>Stage 3, right after every system's <see cref="FixedStep"/>: deliver what the step produced (contacts, breaks).</summary>
    protected internal virtual void AfterFixedStep() { }
    /// <summary>Stage 4, after component LateUpdate.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>Stage 6, after drawing.</summary>
    protected internal virtual void EndOfFrame() { }
    /// <summary>The scene is being disposed.</summary>
    protected internal virtual void Shutdown() { }
}
