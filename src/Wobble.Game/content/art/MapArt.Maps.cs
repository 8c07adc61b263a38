/*
 * Builds the sky, far and mid images that belong to a map number. PaintSky fills a narrow gradient
 * strip, while the image versions of PaintFar and PaintMid hand PaintWorld a frame in world units
 * and a callback to the canvas version, which switches on the map number. Maps 1 to 4 have their
 * own case and every other number takes the default one. Within a case the order of calls is the
 * depth order, as later shapes cover earlier ones. Many props repeat the height formula of the
 * ridge they stand on, so the two must change together.
 */
using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using Wobble.Game.Content.Maps;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

// The five maps' own scenery: a sky gradient, a far layer (sky bodies, clouds, distant ridges) and a mid layer
// (near hills and props), all behind the play area; the painted ground sits in front of everything placed.
public static partial class MapArt
{
    /// <summary>Left, bottom, width and height of the far and mid pictures and the sky (world units).</summary>
    internal const float SceneX0 = -MapLayout.HalfWidth - MapLayout.PaintMargin, SceneW = 2 * (MapLayout.HalfWidth + MapLayout.PaintMargin);
    /// <summary>
    /// The sky frame runs from 3 units below the layout's bottom to 4 above its top: of the 7 units
    /// added to the height, the lower start uses 3.
    /// </summary>
    internal const float SkyY0 = MapLayout.Bottom - 3f, SkyH = MapLayout.Top - MapLayout.Bottom + 7f;
    /// <summary>
    /// These spans do not follow MapLayout: the far picture covers y -2.5 to 17 and the mid picture
    /// -3 to 9. Some shapes below repeat them as literals, such as the 2.5 added to building
    /// heights, so moving an edge means changing those too.
    /// </summary>
    internal const float FarY0 = -2.5f, FarH = 19.5f, MidY0 = -3f, MidH = 12f;
    internal const float FarPpu = 32f, MidPpu = 48f, GroundPpu = 64f, BackPpu = 32f;

    /// <summary>Left and bottom of the ground pictures (world units): the ground face reaches below the playable box.</summary>
    internal const float GroundX0 = -MapLayout.HalfWidth - 4f, GroundW = 2 * (MapLayout.HalfWidth + 4f), GroundY0 = MapLayout.Bottom - 3f;

    /// <summary>Sky colours of each map, bottom to top.</summary>
    internal static Color[] SkyColors(int map) => map switch
    {
        1 => [P.Hex("#D8F1FF"), P.Hex("#9FD3FF"), P.Hex("#5B9CF0")],
        2 => [P.Hex("#FFE0A0"), P.Hex("#F7A368"), P.Hex("#C46A8E"), P.Hex("#5D4A9A")],
        3 => [P.Hex("#F4F8FF"), P.Hex("#CFE2F7"), P.Hex("#93B7E6")],
        4 => [P.Hex("#4B3C7A"), P.Hex("#26285A"), P.Hex("#0E1230")],
        _ => [P.Hex("#EFE6CF"), P.Hex("#C9D6CF"), P.Hex("#8FB2C2")],
    };

    /// <summary>
    /// Colour changes only with height, so 4 pixels of width are enough. The gradient runs from y 0
    /// to 256 because SkyColors lists the bottom colour first. A new image height has to go into
    /// the size, the rectangle and the gradient end alike.
    /// </summary>
    internal static Image PaintSky(int map) => HouseArt.Paint(4, 256, c => c.Fill(ArtPath.Rect(0, 0, 4, 256),
        ArtFill.Linear(new Vector2(0, 0), new Vector2(0, 256), SkyColors(map))), $"map{map}-sky");

    internal static Image PaintFar(int map) => PaintWorld($"map{map}-far", SceneX0, FarY0, SceneW, FarH, FarPpu, c => PaintFar(c, map));

    internal static Image PaintMid(int map) => PaintWorld($"map{map}-mid", SceneX0, MidY0, SceneW, MidH, MidPpu, c => PaintMid(c, map));

    private const float L = SceneX0, R = SceneX0 + SceneW;

    internal static void PaintFar(ArtCanvas c, int map)
    {
        switch (map)
        {
            case 1:
                GlowDisc(c, 5.5f, 5.7f, 1f, P.Hex("#FFE27A"), P.Hex("#FFF3C0").WithAlpha(0.6f));
                foreach (var (x, y, w) in new[] { (-17f, 4.6f, 3.4f), (-6.5f, 5.4f, 2.6f), (1.5f, 4.3f, 2f), (16f, 5.2f, 3.2f), (-24f, 5f, 2.8f), (-11f, 10f, 3.4f), (8f, 9f, 3f) })
                    Cloud(c, x, y, w, P.White);
                c.Fill(Ridge(L, R, FarY0, x => 3.2f + 1.4f * Wave(3, x, 0.6f)), P.Hex("#A8D4C4"));
                c.Fill(Ridge(L, R, FarY0, x => 1.6f + 1.1f * Wave(7, x, 0.9f)), P.Hex("#86C3A0"));
                break;
            case 2:
                GlowDisc(c, -5f, 3.8f, 1.7f, P.Hex("#FFD36B"), P.Hex("#FFB060").WithAlpha(0.55f));
                foreach (var (x, y, w) in new[] { (5f, 5.6f, 3f), (-20f, 6f, 3.4f), (17f, 10f, 3f) })
                    Cloud(c, x, y, w, P.Hex("#FBD2B0"));
                Mesa(c, -27f, -15f, FarY0, 4.6f, P.Hex("#B0668A"), 1, false);
                Mesa(c, -4f, 9f, FarY0, 5.4f, P.Hex("#A65E86"), 2, false);
                Mesa(c, 14f, 28f, FarY0, 3.8f, P.Hex("#B0668A"), 3, false);
                c.Fill(Ridge(L, R, FarY0, x => 1.2f + 0.5f * Wave(5, x)), P.Hex("#C9776F"));
                break;
            case 3:
                GlowDisc(c, -5.5f, 5.6f, 1f, P.Hex("#FFF6DA"), P.Hex("#FFFFFF").WithAlpha(0.55f));
                foreach (var (x, y, w) in new[] { (6f, 5.4f, 3.4f), (-2f, 10f, 3f), (17f, 5f, 3.2f) }) Cloud(c, x, y, w, P.White);
                for (var k = 0; k < 7; k++)
                {
                    var px = -26f + k * 8.3f + 2f * Wave(k, k);
                    var top = 6.5f + 2f * MathF.Abs(Wave(k + 4, k * 3f));
                    var peak = ArtPath.Polygon(px - 5.5f, FarY0, px, top, px + 5.5f, FarY0);
                    c.Fill(peak, P.Hex("#9DB3D6"));
                    // The snow is drawn wider and taller than the mountain, and the clip trims it
                    // to the slopes so that only its ragged lower edge shows as drawn. The shaded
                    // right flank uses the same clip. Restore must come before the next peak, or
                    // that one would be cut to this outline.
                    c.Save();
                    c.ClipTo(peak);
                    c.Fill(new ArtPath().MoveTo(px - 6, top - 1.6f).LineTo(px - 1.1f, top - 2.1f).LineTo(px, top - 1.4f).LineTo(px + 1.4f, top - 2.2f)
                        .LineTo(px + 6, top - 1.5f).LineTo(px + 6, top + 1).LineTo(px - 6, top + 1).Close(), P.White);
                    c.Fill(ArtPath.Polygon(px, top, px + 5.5f, FarY0, px + 2f, FarY0), P.Hex("#5F79A8").WithAlpha(0.25f));
                    c.Restore();
                }
                c.Fill(Ridge(L, R, FarY0, x => 1.4f + 0.8f * Wave(9, x, 0.8f)), P.Hex("#DCE8F6"));
                break;
            case 4:
                Stars(c, L, 2f, R, FarY0 + FarH, 260, 4, P.Hex("#FFF6D8"));
                GlowDisc(c, 5.5f, 5.4f, 1.2f, P.Hex("#FFF3C4"), P.Hex("#FFF3C4").WithAlpha(0.35f));
                c.Fill(ArtPath.Circle(5.9f, 5.8f, 0.26f), P.Hex("#E8D9A6"));
                c.Fill(ArtPath.Circle(5f, 5.1f, 0.2f), P.Hex("#E8D9A6"));
                for (var x = L; x < R; x += 1.3f)
                {
                    // h is the world height of the roof, at least 3.2 because of Abs. The 2.5
                    // added in the call makes up for the base at FarY0 = -2.5, so a roof at y 4
                    // needs a building 6.5 tall. The number made from x differs for each building,
                    // as the step of 1.3 moves it by about 13.
                    var h = 3.2f + 2.8f * MathF.Abs(Wave(11, x * 1.7f));
                    Building(c, x, FarY0, 1.25f, h + 2.5f, P.Hex("#2E2F63"), P.Hex("#2E2F63"), P.Hex("#E9C46A").WithAlpha(0.7f), 0.18f, (int)(x * 10), false);
                }
                break;
            default:
                GlowDisc(c, 3.5f, 5.8f, 1.1f, P.Hex("#FFF1C9"), P.Hex("#FFF1C9").WithAlpha(0.4f));
                foreach (var (x, y, w) in new[] { (-14f, 6f, 6f), (14f, 7f, 5f), (0f, 11f, 4f) }) Cloud(c, x, y, w, P.Hex("#F4EEE0").WithAlpha(0.85f), false);
                var factory = P.Hex("#8FA3AE");
                foreach (var (x, w, h) in new[] { (-26f, 7f, 3.5f), (-18f, 5f, 5f), (-8f, 8f, 3f), (3f, 6f, 4.2f), (12f, 9f, 3.2f), (22f, 5f, 4.5f) })
                {
                    c.Fill(ArtPath.Rect(x, FarY0, w, h + 2.5f), factory);
                    // One sawtooth per full 1.4 units of roof, each 0.6 high with its upright side
                    // on the right. The cast drops the remainder so that no tooth overhangs the
                    // wall: a hall 5 wide gets 3 teeth over 4.2 units and 0.8 of flat roof.
                    for (var k = 0; k < (int)(w / 1.4f); k++)
                        c.Fill(ArtPath.Polygon(x + k * 1.4f, FarY0 + h + 2.5f, x + k * 1.4f + 1.4f, FarY0 + h + 2.5f, x + k * 1.4f + 1.4f, FarY0 + h + 3.1f), factory);
                }
                foreach (var x in new[] { -15f, -13.6f, 5f, 15f })
                {
                    c.Fill(ArtPath.Rect(x, FarY0, 0.55f, 9.5f), P.Hex("#7E929E"));
                    c.Fill(ArtPath.Rect(x, FarY0 + 8.8f, 0.55f, 0.25f), P.Hex("#D6604D"));
                    // Puffs rise from the chimney top at y 7, each further right, larger and
                    // fainter, from alpha 0.6 down to 0.24. The alpha would reach zero at k = 5,
                    // which limits how many can be added.
                    for (var k = 0; k < 4; k++)
                        c.Fill(ArtPath.Circle(x + 0.6f + k * 0.9f, FarY0 + 10.2f + k * 0.5f, 0.45f + k * 0.2f), P.Hex("#E2E2DA").WithAlpha(0.6f - k * 0.12f));
                }
                Crane(c, -22f, FarY0, 9f, P.Hex("#7F95A2"), false);
                break;
        }
    }

    internal static void PaintMid(ArtCanvas c, int map)
    {
        switch (map)
        {
            case 1:
                c.Shape(Ridge(L, R, MidY0, x => 0.2f + 0.8f * Wave(21, x, 0.7f)), P.Hex("#76C55E"), ShapeLook.Outline | ShapeLook.Shade);
                // A windmill on the far hill.
                c.Shape(ArtPath.Polygon(-5.6f, 0f, -4.4f, 0f, -4.7f, 3.2f, -5.3f, 3.2f), P.Hex("#F2E6D0"));
                c.Shape(ArtPath.Polygon(-5.5f, 3.1f, -4.5f, 3.1f, -5f, 3.7f), P.Red);
                // Each sail is drawn upright above the hub on a canvas turned about (-5, 3.2),
                // giving 20, 110, 200 and 290 degrees. Without Save and Restore the turns would
                // add up, and the second sail would land at 130.
                for (var k = 0; k < 4; k++)
                {
                    c.Save();
                    c.Rotate(20 + k * 90, -5f, 3.2f);
                    c.Shape(ArtPath.Rect(-5.06f, 3.2f, 0.12f, 1.8f), P.Wood);
                    c.Shape(ArtPath.Rect(-5.06f, 3.9f, 0.4f, 1.1f), P.White);
                    c.Restore();
                }
                c.Shape(ArtPath.Circle(-5f, 3.2f, 0.14f), P.WoodDark);
                // The ground height under each tree repeats the formula of the hill ridge above,
                // less 0.15 so that the trunk starts inside the hill. Changing the ridge alone
                // would leave trees floating or buried.
                foreach (var (x, h) in new[] { (-23f, 3.6f), (-19.5f, 2.8f), (-13f, 3.4f), (-9.5f, 2.4f), (1f, 3f), (10.5f, 3.8f), (14f, 2.6f), (22f, 3.2f) })
                    RoundTree(c, x, 0.2f + 0.8f * Wave(21, x, 0.7f) - 0.15f, h, x < 0 ? P.Leaf : P.Hex("#4FAE46"), P.Bark);
                foreach (var x in new[] { -16f, -2f, 6f, 18f })
                    c.Shape(ArtPath.Union(ArtPath.Circle(x, -0.8f, 0.6f), ArtPath.Circle(x + 0.6f, -0.9f, 0.45f), ArtPath.Circle(x - 0.6f, -0.95f, 0.4f)), P.Hex("#5DB54B"));
                break;
            case 2:
                // Both mesas and the two rock pillars reach down to MidY0 and are painted before
                // the sand ridge, which then hides their feet. The cacti come after it and start
                // 0.05 below its surface.
                Mesa(c, -24f, -18f, MidY0, 5.5f, P.Hex("#D9774A"), 11, true);
                c.Shape(ArtPath.Polygon(-9.8f, MidY0, -8.6f, MidY0, -8.8f, 3.4f, -9.1f, 4f, -9.6f, 3.5f), P.Hex("#C9653F"));
                c.Shape(ArtPath.Polygon(2.5f, MidY0, 4.4f, MidY0, 4f, 2.3f, 3.4f, 2.8f, 2.8f, 2.2f), P.Hex("#CF6D43"));
                Mesa(c, 17f, 26f, MidY0, 3.6f, P.Hex("#D9774A"), 12, true);
                c.Shape(Ridge(L, R, MidY0, x => -0.5f + 0.4f * Wave(13, x, 1.3f)), P.Hex("#E59A5C"), ShapeLook.Outline | ShapeLook.Shade);
                foreach (var (x, h) in new[] { (-11f, 2.2f), (-3f, 1.6f), (7f, 2.5f), (12.5f, 1.8f) }) Cactus(c, x, -0.55f + 0.4f * Wave(13, x, 1.3f), h, P.Hex("#5E9E4A"));
                break;
            case 3:
                c.Shape(Ridge(L, R, MidY0, x => 0.4f + 0.9f * Wave(31, x, 0.6f)), P.Hex("#F5F8FE"), ShapeLook.Outline | ShapeLook.Shade);
                foreach (var (x, h) in new[] { (-24f, 3.2f), (-21.8f, 2.6f), (-15f, 3.6f), (-11f, 2.4f), (-6.5f, 3f), (0f, 2.2f), (4f, 3.4f), (9.5f, 2.8f), (15f, 3.8f), (18f, 2.5f), (23f, 3f) })
                    Pine(c, x, 0.4f + 0.9f * Wave(31, x, 0.6f) - 0.2f, h, P.Hex("#3E8A6A"), P.Bark, true);
                c.Shape(Ridge(L, R, MidY0, x => -0.9f + 0.3f * Wave(37, x, 1.2f)), P.Hex("#E6EEF9"), ShapeLook.Outline | ShapeLook.Shade);
                break;
            case 4:
                // The fixed seed repeats the same skyline on each paint. Width, roof height, wall
                // colour and the last Building argument are drawn from one sequence in that order,
                // so adding, removing or moving a draw changes everything after it.
                var rnd = new Random(44);
                for (var x = L; x < R;)
                {
                    var w = 2.2f + (float)rnd.NextDouble() * 2.5f;
                    var h = 0.1f + (float)rnd.NextDouble() * 2.3f;
                    var wall = rnd.Next(3) switch { 0 => P.Hex("#4A3F78"), 1 => P.Hex("#3E4A7E"), _ => P.Hex("#553D6E") };
                    Building(c, x, MidY0, w, h - MidY0, wall, P.Hex("#2B2A4F"), P.Hex("#F4D27A"), 0.35f, rnd.Next());
                    // About 35% of roofs get a water tank, half of the rest (32.5% of all) get a
                    // mast, and the others stay bare. The second draw happens only when the first
                    // test fails, so the branch taken also shifts the numbers the next building
                    // gets.
                    if (rnd.NextDouble() < 0.35)
                    {
                        var tx = x + w * 0.5f;
                        c.Shape(ArtPath.Rect(tx - 0.4f, h + 0.5f, 0.8f, 0.9f), P.Hex("#6B4A3A"));
                        c.Shape(ArtPath.Polygon(tx - 0.5f, h + 1.4f, tx + 0.5f, h + 1.4f, tx, h + 1.8f), P.Hex("#5A3B2E"));
                        c.Line(tx - 0.3f, h, tx - 0.3f, h + 0.5f, P.Outline, 0.06f);
                        c.Line(tx + 0.3f, h, tx + 0.3f, h + 0.5f, P.Outline, 0.06f);
                    }
                    else if (rnd.NextDouble() < 0.5)
                    {
                        c.Line(x + 0.5f, h, x + 0.5f, h + 1.2f, P.Outline, 0.05f);
                        c.Fill(ArtPath.Circle(x + 0.5f, h + 1.2f, 0.08f), P.Red);
                    }
                    x += w + 0.1f;
                }
                break;
            default:
                Crane(c, -7.4f, MidY0, 9f, P.Orange, true);
                Crane(c, 11f, MidY0, 8f, P.Yellow, true);
                c.Shape(ArtPath.Rect(-26f, MidY0, 8f, 6f), P.Hex("#8C9BA8"), ShapeLook.Outline | ShapeLook.Shade);
                c.Shape(ArtPath.Polygon(-26.2f, 3f, -17.8f, 3f, -22f, 4.4f), P.Hex("#76869A"));
                for (var k = 0; k < 5; k++) c.Detail(ArtPath.Line(-25.5f + k * 1.7f, MidY0 + 0.2f, -25.5f + k * 1.7f, 2.8f), 0.35f);
                c.Shape(ArtPath.Rect(-23.5f, MidY0, 2.6f, 3.6f), P.Hex("#6D7B8A"));
                var colors = new[] { P.Hex("#D9553E"), P.Hex("#3D86E0"), P.Hex("#2FB7A6"), P.Hex("#F2A03C"), P.Hex("#8B5BD6") };
                var cr = new Random(55);
                foreach (var x in new[] { -6f, -3.2f, 1.5f, 4.3f, 18f, 20.8f })
                {
                    // A stack holds 1 to 3 containers, and the step of 1.05 equals their height so
                    // that they touch. Sizes and colours share one sequence, so an x inserted
                    // mid-list changes the stacks after it.
                    var stack = 1 + cr.Next(3);
                    for (var k = 0; k < stack; k++) Container(c, x, MidY0 + 1.6f + k * 1.05f, 2.7f, 1.05f, colors[cr.Next(colors.Length)]);
                }
                break;
        }
    }
}
