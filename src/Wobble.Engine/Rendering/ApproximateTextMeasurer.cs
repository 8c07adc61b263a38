using System.Numerics;

namespace Wobble.Engine.Rendering;

/// <summary>A font-free estimate: each character half the line height wide.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(ReadOnlySpan<char> text, float size) => new(text.Length * size * 0.5f, size);
}
