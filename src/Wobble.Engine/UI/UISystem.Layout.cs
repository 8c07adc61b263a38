/*
 * Turns the canvas trees into laid-out rectangles, then walks them in draw order to record hit
 * targets and, when given a draw list, to paint. Layout has to run first: it advances the pass
 * number and refills the sorted layers, and drawing skips any child not stamped with that number.
 * Positions flow from parent to child, each node storing its rectangle and world matrix on its
 * RectTransform before its children read them.
 */
using System.Numerics;
using Wobble.Engine.Rendering;

namespace Wobble.Engine.UI;

// Layout and drawing passes over the canvas trees.
public sealed partial class UISystem
{
    /// <summary>Counter of layout passes; a rectangle laid in the current pass is fresh.</summary>
    internal int Pass => _pass;

    private void LayoutAll()
    {
        _pass++;
        SortLayers();
        for (var i = 0; i < _layers.Count; i++)
        {
            var c = _layers[i];
            if (!c.IsRootCanvas) continue; // nested layers are laid out with their root
            var rt = c.RectTransform;
            Store(rt, c.RootRect, c.RootMatrix);
            SyncRootTransform(rt, c);
            ArrangeAndRecurse(rt);
        }
    }

    private void ArrangeAndRecurse(RectTransform rt)
    {
        var info = rt.Info();
        // The layout group runs before the loop, so whatever it sets on the children counts in
        // this same pass.
        if (info.Layout is { } g && g.Enabled) g.Arrange(rt, rt.LaidRect);
        var t = rt.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var go = t.GetChild(i).GameObject;
            if (!go.ActiveSelf) continue;
            var child = go.GetComponent<RectTransform>();
            if (child == null) continue;
            LayoutNode(child, rt.LaidRect, rt.LaidWorld);
        }
    }

    private void LayoutNode(RectTransform rt, RectF parentRect, Matrix3x2 parentWorld)
    {
        var info = rt.Info();
        // The fitter goes ahead of ComputeRect, so a size it changes is already in the rectangle
        // stored below.
        if (info.Fitter is { } f && f.Enabled) f.Apply(rt, parentRect);
        var rect = rt.ComputeRect(parentRect);
        var local = rt.ComputeLocalMatrix(parentRect);
        // Row-vector order: the node's own matrix applies first, then its parent's.
        Store(rt, rect, local * parentWorld);
        var p = rt.ComputePivotPosition(parentRect);
        var tr = rt.Transform;
        if (tr.LocalPosition != p) tr.LocalPosition = p;
        ArrangeAndRecurse(rt);
    }

    private void Store(RectTransform rt, RectF rect, Matrix3x2 world)
    {
        rt.LaidRect = rect;
        rt.LaidWorld = world;
        // A matrix flattened by a zero scale has no inverse; Raycast reads this flag and passes
        // over such a graphic.
        rt.LaidInvertible = Matrix3x2.Invert(world, out rt.LaidInverse);
        rt.LaidFrame = _pass;
    }

    private static void SyncRootTransform(RectTransform rt, Canvas c)
    {
        // The root's transform sits at the canvas centre in canvas units and keeps scale 1, so transform
        // positions of interface objects read as canvas units from the lower-left corner, and re-parenting
        // with the world pose kept does not shrink a widget by the canvas scale.
        var tr = rt.Transform;
        if (tr.Parent != null) return;
        var centre = c.Size / 2;
        if (tr.LocalPosition != centre) tr.LocalPosition = centre;
    }

    /// <summary>
    /// Alpha, blocks and clip are passed by value, so a change made here reaches descendants but
    /// not siblings. A null list gathers hit targets only.
    /// </summary>
    private void DrawNode(DrawList? list, RectTransform rt, float alpha, bool blocks, RectF clip, float now)
    {
        var info = rt.Info();
        if (info.CanvasGroup is { } cg && cg.Enabled)
        {
            // Under a parent alpha of 0.5, a group of 0.5 gives 0.25, or stays 0.5 when it ignores
            // parent groups.
            alpha = cg.IgnoreParentGroups ? cg.Alpha : alpha * cg.Alpha;
            blocks = cg.IgnoreParentGroups ? cg.BlocksRaycasts : blocks && cg.BlocksRaycasts;
        }
        if (info.Graphic is { } g && g.Enabled)
        {
            if (list != null && alpha > 0.001f)
            {
                var ctx = new UIDrawContext(list, rt.LaidRect, rt.LaidWorld, alpha, now);
                try { g.Draw(ctx); }
                catch (Exception e) { Log.Line($"Drawing {g} failed: {e.Message}"); }
            }
            // Added in draw order, because Raycast searches from the end for the topmost. Alpha is
            // not consulted, so an invisible graphic still catches touches.
            if (g.RaycastTarget && blocks) _hits.Add(new HitEntry(g, clip));
        }
        if (list != null && info.Extra is { } extra && extra.Enabled && alpha > 0.001f)
            extra.DrawOver(list, rt, alpha, now);

        var masked = info.Mask is { } m && m.Enabled;
        if (masked)
        {
            // Narrowed only after this node's own hit entry is stored, so the mask limits its
            // descendants.
            clip = Intersect(clip, rt.LaidScreenBox());
            list?.PushClip(clip);
        }
        var t = rt.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var go = t.GetChild(i).GameObject;
            if (!go.ActiveSelf) continue;
            var child = go.GetComponent<RectTransform>();
            if (child == null || child.LaidFrame != _pass) continue;
            var childInfo = child.Info();
            if (childInfo.Canvas is { } nested && nested.Enabled && nested.OverrideSorting) continue; // its own layer
            DrawNode(list, child, alpha, blocks, clip, now);
        }
        if (masked) list?.PopClip();
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        // Clamping to min keeps disjoint boxes from going negative: spans 0..10 and 20..30 give
        // 20..20, width zero.
        var max = Vector2.Max(min, Vector2.Min(a.Max, b.Max));
        return RectF.FromMinMax(min, max);
    }
}
