using System.Numerics;

namespace Wobble.Engine.Rendering;

/// <summary>One window camera's frame: its world draw list and the matrix from world units to screen pixels (y up).</summary>
public sealed class CameraView
{
    internal CameraView() { }

    /// <summary>The camera (valid for this frame).</summary>
    public Camera Camera { get; internal set; } = null!;
    /// <summary>World-space commands in painter's order.</summary>
    public DrawList List { get; } = new();
    /// <summary>World units → screen pixels, origin bottom-left.</summary>
    public Matrix3x2 WorldToScreen { get; internal set; }
    /// <summary>Viewport in screen pixels (the window clips the view to it).</summary>
    public RectF PixelRect { get; internal set; }
}
