using System.Numerics;
using Wobble.Engine.Graphics;

namespace Wobble.Engine.Rendering;

/// <summary>The headless capture path: the calling thread's <see cref="SoftwareRasterizer"/>.</summary>
public sealed class SoftwareCaptureRenderer : ICaptureRenderer
{
    public void Render(DrawList list, Matrix3x2 targetToPixels, Image target, Color? clear)
        => SoftwareRasterizer.ForThread.Render(list, targetToPixels, target, clear);
}
