/*
 * Builds each map, background and weather template on a bare stage and checks it through physics
 * queries, component lookups and rendered pixels. Each test makes its own MapStage and disposes of
 * it, so moved cameras and resized liquids don't carry over to another test. The theories take
 * their map number from Maps, while the other tests loop over 1 to 5 themselves. ColliderBounds,
 * MeanDifference and ReadCsv turn a map, two pictures and a data table into values the assertions
 * can compare.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.Content.Maps;
using Wobble.Game.Content.Physics;
using Wobble.Testing;

namespace Wobble.Game.Tests.Maps;

public class MapTemplateTests
{
    /// <summary>
    /// Each number becomes the template path Maps/map{n}; one with no template throws in the
    /// stage's constructor, before any assertion runs.
    /// </summary>
    public static TheoryData<int> Maps => new() { 1, 2, 3, 4, 5 };

    private static PhysicsBounds ColliderBounds(GameObject map)
    {
        // As the gameplay manager measures a map: from a zero box at the origin, grown by every collider.
        Vector2 min = Vector2.Zero, max = Vector2.Zero;
        foreach (var c in map.GetComponentsInChildren<Collider>())
        {
            var b = c.Bounds;
            // Because the box starts at zero it always holds the origin: colliders spanning x 3 to
            // 5 would measure as 0 to 5.
            min = Vector2.Min(min, b.Min);
            max = Vector2.Max(max, b.Max);
        }
        return new PhysicsBounds(min, max);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Map_has_solid_ground_three_tagged_liquids_and_bounds_around_the_play_area(int number)
    {
        using var stage = new MapStage(number);
        stage.Step();
        var map = stage.Map!;
        var world = stage.Scene.GetOrAddSystem<PhysicsWorld>();

        // Ground: static, solid, on the Ground layer, under the origin and at the survivor spawn distance.
        var ground = map.Transform.Find(MapChildNames.Ground)!.GameObject;
        Assert.Equal(PhysicsLayerTable.Ground, ground.Layer);
        var colliders = ground.GetComponentsInChildren<Collider>();
        Assert.NotEmpty(colliders);
        foreach (var c in colliders)
        {
            Assert.False(c.IsTrigger);
            Assert.Equal(PhysicsLayerTable.Ground, c.GameObject.Layer);
            // No attached body on any ground collider is what shows the ground to be static.
            Assert.Null(c.AttachedRigidbody);
        }
        // Each ray starts at y 6 and runs 10 units down, so the ground's surface has to lie
        // between y 6 and y -4 at these three places.
        foreach (var x in new[] { -8f, 0f, 4f })
        {
            var hit = world.Raycast(new Vector2(x, 6f), -Vector2.UnitY, 10f, LayermaskConfig.maskGround);
            Assert.True(hit.Collider != null, $"no ground under x = {x}");
        }
        // The point above the origin must be free of ground, since the bounds check below treats
        // it as the spawn point.
        Assert.Null(world.OverlapPoint(new Vector2(0f, 1f), LayermaskConfig.maskGround));

        // Liquids: one of each kind, tagged on the root and on the trigger, each with its surface mark.
        var liquids = map.Transform.Find(MapChildNames.Liquids)!;
        foreach (var (name, tag) in new[] { (MapChildNames.Water, TagConfig.Water), (MapChildNames.Acid, TagConfig.Acid), (MapChildNames.Lava, TagConfig.Lava) })
        {
            var root = liquids.Find(name)!.GameObject;
            Assert.Equal(tag, root.Tag);
            var pool = root.Transform.Find(MapChildNames.Pool)!.GameObject;
            var trigger = pool.GetComponent<BoxCollider>()!;
            Assert.True(trigger.IsTrigger);
            Assert.Equal(tag, pool.Tag);
            Assert.Equal(PhysicsLayerTable.Water, pool.Layer);
            Assert.NotNull(pool.Transform.FindTransformRecursive(MapChildNames.PointSurface));
            // Filled to level 0.5 the surface stands half the full height above the bottom, and the trigger reaches it.
            // (The pool behaviour hides a liquid until its item is tapped: show it as the tap would.)
            root.SetActive(true);
            pool.SetActive(true);
            // The root's vertical scale is the fill level. Scaling multiplies the surface mark's
            // offset from the root, so the formula below holds only while the root sits at
            // MapLayout.Bottom.
            root.Transform.LocalScale = new Vector2(1f, 0.5f);
            var surface = pool.Transform.FindTransformRecursive(MapChildNames.PointSurface)!.Position.Y;
            Assert.Equal(MapLayout.Bottom + MapLayout.LiquidFullHeight * 0.5f, surface, 3);
            // Same, not just non-null: the probe 0.2 under the surface has to find this liquid's
            // own trigger and not one of the other two.
            Assert.Same(trigger, world.OverlapPoint(new Vector2(0, surface - 0.2f), LayermaskConfig.maskWater));
            // Emptied again so that this pool does not answer the next liquid's probe at the same
            // x.
            root.Transform.LocalScale = new Vector2(1f, 0f);
        }

        // Bounds: the playable box, which holds the start view of the camera (centre (0, 2), size 5, 16:9) and the spawn point.
        stage.Step();
        var bounds = ColliderBounds(map);
        // (Shapes carry the solver's skin of 0.01.)
        Assert.True(Vector2.Distance(new Vector2(-MapLayout.HalfWidth, MapLayout.Bottom), bounds.Min) < 0.05f, $"min {bounds.Min}");
        Assert.True(Vector2.Distance(new Vector2(MapLayout.HalfWidth, MapLayout.Top), bounds.Max) < 0.05f, $"max {bounds.Max}");
        // Half the view's width is 5 * 16 / 9, about 8.89, and its height runs from 2 - 5 = -3 to
        // 2 + 5 = 7. Two opposite corners are enough, because the bounds are an axis-aligned box.
        Assert.True(bounds.Contains(new Vector2(-5f * 16f / 9f, -3f)) && bounds.Contains(new Vector2(5f * 16f / 9f, 7f)));
        Assert.True(bounds.Contains(new Vector2(0, 1f)));
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_box_dropped_on_the_floor_comes_to_rest_on_it(int number)
    {
        using var stage = new MapStage(number);
        var world = stage.Scene.GetOrAddSystem<PhysicsWorld>();
        var box = new GameObject(stage.Scene, "Box");
        box.Transform.Position = new Vector2(-10f, 3f);
        var rb = box.AddComponent<Rigidbody>();
        box.AddComponent<BoxCollider>().Size = new Vector2(1f, 1f);
        stage.Step(200);

        var floor = world.Raycast(new Vector2(-10f, 6f), -Vector2.UnitY, 20f, LayermaskConfig.maskGround).Point.Y;
        // Checked along with the height, because a box still falling or bouncing could be at the
        // right height for a moment.
        Assert.True(rb.Velocity.Length() < 0.05f, $"still moving at {rb.Velocity}");
        // The box is 1 unit tall, so its centre less 0.5 is its underside. The floor height comes
        // from the ray, which lets one test serve maps with different ground.
        Assert.InRange(box.Transform.Position.Y - 0.5f, floor - 0.05f, floor + 0.05f);
    }

    [Fact]
    public void Backgrounds_of_every_row_and_map_and_the_weather_of_every_row_build()
    {
        using var stage = new MapStage();
        var scene = stage.Scene;
        var cam = stage.Camera;
        var rows = ReadCsv("dataBackground");
        Assert.Equal(8, rows.Count);
        foreach (var row in rows)
        {
            // Default is skipped only for the scenery; the last loop still checks its picture in
            // the third column.
            if (row[0] == "Default") continue;
            for (var n = 1; n <= 5; n++)
            {
                // The second column is a name prefix completed by the map number, so bgSpace_ and
                // 3 give Backgrounds/bgSpace_3.
                var go = scene.Instantiate($"Backgrounds/{row[1]}{n}");
                Assert.True(go != null, $"Backgrounds/{row[1]}{n}");
                Assert.NotNull(go!.GetComponentInChildren<SpriteRenderer>()!.Sprite);
                go.Destroy();
            }
        }
        foreach (var row in ReadCsv("dataWheather"))
        {
            // A row with an empty second column names no effect, so there is nothing to build.
            if (row[1].Length == 0) continue;
            var fx = scene.Instantiate(row[1], parent: stage.Weather)!;
            Assert.NotNull(fx.GetComponent<ParticleSystem>());
            stage.Step(3);
            // The layers below the root fill the camera's view as soon as the effect shows.
            var view = cam.WorldBounds;
            // The view here is about 17.8 wide and runs from y -3 to 7. A particle system counts
            // when it is wider than about 14.2, starts below y -2 and ends above y 6; one such
            // system is enough.
            var inView = 0;
            foreach (var ps in fx.GetComponentsInChildren<ParticleSystem>())
                if (ps.TryGetBounds(out var b) && b.Width > view.Width * 0.8f && b.Y < view.Y + 1f && b.YMax > view.YMax - 1f) inView++;
            Assert.True(inView > 0, $"{row[1]} does not cover the view");
        }
        foreach (var path in new[] { "UI/Weather/iconRain", "UI/Weather/iconSnow" }) Assert.NotNull(Wobble.Game.Content.Art.GameSprites.Library.Get(path));
        foreach (var row in rows) Assert.NotNull(Wobble.Game.Content.Art.GameSprites.Library.Get(row[2]));
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_scenery_covers_the_view_wherever_the_camera_can_pan(int number)
    {
        using var stage = new MapStage(number, 160, 90);
        var cam = stage.Camera;
        var bg = stage.Scene.Instantiate($"Backgrounds/bgSpace_{number}")!;
        var hole = new Color(1f, 0f, 1f);
        cam.BackgroundColor = hole;
        // The pan keeps the camera's centre this far inside the bounds (size 5, 16:9).
        const float s = 5f, hx = MapLayout.HalfWidth - s * 16f / 9f;
        foreach (var withTheme in new[] { false, true })
        {
            bg.SetActive(withTheme);
            // The four extreme corners of the pan; positions between them are not sampled.
            foreach (var (x, y) in new[] { (-hx, MapLayout.Bottom + s), (hx, MapLayout.Bottom + s), (-hx, MapLayout.Top - s), (hx, MapLayout.Top - s) })
            {
                cam.Transform.Position = new Vector2(x, y);
                stage.Step(2);
                var img = stage.Picture();
                var holes = 0;
                // Near-magenta is accepted instead of an exact match, so slight rounding in the
                // picture does not hide a hole.
                foreach (var p in img.Pixels) if (p.R > 240 && p.G < 15 && p.B > 240) holes++;
                Assert.True(holes == 0, $"map{number} theme {withTheme}: {holes} uncovered pixels with the camera at ({x}, {y})");
            }
        }
    }

    [Fact]
    public void The_five_maps_look_different()
    {
        var shots = new List<Image>();
        for (var n = 1; n <= 5; n++)
        {
            // Declared inside the loop, so each stage is disposed before the next is built; only
            // the pictures are kept for comparing.
            using var stage = new MapStage(n);
            stage.Step();
            shots.Add(stage.Picture());
            stage.Shot($"map{n}-small");
        }
        // Starting b after a compares each pair once, ten pairs for five maps. The limit of 0.08
        // is about 20 of 255 levels per channel on average.
        for (var a = 0; a < shots.Count; a++)
            for (var b = a + 1; b < shots.Count; b++)
                Assert.True(MeanDifference(shots[a], shots[b]) > 0.08f, $"map{a + 1} and map{b + 1} look alike");
    }

    /// <summary>
    /// Gives 0 for identical pictures and 1 for black against white; pure red against black gives
    /// 255 / 765, a third. Both pictures must have the same size, as one index walks both pixel
    /// arrays.
    /// </summary>
    private static float MeanDifference(Image a, Image b)
    {
        double sum = 0;
        for (var i = 0; i < a.Pixels.Length; i++)
        {
            var p = a.Pixels[i];
            var q = b.Pixels[i];
            sum += (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B)) / (3 * 255.0);
        }
        return (float)(sum / a.Pixels.Length);
    }

    private static List<string[]> ReadCsv(string name)
    {
        var lines = UltilsFuntion.LoadTextFile(name).Split('\n');
        var rows = new List<string[]>();
        // Starts at 1 to pass over the header line. Trim also drops the carriage return left by
        // Windows line ends, and blank lines give no row. Quotes are not understood, so a comma
        // inside a field would split it.
        for (var i = 1; i < lines.Length; i++) if (lines[i].Trim().Length > 0) rows.Add(lines[i].Trim().Split(','));
        return rows;
    }
}
