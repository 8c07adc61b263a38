using System.Collections;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;
using Wobble.Game.App;

namespace Wobble.Game.Screens;

// The ring layout's action menu floats over the selected object and follows it on screen every frame.
public sealed partial class UIGameplay
{
    /// <summary>Starts (or restarts) the ring menu following <paramref name="trtarget"/>.</summary>
    public void MakeMenuActionFollow(Transform trtarget)
    {
        StopMenuActionFollow();
        corouActionFollow = StartRoutine(ieActionFollowTarget(trtarget));
    }

    public void StopMenuActionFollow()
    {
        if (corouActionFollow != null) StopRoutine(corouActionFollow);
        corouActionFollow = null;
    }

    /// <summary>The first step hides the menu (the caller shows it right after); each frame places it over the target, kept inside the edges.</summary>
    private IEnumerator ieActionFollowTarget(Transform trSingleTarget)
    {
        rectContainMenuAction?.GameObject.SetActive(false);
        while (true)
        {
            if (!trSingleTarget.GameObject.Exists)
            {
                rectContainMenuAction?.GameObject.SetActive(false);
                corouActionFollow = null;
                yield break;
            }
            PlaceMenuOver(trSingleTarget);
            yield return null;
        }
    }

    private void PlaceMenuOver(Transform target)
    {
        var cam = Mgr.mainCamera;
        var own = GameObject.GetComponent<RectTransform>();
        if (cam == null || own == null || rectContainMenuAction == null) return;
        if (!own.ScreenToLocal(cam.WorldToScreen(target.Position), out var local)) return;
        var at = new Vector2(
            Math.Clamp(local.X, minXMenuAction, maxXMenuAction),
            Math.Clamp(local.Y, minYMenuAction, maxYMenuAction));
        at = KeepRingClear(own, at);
        rectContainMenuAction.AnchoredPosition = at;
        KeepRingPanelsOnScreen(own);
    }

    /// <summary>Gap (canvas units) between the ring's outermost button, caption or backdrop and an edge or a toolbar row.</summary>
    public const float RingClearance = 8;

    /// <summary>
    /// The centre that keeps the whole open ring (its buttons, captions and outer backdrops reach up to about 260
    /// canvas units from the centre, more than the centre's own bounds allow for) inside the screen and off the
    /// toolbar buttons: a toolbar row whose span across the screen meets the ring's holds it above (bottom row) or
    /// below (top row). Elsewhere the ring may come down to the edge, so that it stays round an object lying low. A
    /// ring too big for the room it has stands midway.
    /// </summary>
    private Vector2 KeepRingClear(RectTransform own, Vector2 at)
    {
        if (rectContainMenuAction == null || !TryRingExtent(out var ext)) return at;
        var area = own.Rect;
        var x = ClampOrMid(at.X, area.X + RingClearance - ext.X, area.XMax - RingClearance - ext.XMax);
        var left = x + ext.X - RingClearance;
        var right = x + ext.XMax + RingClearance;
        var bottom = area.Y;
        var top = area.YMax;
        HoldOffToolbar(own, left, right, ref bottom, ref top);
        return new Vector2(x, ClampOrMid(at.Y, bottom + RingClearance - ext.Y, top - RingClearance - ext.YMax));
    }

    /// <summary>The toolbar rows (and the building tools at the bottom right) across the span [left, right] bound the room.</summary>
    private void HoldOffToolbar(RectTransform own, float left, float right, ref float bottom, ref float top)
    {
        HoldOff(own, goBottomLeft, left, right, ref bottom, ref top);
        HoldOff(own, goMenuBuildingMode, left, right, ref bottom, ref top);
        HoldOff(own, _toolbarTop?.GameObject, left, right, ref bottom, ref top);
        HoldOff(own, bt_store?.GameObject, left, right, ref bottom, ref top);
        HoldOff(own, goTopRight, left, right, ref bottom, ref top);
    }

    /// <summary>A shown toolbar part across the span [left, right] moves the floor up (a part in the lower half) or the ceiling down to it.</summary>
    private static void HoldOff(RectTransform own, GameObject? bar, float left, float right, ref float bottom, ref float top)
    {
        if (bar == null || !bar.ActiveInHierarchy || bar.GetComponent<RectTransform>() is not { } rt) return;
        var box = LocalBox(own, rt);
        if (box.XMax <= left || box.X >= right) return;
        if (box.Center.Y < own.Rect.Center.Y) bottom = MathF.Max(bottom, box.YMax);
        else top = MathF.Min(top, box.Y);
    }

    private static float ClampOrMid(float v, float lo, float hi) => lo <= hi ? Math.Clamp(v, lo, hi) : (lo + hi) * 0.5f;

    /// <summary>
    /// The box round everything shown of the open ring and the save-group button under it, in canvas units about the
    /// container's centre (its pivot); the panels beside the ring are not part of it. False when no ring is open.
    /// </summary>
    private bool TryRingExtent(out RectF extent)
    {
        extent = default;
        if (rectContainMenuAction == null) return false;
        GameObject? open = null;
        foreach (var (_, menu) in dictMenuActionBars)
            if (menu.ActiveSelf) { open = menu; break; }
        if (open == null || !Matrix3x2.Invert(rectContainMenuAction.LocalToScreenMatrix, out var toContainer)) return false;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        GrowByChildren(open.Transform, toContainer, ref min, ref max);
        if (min.X > max.X) return false;
        // The save-group button under the ring stays on screen with it.
        if (btSave != null && btSave.GameObject.ActiveSelf && btSave.GameObject.GetComponent<RectTransform>() is { } save)
        {
            Span<Vector2> c = stackalloc Vector2[4];
            save.GetScreenCorners(c);
            foreach (var p in c)
            {
                var q = Vector2.Transform(p, toContainer);
                min = Vector2.Min(min, q);
                max = Vector2.Max(max, q);
            }
        }
        extent = RectF.FromMinMax(min, max);
        return true;
    }

    private static void GrowByChildren(Transform parent, Matrix3x2 toContainer, ref Vector2 min, ref Vector2 max)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            if (child.GameObject.GetComponent<RectTransform>() is { } rt)
            {
                rt.GetScreenCorners(c);
                foreach (var p in c)
                {
                    var q = Vector2.Transform(p, toContainer);
                    min = Vector2.Min(min, q);
                    max = Vector2.Max(max, q);
                }
            }
            GrowByChildren(child, toContainer, ref min, ref max);
        }
    }

    /// <summary>A widget's axis-aligned box in <paramref name="own"/>'s coordinates (canvas units).</summary>
    private static RectF LocalBox(RectTransform own, RectTransform widget)
    {
        var r = widget.ScreenRect;
        own.ScreenToLocal(r.Min, out var a);
        own.ScreenToLocal(r.Max, out var b);
        return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private RectTransform? _panelHolder;
    private Transform? _toolbarTop;

    /// <summary>Name of the top toolbar row (time and world switches) that the ring keeps below.</summary>
    public const string ToolbarTopName = "toolbarTop";

    /// <summary>Anchored x (canvas units, from the ring's left edge) of the panels right of the ring.</summary>
    public const float RingPanelsX = 450;

    /// <summary>
    /// The panels stand right of the ring; for a ring in the right part of the screen that would put them past the
    /// edge, so they move to the same distance left of it instead (with no room on either side, to the side that
    /// lacks less, slid in over the ring's edge). Up and down, the shown panels keep level with the ring's centre
    /// where they can and otherwise slide to stay inside the screen and off the toolbar buttons.
    /// </summary>
    private void KeepRingPanelsOnScreen(RectTransform own)
    {
        if (_panelHolder == null || rectContainMenuAction == null) return;
        var halfRing = rectContainMenuAction.SizeDelta.X * 0.5f;
        var width = _panelHolder.SizeDelta.X;
        _panelHolder.ChangeAnchorPos(RingPanelsX, float.NaN, float.NaN);
        if (!TryShownPanels(own, out var right)) return;
        var area = own.Rect;
        var leftX = 2 * halfRing - RingPanelsX - width;
        var rightOver = right.XMax - (area.XMax - RingClearance);
        var leftOver = area.X + RingClearance - (right.X + leftX - RingPanelsX);
        var x = rightOver <= 0 || rightOver <= leftOver ? RingPanelsX : leftX;
        var min = new Vector2(right.X + x - RingPanelsX, right.Y);
        var max = new Vector2(right.XMax + x - RingPanelsX, right.YMax);
        var dx = ClampOrMid(0, area.X + RingClearance - min.X, area.XMax - RingClearance - max.X);
        min.X += dx;
        max.X += dx;
        // Where the shown panels would stand level with the ring.
        var level = _panelHolder.AnchoredPosition.Y;
        var low = min.Y - level;
        var high = max.Y - level;
        var bottom = area.Y;
        var top = area.YMax;
        HoldOffToolbar(own, min.X, max.X, ref bottom, ref top);
        _panelHolder.ChangeAnchorPos(x + dx, ClampOrMid(0, bottom + RingClearance - low, top - RingClearance - high), float.NaN);
    }

    /// <summary>The box round the shown panels beside the ring, in <paramref name="own"/>'s coordinates; false when none shows.</summary>
    private bool TryShownPanels(RectTransform own, out RectF shown)
    {
        shown = default;
        if (_panelHolder == null) return false;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < _panelHolder.Transform.ChildCount; i++)
        {
            var panel = _panelHolder.Transform.GetChild(i).GameObject;
            if (!panel.ActiveSelf || panel.GetComponent<RectTransform>() is not { } rt) continue;
            var box = LocalBox(own, rt);
            min = Vector2.Min(min, box.Min);
            max = Vector2.Max(max, box.Max);
        }
        if (min.X > max.X) return false;
        shown = RectF.FromMinMax(min, max);
        return true;
    }
}
