using Wobble.Engine.Rendering;

namespace Wobble.Engine.UI;

/// <summary>Text widths for layout, in the bold face when the measurer has one.</summary>
internal static class UiMeasure
{
    public static float Width(ITextMeasurer m, ReadOnlySpan<char> text, float size, bool bold)
        => bold && m is SkiaTextMeasurer sk ? sk.Measure(text, size, true).X : m.Measure(text, size).X;
}
