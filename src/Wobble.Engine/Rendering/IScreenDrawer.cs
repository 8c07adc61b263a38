namespace Wobble.Engine.Rendering;

/// <summary>
/// A scene system that draws over the world in screen pixels (origin bottom-left, y up), such as the UI.
/// The window calls every such system of the scene in ascending <see cref="ScreenOrder"/> after the world.
/// </summary>
public interface IScreenDrawer
{
    int ScreenOrder { get; }

    /// <summary>Appends this frame's screen commands; <paramref name="width"/> and <paramref name="height"/> in pixels.</summary>
    void DrawScreen(DrawList list, int width, int height);
}
