/*
 * Run wires the parts together in dependency order: the window first, then sound, fonts and the
 * texture cache, then the drawers built on them, and last the GameHost that takes them all. The
 * host starts the scene and runs the frame loop on the calling thread until it returns a frame
 * count. In a benchmark that count and the frame drawer's steady totals become one printed line.
 * The finally block then releases everything, with the window last.
 */
using System.Diagnostics;
using Raylib_cs;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Hosting;
using Wobble.Engine.Rendering;

namespace Wobble.Desktop;

/// <summary>
/// The windowed way to run: opens a resizable raylib window (vsync off, 90 fps target) and its sound device, and
/// runs the engine's <see cref="GameHost"/> with the window's clock, screen, input and drawer plugged in.
/// Screenshots and benchmarks step a fixed clock so the same command gives the same picture.
/// </summary>
public static class DesktopHost
{
    private const int TargetFps = 90;

    public static int Run(HostOptions options, SceneBuilder build)
    {
        DisplayCheck.Require();
        // Has to precede InitWindow, since the driver reads its environment while the window's
        // context is made.
        DriverOptions.Apply();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, "Wobble");
        if (!Raylib.IsWindowReady()) throw new StartupException($"the window could not be opened; {DisplayCheck.Hint}");
        Raylib.SetWindowMinSize(320, 240);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game (back / pause)
        var benchmark = options.BenchDrawFrames > 0;
        // A target of 0 lifts raylib's frame cap, so a benchmark is not slowed by waiting between
        // frames.
        Raylib.SetTargetFPS(benchmark ? 0 : TargetFps);

        var raylibAudio = RaylibAudioBackend.TryOpen();
        IAudioBackend audio = raylibAudio != null ? raylibAudio : new NullAudioBackend();
        var fonts = new RaylibFonts();
        var textures = new TextureCache<Texture2D>(new RaylibTextureUploader());
        var drawer = new RaylibDrawer(textures, fonts);
        var capture = new RaylibCaptureRenderer(drawer);
        var frameDrawer = new RaylibFrameDrawer(drawer, textures, capture);
        // The fixed clock moves 1/90 s a frame however long drawing takes: 180 frames are 2 s of
        // game time.
        IFrameClock clock = options.ScreenshotPath != null || benchmark ? new FixedFrameClock(1f / TargetFps) : new RaylibClock();
        var host = new GameHost(clock, new RaylibScreen(), new RaylibInput(), frameDrawer, audio, headless: false);
        if (clock is RaylibClock) host.StepBudget = GameHost.WindowStepBudget;
        try
        {
            host.Start(build);
            var watch = Stopwatch.StartNew();
            var frames = host.Run(benchmark ? options.BenchDrawFrames : options.Frames, options.ScreenshotPath);
            if (benchmark && frames > 0)
            {
                // This average spans the whole run, warm-up frames included, while the totals in c
                // start after them.
                var avg = watch.Elapsed.TotalMilliseconds / frames;
                var c = frameDrawer.Steady;
                // A run no longer than the warm-up has c.Frames at 0; dividing by 1 then prints
                // zeros instead of NaN.
                var n = Math.Max(1, c.Frames);
                Console.WriteLine($"bench-draw: {frames} frames, {avg:0.000} ms per frame on average; drawing a frame (the {c.Frames} after the first " +
                                  $"{RaylibFrameDrawer.WarmFrames}, this thread's CPU): our own {c.OwnMs / n:0.000} ms (of which the world lists {c.ListsMs / n:0.000}), " +
                                  $"inside the driver {c.DriverMs / n:0.000} ms (wall {c.DriverWallMs / n:0.000}: on a software rasterizer its draw calls " +
                                  $"transform and bin the vertices, on its own GL thread where it runs one, and the swap waits for that and for the display); " +
                                  $"{c.DrawCalls / (double)n:0.0} draw calls, {c.Vertices / n} vertices and {c.Primitives / n} primitives a frame");
            }
            return 0;
        }
        finally
        {
            // The host goes before the drawers it uses, and CloseWindow comes last because freeing
            // textures and fonts needs the GL context.
            host.Dispose();
            capture.Dispose();
            drawer.Dispose();
            textures.Clear();
            fonts.Dispose();
            raylibAudio?.Dispose();
            Raylib.CloseWindow();
        }
    }
}
