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
        rectContainMenuAction.AnchoredPosition = new System.Numerics.Vector2(
            Math.Clamp(local.X, minXMenuAction, maxXMenuAction),
            Math.Clamp(local.Y, minYMenuAction, maxYMenuAction));
    }
}
