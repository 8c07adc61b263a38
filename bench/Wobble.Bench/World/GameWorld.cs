using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Maps;
using Wobble.Game.Content.Templates;
using Wobble.Game.Gameplay;
using Wobble.Testing;

namespace Wobble.Bench.World;

/// <summary>
/// The real game world the frame benchmarks run: the game booted on the test harness's headless host, home → Play →
/// the meadow, then filled the player's way through the palette — wooden planks tapped in just above the top of
/// their column, so they stack; ropes made by a drag from one plank to the next with the rope tool; bodies tapped
/// in on top of the piles (their balance runs). Every tap aims <see cref="TestGame.DropOffset"/> above where the item is
/// to land, since the game drops it that far below the finger (it grows with the zoom). The screen is four times as
/// wide as it is high and the camera is zoomed out to the game's limit for it (<see cref="GameplayMgr.MaxZoomOut"/>),
/// so the view spans the whole map; should a view not show the height it needs, it pans (a drag on open sky).
/// </summary>
public sealed class GameWorld : IDisposable
{
    /// <summary>Screen of the benchmark game, pixels: at the widest zoom its view is the map's whole width.</summary>
    public const int Width = 2880, Height = 720;

    private const float ColumnStep = 2.04f;
    private const float TopLimit = 13.5f;

    /// <summary>Height the wall reaches before the bodies go on top of it, world units.</summary>
    private const float BodyLevel = 13.1f;

    /// <summary>Camera size the world is built at: one wheel turn of ten notches from the opening size 3; the view is 60 × 15 units and pans up.</summary>
    private const float PlaceZoom = 7.5f;

    private readonly List<RaycastHit> _hits = new(16);
    private int _col; // slots visited so far: row after row, so the rows keep alternating across both passes

    private GameWorld(TestGame game)
    {
        Game = game;
        Physics = game.Scene.GetSystem<PhysicsWorld>() ?? throw new InvalidOperationException("the game scene has no physics world");
    }

    public TestGame Game { get; }
    public PhysicsWorld Physics { get; }

    /// <summary>
    /// Boots the game and fills the meadow with <paramref name="items"/> planks, <paramref name="ropes"/> ropes and
    /// <paramref name="bodies"/> bodies, then runs it at <paramref name="frameSeconds"/> frames. The fill always runs at
    /// the tests' frame: its taps aim at the tops of piles that give under each new plank, and at longer frames the wall
    /// stacks differently (at 0.09 s the meadow is full before the last planks are in), so every frame length gets the
    /// same world.
    /// </summary>
    public static GameWorld Build(int bodies, int items, int ropes, float frameSeconds = TestHost.DefaultFrameSeconds, Wobble.Engine.Hosting.IFrameDrawer? drawer = null)
    {
        var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true, Drawer = drawer });
        var w = new GameWorld(g);
        // STILL_AFTER=0 runs the world with no item held fast at rest (to compare with the game's own setting).
        var stillAfter = Environment.GetEnvironmentVariable("STILL_AFTER") is { } still
            ? float.Parse(still, System.Globalization.CultureInfo.InvariantCulture)
            : w.Physics.StillAfter;
        // The wall is stacked with nothing held fast: the fill aims each tap at the top of a column as the pile below
        // it gives under the new plank, and held planks give differently, so that 1,000 no longer fit the meadow.
        // The world is measured with the setting above.
        w.Physics.StillAfter = 0;
        try
        {
            // The home screen is laid out for the usual window; the wide view is the window stretched once in play.
            // The palette is chosen from first and then folded away (its panel would cover the left of the map).
            g.Choose(ObjectID.WoodenPlank);
            // The wide view keeps the interface scaled by the width, as the worlds measured so far were built: fitted
            // to this 4:1 window's height, the toolbar stands where the fill and the bodies go, and the world differs.
            var canvases = new List<Canvas>();
            g.Scene.FindComponents(canvases);
            foreach (var c in canvases) c.FitWhole = false;
            g.Resize(Width, Height);
            g.Step(5);
            g.Tap(g.InGame.bt_ShowHideLeftContent!);
            g.Step(30);
            g.Shot("gameworld-wide");
            g.CloseTutorialIfShown();
            // Zoomed out by the wheel toward the game's limit for this screen (the size that shows the whole play box),
            // but only to PlaceZoom: the finger's pick circle and the drop offset grow with the zoom, and at the full
            // limit (10 here) taps just above a pile pick its planks, so only about half of 1000 planks go in.
            for (var i = 0; i < 40 && g.Camera.OrthographicSize < MathF.Min(g.Gameplay.MaxZoomOut, PlaceZoom) - 1e-3f; i++)
                g.Wheel(-10, new Vector2(Width / 2f, Height / 2f));
            // Bodies go on before the last planks: once the wall is up to BodyLevel there is still room above it for a
            // body under the top of the map; the planks that are left fill the gaps around the bodies.
            var left = w.PlaceItems(items, BodyLevel);
            w.PlaceBodies(bodies);
            w.ChooseFromFoldedPalette(ObjectID.WoodenPlank);
            if (left > 0) w.FillGaps(left);
            w.PlaceRopes(ropes);
            w.Physics.StillAfter = stillAfter;
            g.Step(100);
            g.Shot($"gameworld-{items}");
            g.FrameSeconds = frameSeconds;
            return w;
        }
        catch
        {
            w.Dispose();
            throw;
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames of the game.</summary>
    public void Step(int frames = 1) => Game.Step(frames);

    public int Count(ObjectID id) => Game.PlacedOf(id).Count();

    /// <summary>Lays planks in rows up to <paramref name="topLimit"/> until <paramref name="items"/> are placed or every column is full; returns how many are left.</summary>
    private int PlaceItems(int items, float topLimit)
    {
        var g = Game;
        var columns = new List<float>();
        for (var x = -MapLimit + 1.05f; x <= MapLimit - 1.05f; x += ColumnStep) columns.Add(x);
        var full = new bool[columns.Count];
        var failed = new int[columns.Count];
        var start = Count(ObjectID.WoodenPlank);
        var misses = 0;
        while (Count(ObjectID.WoodenPlank) - start < items)
        {
            if (full.All(f => f)) return items - (Count(ObjectID.WoodenPlank) - start);
            var row = _col / columns.Count;
            var k = _col++ % columns.Count;
            if (k == 0) g.Step(10); // a row is down: let it settle a little before the next
            if (full[k]) continue;
            // Laid like bricks: every other row sits half a plank along, so each plank bridges two below and the
            // pile is one wall. Single-plank columns this tall lean on each other and never come to rest.
            var odd = row % 2 == 1;
            if (odd && k == columns.Count - 1) continue;
            var x = columns[k] + (odd ? ColumnStep / 2 : 0);
            var y = HighestTop(x, 0.9f) + 0.45f;
            if (y > topLimit) { full[k] = true; continue; }
            ShowHeight(y);
            if (TryTap(new Vector2(x, y))) failed[k] = 0;
            else if (++failed[k] >= 4) full[k] = true; // the interface lies over the top of this column
            if (++misses > 20 * items)
            {
                g.Shot("gameworld-failed");
                throw new InvalidOperationException($"placing keeps failing after {Count(ObjectID.WoodenPlank) - start} planks (last at {x}, {y}; camera at {g.Camera.Transform.Position})");
            }
        }
        return 0;
    }

    /// <summary>The columns are full: the last planks go wherever a tap just above the piles still reaches open map.</summary>
    private void FillGaps(int left)
    {
        var g = Game;
        // As high as a finger can still tap: the finger is the drop offset above the plank, below the top of the view.
        var highest = 14.9f - Game.DropOffset.Length();
        for (var pass = 0; pass < 40 && left > 0; pass++)
            for (var x = -MapLimit + 1.1f + pass * 0.085f; x <= MapLimit - 1.1f && left > 0; x += 1.7f)
            {
                var y = TopAt(x) + 0.45f;
                if (y > highest) continue;
                ShowHeight(y);
                if (TryTap(new Vector2(x, y))) left--;
                g.Step(3);
            }
        if (left > 0)
        {
            g.Shot("gameworld-full");
            throw new InvalidOperationException($"the meadow is full with {left} planks still to place");
        }
    }

    private void PlaceRopes(int ropes)
    {
        var g = Game;
        ChooseFromFoldedPalette(ObjectID.Rope);
        var planks = g.PlacedOf(ObjectID.WoodenPlank).ToList();
        var made = 0;
        var tries = 0;
        // Join each plank to the one tapped a row later (the next one up in its column), highest planks first:
        // they are the ones in view at the end of placing.
        var byHeight = planks.OrderByDescending(p => p.Transform.Position.Y).ToList();
        foreach (var a in byHeight)
        {
            if (made >= ropes) break;
            if (++tries > ropes * 20) throw new InvalidOperationException($"only {made} of {ropes} ropes could be made");
            var pa = a.Transform.Position;
            GameObject? b = null;
            var best = float.MaxValue;
            foreach (var p in planks)
            {
                if (p == a) continue;
                var d = p.Transform.Position - pa;
                if (d.Y >= -0.1f || d.Y < -0.6f || MathF.Abs(d.X) > 0.5f) continue;
                if (d.LengthSquared() < best) { best = d.LengthSquared(); b = p; }
            }
            if (b == null) continue;
            var pb = b.Transform.Position;
            ShowHeight(pa.Y);
            if (!IsOpen(pa) || !IsOpen(pb)) continue;
            var before = Count(ObjectID.Rope);
            g.Finger.InWorld.Drag(pa, pb, 8);
            g.Step(2);
            if (Count(ObjectID.Rope) > before) made++;
        }
        if (made < ropes) throw new InvalidOperationException($"only {made} of {ropes} ropes could be made");
    }

    private void PlaceBodies(int bodies)
    {
        var g = Game;
        ChooseFromFoldedPalette(ObjectID.TomatoMan2);
        var step = 2 * MapLimit / (bodies + 1);
        for (var i = 0; i < bodies; i++)
        {
            // The world has as many bodies as asked for, counting any a tap placed while the planks went in (at
            // 1/90 s frames one does) or one read as missed placed.
            var placed = Count(ObjectID.TomatoMan2) > i;
            var tried = new List<string>();
            // Next to the interface (the toolbar over the middle) the body goes a little to the side. The top is the
            // highest pile under the body's width and the finger's pick circle (it scales with the zoom): a tap whose
            // circle touches a plank picks the plank instead of placing.
            // Where the piles reach the top of the map there is no room for a body: the search goes on along the map.
            var highest = 14.9f - g.DropOffset.Length();
            for (var k = 0; k < 60 && !placed; k++)
            {
                var x = -MapLimit + step * (i + 1) + (k % 2 == 1 ? 1 : -1) * ((k + 1) / 2) * 0.8f;
                if (x < -MapLimit || x > MapLimit) continue;
                var y = HighestTop(x, 1.2f) + 1.2f;
                if (y > highest) continue;
                ShowHeight(y);
                var open = IsOpen(new Vector2(x, y)) && IsOpen(new Vector2(x, y) - g.DropOffset);
                placed = (open && TryTap(new Vector2(x, y))) || Count(ObjectID.TomatoMan2) > i;
                tried.Add($"({x:0.0}, {y:0.0}) open {open}: {g.Gameplay.lastPlaceResult}");
                // Another tap at once near the last one would be read as a double tap (it opens a menu).
                if (open && !placed) g.Seconds(0.5f);
            }
            if (!placed)
            {
                g.Shot("gameworld-failed");
                var x = -MapLimit + step * (i + 1);
                throw new InvalidOperationException($"body {i} could not be placed (top at {x:0.0} is {TopAt(x):0.00}; camera at {g.Camera.Transform.Position}, size {g.Camera.OrthographicSize:0.00}; tried {string.Join("; ", tried)})");
            }
        }
    }

    /// <summary>Inner face of the side walls, world units: the planks' columns run between them.</summary>
    private const float MapLimit = MapLayout.HalfWidth - MapTemplates.WallThickness;

    /// <summary>Opens the folded palette, chooses <paramref name="id"/> and folds it again.</summary>
    private void ChooseFromFoldedPalette(ObjectID id)
    {
        var g = Game;
        g.Tap(g.InGame.bt_ShowHideLeftContent!);
        g.Step(30);
        g.Choose(id);
        g.Tap(g.InGame.bt_ShowHideLeftContent!);
        g.Step(30);
    }

    /// <summary>Top of the solid things below (x, top of the map), world units.</summary>
    private float TopAt(float x)
    {
        Physics.RaycastAll(new Vector2(x, 14.8f), -Vector2.UnitY, 25, _hits);
        foreach (var h in _hits)
            if (!h.Collider!.IsTrigger) return h.Point.Y;
        return -2f;
    }

    /// <summary>Highest <see cref="TopAt"/> within <paramref name="half"/> of <paramref name="x"/>.</summary>
    private float HighestTop(float x, float half)
    {
        var top = float.MinValue;
        for (var dx = -half; dx <= half + 1e-3f; dx += half / 4) top = MathF.Max(top, TopAt(x + dx));
        return top;
    }

    private bool IsOpen(Vector2 world)
    {
        var p = Game.ToScreen(world);
        if (p.X < 4 || p.Y < 4 || p.X > Width - 4 || p.Y > Height - 4) return false;
        return Game.Scene.GetSystem<UISystem>()?.Raycast(p) == null;
    }

    /// <summary>Taps so that the item lands at <paramref name="world"/>: the game drops it <see cref="TestGame.DropOffset"/> below the finger.</summary>
    private bool TryTap(Vector2 world)
    {
        var finger = world - Game.DropOffset;
        if (!IsOpen(world) || !IsOpen(finger)) return false;
        var gm = Game.Gameplay;
        gm.lastPlaceResult = PlaceResult.None;
        Game.Finger.Tap(Game.ToScreen(finger), 0, 0);
        return gm.lastPlaceResult == PlaceResult.Placed;
    }

    /// <summary>Pans the camera (a drag on open sky) until <paramref name="y"/> lies in the middle band of the view.</summary>
    private void ShowHeight(float y)
    {
        var cam = Game.Camera;
        for (var tries = 0; tries < 6; tries++)
        {
            var s = cam.OrthographicSize;
            var cy = cam.Transform.Position.Y;
            if (y > cy - s + 2f && y < cy + s - 0.6f) return;
            var dy = Math.Clamp(y - cy, -2 * s + 3, 2 * s - 3) * 0.9f;
            // Moving the finger down moves the view up: start in the sky when going up, near the bottom when going down.
            var from = new Vector2(cam.Transform.Position.X + 0.3f, dy > 0 ? cy + s - 0.6f : cy - s + 1.6f);
            if (dy < 0 && TopAt(from.X) > from.Y - 0.3f) from.Y = cy + s - 0.6f + dy;
            Game.Finger.InWorld.Drag(from, from - new Vector2(0, dy), 15, 3);
            Game.Step(3);
            KeepPanSide();
        }
    }

    /// <summary>
    /// The wide view is wider than the play box, where a pan keeps the box centred across; the worlds measured are
    /// laid out with the view at its left bound across (the interface lies over other columns when centred, and the
    /// meadow takes fewer than 1,000 planks), so the camera is set there after each pan.
    /// </summary>
    private void KeepPanSide()
    {
        var cam = Game.Camera;
        var gm = Game.Gameplay;
        var s = cam.OrthographicSize;
        var lo = gm.minBoundMap.X + s * gm.screenRatio;
        var hi = gm.maxBoundMap.X - s * gm.screenRatio;
        if (lo > hi) cam.Transform.Position = new Vector2(lo, cam.Transform.Position.Y);
    }

    public void Dispose() => Game.Dispose();
}
