using Wobble.Engine.Graphics;

namespace Wobble.Engine.Rendering;

/// <summary>A colour picked at random between two colours, or a two-key gradient over a particle's life (start → end).</summary>
public readonly record struct ColorRange(Color Min, Color Max)
{
    public ColorRange(Color value) : this(value, value) { }

    public Color Lerp(float t) => Color.LerpUnclamped(Min, Max, t);

    public static implicit operator ColorRange(Color value) => new(value, value);
}
