using System.Numerics;
using System.Runtime.CompilerServices;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Graphics;
using Wobble.Engine.Hosting;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;
using Xunit.Sdk;

namespace Wobble.Testing;

/// <summary>
/// Any scene run by the engine's own host in its headless configuration (fixed clock, fixed screen, no window,
/// silent audio) with a <see cref="ScriptedInput"/> as its input device: the same loop the window runs, so a test's
/// frames are the shipped frames. Gives the fingers, frame steps, waiting for a condition, widget finders and
/// screenshots. <see cref="TestGame"/> is this with the real game booted in it.
/// </summary>
public class TestHost : IDisposable
{
    /// <summary>The screen tests run on unless they say otherwise, pixels.</summary>
    public const int DefaultWidth = 1280, DefaultHeight = 720;

    /// <summary>
    /// The tests' frame step, seconds (50 frames a second). Coarser than the window's 1/90 s so long stories stay
    /// short; the loop is the same. Pass <see cref="FixedFrameClock.DefaultFrameSeconds"/> to run at the window's rate.
    /// </summary>
    public const float DefaultFrameSeconds = 0.02f;

    private readonly List<Finger> _fingers = new();

    /// <summary>
    /// Starts a host on <paramref name="build"/>'s scene, with a <paramref name="width"/> × <paramref name="height"/> screen.
    /// <paramref name="drawer"/> draws its frames (the tests of the window's drawing pass the window's); the CPU
    /// painter, which paints only screenshots, when null.
    /// </summary>
    public TestHost(SceneBuilder build, int width = DefaultWidth, int height = DefaultHeight, float frameSeconds = DefaultFrameSeconds,
        IFrameDrawer? drawer = null)
    {
        _clock = new FixedFrameClock(frameSeconds);
        Input = new ScriptedInput(frameSeconds);
        Host = new GameHost(_clock, new FixedScreen(width, height), Input, drawer ?? new SoftwareFrameDrawer(), new NullAudioBackend(), headless: true);
        Host.Start(build);
    }

    private readonly FixedFrameClock _clock;

    /// <summary>The engine's host running the scene.</summary>
    public GameHost Host { get; }

    /// <summary>The running scene.</summary>
    public Scene Scene => Host.Scene;

    /// <summary>The input device the fingers feed.</summary>
    public ScriptedInput Input { get; }

    /// <summary>
    /// Seconds each frame stands for. Set, it holds from the next frame on (a world built at one frame length and then
    /// run at another); the double-tap counter keeps time with it.
    /// </summary>
    public float FrameSeconds
    {
        get => _clock.FrameSeconds;
        set
        {
            _clock.FrameSeconds = value;
            Input.FrameSeconds = _clock.FrameSeconds;
        }
    }

    /// <summary>Screen size, pixels.</summary>
    public int Width => Host.Screen.Width;
    public int Height => Host.Screen.Height;

    /// <summary>Finger 0: the mouse in the window.</summary>
    public Finger Finger => FingerAt(0);

    /// <summary>Finger 1: a second touch (ctrl+drag in the window, a second finger on a touch screen).</summary>
    public Finger SecondFinger => FingerAt(1);

    /// <summary>The finger with touch id <paramref name="id"/> (0 is the mouse), made on first use.</summary>
    public Finger FingerAt(int id)
    {
        while (_fingers.Count <= id) _fingers.Add(Input.Add(new Finger(this, _fingers.Count)));
        return _fingers[id];
    }

    /// <summary>The camera world points are seen through (the main camera of the scene).</summary>
    public virtual Camera? MainCamera => Scene.GetSystem<WorldRenderer>()?.MainCamera;

    /// <summary>Where a world point shows on the screen now, pixels.</summary>
    public Vector2 ToScreen(Vector2 world) => (MainCamera ?? throw new InvalidOperationException("the scene has no main camera")).WorldToScreen(world);

    /// <summary>The world point under a screen point now.</summary>
    public Vector2 ToWorld(Vector2 screen) => (MainCamera ?? throw new InvalidOperationException("the scene has no main camera")).ScreenToWorld(screen);

    /// <summary>The screen becomes <paramref name="width"/> × <paramref name="height"/> from the next frame on, as when the window is resized.</summary>
    public void Resize(int width, int height)
    {
        var screen = Host.Screen as FixedScreen ?? throw new InvalidOperationException("only a headless host's screen can be resized by a test");
        screen.Width = width;
        screen.Height = height;
    }

    // ------------------------------------------------------------------ frames

    /// <summary>Runs <paramref name="frames"/> frames of the host loop (fingers that are down keep holding still).</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.RunFrame();
            AfterFrame();
        }
    }

    /// <summary>Called after each frame <see cref="Step"/> runs, to note what that frame left on screen.</summary>
    protected virtual void AfterFrame() { }

    /// <summary>Runs the frames that make <paramref name="seconds"/> of game time at <see cref="FrameSeconds"/>.</summary>
    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / FrameSeconds));

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, checked before each frame; returns the frames it took.
    /// After <paramref name="maxFrames"/> frames without it the test fails with a message naming the condition.
    /// </summary>
    public int Until(Func<bool> condition, int maxFrames, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }
        if (condition()) return maxFrames;
        throw new XunitException($"Until: '{what}' did not hold within {maxFrames} frames ({maxFrames * FrameSeconds:0.##} s of game time)");
    }

    // ------------------------------------------------------------------ more than one finger, wheel, keys

    /// <summary>
    /// Two fingers go down on either side of <paramref name="centre"/> (<paramref name="fromSpread"/> pixels apart,
    /// side by side), move in <paramref name="frames"/> equal steps to <paramref name="toSpread"/> apart, and lift
    /// together; then one frame without touches. Spreading zooms in, closing zooms out.
    /// </summary>
    public void Pinch(Vector2 centre, float fromSpread, float toSpread, int frames)
    {
        if (frames < 1) throw new ArgumentOutOfRangeException(nameof(frames), "a pinch moves for at least one frame");
        var a = Finger;
        var b = SecondFinger;
        var half = new Vector2(fromSpread / 2, 0);
        a.Queue(TouchPhase.Began, centre - half);
        b.Queue(TouchPhase.Began, centre + half);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            var s = new Vector2((fromSpread + (toSpread - fromSpread) * i / frames) / 2, 0);
            a.Queue(TouchPhase.Moved, centre - s);
            b.Queue(TouchPhase.Moved, centre + s);
            Step();
        }
        a.Queue(TouchPhase.Ended, a.Position);
        b.Queue(TouchPhase.Ended, b.Position);
        Step();
        Step();
    }

    /// <summary>The mouse rests at <paramref name="at"/> and the wheel turns by <paramref name="delta"/> in one frame (the window zooms the world with it).</summary>
    public void Wheel(float delta, Vector2 at)
    {
        var mouse = Finger;
        if (!mouse.IsDown) mouse.Rest(at);
        Input.QueueWheel(delta);
        Step();
    }

    /// <summary>A key goes down for one frame and up in the next.</summary>
    public void Press(Key key)
    {
        Input.QueueKey(key, true);
        Step();
        Input.QueueKey(key, false);
        Step();
    }

    // ------------------------------------------------------------------ widgets

    /// <summary>The first object named <paramref name="name"/> anywhere in the scene, active or not; fails when there is none.</summary>
    public GameObject Widget(string name) => TryWidget(name) ?? throw new XunitException($"no object named '{name}' in the scene (active or not)");

    /// <summary>The first object named <paramref name="name"/> below <paramref name="under"/>, active or not; fails when there is none.</summary>
    public static GameObject Widget(GameObject under, string name)
        => Search(under.Transform, name) ?? throw new XunitException($"no object named '{name}' under '{under.Name}' (active or not)");

    /// <inheritdoc cref="Widget(GameObject, string)"/>
    public static GameObject Widget(Component under, string name) => Widget(under.GameObject, name);

    /// <summary>The first object named <paramref name="name"/> in the scene, active or not, or null.</summary>
    public GameObject? TryWidget(string name)
    {
        foreach (var root in Scene.Roots)
            if (Search(root.Transform, name) is { } hit) return hit;
        return null;
    }

    private static GameObject? Search(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t.GameObject;
        for (var i = 0; i < t.ChildCount; i++)
            if (Search(t.GetChild(i), name) is { } hit) return hit;
        return null;
    }

    /// <summary>The centre of a widget's screen rectangle, pixels.</summary>
    public static Vector2 Centre(GameObject widget) => Rect(widget).Center;

    /// <inheritdoc cref="Centre(GameObject)"/>
    public static Vector2 Centre(Component widget) => Centre(widget.GameObject);

    /// <inheritdoc cref="Centre(GameObject)"/>
    public static Vector2 Centre(Transform widget) => Centre(widget.GameObject);

    /// <summary>A widget's screen rectangle, pixels (y up).</summary>
    public static RectF Rect(GameObject widget)
        => (widget.GetComponent<RectTransform>() ?? throw new XunitException($"'{widget.Name}' is not a widget (no RectTransform)")).ScreenRect;

    /// <inheritdoc cref="Rect(GameObject)"/>
    public static RectF Rect(Component widget) => Rect(widget.GameObject);

    /// <inheritdoc cref="Rect(GameObject)"/>
    public static RectF Rect(Transform widget) => Rect(widget.GameObject);

    /// <summary>
    /// Taps the middle of a widget the way a player does, after checking that a player could: it shows, its middle
    /// lies on the screen, and the interface's hit test there finds it (or something inside it), not a panel over it.
    /// </summary>
    public void Tap(GameObject widget)
    {
        if (!widget.ActiveInHierarchy) throw new XunitException($"'{widget.Name}' is hidden: a player cannot tap it");
        // A popup still fading in takes no tap: the player's eye waits for it, and so does the harness.
        for (var i = 0; i < 100 && Appear.IsAppearingAbove(widget); i++) Step();
        var p = Centre(widget);
        if (p.X < 0 || p.Y < 0 || p.X >= Width || p.Y >= Height) throw new XunitException($"the middle of '{widget.Name}' at {p} lies off the {Width}×{Height} screen");
        var hit = Scene.GetSystem<UISystem>()?.Raycast(p);
        if (hit != null && !IsWithin(hit.Transform, widget.Transform))
            throw new XunitException($"'{PathOf(hit.Transform)}' lies over '{PathOf(widget.Transform)}' at {p}: the tap would land there " +
                                      "(the interface hit-tests against the last frame's layout: something shown since takes touches after one Step)");
        Finger.Tap(p);
    }

    /// <inheritdoc cref="Tap(GameObject)"/>
    public void Tap(Component widget) => Tap(widget.GameObject);

    /// <inheritdoc cref="Tap(GameObject)"/>
    public void Tap(Transform widget) => Tap(widget.GameObject);

    /// <summary>An object's place in the scene, root first ("CanvasGameplay/UIGameplay/bt_store").</summary>
    public static string PathOf(Transform t) => t.Parent == null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;

    private static bool IsWithin(Transform t, Transform root)
    {
        for (var c = t; c != null; c = c.Parent)
            if (c == root) return true;
        return false;
    }

    // ------------------------------------------------------------------ pictures

    /// <summary>
    /// With the screenshot switch on (<see cref="Shots.Folder"/>), writes what the screen shows now to
    /// <c>name.png</c> there, painted through the frame's one drawing plan by the CPU rasterizer. Runs no frame.
    /// </summary>
    public void Shot(string name) => Shots.Write(Scene, name, Width, Height);

    /// <summary>What the screen shows now, painted on the CPU (for tests that look at pixels).</summary>
    public Image Picture()
    {
        var image = new Image(Width, Height);
        SceneSnapshot.Render(Scene, image);
        return image;
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
