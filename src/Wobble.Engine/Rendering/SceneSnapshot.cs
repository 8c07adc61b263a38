using Wobble.Engine.Graphics;

namespace Wobble.Engine.Rendering;

/// <summary>
/// A whole frame painted on the CPU, as the window would show it: the scene's <see cref="FramePlan"/> painted by
/// the software rasterizer. For headless screenshots and visual tests. Allocates (the plan, the painter): not for
/// every frame.
/// </summary>
public static class SceneSnapshot
{
    /// <summary>Paints <paramref name="scene"/>'s current frame into <paramref name="target"/> (its size is the screen size).</summary>
    public static void Render(Scene scene, Image target)
    {
        scene.GetOrAddSystem<WorldRenderer>();
        new FramePlan().Draw(scene, target.Width, target.Height, new ImageFramePainter(target));
    }
}
