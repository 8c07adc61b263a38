/*
 * Turns the widget's text into the strings and widths that fit a given rectangle. EnsureLines
 * leads: when an input has changed it settles the size, probing candidates through Fits if best
 * fit is on, then runs Break to store the lines and, when ellipsis applies, Shorten to cut the
 * surplus. Break splits at newlines, BreakParagraph wraps each piece, and Emit counts it and, if
 * asked, stores it. The lists and _laidSize match a rectangle only after EnsureLines has run for
 * it.
 */
using Wobble.Engine.Rendering;

namespace Wobble.Engine.UI;

// Line breaking and best fit, cached by text, size, wrap width and measurer.
public sealed partial class UIText
{
    private readonly List<string> _lines = new();
    /// <summary>
    /// Parallel to _lines by index, so both lists must be changed together.
    /// </summary>
    private readonly List<float> _lineWidths = new();
    private string? _cacheText;
    /// <summary>
    /// NaN equals nothing, so the first call lays out whatever the rectangle.
    /// </summary>
    private float _cacheWidth = float.NaN, _cacheHeight = float.NaN, _cacheSize, _cacheMin, _cacheMax, _cacheSpacing;
    private bool _cacheWrap, _cacheBestFit, _cacheBold, _cacheEllipsis;
    private ITextMeasurer? _cacheMeasurer;
    private float _laidSize;

    private void EnsureLines(Rendering.RectF r)
    {
        var m = TextMeasure.Current;
        // Text is compared by reference, which is cheap; an equal string in another object only
        // costs a new layout. A new input that affects layout must join both this test and the
        // assignments below.
        if (ReferenceEquals(_cacheText, _text) && _cacheWidth == r.Width && _cacheHeight == r.Height && _cacheSize == FontSize
            && _cacheWrap == Wrap && _cacheBestFit == BestFit && _cacheMin == MinSize && _cacheMax == MaxSize
            && _cacheSpacing == LineSpacing && _cacheBold == Bold && _cacheEllipsis == (Ellipsis && TruncateVertically) && ReferenceEquals(_cacheMeasurer, m))
            return;
        _cacheText = _text; _cacheWidth = r.Width; _cacheHeight = r.Height; _cacheSize = FontSize;
        _cacheWrap = Wrap; _cacheBestFit = BestFit; _cacheMin = MinSize; _cacheMax = MaxSize; _cacheSpacing = LineSpacing;
        _cacheMeasurer = m;
        _cacheBold = Bold;
        _cacheEllipsis = Ellipsis && TruncateVertically;

        var size = FontSize;
        if (BestFit)
        {
            // Largest whole size that fits, by bisection over [min, max].
            var lo = (int)MathF.Ceiling(MathF.Max(1, MinSize));
            // Sizes 10.5 to 20.9 search 11 to 20. A maximum below lo leaves hi equal to lo, so
            // that size is used without a fit test.
            var hi = (int)MathF.Floor(MathF.Max(lo, MaxSize));
            while (lo < hi)
            {
                // Rounds up: with lo 11 and hi 12, rounding down would give 11, and lo = mid would
                // loop forever.
                var mid = (lo + hi + 1) / 2;
                if (Fits(mid, r, m)) lo = mid; else hi = mid - 1;
            }
            size = lo;
        }
        _laidSize = size;
        // The probes in Fits store nothing, so this pass is what fills the lists.
        Break(size, Wrap ? r.Width : float.PositiveInfinity, m, true, out _, out _);
        if (_cacheEllipsis) Shorten(size, r, m);
    }

    /// <summary>Keeps the lines that fit the height, the last of them cut to end in "…" within the width.</summary>
    private void Shorten(float size, Rendering.RectF r, ITextMeasurer m)
    {
        // One line stays even when the height has room for none.
        var keep = Math.Max(1, FittingLines(size, r.Height));
        if (_lines.Count <= keep) return;
        _lines.RemoveRange(keep, _lines.Count - keep);
        _lineWidths.RemoveRange(keep, _lineWidths.Count - keep);
        // Characters go one at a time, with trailing spaces, until the ellipsis fits; if nothing
        // is left, the ellipsis stands alone, even when too wide.
        var line = _lines[keep - 1].TrimEnd();
        var maxWidth = Wrap ? r.Width : float.PositiveInfinity;
        while (line.Length > 0 && UiMeasure.Width(m, line + "…", size, Bold) > maxWidth) line = line[..^1].TrimEnd();
        _lines[keep - 1] = line + "…";
        _lineWidths[keep - 1] = UiMeasure.Width(m, _lines[keep - 1], size, Bold);
    }

    /// <summary>How many lines of <paramref name="size"/> fit a height.</summary>
    private int FittingLines(float size, float height)
    {
        var lineStep = size * LineSpacing;
        // The last line needs no spacing after it. Size 20, spacing 1.2 and height 70 give 74.01 /
        // 24, so 3 lines, which take 68.
        return (int)MathF.Floor((height + lineStep - size + 0.01f) / lineStep);
    }

    private bool Fits(float size, Rendering.RectF r, ITextMeasurer m)
    {
        Break(size, Wrap ? r.Width : float.PositiveInfinity, m, false, out var lines, out var widest);
        var h = lines * size * LineSpacing - size * (LineSpacing - 1);
        return h <= r.Height + 0.01f && widest <= r.Width + 0.01f;
    }

    /// <summary>Breaks the text at <paramref name="maxWidth"/>; stores the lines when <paramref name="store"/>.</summary>
    private void Break(float size, float maxWidth, ITextMeasurer m, bool store, out int lineCount, out float widest)
    {
        if (store) { _lines.Clear(); _lineWidths.Clear(); }
        lineCount = 0;
        widest = 0;
        var text = _text;
        var start = 0;
        // The bound includes text.Length so that empty text, or text ending in a newline, still
        // yields a last empty line.
        while (start <= text.Length)
        {
            var nl = text.IndexOf('\n', start);
            var end = nl < 0 ? text.Length : nl;
            BreakParagraph(text, start, end, size, maxWidth, m, store, ref lineCount, ref widest);
            if (nl < 0) break;
            start = nl + 1;
        }
    }

    private void BreakParagraph(string text, int start, int end, float size, float maxWidth, ITextMeasurer m, bool store, ref int count, ref float widest)
    {
        if (start == end) { Emit(text, start, start, 0, store, ref count, ref widest); return; }
        var lineStart = start;
        while (lineStart < end)
        {
            // Longest run from lineStart that fits, preferring to break after a space.
            var full = UiMeasure.Width(m, text.AsSpan(lineStart, end - lineStart), size, Bold);
            if (full <= maxWidth) { Emit(text, lineStart, end, full, store, ref count, ref widest); return; }
            var lastFit = lineStart;      // end of the longest prefix that fits
            var lastBreak = -1;           // end of the longest fitting prefix that is followed by a space
            for (var i = lineStart + 1; i <= end; i++)
            {
                if (UiMeasure.Width(m, text.AsSpan(lineStart, i - lineStart), size, Bold) > maxWidth) break;
                lastFit = i;
                // Marks the first space of a run, so a wrapped line ends on its word.
                if (i < end && text[i] == ' ' && text[i - 1] != ' ') lastBreak = i;
            }
            // If four characters of "ab cd" fit, the cut is at 2 and "cd" follows. A word too long
            // is split, and taking at least one character keeps the loop advancing.
            var cut = lastBreak > lineStart ? lastBreak : Math.Max(lastFit, lineStart + 1);
            var w = UiMeasure.Width(m, text.AsSpan(lineStart, cut - lineStart), size, Bold);
            Emit(text, lineStart, cut, w, store, ref count, ref widest);
            lineStart = cut;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
    }

    private void Emit(string text, int from, int to, float width, bool store, ref int count, ref float widest)
    {
        count++;
        // Updated even when nothing is stored, because Fits needs only the totals.
        if (width > widest) widest = width;
        if (!store) return;
        _lines.Add(from == 0 && to == text.Length ? text : text.Substring(from, to - from));
        _lineWidths.Add(width);
    }

    private static int CountWrapped(ReadOnlySpan<char> para, float size, float maxWidth, ITextMeasurer m, bool bold)
    {
        // Same rule as BreakParagraph, counting only.
        if (para.Length == 0) return 1;
        var count = 0;
        var lineStart = 0;
        while (lineStart < para.Length)
        {
            // Counted before the width test, so the final line is included.
            count++;
            if (UiMeasure.Width(m, para[lineStart..], size, bold) <= maxWidth) break;
            var lastFit = lineStart;
            var lastBreak = -1;
            for (var i = lineStart + 1; i <= para.Length; i++)
            {
                if (UiMeasure.Width(m, para[lineStart..i], size, bold) > maxWidth) break;
                lastFit = i;
                if (i < para.Length && para[i] == ' ' && para[i - 1] != ' ') lastBreak = i;
            }
            lineStart = lastBreak > lineStart ? lastBreak : Math.Max(lastFit, lineStart + 1);
            while (lineStart < para.Length && para[lineStart] == ' ') lineStart++;
        }
        return count;
    }
}
