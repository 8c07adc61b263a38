using System.Collections;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.Bodies;
using Wobble.Game.Gameplay;
using Wobble.Game.Objects;

namespace Wobble.Game.Screens;

/// <summary>
/// The resize handle: a cross of two bars over the centre of the selection that follows it, turns with a single
/// selected object, and scales every selected object while pressed and dragged away from or towards the centre.
/// The bars' width shows the scale: the template width stands for 1; the factor stays within [0.3, 5].
/// The handle sits in a full-screen holder anchored at its lower-left corner (canvas units).
/// </summary>
public sealed class PivotScaleEventController : Component, IPointerDownHandler, IPointerUpHandler
{
    public RectTransform? rectPivotX, rectPivotY;
    /// <summary>Width of "pivotX" as built: the width for scale 1 (canvas units).</summary>
    public float defWidthPivot;
    /// <summary>Pointer-to-centre distance when the drag began (canvas units).</summary>
    public float startCanvasDistance;
    /// <summary>The objects to resize: the gameplay manager's live multi-selection list.</summary>
    public List<GameObject> targetsScale = new();
    public Routine? corouScale, corouFollowTarget;
    /// <summary>The root canvas in canvas units: 1100 wide, as tall as the screen's shape makes it; 600 high in wider screens.</summary>
    public Vector2 canvasSize;
    public float minWidthPivot, maxWidthPivot;
    public RectTransform? mRectTransform;
    public Vector2 offSetSafeArea;

    private readonly List<GameObject> _bodyRoots = new();

    protected override void Awake()
    {
        rectPivotX = Transform.FindTransformRecursive(WidgetNames.PivotX)?.GameObject.GetComponent<RectTransform>();
        rectPivotY = Transform.FindTransformRecursive(WidgetNames.PivotY)?.GameObject.GetComponent<RectTransform>();
        defWidthPivot = rectPivotX?.SizeDelta.X ?? 100;
        var input = Scene.Input;
        // The canvas's real size: in windows wider than the reference it is 600 high, not 1100 × the window's shape,
        // or the handle would sit off the body it resizes.
        canvasSize = GameConfig.CanvasSize(input.ScreenWidth, input.ScreenHeight);
        var w = canvasSize.X;
        maxWidthPivot = 5 * defWidthPivot;
        minWidthPivot = 0.3f * defWidthPivot;
        mRectTransform = GameObject.GetComponent<RectTransform>();
        var safeX = Scene.GetSystem<UISystem>()?.SafeArea.X ?? 0;
        offSetSafeArea = new Vector2(input.ScreenWidth > 0 ? safeX / input.ScreenWidth * w : 0, 0);
    }

    /// <summary>Starts showing the handle for <paramref name="goTargets"/> (kept by reference, not copied).</summary>
    public void SetTarget(List<GameObject> goTargets)
    {
        StopAllRoutines();
        corouScale = corouFollowTarget = null;
        targetsScale = goTargets;
        var width = defWidthPivot;
        if (goTargets.Count < 2)
            foreach (var go in goTargets)
                if (go.Exists) { width = go.Transform.LocalScale.Y * defWidthPivot; break; }
        SetWidth(width);
        if (!GameObject.ActiveInHierarchy) return;
        corouFollowTarget = StartRoutine(FollowTarget());
    }

    private void SetWidth(float width)
    {
        rectPivotX?.ChangeSizeDelta(width, float.NaN);
        rectPivotY?.ChangeSizeDelta(width, float.NaN);
    }

    /// <summary>Mean world position of the live targets, divided by the whole list's count (world units).</summary>
    public Vector2 GetCenterPos()
    {
        if (targetsScale.Count == 0) return Vector2.Zero;
        var sum = Vector2.Zero;
        foreach (var go in targetsScale) if (go.Exists) sum += go.Transform.Position;
        return sum / targetsScale.Count;
    }

    /// <summary>The only target's world rotation (degrees); upright for several.</summary>
    public float GetCenterRot() => targetsScale.Count == 1 && targetsScale[0].Exists ? targetsScale[0].Transform.Rotation : 0;

    private IEnumerator FollowTarget()
    {
        while (true)
        {
            if (targetsScale.Count == 0)
            {
                GameObject.SetActive(false);
                yield break;
            }
            var cam = GameMgr.Of(Scene)!.mainCamera;
            if (cam != null && mRectTransform != null)
            {
                var vp = cam.WorldToViewport(GetCenterPos());
                mRectTransform.AnchoredPosition = new Vector2(vp.X * canvasSize.X - offSetSafeArea.X, vp.Y * canvasSize.Y - offSetSafeArea.Y);
                mRectTransform.Transform.LocalRotation = GetCenterRot();
            }
            yield return null;
        }
    }

    public void OnPointerDown(PointerEventData eventData) => corouScale = StartRoutine(DragScale());

    public void OnPointerUp(PointerEventData eventData)
    {
        if (corouScale != null) StopRoutine(corouScale);
        corouScale = null;
    }

    /// <summary>Canvas distance between the first finger and the selection's centre.</summary>
    private float CanvasDistance(Vector2 screen)
    {
        var cam = GameMgr.Of(Scene)!.mainCamera;
        if (cam == null) return 0;
        var a = cam.ScreenToViewport(screen) * canvasSize;
        var b = cam.WorldToViewport(GetCenterPos() - GrowthShift()) * canvasSize;
        return Vector2.Distance(a, b);
    }

    // A body standing on something grows about its feet (BaseBodyPartController.Resize), so the root, and with it the
    // selection's centre, rises as it grows: measured from the centre as it rose, the finger's distance grew by the
    // body's own growth as well, and a drag meant for 1.5 times the size ran on to 2.6. The rise the growth itself
    // made since the press is left out; every other motion of the selection counts as before.
    private Vector2 GrowthShift()
    {
        if (targetsScale.Count == 0) return Vector2.Zero;
        var sum = Vector2.Zero;
        foreach (var go in targetsScale)
            if (go.Exists && go.GetComponentInParent<HumanController>() is { } body) sum += body.resizeShift - body.resizeShiftAtPress;
        return sum / targetsScale.Count;
    }

    private void MarkGrowthShift()
    {
        foreach (var go in targetsScale)
            if (go.Exists && go.GetComponentInParent<HumanController>() is { } body) body.resizeShiftAtPress = body.resizeShift;
    }

    private IEnumerator DragScale()
    {
        var gm = GameMgr.Of(Scene)!.gameplayMgr;
        if (gm?.objectSelected == null || !gm.objectSelected.Exists) yield break;
        var startWidth = 0f;
        while (true)
        {
            if (targetsScale.Count == 0) yield break;
            var input = Scene.Input;
            if (input.TouchCount > 0)
            {
                var t = input.GetTouch(0);
                var d = CanvasDistance(t.Position);
                if (t.Phase == TouchPhase.Began)
                {
                    MarkGrowthShift();
                    d = CanvasDistance(t.Position);
                    startCanvasDistance = d;
                    startWidth = rectPivotX?.SizeDelta.X ?? defWidthPivot;
                }
                else if (t.Phase is TouchPhase.Moved or TouchPhase.Stationary)
                    ApplyWidth(Math.Clamp(startWidth + (d - startCanvasDistance), minWidthPivot, maxWidthPivot));
            }
            yield return null;
        }
    }

    /// <summary>Both bars take <paramref name="width"/>; every target the matching factor, a selected body once through its root (with all it wears).</summary>
    public void ApplyWidth(float width)
    {
        SetWidth(width);
        var factor = width / defWidthPivot;
        _bodyRoots.Clear();
        foreach (var go in targetsScale) if (go.Exists && go.GetComponent<HumanController>() != null) _bodyRoots.Add(go);
        foreach (var go in targetsScale)
        {
            if (!go.Exists || InsideSelectedBody(go)) continue;
            go.GetComponent<IBaseActionObject>()?.Resize(factor);
        }
        foreach (var root in _bodyRoots) root.GetComponent<IBaseActionObject>()?.Resize(factor);
    }

    /// <summary>
    /// Whether <paramref name="go"/> lies inside a selected body: its limbs, and what the limbs wear. The body's own
    /// resize scales all of it. Not only the body's direct children are skipped: a worn jetpack (a child of the middle
    /// body) resized by itself as well took the handle's factor as its scale on the limb, on top of the body's growth,
    /// and showed half as big again as the body it sat on.
    /// </summary>
    private bool InsideSelectedBody(GameObject go)
    {
        foreach (var root in _bodyRoots)
            if (go != root && go.Transform.IsChildOf(root.Transform)) return true;
        return false;
    }
}
