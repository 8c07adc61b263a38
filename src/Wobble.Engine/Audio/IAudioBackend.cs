namespace Wobble.Engine.Audio;

/// <summary>
/// What the engine needs of a sound device. The desktop window supplies a real one; tests and headless runs
/// use <see cref="NullAudioBackend"/>, which keeps the same bookkeeping (voices end after their clip length in real time).
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip; volume 0..1; pitch 1 = as recorded.</summary>
    VoiceHandle Play(AudioClip clip, float volume = 1f, bool loop = false, float pitch = 1f);
    void Stop(VoiceHandle voice);
    void StopAll();
    bool IsPlaying(VoiceHandle voice);
    void SetVolume(VoiceHandle voice, float volume);
    /// <summary>Pauses or resumes every voice at once (the game pauses audio while the time scale is 0).</summary>
    bool Paused { get; set; }
    /// <summary>Called once per frame by the host with real seconds elapsed.</summary>
    void Update(float realDelta);
}
