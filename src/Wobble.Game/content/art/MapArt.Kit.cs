using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

// The scenery kit: recipes painted in world units (the canvas is scaled by the picture's pixels per unit), so one
// recipe serves a big backdrop and a small icon, and the outline has the same thickness on screen as on an item
// painted at 100 pixels per unit.
public static partial class MapArt
{
    /// <summary>The house style in world units: 0.024 units of outline is 2.4 pixels on a 100-pixel-per-unit item.</summary>
    internal static readonly ArtStyle WorldStyle = HouseArt.Style with { OutlineWidth = 0.024f, DetailWidth = 0.014f, InnerShadowSize = 0.03f };

    /// <summary>Paints the world rectangle with bottom-left (x0, y0) and size w × h units at <paramref name="ppu"/> pixels per unit.</summary>
    internal static Image PaintWorld(string name, float x0, float y0, float w, float h, float ppu, Action<ArtCanvas> paint)
    {
        var pw = Math.Max(1, (int)MathF.Ceiling(w * ppu));
        var ph = Math.Max(1, (int)MathF.Ceiling(h * ppu));
        return HouseArt.Paint(pw, ph, c =>
        {
            c.Scale(ppu, ppu);
            c.Translate(-x0, -y0);
            paint(c);
        }, name, WorldStyle);
    }

    /// <summary>A vertical gradient from <paramref name="bottom"/> through the middle colours to <paramref name="top"/> over y0..y1.</summary>
    internal static void SkyGradient(ArtCanvas c, float x0, float y0, float x1, float y1, params Color[] bottomToTop)
        => c.Fill(ArtPath.Rect(x0, y0, x1 - x0, y1 - y0), ArtFill.Linear(new Vector2(0, y0), new Vector2(0, y1), bottomToTop));

    /// <summary>A smooth random height: the sum of three sines with phases from <paramref name="seed"/>, about ±1.</summary>
    internal static float Wave(int seed, float x, float scale = 1f)
    {
        var s = seed * 12.9898f;
        return 0.55f * MathF.Sin(x * 0.21f * scale + s) + 0.3f * MathF.Sin(x * 0.47f * scale + s * 1.7f) + 0.15f * MathF.Sin(x * 1.13f * scale + s * 2.3f);
    }

    /// <summary>A ridge from x0 to x1: top at <paramref name="height"/>(x), filled down to <paramref name="baseY"/>.</summary>
    internal static ArtPath Ridge(float x0, float x1, float baseY, Func<float, float> height, float step = 0.2f)
    {
        var p = new ArtPath().MoveTo(x0, baseY);
        for (var x = x0; x < x1; x += step) p.LineTo(x, height(x));
        p.LineTo(x1, height(x1));
        p.LineTo(x1, baseY);
        return p.Close();
    }

    /// <summary>A fluffy cloud of overlapping circles, <paramref name="w"/> units wide, with its base at y.</summary>
    internal static void Cloud(ArtCanvas c, float x, float y, float w, Color color, bool outline = true)
    {
        var r = w * 0.22f;
        var path = ArtPath.Union(
            ArtPath.Circle(x - w * 0.28f, y + r * 0.9f, r * 0.9f), ArtPath.Circle(x, y + r * 1.3f, r * 1.25f),
            ArtPath.Circle(x + w * 0.27f, y + r, r), ArtPath.RoundRect(x - w * 0.5f, y, w, r * 1.1f, r * 0.55f));
        if (outline) c.Shape(path, color, ShapeLook.Outline | ShapeLook.Shade);
        else c.Fill(path, color);
    }

    /// <summary>A round leafy tree with its foot at (x, y), <paramref name="h"/> units tall.</summary>
    internal static void RoundTree(ArtCanvas c, float x, float y, float h, Color leaf, Color bark)
    {
        var tw = h * 0.09f;
        c.Shape(ArtPath.Polygon(x - tw, y, x + tw, y, x + tw * 0.7f, y + h * 0.6f, x - tw * 0.7f, y + h * 0.6f), bark);
        var r = h * 0.27f;
        var cy = y + h - r * 1.1f;
        var crown = ArtPath.Union(ArtPath.Circle(x, cy, r), ArtPath.Circle(x - r * 0.75f, cy - r * 0.35f, r * 0.7f),
            ArtPath.Circle(x + r * 0.75f, cy - r * 0.3f, r * 0.72f), ArtPath.Circle(x + r * 0.2f, cy + r * 0.55f, r * 0.7f));
        c.Shape(crown, leaf);
        c.Fill(ArtPath.Circle(x - r * 0.35f, cy + r * 0.3f, r * 0.3f), P.Lighter(leaf, 0.25f).WithAlpha(0.55f));
    }

    /// <summary>A pine with its foot at (x, y), <paramref name="h"/> units tall; snow caps when <paramref name="snow"/>.</summary>
    internal static void Pine(ArtCanvas c, float x, float y, float h, Color needles, Color bark, bool snow)
    {
        c.Shape(ArtPath.Rect(x - h * 0.04f, y, h * 0.08f, h * 0.25f), bark);
        for (var i = 0; i < 3; i++)
        {
            var by = y + h * (0.18f + i * 0.24f);
            var w = h * (0.36f - i * 0.08f);
            var top = by + h * 0.36f;
            var tier = ArtPath.Polygon(x - w, by, x + w, by, x, top);
            c.Shape(tier, needles);
            if (snow)
            {
                c.Save();
                c.ClipTo(tier);
                c.Fill(new ArtPath().MoveTo(x - w, top - h * 0.13f).QuadTo(x - w * 0.5f, top - h * 0.21f, x, top - h * 0.13f)
                    .QuadTo(x + w * 0.5f, top - h * 0.21f, x + w, top - h * 0.13f).LineTo(x + w, top + 1).LineTo(x - w, top + 1).Close(), P.White);
                c.Restore();
                c.Outline(tier);
            }
        }
    }

    /// <summary>A leafless, crooked tree (spooky and winter scenery).</summary>
    internal static void BareTree(ArtCanvas c, float x, float y, float h, Color bark, int seed)
    {
        var rnd = new Random(seed);
        void Branch(float bx, float by, float angle, float len, float width, int depth)
        {
            var (s, co) = MathF.SinCos(angle);
            var ex = bx + co * len;
            var ey = by + s * len;
            c.Tube(ArtPath.Line(bx, by, (bx + ex) / 2 + (float)(rnd.NextDouble() - 0.5) * len * 0.2f, (by + ey) / 2, ex, ey), bark, width);
            if (depth == 0) return;
            Branch(ex, ey, angle + 0.5f + (float)rnd.NextDouble() * 0.3f, len * 0.62f, width * 0.62f, depth - 1);
            Branch(ex, ey, angle - 0.45f - (float)rnd.NextDouble() * 0.3f, len * 0.66f, width * 0.62f, depth - 1);
        }
        Branch(x, y, MathF.PI / 2, h * 0.42f, h * 0.07f, 3);
    }

    /// <summary>A rectangular building <paramref name="w"/> × <paramref name="h"/> from (x, y) with a grid of windows, some lit.</summary>
    internal static void Building(ArtCanvas c, float x, float y, float w, float h, Color wall, Color window, Color lit, float litShare, int seed, bool outline = true)
    {
        var body = ArtPath.Rect(x, y, w, h);
        if (outline) c.Shape(body, wall, ShapeLook.Outline | ShapeLook.Shade); else c.Fill(body, wall);
        var rnd = new Random(seed);
        var cols = Math.Max(1, (int)(w / 0.55f));
        var rows = Math.Max(1, (int)((h - 0.3f) / 0.7f));
        var cw = w / cols;
        for (var r = 0; r < rows; r++)
            for (var k = 0; k < cols; k++)
            {
                var on = rnd.NextDouble() < litShare;
                c.Fill(ArtPath.Rect(x + k * cw + cw * 0.25f, y + 0.3f + r * 0.7f, cw * 0.5f, 0.38f), on ? lit : window);
            }
        if (outline) c.Outline(body);
    }

    /// <summary>A flat-topped desert mesa from x0 to x1 with its top at <paramref name="top"/>, in stripes.</summary>
    internal static void Mesa(ArtCanvas c, float x0, float x1, float baseY, float top, Color rock, int seed, bool outline)
    {
        var w = x1 - x0;
        var path = ArtPath.Smooth(0.15f, x0, baseY, x0 + w * 0.08f, top - (top - baseY) * 0.55f, x0 + w * 0.16f, top, x1 - w * 0.16f, top,
            x1 - w * 0.1f, top - (top - baseY) * 0.5f, x1, baseY);
        c.Fill(path, rock);
        c.Save();
        c.ClipTo(path);
        for (var i = 0; i < 4; i++)
        {
            var by = baseY + (top - baseY) * (0.18f + i * 0.22f);
            c.Fill(Ridge(x0, x1, by, x2 => by + 0.12f + 0.06f * Wave(seed + i, x2, 4f), 0.3f), P.Darker(rock, 0.12f).WithAlpha(0.55f));
        }
        c.Fill(ArtPath.Rect(x0, top - 0.25f, w, 0.25f), P.Lighter(rock, 0.18f));
        c.Restore();
        if (outline) c.Outline(path);
    }

    /// <summary>A saguaro cactus with its foot at (x, y).</summary>
    internal static void Cactus(ArtCanvas c, float x, float y, float h, Color green)
    {
        var w = h * 0.12f;
        var arms = ArtPath.Union(
            ArtPath.RoundRect(x - w, y, 2 * w, h, w),
            ArtPath.RoundRect(x - w * 3.2f, y + h * 0.45f, w * 1.5f, h * 0.35f, w * 0.75f),
            ArtPath.RoundRect(x - w * 3.2f, y + h * 0.42f, w * 3f, w * 1.2f, w * 0.6f),
            ArtPath.RoundRect(x + w * 1.7f, y + h * 0.3f, w * 1.5f, h * 0.4f, w * 0.75f),
            ArtPath.RoundRect(x, y + h * 0.28f, w * 3.2f, w * 1.2f, w * 0.6f));
        c.Shape(arms, green);
        c.Detail(ArtPath.Line(x, y + h * 0.1f, x, y + h * 0.9f), 0.35f);
    }

    /// <summary>A disc with a soft glow around it (sun, moon, planet).</summary>
    internal static void GlowDisc(ArtCanvas c, float x, float y, float r, Color disc, Color glow)
    {
        c.Fill(ArtPath.Circle(x, y, r * 3f), ArtFill.Radial(new Vector2(x, y), r * 3f, glow, glow.WithAlpha(0)));
        c.Shape(ArtPath.Circle(x, y, r), disc, ShapeLook.Outline | ShapeLook.Shade);
    }

    /// <summary>Scatters <paramref name="count"/> small stars over a rectangle.</summary>
    internal static void Stars(ArtCanvas c, float x0, float y0, float x1, float y1, int count, int seed, Color color)
    {
        var rnd = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var x = x0 + (float)rnd.NextDouble() * (x1 - x0);
            var y = y0 + (float)rnd.NextDouble() * (y1 - y0);
            var r = 0.02f + (float)rnd.NextDouble() * 0.05f;
            c.Fill(ArtPath.Circle(x, y, r), color.WithAlpha(0.5f + (float)rnd.NextDouble() * 0.5f));
            if (r > 0.06f)
            {
                c.Line(x - r * 2.5f, y, x + r * 2.5f, y, color.WithAlpha(0.6f), r * 0.5f);
                c.Line(x, y - r * 2.5f, x, y + r * 2.5f, color.WithAlpha(0.6f), r * 0.5f);
            }
        }
    }

    /// <summary>A dockside crane: a lattice tower and a jib reaching right, its foot at (x, y).</summary>
    internal static void Crane(ArtCanvas c, float x, float y, float h, Color steel, bool outline)
    {
        var w = h * 0.07f;
        var rail = w * 0.3f;
        var dark = P.Darker(steel, 0.25f);
        // An open truss: two rails with crossed braces, so the sky shows through the tower.
        for (var k = 0; k < 9; k++)
        {
            var a = y + k * h / 9;
            var b = a + h / 9;
            c.Line(x - w, a, x + w, b, dark, rail * 0.7f);
            c.Line(x + w, a, x - w, b, dark, rail * 0.7f);
        }
        foreach (var rx in new[] { x - w, x + w })
        {
            var r = ArtPath.Rect(rx - rail / 2, y, rail, h);
            if (outline) c.Shape(r, steel, ShapeLook.Outline); else c.Fill(r, steel);
        }
        var jib = ArtPath.Rect(x - h * 0.25f, y + h, h * 0.85f, h * 0.05f);
        var cab = ArtPath.Rect(x - w * 1.6f, y + h * 0.88f, w * 3.2f, h * 0.1f);
        foreach (var part in new[] { jib, cab })
            if (outline) c.Shape(part, steel, ShapeLook.Outline); else c.Fill(part, steel);
        c.Line(x + h * 0.5f, y + h, x + h * 0.5f, y + h * 0.55f, P.Darker(steel, 0.45f), h * 0.008f);
        c.Fill(ArtPath.Rect(x + h * 0.47f, y + h * 0.5f, h * 0.06f, h * 0.05f), P.Darker(steel, 0.3f));
    }

    /// <summary>A shipping container <paramref name="w"/> × <paramref name="h"/> from (x, y) with ribbed doors.</summary>
    internal static void Container(ArtCanvas c, float x, float y, float w, float h, Color color)
    {
        var box = ArtPath.Rect(x, y, w, h);
        c.Shape(box, color, ShapeLook.Outline | ShapeLook.Shade);
        for (var k = 1; k < (int)(w / 0.25f); k++) c.Detail(ArtPath.Line(x + k * 0.25f, y + 0.08f, x + k * 0.25f, y + h - 0.08f), 0.35f);
        c.Stroke(ArtPath.Rect(x + 0.04f, y + 0.04f, w - 0.08f, h - 0.08f), P.Darker(color, 0.35f), 0.03f);
    }

    /// <summary>Small stones scattered under a profile, <paramref name="depth"/> units deep (ground faces).</summary>
    internal static void Pebbles(ArtCanvas c, Func<float, float> top, float x0, float x1, float bottom, int count, Color color, int seed)
    {
        var rnd = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var x = x0 + (float)rnd.NextDouble() * (x1 - x0);
            var y = bottom + (float)rnd.NextDouble() * (top(x) - 0.4f - bottom);
            var rx = 0.06f + (float)rnd.NextDouble() * 0.14f;
            c.Shape(ArtPath.Ellipse(x, y, rx, rx * 0.65f), color.WithAlpha(0.9f), ShapeLook.Outline | ShapeLook.Shade);
        }
    }
}
