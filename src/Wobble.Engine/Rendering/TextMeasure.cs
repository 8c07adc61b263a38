using System.Numerics;

namespace Wobble.Engine.Rendering;

/// <summary>Measures text the way the window will draw it, so layout (wrapping, best fit) works headless too.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of one line of <paramref name="text"/> at line height <paramref name="size"/>.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float size);
}

/// <summary>The measurer in use; the font system replaces the rough default at start-up.</summary>
public static class TextMeasure
{
    /// <summary>Current measurer (thread-safe to read; set once at start-up).</summary>
    public static ITextMeasurer Current { get; set; } = new ApproximateTextMeasurer();

    public static Vector2 Measure(ReadOnlySpan<char> text, float size) => Current.Measure(text, size);
}

/// <summary>A font-free estimate: each character half the line height wide.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(ReadOnlySpan<char> text, float size) => new(text.Length * size * 0.5f, size);
}
