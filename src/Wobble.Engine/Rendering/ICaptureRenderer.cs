using System.Numerics;
using Wobble.Engine.Graphics;

namespace Wobble.Engine.Rendering;

/// <summary>Paints a draw list into an image for capture cameras; the software rasterizer by default, the window may use its GPU.</summary>
public interface ICaptureRenderer
{
    /// <summary>Paints <paramref name="list"/> (target space → pixels by <paramref name="targetToPixels"/>) into <paramref name="target"/>, cleared first when <paramref name="clear"/> is set.</summary>
    void Render(DrawList list, Matrix3x2 targetToPixels, Image target, Color? clear);
}
