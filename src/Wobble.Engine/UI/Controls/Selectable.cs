namespace Wobble.Engine.UI;

/// <summary>
/// Base of the controls (button, toggle, slider, input field, drop-down): interactable flag (and the canvas
/// groups above), hover and press state, and the state tint of its target graphic.
/// </summary>
public abstract class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    private Graphic? _target;
    private bool _targetSearched;

    /// <summary>False greys the control out and ignores touches on it.</summary>
    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; ApplyTint(); }
    }

    /// <summary>The graphic tinted by state; by default the graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (!_targetSearched) { _target ??= GetComponent<Graphic>(); _targetSearched = true; }
            return _target;
        }
        set { _target = value; _targetSearched = true; ApplyTint(); }
    }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>Real seconds a state change takes to fade in (0 = at once).</summary>
    public float FadeDuration { get; set; } = 0.08f;

    /// <summary>Pointer is over the control.</summary>
    public bool IsHovered { get; private set; }

    /// <summary>A press on the control is held.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The last press on the control began while it was interactable (a click needs such a press).</summary>
    public bool PressBeganInteractable { get; private set; }

    /// <summary>Interactable here and in every canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!_interactable) return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.Enabled) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }

    /// <summary>Brings the target graphic's tint up to the current state.</summary>
    public void ApplyTint()
    {
        var g = TargetGraphic;
        if (g == null) return;
        var target = !IsInteractable() ? Colors.Disabled
            : IsPressed && IsHovered ? Colors.Pressed
            : IsHovered || IsPressed ? Colors.Highlighted
            : Colors.Normal;
        g.FadeStateTint(target, Scene.Time.RealTime, FadeDuration);
    }

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        PressBeganInteractable = IsInteractable();
        if (!PressBeganInteractable) return;
        IsPressed = true;
        UI.SetSelected(GameObject);
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsHovered = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsHovered = false;
        ApplyTint();
    }

    public virtual void OnSelect(PointerEventData eventData) { }
    public virtual void OnDeselect(PointerEventData eventData) { }
}
