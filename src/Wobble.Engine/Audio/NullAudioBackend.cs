namespace Wobble.Engine.Audio;

/// <summary>A silent device: voices "play" for their clip length in real time, loops until stopped.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, (float left, bool loop)> _voices = new();
    private readonly List<int> _ended = new(), _keys = new();
    private int _next;

    public bool Paused { get; set; }

    public VoiceHandle Play(AudioClip clip, float volume = 1f, bool loop = false, float pitch = 1f)
    {
        var id = ++_next;
        _voices[id] = (clip.Length / Math.Max(0.01f, pitch), loop);
        return new VoiceHandle(id);
    }

    public void Stop(VoiceHandle voice) => _voices.Remove(voice.Id);
    public void StopAll() => _voices.Clear();
    public bool IsPlaying(VoiceHandle voice) => _voices.ContainsKey(voice.Id);
    public void SetVolume(VoiceHandle voice, float volume) { }

    public void Update(float realDelta)
    {
        if (Paused) return;
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.loop) continue;
            if (v.left - realDelta <= 0) _ended.Add(id);
        }
        foreach (var id in _ended) _voices.Remove(id);
        // Counted down through a reused list of keys: the tests' and benchmarks' frames must not allocate here, or
        // every headless measurement of a frame's bytes would carry the silent device's own.
        _keys.Clear();
        foreach (var id in _voices.Keys) _keys.Add(id);
        foreach (var id in _keys)
        {
            var v = _voices[id];
            if (!v.loop) _voices[id] = (v.left - realDelta, false);
        }
    }
}
