using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;

namespace Wobble.Samples;

/// <summary>
/// A screen-space panel for the demo: text inside a clipped box with its measured width outlined (a check that
/// the window's text matches the measurer the UI lays out with), and the frame rate.
/// </summary>
internal sealed class DemoOverlay : SceneSystem, IScreenDrawer
{
    private const string Sample = "Measured: Wobble 123 — Åé";
    private readonly string[] _fps = new string[1000];
    private float _smoothedMs = 11f;

    public int ScreenOrder => 0;

    protected override void Update()
    {
        var dt = Scene.Time.UnscaledDeltaTime;
        if (dt > 0) _smoothedMs += (dt * 1000f - _smoothedMs) * 0.05f;
    }

    public void DrawScreen(DrawList list, int width, int height)
    {
        const float size = 22f;
        var panel = new RectF(16, height - 16 - 80, 420, 80);
        list.AddRect(panel, new Color(0, 0, 0, 0.55f));
        list.PushClip(new RectF(panel.X + 8, panel.Y + 8, panel.Width - 16, panel.Height - 16));
        var m = TextMeasure.Measure(Sample, size);
        var topLeft = new Vector2(panel.X + 14, panel.YMax - 14);
        list.AddRect(new RectF(topLeft.X, topLeft.Y - m.Y, m.X, m.Y), new Color(1f, 1f, 1f, 0.12f));
        list.AddText(Sample, topLeft, size, Color.White);
        var ms = Math.Clamp((int)MathF.Round(_smoothedMs * 10), 0, _fps.Length - 1);
        var label = _fps[ms] ??= $"{ms / 10f:0.0} ms per frame (clipped: this line runs past the panel's edge on purpose)";
        list.AddText(label, Matrix3x2.CreateTranslation(panel.X + 14, panel.YMax - 46), 18f, new Color(1f, 0.9f, 0.5f), true);
        list.PopClip();
    }
}
