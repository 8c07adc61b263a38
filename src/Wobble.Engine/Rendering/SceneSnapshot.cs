using Wobble.Engine.Graphics;

namespace Wobble.Engine.Rendering;

/// <summary>
/// A whole frame painted on the CPU, as the window would show it: every window camera's world view (by depth,
/// each cleared to its background inside its viewport when it clears), then every <see cref="IScreenDrawer"/>
/// system of the scene in <see cref="IScreenDrawer.ScreenOrder"/>. For headless screenshots and visual tests.
/// Allocates (lists, sorting): not for every frame.
/// </summary>
public static class SceneSnapshot
{
    /// <summary>Paints <paramref name="scene"/>'s current frame into <paramref name="target"/> (its size is the screen size).</summary>
    public static void Render(Scene scene, Image target)
    {
        var raster = SoftwareRasterizer.ForThread;
        var list = new DrawList();
        var world = scene.GetOrAddSystem<WorldRenderer>();
        var views = world.Prepare(target.Width, target.Height);
        var first = true;
        foreach (var v in views)
        {
            var cam = v.Camera;
            var r = v.PixelRect;
            var full = r.X <= 0 && r.Y <= 0 && r.Width >= target.Width && r.Height >= target.Height;
            if (first && (!cam.ClearBackground || !full)) target.Fill(new Color32(0, 0, 0, 255));
            first = false;
            raster.Render(v.List, v.WorldToScreen, target, cam.ClearBackground ? cam.BackgroundColor : null, full ? null : r);
        }
        if (first) target.Fill(new Color32(0, 0, 0, 255));

        var drawers = new List<IScreenDrawer>();
        foreach (var s in scene.Systems) if (s is IScreenDrawer d) drawers.Add(d);
        // Insertion sort is stable: equal orders stay in system order, as in the window.
        for (var i = 1; i < drawers.Count; i++)
        {
            var d = drawers[i];
            var j = i - 1;
            while (j >= 0 && drawers[j].ScreenOrder > d.ScreenOrder) { drawers[j + 1] = drawers[j]; j--; }
            drawers[j + 1] = d;
        }
        foreach (var d in drawers)
        {
            list.Clear();
            d.DrawScreen(list, target.Width, target.Height);
            raster.Render(list, System.Numerics.Matrix3x2.Identity, target);
        }
    }
}
