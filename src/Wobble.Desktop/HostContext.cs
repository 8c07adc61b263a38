using Wobble.Engine;
using Wobble.Engine.Audio;

namespace Wobble.Desktop;

/// <summary>What a scene builder gets from the host: the options, the audio device, and a way to switch scenes.</summary>
public sealed class HostContext
{
    internal HostContext(HostOptions options, IAudioBackend audio, bool headless)
    {
        Options = options;
        Audio = audio;
        IsHeadless = headless;
    }

    public HostOptions Options { get; }
    /// <summary>The sound device (the silent backend when headless or without a device).</summary>
    public IAudioBackend Audio { get; }
    /// <summary>True when there is no window (fixed 1/90 s clock, no drawing).</summary>
    public bool IsHeadless { get; }

    /// <summary>The scene being run.</summary>
    public Scene Scene { get; internal set; } = null!;

    internal Scene? PendingScene;

    /// <summary>Runs <paramref name="next"/> from the next frame on; the current scene is disposed then.</summary>
    public void SwitchScene(Scene next) => PendingScene = next;

    /// <summary>Writes a PNG of the next drawn frame to <paramref name="path"/> (ignored headless). F12 does the same into the working folder.</summary>
    public void RequestScreenshot(string path) => PendingScreenshot = Path.GetFullPath(path);

    internal string? PendingScreenshot;

    /// <summary>Asks the host to stop after this frame (exit code 0).</summary>
    public void Quit() => QuitRequested = true;

    internal bool QuitRequested;
}
