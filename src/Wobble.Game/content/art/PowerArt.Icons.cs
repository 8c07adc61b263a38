/*
 * Paints the pictures of the powers: palette icons, the sheep, and the glows, rings and droplet of
 * their effects. Small path builders (star, bolt, flame) return outlines around a given point, and
 * the paint methods layer them from back to front, so the order of calls decides what stays
 * visible. Coordinates are fixed canvas pixels, so a recipe only suits a canvas of the size it was
 * drawn for. Canvas rotations are in degrees and wrapped in Save and Restore so that turns do not
 * add up, while the star's own turn is in radians.
 */
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

// The recipes. Canvas y grows upward; icons sit on a round badge so the palette reads them as powers.
public static partial class PowerArt
{
    private static void Badge(ArtCanvas c, Color color)
        => c.Shape(ArtPath.Circle(32, 32, 28), color, ShapeLook.Default | ShapeLook.Gloss);

    /// <summary>
    /// Walks 2 × points corners at equal angles, even ones on the outer radius and odd ones on the
    /// inner. The first corner points straight up when turn is 0; turn is in radians and rotates
    /// the star counterclockwise. Seven points give 14 corners, one every 180 / 7 ≈ 25.7 degrees.
    /// </summary>
    private static ArtPath Star(float cx, float cy, int points, float outer, float inner, float turn = 0)
    {
        var p = new ArtPath();
        for (var i = 0; i < points * 2; i++)
        {
            var a = turn + MathF.PI / 2 + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            var (s, co) = MathF.SinCos(a);
            if (i == 0) p.MoveTo(cx + co * r, cy + s * r); else p.LineTo(cx + co * r, cy + s * r);
        }
        return p.Close();
    }

    private static void PaintIconBlast(ArtCanvas c)
    {
        Badge(c, P.Darker(P.Red, 0.15f));
        // Nine spikes here against seven in the yellow star, and a turn of 0.2 radians (about 11
        // degrees), keep the two sets of spikes from lining up. The outer radius of 25 stays
        // inside the badge's 28.
        c.Shape(Star(32, 32, 9, 25, 13, 0.2f), P.Orange);
        c.Shape(Star(32, 32, 7, 15, 8), P.Yellow, ShapeLook.Shade | ShapeLook.Outline);
        c.Fill(ArtPath.Circle(32, 32, 5), P.White.WithAlpha(0.85f));
    }

    private static void PaintIconPull(ArtCanvas c)
    {
        Badge(c, P.Darker(P.Purple, 0.35f));
        for (var i = 0; i < 3; i++)
        {
            // The radii are 22, 15.5 and 9, and the rings grow lighter toward the middle (0.2,
            // 0.4, 0.6).
            var r = 22 - i * 6.5f;
            c.Stroke(ArtPath.Circle(32, 32, r), P.Lighter(P.Purple, 0.2f + i * 0.2f).WithAlpha(0.9f), 2.6f);
        }
        // Each entry is an arrow's base point and its turn in degrees. The arrow is drawn pointing
        // right and rotated about its base, so the left one at (8, 32) needs no turn and its tip
        // lands at (20, 32), toward the centre.
        foreach (var (x, y, a) in new[] { (32f, 56f, 270f), (8f, 32f, 0f), (56f, 32f, 180f), (32f, 8f, 90f) })
        {
            c.Save();
            c.Rotate(a, x, y);
            c.Shape(ArtPath.Polygon(x + 12, y, x + 4, y + 5, x + 4, y - 5), P.White, ShapeLook.Outline);
            c.Restore();
        }
        c.Shape(ArtPath.Circle(32, 32, 5), P.Pink, ShapeLook.Outline | ShapeLook.Gloss);
    }

    /// <summary>
    /// A zigzag around (x, y) that spans 52 × s in height; at s = 1 on (32, 32) it runs from y = 6
    /// to y = 58, just inside the badge.
    /// </summary>
    private static ArtPath Bolt(float x, float y, float s)
        => ArtPath.Polygon(x + 4 * s, y + 26 * s, x - 10 * s, y - 2 * s, x - 1 * s, y - 2 * s, x - 5 * s, y - 26 * s,
            x + 11 * s, y + 5 * s, x + 2 * s, y + 5 * s);

    private static void PaintIconLightning(ArtCanvas c)
    {
        Badge(c, P.Darker(P.Blue, 0.35f));
        c.Fill(ArtPath.Circle(32, 32, 20), P.Lighter(P.Blue, 0.3f).WithAlpha(0.35f));
        c.Shape(Bolt(32, 32, 1f), P.Yellow, ShapeLook.Shade | ShapeLook.Outline);
    }

    /// <summary>
    /// A flame standing on y = by with its tip at by + h, slightly right of cx. The left side peaks
    /// at 0.7 h, dips to 0.62 h and then climbs to the tip, which makes a second, smaller tongue. w
    /// sets the curves' control points, so the drawn flame is narrower than 2 × w.
    /// </summary>
    private static ArtPath Flame(float cx, float by, float w, float h)
        => new ArtPath().MoveTo(cx, by).CubicTo(cx - w, by, cx - w, by + h * 0.45f, cx - w * 0.35f, by + h * 0.7f)
            .QuadTo(cx - w * 0.2f, by + h * 0.5f, cx - w * 0.05f, by + h * 0.62f).QuadTo(cx + w * 0.1f, by + h * 0.85f, cx + w * 0.05f, by + h)
            .CubicTo(cx + w * 0.9f, by + h * 0.7f, cx + w, by + h * 0.3f, cx + w * 0.65f, by + h * 0.12f).QuadTo(cx + w * 0.4f, by, cx, by).Close();

    private static void PaintIconFire(ArtCanvas c)
    {
        Badge(c, P.Darker(P.Orange, 0.45f));
        // The three flames shrink while their bases rise only from 9 to 12, so the tips at y = 55,
        // 41 and 28 leave each outer colour showing above the next.
        c.Shape(Flame(32, 9, 17, 46), P.Red);
        c.Shape(Flame(32, 11, 11, 30), P.Orange, ShapeLook.Shade);
        c.Shape(Flame(32, 12, 6, 16), P.Yellow, ShapeLook.Flat);
    }

    /// <summary>
    /// Uses a square tank instead of the round badge; only the liquid's colour differs between
    /// callers.
    /// </summary>
    private static void PaintIconLiquid(ArtCanvas c, Color liquid)
    {
        c.Shape(ArtPath.RoundRect(6, 6, 52, 52, 9), P.Lighter(P.Steel, 0.4f), ShapeLook.Default);
        c.Save();
        c.ClipTo(ArtPath.RoundRect(8, 8, 48, 48, 7));
        // The wave runs past the clip on both sides and below, so its ends and bottom edge never
        // show. The control points at 39 and 27 bend the surface only to about y = 36 and y = 30.
        var wave = new ArtPath().MoveTo(4, 33).QuadTo(14, 39, 24, 33).QuadTo(34, 27, 44, 33).QuadTo(54, 39, 62, 33).LineTo(62, 2).LineTo(4, 2).Close();
        c.Shape(wave, liquid, ShapeLook.Shade);
        c.Detail(new ArtPath().MoveTo(12, 22).QuadTo(18, 25, 24, 22), 0.4f);
        c.Restore();
        // Needs the clip lifted first, since the tank's edge lies outside the clipped area.
        c.Outline(ArtPath.RoundRect(6, 6, 52, 52, 9));
        // A level mark: a double arrow says "set the height"; two bubbles say "liquid".
        c.Shape(ArtPath.Polygon(44, 54, 50, 46, 46.5f, 46, 46.5f, 26, 50, 26, 44, 18, 38, 26, 41.5f, 26, 41.5f, 46, 38, 46), P.White, ShapeLook.Outline);
        c.Fill(ArtPath.Circle(18, 22, 3.2f), P.Lighter(liquid, 0.55f));
        c.Fill(ArtPath.Circle(25, 15, 2.2f), P.Lighter(liquid, 0.55f));
    }

    /// <summary>
    /// Scales and shifts the coordinates themselves, so the same sheep serves as a sprite and as an
    /// icon without a canvas transform. Legs come first so the wool covers their tops, and the last
    /// tuft overlaps the back of the head.
    /// </summary>
    private static void SheepBody(ArtCanvas c, float ox, float oy, float s)
    {
        c.Shape(ArtPath.RoundRect(ox + 20 * s, oy + 4 * s, 7 * s, 18 * s, 3 * s), P.Ink);
        c.Shape(ArtPath.RoundRect(ox + 52 * s, oy + 4 * s, 7 * s, 18 * s, 3 * s), P.Ink);
        // Joined into one path so that shading and outline treat the wool as a single shape, with
        // no lines where the circles overlap.
        var wool = ArtPath.Union(ArtPath.Circle(ox + 24 * s, oy + 30 * s, 13 * s), ArtPath.Circle(ox + 38 * s, oy + 38 * s, 15 * s),
            ArtPath.Circle(ox + 54 * s, oy + 31 * s, 13 * s), ArtPath.Circle(ox + 40 * s, oy + 24 * s, 13 * s), ArtPath.Circle(ox + 14 * s, oy + 35 * s, 8 * s));
        c.Shape(wool, P.White);
        c.Shape(ArtPath.Ellipse(ox + 68 * s, oy + 34 * s, 11 * s, 9 * s), P.Ink, ShapeLook.Outline | ShapeLook.Shade);
        c.Shape(ArtPath.Ellipse(ox + 61 * s, oy + 41 * s, 6 * s, 3.5f * s), P.Ink, ShapeLook.Outline);
        c.Fill(ArtPath.Circle(ox + 71 * s, oy + 37 * s, 2.6f * s), P.White);
        c.Fill(ArtPath.Circle(ox + 71.8f * s, oy + 37 * s, 1.3f * s), P.Outline);
        c.Shape(ArtPath.Circle(ox + 58 * s, oy + 45 * s, 7 * s), P.White);
    }

    private static void PaintSheep(ArtCanvas c) => SheepBody(c, 2, 8, 1f);

    private static void PaintIconSheep(ArtCanvas c)
    {
        Badge(c, P.Lighter(P.Green, 0.1f));
        SheepBody(c, 4, 12, 0.72f);
    }

    private static void PaintBlackHole(ArtCanvas c)
    {
        c.Fill(ArtPath.Circle(80, 80, 78), ArtFill.Radial(new(80, 80), 78, P.Purple.WithAlpha(0.9f), P.Purple.WithAlpha(0.5f), P.Purple.WithAlpha(0f)));
        for (var i = 0; i < 5; i++)
        {
            // Five arms 72 degrees apart complete the full turn. They all start at the centre,
            // where the opaque disc painted next hides their overlapping roots.
            var a0 = i * 72f;
            c.Save();
            c.Rotate(a0, 80, 80);
            var arm = new ArtPath().MoveTo(80, 80).QuadTo(125, 88, 128, 130).QuadTo(112, 100, 80, 80).Close();
            c.Fill(arm, P.Lighter(P.Pink, 0.2f).WithAlpha(0.55f));
            c.Restore();
        }
        c.Fill(ArtPath.Circle(80, 80, 34), ArtFill.Radial(new(80, 80), 34, P.Outline, P.Outline, P.Lighter(P.Purple, 0.3f)));
        c.Fill(ArtPath.Circle(80, 80, 24), new Color(0.04f, 0.02f, 0.07f, 1f));
        c.Stroke(ArtPath.Circle(80, 80, 27), P.Lighter(P.Pink, 0.5f).WithAlpha(0.8f), 2.5f);
    }

    private static void PaintBlastRing(ArtCanvas c)
    {
        // The last colour has zero alpha, so the glow fades out at its rim instead of ending in a
        // hard edge.
        c.Fill(ArtPath.Circle(64, 64, 62), ArtFill.Radial(new(64, 64), 62, P.Yellow.WithAlpha(0.95f), P.Orange.WithAlpha(0.85f), P.Red.WithAlpha(0f)));
        c.Fill(Star(64, 64, 12, 50, 30, 0.1f), P.Lighter(P.Yellow, 0.5f).WithAlpha(0.7f));
        c.Fill(ArtPath.Circle(64, 64, 18), P.White.WithAlpha(0.9f));
    }

    private static void PaintShockRing(ArtCanvas c)
    {
        c.Fill(ArtPath.Circle(64, 64, 62), ArtFill.Radial(new(64, 64), 62, P.White.WithAlpha(0.95f), P.Lighter(P.Blue, 0.5f).WithAlpha(0.7f), P.Blue.WithAlpha(0f)));
        for (var i = 0; i < 8; i++)
        {
            c.Save();
            // Eight bolts 45 degrees apart, all shifted by 10 degrees so that none sits exactly on
            // an axis; each runs from about 6 to 54 pixels from the centre.
            c.Rotate(i * 45f + 10, 64, 64);
            c.Stroke(ArtPath.Line(64, 70, 70, 88, 62, 100, 68, 118), P.Lighter(P.Yellow, 0.6f).WithAlpha(0.9f), 2.4f);
            c.Restore();
        }
    }

    private static void PaintPullField(ArtCanvas c)
    {
        c.Fill(ArtPath.Circle(64, 64, 62), ArtFill.Radial(new(64, 64), 62, P.Purple.WithAlpha(0.45f), P.Purple.WithAlpha(0.12f), P.Purple.WithAlpha(0f)));
        // Starts at 1 because i also sets the radius: rings at 17, 34 and 51 with alpha 0.45, 0.35
        // and 0.25, fading outward with the glow.
        for (var i = 1; i <= 3; i++) c.Stroke(ArtPath.Circle(64, 64, i * 17f), P.Lighter(P.Purple, 0.4f).WithAlpha(0.55f - i * 0.1f), 2.5f);
        c.Shape(ArtPath.Circle(64, 64, 8), P.Pink, ShapeLook.Outline | ShapeLook.Gloss);
    }

    /// <summary>
    /// The path starts and ends at the pointed top (8, 15); the control point at y = 0 pulls the
    /// round bottom down only to y = 2.5.
    /// </summary>
    private static void PaintDroplet(ArtCanvas c)
        => c.Fill(new ArtPath().MoveTo(8, 15).QuadTo(14, 7, 12, 5).QuadTo(8, 0, 4, 5).QuadTo(2, 7, 8, 15).Close(), P.White);
}
