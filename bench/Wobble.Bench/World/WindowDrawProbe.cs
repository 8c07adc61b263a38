using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Wobble.Desktop;
using Wobble.Engine;
using Wobble.Engine.Hosting;
using Wobble.Engine.Rendering;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Samples;
using Wobble.Testing;

namespace Wobble.Bench.World;

/// <summary>
/// What drawing costs the window's CPU (<c>-- drawprobe [FRAMES [ITEMS [all|bench|world|walk]]]</c>, under <c>xvfb-run -a -s "-screen 0
/// 2880x720x24"</c>): the drawing benchmark's scene (2,000 sprites) and the game world of ITEMS planks (1,000 by default,
/// with its bodies and ropes) zoomed out to the whole map, at rest, with one body walking and with three, each drawn FRAMES frames
/// through the window's own drawer.
/// Per frame it prints, on this thread's CPU clock, our own drawing (building the lists and the vertices and handing
/// them over, without the time inside the driver; the lists' part of it apart) and the time inside the driver's calls
/// (on a software rasterizer its draw calls transform and bin every vertex, on this thread unless the driver runs its own
/// GL thread, as the window has it do unless <c>mesa_glthread=false</c> is set; its first call and the swap
/// wait for the display), as medians and 95th percentiles, with its mean by kind of call (the frame's first call,
/// clears, uploads and draw calls, state changes, the swap), the driver's time on the wall clock, what it was handed
/// (draw calls, uploads, vertices), the frames whose world views were copied from the picture kept of them while they
/// stand still, the bytes the drawing allocates, and what each kind of thread of the process ran a frame (this one with
/// the game's update, the driver's GL thread, the rasterizer's workers);
/// then a few frames close on one body. With <c>PROBE_SHOTS=DIR</c> the last frame of each is written there as a PNG.
/// </summary>
public static class WindowDrawProbe
{
    public static void Run(string[] args)
    {
        var frames = args.Length > 1 ? int.Parse(args[1]) : 600;
        var items = args.Length > 2 ? int.Parse(args[2]) : 1000;
        var only = args.Length > 3 ? args[3] : "all";
        Console.WriteLine($"mesa_glthread={Environment.GetEnvironmentVariable("mesa_glthread") ?? "true (the window's own)"}");
        DriverOptions.Apply(); // the window's own driver options (mesa_glthread=false in the environment turns the GL thread off)
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(GameWorld.Width, GameWorld.Height, "drawprobe");
        Raylib.SetTargetFPS(0);
        try
        {
            if (only is "all" or "bench")
                using (var bench = new TestHost(DrawBenchScene.Build, 1280, 720, 1f / 90))
                    Measure("drawing benchmark (2,000 sprites)", bench, 1280, 720, frames, "bench");
            if (only == "bench") return;
            var sw = Stopwatch.StartNew();
            using var w = GameWorld.Build(13, items, items / 10);
            Console.WriteLine($"world built in {sw.Elapsed.TotalSeconds:0.0} s: {w.Count(ObjectID.WoodenPlank)} planks, {w.Count(ObjectID.Rope)} ropes, {w.Count(ObjectID.TomatoMan2)} bodies");
            var g = w.Game;
            for (var i = 0; i < 40 && g.Camera.OrthographicSize < g.Gameplay.MaxZoomOut - 1e-3f; i++)
                g.Wheel(-10, new Vector2(GameWorld.Width / 2f, GameWorld.Height / 2f));
            w.Step(GameWorldBenchmark.SettleFrames);
            Measure($"game world of {items} planks in full view (camera size {g.Camera.OrthographicSize:0.0})", g, GameWorld.Width, GameWorld.Height, frames, "world");
            if (only is "all" or "walk")
            {
                // One body walking over the wall: its limbs and the planks under its feet move, the rest stands still.
                var bodies = g.PlacedOf(ObjectID.TomatoMan2).Select(b => b.GetComponent<HumanController>()!).ToList();
                bodies[0].RunAnimWalk();
                Measure("game world in full view with one body walking", g, GameWorld.Width, GameWorld.Height, frames, "walk");
                // Two more bodies walking elsewhere on the map: the picture is mended in a few places each frame.
                foreach (var walker in bodies.Skip(1).Take(2)) walker.RunAnimWalk();
                Measure($"game world in full view with {Math.Min(3, bodies.Count)} bodies walking", g, GameWorld.Width, GameWorld.Height, frames, "walk3");
            }
            // Close on a body: its limbs overlap by design, so the order they are drawn in shows.
            var body = g.PlacedOf(ObjectID.TomatoMan2).First();
            g.FrameOn(body.Transform.Position, 1.2f);
            Measure("one body close up", g, GameWorld.Width, GameWorld.Height, 30, "body");
        }
        finally { Raylib.CloseWindow(); }
    }

    private static void Measure(string what, TestHost h, int width, int height, int frames, string shot)
    {
        var shots = Environment.GetEnvironmentVariable("PROBE_SHOTS");
        var fonts = new RaylibFonts();
        var textures = new TextureCache<Texture2D>(new RaylibTextureUploader());
        var drawer = new RaylibDrawer(textures, fonts);
        using var capture = new RaylibCaptureRenderer(drawer);
        var frameDrawer = new RaylibFrameDrawer(drawer, textures, capture);
        frameDrawer.Attach(h.Scene);
        Raylib.SetWindowSize(width, height);
        var own = new List<double>(frames);
        var lists = new List<double>(frames);
        var driver = new List<double>(frames);
        var driverWall = new List<double>(frames);
        var frameCpu = new List<double>(frames);
        var frameWall = new List<double>(frames);
        RaylibFrameDrawer.DrawCost last = default, steady = default;
        var byCall0 = new double[Enum.GetValues<DriverClock.Call>().Length];
        long allocated = 0, culled = 0, kept = 0, partly = 0;
        // Under the trace session AllocationTracer names, what each allocating frame's drawing allocated.
        using var tracer = new AllocationTracer();
        var threads0 = ThreadCpu.Read();
        var threads = "";
        try
        {
            for (var i = 0; i < frames + RaylibFrameDrawer.WarmFrames; i++)
            {
                if (i == RaylibFrameDrawer.WarmFrames) threads0 = ThreadCpu.Read();
                h.Step();
                if (shots != null && i == frames + RaylibFrameDrawer.WarmFrames - 1) h.Host.RequestScreenshot(Path.Combine(shots, $"drawprobe-{shot}.png"));
                var from = DateTime.UtcNow;
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var culled0 = drawer.Culled;
                var kept0 = drawer.WorldKept;
                var partly0 = drawer.WorldPartlyKept;
                frameDrawer.DrawFrame(h.Host, h.Scene, width, height);
                bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
                if (i == RaylibFrameDrawer.WarmFrames - 1) byCall0 = ByCall(drawer.Driver);
                if (i < RaylibFrameDrawer.WarmFrames) continue; // warm: pictures uploaded, the compiler done
                last = frameDrawer.Last;
                if (i == frames + RaylibFrameDrawer.WarmFrames - 1 && shots != null) break; // the screenshot's frame is no steady frame
                steady += last;
                allocated += bytes;
                tracer.Frame(i, from, DateTime.UtcNow, bytes);
                culled += drawer.Culled - culled0;
                kept += drawer.WorldKept - kept0;
                partly += drawer.WorldPartlyKept - partly0;
                own.Add(last.OwnMs);
                lists.Add(last.ListsMs);
                driver.Add(last.DriverMs);
                driverWall.Add(last.DriverWallMs);
                frameCpu.Add(last.OwnMs + last.DriverMs);
                frameWall.Add(last.WallMs);
            }
            threads = ThreadCpu.PerFrame(threads0, ThreadCpu.Read(), own.Count);
            if (shots != null) Capture(h, capture, shots, shot);
            if (tracer.Active) tracer.Print(8);
        }
        finally
        {
            drawer.Dispose();
            textures.Clear();
            fonts.Dispose();
        }
        var world = h.Scene.GetSystem<WorldRenderer>();
        var n = Math.Max(1, steady.Frames);
        var byCall = ByCall(drawer.Driver);
        Console.WriteLine($"{what}: {own.Count} frames, {last.Primitives} primitives a frame ({world?.RendererCount} renderers, {world?.LastCommandCount} world commands), " +
                          $"{steady.DrawCalls / (double)n:0.0} draw calls, {steady.Uploads / (double)n:0.0} uploads, {steady.Vertices / n} vertices a frame " +
                          $"({culled / n} quads outside the target or clip left out; the world copied from its kept picture in {kept} frames, mended and copied in {partly} more), " +
                          $"{allocated / (double)n:0} bytes allocated a frame by the drawing");
        Console.WriteLine($"  our own (lists, vertices)   {Stats(own)}");
        Console.WriteLine($"    of which the world lists  {Stats(lists)}");
        Console.WriteLine($"  inside the driver           {Stats(driver)}  (this thread's CPU: on a software rasterizer its draw calls transform and bin the vertices, unless its own GL thread does)");
        Console.WriteLine("    by kind of call, means   " + string.Join(", ", Enum.GetValues<DriverClock.Call>().Select(c => $"{c.ToString().ToLowerInvariant()} {(byCall[(int)c] - byCall0[(int)c]) / n:0.000} ms")));
        Console.WriteLine($"  inside the driver, wall     {Stats(driverWall)}  (its first call and the swap wait for the display and the rasterizer's threads)");
        Console.WriteLine($"  whole frame's drawing, CPU  {Stats(frameCpu)}; wall {Stats(frameWall)}");
        Console.WriteLine($"  run a frame by the process's threads (this one's with the game's update): {threads}");
    }

    private static double[] ByCall(DriverClock d) => Enum.GetValues<DriverClock.Call>().Select(d.CpuMsOf).ToArray();

    /// <summary>A capture (what a slot's thumbnail is) through the window's off-screen path, beside the same through the CPU's.</summary>
    private static void Capture(TestHost h, ICaptureRenderer capture, string shots, string shot)
    {
        if (h.MainCamera is not { } cam) return;
        var world = h.Scene.GetSystem<WorldRenderer>()!;
        var old = cam.TargetImage;
        try
        {
            foreach (var (name, renderer) in new (string, ICaptureRenderer)[] { ("gpu", capture), ("cpu", new SoftwareCaptureRenderer()) })
            {
                world.CaptureRenderer = renderer;
                cam.TargetImage = new Wobble.Engine.Graphics.Image(480, 270);
                cam.Render();
                File.WriteAllBytes(Path.Combine(shots, $"drawprobe-{shot}-capture-{name}.png"), cam.TargetImage.EncodePng());
            }
        }
        finally
        {
            cam.TargetImage = old;
            world.CaptureRenderer = capture;
        }
    }

    private static string Stats(List<double> xs)
    {
        var s = xs.OrderBy(x => x).ToArray();
        return $"median {s[s.Length / 2]:0.000} ms, p95 {s[(int)(s.Length * 0.95)]:0.000} ms, mean {s.Average():0.000} ms";
    }
}
