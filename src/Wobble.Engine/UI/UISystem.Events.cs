using System.Numerics;

namespace Wobble.Engine.UI;

// Pointer events per touch, hover, wheel and the selected object.
public sealed partial class UISystem
{
    private readonly Dictionary<int, PointerEventData> _pointers = new();
    private readonly PointerEventData _noPointer = new() { PointerId = -1 };
    private GameObject? _selected;

    /// <summary>The object with the keyboard focus (an input field being edited), or null.</summary>
    public GameObject? Selected => _selected is { Exists: true } ? _selected : null;

    /// <summary>True while a button's click listeners run: what opens then opens at the player's own asking.</summary>
    public bool IsClicking { get; internal set; }

    /// <summary>True while a text field has the keyboard: the game should ignore typed keys then.</summary>
    public bool IsTyping => Selected?.GetComponent<InputField>() is { IsFocused: true };

    /// <summary>Whether the touch at <paramref name="index"/> of this frame is over a raycast target.</summary>
    public bool IsTouchOverUI(int index) => Scene.Input.IsOverUI(index);

    /// <summary>Gives the keyboard focus to an object (null clears it); deselect and select handlers run.</summary>
    public void SetSelected(GameObject? go)
    {
        if (ReferenceEquals(go, _selected)) return;
        var old = _selected;
        _selected = go;
        if (old is { Exists: true }) Execute<IDeselectHandler>(old, _noPointer, static (h, d) => h.OnDeselect(d));
        if (go != null && ReferenceEquals(_selected, go)) Execute<ISelectHandler>(go, _noPointer, static (h, d) => h.OnSelect(d));
    }

    /// <summary>The event data of a pointer (finger id; 0 = mouse), created on first use.</summary>
    public PointerEventData GetPointer(int id)
    {
        if (!_pointers.TryGetValue(id, out var d))
        {
            d = new PointerEventData { PointerId = id };
            _pointers[id] = d;
        }
        return d;
    }

    private void ProcessPointers(InputState input)
    {
        var mouseTouched = false;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            var hit = Raycast(t.Position);
            if (hit != null) input.SetOverUI(i, true);
            if (t.FingerId == 0) mouseTouched = true;
            ProcessTouch(t, hit?.GameObject);
        }
        if (!mouseTouched)
        {
            // The idle mouse still hovers (highlights) as pointer 0.
            var d = GetPointer(0);
            if (d.IsPressed) Release(d, null, false);
            d.Position = input.MousePosition;
            d.Delta = Vector2.Zero;
            var hit = Raycast(input.MousePosition)?.GameObject;
            d.CurrentRaycast = hit;
            UpdateHover(d, hit);
        }
        if (input.WheelDelta != 0)
        {
            var d = GetPointer(0);
            d.ScrollDelta = input.WheelDelta;
            var hit = Raycast(input.MousePosition)?.GameObject;
            if (hit != null) ExecuteHierarchy<IScrollHandler>(hit, d, static (h, e) => h.OnScroll(e));
            d.ScrollDelta = 0;
        }
    }

    private void ProcessTouch(Touch t, GameObject? hit)
    {
        var d = GetPointer(t.FingerId);
        d.Reset();
        d.CurrentRaycast = hit;
        switch (t.Phase)
        {
            case TouchPhase.Began:
                if (d.IsPressed) Release(d, hit, false);
                d.Position = t.Position;
                d.Delta = Vector2.Zero;
                Press(d, hit);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                d.Delta = t.Position - d.Position;
                d.Position = t.Position;
                UpdateHover(d, hit);
                if (d.IsPressed) ProcessDrag(d);
                break;
            default:
                d.Delta = t.Position - d.Position;
                d.Position = t.Position;
                if (d.IsPressed && d.Delta != Vector2.Zero) ProcessDrag(d);
                Release(d, hit, t.Phase == TouchPhase.Ended);
                if (t.FingerId != 0) UpdateHover(d, null);
                break;
        }
    }

    private void Press(PointerEventData d, GameObject? hit)
    {
        d.IsPressed = true;
        d.PressPosition = d.Position;
        d.PressRaycast = hit;
        d.EligibleForClick = true;
        d.Dragging = false;
        d.UseDragThreshold = true;
        d.PressTime = Scene.Time.RealTime;
        UpdateHover(d, hit);

        // A press elsewhere takes the focus away unless the new target is itself selectable (it selects itself).
        var selectable = hit != null ? GetHandler<ISelectHandler>(hit) : null;
        if (!ReferenceEquals(selectable, _selected)) SetSelected(null);

        GameObject? press = null;
        if (hit != null)
        {
            press = ExecuteHierarchy<IPointerDownHandler>(hit, d, static (h, e) => h.OnPointerDown(e));
            press ??= GetHandler<IPointerClickHandler>(hit);
        }
        d.PointerPress = press;
        d.PointerDrag = hit != null ? GetHandler<IDragHandler>(hit) : null;
        if (d.PointerDrag != null) Execute<IInitializePotentialDragHandler>(d.PointerDrag, d, static (h, e) => h.OnInitializePotentialDrag(e));
    }

    private void ProcessDrag(PointerEventData d)
    {
        var drag = d.PointerDrag;
        if (drag == null || !drag.Exists) return;
        if (!d.Dragging)
        {
            var moved = (d.Position - d.PressPosition).LengthSquared();
            if (d.UseDragThreshold && moved < DragThreshold * DragThreshold) return;
            Execute<IBeginDragHandler>(drag, d, static (h, e) => h.OnBeginDrag(e));
            d.Dragging = true;
            // A drag that another object takes cancels the press: no click on a button under a scrolled list.
            if (d.PointerPress != null && !ReferenceEquals(d.PointerPress, drag))
            {
                Execute<IPointerUpHandler>(d.PointerPress, d, static (h, e) => h.OnPointerUp(e));
                d.PointerPress = null;
            }
            d.EligibleForClick = false;
        }
        Execute<IDragHandler>(drag, d, static (h, e) => h.OnDrag(e));
    }

    private void Release(PointerEventData d, GameObject? hit, bool allowClick)
    {
        var press = d.PointerPress;
        if (press is { Exists: true })
        {
            Execute<IPointerUpHandler>(press, d, static (h, e) => h.OnPointerUp(e));
            var clickTarget = hit != null ? GetHandler<IPointerClickHandler>(hit) : null;
            if (allowClick && d.EligibleForClick && ReferenceEquals(clickTarget, press))
                Execute<IPointerClickHandler>(press, d, static (h, e) => h.OnPointerClick(e));
        }
        if (d.Dragging && d.PointerDrag is { Exists: true } drag)
            Execute<IEndDragHandler>(drag, d, static (h, e) => h.OnEndDrag(e));
        d.PointerPress = null;
        d.PointerDrag = null;
        d.Dragging = false;
        d.IsPressed = false;
        d.EligibleForClick = false;
    }

    private void UpdateHover(PointerEventData d, GameObject? hit)
    {
        var old = d.PointerEnter;
        if (old is { Exists: false }) old = null;
        if (ReferenceEquals(old, hit)) return;
        var common = CommonAncestor(old, hit);
        for (var t = old?.Transform; t != null && (common == null || t != common); t = t.Parent)
            Execute<IPointerExitHandler>(t.GameObject, d, static (h, e) => h.OnPointerExit(e));
        d.PointerEnter = hit;
        for (var t = hit?.Transform; t != null && (common == null || t != common); t = t.Parent)
            Execute<IPointerEnterHandler>(t.GameObject, d, static (h, e) => h.OnPointerEnter(e));
    }

    private static Transform? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a == null || b == null) return null;
        for (var x = a.Transform; x != null; x = x.Parent)
            for (var y = b.Transform; y != null; y = y.Parent)
                if (x == y) return x;
        return null;
    }

    private void ProcessSelection()
    {
        var s = _selected;
        if (s == null) return;
        if (!s.Exists || !s.ActiveInHierarchy) { SetSelected(null); return; }
        Execute<IUpdateSelectedHandler>(s, _noPointer, static (h, d) => h.OnUpdateSelected(d));
    }

    // ---------------------------------------------------------------- dispatch

    /// <summary>Calls <paramref name="call"/> on every live component of <paramref name="go"/> implementing T; true when any did.</summary>
    internal static bool Execute<T>(GameObject go, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var any = false;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T h || !comps[i].IsActiveAndEnabled) continue;
            any = true;
            try { call(h, data); }
            catch (Exception e) { Log.Line($"UI event {typeof(T).Name} on {go.Name} failed: {e}"); }
            if (i >= comps.Count) break;
        }
        return any;
    }

    /// <summary>Sends to the first object from <paramref name="go"/> upwards that handles T; returns it.</summary>
    internal static GameObject? ExecuteHierarchy<T>(GameObject go, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = GetHandler<T>(go);
        if (target != null) Execute(target, data, call);
        return target;
    }

    /// <summary>The first object from <paramref name="go"/> upwards with a live component implementing T.</summary>
    internal static GameObject? GetHandler<T>(GameObject go) where T : class
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }
}
