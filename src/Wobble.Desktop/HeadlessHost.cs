using Wobble.Engine;
using Wobble.Engine.Audio;

namespace Wobble.Desktop;

/// <summary>The host without a window: no raylib at all, a fixed 1/90 s clock, silent audio, no drawing (a screenshot is painted on the CPU).</summary>
public static class HeadlessHost
{
    /// <summary>Real seconds per frame of the fixed clock.</summary>
    public const float FrameSeconds = 1f / 90f;

    public static int Run(HostOptions options, SceneBuilder build)
    {
        var audio = new NullAudioBackend();
        var host = new HostContext(options, audio, headless: true);
        host.Scene = build(host);
        var frames = options.Frames > 0 ? options.Frames : 1;
        for (var i = 0; i < frames && !host.QuitRequested; i++)
        {
            if (host.PendingScene is { } next) { host.Scene.Dispose(); host.Scene = next; host.PendingScene = null; next.MakeCurrent(); }
            host.Scene.Frame(FrameSeconds);
            audio.Update(FrameSeconds);
        }
        Log.Line($"Headless: {frames} frames done");
        if (options.ScreenshotPath is { } path)
        {
            // The same frame the window would show, painted on the CPU.
            var image = new Wobble.Engine.Graphics.Image(options.Width, options.Height);
            Wobble.Engine.Rendering.SceneSnapshot.Render(host.Scene, image);
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(path, image.EncodePng());
            Log.Line($"Screenshot written to {path} (software rasterizer)");
        }
        host.Scene.Dispose();
        return 0;
    }
}
