namespace Wobble.Engine.Rendering;

/// <summary>A component whose named float properties a clip may key (interface alpha, anchored position and the like).</summary>
public interface IAnimatedProperties
{
    /// <summary>Sets <paramref name="property"/> to <paramref name="value"/>; false when the component has no such property.</summary>
    bool SetAnimatedFloat(string property, float value);
}
