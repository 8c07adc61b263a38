using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

// Liquids, weather particles and the picker icons of backgrounds and weather.
public static partial class MapArt
{
    /// <summary>Colours of a liquid from its bottom to its surface; the top rows are the lighter surface band.</summary>
    internal static Image PaintLiquid(string kind)
    {
        var (deep, shallow, rim) = kind switch
        {
            "acid" => (P.Hex("#3E9A2ECC"), P.Hex("#8BE04AB8"), P.Hex("#D4FF8AE6")),
            "lava" => (P.Hex("#B8261AF5"), P.Hex("#FF7A2AF5"), P.Hex("#FFD36BFF")),
            _ => (P.Hex("#1F64B8B8"), P.Hex("#4FB3E899"), P.Hex("#BFEBFFCC")),
        };
        return HouseArt.Paint(8, 128, c =>
        {
            c.Fill(ArtPath.Rect(0, 0, 8, 128), ArtFill.Linear(new Vector2(0, 0), new Vector2(0, 124), deep, shallow));
            c.Fill(ArtPath.Rect(0, 126, 8, 2), rim);
        }, "liquid-" + kind);
    }

    /// <summary>
    /// The band along a liquid's surface: a lighter strip with small crests along its top, 2048 × 24 pixels for the
    /// whole width of the scene (stretched, not tiled), so the crests are about half a unit apart.
    /// </summary>
    internal static Image PaintLiquidSurface(string kind)
    {
        var (band, crest) = kind switch
        {
            "acid" => (P.Hex("#B8F06AD0"), P.Hex("#E8FFB0F0")),
            "lava" => (P.Hex("#FFA63CF5"), P.Hex("#FFE28AFF")),
            _ => (P.Hex("#8FD3F5B0"), P.Hex("#E6F7FFE0")),
        };
        return HouseArt.Paint(2048, 24, c =>
        {
            var top = new ArtPath().MoveTo(0, 0);
            for (var x = 0; x <= 2048; x += 4) top.LineTo(x, 16 + 3f * MathF.Sin(x * MathF.Tau / 20f));
            top.LineTo(2048, 0).Close();
            c.Fill(top, band);
            var line = new ArtPath().MoveTo(0, 16);
            for (var x = 0; x <= 2048; x += 4) line.LineTo(x, 16 + 3f * MathF.Sin(x * MathF.Tau / 20f));
            c.Stroke(line, crest, 3f);
        }, "liquid-surface-" + kind);
    }

    /// <summary>A falling rain streak in the middle of a square (particles are drawn as squares).</summary>
    internal static Image PaintRainDrop() => HouseArt.Paint(64, 64, c =>
    {
        c.Fill(ArtPath.Capsule(32, 6, 1.2f, 32, 58, 2.2f), ArtFill.Linear(new Vector2(0, 6), new Vector2(0, 58), P.Hex("#DDF2FF00"), P.Hex("#DDF2FFE6")));
    }, "rain-drop");

    /// <summary>A six-armed snowflake with a thin outline so it reads against bright skies.</summary>
    internal static Image PaintSnowFlake() => HouseArt.Paint(32, 32, c =>
    {
        var flake = new ArtPath();
        for (var k = 0; k < 6; k++)
        {
            var (s, co) = MathF.SinCos(k * MathF.PI / 3);
            flake.AddCapsule(16, 16, 1.6f, 16 + co * 12, 16 + s * 12, 1.3f);
        }
        flake.AddCircle(16, 16, 4);
        var merged = ArtPath.Union(flake);
        c.Stroke(merged, P.Hex("#7FA6D6B0"), 1.6f);
        c.Fill(merged, P.White);
    }, "snow-flake");

    /// <summary>A picker icon: a crop of a scenery recipe, 120 × 80 pixels.</summary>
    internal static Image PaintIcon(string name, Action<ArtCanvas> scenery) => HouseArt.Paint(120, 80, c =>
    {
        var frame = ArtPath.RoundRect(2, 2, 116, 76, 12);
        c.Save();
        c.ClipTo(frame);
        c.Save();
        // World x -12..12, y -3..13 fills the icon: 5 pixels per unit.
        c.Translate(60, 17);
        c.Scale(5f, 5f);
        scenery(c);
        c.Restore();
        c.Restore();
        c.Stroke(frame, P.Outline, 3f);
    }, name, HouseArt.Style with { OutlineWidth = 0.4f, DetailWidth = 0.25f });

    internal static Image PaintDefaultIcon() => PaintIcon("iconDefault", c =>
    {
        SkyGradient(c, -30, -10, 30, 20, SkyColors(1));
        PaintFar(c, 1);
        PaintMid(c, 1);
        c.Fill(ArtPath.Rect(-30, -10, 60, 8.5f), P.Hex("#8A5A36"));
        c.Fill(ArtPath.Rect(-30, -2f, 60, 0.5f), P.Green);
    });

    internal static Image PaintWeatherIcon(bool snow) => HouseArt.Paint(96, 96, c =>
    {
        c.Shape(ArtPath.Circle(48, 48, 44), snow ? P.Hex("#CFE2F7") : P.Hex("#8FB4D9"), ShapeLook.Default);
        var cloud = ArtPath.Union(ArtPath.Circle(36, 58, 13), ArtPath.Circle(54, 62, 16), ArtPath.Circle(68, 54, 11), ArtPath.RoundRect(22, 44, 56, 16, 8));
        c.Shape(cloud, P.White, ShapeLook.Outline | ShapeLook.Shade);
        if (snow)
        {
            foreach (var (x, y) in new[] { (32f, 30f), (50f, 22f), (66f, 32f) })
            {
                for (var k = 0; k < 3; k++)
                {
                    var (s, co) = MathF.SinCos(k * MathF.PI / 3);
                    c.Line(x - co * 6, y - s * 6, x + co * 6, y + s * 6, P.Outline, 4.6f);
                }
                for (var k = 0; k < 3; k++)
                {
                    var (s, co) = MathF.SinCos(k * MathF.PI / 3);
                    c.Line(x - co * 6, y - s * 6, x + co * 6, y + s * 6, P.White, 2.2f);
                }
            }
        }
        else
        {
            foreach (var (x, y) in new[] { (32f, 32f), (48f, 24f), (64f, 32f), (40f, 14f), (58f, 12f) })
                c.Shape(new ArtPath().MoveTo(x, y + 9).QuadTo(x + 5, y, x, y - 3).QuadTo(x - 5, y, x, y + 9).Close(), P.Blue, ShapeLook.Outline | ShapeLook.Gloss);
        }
    }, snow ? "iconSnow" : "iconRain");
}
