using Wobble.Engine;
using Wobble.Engine.Hosting;
using Wobble.Engine.Rendering;
using Wobble.Engine.Storage;
using Wobble.Game.Content;
using Wobble.Samples;

namespace Wobble.Desktop;

/// <summary>
/// Entry point. Modes: windowed (default); <c>--headless --frames N</c> (no window, no raylib calls, fixed
/// 1/90 s clock; with <c>--screenshot</c> the last frame is painted on the CPU); <c>--screenshot FILE --frames N</c> (windowed, PNG after N frames); <c>--bench-draw N</c>
/// (drawing benchmark scene); <c>--demo</c> (the engine's demo scene); <c>--gallery FILE</c> (art contact sheet).
/// <c>--data DIR</c> is for the storage layer. Any unhandled error prints to stderr and exits non-zero.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // The desktop's locale is where this device says it is: the consent form is asked where the law requires it.
        var locale = Environment.GetEnvironmentVariable("LC_ALL") is { Length: > 0 } all ? all : Environment.GetEnvironmentVariable("LANG");
        Wobble.Game.Services.ConsentService.DeviceRegion = () => Wobble.Game.Services.ConsentService.RegionOfLocale(locale);
        return Run(args, options =>
        {
            // The sounds and pictures are made while the loading cover shows, not in the frame that first needs them.
            // Then the code is compiled, so that a first clear or load of a big map does not wait for the compiler in
            // its frames; after the sounds and pictures, which the first placements need sooner, and on one core.
            _ = GameContent.PrepareContentInBackground().ContinueWith(_ => GameContent.PrepareCodeInBackground(), TaskScheduler.Default);
            return host => GameScene.Build(OpenDataFolder(options.DataArgs), host.Audio);
        });
    }

    /// <summary>The data folder named by the command line and environment; an unusable one fails the start in one line.</summary>
    private static DataFolder OpenDataFolder(IReadOnlyList<string> args)
    {
        string root;
        try { root = DataFolder.ResolveRoot(args); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { throw new StartupException(e.Message, e); }
        try { return new DataFolder(root); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new StartupException($"the data folder \"{root}\" cannot be used: {e.Message}", e);
        }
    }

    /// <summary>Runs the host with the scene builder <paramref name="game"/> makes from the options (the game's root scene).</summary>
    public static int Run(string[] args, Func<HostOptions, SceneBuilder> game)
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
            SceneBuilder build = options.BenchDrawFrames > 0 ? DrawBenchScene.Build : options.Demo ? DemoScene.Build : game(options);
            if (options.Headless) return RunHeadless(options, build);
            return DesktopHost.Run(options, build);
        }
        catch (StartupException e)
        {
            Console.Error.WriteLine($"Wobble: {e.Message}");
            return 1;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Wobble: fatal error: {e}");
            return 1;
        }
    }

    /// <summary>The same loop with no window: fixed 1/90 s clock, no input device, silent audio, CPU screenshots.</summary>
    private static int RunHeadless(HostOptions options, SceneBuilder build)
    {
        using var host = GameHost.Headless(options.Width, options.Height);
        host.Start(build);
        var frames = host.Run(options.Frames > 0 ? options.Frames : 1, options.ScreenshotPath);
        Wobble.Engine.Log.Line($"Headless: {frames} frames done");
        return 0;
    }

    /// <summary>The art contact sheet (<c>--gallery FILE</c>): every picture recipe of the game on one PNG.</summary>
    private static int WriteGallery(string path)
    {
        Wobble.Game.Content.Art.Gallery.Write(path, Wobble.Game.Content.GameContent.CreateLibrary());
        return 0;
    }
}
