/*
 * Checks line breaking, best fit and fitted label sizes. Expected widths come from TextMeasure,
 * through W, instead of fixed numbers, so they follow whichever font is loaded.
 */
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;

namespace Wobble.Engine.Tests.UI;

public class TextTests
{
    public TextTests() => FontLibrary.Initialize(); // settle the process-wide measurer before measuring

    private static float W(string s, float size) => TextMeasure.Measure(s, size).X;

    [Theory]
    [InlineData("aaa bbb ccc", "aaa bbb", new[] { "aaa bbb", "ccc" })]
    [InlineData("abcdefghij", "abcde", new[] { "abcde", "fghij" })]
    [InlineData("one\ntwo three", "two three", new[] { "one", "two three" })]
    [InlineData("fits on one line", "fits on one line", new[] { "fits on one line" })]
    public void Text_breaks_at_spaces_inside_long_words_and_at_newlines(string text, string widest, string[] lines)
    {
        using var ui = new UiHarness();
        // The box is half a unit wider than the widest expected line: enough to absorb rounding,
        // but too little for another character.
        var t = Ui.Text(ui.Canvas, "t", text, 20).Size(W(widest, 20) + 0.5f, 200);
        Assert.Equal(lines.Length, t.LineCount);
        for (var i = 0; i < lines.Length; i++) Assert.Equal(lines[i], t.GetLine(i));
    }

    [Fact]
    public void Best_fit_picks_the_largest_whole_size_that_fits()
    {
        using var ui = new UiHarness();
        var t = Ui.Text(ui.Canvas, "t", "Hello world", 20).Size(200, 50);
        // Without wrapping the text stays on one line, so the 200 width and the 50 height are the
        // limits on its size.
        t.Wrap = false;
        t.BestFit = true;
        t.MinSize = 10;
        t.MaxSize = 60;
        var s = t.ResolvedFontSize;
        Assert.True(W("Hello world", s) <= 200 && s <= 50, $"size {s} does not fit");
        // The next whole size must break at least one limit, which proves that the chosen one is
        // the largest.
        Assert.True(W("Hello world", s + 1) > 200 || s + 1 > 50, $"size {s + 1} would fit too");

        // A box too small for the minimum keeps the minimum.
        t.RectTransform.SizeDelta = new System.Numerics.Vector2(5, 5);
        Assert.Equal(10, t.ResolvedFontSize);
    }

    [Fact]
    public void A_fitter_sizes_a_label_to_its_text()
    {
        using var ui = new UiHarness();
        var t = Ui.Text(ui.Canvas, "t", "Coins: 1200", 24).Fit(true, true);
        ui.System.ForceLayout();
        Assert.Equal(MathF.Ceiling(W("Coins: 1200", 24)), t.RectTransform.Width, 3);
        Assert.Equal(24, t.RectTransform.Height, 3);
        t.Text = "Coins: 1200\nGems: 3";
        ui.System.ForceLayout();
        // The first line takes the font size, 24, and the second adds 24 times the line spacing.
        Assert.Equal(24 + 24 * t.LineSpacing, t.RectTransform.Height, 3);
    }
}
