using Wobble.Engine.Graphics;

namespace Wobble.Engine.Rendering;

/// <summary>
/// What one frame draws, in order: the world view of every window camera (by camera depth, then the renderers'
/// sorting layers and orders inside each), then every <see cref="IScreenDrawer"/> system of the scene by
/// <see cref="IScreenDrawer.ScreenOrder"/> (equal orders in system order). The window and the CPU snapshot both paint
/// this plan, so a screenshot shows what the window shows. Reuses its lists: no allocation per frame.
/// </summary>
public sealed class FramePlan
{
    private static readonly Color Black = new Color32(0, 0, 0, 255);
    private readonly List<IScreenDrawer> _screenDrawers = new();
    private readonly DrawList _screenList = new();
    private IReadOnlyList<CameraView> _views = Array.Empty<CameraView>();
    private int _width, _height;

    /// <summary>The world views of the last <see cref="Prepare"/>, in painting order.</summary>
    public IReadOnlyList<CameraView> Views => _views;

    /// <summary>The screen drawers of the last <see cref="Prepare"/>, in painting order.</summary>
    public IReadOnlyList<IScreenDrawer> ScreenDrawers => _screenDrawers;

    /// <summary>Builds the world views and orders the screen drawers of <paramref name="scene"/> for a <paramref name="width"/> × <paramref name="height"/> screen.</summary>
    public void Prepare(Scene scene, int width, int height)
    {
        _width = width;
        _height = height;
        var world = scene.GetSystem<WorldRenderer>();
        _views = world != null ? world.Prepare(width, height) : Array.Empty<CameraView>();

        _screenDrawers.Clear();
        var systems = scene.Systems;
        for (var i = 0; i < systems.Count; i++)
            if (systems[i] is IScreenDrawer d) _screenDrawers.Add(d);
        // Insertion sort: stable (equal orders stay in system order) and allocation-free.
        for (var i = 1; i < _screenDrawers.Count; i++)
        {
            var d = _screenDrawers[i];
            var j = i - 1;
            while (j >= 0 && _screenDrawers[j].ScreenOrder > d.ScreenOrder) { _screenDrawers[j + 1] = _screenDrawers[j]; j--; }
            _screenDrawers[j + 1] = d;
        }
    }

    /// <summary>
    /// Paints the prepared plan with <paramref name="painter"/>. The screen starts black unless the first view clears
    /// all of it; a screen drawer that throws is logged and skipped, so one broken overlay does not blank the frame.
    /// </summary>
    public void Paint(IFramePainter painter)
    {
        for (var i = 0; i < _views.Count; i++)
        {
            var v = _views[i];
            var cam = v.Camera;
            var r = v.PixelRect;
            var full = r.X <= 0 && r.Y <= 0 && r.Width >= _width && r.Height >= _height;
            if (i == 0 && (!cam.ClearBackground || !full)) painter.Clear(Black);
            painter.DrawView(v, cam.ClearBackground ? cam.BackgroundColor : null, full);
        }
        if (_views.Count == 0) painter.Clear(Black);

        for (var i = 0; i < _screenDrawers.Count; i++)
        {
            _screenList.Clear();
            try { _screenDrawers[i].DrawScreen(_screenList, _width, _height); }
            catch (Exception e) { Log.Line($"DrawScreen of {_screenDrawers[i].GetType().Name} failed: {e.Message}"); continue; }
            painter.DrawScreen(_screenList);
        }
        _screenList.Clear();
    }

    /// <summary><see cref="Prepare"/> then <see cref="Paint"/>.</summary>
    public void Draw(Scene scene, int width, int height, IFramePainter painter)
    {
        Prepare(scene, width, height);
        Paint(painter);
    }
}
