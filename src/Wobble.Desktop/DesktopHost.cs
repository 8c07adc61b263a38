using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Rendering;

namespace Wobble.Desktop;

/// <summary>
/// The windowed host: a resizable raylib window (vsync off, 90 fps target). Each frame: input into the
/// scene's <see cref="InputState"/>, stages 1–4 (<see cref="Scene.Update"/>), drawing (world views of every
/// window camera, then each <see cref="IScreenDrawer"/> system in <see cref="IScreenDrawer.ScreenOrder"/>),
/// optional screenshot, then stage 6 (<see cref="Scene.EndFrame"/>).
/// </summary>
public sealed class DesktopHost
{
    private const int TargetFps = 90;

    private readonly HostOptions _options;
    private readonly List<IScreenDrawer> _screenDrawers = new();
    private readonly DrawList _screenList = new();

    private double _updateMs, _drawMs, _prepareMs;

    public DesktopHost(HostOptions options) => _options = options;

    /// <summary>Average real milliseconds per frame measured by the last run (drawing included).</summary>
    public double AverageFrameMs { get; private set; }

    public int Run(SceneBuilder build)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(_options.Width, _options.Height, "Wobble");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened");
        Raylib.SetWindowMinSize(320, 240);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game (back / pause)
        var benchmark = _options.BenchDrawFrames > 0;
        Raylib.SetTargetFPS(benchmark ? 0 : TargetFps);

        var raylibAudio = RaylibAudioBackend.TryOpen();
        IAudioBackend audio = raylibAudio != null ? raylibAudio : new NullAudioBackend();
        var fonts = new RaylibFonts();
        var textures = new TextureCache<Texture2D>(new RaylibTextureUploader());
        var drawer = new RaylibDrawer(textures, fonts);
        var input = new RaylibInput();
        var capture = new RaylibCaptureRenderer(drawer);
        var host = new HostContext(_options, audio, headless: false);
        try
        {
            host.Scene = build(host);
            UseGpuCaptures(host.Scene, capture);
            // Screenshots and benchmarks step a fixed clock so the same command gives the same picture.
            var fixedClock = _options.ScreenshotPath != null || benchmark;
            var frames = benchmark ? _options.BenchDrawFrames : _options.Frames;
            var frame = 0;
            var watch = Stopwatch.StartNew();
            while (!Raylib.WindowShouldClose() && !host.QuitRequested)
            {
                if (host.PendingScene is { } next)
                {
                    host.Scene.Dispose();
                    host.Scene = next;
                    host.PendingScene = null;
                    next.MakeCurrent();
                    UseGpuCaptures(next, capture);
                }
                var scene = host.Scene;
                var w = Raylib.GetScreenWidth();
                var h = Raylib.GetScreenHeight();
                var dt = fixedClock ? 1f / TargetFps : Raylib.GetFrameTime();

                var t0 = watch.Elapsed.TotalMilliseconds;
                input.Read(scene.Input, w, h);
                scene.Update(dt);
                audio.Update(dt);
                var t1 = watch.Elapsed.TotalMilliseconds;

                Raylib.BeginDrawing();
                DrawFrame(scene, drawer, w, h);
                _updateMs += t1 - t0;
                _drawMs += watch.Elapsed.TotalMilliseconds - t1;
                frame++;
                var last = frames > 0 && frame >= frames;
                if (last && _options.ScreenshotPath != null) WriteScreenshot(_options.ScreenshotPath);
                if (scene.Input.IsKeyDown(Key.F12)) host.RequestScreenshot($"wobble-{DateTime.Now:yyyyMMdd-HHmmss}-{frame}.png");
                if (host.PendingScreenshot is { } shot)
                {
                    host.PendingScreenshot = null;
                    try { WriteScreenshot(shot); }
                    catch (IOException e) { Log.Line($"Screenshot failed: {e.Message}"); }
                }
                Raylib.EndDrawing();
                textures.EndFrame();
                scene.EndFrame();
                if (last) break;
            }
            AverageFrameMs = frame > 0 ? watch.Elapsed.TotalMilliseconds / frame : 0;
            if (benchmark && frame > 0)
                Console.WriteLine($"bench-draw: {frame} frames, {AverageFrameMs:0.000} ms per frame on average " +
                                  $"(scene update {_updateMs / frame:0.000} ms, world list building {_prepareMs / frame:0.000} ms, " +
                                  $"list building and submission {_drawMs / frame:0.000} ms in all, the rest is buffer swap); " +
                                  $"{drawer.Primitives} primitives in the last frame");
            return 0;
        }
        finally
        {
            host.Scene?.Dispose();
            capture.Dispose();
            textures.Clear();
            fonts.Dispose();
            raylibAudio?.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void UseGpuCaptures(Scene scene, ICaptureRenderer capture)
    {
        if (Environment.GetEnvironmentVariable("WOBBLE_SOFTWARE_CAPTURE") == "1") return; // compare against the headless path
        scene.GetOrAddSystem<WorldRenderer>().CaptureRenderer = capture;
    }

    private void DrawFrame(Scene scene, RaylibDrawer drawer, int w, int h)
    {
        drawer.BeginFrame(h);
        var world = scene.GetSystem<WorldRenderer>();
        var cleared = false;
        if (world != null)
        {
            var p0 = Stopwatch.GetTimestamp();
            var views = world.Prepare(w, h);
            _prepareMs += Stopwatch.GetElapsedTime(p0).TotalMilliseconds;
            for (var i = 0; i < views.Count; i++)
            {
                var v = views[i];
                var cam = v.Camera;
                var full = v.PixelRect.X <= 0 && v.PixelRect.Y <= 0 && v.PixelRect.Width >= w && v.PixelRect.Height >= h;
                if (cam.ClearBackground)
                {
                    if (full) Raylib.ClearBackground(ToRl(cam.BackgroundColor));
                    else RaylibDrawer.FillScreenRect(v.PixelRect, h, cam.BackgroundColor);
                    cleared = true;
                }
                drawer.Draw(v.List, v.WorldToScreen, full ? null : v.PixelRect);
            }
        }
        if (!cleared && (world == null || world.Views.Count == 0)) Raylib.ClearBackground(new Color(0, 0, 0, 255));

        CollectScreenDrawers(scene);
        for (var i = 0; i < _screenDrawers.Count; i++)
        {
            _screenList.Clear();
            try { _screenDrawers[i].DrawScreen(_screenList, w, h); }
            catch (Exception e) { Log.Line($"DrawScreen of {_screenDrawers[i].GetType().Name} failed: {e.Message}"); continue; }
            drawer.Draw(_screenList, Matrix3x2.Identity);
        }
        _screenList.Clear();
    }

    private void CollectScreenDrawers(Scene scene)
    {
        _screenDrawers.Clear();
        var systems = scene.Systems;
        for (var i = 0; i < systems.Count; i++)
            if (systems[i] is IScreenDrawer d) _screenDrawers.Add(d);
        // Insertion sort keeps equal orders in system order and allocates nothing.
        for (var i = 1; i < _screenDrawers.Count; i++)
        {
            var d = _screenDrawers[i];
            var j = i - 1;
            while (j >= 0 && _screenDrawers[j].ScreenOrder > d.ScreenOrder) { _screenDrawers[j + 1] = _screenDrawers[j]; j--; }
            _screenDrawers[j + 1] = d;
        }
    }

    private static void WriteScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var img = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(img, path)) throw new IOException($"could not write screenshot '{path}'");
        }
        finally { Raylib.UnloadImage(img); }
        Log.Line($"Screenshot written to {path}");
    }

    private static Color ToRl(Wobble.Engine.Graphics.Color c)
    {
        Wobble.Engine.Graphics.Color32 b = c;
        return new Color(b.R, b.G, b.B, b.A);
    }
}
