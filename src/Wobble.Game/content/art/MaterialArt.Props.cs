/*
 * Draws the small pictures used around the blocks: leaves, debris, flame and smoke particles, the
 * shotgun shell, the supply crate with its parachute, and the tap hint hand. Each method fills a
 * canvas whose pixel size is set in Register, so coordinates here must stay within that size. The
 * smallest pictures are registered with the Fine style, which has thinner lines. Overlapping parts
 * that should read as one body are joined with Union before shaping.
 */
using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

// Leaves, chips, shards, flames and puffs for the effects; the supply drop and the shotgun shell.
public static partial class MaterialArt
{
    internal static void PaintLeafCluster(ArtCanvas c)
    {
        // The union gives the three circles one common outline; shaped separately, each would show
        // its rim inside the bunch.
        var bunch = ArtPath.Union(ArtPath.Circle(14, 14, 11), ArtPath.Circle(30, 15, 12), ArtPath.Circle(22, 24, 10));
        c.Shape(bunch, P.Lighter(P.Leaf, 0.08f));
        c.Fill(ArtPath.Circle(18, 24, 4.5f), P.Lighter(P.Leaf, 0.35f).WithAlpha(0.6f));
        c.Detail(new ArtPath().MoveTo(10, 12).QuadTo(16, 16, 22, 12), 0.35f);
    }

    internal static void PaintLeaf(ArtCanvas c)
    {
        // The control points lie on the canvas edges at y 10 and 0, but the curves reach only
        // halfway to them, so the leaf spans y 2.5 to 7.5 and leaves room for its outline.
        var leaf = new ArtPath().MoveTo(1, 5).QuadTo(8, 10, 15, 5).QuadTo(8, 0, 1, 5).Close();
        c.Shape(leaf, P.Leaf, ShapeLook.Flat | ShapeLook.Outline);
        c.Detail(ArtPath.Line(2, 5, 13, 5), 0.4f);
    }

    internal static void PaintWoodChip(ArtCanvas c)
        => c.Shape(ArtPath.Polygon(1, 2, 11, 1, 13, 5, 4, 7), P.Wood, ShapeLook.Flat | ShapeLook.Outline);

    internal static void PaintGlassShard(ArtCanvas c)
    {
        var shard = ArtPath.Polygon(2, 2, 14, 5, 9, 15);
        c.Fill(shard, P.Lighter(P.Glass, 0.3f).WithAlpha(0.85f));
        c.Fill(ArtPath.Polygon(4, 3, 9, 5, 6, 9), P.White.WithAlpha(0.7f));
        c.Stroke(shard, P.Darker(P.Glass, 0.45f), 1f);
    }

    /// <summary>
    /// A plain fill without an outline, so the whole chip takes the particle's tint evenly.
    /// </summary>
    internal static void PaintChip(ArtCanvas c) => c.Fill(ArtPath.Polygon(1, 2, 7, 1, 9, 7, 3, 9), Color.White);

    internal static void PaintFlame(ArtCanvas c)
    {
        var tongue = new ArtPath().MoveTo(12, 31).QuadTo(2, 16, 5, 8).QuadTo(12, 0, 19, 8).QuadTo(22, 16, 12, 31).Close();
        c.Fill(tongue, Palette.Hex("#FFF2B0"));
        c.Fill(ArtPath.Ellipse(12, 9, 4.5f, 5.5f), P.White);
    }

    /// <summary>
    /// Six stacked discs shrink from radius 22 to 6 while their alpha rises from 0.18 to 0.48. The
    /// layers add up, so the rim stays faint and the centre ends near 0.92 opaque.
    /// </summary>
    internal static void PaintPuff(ArtCanvas c)
    {
        // Soft-edged: rings of falling alpha instead of an outline, so puffs blend into a cloud.
        for (var i = 0; i < 6; i++)
            c.Fill(ArtPath.Circle(24, 24, 22 - i * 3.2f), P.White.WithAlpha(0.18f + i * 0.06f));
    }

    internal static void PaintShotgunShell(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(5, 1, 10, 6, 1.5f), P.Red, ShapeLook.Flat | ShapeLook.Outline);
        // Drawn second, so the brass head covers the hull's left end, where the two overlap by 1
        // pixel.
        c.Shape(ArtPath.RoundRect(1, 1, 5, 6, 1), P.Gold, ShapeLook.Flat | ShapeLook.Outline);
    }

    internal static void PaintSupplyCrate(ArtCanvas c)
    {
        var box = ArtPath.RoundRect(2, 2, 66, 56, 4);
        c.Shape(box, P.Olive);
        c.Shape(ArtPath.Rect(2, 38, 66, 6), P.Darker(P.Olive, 0.2f), ShapeLook.Flat | ShapeLook.Outline);
        // Both bars are centred on (35, 23), and their union is outlined as a single cross.
        var cross = ArtPath.Union(ArtPath.RoundRect(29, 10, 12, 26, 1.5f), ArtPath.RoundRect(22, 17, 26, 12, 1.5f));
        c.Shape(cross, P.White, ShapeLook.Flat | ShapeLook.Outline);
        foreach (var x in new[] { 8f, 62f }) c.Fill(ArtPath.Circle(x, 50, 2), P.SteelDark);
    }

    internal static void PaintParachute(ArtCanvas c)
    {
        // Lines first, then the canopy over them.
        foreach (var x in new[] { 8f, 38f, 70f, 102f, 132f }) c.Line(70, 2, x, 66, P.Outline.WithAlpha(0.8f), 1.4f);
        // The hem's scallops meet at y 66, the height where the lines end. The lines gather at
        // (70, 2), just above the picture's bottom-centre pivot.
        var canopy = new ArtPath().MoveTo(4, 66).QuadTo(8, 108, 70, 108).QuadTo(132, 108, 136, 66)
            .QuadTo(120, 74, 103, 66).QuadTo(86, 74, 70, 66).QuadTo(54, 74, 37, 66).QuadTo(20, 74, 4, 66).Close();
        c.Shape(canopy, P.Orange);
        c.Save();
        c.ClipTo(canopy);
        // The panel is drawn taller than the canopy and trimmed by the clip. It also covers the
        // inner half of the canopy's outline, hence the second Outline below.
        c.Fill(ArtPath.Polygon(37, 60, 55, 112, 85, 112, 103, 60, 86, 72, 70, 64, 54, 72), P.White.WithAlpha(0.75f));
        c.Restore();
        c.Outline(canopy);
    }

    internal static void PaintTapHand(ArtCanvas c)
    {
        // Index finger up at the left, the other three folded over the palm, the thumb along the right.
        var index = ArtPath.RoundRect(9, 14, 9, 28, 4.5f);
        var palm = ArtPath.RoundRect(7, 2, 26, 20, 8);
        var folded = ArtPath.Union(ArtPath.Circle(21, 20, 4.2f), ArtPath.Circle(26.5f, 19.5f, 4f), ArtPath.Circle(31, 17.5f, 3.6f));
        var thumb = ArtPath.Capsule(31, 6, 3.8f, 37, 14, 3.4f);
        c.Shape(ArtPath.Union(index, palm, folded, thumb), P.Skin);
        // The union removed the edges between fingers and palm; these two lines bring back the
        // fold under the fingers and a joint on the index finger.
        c.Detail(ArtPath.Line(18, 17, 33, 15), 0.35f);
        c.Detail(ArtPath.Line(11, 34, 16, 34), 0.35f);
    }
}
