using System.Numerics;
using Wobble.Engine.Rendering;

namespace Wobble.Engine.UI;

/// <summary>
/// A block of text in its rectangle: size as line height in canvas units, colour, alignment, word wrapping
/// and best fit (the largest whole size between min and max that fits). Measured with
/// <see cref="TextMeasure.Current"/>, so the layout is the same headless and in the window.
/// Lines are re-broken only when the text, size or width changes.
/// </summary>
public sealed partial class UIText : Graphic
{
    private string _text = "";

    public UIText() => RaycastTarget = false;

    /// <summary>The text; '\n' breaks lines. Null reads as empty.</summary>
    public string Text { get => _text; set => _text = value ?? ""; }

    /// <summary>Line height in canvas units.</summary>
    public float FontSize { get; set; } = 22;

    /// <summary>Distance between baselines as a multiple of the line height.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Use the bold face (titles, buttons).</summary>
    public bool Bold { get; set; }

    /// <summary>Break lines at spaces (or inside a word too long for a line) to fit the width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Drop the lines that do not fit the height.</summary>
    public bool TruncateVertically { get; set; }

    /// <summary>With <see cref="TruncateVertically"/>: when lines are dropped, the last line kept ends in "…", so the reader sees the text goes on.</summary>
    public bool Ellipsis { get; set; }

    /// <summary>Use the largest whole size in [<see cref="MinSize"/>, <see cref="MaxSize"/>] that fits the rectangle.</summary>
    public bool BestFit { get; set; }

    public float MinSize { get; set; } = 10;
    public float MaxSize { get; set; } = 40;

    /// <summary>Horizontal shift of single-line text to the left, canvas units (input fields keep the caret visible with it).</summary>
    internal float ScrollX { get; set; }

    /// <summary>The size used in the last layout (best fit picks it), canvas units.</summary>
    public float ResolvedFontSize { get { EnsureLines(RectTransform.Rect); return _laidSize; } }

    /// <summary>Number of lines at the current width.</summary>
    public int LineCount { get { EnsureLines(RectTransform.Rect); return _lines.Count; } }

    /// <summary>The line at <paramref name="index"/> as laid out at the current width.</summary>
    public string GetLine(int index) { EnsureLines(RectTransform.Rect); return _lines[index]; }

    public override Vector2? PreferredSize => GetPreferredSize(float.PositiveInfinity);

    /// <summary>Width of the longest unbroken paragraph and height of the lines when broken at <paramref name="maxWidth"/>.</summary>
    public Vector2 GetPreferredSize(float maxWidth)
    {
        // The layout asks for it every frame, once or more for each text a fitter or a layout group sizes; the
        // measuring goes to the font library each time. The same string, size, face, wrapping and width measure the same.
        var m = TextMeasure.Current;
        if (ReferenceEquals(_preferred.Text, _text) && _preferred.Size == FontSize && _preferred.MaxWidth == maxWidth
            && _preferred.Bold == Bold && _preferred.Wrap == Wrap && _preferred.LineSpacing == LineSpacing && ReferenceEquals(_preferred.Measurer, m))
            return _preferred.Result;
        var result = MeasurePreferred(maxWidth, m);
        _preferred = new PreferredMeasure(_text, FontSize, maxWidth, Bold, Wrap, LineSpacing, m, result);
        return result;
    }

    private PreferredMeasure _preferred;

    private readonly record struct PreferredMeasure(string? Text, float Size, float MaxWidth, bool Bold, bool Wrap, float LineSpacing, ITextMeasurer? Measurer, Vector2 Result);

    private Vector2 MeasurePreferred(float maxWidth, ITextMeasurer m)
    {
        var size = FontSize;
        var widest = 0f;
        var lines = 0;
        var span = _text.AsSpan();
        while (true)
        {
            var nl = span.IndexOf('\n');
            var para = nl < 0 ? span : span[..nl];
            widest = MathF.Max(widest, UiMeasure.Width(m, para, size, Bold));
            lines += Wrap && float.IsFinite(maxWidth) ? CountWrapped(para, size, maxWidth, m, Bold) : 1;
            if (nl < 0) break;
            span = span[(nl + 1)..];
        }
        var w = Wrap && float.IsFinite(maxWidth) ? MathF.Min(widest, maxWidth) : widest;
        return new Vector2(MathF.Ceiling(w), lines * size * LineSpacing - size * (LineSpacing - 1));
    }

    internal override void Draw(in UIDrawContext ctx)
    {
        if (_text.Length == 0) return;
        var color = FinalColor(ctx);
        if (color.A <= 0.001f) return;
        var r = ctx.Rect;
        EnsureLines(r);
        var size = _laidSize;
        var lineStep = size * LineSpacing;
        var n = _lines.Count;
        if (TruncateVertically && n > 0)
        {
            n = Math.Clamp(FittingLines(size, r.Height), 0, n);
        }
        var blockHeight = n > 0 ? (n - 1) * lineStep + size : 0;
        var row = (int)Alignment / 3;
        var col = (int)Alignment % 3;
        var top = row switch
        {
            0 => r.YMax,
            1 => r.Y + (r.Height + blockHeight) / 2,
            _ => r.Y + blockHeight,
        };
        // Text commands take a transform whose axes are unit length and a size in pixels, so the rasterizer
        // never scales glyph bitmaps; the object's scale goes into the size instead.
        var xAxis = new Vector2(ctx.World.M11, ctx.World.M12);
        var yAxis = new Vector2(ctx.World.M21, ctx.World.M22);
        var sx = xAxis.Length();
        var sy = yAxis.Length();
        if (sx < 1e-6f || sy < 1e-6f) return;
        xAxis /= sx;
        yAxis /= sy;
        var pixelSize = size * sy;
        for (var i = 0; i < n; i++)
        {
            var w = _lineWidths[i];
            var x = col switch
            {
                0 => r.X,
                1 => r.X + (r.Width - w) / 2,
                _ => r.XMax - w,
            } - ScrollX;
            var origin = ctx.ToScreen(new Vector2(x, top - i * lineStep));
            var m = new Matrix3x2(xAxis.X, xAxis.Y, yAxis.X, yAxis.Y, origin.X, origin.Y);
            ctx.List.AddText(_lines[i], m, pixelSize, color, Bold);
        }
    }
}
