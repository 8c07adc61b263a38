/*
 * Draws the preview pictures of the backgrounds and the weather, and the white building-tool
 * glyphs, from vector shapes. RegisterThumbnails hands the library one paint function per path.
 * Scene layers a sky, a motif such as Trees or Skyline, and then the ground over the motif's foot,
 * while Weather lays out its own sky and cloud. Coordinates are canvas pixels with y running
 * upward, written for 96 × 64 thumbnails and 64 × 64 glyphs, so they do not stretch with another
 * canvas size.
 */
using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using Wobble.Game.App.Enums;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

public static partial class ScreenArt
{
    /// <summary>Thumbnail paths of the background table, by background.</summary>
    public static readonly IReadOnlyDictionary<BackgroundType, string> BackgroundIcons = new Dictionary<BackgroundType, string>
    {
        [BackgroundType.Default] = "UI/Backgrounds/iconDefault",
        [BackgroundType.Autumn] = "UI/Backgrounds/iconAutumn",
        [BackgroundType.Christmas] = "UI/Backgrounds/iconChristmas",
        [BackgroundType.Halloween] = "UI/Backgrounds/iconHalloween",
        [BackgroundType.Mario] = "UI/Backgrounds/iconBlocks",
        [BackgroundType.Space] = "UI/Backgrounds/iconSpace",
        [BackgroundType.WildWest] = "UI/Backgrounds/iconWildWest",
        [BackgroundType.City] = "UI/Backgrounds/iconCity",
    };

    public const string WeatherRain = "UI/Weather/iconRain";
    public const string WeatherSnow = "UI/Weather/iconSnow";
    public const string ToolMove = "UI/Building/iconMove";
    public const string ToolRotate = "UI/Building/iconRotate";
    public const string ToolUngroup = "UI/Building/iconUngroup";

    /// <summary>
    /// Text that does not parse as a colour gives white instead of an exception, so a mistyped
    /// value shows up only in the finished picture.
    /// </summary>
    private static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;

    /// <summary>
    /// The BackgroundIcons lookups run here, at registration, so a background missing from that
    /// table throws at once. The lambdas only run when a picture is painted, and that is also when
    /// Trees and Moon build their motifs.
    /// </summary>
    private static void RegisterThumbnails(SpriteLibrary lib)
    {
        Thumb(lib, BackgroundIcons[BackgroundType.Default], c => Scene(c, "#8FD3FF", "#DDF3FF", "#6CC36A", null));
        Thumb(lib, BackgroundIcons[BackgroundType.Autumn], c => Scene(c, "#FFC58A", "#FFE9C9", "#C9772E", Trees(P.Orange)));
        Thumb(lib, BackgroundIcons[BackgroundType.Christmas], c => Scene(c, "#7FA9D9", "#D5E6F7", "#F4F8FF", Trees(Hex("#2F8F5B"))));
        Thumb(lib, BackgroundIcons[BackgroundType.Halloween], c => Scene(c, "#3B2A5E", "#8B5AA8", "#2B2238", Moon(Hex("#FFB347"))));
        Thumb(lib, BackgroundIcons[BackgroundType.Mario], c => Scene(c, "#6BB8FF", "#BFE4FF", "#D9823B", BlockRow));
        Thumb(lib, BackgroundIcons[BackgroundType.Space], c => Scene(c, "#0D1230", "#2A2F6B", "#6B6F8E", Stars));
        Thumb(lib, BackgroundIcons[BackgroundType.WildWest], c => Scene(c, "#FFB36B", "#FFE2B0", "#D9A35E", Cactus));
        Thumb(lib, BackgroundIcons[BackgroundType.City], c => Scene(c, "#9CC6F0", "#E6F1FB", "#7D8797", Skyline));

        Thumb(lib, WeatherRain, c => Weather(c, rain: true));
        Thumb(lib, WeatherSnow, c => Weather(c, rain: false));
        Glyph(lib, ToolMove, ToolGlyphs.Move);
        Glyph(lib, ToolRotate, ToolGlyphs.Rotate);
        Glyph(lib, ToolUngroup, ToolGlyphs.Ungroup);
    }

    /// <summary>A little landscape: sky gradient, rolling ground, an optional motif between them.</summary>
    private static void Scene(ArtCanvas c, string skyTop, string skyBottom, string ground, Action<ArtCanvas>? motif)
    {
        // The same rounded rectangle serves as clip and as sky, so motif and ground, which run to
        // the straight edges, still end in rounded corners. Restore lifts the clip again.
        var frame = ArtPath.RoundRect(0, 0, c.Width, c.Height, 10);
        c.Save();
        c.ClipTo(frame);
        // The gradient runs from the top edge (y = Height) down to y = 0, which is why skyTop is
        // given first.
        c.Fill(frame, ArtFill.Linear(new Vector2(0, c.Height), new Vector2(0, 0), Hex(skyTop), Hex(skyBottom)));
        // The motif comes after the sky and before the hill, so the ground hides its lower edge; a
        // null motif leaves plain sky.
        motif?.Invoke(c);
        // The ridge swells to about y 24 near x 28 and dips to about 14 near x 74, so motifs on
        // the left need more height to show than those on the right.
        var hill = new ArtPath().MoveTo(0, 0).LineTo(0, 20).QuadTo(30, 30, 52, 18).QuadTo(74, 8, 96, 22).LineTo(96, 0).Close();
        c.Fill(hill, Hex(ground));
        // A lighter strip along the ridge: the hill's curve, then the same curve 4 pixels lower
        // traced backwards (control point 30,30 becomes 30,26). Change the hill's curve and this
        // one together.
        c.Fill(new ArtPath().MoveTo(0, 20).QuadTo(30, 30, 52, 18).QuadTo(74, 8, 96, 22).LineTo(96, 18).QuadTo(74, 4, 52, 14).QuadTo(30, 26, 0, 16).Close(),
            P.Lighter(Hex(ground), 0.25f));
        c.Restore();
    }

    private static Action<ArtCanvas> Trees(Color leaf) => c =>
    {
        // Each pair is a tree's centre and its crown height above y 20: (70, 36) peaks at y 56.
        // The crown covers the trunk above 20, and the hill hides the trunk at x 20 completely.
        foreach (var (x, h) in new[] { (20f, 30f), (70f, 36f), (84f, 26f) })
        {
            c.Fill(ArtPath.Rect(x - 2, 14, 4, 10), P.Bark);
            c.Fill(new ArtPath().MoveTo(x - 11, 20).LineTo(x, 20 + h).LineTo(x + 11, 20).Close(), leaf);
        }
    };

    private static Action<ArtCanvas> Moon(Color glow) => c =>
    {
        c.Fill(ArtPath.Circle(70, 46, 11), glow);
        c.Fill(ArtPath.Circle(20, 40, 2), Color.White.WithAlpha(0.7f));
        c.Fill(ArtPath.Circle(40, 52, 1.6f), Color.White.WithAlpha(0.7f));
        // A dark silhouette with a peaked top; its base at y 18 lies below the ridge, which is
        // above 20 there, so no gap shows under it.
        c.Fill(new ArtPath().MoveTo(30, 18).LineTo(30, 34).LineTo(38, 40).LineTo(46, 34).LineTo(46, 18).Close(), Hex("#1E1629"));
    };

    private static void BlockRow(ArtCanvas c)
    {
        for (var i = 0; i < 3; i++)
        {
            // Blocks start at x 30, 43 and 56: 12 wide with a 1 pixel gap, the middle one yellow.
            var x = 30 + i * 13;
            c.Fill(ArtPath.Rect(x, 38, 12, 12), i == 1 ? P.Yellow : Hex("#C86A2A"));
            c.Stroke(ArtPath.Rect(x, 38, 12, 12), Hex("#5A2E12"), 1.5f);
        }
        // Painted after the blocks, so the cloud's right end, reaching x 34, overlaps the corner
        // of the first block at x 30.
        c.Fill(ArtPath.Union(ArtPath.Circle(14, 50, 6), ArtPath.Circle(22, 52, 7), ArtPath.Circle(29, 49, 5)), Color.White);
    }

    private static void Stars(ArtCanvas c)
    {
        foreach (var (x, y, r) in new[] { (12f, 50f, 1.5f), (30f, 40f, 1.2f), (48f, 56f, 1.8f), (60f, 36f, 1.1f), (86f, 52f, 1.4f), (20f, 30f, 1f) })
            c.Fill(ArtPath.Circle(x, y, r), Color.White);
        c.Fill(ArtPath.Circle(74, 42, 9), Hex("#F29C6B"));
        // The ring is stroked over the filled disc and is wider (15 against 9), so it crosses the
        // planet and sticks out on both sides.
        c.Stroke(ArtPath.Ellipse(74, 42, 15, 4), Hex("#FFD8B0"), 2);
    }

    private static void Cactus(ArtCanvas c)
    {
        var green = Hex("#4E9A52");
        c.Fill(ArtPath.RoundRect(62, 14, 8, 34, 4), green);
        c.Fill(ArtPath.RoundRect(52, 26, 6, 14, 3), green);
        // The bar joins the arm to the trunk: it runs from x 52 to 64, 2 pixels into the trunk
        // that starts at 62. One shared green hides the overlaps.
        c.Fill(ArtPath.RoundRect(52, 24, 12, 5, 2.5f), green);
        c.Fill(ArtPath.Circle(24, 46, 8), Hex("#FFF3C4"));
    }

    private static void Skyline(ArtCanvas c)
    {
        var tone = Hex("#5D6B85");
        foreach (var (x, w, h) in new[] { (6f, 14f, 30f), (22f, 10f, 42f), (34f, 16f, 24f), (52f, 12f, 46f), (66f, 16f, 32f), (84f, 10f, 38f) })
        {
            c.Fill(ArtPath.Rect(x, 12, w, h), tone);
            // Windows rise in steps of 7 and stop short of the roof at 12 + h: a tower with h = 30
            // gets them at y 18, 25 and 32, one with h = 24 only at 18 and 25.
            for (var y = 18f; y < 8 + h; y += 7) c.Fill(ArtPath.Rect(x + 3, y, 3, 3), Hex("#FFE58A"));
        }
    }

    private static void Weather(ArtCanvas c, bool rain)
    {
        var frame = ArtPath.RoundRect(0, 0, c.Width, c.Height, 10);
        c.Save();
        c.ClipTo(frame);
        c.Fill(frame, ArtFill.Linear(new Vector2(0, c.Height), Vector2.Zero, rain ? Hex("#7D92B8") : Hex("#B9D4F0"), rain ? Hex("#C7D3E6") : Hex("#F2F8FF")));
        // Joined into one shape so that the stroke below follows the outer contour only, not each
        // circle inside the cloud.
        var cloud = ArtPath.Union(ArtPath.Circle(36, 42, 11), ArtPath.Circle(50, 48, 14), ArtPath.Circle(63, 41, 10), ArtPath.RoundRect(26, 32, 48, 14, 7));
        c.Fill(cloud, rain ? Hex("#EEF2F8") : Color.White);
        c.Stroke(cloud, rain ? Hex("#5B6A8A") : Hex("#8FA6C4"), 2);
        for (var i = 0; i < 5; i++)
        {
            var x = 30 + i * 9f;
            // Even drops sit at y 22 and odd ones at 14, giving two staggered rows; the highest
            // streak ends at y 28, just under the cloud's lowest point at 31.
            var y = i % 2 == 0 ? 22f : 14f;
            if (rain) c.Stroke(ArtPath.Line(x + 2, y + 6, x - 1, y - 2), Hex("#3D7BD9"), 3);
            else c.Fill(ArtPath.Circle(x, y, 3), Color.White);
            // The thin blue rim keeps the white flakes visible against a sky that fades to nearly
            // white.
            if (!rain) c.Stroke(ArtPath.Circle(x, y, 3), Hex("#8FA6C4"), 1);
        }
        c.Restore();
    }

    private static class ToolGlyphs
    {
        private static readonly Color W = Color.White;

        public static void Move(ArtCanvas c)
        {
            c.Stroke(ArtPath.Line(32, 8, 32, 56), W, 6);
            c.Stroke(ArtPath.Line(8, 32, 56, 32), W, 6);
            foreach (var a in new[] { 0f, 90f, 180f, 270f })
            {
                c.Save();
                // The arrowhead is defined once, pointing up, and turned about the centre; at 180
                // degrees its tip moves from (32, 62) to (32, 2). Save and Restore make each angle
                // count from the upright canvas, not from the previous turn.
                c.Rotate(a, 32, 32);
                c.Fill(new ArtPath().MoveTo(32, 62).LineTo(22, 50).LineTo(42, 50).Close(), W);
                c.Restore();
            }
        }

        public static void Rotate(ArtCanvas c)
        {
            c.Stroke(new ArtPath().MoveTo(50, 40).CubicTo(44, 60, 14, 58, 12, 34).CubicTo(10, 14, 38, 4, 50, 20), W, 6);
            // The head sits over the arc's end at (50, 20); the arc's start at (50, 40) stays
            // open, which makes the turn readable.
            c.Fill(new ArtPath().MoveTo(56, 30).LineTo(54, 12).LineTo(40, 22).Close(), W);
        }

        public static void Ungroup(ArtCanvas c)
        {
            c.Fill(ArtPath.RoundRect(4, 30, 24, 24, 4), W);
            c.Fill(ArtPath.RoundRect(36, 10, 24, 24, 4), W);
            // The fainter line crosses the 8 pixel gap between the squares, from x 28 to 36.
            c.Stroke(ArtPath.Line(28, 24, 36, 40), W.WithAlpha(0.7f), 3);
        }
    }
}
