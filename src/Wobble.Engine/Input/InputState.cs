using System.Numerics;

namespace Wobble.Engine;

/// <summary>
/// What the player did this frame, filled by the host before stage 1 of the frame: touches (the mouse is
/// finger 0), keys, typed text and the wheel. Screen coordinates are pixels, origin bottom-left, y up.
/// The UI marks the touches it is hit by, so the game's touch loop can skip them.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> _touches = new();
    private readonly List<bool> _overUI = new();
    private readonly bool[] _held = new bool[(int)Key.Count];
    private readonly bool[] _down = new bool[(int)Key.Count];
    private readonly bool[] _up = new bool[(int)Key.Count];
    private readonly List<Key> _presses = new();

    /// <summary>Window size in pixels.</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Mouse position in pixels (bottom-left origin), whether or not a button is held.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel movement this frame (positive = away from the user); the desktop's pinch stand-in.</summary>
    public float WheelDelta { get; set; }

    /// <summary>Characters typed this frame (for input fields).</summary>
    public string TypedText { get; set; } = "";

    /// <summary>Starts a new frame of input: clears touches, key edges, wheel and text.</summary>
    public void BeginFrame()
    {
        _touches.Clear();
        _overUI.Clear();
        Array.Clear(_down);
        Array.Clear(_up);
        _presses.Clear();
        WheelDelta = 0;
        TypedText = "";
        DroppedFiles = Array.Empty<string>();
    }

    public void AddTouch(Touch t)
    {
        _touches.Add(t);
        _overUI.Add(false);
    }

    /// <summary>Records a key's state this frame; edges are derived from the previous state.</summary>
    public void SetKey(Key key, bool held)
    {
        var i = (int)key;
        if (held && !_held[i])
        {
            if (!_down[i]) _presses.Add(key);
            _down[i] = true;
        }
        if (!held && _held[i]) _up[i] = true;
        _held[i] = held;
    }

    /// <summary>
    /// Records one press the window reported since the last frame, before <see cref="SetKey"/> gives the state: a key
    /// pressed and let go between two frames still counts as down this frame, and several presses of one key count
    /// each.
    /// </summary>
    public void PressKey(Key key)
    {
        _presses.Add(key);
        _down[(int)key] = true;
    }

    /// <summary>Every key press since the last frame, in the order the window reported them.</summary>
    public IReadOnlyList<Key> KeyPresses => _presses;

    /// <summary>How many times <paramref name="key"/> was pressed since the last frame.</summary>
    public int PressCount(Key key)
    {
        var n = 0;
        foreach (var k in _presses) if (k == key) n++;
        return n;
    }

    /// <summary>
    /// A press used up by the control that had the keyboard (a text field's Escape ends its editing): the rest of the
    /// frame no longer sees it go down, so it does not also act on the screen around.
    /// </summary>
    public void TakeKey(Key key)
    {
        _down[(int)key] = false;
        for (var i = _presses.Count - 1; i >= 0; i--) if (_presses[i] == key) _presses.RemoveAt(i);
    }

    public bool IsKeyHeld(Key key) => _held[(int)key];
    public bool IsKeyDown(Key key) => _down[(int)key];
    public bool IsKeyUp(Key key) => _up[(int)key];

    /// <summary>Set by the UI when the touch at <paramref name="index"/> is over one of its raycast targets.</summary>
    public void SetOverUI(int index, bool value)
    {
        if ((uint)index < (uint)_overUI.Count) _overUI[index] = value;
    }

    /// <summary>Whether the touch at <paramref name="index"/> is over an interface element.</summary>
    public bool IsOverUI(int index) => (uint)index < (uint)_overUI.Count && _overUI[index];

    /// <summary>Whether any touch, or the idle mouse, is over an interface element; answered by the UI.</summary>
    public Func<Vector2, bool>? PointOverUI { get; set; }

    /// <summary>The system clipboard (set by the input source; none in a host without one). Text fields paste from it and copy to it.</summary>
    public IClipboard? Clipboard { get; set; }

    /// <summary>Paths of the files dropped on the window this frame (empty on most frames); untrusted text.</summary>
    public IReadOnlyList<string> DroppedFiles { get; set; } = Array.Empty<string>();
}
