using System.Collections;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.Gameplay;

namespace Wobble.Game.Screens.ModEditor;

// The touch routines of the tabs that pick parts or drag the gun's markers, and the pan and zoom they share
// with the drawing and collider routines.
public sealed partial class UIModEditor
{
    /// <summary>Size change of the camera per world unit of finger spread (negative: spreading zooms in).</summary>
    public const float PinchDivisor = -1.5f;
    /// <summary>Share of the remaining way the camera covers toward the pan target each move.</summary>
    public const float PanFollow = 0.8f;
    /// <summary>A wheel notch changes the camera's size by this share of itself (the desktop's pinch).</summary>
    public const float WheelNotchShare = 0.15f;
    /// <summary>Markers a finger takes within this many world units at the opening zoom (scaled with the zoom).</summary>
    public const float MarkerPickRadius = 0.04f;

    /// <summary>What a touch routine keeps while it runs.</summary>
    public sealed class TouchState
    {
        public Vector2 worldTouchPos, startPosCam, posTouchDownCamStatic, posTouchDown;
        public float startDistane2Touch = 1, startCameraSize = 0.3f, timeTouchDown;
        public bool isStartScale, isClickedOtherPart;
        public Transform? hitResult;
        public int cacheX = -1000, cacheY = -1000;
        /// <summary>Where the stroke's finger was last, in drawing pixels (read while <see cref="strokeLive"/>).</summary>
        public Vector2 strokeAt;
        /// <summary>A stroke is under way.</summary>
        public bool strokeLive;
    }

    /// <summary>The routine that reads the touches while the part-picking tabs are open.</summary>
    public TouchState? currentTouch;

    private InputState In => Scene.Input;
    private bool QuestionShows => panelConfirmResize is { ActiveSelf: true } || panelOverrideFile is { ActiveSelf: true } || panelLeaveUnsaved is { ActiveSelf: true };
    private bool OverUI(int index) => In.IsOverUI(index);
    private Vector2 MainWorld(Vector2 screen) => mainCam?.ScreenToWorld(screen) ?? screen;
    private Vector2 StaticWorld(Vector2 screen) => camStatic?.ScreenToWorld(screen) ?? MainWorld(screen);

    /// <summary>Lengths a finger is measured against, scaled with the zoom as the view is.</summary>
    private float ZoomScale => (mainCam?.OrthographicSize ?? GameConfig.DEFAULT_ZOOM_MOD_EDITOR) / GameConfig.DEFAULT_ZOOM_MOD_EDITOR;

    /// <summary>Part picking: one finger picks a part or pans, two fingers zoom.</summary>
    public IEnumerator ieInputAction()
    {
        var s = currentTouch = new TouchState();
        while (true)
        {
            if (In.TouchCount == 1)
            {
                var t = In.GetTouch(0);
                switch (t.Phase)
                {
                    case TouchPhase.Began:
                        if (OverUI(0)) { resultPointerDown = HandPointerDownResult.None; break; }
                        s.worldTouchPos = MainWorld(t.Position);
                        if (PartAt(s.worldTouchPos) is { } hit)
                        {
                            resultPointerDown = HandPointerDownResult.Object;
                            FocusCamToObject(hit);
                        }
                        else BeginPan(s, t.Position);
                        break;
                    case TouchPhase.Moved:
                        if (resultPointerDown == HandPointerDownResult.Move) MoveCam(s, t.Position);
                        break;
                    case TouchPhase.Ended:
                        resultPointerDown = HandPointerDownResult.None;
                        break;
                }
            }
            else if (In.TouchCount == 2) PinchStep(s);
            WheelStep();
            yield return null;
        }
    }

    /// <summary>The Properties tab: one finger drags a marker of the gun or pans, two fingers zoom.</summary>
    public IEnumerator ieInputActionPropertiesMobile()
    {
        var s = currentTouch = new TouchState();
        while (true)
        {
            if (In.TouchCount == 1)
            {
                var t = In.GetTouch(0);
                switch (t.Phase)
                {
                    case TouchPhase.Began:
                        if (OverUI(0)) { resultPointerDown = HandPointerDownResult.None; break; }
                        s.worldTouchPos = MainWorld(t.Position);
                        s.hitResult = MarkerAt(s.worldTouchPos);
                        if (s.hitResult != null) resultPointerDown = HandPointerDownResult.Object;
                        else BeginPan(s, t.Position);
                        break;
                    case TouchPhase.Moved:
                        if (resultPointerDown == HandPointerDownResult.Object && s.hitResult != null)
                        {
                            s.worldTouchPos = MainWorld(t.Position);
                            s.hitResult.Position = s.worldTouchPos;
                            MarkUnsaved();
                        }
                        else if (resultPointerDown == HandPointerDownResult.Move) MoveCam(s, t.Position);
                        break;
                    case TouchPhase.Ended:
                        resultPointerDown = HandPointerDownResult.None;
                        s.hitResult = null;
                        break;
                }
            }
            else if (In.TouchCount == 2) PinchStep(s);
            WheelStep();
            yield return null;
        }
    }

    private void BeginPan(TouchState s, Vector2 screen)
    {
        resultPointerDown = HandPointerDownResult.Move;
        if (camStatic != null && mainCam != null) camStatic.OrthographicSize = mainCam.OrthographicSize;
        s.posTouchDownCamStatic = StaticWorld(screen);
        s.startPosCam = mainCam?.Transform.Position ?? Vector2.Zero;
    }

    /// <summary>Moves the camera so the world point under the finger stays under it, within the view bounds.</summary>
    public void MoveCam(TouchState s, Vector2 screen)
    {
        if (mainCam == null) return;
        var w = StaticWorld(screen);
        s.worldTouchPos = w;
        var target = s.startPosCam - w + s.posTouchDownCamStatic;
        ReadScreenRatio();
        target = ClampPan(target, mainCam.OrthographicSize);
        var p = mainCam.Transform.Position;
        mainCam.Transform.Position = p + (target - p) * PanFollow;
    }

    /// <summary>
    /// Keeps the view inside the bounds. Where the view is wider (or taller) than the bounds the lower limit lies
    /// above the upper one; clamping against both in turn then threw the camera from one end to the other as the
    /// finger moved. On such an axis the whole bounds already show, so the camera may go anywhere over them instead:
    /// it moves smoothly, and any part of the drawing can be brought out from under the side panels to the middle.
    /// </summary>
    public Vector2 ClampPan(Vector2 target, float size)
    {
        static float Axis(float v, float min, float max, float half)
        {
            float lo = min + half, hi = max - half;
            return lo <= hi ? Math.Clamp(v, lo, hi) : Math.Clamp(v, min, max);
        }
        return new Vector2(
            Axis(target.X, minBoundMap.X, maxBoundMap.X, size * screenRatio),
            Axis(target.Y, minBoundMap.Y, maxBoundMap.Y, size));
    }

    /// <summary>Two fingers: a zoom that starts when the second lands off the interface; spreading zooms in.</summary>
    private void PinchStep(TouchState s)
    {
        if (mainCam == null) return;
        var t0 = In.GetTouch(0);
        var t1 = In.GetTouch(1);
        float Spread() => Vector2.Distance(StaticWorld(t0.Position), StaticWorld(t1.Position));
        if (t0.Phase == TouchPhase.Ended) s.isStartScale = false;
        else if (t0.Phase == TouchPhase.Moved && s.isStartScale && !OverUI(1)) Zoom(s, Spread());
        if (t1.Phase == TouchPhase.Ended) s.isStartScale = false;
        else if (t1.Phase == TouchPhase.Moved && s.isStartScale && !OverUI(1)) Zoom(s, Spread());
        else if (t1.Phase == TouchPhase.Began && !OverUI(1))
        {
            // The fixed camera is matched to the view as the pinch begins, as it is when a pan begins: left at the
            // size of the last pan, a pinch after a zoom measured the fingers at that old scale, and the same spread
            // of the fingers zoomed by more or less than it did before.
            if (camStatic != null) camStatic.OrthographicSize = mainCam.OrthographicSize;
            s.startDistane2Touch = Spread();
            s.startCameraSize = mainCam.OrthographicSize;
            s.isStartScale = true;
        }
    }

    private void Zoom(TouchState s, float spread)
    {
        if (mainCam == null) return;
        mainCam.OrthographicSize = Math.Clamp(s.startCameraSize + (spread - s.startDistane2Touch) / PinchDivisor,
            GameConfig.MIN_ZOOM_MOD_EDITOR, GameConfig.MAX_ZOOM_MOD_EDITOR);
        FitHandlesToZoom();
    }

    /// <summary>
    /// Handles, markers and outline lines keep their size on the screen whatever the zoom, as the finger's reach
    /// does: at the widest view they would otherwise shrink to a few pixels, and at the closest cover the drawing.
    /// </summary>
    public void FitHandlesToZoom()
    {
        var k = ZoomScale;
        if (trContainVisualCollider != null)
            foreach (var part in trContainVisualCollider.Children)
                foreach (var outline in part.Children)
                {
                    for (var i = 0; i < outline.ChildCount; i++) outline.GetChild(i).LocalScale = new Vector2(k, k);
                    if (outline.GameObject.GetComponent<LineRenderer>() is { } line) line.Width = OutlineLineWidth * k;
                }
        if (ContainProperties is { } holder)
            foreach (var m in holder.Transform.Children) m.LocalScale = new Vector2(k, k);
    }

    /// <summary>Width of an outline's line at the opening zoom, world units.</summary>
    public const float OutlineLineWidth = 0.004f;

    /// <summary>
    /// What every routine does each frame besides the touches: the wheel zooms, and a file dropped on the window
    /// goes to the open tab's picture import. While a question shows, a drop is let go as a touch beside it is:
    /// the mod the player is being asked about does not change under the question.
    /// </summary>
    private void WheelStep()
    {
        if (In.DroppedFiles.Count > 0 && !QuestionShows) OnFileDropped(In.DroppedFiles[0]);
        var d = In.WheelDelta;
        if (d == 0 || mainCam == null || (In.PointOverUI?.Invoke(In.MousePosition) ?? false)) return;
        var size = mainCam.OrthographicSize * MathF.Pow(1 - WheelNotchShare, d);
        mainCam.OrthographicSize = Math.Clamp(size, GameConfig.MIN_ZOOM_MOD_EDITOR, GameConfig.MAX_ZOOM_MOD_EDITOR);
        FitHandlesToZoom();
    }

    /// <summary>
    /// The part whose shown picture has a visible pixel at <paramref name="world"/>, the top one where parts overlap
    /// (the selected part is raised above the others); null over empty space. A part whose drawing has no visible
    /// pixel left is found where its own picture lies, so a part the player erased whole can be picked and painted again.
    /// </summary>
    public GameObject? PartAt(Vector2 world)
    {
        if (modObject == null) return null;
        GameObject? best = null;
        var bestOrder = int.MinValue;
        foreach (var child in modObject.Transform.Children)
        {
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<BasePartMod>() is not { } part) continue;
            var shown = dictPartLinked.TryGetValue(child.GameObject, out var l) && !l.isInitDrawTexture ? DrawingRenderer(l) : part.Renderer;
            if (shown == null || !Opaque(shown, world)) continue;
            var order = part.Renderer?.SortingOrder ?? 0;
            if (order > bestOrder) { best = child.GameObject; bestOrder = order; }
        }
        if (best != null) return best;
        foreach (var child in modObject.Transform.Children)
        {
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<BasePartMod>() is not { Renderer: { } own } part) continue;
            if (!dictPartLinked.TryGetValue(child.GameObject, out var l) || l.isInitDrawTexture || l.textureDrawing.TryGetVisibleBounds(0, out _)) continue;
            if (!Opaque(own, world)) continue;
            var order = own.SortingOrder;
            if (order > bestOrder) { best = child.GameObject; bestOrder = order; }
        }
        return best;
    }

    /// <summary>Whether the renderer's picture has a pixel that is not fully transparent at a world point.</summary>
    public static bool Opaque(SpriteRenderer r, Vector2 world)
    {
        if (r.Sprite is not { } sprite) return false;
        var local = r.Transform.InverseTransformPoint(world);
        var rect = sprite.Rect;
        var px = local * sprite.PixelsPerUnit + sprite.Pivot * new Vector2(rect.Width, rect.Height);
        var x = (int)MathF.Floor(px.X);
        var y = (int)MathF.Floor(px.Y);
        if (x < 0 || y < 0 || x >= rect.Width || y >= rect.Height) return false;
        return sprite.Image.GetPixel(rect.X + x, rect.Y + y).A > 0;
    }

    /// <summary>The gun marker nearest a world point within reach of a finger, or null.</summary>
    public Transform? MarkerAt(Vector2 world)
    {
        if (ContainProperties is not { ActiveInHierarchy: true } holder) return null;
        Transform? best = null;
        var reach = MarkerPickRadius * ZoomScale;
        foreach (var m in holder.Transform.Children)
        {
            var d = Vector2.Distance(m.Position, world);
            if (d <= reach) { best = m; reach = d; }
        }
        return best;
    }

    /// <summary>A marker's colour: each of the three has its own, so the player tells them apart.</summary>
    public static Color MarkerColour(string name) => name switch
    {
        ModEditorNames.MuzzlePosition => new Color(1, 0.55f, 0.1f, 1),
        ModEditorNames.ShellPosition => new Color(1, 0.85f, 0.2f, 1),
        _ => new Color(0.2f, 0.8f, 1, 1),
    };
}
