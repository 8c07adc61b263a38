using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Wobble.Engine;
using Wobble.Engine.Hosting;
using Wobble.Engine.Rendering;
using EngineColor = Wobble.Engine.Graphics.Color;
using EngineColor32 = Wobble.Engine.Graphics.Color32;

namespace Wobble.Desktop;

/// <summary>
/// Draws each frame's <see cref="FramePlan"/> into the window with <see cref="RaylibDrawer"/>, writes the screenshot
/// asked for (F12 asks for one into the working folder) and ends the frame's texture uploads.
/// </summary>
internal sealed class RaylibFrameDrawer(RaylibDrawer drawer, TextureCache<Texture2D> textures, ICaptureRenderer capture) : IFrameDrawer, IFramePainter
{
    private readonly FramePlan _plan = new();
    private int _height;

    /// <summary>What the last frame's drawing cost (the drawing benchmark and its probe read it).</summary>
    public DrawCost Last { get; private set; }

    /// <summary>What the drawing of every frame after the first <see cref="WarmFrames"/> cost.</summary>
    public DrawCost Steady { get; private set; }

    /// <summary>Frames left out of <see cref="Steady"/>: their pictures are uploaded and the compiler is done with the drawing by then.</summary>
    public const int WarmFrames = 60;

    private int _frames;

    /// <summary>Called once a frame is painted and before it shows, with the window's size (a check of the window's bytes reads them there).</summary>
    public Action<int, int>? BeforeSwap { get; set; }

    public void Attach(Scene scene)
    {
        if (Environment.GetEnvironmentVariable("WOBBLE_SOFTWARE_CAPTURE") == "1") return; // compare against the headless path
        scene.GetOrAddSystem<WorldRenderer>().CaptureRenderer = capture;
    }

    public void DrawFrame(GameHost host, Scene scene, int width, int height)
    {
        var driver = drawer.Driver;
        var before = DrawCost.Of(driver);
        var wall0 = Stopwatch.GetTimestamp();
        var cpu0 = DriverClock.ThreadMilliseconds();
        driver.Enter(DriverClock.Call.Begin);
        Raylib.BeginDrawing();
        driver.Leave();
        _height = height;
        drawer.BeginFrame(width, height);
        var lists0 = DriverClock.ThreadMilliseconds();
        _plan.Prepare(scene, width, height);
        var lists = DriverClock.ThreadMilliseconds() - lists0;
        drawer.BeginWorld();
        _plan.Paint(this);
        drawer.EndWorld(); // the world views and the screen lists over them, held back until here

        if (scene.Input.IsKeyDown(Key.F12)) host.RequestScreenshot($"wobble-{DateTime.Now:yyyyMMdd-HHmmss}-{host.FrameCount}.png");
        if (host.TakeScreenshotRequest() is { } shot)
        {
            // Reading the picture back and writing it count as the driver's: a screenshot's frame is no steady frame.
            driver.Enter();
            try { WriteScreenshot(shot.Path); }
            catch (IOException e) when (!shot.Required) { Log.Line($"Screenshot failed: {e.Message}"); }
            finally { driver.Leave(); }
        }
        BeforeSwap?.Invoke(width, height);
        driver.Enter(DriverClock.Call.Swap);
        Raylib.EndDrawing();
        driver.Leave();
        textures.EndFrame();
        drawer.EndFrame();
        var cpu = DriverClock.ThreadMilliseconds() - cpu0;
        var wall = Stopwatch.GetElapsedTime(wall0).TotalMilliseconds;
        Last = DrawCost.Of(driver).Since(before, cpu, wall, lists, drawer.Primitives);
        if (++_frames > WarmFrames) Steady += Last;
    }

    public void Clear(EngineColor color) => drawer.Clear(color);

    public void DrawView(CameraView view, EngineColor? background, bool fullScreen)
    {
        if (background is { } bg)
        {
            if (fullScreen) Clear(bg);
            else drawer.FillScreenRect(view.PixelRect, _height, bg);
        }
        drawer.Draw(view.List, view.WorldToScreen, fullScreen ? null : view.PixelRect);
    }

    public void DrawScreen(DrawList list)
    {
        drawer.Draw(list, Matrix3x2.Identity);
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

    /// <summary>
    /// The CPU cost of drawing frames, milliseconds, on this thread's clock: <see cref="OwnMs"/> is ours (building the
    /// lists and the vertices, and handing them over, without the time inside the driver), <see cref="ListsMs"/> the
    /// world lists' part of it (the cameras' views; the screen lists are built while painting); <see cref="DriverMs"/> the time inside the driver's calls (the swap included),
    /// <see cref="DriverWallMs"/> the same on the wall clock (its waits for the display and the rasterizer's threads),
    /// <see cref="WallMs"/> the whole drawing on the wall clock. Then what the driver was handed.
    /// </summary>
    public readonly record struct DrawCost(
        int Frames, double OwnMs, double ListsMs, double DriverMs, double DriverWallMs, double WallMs,
        long DrawCalls, long Uploads, long Vertices, long Primitives)
    {
        /// <summary>The driver's totals so far (nothing else filled in).</summary>
        public static DrawCost Of(DriverClock d) => new(0, 0, 0, d.CpuMs, d.WallMs, 0, d.DrawCalls, d.Uploads, d.Vertices, 0);

        /// <summary>One frame: the driver's totals less <paramref name="before"/>'s, with the frame's own clocks.</summary>
        public DrawCost Since(DrawCost before, double cpuMs, double wallMs, double listsMs, long primitives)
        {
            var driver = DriverMs - before.DriverMs;
            return new DrawCost(1, cpuMs - driver, listsMs, driver, DriverWallMs - before.DriverWallMs, wallMs,
                DrawCalls - before.DrawCalls, Uploads - before.Uploads, Vertices - before.Vertices, primitives);
        }

        public static DrawCost operator +(DrawCost a, DrawCost b) => new(
            a.Frames + b.Frames, a.OwnMs + b.OwnMs, a.ListsMs + b.ListsMs, a.DriverMs + b.DriverMs, a.DriverWallMs + b.DriverWallMs,
            a.WallMs + b.WallMs, a.DrawCalls + b.DrawCalls, a.Uploads + b.Uploads, a.Vertices + b.Vertices, a.Primitives + b.Primitives);
    }
}
