namespace Wobble.Engine.Audio;

/// <summary>
/// The scene's sound device. The host hands it the real device at start-up; until then (and in tests) a
/// silent one keeps the same bookkeeping. <see cref="Paused"/> pauses every voice at once.
/// </summary>
public sealed class AudioSystem : SceneSystem
{
    private IAudioBackend _backend = new NullAudioBackend();

    /// <summary>The device in use; setting it moves the pause state over.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            value.Paused = _backend.Paused;
            _backend = value;
        }
    }

    /// <summary>True while all audio is paused (the game pauses it exactly while the time scale is 0).</summary>
    public bool Paused
    {
        get => _backend.Paused;
        set => _backend.Paused = value;
    }

    /// <summary>When the host does not drive the device itself (headless runs), the system advances it each frame.</summary>
    public bool DriveBackend { get; set; } = true;

    protected internal override void Update()
    {
        if (DriveBackend) _backend.Update(Scene.Time.UnscaledDeltaTime);
    }
}
