/*
 * Caches which interface components sit on a RectTransform's object, so layout code can read them
 * without searching the component list each time. Info checks the cache on every call and rebuilds
 * it when the component count has changed or a cached component was destroyed.
 */
using Wobble.Engine.Rendering;

namespace Wobble.Engine.UI;

/// <summary>Draws something over a graphic on the same object (an input field's caret and selection).</summary>
internal interface IDrawOver
{
    bool Enabled { get; }
    void DrawOver(DrawList list, RectTransform rect, float alpha, float realTime);
}

/// <summary>The interface components of one object, found once and refreshed when its component list changes.</summary>
internal sealed class NodeInfo
{
    public Graphic? Graphic;
    public LayoutGroup? Layout;
    public ContentSizeFitter? Fitter;
    public LayoutElement? Element;
    public RectMask? Mask;
    public CanvasGroup? CanvasGroup;
    public Canvas? Canvas;
    public IDrawOver? Extra;
    /// <summary>
    /// No list has -1 entries, so the first Info call always refreshes.
    /// </summary>
    public int ComponentCount = -1;

    public bool Stale(GameObject go)
        => go.Components.Count != ComponentCount || Dead(Graphic) || Dead(Layout) || Dead(Fitter) || Dead(Element)
           || Dead(Mask) || Dead(CanvasGroup) || Dead(Canvas) || (Extra is Component c && c.Destroyed);

    private static bool Dead(Component? c) => c != null && c.Destroyed;

    public void Refresh(GameObject go)
    {
        // Cleared first because ??= below fills only empty slots. The first live component of a
        // kind wins, even when disabled, so readers check Enabled themselves.
        Graphic = null; Layout = null; Fitter = null; Element = null; Mask = null; CanvasGroup = null; Canvas = null; Extra = null;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Destroyed) continue;
            switch (c)
            {
                case Graphic g: Graphic ??= g; break;
                case LayoutGroup l: Layout ??= l; break;
                case ContentSizeFitter f: Fitter ??= f; break;
                case LayoutElement e: Element ??= e; break;
                case RectMask m: Mask ??= m; break;
                case CanvasGroup cg: CanvasGroup ??= cg; break;
                case Canvas cv: Canvas ??= cv; break;
            }
            // Kept outside the switch so a component matched by a case above can also be the
            // draw-over.
            if (c is IDrawOver d) Extra ??= d;
        }
        // Counts destroyed entries still listed, matching what Stale compares.
        ComponentCount = comps.Count;
    }
}

public sealed partial class RectTransform
{
    private readonly NodeInfo _info = new();

    internal NodeInfo Info()
    {
        if (_info.Stale(GameObject)) _info.Refresh(GameObject);
        return _info;
    }
}
