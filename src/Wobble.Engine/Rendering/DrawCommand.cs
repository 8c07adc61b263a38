using System.Numerics;
using Wobble.Engine.Graphics;

namespace Wobble.Engine.Rendering;

/// <summary>
/// One drawing instruction. Coordinates are those of the list's target space: world units for world lists,
/// screen pixels (origin bottom-left, y up) for UI lists.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Image? Image;
    /// <summary>Source pixels in <see cref="Image"/> (bottom-left origin).</summary>
    public PixelRect Source;
    /// <summary>Destination rectangle in the command's local space (before <see cref="Transform"/>).</summary>
    public RectF Local;
    public Matrix3x2 Transform;
    public Color Tint;
    /// <summary>End colour of a polyline (start = <see cref="Tint"/>).</summary>
    public Color TintEnd;
    public bool FlipX, FlipY;
    public float Width;
    public int PointStart, PointCount;
    public bool Closed;
    public string? Text;
    /// <summary>Text size: line height in target units.</summary>
    public float FontSize;
    /// <summary>Text in the bold face (the window and the rasterizer load the same two TTF files).</summary>
    public bool Bold;
}
