using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.App.Enums;
using Wobble.Testing;

namespace Wobble.Desktop.Tests;

/// <summary>
/// The window keeps a picture of its world views, mends it where things move and copies it in place of drawing them
/// again: what shows must be, byte for byte, what drawing them shows. Each test draws every frame both ways into a real
/// window (<see cref="PictureCheck"/>) while the world stands still, moves and stands still again, and fails on any
/// frame whose bytes differ; it also checks that the picture was used, so that it tests something.
/// </summary>
public sealed class KeptPictureTests
{
    private const int Width = TestWindow.Width, Height = TestWindow.Height;

    /// <summary>Runs <paramref name="body"/> with the window and the two ways of drawing into it; skipped (saying why) where the driver cannot keep the picture.</summary>
    private static void WithCheck(Action<PictureCheck> body) => TestWindow.Run(() =>
    {
        if (!RaylibDrawer.CanKeepWorldPicture)
            throw new SkipException("the driver has no clip control (GL 4.5), so the window keeps no world picture: nothing to compare");
        using var check = new PictureCheck();
        body(check);
    });

    /// <summary>Fails on every frame whose bytes differed, and unless the picture stood in for the world in most still frames of each phase named.</summary>
    /// <summary>
    /// 40 still frames, 30 frames each moving things by <paramref name="move"/> (given the frame's number), then 20
    /// still again: the two still stretches show the same bytes, and in at least half the moving frames the kept
    /// picture, mended where things moved, stood in for the world.
    /// </summary>
    private static void StillMovingStill(TestHost h, PictureCheck check, Action<int> move, string what)
    {
        check.Phase = "still";
        h.Step(40);
        check.Phase = "moving";
        for (var i = 0; i < 30; i++)
        {
            move(i);
            h.Step();
        }
        check.Phase = "still again";
        h.Step(20);
        AssertSame(check, "still", "still again");
        var (frames, _, partly) = check.In("moving");
        Assert.True(partly >= frames / 2, $"{what}: things moved for {frames} frames, yet the kept picture was mended and copied in only {partly}");
    }

    private static void AssertSame(PictureCheck check, params string[] stillPhases)
    {
        Assert.True(check.Differences.Count == 0, $"{check.Differences.Count} frames differ:\n{string.Join("\n", check.Differences.Take(10))}");
        foreach (var phase in stillPhases)
        {
            var (frames, copied, _) = check.In(phase);
            Assert.True(frames > 0 && copied >= frames / 2, $"the world stood still for {frames} frames of '{phase}' but came from the kept picture in only {copied}");
        }
    }

    [SkippableFact]
    public void The_game_shows_the_same_bytes_with_its_world_picture_through_placing_falling_a_new_picture_a_pan_and_a_zoom()
    {
        WithCheck(check =>
        {
            check.Phase = "boot";
            using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true, Drawer = check });
            var centre = g.Camera.Transform.Position;

            check.Phase = "a plank placed";
            g.Place(ObjectID.WoodenPlank, centre + new Vector2(-1, 0.5f));
            g.Seconds(2);
            check.Phase = "the plank at rest";
            g.Seconds(1);

            check.Phase = "a box falling";
            var box = g.Place(ObjectID.WoodenBox, centre + new Vector2(1.5f, 1.5f));
            g.Seconds(0.4f);
            var (falling, copiedFalling, _) = check.In("a box falling");
            Assert.True(copiedFalling < falling, "the box fell, yet every frame's world came from the kept picture");
            check.Phase = "the box settling";
            g.Seconds(3);
            check.Phase = "the box at rest";
            g.Seconds(1);

            // A kind not drawn before: its picture goes up to the driver while the world stands still around it.
            g.Pause();
            check.Phase = "a body placed while paused";
            g.Place(ObjectID.TomatoMan2, centre + new Vector2(3, 1));
            g.Seconds(0.5f);
            check.Phase = "the body at rest";
            g.Seconds(1);

            check.Phase = "a pan";
            var sky = g.OpenMap(centre + new Vector2(0, 1.2f));
            g.Finger.Drag(sky, sky + new Vector2(-150, -60), 20);
            check.Phase = "after the pan";
            g.Seconds(1.5f);
            check.Phase = "a zoom";
            g.ZoomNotches(-3);
            check.Phase = "after the zoom";
            g.Seconds(1.5f);
            g.Shot("kept-picture-game");

            Assert.True(box.ActiveInHierarchy, "the box stayed on the map");
            AssertSame(check, "the plank at rest", "the box at rest", "the body at rest", "after the pan", "after the zoom");
        });
    }

    /// <summary>What changes in the small world between its two still stretches.</summary>
    public enum Change { SmallPictureRepainted, LargePictureRepainted, CameraMoved, SpriteMoved, InsetViewMoved }

    [SkippableTheory]
    [InlineData(Change.SmallPictureRepainted)] // a picture on the shared pages, new pixels in the same place: only the upload tells
    [InlineData(Change.LargePictureRepainted)] // a picture with a texture of its own, the same
    [InlineData(Change.CameraMoved)]
    [InlineData(Change.SpriteMoved)]
    [InlineData(Change.InsetViewMoved)]        // a second camera's view, filled and clipped
    public void A_small_world_shows_the_same_bytes_with_its_world_picture_after_a_change(Change change)
    {
        WithCheck(check =>
        {
            var small = Picture(32, new Color32(200, 60, 40));
            var large = Picture(300, new Color32(40, 90, 200));
            Camera? main = null, inset = null;
            Transform? sprite = null;
            using var h = new TestHost(host =>
            {
                var scene = new Scene();
                main = new GameObject(scene, "Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
                main.OrthographicSize = 3;
                inset = new GameObject(scene, "Inset").AddComponent<Camera>();
                inset.OrthographicSize = 1.5f;
                inset.Viewport = new RectF(0.7f, 0.05f, 0.25f, 0.3f);
                inset.Depth = 1;
                inset.BackgroundColor = new Color(0.9f, 0.85f, 0.6f, 1);
                sprite = AddSprite(scene, small, new Vector2(-1.2f, 0.3f), 0.8f);
                AddSprite(scene, large, new Vector2(1.1f, -0.4f), 0.5f);
                return scene;
            }, Width, Height, drawer: check);

            check.Phase = "before";
            h.Step(30);
            switch (change)
            {
                case Change.SmallPictureRepainted: small.Fill(new Color32(30, 160, 70)); break;
                case Change.LargePictureRepainted: large.Fill(new Color32(230, 200, 30)); break;
                case Change.CameraMoved: main!.Transform.Position += new Vector2(0.37f, 0.21f); break;
                case Change.SpriteMoved: sprite!.Position += new Vector2(0.5f, -0.25f); break;
                case Change.InsetViewMoved: inset!.Transform.Position += new Vector2(-0.4f, 0.3f); break;
            }
            check.Phase = "after";
            h.Step(30);
            AssertSame(check, "before", "after");
        });
    }

    [SkippableFact]
    public void A_world_with_one_thing_moving_shows_the_same_bytes_with_the_still_things_drawn_before_it_kept()
    {
        WithCheck(check =>
        {
            var small = Picture(32, new Color32(200, 60, 40));
            var large = Picture(300, new Color32(40, 90, 200));
            Transform? mover = null;
            using var h = new TestHost(host =>
            {
                var scene = new Scene();
                var main = new GameObject(scene, "Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
                main.OrthographicSize = 3;
                var inset = new GameObject(scene, "Inset").AddComponent<Camera>();
                inset.OrthographicSize = 1.5f;
                inset.Viewport = new RectF(0.7f, 0.05f, 0.25f, 0.3f);
                inset.Depth = 1;
                // A grid of still sprites behind the mover and one in front of it, the pictures alternating between the
                // shared pages and a texture of their own (the batch's runs of one texture are cut where the mover is).
                for (var i = 0; i < 300; i++)
                    AddSprite(scene, i % 7 == 0 ? large : small, new Vector2(-4.8f + i % 20 * 0.5f, -2.6f + i / 20 * 0.37f), i % 7 == 0 ? 0.1f : 0.5f);
                mover = AddSprite(scene, small, new Vector2(-1, 0), 1.2f, order: 1);
                AddSprite(scene, large, new Vector2(0.2f, 0.1f), 0.4f, order: 2);
                return scene;
            }, Width, Height, drawer: check);

            StillMovingStill(h, check, _ => mover!.Position += new Vector2(0.05f, 0.013f), "one sprite");
        });
    }

    /// <summary>What moves among the still sprites of a world.</summary>
    public enum Motion { BelowTheStill, AboveTheStill, SeveralApart, LineChangingItsPoints, InInsetView, OutOverTheEdge }

    [SkippableTheory]
    [InlineData(Motion.BelowTheStill)]         // drawn first, under the grid: the kept picture is mended beneath still sprites
    [InlineData(Motion.AboveTheStill)]         // drawn last, over the grid and the sprites above it
    [InlineData(Motion.SeveralApart)]          // three small movers in three corners, each mended on its own
    [InlineData(Motion.LineChangingItsPoints)] // a line of 2 to 9 points: its triangles change in number, the sprite after it moves
    [InlineData(Motion.InInsetView)]           // a mover the inset camera shows too, inside its fill and scissor
    [InlineData(Motion.OutOverTheEdge)]        // a mover that leaves the window
    public void A_world_shows_the_same_bytes_with_its_kept_picture_mended_where_things_move(Motion motion)
    {
        WithCheck(check =>
        {
            var small = Picture(32, new Color32(200, 60, 40));
            var large = Picture(300, new Color32(40, 90, 200));
            var movers = new List<(Transform Mover, Vector2 Step)>();
            LineRenderer? line = null;
            using var h = new TestHost(host =>
            {
                var scene = new Scene();
                var main = new GameObject(scene, "Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
                main.OrthographicSize = 3;
                if (motion == Motion.InInsetView)
                {
                    var inset = new GameObject(scene, "Inset").AddComponent<Camera>();
                    inset.OrthographicSize = 1.5f;
                    inset.Viewport = new RectF(0.6f, 0.05f, 0.35f, 0.4f);
                    inset.Depth = 1;
                    inset.BackgroundColor = new Color(0.9f, 0.85f, 0.6f, 0.8f);
                }
                // Still sprites: a grid (half see-through, so what lies under them shows), and a row above the movers.
                for (var i = 0; i < 300; i++)
                {
                    var s = AddSprite(scene, i % 7 == 0 ? large : small, new Vector2(-4.8f + i % 20 * 0.5f, -2.6f + i / 20 * 0.37f), i % 7 == 0 ? 0.1f : 0.5f);
                    s.GameObject.GetComponent<SpriteRenderer>()!.Color = new Color(1, 1, 1, i % 3 == 0 ? 0.5f : 1);
                }
                for (var i = 0; i < 8; i++) AddSprite(scene, large, new Vector2(-3.5f + i, 0.4f), 0.12f, order: 3);
                var still = new GameObject(scene, "still line").AddComponent<LineRenderer>();
                still.SetPositions([new Vector2(-4, -1.5f), new Vector2(0, 1.5f), new Vector2(4, -1.5f)]);
                still.Width = 0.08f;
                still.SortingOrder = 2;
                switch (motion)
                {
                    case Motion.BelowTheStill:
                        movers.Add((AddSprite(scene, small, new Vector2(-2, -0.5f), 2f, order: -1), new Vector2(0.06f, 0.02f)));
                        break;
                    case Motion.AboveTheStill:
                        movers.Add((AddSprite(scene, small, new Vector2(-2, -0.5f), 1.5f, order: 4), new Vector2(0.06f, 0.02f)));
                        break;
                    case Motion.SeveralApart:
                        movers.Add((AddSprite(scene, small, new Vector2(-4, 2), 0.6f, order: 1), new Vector2(0.02f, -0.01f)));
                        movers.Add((AddSprite(scene, small, new Vector2(4, 2), 0.6f, order: 1), new Vector2(-0.01f, -0.02f)));
                        movers.Add((AddSprite(scene, small, new Vector2(0, -2.5f), 0.6f, order: 1), new Vector2(0.015f, 0.01f)));
                        break;
                    case Motion.LineChangingItsPoints:
                        line = new GameObject(scene, "line").AddComponent<LineRenderer>();
                        line.Width = 0.06f;
                        line.SortingOrder = 1;
                        movers.Add((AddSprite(scene, small, new Vector2(1, -1), 0.8f, order: 2), new Vector2(-0.03f, 0.02f)));
                        break;
                    case Motion.InInsetView:
                        movers.Add((AddSprite(scene, small, new Vector2(-0.5f, -0.3f), 0.7f, order: 1), new Vector2(0.02f, 0.01f)));
                        break;
                    case Motion.OutOverTheEdge:
                        movers.Add((AddSprite(scene, small, new Vector2(4.6f, 1), 1f, order: 1), new Vector2(0.05f, 0.01f)));
                        break;
                }
                return scene;
            }, Width, Height, drawer: check);
            var points = new Vector2[9];
            void Zigzag(int n)
            {
                for (var i = 0; i < n; i++) points[i] = new Vector2(-3 + i * 0.4f, 1 + (i % 2) * 0.3f);
                line!.SetPositions(points.AsSpan(0, n));
            }
            if (line != null) Zigzag(5);

            StillMovingStill(h, check, i =>
            {
                foreach (var (mover, step) in movers) mover.Position += step;
                if (line != null) Zigzag(2 + i * 5 % 8);
            }, motion.ToString());
        });
    }

    private static Image Picture(int side, Color32 colour)
    {
        var image = new Image(side, side);
        image.Fill(colour);
        for (var i = 0; i < side; i++) image.SetPixel(i, i, new Color32(255, 255, 255)); // a diagonal, so that a flip would show
        return image;
    }

    private static Transform AddSprite(Scene scene, Image image, Vector2 at, float scale, int order = 0)
    {
        var go = new GameObject(scene, "sprite");
        go.Transform.Position = at;
        go.Transform.LocalScale = new Vector2(scale);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.FromImage(image);
        r.SortingOrder = order;
        return go.Transform;
    }
}
