namespace Wobble.Engine.UI;

/// <summary>An on/off switch: a click flips it; its <see cref="Graphic"/> (the check mark) shows when on. In a group only one is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    /// <summary>Shown while on (a check mark or a fill); on its own object, that object is shown and hidden.</summary>
    public Graphic? Graphic { get; set; }

    /// <summary>Raised with the new state when it changes (not for the same state, not for the silent setter).</summary>
    public UIEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>The group this toggle belongs to; joining a group while on turns the others off.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
            if (_isOn) _group?.NotifyOn(this);
        }
    }

    /// <summary>Sets the state without raising <see cref="OnValueChanged"/> (other group members still turn off, silently).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    internal void Set(bool value, bool notify)
    {
        if (_isOn == value) { Refresh(); return; }
        if (!value && _group != null && !_group.AllowSwitchOff && _group.IsOnlyOn(this) && notify) { Refresh(); return; }
        _isOn = value;
        Refresh();
        if (value) _group?.NotifyOn(this, notify);
        if (notify) OnValueChanged.Invoke(value);
    }

    private void Refresh()
    {
        // A mark on its own object is switched with its children (a check glyph inside a filled box).
        if (Graphic == null) return;
        if (Graphic.GameObject != GameObject) Graphic.GameObject.SetActive(_isOn);
        else Graphic.Enabled = _isOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsShown || !IsInteractable()) return;
        IsOn = !_isOn;
    }

    protected internal override void OnDestroy() => _group?.Remove(this);
}
