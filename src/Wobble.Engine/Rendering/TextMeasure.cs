using System.Numerics;

namespace Wobble.Engine.Rendering;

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
