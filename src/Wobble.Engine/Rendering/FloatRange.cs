namespace Wobble.Engine.Rendering;

/// <summary>A value picked at random between <see cref="Min"/> and <see cref="Max"/>, or lerped over a particle's life (start → end).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A constant.</summary>
    public FloatRange(float value) : this(value, value) { }

    public float Lerp(float t) => Min + (Max - Min) * t;

    public static implicit operator FloatRange(float value) => new(value, value);
}
