using System.Numerics;
using Wobble.Engine.Rendering;

namespace Wobble.Engine.UI;

// Keyboard editing, key repeat, keeping the caret in view, and drawing the caret and the selection.
public sealed partial class InputField
{
    private const float RepeatDelay = 0.45f;   // real seconds before a held key repeats
    private const float RepeatInterval = 0.05f; // real seconds between repeats
    // The most characters one paste brings into a field without a limit of its own: the longest path a desktop
    // takes. A whole document pasted by mistake would leave a one-line field unreadable and slow every frame it is drawn.
    public const int MaxPaste = 4096;
    private Key _repeatKey;
    private float _repeatAt;
    private float _blinkStart;

    private void ResetBlink() => _blinkStart = Scene.Time.RealTime;

    public void OnUpdateSelected(PointerEventData eventData)
    {
        if (!IsFocused) return;
        if (!IsInteractable()) { DeactivateInputField(); return; }
        var input = Scene.Input;
        var shift = input.IsKeyHeld(Key.LeftShift) || input.IsKeyHeld(Key.RightShift);
        var ctrl = input.IsKeyHeld(Key.LeftControl) || input.IsKeyHeld(Key.RightControl);

        if (input.IsKeyDown(Key.Enter))
        {
            OnSubmit.Invoke(_text);
            DeactivateInputField();
            return;
        }
        if (input.IsKeyDown(Key.Escape))
        {
            // Escape ends the typing only: the screen's own Escape (its way back) would throw away what was typed.
            input.TakeKey(Key.Escape);
            DeactivateInputField();
            return;
        }
        if (input.IsKeyDown(Key.Tab) && FieldAfter(shift ? -1 : 1) is { } next)
        {
            next.ActivateInputField();
            next.Select(0, next.Text.Length);
            // Letters that came in the Tab's frame (a slow frame) were typed after it: they go to the next field.
            var early = input.TypedText;
            if (!ctrl && !string.IsNullOrEmpty(early) && next.IsFocused)
            {
                next.Insert(early);
                next.KeepCaretVisible();
            }
            return;
        }
        if (ctrl && input.IsKeyDown(Key.A)) { _anchor = 0; _caret = _text.Length; }
        if (ctrl && (input.IsKeyDown(Key.C) || input.IsKeyDown(Key.X))) CopySelection(input.Clipboard, cut: input.IsKeyDown(Key.X));
        // Ctrl+V pastes as if the clipboard's text were typed: the same filter and limit, line breaks left out.
        if (ctrl && input.IsKeyDown(Key.V) && input.Clipboard?.GetText() is { Length: > 0 } pasted)
            Insert(pasted.Length > MaxPaste ? pasted[..MaxPaste] : pasted);

        for (var n = Presses(input, Key.Backspace); n > 0; n--) Erase(-1);
        for (var n = Presses(input, Key.Delete); n > 0; n--) Erase(1);
        for (var n = Presses(input, Key.Left); n > 0; n--) Move(_caret - 1, shift);
        for (var n = Presses(input, Key.Right); n > 0; n--) Move(_caret + 1, shift);
        if (input.IsKeyDown(Key.Home)) Move(0, shift);
        if (input.IsKeyDown(Key.End)) Move(_text.Length, shift);

        var typed = input.TypedText;
        if (!ctrl && !string.IsNullOrEmpty(typed)) Insert(typed);
        KeepCaretVisible();
    }

    /// <summary>
    /// The field Tab (<paramref name="step"/> 1) or Shift+Tab (-1) moves the keyboard to: the next or previous shown,
    /// enabled field of the same screen (the canvas child holding this field), in reading order (top to bottom,
    /// then left to right), round from the last to the first; null when this field is the screen's only one.
    /// A desktop player fills a form this way: without it the words meant for the next field (a password after the
    /// account name) were typed onto the end of this one, in plain sight.
    /// </summary>
    private InputField? FieldAfter(int step)
    {
        var screen = Transform;
        while (screen.Parent is { } up && up.GameObject.GetComponent<Canvas>() == null) screen = up;
        // Only on a Tab press: the list is made then and dropped.
        var fields = screen.GameObject.GetComponentsInChildren<InputField>();
        fields.RemoveAll(f => !f.GameObject.ActiveInHierarchy || !f.IsInteractable());
        fields.Sort(static (a, b) =>
        {
            var ra = a.RectTransform.ScreenRect;
            var rb = b.RectTransform.ScreenRect;
            // Fields whose middles lie within half a field's height of each other are on one line.
            var dy = rb.Center.Y - ra.Center.Y;
            if (MathF.Abs(dy) > MathF.Min(ra.Height, rb.Height) / 2) return dy > 0 ? 1 : -1;
            return ra.X.CompareTo(rb.X);
        });
        var at = fields.IndexOf(this);
        return at < 0 || fields.Count < 2 ? null : fields[(at + step + fields.Count) % fields.Count];
    }

    /// <summary>
    /// Ctrl+C (and Ctrl+X, which also removes it) puts the selected text on the clipboard, as a desktop text field
    /// does; a password field gives nothing away.
    /// </summary>
    private void CopySelection(IClipboard? clipboard, bool cut)
    {
        var (s, e) = Selection;
        if (clipboard == null || s == e || ContentType == ContentType.Password) return;
        clipboard.SetText(_text[s..e]);
        if (cut) Replace(s, e, "");
    }

    /// <summary>A key's presses since the last frame (every one the window reported), or one repeat while it is held.</summary>
    private int Presses(InputState input, Key key)
    {
        var now = Scene.Time.RealTime;
        if (input.IsKeyDown(key))
        {
            _repeatKey = key;
            _repeatAt = now + RepeatDelay;
            return Math.Max(1, input.PressCount(key));
        }
        if (_repeatKey == key && input.IsKeyHeld(key) && now >= _repeatAt) { _repeatAt = now + RepeatInterval; return 1; }
        return 0;
    }

    private void Move(int to, bool extend)
    {
        to = Math.Clamp(to, 0, _text.Length);
        if (!extend && _caret != _anchor)
        {
            // Without shift an arrow collapses the selection to its side.
            var (s, e) = Selection;
            to = to < _caret ? s : e;
        }
        _caret = to;
        if (!extend) _anchor = to;
        ResetBlink();
    }

    private void Erase(int direction)
    {
        var (s, e) = Selection;
        if (s == e)
        {
            if (direction < 0 && s > 0) s--;
            else if (direction > 0 && e < _text.Length) e++;
            else return;
        }
        Replace(s, e, "");
    }

    /// <summary>Inserts typed characters at the caret (replacing the selection), filtered and cut to the limit.</summary>
    private void Insert(string typed)
    {
        var (s, e) = Selection;
        Span<char> accepted = typed.Length <= 256 ? stackalloc char[typed.Length] : new char[typed.Length];
        var n = 0;
        var room = CharacterLimit > 0 ? CharacterLimit - (_text.Length - (e - s)) : int.MaxValue;
        foreach (var ch in typed)
        {
            if (n >= room) break;
            if (!Accepts(ch, s + n, accepted[..n], s, e)) continue;
            accepted[n++] = ch;
        }
        if (n == 0) return;
        Replace(s, e, new string(accepted[..n]));
    }

    private bool Accepts(char ch, int at, ReadOnlySpan<char> pending, int selStart, int selEnd)
    {
        if (char.IsControl(ch)) return false;
        switch (ContentType)
        {
            case ContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(ch);
            case ContentType.IntegerNumber:
                if (char.IsAsciiDigit(ch)) return !StartsWithMinusBefore(at, selStart, selEnd, pending);
                return ch == '-' && at == 0 && !HasMinusAfter(selEnd);
            case ContentType.DecimalNumber:
                if (char.IsAsciiDigit(ch)) return !StartsWithMinusBefore(at, selStart, selEnd, pending);
                if (ch == '-') return at == 0 && !HasMinusAfter(selEnd);
                if (ch == '.') return !HasPointOutside(selStart, selEnd) && pending.IndexOf('.') < 0;
                return false;
            default:
                return true;
        }
    }

    // A digit may not go in front of a leading minus.
    private bool StartsWithMinusBefore(int at, int selStart, int selEnd, ReadOnlySpan<char> pending)
        => at == 0 && selEnd < _text.Length && selStart == 0 && pending.Length == 0 && _text[selEnd] == '-';

    private bool HasMinusAfter(int selEnd) => selEnd < _text.Length && _text[selEnd] == '-';

    private bool HasPointOutside(int s, int e)
    {
        var i = _text.IndexOf('.');
        while (i >= 0)
        {
            if (i < s || i >= e) return true;
            i = _text.IndexOf('.', i + 1);
        }
        return false;
    }

    private void Replace(int s, int e, string with)
    {
        var next = string.Concat(_text.AsSpan(0, s), with, _text.AsSpan(e));
        if (CharacterLimit > 0 && next.Length > CharacterLimit) next = next[..CharacterLimit];
        _text = next;
        _caret = _anchor = Math.Min(s + with.Length, _text.Length);
        RefreshShown();
        ResetBlink();
        OnValueChanged.Invoke(_text);
    }

    /// <summary>Shifts the label so the caret stays inside it.</summary>
    private void KeepCaretVisible()
    {
        var label = TextComponent;
        if (label == null) return;
        var width = label.RectTransform.Rect.Width;
        var shown = label.Text;
        var size = label.ResolvedFontSize;
        var m = TextMeasure.Current;
        var caretX = m.Measure(shown.AsSpan(0, Math.Min(_caret, shown.Length)), size).X;
        var full = m.Measure(shown, size).X;
        var scroll = label.ScrollX;
        if (caretX - scroll > width - CaretWidth) scroll = caretX - width + CaretWidth;
        if (caretX - scroll < 0) scroll = caretX;
        scroll = Math.Clamp(scroll, 0, MathF.Max(0, full - width + CaretWidth));
        label.ScrollX = scroll;
    }

    void IDrawOver.DrawOver(DrawList list, RectTransform rect, float alpha, float realTime)
    {
        if (!IsFocused || TextComponent is not { } label || label.RectTransform.LaidFrame != UI.Pass) return;
        var lr = label.RectTransform.LaidRect;
        var world = label.RectTransform.LaidWorld;
        var size = label.ResolvedFontSize;
        var shown = label.Text;
        var m = TextMeasure.Current;
        var row = (int)label.Alignment / 3;
        var cy = row switch { 0 => lr.YMax - size / 2, 1 => lr.Y + lr.Height / 2, _ => lr.Y + size / 2 };
        var h = size * 1.15f;
        var (s, e) = Selection;
        if (s != e)
        {
            var x0 = lr.X + m.Measure(shown.AsSpan(0, s), size).X - label.ScrollX;
            var x1 = lr.X + m.Measure(shown.AsSpan(0, e), size).X - label.ScrollX;
            x0 = Math.Clamp(x0, lr.X, lr.XMax);
            x1 = Math.Clamp(x1, lr.X, lr.XMax);
            var sel = SelectionColor;
            sel.A *= alpha;
            if (x1 > x0) list.AddRect(new RectF(x0, cy - h / 2, x1 - x0, h), world, sel);
        }
        var phase = CaretBlinkRate <= 0 ? 0 : (realTime - _blinkStart) * CaretBlinkRate;
        if (phase - MathF.Floor(phase) >= 0.5f) return;
        var cx = lr.X + m.Measure(shown.AsSpan(0, Math.Min(_caret, shown.Length)), size).X - label.ScrollX;
        var c = CaretColor;
        c.A *= alpha;
        list.AddRect(new RectF(cx, cy - h / 2, CaretWidth, h), world, c);
    }
}
