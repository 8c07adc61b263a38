using System.Numerics;
using Wobble.Engine.Graphics;
using Wobble.Game.Content.Maps;

namespace Wobble.Game.Content.Art;

/// <summary>
/// Pictures of the maps, the background scenery, the liquids and the weather, registered in the sprite library.
/// Map pictures are painted in world units with their pivot at the bottom-left, so a renderer at the picture's
/// world corner shows it in place.
/// </summary>
public static partial class MapArt
{
    private static readonly Vector2 BottomLeft = new(0f, 0f);

    /// <summary>Sky gradient of map <paramref name="map"/> (1..5): a thin strip stretched over the whole scene.</summary>
    public static string SkyPath(int map) => $"Sprites/Maps/map{map}/sky";
    /// <summary>Far layer of a map (sun or moon, clouds, distant ridges), pivot bottom-left at (<see cref="SceneX0"/>, <see cref="FarY0"/>).</summary>
    public static string FarPath(int map) => $"Sprites/Maps/map{map}/far";
    /// <summary>Mid layer of a map (near hills and props), pivot bottom-left at (<see cref="SceneX0"/>, <see cref="MidY0"/>).</summary>
    public static string MidPath(int map) => $"Sprites/Maps/map{map}/mid";
    /// <summary>Ground face of a map, drawn in front of placed items; pivot bottom-left at (<see cref="GroundX0"/>, <see cref="GroundY0"/>).</summary>
    public static string GroundPath(int map) => $"Sprites/Maps/map{map}/ground";
    /// <summary>Back wall of a map's basin, drawn behind placed items; same frame as the ground face.</summary>
    public static string GroundBackPath(int map) => $"Sprites/Maps/map{map}/groundBack";
    /// <summary>Background scenery picture of a theme ("Autumn", "Space" ...), pivot bottom-left at (<see cref="SceneX0"/>, <see cref="SkyY0"/>).</summary>
    public static string ThemePath(string theme) => "Sprites/Backgrounds/bg" + theme;
    /// <summary>Liquid body colour strip ("water", "acid", "lava"), stretched to the pool's size.</summary>
    public static string LiquidPath(string kind) => "Sprites/Maps/liquid/" + kind;
    /// <summary>Surface band of a liquid, 20.48 × 0.24 at its own scale; pivot at the middle of its bottom edge.</summary>
    public static string LiquidSurfacePath(string kind) => "Sprites/Maps/liquid/" + kind + "Surface";

    /// <summary>Rain streak particle, 0.64 × 0.64 square with the streak upright in its middle.</summary>
    public const string RainDrop = "Sprites/Weather/rainDrop";
    /// <summary>Snowflake particle, 0.32 × 0.32.</summary>
    public const string SnowFlake = "Sprites/Weather/snowFlake";
    /// <summary>Picker icons of the weather rows.</summary>
    public const string IconRain = "UI/Weather/iconRain", IconSnow = "UI/Weather/iconSnow";
    /// <summary>Picker icon of a background row ("Default", "Autumn" ...).</summary>
    public static string IconPath(string theme) => "UI/Backgrounds/icon" + theme;

    public static void Register(SpriteLibrary library)
    {
        foreach (var layout in MapLayouts.All)
        {
            var m = layout;
            var n = m.Number;
            // A map's scenery never changes once painted: sealed, a thumbnail's view shares it instead of copying it.
            library.Register(SkyPath(n), () => PaintSky(n).Seal(), BottomLeft, 1f);
            library.Register(FarPath(n), () => PaintFar(n).Seal(), BottomLeft, FarPpu);
            library.Register(MidPath(n), () => PaintMid(n).Seal(), BottomLeft, MidPpu);
            library.Register(GroundPath(n), () => PaintGroundFront(m).Seal(), BottomLeft, GroundPpu);
            library.Register(GroundBackPath(n), () => PaintGroundBack(m).Seal(), BottomLeft, BackPpu);
            RegisterEdges(library, n);
            library.Register(CardPath(n), () => PaintCard(m), new Vector2(0.5f, 0.5f));
        }
        foreach (var theme in Themes)
        {
            var t = theme;
            library.Register(ThemePath(t), () => PaintTheme(t).Seal(), BottomLeft, FarPpu);
            library.Register(IconPath(t), () => PaintIcon("icon" + t, c => PaintTheme(c, t)), new Vector2(0.5f, 0.5f));
            RegisterThemeEdge(library, t);
        }
        library.Register(IconPath("Default"), PaintDefaultIcon, new Vector2(0.5f, 0.5f));
        foreach (var kind in new[] { "water", "acid", "lava" })
        {
            var k = kind;
            library.Register(LiquidPath(k), () => PaintLiquid(k), new Vector2(0.5f, 0f));
            library.Register(LiquidSurfacePath(k), () => PaintLiquidSurface(k), new Vector2(0.5f, 16f / 24f));
        }
        library.Register(RainDrop, PaintRainDrop, new Vector2(0.5f, 0.5f));
        library.Register(SnowFlake, PaintSnowFlake, new Vector2(0.5f, 0.5f));
        library.Register(IconRain, () => PaintWeatherIcon(false), new Vector2(0.5f, 0.5f));
        library.Register(IconSnow, () => PaintWeatherIcon(true), new Vector2(0.5f, 0.5f));
    }
}
