using System.Numerics;
using SkiaSharp;

namespace Wobble.Engine.Rendering;

/// <summary>
/// Measures text with the TTF the window draws with. Advances are measured unhinted at a reference size and
/// scaled, so a width is exactly proportional to the size (layout at any zoom gives the same line breaks).
/// </summary>
public sealed class SkiaTextMeasurer : ITextMeasurer
{
    private const float ReferenceSize = 100f;
    private readonly object _gate = new();
    private readonly SKFont _regular, _bold;
    private readonly float _regularLine, _boldLine;

    internal SkiaTextMeasurer(SKTypeface regular, SKTypeface bold)
    {
        _regular = MakeFont(regular, out _regularLine);
        _bold = MakeFont(bold, out _boldLine);
    }

    /// <summary>Width (target units) and height (= size) of one line of regular text at line height <paramref name="size"/>.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size) => Measure(text, size, false);

    /// <summary>As <see cref="Measure(ReadOnlySpan{char}, float)"/>, for the regular or the bold face.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size, bool bold)
    {
        if (text.IsEmpty) return new Vector2(0, size);
        float w;
        lock (_gate) w = (bold ? _bold : _regular).MeasureText(text);
        var line = bold ? _boldLine : _regularLine;
        return new Vector2(w / line * size, size);
    }

    private readonly float[] _regularAdvance = new float[0x3000], _boldAdvance = new float[0x3000];

    /// <summary>
    /// Advance of one character in units of line height (the window lays glyphs out with these, so drawn
    /// lines are exactly as wide as measured). Cached for the Basic Multilingual Plane's first 12k code points.
    /// </summary>
    public float AdvancePerLine(char c, bool bold)
    {
        var cache = bold ? _boldAdvance : _regularAdvance;
        if (c < cache.Length && cache[c] > 0) return cache[c] - 1f; // stored +1 so 0 means "not yet"
        Span<char> one = [c];
        float w;
        lock (_gate) w = (bold ? _bold : _regular).MeasureText(one);
        var a = w / (bold ? _boldLine : _regularLine);
        if (c < cache.Length) cache[c] = a + 1f;
        return a;
    }

    /// <summary>Skia font size (em size) that gives a line height of 1 unit: em per line.</summary>
    internal static float EmPerLine(SKTypeface face)
    {
        using var f = new SKFont(face, ReferenceSize);
        f.GetFontMetrics(out var m);
        var line = m.Descent - m.Ascent;
        return line > 0 ? ReferenceSize / line : 1f;
    }

    /// <summary>Distance from the top of a line to its baseline, per unit of line height.</summary>
    internal static float AscentPerLine(SKTypeface face)
    {
        using var f = new SKFont(face, ReferenceSize);
        f.GetFontMetrics(out var m);
        var line = m.Descent - m.Ascent;
        return line > 0 ? -m.Ascent / line : 0.8f;
    }

    private static SKFont MakeFont(SKTypeface face, out float lineAtReference)
    {
        var f = new SKFont(face, ReferenceSize) { Hinting = SKFontHinting.None, Subpixel = true, LinearMetrics = true };
        f.GetFontMetrics(out var m);
        lineAtReference = m.Descent - m.Ascent;
        if (lineAtReference <= 0) lineAtReference = ReferenceSize;
        return f;
    }
}
