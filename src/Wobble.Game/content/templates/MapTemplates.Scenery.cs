using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Maps;

namespace Wobble.Game.Content.Templates;

// Background scenery and weather effects.
public static partial class MapTemplates
{
    /// <summary>Background rows and the theme picture each prefix shows; the Default row has no scenery.</summary>
    public static readonly IReadOnlyList<(string Prefix, string Theme)> BackgroundThemes =
    [
        ("bgAutumn_", "Autumn"), ("bgChristmas_", "Christmas"), ("bgHalloween_", "Halloween"), ("bgBlocks_", "Blocks"),
        ("bgSpace_", "Space"), ("bgWildWest_", "WildWest"), ("bgCity_", "City"),
    ];

    /// <summary>Template paths of the weather effects (the weather table's prefab paths).</summary>
    public const string RainPath = "Effects/Weather/rain", SnowPath = "Effects/Weather/snow";

    /// <summary>Height above the camera's centre at which weather particles are born, world units at the opening view (above it; <see cref="WeatherZoomFit"/> scales it with the zoom).</summary>
    public const float WeatherSpawnHeight = 6.5f;

    /// <summary>Half the width of the strip weather particles are born on, world units at the opening view (wider than it at every window shape; <see cref="WeatherZoomFit"/> scales it with the zoom).</summary>
    public const float WeatherHalfWidth = 11f;

    private static void RegisterBackgrounds(TemplateRegistry templates)
    {
        foreach (var (prefix, theme) in BackgroundThemes)
            for (var n = 1; n <= MapLayouts.All.Count; n++)
            {
                var name = prefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
                var t = theme;
                templates.Register("Backgrounds/" + name, () => BuildBackground(name, t));
            }
    }

    private static GameObject BuildBackground(string name, string theme)
    {
        var root = new GameObject(name);
        var scenery = root.CreateChild("scenery", new Vector2(MapArt.SceneX0, MapArt.SkyY0));
        var sr = scenery.AddComponent<SpriteRenderer>();
        sr.Sprite = GameSprites.Library.Get(MapArt.ThemePath(theme));
        sr.SortingLayerName = "Background";
        sr.SortingOrder = OrderScenery;
        scenery.AddComponent<ParallaxLayer>().factor = ParallaxScenery;
        var top = scenery.CreateChild("sceneryTop", new Vector2(0, MapArt.SkyH - MapArt.EdgeOverlap));
        var topRenderer = top.AddComponent<SpriteRenderer>();
        topRenderer.Sprite = GameSprites.Library.Get(MapArt.ThemeTopPath(theme));
        topRenderer.Size = MapArt.EdgeSize(MapArt.SceneW);
        topRenderer.SortingLayerName = "Background";
        topRenderer.SortingOrder = OrderScenery - 1;
        MirrorBeside(top);
        MirrorBeside(scenery);
        return root;
    }

    private static void RegisterWeather(TemplateRegistry templates)
    {
        templates.Register(RainPath, BuildRain);
        templates.Register(SnowPath, BuildSnow);
    }

    private static GameObject BuildRain()
    {
        var root = WeatherRoot("rain", 1.2f);
        // Drops lean 10 degrees with the wind: the emitter points down and to the right, and each streak is turned to match.
        var far = WeatherLayer(root, "dropsFar", 190f, GameSprites.Library.Get(MapArt.RainDrop));
        far.EmissionRate = 140f;
        far.StartSpeed = new FloatRange(11f, 13f);
        far.StartLifetime = new FloatRange(1.05f, 1.2f);
        far.StartSize = new FloatRange(0.28f, 0.36f);
        far.StartRotation = 10f;
        far.StartColor = new Color(0.85f, 0.93f, 1f, 0.6f);
        far.MaxParticles = 400;
        var near = WeatherLayer(root, "dropsNear", 190f, GameSprites.Library.Get(MapArt.RainDrop));
        near.EmissionRate = 90f;
        near.StartSpeed = new FloatRange(15f, 17f);
        near.StartLifetime = new FloatRange(0.85f, 0.95f);
        near.StartSize = new FloatRange(0.55f, 0.7f);
        near.StartRotation = 10f;
        near.StartColor = new Color(0.92f, 0.97f, 1f, 0.95f);
        near.MaxParticles = 300;
        return root;
    }

    private static GameObject BuildSnow()
    {
        var root = WeatherRoot("snow", 11f);
        var far = WeatherLayer(root, "flakesFar", 180f, null);
        far.EmissionRate = 40f;
        far.Shape = Wobble.Engine.Rendering.ParticleShape.Cone(12f, WeatherHalfWidth);
        far.StartSpeed = new FloatRange(0.9f, 1.3f);
        far.StartLifetime = new FloatRange(10f, 12f);
        far.StartSize = new FloatRange(0.08f, 0.14f);
        far.StartColor = new Color(1f, 1f, 1f, 0.8f);
        far.MaxParticles = 600;
        var near = WeatherLayer(root, "flakesNear", 180f, GameSprites.Library.Get(MapArt.SnowFlake));
        near.EmissionRate = 22f;
        near.Shape = Wobble.Engine.Rendering.ParticleShape.Cone(18f, WeatherHalfWidth);
        near.StartSpeed = new FloatRange(1.3f, 1.9f);
        near.StartLifetime = new FloatRange(7.5f, 9f);
        near.StartSize = new FloatRange(0.18f, 0.3f);
        near.StartRotation = new FloatRange(0f, 60f);
        near.AngularVelocity = new FloatRange(-50f, 50f);
        near.MaxParticles = 300;
        return root;
    }

    /// <summary>
    /// The weather root sits at the camera's centre (the holder under the camera puts it there). Its own particle
    /// system emits nothing: it is the one the gameplay manager plays, and playing it plays the layers below it,
    /// which are born above the view.
    /// </summary>
    private static GameObject WeatherRoot(string name, float prewarmSeconds)
    {
        var root = new GameObject(name);
        var ps = root.AddComponent<ParticleSystem>();
        ps.EmissionRate = 0f;
        ps.MaxParticles = 1;
        ps.SortingLayerName = "Foreground";
        root.AddComponent<WeatherPrewarm>().seconds = prewarmSeconds;
        root.AddComponent<WeatherZoomFit>();
        return root;
    }

    private static ParticleSystem WeatherLayer(GameObject root, string name, float angle, Sprite? texture)
    {
        var go = root.CreateChild(name, new Vector2(0, WeatherSpawnHeight));
        go.Transform.LocalRotation = angle;
        var ps = go.AddComponent<ParticleSystem>();
        ps.Texture = texture;
        ps.Shape = Wobble.Engine.Rendering.ParticleShape.Cone(2f, WeatherHalfWidth);
        ps.Loop = true;
        ps.Duration = 5f;
        ps.GravityModifier = 0f;
        ps.SortingLayerName = "Foreground";
        ps.SortingOrder = 50;
        return ps;
    }
}
