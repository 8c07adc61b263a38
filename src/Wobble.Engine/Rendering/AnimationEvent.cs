namespace Wobble.Engine.Rendering;

/// <summary>
/// A call made when a clip's playback passes <see cref="Time"/> (seconds): the method <see cref="MethodName"/>
/// on every component of the animator's object that has it, with no argument or one string, float or int
/// argument taken from the matching parameter.
/// </summary>
public readonly record struct AnimationEvent(float Time, string MethodName, string? StringParameter = null, float FloatParameter = 0f, int IntParameter = 0);
