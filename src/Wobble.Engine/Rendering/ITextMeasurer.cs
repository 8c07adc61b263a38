using System.Numerics;

namespace Wobble.Engine.Rendering;

/// <summary>Measures text the way the window will draw it, so layout (wrapping, best fit) works headless too.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of one line of <paramref name="text"/> at line height <paramref name="size"/>.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float size);
}
