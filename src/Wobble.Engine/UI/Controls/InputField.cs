using System.Numerics;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;

namespace Wobble.Engine.UI;

/// <summary>
/// A one-line text field. A press focuses it and puts the caret under the pointer; while focused it takes
/// the frame's typed text and the editing keys (Backspace, Delete, Left, Right with Shift to select, Home,
/// End, Ctrl+A, Ctrl+C, Ctrl+X and Ctrl+V with the clipboard, Enter submits and ends, Escape ends). Characters are filtered by <see cref="ContentType"/>
/// and cut at <see cref="CharacterLimit"/>. The text shows in <see cref="TextComponent"/> (masked for
/// passwords), the <see cref="Placeholder"/> while empty.
/// </summary>
public sealed partial class InputField : Selectable, IUpdateSelectedHandler, IDragHandler, IBeginDragHandler, IDrawOver
{
    private string _text = "";
    private int _caret, _anchor;
    private string? _shownFor;
    private ContentType _shownType;

    /// <summary>The label that shows the text (single line, no wrapping).</summary>
    public UIText? TextComponent { get; set; }

    /// <summary>Shown while the text is empty (a hint such as "Enter a name").</summary>
    public Graphic? Placeholder { get; set; }

    public ContentType ContentType { get; set; } = ContentType.Standard;

    /// <summary>Most characters kept; 0 = no limit.</summary>
    public int CharacterLimit { get; set; }

    public char AsteriskChar { get; set; } = '•';

    public Color CaretColor { get; set; } = new(0.2f, 0.25f, 0.45f, 1f);
    public Color SelectionColor { get; set; } = new(0.55f, 0.65f, 1f, 0.45f);

    /// <summary>Caret blinks per second (0 = steady).</summary>
    public float CaretBlinkRate { get; set; } = 1.7f;

    /// <summary>Caret width in canvas units.</summary>
    public float CaretWidth { get; set; } = 2f;

    /// <summary>Raised with the new text after every change (typing and <see cref="Text"/>; not the silent setter).</summary>
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when editing ends (focus lost, Enter, Escape).</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>Raised with the text when Enter is pressed, before <see cref="OnEndEdit"/>.</summary>
    public UIEvent<string> OnSubmit { get; } = new();

    /// <summary>True while the field has the keyboard.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>The text (cut to the limit when set).</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, true);
    }

    /// <summary>Sets the text without raising <see cref="OnValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Caret index into <see cref="Text"/> (0..length).</summary>
    public int CaretPosition
    {
        get => _caret;
        set { _caret = Math.Clamp(value, 0, _text.Length); _anchor = _caret; }
    }

    /// <summary>Selected range [start, end) of <see cref="Text"/>; empty when start equals end.</summary>
    public (int Start, int End) Selection => (Math.Min(_caret, _anchor), Math.Max(_caret, _anchor));

    /// <summary>Selects characters from <paramref name="anchor"/> to <paramref name="caret"/> (caret last).</summary>
    public void Select(int anchor, int caret)
    {
        _anchor = Math.Clamp(anchor, 0, _text.Length);
        _caret = Math.Clamp(caret, 0, _text.Length);
    }

    /// <summary>Gives the field the keyboard (as a press would).</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        UI.SetSelected(GameObject);
    }

    /// <summary>Ends editing (raises <see cref="OnEndEdit"/>) and drops the keyboard.</summary>
    public void DeactivateInputField()
    {
        if (ReferenceEquals(UI.Selected, GameObject)) UI.SetSelected(null);
        else EndEdit();
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (value == _text) return;
        _text = value;
        _caret = Math.Min(_caret, _text.Length);
        _anchor = Math.Min(_anchor, _text.Length);
        RefreshShown();
        if (notify) OnValueChanged.Invoke(_text);
    }

    /// <summary>What the label shows: the text, or the mask for passwords.</summary>
    public string DisplayText => ContentType == ContentType.Password ? new string(AsteriskChar, _text.Length) : _text;

    private void RefreshShown()
    {
        if (ReferenceEquals(_shownFor, _text) && _shownType == ContentType) { UpdatePlaceholder(); return; }
        _shownFor = _text;
        _shownType = ContentType;
        if (TextComponent != null)
        {
            TextComponent.Text = DisplayText;
            // The label's shift kept the caret of the old text in view: a new text outside editing shows from its
            // start, and one set while editing keeps the caret in view, so a shorter text never lies outside the field.
            if (IsFocused) KeepCaretVisible();
            else TextComponent.ScrollX = 0;
        }
        UpdatePlaceholder();
    }

    private void UpdatePlaceholder()
    {
        if (Placeholder != null) Placeholder.Enabled = _text.Length == 0;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _shownFor = null;
        RefreshShown();
    }

    public override void OnSelect(PointerEventData eventData)
    {
        if (IsFocused || !IsInteractable()) return;
        IsFocused = true;
        _caret = _anchor = _text.Length;
        ResetBlink();
    }

    public override void OnDeselect(PointerEventData eventData) => EndEdit();

    private void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        _anchor = _caret;
        OnEndEdit.Invoke(_text);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        var i = IndexAt(eventData.Position);
        if (i >= 0) { _caret = _anchor = i; ResetBlink(); }
    }

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsFocused) return;
        var i = IndexAt(eventData.Position);
        if (i >= 0) _caret = i;
    }

    /// <summary>The caret index nearest to a screen point, or -1 without a label.</summary>
    private int IndexAt(Vector2 screen)
    {
        var label = TextComponent;
        if (label == null || !label.RectTransform.ScreenToLocal(screen, out var local)) return -1;
        var r = label.RectTransform.Rect;
        var x = local.X - r.X + label.ScrollX;
        var shown = label.Text;
        var size = label.ResolvedFontSize;
        var m = TextMeasure.Current;
        var best = 0;
        var bestDist = float.MaxValue;
        for (var i = 0; i <= shown.Length; i++)
        {
            var d = MathF.Abs(m.Measure(shown.AsSpan(0, i), size).X - x);
            if (d < bestDist) { bestDist = d; best = i; }
        }
        return best;
    }
}
