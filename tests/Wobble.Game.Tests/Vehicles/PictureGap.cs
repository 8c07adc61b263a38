using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Testing;

namespace Wobble.Game.Tests.Vehicles;

/// <summary>How one picture of a machine rests on another, read from the screen: each shown alone by hiding the other.</summary>
internal static class PictureGap
{
    /// <summary>
    /// Pixels between <paramref name="upper"/>'s underside and <paramref name="lower"/>'s top, the least over the
    /// columns <paramref name="columns"/> picks from those the upper picture shows in (all of them when null): 0 or
    /// less touching, below 0 dipping into it.
    /// </summary>
    internal static int Gap(TestGame g, SpriteRenderer upper, SpriteRenderer lower, Func<List<int>, Func<int, int>, IEnumerable<int>>? columns = null)
        => Gap(g, [upper], lower, columns);

    /// <summary>The same for an upper picture drawn in several pieces (a run of links).</summary>
    internal static int Gap(TestGame g, IReadOnlyList<SpriteRenderer> upper, SpriteRenderer lower, Func<List<int>, Func<int, int>, IEnumerable<int>>? columns = null)
    {
        var all = g.Picture();
        foreach (var u in upper) u.Enabled = false;
        var noUpper = g.Picture();
        lower.Enabled = false;
        var neither = g.Picture();
        foreach (var u in upper) u.Enabled = true;
        lower.Enabled = true;
        var upperAt = Changed(all, noUpper);
        var lowerAt = Changed(noUpper, neither);
        var shown = Enumerable.Range(0, all.Width).Where(x => Enumerable.Range(0, all.Height).Any(y => upperAt[y * all.Width + x])).ToList();
        Assert.True(shown.Count > 20, $"the upper picture shows in only {shown.Count} columns");
        int Lowest(int x) => Enumerable.Range(0, all.Height).First(y => upperAt[y * all.Width + x]);
        var gap = int.MaxValue;
        foreach (var x in columns?.Invoke(shown, Lowest) ?? shown)
        {
            var top = Enumerable.Range(0, all.Height).Where(y => lowerAt[y * all.Width + x]).DefaultIfEmpty(-1).Max();
            if (top < 0) continue;
            gap = Math.Min(gap, Lowest(x) - top - 1);
        }
        Assert.True(gap != int.MaxValue, "nothing of the lower picture under the upper one");
        return gap;
    }

    /// <summary>Pixels a picture covers now: those that change when it is hidden.</summary>
    internal static int Footprint(TestGame g, SpriteRenderer[] pictures)
    {
        var all = g.Picture();
        foreach (var p in pictures) p.Enabled = false;
        var without = g.Picture();
        foreach (var p in pictures) p.Enabled = true;
        return Changed(all, without).Count(c => c);
    }

    private static bool[] Changed(Image a, Image b)
    {
        var changed = new bool[a.Width * a.Height];
        for (var y = 0; y < a.Height; y++)
            for (var x = 0; x < a.Width; x++)
            {
                Color32 p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                changed[y * a.Width + x] = Math.Abs(p.R - q.R) > 8 || Math.Abs(p.G - q.G) > 8 || Math.Abs(p.B - q.B) > 8;
            }
        return changed;
    }
}
