using System.Numerics;
using Raylib_cs;
using Wobble.Engine;
using Wobble.Engine.Hosting;

namespace Wobble.Desktop;

/// <summary>
/// Turns the window's mouse, touch and keyboard state into the scene's <see cref="InputState"/> before each
/// frame. The left mouse button is finger 0 (Began → Moved/Stationary → Ended; Canceled when the window loses
/// focus mid-press). Holding Ctrl while dragging holds finger 0 where Ctrl was pressed and adds finger 1 beside
/// it, so dragging up spreads the two (zoom in) and dragging down closes them (zoom out). Real touch points replace the mouse when the device reports more than one.
/// The wheel is the pinch stand-in. Screen coordinates are pixels, origin bottom-left.
/// </summary>
internal sealed class RaylibInput : IInputSource, IClipboard
{
    private const float TapSeconds = 0.3f;
    private const float TapPixels = 12f;

    private static readonly (Key key, KeyboardKey rl)[] KeyMap = BuildKeyMap();
    private static readonly Dictionary<KeyboardKey, Key> KeyOf = KeyMap.ToDictionary(static m => m.rl, static m => m.key);
    private readonly System.Text.StringBuilder _typed = new();
    private readonly Dictionary<int, Vector2> _lastTouch = new();
    private readonly List<int> _touchScratch = new();
    private bool _mouseDown, _secondDown;
    private Vector2 _firstLast, _firstOffset, _secondLast;
    private readonly CtrlPinchFinger _pinch = new();
    private double _lastTapTime = -10;
    private Vector2 _lastTapPos;
    private int _tapCount;

    public void Read(InputState input, int width, int height)
    {
        input.BeginFrame();
        input.Clipboard = this;
        input.ScreenWidth = width;
        input.ScreenHeight = height;
        var raw = Raylib.GetMousePosition();
        var mouse = new Vector2(raw.X, height - raw.Y);
        input.MousePosition = mouse;
        input.WheelDelta = Raylib.GetMouseWheelMove();

        if (Raylib.GetTouchPointCount() > 1) ReadTouches(input, height);
        else ReadMouse(input, mouse);

        if (Raylib.IsFileDropped()) input.DroppedFiles = Raylib.GetDroppedFiles();
        // Every press the window queued since the last frame, in order: a quick tap of a key (pressed and let go
        // within one frame) and several presses of one key in a slow frame each count.
        int pressed;
        while ((pressed = Raylib.GetKeyPressed()) != 0)
            if (KeyOf.TryGetValue((KeyboardKey)pressed, out var key)) input.PressKey(key);
        for (var i = 0; i < KeyMap.Length; i++) input.SetKey(KeyMap[i].key, Raylib.IsKeyDown(KeyMap[i].rl));
        int ch;
        while ((ch = Raylib.GetCharPressed()) != 0)
        {
            if (ch >= 32 && ch <= 0x10FFFF) _typed.Append(char.ConvertFromUtf32(ch));
        }
        if (_typed.Length > 0)
        {
            input.TypedText = _typed.ToString();
            _typed.Clear();
        }
    }

    // The window's clipboard; a text field asks for it only on Ctrl+V, Ctrl+C or Ctrl+X.
    public string GetText() => Raylib.GetClipboardText_() ?? "";

    public void SetText(string text) => Raylib.SetClipboardText(text);

    private void ReadMouse(InputState input, Vector2 mouse)
    {
        // A press the window saw this frame whose button is already up again still begins this frame and ends
        // the next, so a short click is not dropped. (A press and release inside one event poll leave no trace
        // at all in the window library; human clicks last several frames.)
        var down = Raylib.IsMouseButtonDown(MouseButton.Left) || (!_mouseDown && Raylib.IsMouseButtonPressed(MouseButton.Left));
        var focused = Raylib.IsWindowFocused();
        var ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        if (down && !_mouseDown)
        {
            var now = Raylib.GetTime();
            _tapCount = now - _lastTapTime < TapSeconds && Vector2.Distance(mouse, _lastTapPos) < TapPixels ? _tapCount + 1 : 1;
            _lastTapTime = now;
            _lastTapPos = mouse;
            input.AddTouch(new Touch { FingerId = 0, Position = mouse, Phase = TouchPhase.Began, TapCount = _tapCount });
            _mouseDown = true;
            _firstLast = mouse;
            _firstOffset = Vector2.Zero;
        }
        else if (_mouseDown)
        {
            // While Ctrl pinches, the first finger stays where Ctrl went down: the mouse's travel zooms, it does not
            // pan. After the pinch the finger goes on from there by the mouse's further travel, so letting go of
            // Ctrl does not jump the pan by the travel spent zooming.
            var holding = _secondDown || (ctrl && focused && down);
            if (holding) _firstOffset = mouse - _firstLast;
            var pos = holding ? _firstLast : mouse - _firstOffset;
            var delta = pos - _firstLast;
            var phase = !focused ? TouchPhase.Canceled : !down ? TouchPhase.Ended : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            input.AddTouch(new Touch { FingerId = 0, Position = pos, DeltaPosition = delta, Phase = phase, TapCount = _tapCount });
            _firstLast = pos;
            if (phase is TouchPhase.Ended or TouchPhase.Canceled) _mouseDown = false;
        }

        var wantSecond = _mouseDown && ctrl && focused;
        if (wantSecond && !_secondDown)
        {
            _secondLast = _pinch.Begin(_firstLast, mouse, input.ScreenWidth, input.ScreenHeight, input.PointOverUI);
            input.AddTouch(new Touch { FingerId = 1, Position = _secondLast, Phase = TouchPhase.Began, TapCount = 1 });
            _secondDown = true;
        }
        else if (_secondDown)
        {
            var pos = _pinch.Follow(mouse, input.ScreenWidth, input.ScreenHeight, input.PointOverUI);
            var delta = pos - _secondLast;
            var phase = !focused ? TouchPhase.Canceled : !wantSecond ? TouchPhase.Ended : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            input.AddTouch(new Touch { FingerId = 1, Position = pos, DeltaPosition = delta, Phase = phase, TapCount = 1 });
            _secondLast = pos;
            if (phase is TouchPhase.Ended or TouchPhase.Canceled) _secondDown = false;
        }
    }

    private void ReadTouches(InputState input, int height)
    {
        var n = Raylib.GetTouchPointCount();
        _touchScratch.Clear();
        for (var i = 0; i < n; i++)
        {
            var id = Raylib.GetTouchPointId(i);
            var raw = Raylib.GetTouchPosition(i);
            var pos = new Vector2(raw.X, height - raw.Y);
            _touchScratch.Add(id);
            if (_lastTouch.TryGetValue(id, out var last))
            {
                var delta = pos - last;
                input.AddTouch(new Touch { FingerId = id, Position = pos, DeltaPosition = delta, Phase = delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary, TapCount = 1 });
            }
            else input.AddTouch(new Touch { FingerId = id, Position = pos, Phase = TouchPhase.Began, TapCount = 1 });
            _lastTouch[id] = pos;
        }
        foreach (var (id, last) in _lastTouch)
        {
            if (_touchScratch.Contains(id)) continue;
            input.AddTouch(new Touch { FingerId = id, Position = last, Phase = TouchPhase.Ended, TapCount = 1 });
            _lastTouch.Remove(id);
        }
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++) list.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) list.Add((k, KeyboardKey.Zero + (k - Key.Alpha0)));
        for (var k = Key.F1; k <= Key.F12; k++) list.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        list.Add((Key.Space, KeyboardKey.Space));
        list.Add((Key.Enter, KeyboardKey.Enter));
        list.Add((Key.Escape, KeyboardKey.Escape));
        list.Add((Key.Backspace, KeyboardKey.Backspace));
        list.Add((Key.Delete, KeyboardKey.Delete));
        list.Add((Key.Tab, KeyboardKey.Tab));
        list.Add((Key.Left, KeyboardKey.Left));
        list.Add((Key.Right, KeyboardKey.Right));
        list.Add((Key.Up, KeyboardKey.Up));
        list.Add((Key.Down, KeyboardKey.Down));
        list.Add((Key.Home, KeyboardKey.Home));
        list.Add((Key.End, KeyboardKey.End));
        list.Add((Key.LeftShift, KeyboardKey.LeftShift));
        list.Add((Key.RightShift, KeyboardKey.RightShift));
        list.Add((Key.LeftControl, KeyboardKey.LeftControl));
        list.Add((Key.RightControl, KeyboardKey.RightControl));
        list.Add((Key.LeftAlt, KeyboardKey.LeftAlt));
        list.Add((Key.RightAlt, KeyboardKey.RightAlt));
        return list.ToArray();
    }
}
