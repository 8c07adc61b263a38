using System.Numerics;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;

namespace Wobble.Engine.UI;

/// <summary>
/// The interface of a scene: collects the enabled canvases, lays their trees out, hit-tests touches in
/// <c>EarlyUpdate</c> (a touch over a raycast target is marked over-UI in <see cref="InputState"/> before the
/// game's touch loop runs, and the pointer events go to the widgets), keeps the keyboard focus, scrolls
/// scroll views in <c>LateUpdate</c>, and draws the canvases in ascending sort order as a screen drawer.
/// Everything is in screen pixels (origin bottom-left, y up) at the edges and canvas units inside.
/// </summary>
public sealed partial class UISystem : SceneSystem, IScreenDrawer
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _layers = new();
    private readonly List<HitEntry> _hits = new();
    private readonly List<ScrollRect> _scrollRects = new();
    private long _sequence;
    private int _pass;
    private RectF? _safeArea;

    /// <summary>Runs after input systems (which use lower orders) at every stage.</summary>
    public override int Order => 100;

    /// <summary>Drawn after the world; other screen drawers (debug overlays) may go above with a higher order.</summary>
    public int ScreenOrder => 100;

    /// <summary>Window size in pixels as last seen (input at frame start, the drawing call later).</summary>
    public int ScreenWidth { get; private set; } = 1280;
    public int ScreenHeight { get; private set; } = 720;

    /// <summary>The part of the window free of notches, pixels; the whole window on the desktop unless set.</summary>
    public RectF SafeArea
    {
        get => _safeArea ?? new RectF(0, 0, ScreenWidth, ScreenHeight);
        set => _safeArea = value;
    }

    /// <summary>Movement in pixels before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The enabled canvases (registration order).</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void Register(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        c.Sequence = _sequence++;
        _canvases.Add(c);
        Scene.Input.PointOverUI ??= _pointOverUI ??= IsPointOverUI;
    }

    internal void Unregister(Canvas c) => _canvases.Remove(c);

    internal void Register(ScrollRect s) { if (!_scrollRects.Contains(s)) _scrollRects.Add(s); }
    internal void Unregister(ScrollRect s) => _scrollRects.Remove(s);

    private Func<Vector2, bool>? _pointOverUI;

    // ---------------------------------------------------------------- frame stages

    protected internal override void EarlyUpdate()
    {
        var input = Scene.Input;
        SetScreen(input.ScreenWidth, input.ScreenHeight);
        // Hit-testing needs this frame's targets in draw order, and only them: this walk draws nothing (the canvases
        // are drawn by the host after the frame's logic, through DrawScreen).
        Rebuild(null);
        ProcessPointers(input);
        ProcessSelection();
    }

    protected internal override void LateUpdate()
    {
        if (_scrollRects.Count == 0) return;
        LayoutAll();
        var dt = Scene.Time.UnscaledDeltaTime;
        for (var i = 0; i < _scrollRects.Count; i++)
        {
            var s = _scrollRects[i];
            if (s.IsShown) s.LateStep(dt);
        }
    }

    /// <summary>Appends the canvases' commands in sort order; the window calls it once per frame after the world.</summary>
    public void DrawScreen(DrawList list, int width, int height)
    {
        SetScreen(width, height);
        Rebuild(list);
    }

    /// <summary>Lays every canvas out now (after changing sizes in code and before reading laid-out values).</summary>
    public void ForceLayout() => LayoutAll();

    /// <summary>True when a raycast target lies under the screen point (pixels), as of the last layout.</summary>
    public bool IsPointOverUI(Vector2 screen) => Raycast(screen) != null;

    /// <summary>The topmost raycast target under a screen point, as of the last layout; null over the game.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        for (var i = _hits.Count - 1; i >= 0; i--)
        {
            var h = _hits[i];
            if (!h.Clip.Contains(screen)) continue;
            var rt = h.Graphic.RectTransform;
            if (!rt.LaidInvertible) continue;
            var local = Vector2.Transform(screen, rt.LaidInverse);
            if (rt.LaidRect.Contains(local) && h.Graphic.HitTest(local)) return h.Graphic;
        }
        return null;
    }

    private void SetScreen(int w, int h)
    {
        ScreenWidth = Math.Max(1, w);
        ScreenHeight = Math.Max(1, h);
    }

    // ---------------------------------------------------------------- layers

    private void SortLayers()
    {
        _layers.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.IsShown && c.IsLayer) _layers.Add(c);
        }
        // Insertion sort: stable, allocation-free, and the list is nearly sorted from frame to frame.
        for (var i = 1; i < _layers.Count; i++)
        {
            var c = _layers[i];
            var j = i - 1;
            while (j >= 0 && Before(c, _layers[j])) { _layers[j + 1] = _layers[j]; j--; }
            _layers[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.Sequence < b.Sequence;

    /// <summary>Lays the canvases out and walks them in draw order: their hit targets are gathered, and drawn into <paramref name="list"/> unless it is null.</summary>
    private void Rebuild(DrawList? list)
    {
        LayoutAll();
        _hits.Clear();
        var full = new RectF(0, 0, ScreenWidth, ScreenHeight);
        var now = Scene.Time.RealTime;
        for (var i = 0; i < _layers.Count; i++)
        {
            var c = _layers[i];
            GroupStateAbove(c.RectTransform, out var alpha, out var blocks);
            DrawNode(list, c.RectTransform, alpha, blocks, full, now);
        }
    }

    private static void GroupStateAbove(RectTransform rt, out float alpha, out bool blocks)
    {
        alpha = 1;
        blocks = true;
        for (var t = rt.Transform.Parent; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.Enabled) continue;
            alpha *= g.Alpha;
            blocks &= g.BlocksRaycasts;
            if (g.IgnoreParentGroups) break;
        }
    }

    private readonly record struct HitEntry(Graphic Graphic, RectF Clip);
}
