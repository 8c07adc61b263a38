namespace Wobble.Engine.Audio;

/// <summary>Plays one clip on its object through the scene's <see cref="AudioSystem"/>.</summary>
public sealed class AudioSource : Component
{
    private VoiceHandle _voice;

    public AudioClip? Clip { get; set; }
    /// <summary>0..1.</summary>
    public float Volume { get; set; } = 1f;
    /// <summary>1 = as recorded.</summary>
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    /// <summary>Start playing each time the object is activated.</summary>
    public bool PlayOnAwake { get; set; }

    private IAudioBackend Device => Scene.GetOrAddSystem<AudioSystem>().Backend;

    /// <summary>Whether the last started voice is still sounding.</summary>
    public bool IsPlaying => !_voice.IsNone && Device.IsPlaying(_voice);

    /// <summary>(Re)starts the clip from the beginning; a voice still sounding is cut.</summary>
    public void Play()
    {
        if (Clip == null) return;
        Stop();
        _voice = Device.Play(Clip, Volume, Loop, Pitch);
    }

    public void Stop()
    {
        if (_voice.IsNone) return;
        Device.Stop(_voice);
        _voice = default;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();
}
