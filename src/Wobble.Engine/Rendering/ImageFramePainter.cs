using System.Numerics;
using Wobble.Engine.Graphics;

namespace Wobble.Engine.Rendering;

/// <summary>Paints a <see cref="FramePlan"/> into an image with the calling thread's <see cref="SoftwareRasterizer"/>.</summary>
internal sealed class ImageFramePainter(Image target) : IFramePainter
{
    private readonly SoftwareRasterizer _raster = SoftwareRasterizer.ForThread;

    public void Clear(Color color) => target.Fill(color);

    public void DrawView(CameraView view, Color? background, bool fullScreen)
        => _raster.Render(view.List, view.WorldToScreen, target, background, fullScreen ? null : view.PixelRect);

    public void DrawScreen(DrawList list) => _raster.Render(list, Matrix3x2.Identity, target);
}
