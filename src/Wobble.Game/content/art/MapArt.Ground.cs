/*
 * Paints two pictures from a map layout: the solid ground in front, and the wall seen behind the
 * dips in it. Both cover one world rectangle, from the ground's foot up to GroundTop, so they line
 * up when placed alike. The overloads that return an Image set up a canvas in world units and call
 * the canvas overloads, which the map cards call on a canvas of their own. GroundPath gives the
 * closed body to fill and clip to, TopLine the open surface line to stroke. Scattered details use
 * fixed seeds, so a layout looks the same at each painting.
 */
using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using Wobble.Game.Content.Maps;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

// The ground face of each map, painted along the same profile its colliders follow (the top edge of the picture
// is the collider's top edge), and the back wall of its basin, drawn behind everything placed.
public static partial class MapArt
{
    /// <summary>Top of the ground pictures for a layout (world units).</summary>
    internal static float GroundTop(MapLayout m)
    {
        var top = float.MinValue;
        foreach (var p in m.Profile) top = MathF.Max(top, p.Y);
        // The half unit is headroom for what stands above the surface: grass blades rise by up to
        // 0.16 and bollards by 0.22. A highest point of 2 puts the pictures' top at 2.5.
        return top + 0.5f;
    }

    /// <summary>The main floor height of a layout (its height at the origin), world units.</summary>
    internal static float FloorY(MapLayout m) => m.GroundHeight(m.Number == 2 ? 4f : -4f);

    /// <summary>
    /// Gives a shape, unlike the overload taking a map number, which gives a library path. Points
    /// are joined by straight lines in their stored order, and the first and last heights run level
    /// to the picture's sides. An empty profile fails on the first index.
    /// </summary>
    private static ArtPath GroundPath(MapLayout m)
    {
        var path = new ArtPath().MoveTo(GroundX0, GroundY0).LineTo(GroundX0, m.Profile[0].Y);
        foreach (var p in m.Profile) path.LineTo(p.X, p.Y);
        path.LineTo(GroundX0 + GroundW, m.Profile[^1].Y).LineTo(GroundX0 + GroundW, GroundY0);
        return path.Close();
    }

    /// <summary>
    /// The shift by dy is vertical, not square to the slope, so a lowered line lies closer to the
    /// surface on steep parts.
    /// </summary>
    private static ArtPath TopLine(MapLayout m, float dy = 0f)
    {
        var path = new ArtPath().MoveTo(GroundX0, m.Profile[0].Y + dy);
        foreach (var p in m.Profile) path.LineTo(p.X, p.Y + dy);
        return path.LineTo(GroundX0 + GroundW, m.Profile[^1].Y + dy);
    }

    internal static Image PaintGroundFront(MapLayout m)
    {
        var top = GroundTop(m);
        return PaintWorld($"map{m.Number}-ground", GroundX0, GroundY0, GroundW, top - GroundY0, GroundPpu, c => PaintGroundFront(c, m));
    }

    internal static Image PaintGroundBack(MapLayout m)
    {
        var top = GroundTop(m);
        return PaintWorld($"map{m.Number}-groundBack", GroundX0, GroundY0, GroundW, top - GroundY0, BackPpu, c => PaintGroundBack(c, m));
    }

    private static void PaintGroundFront(ArtCanvas c, MapLayout m)
    {
        // Fills, layers and surface strokes are clipped to this body; what rises above the surface
        // has to wait until the clip is lifted.
        var body = GroundPath(m);
        float H(float x) => m.GroundHeight(x);
        var x0 = GroundX0;
        var x1 = GroundX0 + GroundW;
        switch (m.Number)
        {
            case 1:
                c.Fill(body, ArtFill.Linear(new Vector2(0, -1.5f), new Vector2(0, GroundY0), P.Hex("#9A6538"), P.Hex("#6E4428")));
                c.Save();
                c.ClipTo(body);
                // Wave stays within ±1, so this layer starts 1.35 to 1.85 under the surface and
                // the next one 3.0 to 3.6: both follow the hills without crossing.
                c.Fill(Ridge(x0, x1, GroundY0, x => H(x) - 1.6f + 0.25f * Wave(2, x, 2f), 0.3f), P.Hex("#84532F"));
                c.Fill(Ridge(x0, x1, GroundY0, x => H(x) - 3.3f + 0.3f * Wave(4, x, 2f), 0.3f), P.Hex("#6B4228"));
                Pebbles(c, H, x0, x1, GroundY0, 90, P.Hex("#B59A80"), 8);
                // The clip cuts off the stroke's upper half, so 0.56 shows as about 0.28 of turf,
                // and the thin line at -0.26 darkens its lower edge.
                c.Stroke(TopLine(m), P.Hex("#5DBB4A"), 0.56f);
                c.Stroke(TopLine(m, -0.26f), P.Hex("#3E9A3A"), 0.06f);
                c.Restore();
                // Painted after the clip is lifted, which would cut the blades at the surface.
                // Each blade draws its height, then the gap to the next, so one more draw would
                // move the later blades.
                var blades = new Random(5);
                for (var x = x0; x < x1; x += 0.09f + (float)blades.NextDouble() * 0.12f)
                {
                    var y = H(x);
                    var h = 0.06f + (float)blades.NextDouble() * 0.1f;
                    c.Fill(ArtPath.Polygon(x - 0.04f, y - 0.03f, x + 0.04f, y - 0.03f, x + 0.01f, y + h), P.Hex("#6CCB57"));
                }
                break;
            case 2:
                c.Fill(body, ArtFill.Linear(new Vector2(0, 3f), new Vector2(0, GroundY0), P.Hex("#E79A5B"), P.Hex("#A9513A")));
                c.Save();
                c.ClipTo(body);
                for (var k = 0; k < 7; k++)
                {
                    // Depths run from 0.7 to 5.8. Each band is half transparent and filled down to
                    // the foot, so they add up: 3 units down, three lie over one another.
                    var d = 0.7f + k * 0.85f;
                    c.Fill(Ridge(x0, x1, GroundY0, x => H(x) - d + 0.15f * Wave(k + 20, x, 2.5f), 0.3f), P.Darker(P.Hex("#E08A52"), 0.05f + k * 0.03f).WithAlpha(0.5f));
                }
                Pebbles(c, H, x0, x1, GroundY0, 50, P.Hex("#C27552"), 9);
                c.Stroke(TopLine(m), P.Hex("#F4C47C"), 0.4f);
                c.Restore();
                break;
            case 3:
                c.Fill(body, ArtFill.Linear(new Vector2(0, -1.5f), new Vector2(0, GroundY0), P.Hex("#8C9BB8"), P.Hex("#5E6A8A")));
                c.Save();
                c.ClipTo(body);
                c.Fill(Ridge(x0, x1, GroundY0, x => H(x) - 1.9f + 0.3f * Wave(6, x, 2f), 0.3f), P.Hex("#74819F"));
                Pebbles(c, H, x0, x1, GroundY0, 70, P.Hex("#A9B6CD"), 10);
                c.Stroke(TopLine(m), P.White, 0.9f);
                c.Stroke(TopLine(m, -0.45f), P.Hex("#C9DBF2"), 0.1f);
                var icicles = new Random(3);
                for (var x = x0; x < x1; x += 0.35f + (float)icicles.NextDouble() * 0.5f)
                {
                    // Roots start 0.42 down, just inside the 0.45 of snow the clip leaves, so
                    // icicles hang from it without a gap.
                    var y = H(x) - 0.42f;
                    c.Fill(ArtPath.Polygon(x - 0.06f, y, x + 0.06f, y, x, y - 0.12f - (float)icicles.NextDouble() * 0.2f), P.Hex("#DDEBFB"));
                }
                c.Restore();
                break;
            case 4:
                c.Fill(body, ArtFill.Linear(new Vector2(0, 4f), new Vector2(0, GroundY0), P.Hex("#7A4F5E"), P.Hex("#3E2C45")));
                c.Save();
                c.ClipTo(body);
                // Bricks and windows of the facades under the roofs.
                for (var y = GroundY0; y < 5f; y += 0.22f)
                    c.Stroke(ArtPath.Line(x0, y, x1, y), P.Hex("#2A2233").WithAlpha(0.18f), 0.02f);
                var lit = new Random(12);
                // Each column hangs from the roof height at its left edge. The 1.5 row spacing
                // must stay in step with GroundFootBand, whose 3 units repeat two rows below the
                // picture.
                for (var x = x0 + 0.4f; x < x1; x += 1.6f)
                    for (var y = H(x) - 1.6f; y > GroundY0 + 0.3f; y -= 1.5f)
                    {
                        var on = lit.NextDouble() < 0.45;
                        c.Shape(ArtPath.Rect(x, y - 0.9f, 0.75f, 0.9f), on ? P.Hex("#F6D37B") : P.Hex("#2B2A4F"), ShapeLook.Outline);
                        c.Detail(ArtPath.Line(x + 0.375f, y - 0.9f, x + 0.375f, y), 0.5f);
                    }
                // The clip trims these strips at the roof line. The middle two border the pool,
                // whose tiles span x -1.9 to 3.9.
                foreach (var sx in new[] { -15.55f, -1.95f, 3.95f, 14.55f })
                    c.Fill(ArtPath.Rect(sx - 0.08f, GroundY0, 0.16f, 12f), P.Hex("#2A2233").WithAlpha(0.5f));
                c.Stroke(TopLine(m), P.Hex("#B9B3C2"), 0.36f);
                c.Stroke(TopLine(m, -0.18f), P.Hex("#8E879C"), 0.05f);
                // The rooftop pool: pale tiles under the waterline.
                c.Fill(ArtPath.Rect(-1.9f, -3.35f, 5.8f, 0.35f), P.Hex("#9ED7E6"));
                c.Restore();
                break;
            default:
                c.Fill(body, ArtFill.Linear(new Vector2(0, 1f), new Vector2(0, GroundY0), P.Hex("#9EA6AE"), P.Hex("#5E6670")));
                c.Save();
                c.ClipTo(body);
                for (var x = x0; x < x1; x += 2.2f) c.Detail(ArtPath.Line(x, GroundY0, x, 2f), 0.25f);
                // The harbour floor: silt with shells, and dark steel sheet piling on the quay walls.
                c.Fill(ArtPath.Rect(7f, GroundY0, 9f, -4.2f - GroundY0), ArtFill.Linear(new Vector2(0, -4.2f), new Vector2(0, GroundY0), P.Hex("#8C7A5B"), P.Hex("#5D4E3A")));
                // A flat top of -4.2 stands in for the surface height, keeping the stones in the
                // silt, their centres at least 0.4 under its top.
                Pebbles(c, x => x > 7.2f && x < 15.8f ? -4.2f : GroundY0, 7.2f, 15.8f, GroundY0, 25, P.Hex("#D9CBB0"), 11);
                c.Stroke(TopLine(m), P.Hex("#C6CCD2"), 0.3f);
                for (var x = x0; x < x1; x += 0.5f)
                {
                    // The surface stroke shows 0.15 deep after clipping, so the warning stripes
                    // begin right at its lower edge.
                    var y = H(x) - 0.15f;
                    if (x > 7f && x < 16f) continue;
                    c.Fill(ArtPath.Polygon(x, y - 0.18f, x + 0.25f, y - 0.18f, x + 0.4f, y, x + 0.15f, y), P.Hex("#2A2233"));
                    c.Fill(ArtPath.Polygon(x + 0.25f, y - 0.18f, x + 0.5f, y - 0.18f, x + 0.65f, y, x + 0.4f, y), P.Yellow);
                }
                foreach (var bx in new[] { -9f, -1f, 5.6f })
                {
                    var by = H(bx);
                    c.Shape(ArtPath.RoundRect(bx - 0.16f, by - 0.6f, 0.32f, 0.5f, 0.06f), P.Gunmetal);
                }
                c.Restore();
                // The same three positions as the plates above, so change both lists together.
                // These tops rise over the surface and need the clip gone.
                foreach (var bx in new[] { -9f, -1f, 5.6f })
                {
                    var by = H(bx);
                    c.Shape(new ArtPath().MoveTo(bx - 0.14f, by).LineTo(bx - 0.1f, by + 0.12f).QuadTo(bx - 0.2f, by + 0.2f, bx, by + 0.22f)
                        .QuadTo(bx + 0.2f, by + 0.2f, bx + 0.1f, by + 0.12f).LineTo(bx + 0.14f, by).Close(), P.Gunmetal);
                }
                break;
        }
        // Comes last and unclipped, so its full thickness covers the feet of blades and bollards.
        c.Outline(TopLine(m));
    }

    private static void PaintGroundBack(ArtCanvas c, MapLayout m)
    {
        var floor = FloorY(m);
        var path = new ArtPath().MoveTo(GroundX0, floor);
        // Heights above the floor are pressed down to it, leaving area only in the dips: with the
        // floor at -2, points -2, -5, 1 become -2, -5, -2. On a side that crosses the floor the
        // wall reaches a little behind the ground, so no gap opens.
        foreach (var p in m.Profile) path.LineTo(p.X, MathF.Min(p.Y, floor));
        path.LineTo(GroundX0 + GroundW, floor).Close();
        var wall = m.Number switch
        {
            1 => P.Hex("#6E4A33"),
            2 => P.Hex("#A65A3E"),
            3 => P.Hex("#7C8BAA"),
            4 => P.Hex("#CBEAF2"),
            _ => P.Hex("#4F5862"),
        };
        c.Fill(path, ArtFill.Linear(new Vector2(0, floor), new Vector2(0, floor - 3f), P.Darker(wall, 0.25f), wall));
        c.Save();
        c.ClipTo(path);
        if (m.Number == 4)
        {
            for (var x = -2f; x < 4f; x += 0.3f) c.Stroke(ArtPath.Line(x, -3.1f, x, floor), P.Hex("#7FB4C6"), 0.02f);
            for (var y = floor; y > -3.1f; y -= 0.3f) c.Stroke(ArtPath.Line(-2f, y, 4f, y), P.Hex("#7FB4C6"), 0.02f);
        }
        else if (m.Number == 5)
        {
            // Posts span y -4.3 to -0.9; their feet end 0.1 under the silt's top, hidden by the
            // front picture.
            for (var x = 7.2f; x < 16f; x += 0.45f) c.Fill(ArtPath.Rect(x, -4.3f, 0.22f, 3.4f), P.Hex("#3E4650"));
        }
        else
        {
            // Lines start 0.55, 1.1 and 1.65 under the floor and cross the whole width; the clip
            // leaves them only inside the dips.
            for (var k = 1; k < 4; k++)
                c.Stroke(ArtPath.Line(GroundX0, floor - k * 0.55f, GroundX0 + GroundW, floor - k * 0.55f - 0.05f), P.Darker(wall, 0.15f).WithAlpha(0.6f), 0.08f);
        }
        c.Restore();
    }
}
