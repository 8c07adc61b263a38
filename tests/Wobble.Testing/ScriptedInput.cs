using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Hosting;

namespace Wobble.Testing;

/// <summary>
/// The test's input device: it fills the scene's <see cref="InputState"/> each frame exactly the way the window's
/// mouse does — finger 0 is the mouse (Began, then Moved or Stationary every frame it is held, then Ended), its
/// position is also the mouse position, the wheel and keys arrive as the window reports them. Extra fingers (a pinch)
/// are further touches, as a touch screen sends them. Nothing here calls the game: the game reads the touches.
/// </summary>
public sealed class ScriptedInput : IInputSource, IClipboard
{
    // The window counts a second press within this time and distance as a double tap (same values).
    private const float TapSeconds = 0.3f;
    private const float TapPixels = 12f;

    // Read once: a new array every frame would make a steady frame allocate.
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private readonly List<Finger> _fingers = new();
    private readonly HashSet<Key> _held = new();
    private readonly List<(Key key, bool held)> _keyChanges = new();
    private float _wheel;
    private string _typed = "";
    private readonly List<string> _dropped = new();
    private double _time, _lastTapTime = -10;
    private Vector2 _lastTapPos;
    private int _tapCount;

    /// <param name="frameSeconds">The host's fixed frame step, for counting double taps as the window does.</param>
    public ScriptedInput(float frameSeconds) => FrameSeconds = frameSeconds;

    /// <summary>The frame step the tap counter advances by.</summary>
    public float FrameSeconds { get; internal set; }

    /// <summary>Fingers made so far, by id.</summary>
    public IReadOnlyList<Finger> Fingers => _fingers;

    /// <summary>Frames read so far.</summary>
    public int FramesRead { get; private set; }

    internal Finger Add(Finger finger)
    {
        _fingers.Add(finger);
        return finger;
    }

    /// <summary>The wheel turns by <paramref name="delta"/> in the next frame (positive = away from the player).</summary>
    public void QueueWheel(float delta) => _wheel += delta;

    /// <summary>A key goes down (<paramref name="held"/>) or up in the next frame.</summary>
    public void QueueKey(Key key, bool held) => _keyChanges.Add((key, held));

    /// <summary>Text typed in the next frame (input fields read it).</summary>
    public void QueueText(string text) => _typed += text;

    /// <summary>A file dropped on the window in the next frame, as the window reports its path.</summary>
    public void QueueDroppedFile(string path) => _dropped.Add(path);

    /// <summary>The clipboard's text: what a test puts there is what Ctrl+V pastes; Ctrl+C and Ctrl+X write it.</summary>
    public string Clipboard { get; set; } = "";

    string IClipboard.GetText() => Clipboard;

    void IClipboard.SetText(string text) => Clipboard = text;

    public void Read(InputState input, int width, int height)
    {
        input.BeginFrame();
        input.Clipboard = this;
        input.ScreenWidth = width;
        input.ScreenHeight = height;
        _time += FrameSeconds;
        FramesRead++;

        // Each press queued since the last frame counts, as the window reports it, even when let go again before it.
        foreach (var (key, held) in _keyChanges)
        {
            if (held && _held.Add(key)) input.PressKey(key);
            else if (!held) _held.Remove(key);
        }
        _keyChanges.Clear();
        foreach (var key in Keys)
            if (key != Key.Count) input.SetKey(key, _held.Contains(key));

        for (var i = 0; i < _fingers.Count; i++)
        {
            var f = _fingers[i];
            var over = f.OverInterface;
            if (f.TakeFrame(out var touch))
            {
                if (touch.Phase == TouchPhase.Began && f.Id == 0)
                {
                    _tapCount = _time - _lastTapTime < TapSeconds && Vector2.Distance(touch.Position, _lastTapPos) < TapPixels ? _tapCount + 1 : 1;
                    _lastTapTime = _time;
                    _lastTapPos = touch.Position;
                }
                touch.TapCount = f.Id == 0 ? _tapCount : 1;
                input.AddTouch(touch);
                if (over && touch.Phase != TouchPhase.Stationary) input.SetOverUI(input.TouchCount - 1, true);
            }
        }
        if (_fingers.Count > 0) input.MousePosition = _fingers[0].Position;
        input.WheelDelta = _wheel;
        _wheel = 0;
        input.TypedText = _typed;
        _typed = "";
        if (_dropped.Count > 0)
        {
            input.DroppedFiles = _dropped.ToArray();
            _dropped.Clear();
        }
    }
}
