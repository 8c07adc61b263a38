/*
 * Paints a complete backdrop for a named theme, in one image that takes the place of a map's sky,
 * far and mid pictures. The image version of PaintTheme gives PaintWorld the sky frame and a
 * callback to the canvas version, which picks the scene by name. Each scene starts with a
 * SkyGradient over the whole frame, which has to come first because it would cover whatever was
 * painted before it. Distant shapes, ridges and props follow from back to front. The scenes share
 * the frame constants, the edges L and R, and helpers such as Wave and Ridge with the map scenery
 * of this class.
 */
using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

// Background scenery of the background picker: one opaque picture per theme that covers the map's own sky and
// distant layers (the map's ground stays in front of it). Every map shares the same frame, so one picture per
// theme serves all five maps.
public static partial class MapArt
{
    /// <summary>Theme names as they appear in sprite paths, in the order of the background table after Default.</summary>
    internal static readonly string[] Themes = ["Autumn", "Christmas", "Halloween", "Blocks", "Space", "WildWest", "City"];

    internal static Image PaintTheme(string theme, float ppu = FarPpu)
        => PaintWorld("bg" + theme, SceneX0, SkyY0, SceneW, SkyH, ppu, c => PaintTheme(c, theme));

    internal static void PaintTheme(ArtCanvas c, string theme)
    {
        // y0 and y1 repeat the vertical frame given to PaintWorld, so the gradient reaches both
        // edges of the picture. g is a base line at y -2 for the falling leaves and for the block
        // hills and pipes.
        const float y0 = SkyY0, y1 = SkyY0 + SkyH, g = -2f;
        // Names must match a case exactly. One without a case is painted as the city and raises no
        // error, so a new entry in Themes needs its own case here.
        switch (theme)
        {
            case "Autumn":
                SkyGradient(c, L, y0, R, y1, P.Hex("#FFE3B8"), P.Hex("#F9C38A"), P.Hex("#8FB8E8"));
                GlowDisc(c, -12f, 5.4f, 1.3f, P.Hex("#FFD27A"), P.Hex("#FFE0A0").WithAlpha(0.5f));
                foreach (var (x, y, w) in new[] { (-20f, 6.5f, 4f), (4f, 7f, 3.4f), (17f, 5.6f, 4.4f) }) Cloud(c, x, y, w, P.Hex("#FFF6EA"));
                c.Fill(Ridge(L, R, y0, x => 2.8f + 1.2f * Wave(41, x, 0.6f)), P.Hex("#D9A36B"));
                c.Shape(Ridge(L, R, y0, x => 0.6f + 0.7f * Wave(43, x, 0.8f)), P.Hex("#C98A45"), ShapeLook.Outline | ShapeLook.Shade);
                var leaves = new[] { P.Hex("#E5673A"), P.Hex("#F2A03C"), P.Hex("#D9443A"), P.Hex("#F6C945") };
                var k = 0;
                // Arguments are evaluated left to right, so the height reads k before k++ in the
                // colour index advances it. Three heights and four colours repeat only after 12
                // trees, the length of this list, so no two trees share both.
                foreach (var x in new[] { -24f, -20.5f, -16f, -11f, -7.5f, -2f, 2.5f, 7f, 11.5f, 15f, 19.5f, 23.5f })
                    RoundTree(c, x, 0.6f + 0.7f * Wave(43, x, 0.8f) - 0.2f, 2.6f + (k % 3) * 0.5f, leaves[k++ % leaves.Length], P.Bark);
                var fall = new Random(7);
                // The leaves come last so that they float in front of the trees, spread over y -2
                // to 5. Each takes its x and then its y from the seeded sequence, which keeps the
                // pattern the same on each paint.
                for (var i = 0; i < 60; i++)
                    c.Shape(ArtPath.Ellipse(L + (float)fall.NextDouble() * SceneW, g + (float)fall.NextDouble() * 7f, 0.12f, 0.06f), leaves[i % leaves.Length], ShapeLook.Outline);
                break;
            case "Christmas":
                SkyGradient(c, L, y0, R, y1, P.Hex("#3B5B9A"), P.Hex("#1F2D63"), P.Hex("#0F1638"));
                Stars(c, L, 2f, R, y1, 220, 17, P.White);
                GlowDisc(c, 12f, 5.6f, 1.1f, P.Hex("#F4F1E4"), P.White.WithAlpha(0.3f));
                c.Shape(Ridge(L, R, y0, x => 1.4f + 1.1f * Wave(51, x, 0.6f)), P.Hex("#E8F0FB"), ShapeLook.Outline | ShapeLook.Shade);
                foreach (var x in new[] { -23f, -19f, -13.5f, -4f, 1f, 9f, 17f, 22f })
                    Pine(c, x, 1.4f + 1.1f * Wave(51, x, 0.6f) - 0.2f, 3.2f, P.Hex("#2F7A55"), P.Bark, true);
                // A cottage with lit windows and a tree hung with lights.
                c.Shape(ArtPath.Rect(-9.8f, 0f, 3.6f, 2.4f), P.Hex("#B5523B"));
                c.Shape(ArtPath.Polygon(-10.3f, 2.3f, -5.7f, 2.3f, -8f, 4f), P.White);
                c.Shape(ArtPath.Rect(-9.2f, 0.9f, 0.8f, 0.8f), P.Hex("#FFD77A"));
                c.Shape(ArtPath.Rect(-7.4f, 0f, 0.8f, 1.4f), P.WoodDark);
                Pine(c, 5f, 0.4f, 4.4f, P.Hex("#2F8A5A"), P.Bark, false);
                c.Shape(ArtPath.Polygon(5f, 5.05f, 5.14f, 4.75f, 5.46f, 4.72f, 5.2f, 4.52f, 5.3f, 4.2f, 5f, 4.38f, 4.7f, 4.2f, 4.8f, 4.52f, 4.54f, 4.72f, 4.86f, 4.75f), P.Gold);
                var bulbs = new[] { P.Red, P.Yellow, P.Blue, P.Pink };
                // The lights climb from y 1.4 to 4.1 while the factor 1 - 0.6t narrows them with
                // the tree, and the alternating sign throws them from side to side. Bulb 0 sits at
                // x 3.7, bulb 1 near 6.05 and bulb 13 at 4.48. The divisor 13 is the count less
                // one, so that t ends at 1. Lights and star use literal positions and must be
                // moved along with the pine at x 5.
                for (var i = 0; i < 14; i++)
                {
                    var t = i / 13f;
                    c.Shape(ArtPath.Circle(5f + (t * 2.6f - 1.3f) * (1 - t * 0.6f) * (i % 2 == 0 ? 1 : -1), 1.4f + t * 2.7f, 0.1f), bulbs[i % 4], ShapeLook.Outline | ShapeLook.Gloss);
                }
                var flakes = new Random(3);
                // Each flake takes three draws, for x, y and radius (0.03 to 0.09). Flakes fall
                // between y 0 and the top edge, not down to y0, and are painted last to lie in
                // front of the scene.
                for (var i = 0; i < 160; i++)
                    c.Fill(ArtPath.Circle(L + (float)flakes.NextDouble() * SceneW, (float)flakes.NextDouble() * y1, 0.03f + (float)flakes.NextDouble() * 0.06f), P.White.WithAlpha(0.85f));
                break;
            case "Halloween":
                SkyGradient(c, L, y0, R, y1, P.Hex("#F08A3C"), P.Hex("#8A3E7A"), P.Hex("#2A1740"));
                Stars(c, L, 5f, R, y1, 90, 23, P.Hex("#FFE9C2"));
                GlowDisc(c, 4.5f, 5.2f, 1.8f, P.Hex("#FFE28A"), P.Hex("#FFD06A").WithAlpha(0.45f));
                c.Fill(Ridge(L, R, y0, x => 2.2f + 1.3f * Wave(61, x, 0.7f)), P.Hex("#4A2450"));
                // A crooked house on the hill and bare trees.
                c.Fill(ArtPath.Polygon(-14f, 2f, -10.5f, 2f, -10.8f, 5.2f, -12.3f, 6.6f, -13.8f, 5.1f), P.Hex("#2E1736"));
                c.Fill(ArtPath.Rect(-12.8f, 3.8f, 0.5f, 0.6f), P.Hex("#FFC850"));
                c.Fill(ArtPath.Rect(-11.6f, 2.8f, 0.5f, 0.6f), P.Hex("#FFC850"));
                c.Shape(Ridge(L, R, y0, x => 0.3f + 0.6f * Wave(63, x, 0.9f)), P.Hex("#3A2145"), ShapeLook.Outline);
                foreach (var (x, h, s) in new[] { (-22f, 4.2f, 1), (-5f, 3.6f, 2), (13f, 4.6f, 3), (21f, 3.2f, 4) })
                    BareTree(c, x, 0.3f + 0.6f * Wave(63, x, 0.9f) - 0.2f, h, P.Hex("#231329"), s);
                foreach (var (x, y) in new[] { (-1f, 5.6f), (1.5f, 6.4f), (3f, 4.4f), (10f, 6.6f), (-18f, 5.8f), (-15f, 9f) })
                {
                    // The outline runs from (x, y) out to the left wing tip, along the underside
                    // to the right tip and back. The two halves mirror each other about x, 0.7 to
                    // each side, so a change to one needs the same change with the opposite sign
                    // in the other.
                    var bat = new ArtPath().MoveTo(x, y).QuadTo(x - 0.3f, y + 0.35f, x - 0.7f, y + 0.2f).QuadTo(x - 0.5f, y, x - 0.35f, y - 0.05f)
                        .QuadTo(x - 0.15f, y - 0.2f, x, y - 0.15f).QuadTo(x + 0.15f, y - 0.2f, x + 0.35f, y - 0.05f).QuadTo(x + 0.5f, y, x + 0.7f, y + 0.2f)
                        .QuadTo(x + 0.3f, y + 0.35f, x, y).Close();
                    c.Fill(bat, P.Hex("#1B0F22"));
                }
                foreach (var x in new[] { -8f, 3f, 17.5f })
                {
                    // py is the surface of the front ridge at this x. The body's centre is 0.3
                    // above it with a half-height of 0.36, so it sinks in by 0.06, and the stem
                    // starts 0.02 below the body's top to leave no gap.
                    var py = 0.3f + 0.6f * Wave(63, x, 0.9f);
                    c.Shape(ArtPath.Ellipse(x, py + 0.3f, 0.45f, 0.36f), P.Orange, ShapeLook.Default | ShapeLook.Gloss);
                    c.Fill(ArtPath.Polygon(x - 0.22f, py + 0.36f, x - 0.08f, py + 0.36f, x - 0.15f, py + 0.48f), P.Hex("#FFE27A"));
                    c.Fill(ArtPath.Polygon(x + 0.08f, py + 0.36f, x + 0.22f, py + 0.36f, x + 0.15f, py + 0.48f), P.Hex("#FFE27A"));
                    c.Shape(ArtPath.Rect(x - 0.04f, py + 0.64f, 0.08f, 0.14f), P.Olive);
                }
                break;
            case "Blocks":
                SkyGradient(c, L, y0, R, y1, P.Hex("#9FE0FF"), P.Hex("#5C94FC"));
                foreach (var (x, y) in new[] { (-19f, 6f), (-6f, 6.5f), (7f, 5.6f), (19f, 6.2f), (0f, 11f) })
                {
                    var cl = ArtPath.Union(ArtPath.Rect(x - 1.5f, y, 3f, 0.5f), ArtPath.Rect(x - 1f, y + 0.5f, 2f, 0.5f), ArtPath.Rect(x - 0.5f, y + 1f, 1f, 0.5f));
                    c.Shape(cl, P.White, ShapeLook.Outline);
                }
                foreach (var (x, w, h) in new[] { (-24f, 7f, 3.5f), (-11f, 5f, 2.2f), (6f, 8f, 4f), (18f, 5f, 2.6f) })
                {
                    // Each step is 2 units narrower than the one below, so w has to stay above 4
                    // for the top step to have any width. The hill 5 wide has steps of 5, 3 and 1
                    // and ends at y 2.2.
                    var hill = ArtPath.Union(ArtPath.Rect(x, g, w, h), ArtPath.Rect(x + 1f, g + h, w - 2f, 1f), ArtPath.Rect(x + 2f, g + h + 1f, w - 4f, 1f));
                    c.Shape(hill, P.Hex("#3CB043"), ShapeLook.Outline);
                    c.Fill(ArtPath.Rect(x + w * 0.35f, g + h * 0.5f, 0.3f, 0.6f), P.Outline);
                    c.Fill(ArtPath.Rect(x + w * 0.6f, g + h * 0.5f, 0.3f, 0.6f), P.Outline);
                }
                foreach (var (x, y) in new[] { (-15f, 3.2f), (-14f, 3.2f), (-13f, 3.2f), (0f, 4f), (1f, 4f), (12f, 3.6f) })
                {
                    // The block type hangs on an exact match of x, which works because the list
                    // holds the same literals. Moving a gold block to another x without changing
                    // this test turns it into brick.
                    var q = x is 1f or -14f;
                    c.Shape(ArtPath.Rect(x, y, 1f, 1f), q ? P.Gold : P.Brick, ShapeLook.Outline | ShapeLook.Shade);
                    if (q) c.Shape(ArtPath.Rect(x + 0.42f, y + 0.2f, 0.16f, 0.16f), P.Outline, ShapeLook.Flat);
                    else
                    {
                        c.Detail(ArtPath.Line(x, y + 0.5f, x + 1f, y + 0.5f));
                        c.Detail(ArtPath.Line(x + 0.5f, y + 0.5f, x + 0.5f, y + 1f));
                    }
                }
                foreach (var x in new[] { -20f, -3.5f, 15.5f })
                {
                    c.Shape(ArtPath.Rect(x, g, 1.4f, 3.2f), P.Hex("#33A341"), ShapeLook.Outline | ShapeLook.Shade);
                    c.Shape(ArtPath.Rect(x - 0.2f, g + 3.2f, 1.8f, 0.8f), P.Hex("#33A341"), ShapeLook.Outline | ShapeLook.Shade);
                }
                break;
            case "Space":
                SkyGradient(c, L, y0, R, y1, P.Hex("#2A1E5C"), P.Hex("#120F33"), P.Hex("#05060F"));
                // The glow fades to the same violet at zero alpha, so its rim blends into the sky
                // without a change of hue. Coming before the stars, it does not tint them.
                c.Fill(ArtPath.Rect(L, y0, SceneW, SkyH), ArtFill.Radial(new Vector2(-6f, 5f), 10f, P.Hex("#8B5BD6").WithAlpha(0.35f), P.Hex("#8B5BD6").WithAlpha(0)));
                Stars(c, L, y0, R, y1, 420, 31, P.White);
                GlowDisc(c, 10f, 4.8f, 2.2f, P.Hex("#E58A4F"), P.Hex("#FFB070").WithAlpha(0.25f));
                // The bands are 6 wide, more than the planet's 4.4, and the clip cuts them to its
                // round edge. The clip has to be lifted before the ring, which reaches 3.7 to each
                // side and would otherwise lose its ends.
                c.Save();
                c.ClipTo(ArtPath.Circle(10f, 4.8f, 2.2f));
                foreach (var (dy, col) in new[] { (0.8f, "#C96E3C"), (-0.6f, "#F2A36B"), (-1.8f, "#C96E3C") })
                    c.Fill(ArtPath.Rect(7f, 4.8f + dy * 0.75f, 6f, 0.38f), P.Hex(col).WithAlpha(0.7f));
                c.Restore();
                // The even-odd rule leaves the inner ellipse open, so the two ellipses make a flat
                // band and not a filled disc.
                var ring = new ArtPath { EvenOdd = true }.AddEllipse(10f, 4.8f, 3.7f, 0.75f).AddEllipse(10f, 4.8f, 2.9f, 0.5f);
                c.Fill(ring, P.Hex("#F3D6A8").WithAlpha(0.8f));
                GlowDisc(c, -13f, 6f, 0.7f, P.Hex("#9FD3FF"), P.Hex("#9FD3FF").WithAlpha(0.25f));
                c.Shape(Ridge(L, R, y0, x => 0.5f + 0.8f * Wave(71, x, 0.7f)), P.Hex("#8A8FA6"), ShapeLook.Outline | ShapeLook.Shade);
                foreach (var (x, r) in new[] { (-20f, 0.9f), (-9f, 0.6f), (3f, 1.1f), (19f, 0.7f) })
                {
                    var cy = 0.5f + 0.8f * Wave(71, x, 0.7f) - 0.3f;
                    c.Fill(ArtPath.Ellipse(x, cy, r, r * 0.3f), P.Hex("#5F647C"));
                }
                break;
            case "WildWest":
                SkyGradient(c, L, y0, R, y1, P.Hex("#FFD58A"), P.Hex("#F6A25E"), P.Hex("#78A6D8"));
                GlowDisc(c, 5.5f, 4.6f, 1.6f, P.Hex("#FFE48A"), P.Hex("#FFD06A").WithAlpha(0.45f));
                Mesa(c, -25f, -12f, y0, 5f, P.Hex("#C96B45"), 81, true);
                Mesa(c, 2f, 8f, y0, 3.4f, P.Hex("#D27A4E"), 82, true);
                c.Shape(Ridge(L, R, y0, x => 0.2f + 0.3f * Wave(83, x, 1f)), P.Hex("#E8B070"), ShapeLook.Outline | ShapeLook.Shade);
                // A saloon front and a water tower.
                c.Shape(ArtPath.Rect(-8f, 0f, 4.2f, 2.6f), P.Wood);
                c.Shape(ArtPath.Rect(-8.3f, 2.5f, 4.8f, 0.9f), P.WoodDark);
                // The plank lines span the whole front, so the door has to be painted after them
                // to cover the ones behind it.
                for (var i = 0; i < 6; i++) c.Detail(ArtPath.Line(-8f, 0.4f * i + 0.2f, -3.8f, 0.4f * i + 0.2f), 0.4f);
                c.Shape(ArtPath.Rect(-6.3f, 0f, 0.8f, 1.1f), P.Hex("#5A3B2E"));
                c.Shape(ArtPath.Rect(13.5f, 2.2f, 1.8f, 1.6f), P.Wood);
                c.Shape(ArtPath.Polygon(13.3f, 3.8f, 15.5f, 3.8f, 14.4f, 4.5f), P.WoodDark);
                c.Line(13.7f, 0.2f, 13.8f, 2.2f, P.WoodDark, 0.12f);
                c.Line(15.1f, 0.2f, 15f, 2.2f, P.WoodDark, 0.12f);
                foreach (var (x, h) in new[] { (-18f, 2.2f), (-1f, 1.6f), (20f, 2.6f) }) Cactus(c, x, 0.1f, h, P.Hex("#5E9E4A"));
                break;
            default: // City
                SkyGradient(c, L, y0, R, y1, P.Hex("#FFD9B0"), P.Hex("#F4A6A0"), P.Hex("#7C8FD9"));
                foreach (var (x, y, w) in new[] { (-16f, 6.8f, 4.5f), (9f, 7.4f, 3.6f) }) Cloud(c, x, y, w, P.Hex("#FFF3EE").WithAlpha(0.9f), false);
                var far = new Random(91);
                // Roofs lie between y 3 and 6.5, and subtracting y0 turns that into a height from
                // the base. Width 1.5 and step 1.6 leave gaps of 0.1. This row has its own Random,
                // so changing it does not disturb the near row.
                for (var x = L; x < R; x += 1.6f)
                    Building(c, x, y0, 1.5f, 3f + (float)far.NextDouble() * 3.5f - y0, P.Hex("#A88CC8"), P.Hex("#9B80BC"), P.Hex("#FFE3A6"), 0.15f, far.Next(), false);
                var near = new Random(92);
                // Widths run from 2 to 4.4, so x advances by the width just used plus 0.15, and
                // the last building may end past R. Roofs stay between y 0.8 and 3.6, which leaves
                // the upper part of the far row in view.
                for (var x = L; x < R;)
                {
                    var w = 2f + (float)near.NextDouble() * 2.4f;
                    var col = near.Next(3) switch { 0 => P.Hex("#5A6FA8"), 1 => P.Hex("#6E5E9E"), _ => P.Hex("#4F7F9E") };
                    Building(c, x, y0, w, 0.8f + (float)near.NextDouble() * 2.8f - y0, col, P.Hex("#3A4676"), P.Hex("#FFD77A"), 0.25f, near.Next());
                    x += w + 0.15f;
                }
                break;
        }
    }
}
