using System.Numerics;

namespace Wobble.Engine.Rendering;

/// <summary>The measurer in use; the font system replaces the rough default at start-up.</summary>
public static class TextMeasure
{
    /// <summary>Current measurer (thread-safe to read; set once at start-up).</summary>
    public static ITextMeasurer Current { get; set; } = new ApproximateTextMeasurer();

    public static Vector2 Measure(ReadOnlySpan<char> text, float size) => Current.Measure(text, size);
}
