namespace Wobble.Engine.Rendering;

/// <summary>A named state of an <see cref="Animator"/>: a clip, a speed, and the transitions out of it.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> Transitions = new();
    internal object?[]? Bindings;

    internal AnimatorState(string name, AnimationClip clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    /// <summary>Playback rate of this state (1 = clip speed), multiplied by the animator's speed.</summary>
    public float Speed { get; set; }

    /// <summary>Leaves for <paramref name="target"/> as soon as bool <paramref name="parameter"/> equals <paramref name="value"/>.</summary>
    public AnimatorState AddTransition(string target, string parameter, bool value = true)
    {
        Transitions.Add(new AnimatorTransition(target, parameter, value, false));
        return this;
    }

    /// <summary>Leaves for <paramref name="target"/> when the clip reaches its end (non-looping clips).</summary>
    public AnimatorState AddExitTransition(string target)
    {
        Transitions.Add(new AnimatorTransition(target, null, true, true));
        return this;
    }
}
