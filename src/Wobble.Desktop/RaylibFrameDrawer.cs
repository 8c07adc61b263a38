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

    /// <summary>Totals for the drawing benchmark, milliseconds: world list building, and all drawing (lists and submission).</summary>
    public double PrepareMs { get; private set; }
    public double DrawMs { get; private set; }

    public void Attach(Scene scene)
    {
        if (Environment.GetEnvironmentVariable("WOBBLE_SOFTWARE_CAPTURE") == "1") return; // compare against the headless path
        scene.GetOrAddSystem<WorldRenderer>().CaptureRenderer = capture;
    }

    public void DrawFrame(GameHost host, Scene scene, int width, int height)
    {
        var t0 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        _height = height;
        drawer.BeginFrame(width, height);
        _plan.Prepare(scene, width, height);
        PrepareMs += Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        _plan.Paint(this);
        DrawMs += Stopwatch.GetElapsedTime(t0).TotalMilliseconds;

        if (scene.Input.IsKeyDown(Key.F12)) host.RequestScreenshot($"wobble-{DateTime.Now:yyyyMMdd-HHmmss}-{host.FrameCount}.png");
        if (host.TakeScreenshotRequest() is { } shot)
        {
            try { WriteScreenshot(shot.Path); }
            catch (IOException e) when (!shot.Required) { Log.Line($"Screenshot failed: {e.Message}"); }
        }
        Raylib.EndDrawing();
        textures.EndFrame();
        drawer.EndFrame();
    }

    public void Clear(EngineColor color) => Raylib.ClearBackground(ToRl(color));

    public void DrawView(CameraView view, EngineColor? background, bool fullScreen)
    {
        if (background is { } bg)
        {
            if (fullScreen) Raylib.ClearBackground(ToRl(bg));
            else RaylibDrawer.FillScreenRect(view.PixelRect, _height, bg);
        }
        drawer.Draw(view.List, view.WorldToScreen, fullScreen ? null : view.PixelRect);
    }

    public void DrawScreen(DrawList list) => drawer.Draw(list, Matrix3x2.Identity);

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

    private static Color ToRl(EngineColor c)
    {
        EngineColor32 b = c;
        return new Color(b.R, b.G, b.B, b.A);
    }
}
