using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;

namespace Wobble.Engine.Hosting;

/// <summary>
/// The headless drawer: nothing is drawn unless a screenshot is asked for; then the frame is painted on the CPU
/// through the same <see cref="FramePlan"/> the window draws, and written as a PNG.
/// </summary>
public sealed class SoftwareFrameDrawer : IFrameDrawer
{
    public void Attach(Scene scene) { }

    public void DrawFrame(GameHost host, Scene scene, int width, int height)
    {
        if (host.TakeScreenshotRequest() is not { } shot) return;
        try
        {
            var image = new Image(width, height);
            SceneSnapshot.Render(scene, image);
            var dir = Path.GetDirectoryName(shot.Path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(shot.Path, image.EncodePng());
            Log.Line($"Screenshot written to {shot.Path} (software rasterizer)");
        }
        catch (Exception e) when (!shot.Required && e is IOException or UnauthorizedAccessException)
        {
            Log.Line($"Screenshot failed: {e.Message}");
        }
    }
}
