using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.Content;
using Wobble.Game.Content.Maps;

namespace Wobble.Game.Tests.Maps;

/// <summary>
/// Writes full-size pictures of every map (plain, with water, with a background theme and weather) into the
/// folder named by WOBBLE_MAP_SHOTS, for looking at; without the variable it only checks that they render.
/// </summary>
public class MapScreenshots
{
    [Fact]
    public void Render_maps_with_liquids_backgrounds_and_weather()
    {
        var dir = Environment.GetEnvironmentVariable("WOBBLE_MAP_SHOTS");
        var size = string.IsNullOrEmpty(dir) ? (64, 36) : (640, 360);
        Shots.Clear();
        string[] themes = ["bgAutumn_", "bgChristmas_", "bgHalloween_", "bgBlocks_", "bgSpace_", "bgWildWest_", "bgCity_"];
        for (var n = 1; n <= 5; n++)
        {
            using var scene = MapScene.WithMap(n, out var map);
            var cam = Camera.Main!;
            scene.Frame(0.02f);
            Shot(scene, dir, $"map{n}", size);

            foreach (var side in new[] { -1f, 1f })
            {
                cam.Transform.Position = new Vector2(side * (MapLayout.HalfWidth - 5f * 16f / 9f), 3f);
                scene.RunFrames(2, 0.02f);
                Shot(scene, dir, $"map{n}-{(side < 0 ? "left" : "right")}", size);
            }
            cam.Transform.Position = new Vector2(0f, 2f);

            var liquids = map.Transform.Find(MapChildNames.Liquids)!;
            var kind = n switch { 2 => MapChildNames.Lava, 4 => MapChildNames.Acid, _ => MapChildNames.Water };
            liquids.Find(kind)!.LocalScale = new Vector2(1, 0.3f);
            cam.OrthographicSize = 3.5f;
            cam.Transform.Position = new Vector2(n switch { 1 => 6.2f, 2 => -3.2f, 3 => 9f, 4 => 1f, _ => 11.5f }, 0.5f);
            scene.Frame(0.02f);
            Shot(scene, dir, $"map{n}-liquid", size);
            liquids.Find(kind)!.LocalScale = new Vector2(1, 0f);
            cam.OrthographicSize = 5f;
            cam.Transform.Position = new Vector2(0f, 2f);

            var bg = scene.Instantiate($"Backgrounds/{themes[n - 1]}{n}");
            var bg2 = n <= 2 ? scene.Instantiate($"Backgrounds/{themes[n + 4]}{n}") : null;
            bg2?.SetActive(false);
            var weather = scene.Instantiate(n % 2 == 0 ? "Effects/Weather/snow" : "Effects/Weather/rain", parent: cam.Transform.Find("containWheather"));
            scene.RunFrames(3, 0.02f);
            Shot(scene, dir, $"map{n}-theme", size);
            if (bg2 != null)
            {
                bg!.SetActive(false);
                bg2.SetActive(true);
                weather!.SetActive(false);
                scene.Frame(0.02f);
                Shot(scene, dir, $"map{n}-theme2", size);
            }
        }
    }

    [Fact]
    public void Icons_of_the_background_and_weather_rows()
    {
        var dir = Environment.GetEnvironmentVariable("WOBBLE_MAP_SHOTS");
        string[] icons = ["UI/Backgrounds/iconDefault", "UI/Backgrounds/iconAutumn", "UI/Backgrounds/iconChristmas", "UI/Backgrounds/iconHalloween",
            "UI/Backgrounds/iconBlocks", "UI/Backgrounds/iconSpace", "UI/Backgrounds/iconWildWest", "UI/Backgrounds/iconCity", "UI/Weather/iconRain", "UI/Weather/iconSnow"];
        var sheet = new Image(5 * 124, 2 * 100);
        for (var i = 0; i < icons.Length; i++)
        {
            var img = Wobble.Game.Content.GameContent.Sprites.Get(icons[i])!.Image;
            Assert.True(img.TryGetVisibleBounds(0.05f, out _), icons[i]);
            var ox = i % 5 * 124;
            var oy = (1 - i / 5) * 100;
            for (var y = 0; y < img.Height; y++) Array.Copy(img.Pixels, y * img.Width, sheet.Pixels, (oy + y) * sheet.Width + ox, img.Width);
        }
        sheet.MarkDirty();
        if (!string.IsNullOrEmpty(dir)) File.WriteAllBytes(Path.Combine(dir, "icons.png"), sheet.EncodePng());
    }

    private static void Shot(Scene scene, string? dir, string name, (int W, int H) size)
    {
        var img = new Image(size.W, size.H);
        SceneSnapshot.Render(scene, img);
        if (string.IsNullOrEmpty(dir)) return;
        File.WriteAllBytes(Path.Combine(dir, name + ".png"), img.EncodePng());
        Shots.Add(img);
        if (Shots.Count % 4 != 0 && !name.StartsWith("map5-theme", StringComparison.Ordinal)) return;
        // Contact sheets of four shots each, for looking at several at once.
        var sheet = new Image(size.W * 2, size.H * 2);
        var first = (Shots.Count - 1) / 4 * 4;
        for (var k = first; k < Shots.Count; k++)
        {
            var ox = (k - first) % 2 * size.W;
            var oy = (1 - (k - first) / 2) * size.H;
            for (var y = 0; y < size.H; y++)
                Array.Copy(Shots[k].Pixels, y * size.W, sheet.Pixels, (oy + y) * size.W * 2 + ox, size.W);
        }
        sheet.MarkDirty();
        File.WriteAllBytes(Path.Combine(dir, $"sheet{first / 4}.png"), sheet.EncodePng());
    }

    private static readonly List<Image> Shots = new();
}
