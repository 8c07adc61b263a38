using System.Numerics;
using Texture2D = Raylib_cs.Texture2D;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Hosting;
using Wobble.Engine.Rendering;
using Wobble.Testing;

namespace Wobble.Desktop.Tests;

/// <summary>
/// The window's drawing grows no buffer once it is warm, while things move: the kept picture is mended, given up when
/// too much changes and painted again, and once each of those has been done, no frame of it allocates a byte.
/// </summary>
public sealed class DrawingAllocationTests
{
    /// <summary>Draws each frame through the window's own drawer and notes, per phase, the frames and the most bytes one frame's drawing allocated.</summary>
    private sealed class Counting : IFrameDrawer, IDisposable
    {
        private readonly RaylibFonts _fonts = new();
        private readonly TextureCache<Texture2D> _textures = new(new RaylibTextureUploader());
        private readonly RaylibCaptureRenderer _capture;
        private readonly RaylibFrameDrawer _frame;
        private readonly Dictionary<string, (int Frames, long MostBytes)> _phases = new();

        public Counting()
        {
            Drawer = new RaylibDrawer(_textures, _fonts);
            _capture = new RaylibCaptureRenderer(Drawer);
            _frame = new RaylibFrameDrawer(Drawer, _textures, _capture);
        }

        public RaylibDrawer Drawer { get; }
        public string Phase { get; set; } = "start";
        public (int Frames, long MostBytes) In(string phase) => _phases.GetValueOrDefault(phase);

        public void Attach(Scene scene) => _frame.Attach(scene);

        public void DrawFrame(GameHost host, Scene scene, int width, int height)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            _frame.DrawFrame(host, scene, width, height);
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            var (frames, most) = In(Phase);
            _phases[Phase] = (frames + 1, Math.Max(most, bytes));
        }

        public void Dispose()
        {
            _capture.Dispose();
            Drawer.Dispose();
            _textures.Clear();
            _fonts.Dispose();
        }
    }

    [SkippableFact]
    public void A_world_with_things_moving_and_the_camera_jumping_is_drawn_without_growing_a_buffer()
    {
        TestWindow.Run(() =>
        {
            if (!RaylibDrawer.CanKeepWorldPicture)
                throw new SkipException("the driver has no clip control (GL 4.5), so the window keeps no world picture");
            using var counting = new Counting();
            var image = new Image(32, 32);
            image.Fill(new Color32(200, 60, 40));
            Camera? main = null;
            Transform? mover = null;
            using var h = new TestHost(host =>
            {
                var scene = new Scene();
                main = new GameObject(scene, "Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
                main.OrthographicSize = 3;
                for (var i = 0; i < 300; i++) Add(scene, image, new Vector2(-4.8f + i % 20 * 0.5f, -2.6f + i / 20 * 0.37f), 0.5f);
                mover = Add(scene, image, new Vector2(-1, 0), 1.2f);
                return scene;
            }, TestWindow.Width, TestWindow.Height, drawer: counting);

            void Play()
            {
                for (var i = 0; i < 60; i++)
                {
                    mover!.Position += new Vector2(0.05f, 0.013f);
                    // Now and then the whole view moves: the picture is given up for a frame and painted afresh.
                    if (i % 20 == 10) main!.Transform.Position += new Vector2(0.37f, 0.21f);
                    h.Step();
                }
            }
            counting.Phase = "warm";
            h.Step(RaylibFrameDrawer.WarmFrames);
            counting.Phase = "first";
            Play();
            counting.Phase = "steady";
            var mended0 = counting.Drawer.WorldPartlyKept;
            Play();
            Assert.True(counting.Drawer.WorldPartlyKept - mended0 >= 30, $"the picture was mended in only {counting.Drawer.WorldPartlyKept - mended0} of 60 frames");
            // A held-back frame's buffers hold tens of thousands of vertices: growing one allocates hundreds of kilobytes.
            // The first mend and the first fresh paint also call into the driver where no frame called before, and the
            // runtime binds each such call once (a few dozen bytes).
            var (firstFrames, firstMost) = counting.In("first");
            Assert.True(firstMost < 1024, $"a frame's drawing allocated {firstMost} bytes in the first {firstFrames} frames of play");
            // The same play again allocates nothing at all: a constant table read through a span in unoptimised code,
            // or a native call bound again when the runtime recompiles its caller, allocates a few dozen bytes a time.
            var (frames, most) = counting.In("steady");
            Assert.True(most == 0, $"a frame's drawing allocated {most} bytes in {frames} frames of steady play");
        });
    }

    private static Transform Add(Scene scene, Image image, Vector2 at, float scale)
    {
        var go = new GameObject(scene, "sprite");
        go.Transform.Position = at;
        go.Transform.LocalScale = new Vector2(scale);
        go.AddComponent<SpriteRenderer>().Sprite = Sprite.FromImage(image);
        return go.Transform;
    }
}
