using Wobble.Engine.Audio;

namespace Wobble.Engine.Hosting;

/// <summary>
/// The one frame loop every way of running goes through (the window, <c>--headless</c>, tests). It owns the current
/// scene, a pending scene switch, the quit request and the screenshot request, and runs each frame as: scene switch →
/// input read into the scene's <see cref="InputState"/> → <see cref="Scene.Update"/> (stages 1–4) → audio device →
/// drawing (stage 5, by the <see cref="IFrameDrawer"/>) → <see cref="Scene.EndFrame"/> (stage 6). What differs between
/// the window and a headless run is only what is plugged in: the clock, the screen, the input source and the drawer.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly IFrameClock _clock;
    private readonly IInputSource _input;
    private readonly IFrameDrawer _drawer;
    private Scene? _scene, _pending;
    private ScreenshotRequest? _shot;
    private bool _wasMinimized;
    private float _stepBudget;

    public GameHost(IFrameClock clock, IHostScreen screen, IInputSource input, IFrameDrawer drawer, IAudioBackend audio, bool headless)
    {
        _clock = clock;
        Screen = screen;
        _input = input;
        _drawer = drawer;
        Audio = audio;
        IsHeadless = headless;
    }

    /// <summary>
    /// The host without a window: a fixed clock (<see cref="FixedFrameClock.DefaultFrameSeconds"/> unless given), a
    /// screen of <paramref name="width"/> × <paramref name="height"/>, silent audio, the CPU drawer (it paints only
    /// screenshots) and <paramref name="input"/> (no input device when null).
    /// </summary>
    public static GameHost Headless(int width, int height, IInputSource? input = null, float frameSeconds = FixedFrameClock.DefaultFrameSeconds)
        => new(new FixedFrameClock(frameSeconds), new FixedScreen(width, height), input ?? new NoInput(), new SoftwareFrameDrawer(), new NullAudioBackend(), headless: true);

    /// <summary>The sound device (the silent backend when headless or without a device).</summary>
    public IAudioBackend Audio { get; }

    /// <summary>True when there is no window (fixed clock, drawing only for screenshots).</summary>
    public bool IsHeadless { get; }

    /// <summary>The surface the frames are drawn for.</summary>
    public IHostScreen Screen { get; }

    /// <summary>The scene being run.</summary>
    public Scene Scene => _scene ?? throw new InvalidOperationException("the host has no scene yet: call Start first");

    /// <summary>
    /// The real seconds a frame's logic and physics may take in every scene this host runs
    /// (<see cref="TimeState.StepBudget"/>; 0, the default, leaves the steps unlimited). Only the window, whose clock
    /// is real, sets it: a fixed clock's frames stay the same on every machine.
    /// </summary>
    public float StepBudget
    {
        get => _stepBudget;
        set
        {
            _stepBudget = value;
            if (_scene != null) _scene.Time.StepBudget = value;
        }
    }

    /// <summary>The window's <see cref="StepBudget"/>: a frame of logic and physics within 25 ms leaves room to draw at 30 fps.</summary>
    public const float WindowStepBudget = 0.025f;

    /// <summary>Frames run since the host started.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True once <see cref="Quit"/> was called or the screen asked to close.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Builds the first scene with <paramref name="build"/> and makes it current.</summary>
    public Scene Start(SceneBuilder build)
    {
        if (_scene != null) throw new InvalidOperationException("the host already runs a scene: use SwitchScene");
        _scene = build(this);
        if (_stepBudget > 0) _scene.Time.StepBudget = _stepBudget;
        _scene.MakeCurrent();
        _drawer.Attach(_scene);
        return _scene;
    }

    /// <summary>Runs <paramref name="next"/> from the next frame on; the current scene is disposed then.</summary>
    public void SwitchScene(Scene next) => _pending = next;

    /// <summary>Asks the host to stop after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Writes a PNG of the next drawn frame to <paramref name="path"/>; a failure is logged. F12 in the window does the same.</summary>
    public void RequestScreenshot(string path) => _shot = new ScreenshotRequest(Path.GetFullPath(path), Required: false);

    /// <summary>The screenshot asked for, handed to the drawer once (it clears the request).</summary>
    public ScreenshotRequest? TakeScreenshotRequest()
    {
        var s = _shot;
        _shot = null;
        return s;
    }

    /// <summary>Runs one frame. Returns false when the host should stop (quit asked, screen closed).</summary>
    public bool RunFrame()
    {
        if (_pending is { } next)
        {
            _pending = null;
            _scene?.Dispose();
            _scene = next;
            if (_stepBudget > 0) next.Time.StepBudget = _stepBudget;
            next.MakeCurrent();
            _drawer.Attach(next);
        }
        var scene = Scene;
        var minimized = Screen.Minimized;
        if (minimized != _wasMinimized)
        {
            _wasMinimized = minimized;
            scene.RaiseApplicationPause(minimized);
        }
        var w = Screen.Width;
        var h = Screen.Height;
        var dt = _clock.NextFrameSeconds();
        _input.Read(scene.Input, w, h);
        scene.Update(dt);
        Audio.Update(dt);
        _drawer.DrawFrame(this, scene, w, h);
        scene.EndFrame();
        FrameCount++;
        if (Screen.CloseRequested) QuitRequested = true;
        return !QuitRequested;
    }

    /// <summary>
    /// Runs <paramref name="frames"/> frames (0 = until quit or closed); with <paramref name="finalScreenshot"/> the
    /// last of them is written there as a PNG, and a failure to write it stops the run with an error.
    /// Returns the frames run.
    /// </summary>
    public int Run(int frames, string? finalScreenshot = null)
    {
        var ran = 0;
        while (!QuitRequested && !Screen.CloseRequested)
        {
            var last = frames > 0 && ran + 1 >= frames;
            if (last && finalScreenshot != null) _shot = new ScreenshotRequest(Path.GetFullPath(finalScreenshot), Required: true);
            ran++;
            if (!RunFrame() || last) break;
        }
        return ran;
    }

    /// <summary>Disposes the current scene (and a pending one that never ran).</summary>
    public void Dispose()
    {
        _pending?.Dispose();
        _pending = null;
        _scene?.Dispose();
        _scene = null;
    }
}
