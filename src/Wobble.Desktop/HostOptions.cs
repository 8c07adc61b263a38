namespace Wobble.Desktop;

/// <summary>The command line, checked: unknown options and bad numbers are refused with a message.</summary>
public sealed class HostOptions
{
    public bool Headless { get; private set; }
    /// <summary>Frames to run before exiting; 0 = until the window is closed.</summary>
    public int Frames { get; private set; }
    /// <summary>PNG written after <see cref="Frames"/> frames (the window's picture; headless, the software rasterizer's).</summary>
    public string? ScreenshotPath { get; private set; }
    /// <summary>The data folder, read by the storage layer; null = its default.</summary>
    public string? DataDirectory { get; private set; }

    /// <summary>The data-folder option in the form the storage layer reads (empty when not given).</summary>
    public IReadOnlyList<string> DataArgs => DataDirectory != null ? ["--data", DataDirectory] : [];
    /// <summary>Contact sheet of every art recipe, written instead of running the game.</summary>
    public string? GalleryPath { get; private set; }
    /// <summary>Frames of the drawing benchmark; 0 = off.</summary>
    public int BenchDrawFrames { get; private set; }
    /// <summary>Show the engine's demo scene instead of the game.</summary>
    public bool Demo { get; private set; }
    /// <summary>Window size at start, pixels.</summary>
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;

    public const string Usage =
        "usage: Wobble [--headless] [--frames N] [--screenshot FILE.png] [--data DIR] [--gallery FILE.png] [--bench-draw N] [--demo] [--size WxH]";

    /// <summary>Parses <paramref name="args"/>; on failure returns null and a reason.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var o = new HostOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string Next()
            {
                if (i + 1 >= args.Count) throw new FormatException($"{a} needs a value");
                return args[++i];
            }
            try
            {
                switch (a)
                {
                    case "--headless": o.Headless = true; break;
                    case "--frames": o.Frames = PositiveInt(a, Next()); break;
                    case "--screenshot": o.ScreenshotPath = FilePath(a, Next()); break;
                    case "--data": o.DataDirectory = Next(); break;
                    case "--gallery": o.GalleryPath = FilePath(a, Next()); break;
                    case "--demo": o.Demo = true; break;
                    case "--bench-draw": o.BenchDrawFrames = PositiveInt(a, Next()); break;
                    case "--size":
                        var parts = Next().Split('x');
                        if (parts.Length != 2) throw new FormatException("--size wants WxH, e.g. 1280x720");
                        o.Width = Math.Clamp(PositiveInt(a, parts[0]), 320, 7680);
                        o.Height = Math.Clamp(PositiveInt(a, parts[1]), 240, 4320);
                        break;
                    default: throw new FormatException($"unknown option '{a}'");
                }
            }
            catch (FormatException e)
            {
                error = e.Message;
                return null;
            }
        }
        if (o.ScreenshotPath != null && o.Frames == 0) o.Frames = 1;
        return o;
    }

    private static int PositiveInt(string option, string text)
    {
        if (!int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var v) || v <= 0 || v > 10_000_000)
            throw new FormatException($"{option} wants a positive whole number, got '{text}'");
        return v;
    }

    private static string FilePath(string option, string text)
    {
        if (string.IsNullOrWhiteSpace(text) || text.IndexOf('\0') >= 0) throw new FormatException($"{option} wants a file path");
        return Path.GetFullPath(text);
    }
}
