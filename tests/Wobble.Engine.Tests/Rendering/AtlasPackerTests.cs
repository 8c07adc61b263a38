/*
 * These tests cover the two jobs of AtlasPacker: finding room for rectangles on a square page, and
 * copying an image with a border of repeated edge pixels. The first fills a page until placement
 * fails, then resets and reuses the same packer.
 */
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;

namespace Wobble.Engine.Tests.Rendering;

public sealed class AtlasPackerTests
{
    [Fact]
    public void Placed_rectangles_never_overlap_and_stay_on_the_page_until_it_is_full()
    {
        var packer = new AtlasPacker(256);
        // The fixed seed repeats the same sizes on a given runtime, so a failure can be
        // reproduced.
        var rng = new Random(3);
        var placed = new List<(int X, int Y, int W, int H)>();
        while (true)
        {
            int w = rng.Next(1, 70), h = rng.Next(1, 70);
            if (!packer.TryPlace(w, h, out var x, out var y)) break;
            Assert.InRange(x, 0, 256 - w);
            Assert.InRange(y, 0, 256 - h);
            foreach (var o in placed)
                Assert.False(x < o.X + o.W && o.X < x + w && y < o.Y + o.H && o.Y < y + h, $"({x},{y} {w}x{h}) overlaps ({o.X},{o.Y} {o.W}x{o.H})");
            placed.Add((x, y, w, h));
        }
        Assert.True(placed.Count > 10, $"only {placed.Count} rectangles fitted");
        Assert.False(packer.TryPlace(257, 1, out _, out _));
        packer.Reset();
        // A rectangle as large as the page fits only if Reset has freed all of it.
        Assert.True(packer.TryPlace(256, 256, out var x0, out var y0));
        Assert.Equal((0, 0), (x0, y0));
    }

    [Fact]
    public void The_border_repeats_the_edge_pixels_as_a_clamped_texture_reads_them()
    {
        var img = new Image(2, 2, [new Color32(1, 0, 0, 255), new Color32(2, 0, 0, 255), new Color32(3, 0, 0, 255), new Color32(4, 0, 0, 255)]);
        var into = new Color32[4 * 4];
        AtlasPacker.CopyWithBorder(img, into);
        // One pixel is added on each side, so 2 × 2 becomes 4 × 4 and each corner value fills a 2
        // × 2 block.
        byte[] expected =
        [
            1, 1, 2, 2,
            1, 1, 2, 2,
            3, 3, 4, 4,
            3, 3, 4, 4,
        ];
        Assert.Equal(expected, into.Select(c => c.R).ToArray());
    }
}
