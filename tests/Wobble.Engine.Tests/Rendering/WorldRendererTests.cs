/*
 * Runs small scenes through WorldRenderer and checks the draw list that Prepare returns for each
 * camera view: which commands it holds, in what order and with what points. Most tests build a
 * scene with one camera, advance it with scene.Frame, call Prepare with a pixel size, and then
 * read the list or paint it with SoftwareRasterizer to test a single pixel. Another feeds the
 * lists to a TextureCache over a counting uploader. The second class keeps one scene alive over
 * many frames and changes it between them, so order, bounds or pictures held from an earlier frame
 * would show up as wrong results.
 */
using System.Numerics;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;

namespace Wobble.Engine.Tests.Rendering;

public class WorldRendererTests
{
    /// <summary>
    /// At 4 pixels per unit the 4 × 4 image gives a 1 × 1 unit sprite. Each call makes a new Image,
    /// so tests can tell sprites apart by reference with Assert.Same.
    /// </summary>
    private static Sprite Solid(Color32 c)
    {
        var img = new Image(4, 4) { Name = c.ToHex() };
        img.Fill(c);
        return Sprite.FromImage(img, 4f); // one world unit square
    }

    /// <summary>
    /// The component is added before its sprite, layer and order are set, so the order of Add calls
    /// is the enable order that settles ties. The object stays at the origin unless the caller
    /// moves it.
    /// </summary>
    private static SpriteRenderer Add(Scene scene, string name, Sprite sprite, string layer, int order)
    {
        var r = new GameObject(scene, name).AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    [Fact]
    public void Layer_then_order_then_enable_order_decide_painters_order()
    {
        SortingLayers.Define("Default", "Effect"); // two layers, back to front
        using var scene = new Scene();
        new GameObject(scene, "cam").AddComponent<Camera>();
        var red = Solid(new Color32(255, 0, 0));
        var green = Solid(new Color32(0, 255, 0));
        var blue = Solid(new Color32(0, 0, 255));
        var white = Solid(Color32.White);
        // Added in a different order from the expected one, so insertion order alone cannot pass:
        // the sorted result is blue (-5), green (5), white (5, added after green), then red, whose
        // -100 counts only within its own layer.
        Add(scene, "front-layer", red, "Effect", -100);
        Add(scene, "high-order", green, "Default", 5);
        Add(scene, "low-order", blue, "Default", -5);
        Add(scene, "tie-second", white, "Default", 5);

        var views = scene.GetSystem<WorldRenderer>()!.Prepare(200, 100);
        var cmds = views[0].List.Commands;
        Assert.Equal(4, cmds.Length);
        Assert.Same(blue.Image, cmds[0].Image);
        Assert.Same(green.Image, cmds[1].Image);
        Assert.Same(white.Image, cmds[2].Image); // same layer and order: enabled later draws later
        Assert.Same(red.Image, cmds[3].Image);   // a later layer beats any order

        // Changing an order takes effect in the next frame's list, and the painted pixel follows.
        scene.Find("low-order")!.GetComponent<SpriteRenderer>()!.SortingOrder = 50;
        scene.Frame(0.01f);
        scene.GetSystem<WorldRenderer>()!.Prepare(200, 100);
        var view = scene.GetSystem<WorldRenderer>()!.Views[0];
        // With blue at 50, the Default layer sorts as green 5, white 5, blue 50, which puts blue
        // at index 2. Red stays last in the Effect layer.
        Assert.Same(blue.Image, view.List.Commands[2].Image);
        var img = new Image(200, 100);
        new SoftwareRasterizer().Render(view.List, view.WorldToScreen, img, Color.Black);
        // All four sprites overlap at the origin, which is the centre of the 200 × 100 picture, so
        // this pixel shows whichever was painted last.
        Assert.Equal(new Color32(255, 0, 0), img.GetPixel(100, 50));
    }

    [Fact]
    public void Disabled_and_inactive_renderers_are_not_drawn_and_culling_skips_far_sprites()
    {
        using var scene = new Scene();
        // The size is half the visible height: 5 shows 10 units vertically and, at 160 × 90, about
        // 17.8 horizontally. The sprite at x = 100 is therefore well outside.
        new GameObject(scene, "cam").AddComponent<Camera>().OrthographicSize = 5;
        var s = Solid(Color32.White);
        var a = Add(scene, "a", s, "Default", 0);
        var b = Add(scene, "b", s, "Default", 0);
        var far = Add(scene, "far", s, "Default", 0);
        far.Transform.Position = new Vector2(100, 0);
        a.Enabled = false;
        var wr = scene.GetSystem<WorldRenderer>()!;
        // Only b is left: a is disabled and far is culled. Deactivating b's object then empties
        // the list, and enabling a brings it back to one.
        Assert.Equal(1, wr.Prepare(160, 90)[0].List.Count);
        b.GameObject.SetActive(false);
        scene.Frame(0.01f);
        Assert.Equal(0, wr.Prepare(160, 90)[0].List.Count);
        a.Enabled = true;
        scene.Frame(0.01f);
        Assert.Equal(1, wr.Prepare(160, 90)[0].List.Count);
    }

    private sealed class FakeUploader : ITextureUploader<int>
    {
        /// <summary>
        /// Counts calls instead of touching a graphics device. Create returns the raised counter as
        /// the texture handle, so the first texture is 1 and a re-created one is 2.
        /// </summary>
        public int Creates, Updates, Destroys;
        public int Create(Image image) => ++Creates;
        public void Update(int texture, Image image) => Updates++;
        public void Destroy(int texture) => Destroys++;
    }

    [Fact]
    public void Painted_pixel_is_uploaded_again_in_the_next_drawn_frame_only()
    {
        using var scene = new Scene();
        new GameObject(scene, "cam").AddComponent<Camera>();
        var sprite = Solid(Color32.White);
        Add(scene, "limb", sprite, "Default", 0);
        var up = new FakeUploader();
        var cache = new TextureCache<int>(up);
        var wr = scene.GetSystem<WorldRenderer>()!;

        // One whole drawn frame: advance the scene, prepare the views, sync the cache with each
        // view's list, then close the cache's frame. The counters are compared between calls, so
        // every upload belongs to a known frame.
        void DrawFrame()
        {
            scene.Frame(1 / 90f);
            foreach (var v in wr.Prepare(320, 180)) cache.Sync(v.List);
            cache.EndFrame();
        }

        DrawFrame();
        DrawFrame();
        // The second frame finds the picture unchanged, so it adds neither a create nor an update.
        Assert.Equal((1, 0), (up.Creates, up.Updates));
        sprite.Image.SetPixel(1, 1, new Color32(200, 0, 0)); // a wound
        DrawFrame();
        Assert.Equal((1, 1), (up.Creates, up.Updates));
        DrawFrame();
        Assert.Equal(1, up.Updates);
        // A new size re-creates the texture instead of updating it.
        sprite.Image.Replace(8, 8, new Color32[64]);
        DrawFrame();
        // The resize adds one create and one destroy, while the update count stays at 1 from the
        // painted pixel.
        Assert.Equal((2, 1, 1), (up.Creates, up.Updates, up.Destroys));
    }

    [Fact]
    public void Spline_samples_its_bezier_and_local_lines_follow_their_object()
    {
        using var scene = new Scene();
        new GameObject(scene, "cam").AddComponent<Camera>();
        var sp = new GameObject(scene, "rope").AddComponent<SplineRenderer>();
        sp.PointCount = 3;
        sp.SamplesPerSegment = 8;
        // The first segment has the control points (0,0), (0,-2), (2,-2) and (2,0), because
        // handles are offsets from their own point. The last vector here leaves point 0, and the
        // first one on the next point arrives at it.
        sp.SetPoint(0, new SplinePoint(new Vector2(0, 0), Vector2.Zero, new Vector2(0, -2), 0.02f));
        sp.SetPoint(1, new SplinePoint(new Vector2(2, 0), new Vector2(0, -2), Vector2.Zero, 0.04f));
        sp.SetPoint(2, new SplinePoint(new Vector2(3, 0), Vector2.Zero, Vector2.Zero, 0.06f)); // straight: no samples
        var line = new GameObject(scene, "line").AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Width = 0.1f;
        line.SetPositions([Vector2.Zero, Vector2.UnitX]);
        line.Transform.Position = new Vector2(5, 1);
        line.Transform.Rotation = 90;
        line.Transform.LocalScale = new Vector2(2);

        var list = scene.GetSystem<WorldRenderer>()!.Prepare(320, 180)[0].List;
        var rope = list.Commands[0];
        var pts = list.Points.Slice(rope.PointStart, rope.PointCount);
        // The curved segment gives its start plus 8 samples, indices 0 to 8, and the straight one
        // adds only its end point at index 9.
        Assert.Equal(8 + 2, pts.Length);
        Assert.Equal(new Vector2(0, 0), pts[0]);
        Assert.Equal(new Vector2(2, 0), pts[8]);
        Assert.Equal(new Vector2(3, 0), pts[9]);
        // At t = 0.5 the Bézier weights are 1/8, 3/8, 3/8 and 1/8, so x = (3·2 + 2)/8 = 1 and y =
        // (3·-2 + 3·-2)/8 = -1.5. Sample 4 of 8 lies at the same t.
        var mid = sp.Evaluate(0, 0.5f);
        Assert.Equal(new Vector2(1, -1.5f), mid); // the curve hangs 3/4 of the handle length below the chord
        Assert.Equal(mid, pts[4]);
        Assert.Equal(0.04f, rope.Width, 5);

        var drawn = list.Commands[1];
        var lp = list.Points.Slice(drawn.PointStart, drawn.PointCount);
        Assert.Equal(new Vector2(5, 1), lp[0]);
        // The local point (1,0) is scaled to (2,0), turned 90 degrees to (0,2) and moved by (5,1)
        // to (5,3). The tolerance allows for rounding in the rotation.
        Assert.True(Vector2.Distance(new Vector2(5, 3), lp[1]) < 1e-5f, lp[1].ToString());
        Assert.Equal(0.2f, drawn.Width, 5); // width scales with the object
    }
}

public class WorldRendererKeptStateTests
{
    private static Sprite Solid(Color32 c, int pixels = 4)
    {
        var img = new Image(pixels, pixels) { Name = c.ToHex() };
        img.Fill(c);
        return Sprite.FromImage(img, 4f); // a world unit square for each 4 pixels
    }

    /// <summary>
    /// Prepares the view anew on each call and paints it onto a fresh black image, so nothing
    /// painted earlier can leak into the result. It does not advance the scene; callers run
    /// scene.Frame first.
    /// </summary>
    private static Color32 PixelAt(WorldRenderer wr, int x, int y)
    {
        var view = wr.Prepare(200, 100)[0];
        var img = new Image(200, 100);
        new SoftwareRasterizer().Render(view.List, view.WorldToScreen, img, Color.Black);
        return img.GetPixel(x, y);
    }

    [Fact]
    public void A_sprite_drawn_still_for_frames_follows_every_later_change_of_its_pose_picture_and_size()
    {
        using var scene = new Scene();
        new GameObject(scene, "cam").AddComponent<Camera>().OrthographicSize = 5; // 200 × 100 pixels: 10 pixels a unit
        var parent = new GameObject(scene, "parent");
        var child = new GameObject(scene, "child");
        child.Transform.SetParent(parent.Transform);
        var r = child.AddComponent<SpriteRenderer>();
        r.Sprite = Solid(new Color32(255, 0, 0));
        var wr = scene.GetSystem<WorldRenderer>()!;
        // Three unchanged frames let the renderer settle on whatever it keeps for a still sprite
        // before the changes begin.
        for (var i = 0; i < 3; i++) { scene.Frame(0.01f); Assert.Equal(new Color32(255, 0, 0), PixelAt(wr, 100, 50)); }

        // (what changes, a pixel that must show the sprite after it, a pixel that must not)
        var cases = new (string what, Action change, (int x, int y) on, (int x, int y) off)[]
        {
            ("the parent moves", () => parent.Transform.Position = new Vector2(2, 0), (120, 50), (100, 50)),
            ("the child turns and stretches", () => { child.Transform.LocalRotation = 90; child.Transform.LocalScale = new Vector2(3, 1); }, (120, 62), (128, 50)),
            ("the picture changes", () => r.Sprite = Solid(new Color32(0, 255, 0), 8), (127, 70), (135, 50)),
            ("the drawn size changes", () => r.Size = new Vector2(0.5f, 0.5f), (120, 50), (127, 50)),
            ("the parent leaves the view", () => parent.Transform.Position = new Vector2(40, 0), (-1, -1), (120, 50)),
        };
        // The changes add up, so order matters. At 10 pixels a unit the sprite first spans x 115
        // to 125; the quarter turn makes the stretch vertical, y 35 to 65, so (120,62) is covered
        // and (128,50) is not. The 8-pixel picture is 2 units square, giving x 110 to 130 and y 20
        // to 80. The 0.5 size shrinks x to 117.5 to 122.5.
        foreach (var (what, change, on, off) in cases)
        {
            change();
            scene.Frame(0.01f);
            // A negative x marks a case with no pixel to expect, used once the sprite has left the
            // view. Pixel (0,0) stands for the whole picture because each one is a single colour.
            if (on.x >= 0) Assert.True(PixelAt(wr, on.x, on.y) == r.Sprite!.Image.GetPixel(0, 0), $"{what}: not the sprite at {on}");
            Assert.True(PixelAt(wr, off.x, off.y) == new Color32(0, 0, 0), $"{what}: still drawn at {off}");
            Assert.Equal(r.Bounds, FreshBounds(r));
        }
        Assert.Equal(0, wr.Prepare(200, 100)[0].List.Count); // culled by its new box
    }

    /// <summary>The box worked out from scratch, as the renderer did before it kept one.</summary>
    private static RectF FreshBounds(SpriteRenderer r)
    {
        var s = r.Sprite!;
        // An unset Size falls back to the sprite's own. The pivot is a fraction of that size, so a
        // pivot of 0.5 on a 1-unit sprite starts the local box at -0.5.
        var size = r.Size ?? s.Size;
        var local = new RectF(-s.Pivot.X * size.X, -s.Pivot.Y * size.Y, size.X, size.Y);
        var m = RenderMath.LocalToWorld(r.Transform);
        // All four corners are needed once the object turns: at 45 degrees the Min and Max corners
        // of a centred square land on the same x, and a box made from those two alone would have
        // no width.
        var a = Vector2.Transform(local.Min, m);
        var b = Vector2.Transform(new Vector2(local.XMax, local.Y), m);
        var c = Vector2.Transform(local.Max, m);
        var d = Vector2.Transform(new Vector2(local.X, local.YMax), m);
        return RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    [Fact]
    public void A_new_sorting_order_reorders_a_list_kept_in_order_across_frames()
    {
        using var scene = new Scene();
        new GameObject(scene, "cam").AddComponent<Camera>();
        var red = Solid(new Color32(255, 0, 0));
        var green = Solid(new Color32(0, 255, 0));
        var a = new GameObject(scene, "a").AddComponent<SpriteRenderer>();
        a.Sprite = red;
        var b = new GameObject(scene, "b").AddComponent<SpriteRenderer>();
        b.Sprite = green;
        var wr = scene.GetSystem<WorldRenderer>()!;
        // Advances a frame and returns the picture painted last, which is the topmost. It needs at
        // least one drawn command.
        Image Top() { scene.Frame(0.01f); var l = wr.Prepare(200, 100)[0].List; return l.Commands[l.Count - 1].Image!; }

        Assert.Same(green.Image, Top()); // enabled later, drawn later
        Assert.Same(green.Image, Top());
        a.SortingOrder = 1;
        Assert.Same(red.Image, Top());
        b.SortingOrder = 2;
        Assert.Same(green.Image, Top());
        b.Enabled = false;
        Assert.Same(red.Image, Top());
        b.Enabled = true; // enabled again: drawn by its key, not by when it came back
        // Both changes land in the same frame, with a at 3 and b back at 2. Putting b at the end
        // on its return would wrongly leave green on top.
        a.SortingOrder = 3;
        Assert.Same(red.Image, Top());
    }
}
