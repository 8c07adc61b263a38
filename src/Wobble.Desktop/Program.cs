using Wobble.Engine;
using Wobble.Engine.Rendering;

namespace Wobble.Desktop;

/// <summary>
/// Entry point. Modes: windowed (default); <c>--headless --frames N</c> (no window, no raylib calls, fixed
/// 1/90 s clock); <c>--screenshot FILE --frames N</c> (windowed, PNG after N frames); <c>--bench-draw N</c>
/// (drawing benchmark scene); <c>--gallery FILE</c> (art contact sheet). <c>--data DIR</c> is for the storage layer.
/// Any unhandled error prints to stderr and exits non-zero.
/// </summary>
public static class Program
{
    public static int Main(string[] args) => Run(args, DemoScene.Build);

    /// <summary>Runs the host with <paramref name="build"/> making the first scene (the game passes its root scene builder here).</summary>
    public static int Run(string[] args, SceneBuilder build)
    {
        try
        {
            var options = HostOptions.Parse(args, out var error);
            if (options == null)
            {
                Console.Error.WriteLine($"Wobble: {error}");
                Console.Error.WriteLine(HostOptions.Usage);
                return 2;
            }
            FontLibrary.Initialize();
            if (options.GalleryPath != null) return WriteGallery(options.GalleryPath);
            if (options.BenchDrawFrames > 0) build = DrawBenchScene.Build;
            if (options.Headless) return HeadlessHost.Run(options, build);
            return new DesktopHost(options).Run(build);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Wobble: fatal error: {e}");
            return 1;
        }
    }

    /// <summary>
    /// HOOK for the art contact sheet: replace the body with
    /// <c>Wobble.Game.Content.Art.Gallery.Write(path); return 0;</c> once the art kit is merged.
    /// </summary>
    private static int WriteGallery(string path)
    {
        Console.Error.WriteLine($"Wobble: --gallery is not wired to the art kit yet; nothing written to {path}");
        return 3;
    }
}
