namespace Wobble.Engine.Hosting;

/// <summary>
/// Draws the frame the host has just updated (between <see cref="Scene.Update"/> and <see cref="Scene.EndFrame"/>):
/// the window's GPU drawer, or the CPU painter that only paints when a screenshot is asked for.
/// </summary>
public interface IFrameDrawer
{
    /// <summary>A scene became the host's current one (at start and after each switch).</summary>
    void Attach(Scene scene);

    /// <summary>Draws <paramref name="scene"/> on a <paramref name="width"/> × <paramref name="height"/> screen and serves <paramref name="host"/>'s screenshot request, if any.</summary>
    void DrawFrame(GameHost host, Scene scene, int width, int height);
}
