using Wobble.Engine.Graphics;

namespace Wobble.Engine.UI;

/// <summary>
/// A chosen option out of a list. A click opens the list below the control (above it when there is no room),
/// drawn over everything else on its own layer, with a transparent blocker over the rest of the screen; picking an
/// option sets <see cref="Value"/> and closes the list, a click anywhere else closes it unchanged.
/// </summary>
public sealed partial class Dropdown : Selectable, IPointerClickHandler
{
    private readonly List<DropdownOption> _options = new();
    private int _value;

    /// <summary>Shows the chosen option's text.</summary>
    public UIText? CaptionText { get; set; }

    /// <summary>Shows the chosen option's picture (hidden when it has none).</summary>
    public UIImage? CaptionImage { get; set; }

    /// <summary>Raised with the new index when the choice changes (not for the same index, not for the silent setter).</summary>
    public UIEvent<int> OnValueChanged { get; } = new();

    /// <summary>Sort order of the open list's layer (the blocker sits one below).</summary>
    public int ListSortOrder { get; set; } = 30000;

    public IReadOnlyList<DropdownOption> Options => _options;

    /// <summary>Index of the chosen option, clamped to the options (0 when there are none).</summary>
    public int Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>Sets the choice without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(int value) => Set(value, false);

    private void Set(int value, bool notify)
    {
        var v = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        var changed = v != _value;
        _value = v;
        RefreshShownValue();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) _options.Add(new DropdownOption(t));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<DropdownOption> options)
    {
        _options.AddRange(options);
        RefreshShownValue();
    }

    /// <summary>Removes every option; the value becomes 0 without an event.</summary>
    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Brings the caption text and picture up to the chosen option.</summary>
    public void RefreshShownValue()
    {
        var o = _value < _options.Count ? _options[_value] : null;
        if (CaptionText != null) CaptionText.Text = o?.Text ?? "";
        if (CaptionImage != null)
        {
            CaptionImage.Sprite = o?.Image;
            CaptionImage.Enabled = o?.Image != null;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsShown || !IsInteractable()) return;
        if (IsExpanded) Hide(); else Show();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }
}
