using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.Content.Maps;
using Wobble.Testing;

namespace Wobble.Game.Tests.Maps;

/// <summary>
/// Every map as the player sees it (plain, both ends, with its liquid, with a background theme and weather): each
/// picture is checked for what a player looks for — the map's own ground where its profile says, its liquid in the
/// basin — and, with the screenshot switch on, written out with contact sheets of four.
/// </summary>
public sealed class MapScreenshots
{
    private const int W = 320, H = 180;

    [Fact]
    public void Render_maps_with_liquids_backgrounds_and_weather()
    {
        var sheet = new ContactSheet();
        string[] themes = ["bgAutumn_", "bgChristmas_", "bgHalloween_", "bgBlocks_", "bgSpace_", "bgWildWest_", "bgCity_"];
        for (var n = 1; n <= 5; n++)
        {
            using var stage = new MapStage(n, W, H);
            var scene = stage.Scene;
            var cam = stage.Camera;
            var map = stage.Map!;
            var layout = MapLayouts.ByIndex(n - 1);
            stage.Step();
            sheet.Add(stage, $"map{n}");
            AssertGroundShows(stage, layout, 0f, $"map{n}");

            foreach (var side in new[] { -1f, 1f })
            {
                cam.Transform.Position = new Vector2(side * (MapLayout.HalfWidth - 5f * 16f / 9f), 3f);
                stage.Step(2);
                sheet.Add(stage, $"map{n}-{(side < 0 ? "left" : "right")}");
                AssertGroundShows(stage, layout, cam.Transform.Position.X + side * 4f, $"map{n} {(side < 0 ? "left" : "right")} end");
            }
            cam.Transform.Position = new Vector2(0f, 2f);

            // The liquid the map is known for, filled to 0.3 (its surface 3 above the bottom) and shown as its tap would.
            var liquids = map.Transform.Find(MapChildNames.Liquids)!;
            var kind = n switch { 2 => MapChildNames.Lava, 4 => MapChildNames.Acid, _ => MapChildNames.Water };
            var liquid = liquids.Find(kind)!;
            var pool = liquid.Find(MapChildNames.Pool)!;
            cam.OrthographicSize = 3.5f;
            cam.Transform.Position = new Vector2(n switch { 1 => 6.2f, 2 => -3.2f, 3 => 9f, 4 => 1f, _ => 11.5f }, 0.5f);
            stage.Step();
            var dry = stage.Picture();
            liquid.GameObject.SetActive(true);
            pool.GameObject.SetActive(true);
            liquid.LocalScale = new Vector2(1, 0.3f);
            stage.Step();
            sheet.Add(stage, $"map{n}-liquid");
            AssertLiquidShows(stage, layout, dry, pool.GameObject.GetComponent<SpriteRenderer>()!, kind, $"map{n} {kind}");
            liquid.LocalScale = new Vector2(1, 0f);
            cam.OrthographicSize = 5f;
            cam.Transform.Position = new Vector2(0f, 2f);

            var bg = scene.Instantiate($"Backgrounds/{themes[n - 1]}{n}");
            var bg2 = n <= 2 ? scene.Instantiate($"Backgrounds/{themes[n + 4]}{n}") : null;
            bg2?.SetActive(false);
            var weather = scene.Instantiate(n % 2 == 0 ? "Effects/Weather/snow" : "Effects/Weather/rain", parent: stage.Weather);
            stage.Step(3);
            sheet.Add(stage, $"map{n}-theme");
            // A theme changes the scenery behind; the ground in front stays the map's own. (The weather falls in
            // front of everything, so a flake may sit on the very pixels looked at: it is hidden while they are.)
            weather!.SetActive(false);
            AssertGroundShows(stage, layout, 0f, $"map{n} with a theme", plain: false);
            weather.SetActive(true);
            if (bg2 != null)
            {
                bg!.SetActive(false);
                bg2.SetActive(true);
                weather.SetActive(false);
                stage.Step();
                sheet.Add(stage, $"map{n}-theme2");
                AssertGroundShows(stage, layout, 0f, $"map{n} with its second theme", plain: false);
            }
            sheet.Flush();
        }
    }

    [Fact]
    public void Icons_of_the_background_and_weather_rows()
    {
        string[] icons = ["UI/Backgrounds/iconDefault", "UI/Backgrounds/iconAutumn", "UI/Backgrounds/iconChristmas", "UI/Backgrounds/iconHalloween",
            "UI/Backgrounds/iconBlocks", "UI/Backgrounds/iconSpace", "UI/Backgrounds/iconWildWest", "UI/Backgrounds/iconCity", "UI/Weather/iconRain", "UI/Weather/iconSnow"];
        var sheet = new Image(5 * 124, 2 * 100);
        for (var i = 0; i < icons.Length; i++)
        {
            var img = Wobble.Game.Content.Art.GameSprites.Library.Get(icons[i])!.Image;
            Assert.True(img.TryGetVisibleBounds(0.05f, out _), icons[i]);
            var ox = i % 5 * 124;
            var oy = (1 - i / 5) * 100;
            for (var y = 0; y < img.Height; y++) Array.Copy(img.Pixels, y * img.Width, sheet.Pixels, (oy + y) * sheet.Width + ox, img.Width);
        }
        sheet.MarkDirty();
        Shots.Write(sheet, "icons");
    }

    // ------------------------------------------------------------------ what a player sees

    /// <summary>
    /// Half a unit below the ground's top edge at <paramref name="x"/> the picture shows the map's painted ground face
    /// (the colour of its picture there, and gone when the face is hidden); a unit above the edge the face paints
    /// nothing (hiding it changes nothing there): the ground shows where its profile, and so its colliders, are.
    /// </summary>
    private static void AssertGroundShows(MapStage stage, MapLayout layout, float x, string what, bool plain = true)
    {
        var picture = stage.Picture();
        var faceGo = stage.Map!.Transform.FindTransformRecursive("groundFace")!.GameObject;
        var face = faceGo.GetComponent<SpriteRenderer>()!;
        faceGo.SetActive(false);
        var bare = stage.Picture();
        faceGo.SetActive(true);
        // Where the ground at x lies below the view, or its face is see-through there (a glass pool wall), the
        // nearest opaque stretch of ground in view is looked at instead.
        var bottom = stage.Camera.WorldBounds.Y + 0.2f;
        bool Usable(float at) => layout.GroundHeight(at) - 0.5f >= bottom && SpriteColour(face, new Vector2(at, layout.GroundHeight(at) - 0.5f)).A > 250;
        var x0 = x;
        for (var d = 0f; d < 8f && !Usable(x); d += 0.25f) x = Usable(x0 + d) ? x0 + d : Usable(x0 - d) ? x0 - d : x0;
        Assert.True(Usable(x), $"{what}: no opaque ground in view near x = {x0}");
        var top = layout.GroundHeight(x);
        var inGround = new Vector2(x, top - 0.5f);
        var expected = SpriteColour(face, inGround);
        var seen = PixelAt(stage, picture, inGround);
        Assert.True(Distance(seen, expected) < 30, $"{what}: ground at ({x}, {top - 0.5f}) shows {seen}, its picture is {expected}");
        // (A theme may paint ground of its own behind, as the space theme's grey plain: then only the colour is checked.)
        if (plain) Assert.True(Distance(seen, PixelAt(stage, bare, inGround)) > 10, $"{what}: at ({x}, {top - 0.5f}) the ground face is not what shows");
        var above = new Vector2(x, top + 1f);
        Assert.True(Distance(PixelAt(stage, picture, above), PixelAt(stage, bare, above)) < 3, $"{what}: the ground face paints over the open air at {above}");
    }

    /// <summary>
    /// In the basin, between the ground and the surface, the picture takes the liquid's colour: nearer to it than the
    /// dry picture was, with the liquid's own hue winning (water blue, lava red, acid green).
    /// </summary>
    private static void AssertLiquidShows(MapStage stage, MapLayout layout, Image dry, SpriteRenderer liquid, string kind, string what)
    {
        var wet = stage.Picture();
        var surface = MapLayout.Bottom + 0.3f * MapLayout.LiquidFullHeight;
        // The deepest ground in view: the basin.
        var cx = stage.Camera.Transform.Position.X;
        var x = cx;
        for (var t = cx - 3f; t <= cx + 3f; t += 0.1f) if (layout.GroundHeight(t) < layout.GroundHeight(x)) x = t;
        var floor = layout.GroundHeight(x);
        Assert.True(floor < surface - 0.6f, $"{what}: the basin's floor {floor} is not below the surface {surface}");
        // Under the surface band (0.16 deep), above the floor.
        var p = new Vector2(x, surface - 0.4f);
        var colour = SpriteColour(liquid, p);
        var before = PixelAt(stage, dry, p);
        var after = PixelAt(stage, wet, p);
        Assert.True(Distance(after, colour) + 20 < Distance(before, colour), $"{what}: at {p} the picture went from {before} to {after}, the liquid is {colour}");
        var (r, gr, b) = (after.R, after.G, after.B);
        var hue = kind == MapChildNames.Lava ? r > gr && r > b : kind == MapChildNames.Acid ? gr > r && gr > b : b > r;
        Assert.True(hue, $"{what}: the basin at {p} shows {after}");
    }

    /// <summary>The picture's mean colour over the 3 × 3 pixels round a world point.</summary>
    private static Color32 PixelAt(MapStage stage, Image picture, Vector2 world)
    {
        var s = stage.ToScreen(world);
        var (x, y) = ((int)s.X, (int)s.Y);
        Assert.InRange(x, 1, picture.Width - 2);
        Assert.InRange(y, 1, picture.Height - 2);
        var samples = new List<Color32>();
        for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++) samples.Add(picture.GetPixel(x + dx, y + dy));
        return Mean(samples);
    }

    /// <summary>
    /// The mean colour of a sprite's picture over the square a picture pixel covers round a world point (the
    /// renderer is not rotated), so that fine texture compares with the painted pixels.
    /// </summary>
    private static Color32 SpriteColour(SpriteRenderer sr, Vector2 world)
    {
        var b = sr.Bounds;
        var s = sr.Sprite!;
        var half = 1.5f * 10f / H;
        var samples = new List<Color32>();
        for (var wx = world.X - half; wx <= world.X + half; wx += half / 4)
            for (var wy = world.Y - half; wy <= world.Y + half; wy += half / 4)
            {
                var u = Math.Clamp((wx - b.X) / b.Width, 0, 0.999f);
                var v = Math.Clamp((wy - b.Y) / b.Height, 0, 0.999f);
                samples.Add(s.Image.GetPixel(s.Rect.X + (int)(u * s.Rect.Width), s.Rect.Y + (int)(v * s.Rect.Height)));
            }
        return Mean(samples);
    }

    private static Color32 Mean(List<Color32> cs)
        => new((byte)cs.Average(c => c.R), (byte)cs.Average(c => c.G), (byte)cs.Average(c => c.B), (byte)cs.Average(c => c.A));

    private static float Distance(Color32 a, Color32 b) => (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B)) / 3f;

    /// <summary>With the screenshot switch on, each picture and contact sheets of four, for looking at several at once.</summary>
    private sealed class ContactSheet
    {
        private readonly List<Image> _shots = new();
        private int _sheets;

        public void Add(MapStage stage, string name)
        {
            if (!Shots.Enabled) return;
            var img = stage.Picture();
            Shots.Write(img, name);
            _shots.Add(img);
            if (_shots.Count == 4) Flush();
        }

        public void Flush()
        {
            if (_shots.Count == 0) return;
            var sheet = new Image(W * 2, H * 2);
            for (var k = 0; k < _shots.Count; k++)
            {
                var ox = k % 2 * W;
                var oy = (1 - k / 2) * H;
                for (var y = 0; y < H; y++) Array.Copy(_shots[k].Pixels, y * W, sheet.Pixels, (oy + y) * W * 2 + ox, W);
            }
            sheet.MarkDirty();
            Shots.Write(sheet, $"sheet{_sheets++}");
            _shots.Clear();
        }
    }
}
