using System.Numerics;

namespace Wobble.Engine.Rendering;

/// <summary>Measures text the way the window will draw it, so layout (wrapping, best fit) works headless too.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of one line of <paramref name="text"/> at line height <paramref name="size"/>.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float size);
}

/// <summary>
/// The measurer in use. Unless one is set, the first use loads the fonts (<see cref="FontLibrary.Initialize"/>) and
/// measures with them from then on: a rough default that a font loaded later replaces would give one layout before
/// and another after, and several games of one process would each see the swap at a different moment.
/// </summary>
public static class TextMeasure
{
    private static ITextMeasurer? _current;

    /// <summary>Current measurer (any thread may read it; set once at start-up, or by the fonts on first use).</summary>
    public static ITextMeasurer Current
    {
        get => Volatile.Read(ref _current) ?? Loaded();
        set => Volatile.Write(ref _current, value);
    }

    public static Vector2 Measure(ReadOnlySpan<char> text, float size) => Current.Measure(text, size);

    private static ITextMeasurer Loaded()
    {
        FontLibrary.Initialize();
        // Initialize installs one; should a caller have set null since, the estimate stands in from then on.
        Interlocked.CompareExchange(ref _current, new ApproximateTextMeasurer(), null);
        return _current!;
    }
}

/// <summary>A font-free estimate: each character half the line height wide.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(ReadOnlySpan<char> text, float size) => new(text.Length * size * 0.5f, size);
}
