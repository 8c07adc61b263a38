using System.Collections;
using Wobble.Engine;
using Wobble.Engine.UI;

namespace Wobble.Game;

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
        var at = new System.Numerics.Vector2(
            Math.Clamp(local.X, minXMenuAction, maxXMenuAction),
            Math.Clamp(local.Y, minYMenuAction, maxYMenuAction));
        rectContainMenuAction.AnchoredPosition = at;
        KeepRingPanelsOnScreen(at.X);
    }

    private RectTransform? _panelHolder;

    /// <summary>Anchored x (canvas units, from the ring's left edge) of the panels right of the ring.</summary>
    public const float RingPanelsX = 450;

    /// <summary>
    /// The panels stand right of the ring; for a ring in the right part of the screen that would put them past the
    /// edge, so they move to the same distance left of it instead.
    /// </summary>
    private void KeepRingPanelsOnScreen(float ringX)
    {
        if (_panelHolder == null || rectContainMenuAction == null) return;
        var halfRing = rectContainMenuAction.SizeDelta.X * 0.5f;
        var width = _panelHolder.SizeDelta.X;
        var rightEdge = ringX - halfRing + RingPanelsX + width;
        // The ring's bounds lie 170 inside the edges.
        var halfScreen = maxXMenuAction + 170;
        var x = rightEdge > halfScreen ? 2 * halfRing - RingPanelsX - width : RingPanelsX;
        _panelHolder.ChangeAnchorPos(x, float.NaN, float.NaN);
    }
}
