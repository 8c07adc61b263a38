using Wobble.Engine.Graphics;

namespace Wobble.Engine.Rendering;

/// <summary>What paints a <see cref="FramePlan"/>: the window's GPU drawer or the CPU rasterizer.</summary>
public interface IFramePainter
{
    /// <summary>Fills the whole screen with <paramref name="color"/>.</summary>
    void Clear(Color color);

    /// <summary>
    /// Paints one camera's world view; first clears its viewport to <paramref name="background"/> when that is set.
    /// <paramref name="fullScreen"/>: the viewport covers the screen, so nothing needs clipping.
    /// </summary>
    void DrawView(CameraView view, Color? background, bool fullScreen);

    /// <summary>Paints one screen drawer's list (screen pixels, y up).</summary>
    void DrawScreen(DrawList list);
}
