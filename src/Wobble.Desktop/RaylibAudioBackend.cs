using Raylib_cs;
using Wobble.Engine;
using Wobble.Engine.Audio;

namespace Wobble.Desktop;

/// <summary>
/// Plays engine clips through raylib. Each clip becomes one sound (float samples, mono) on first play; every
/// voice is an alias of it, so several voices of one clip overlap. Raylib sounds do not loop: looping voices
/// are restarted from <see cref="Update"/> when they run out. At most <see cref="MaxVoicesPerClip"/> voices of
/// one clip sound at once (the oldest is cut).
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    public const int MaxVoicesPerClip = 8;

    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _ended = new();
    private int _next;
    private bool _paused;

    /// <summary>Opens the device; null (logged) when there is none, so the caller falls back to the silent backend.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Line("Audio: no device could be opened, sound is off (silent backend)");
            return null;
        }
        Log.Line("Audio: raylib device opened");
        return new RaylibAudioBackend();
    }

    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            _paused = value;
            foreach (var v in _voices.Values)
            {
                if (value) Raylib.PauseSound(v.Sound);
                else Raylib.ResumeSound(v.Sound);
            }
        }
    }

    public VoiceHandle Play(AudioClip clip, float volume = 1f, bool loop = false, float pitch = 1f)
    {
        if (clip.Samples.Length == 0) return default;
        var cs = SoundsOf(clip);
        var alias = cs.TakeFree(_voices, out var cutId);
        if (cutId != 0) _voices.Remove(cutId);
        var id = ++_next;
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(alias, Math.Clamp(pitch, 0.05f, 8f));
        Raylib.PlaySound(alias);
        if (_paused) Raylib.PauseSound(alias);
        _voices[id] = new Voice(alias, loop, cs);
        cs.Owner[cs.IndexOf(alias)] = id;
        return new VoiceHandle(id);
    }

    public void Stop(VoiceHandle voice)
    {
        if (!_voices.Remove(voice.Id, out var v)) return;
        Raylib.StopSound(v.Sound);
    }

    public void StopAll()
    {
        foreach (var v in _voices.Values) Raylib.StopSound(v.Sound);
        _voices.Clear();
    }

    public bool IsPlaying(VoiceHandle voice) => _voices.ContainsKey(voice.Id);

    public void SetVolume(VoiceHandle voice, float volume)
    {
        if (_voices.TryGetValue(voice.Id, out var v)) Raylib.SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
    }

    public void Update(float realDelta)
    {
        if (_paused) return;
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            if (Raylib.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) Raylib.PlaySound(v.Sound);
            else _ended.Add(id);
        }
        foreach (var id in _ended) _voices.Remove(id);
    }

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var cs)) return cs;
        fixed (float* p = clip.Samples)
        {
            var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = p };
            var sound = Raylib.LoadSoundFromWave(wave); // copies the samples into the device format
            cs = new ClipSounds(sound);
        }
        _clips[clip] = cs;
        return cs;
    }

    public void Dispose()
    {
        StopAll();
        foreach (var cs in _clips.Values) cs.Unload();
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private readonly record struct Voice(Sound Sound, bool Loop, ClipSounds Clip);

    /// <summary>The loaded sound of a clip and its aliases (one per voice slot) with the voice id holding each.</summary>
    private sealed class ClipSounds(Sound main)
    {
        private readonly List<Sound> _slots = new() { main };
        public readonly List<int> Owner = new() { 0 };
        private int _cursor;

        public int IndexOf(Sound s)
        {
            for (var i = 0; i < _slots.Count; i++) if (_slots[i].Stream.Buffer == s.Stream.Buffer) return i;
            return 0;
        }

        public Sound TakeFree(Dictionary<int, Voice> voices, out int cutId)
        {
            cutId = 0;
            for (var i = 0; i < _slots.Count; i++)
                if (Owner[i] == 0 || !voices.ContainsKey(Owner[i])) return _slots[i];
            if (_slots.Count < MaxVoicesPerClip)
            {
                var alias = Raylib.LoadSoundAlias(_slots[0]);
                _slots.Add(alias);
                Owner.Add(0);
                return alias;
            }
            // Every slot busy: cut the voice in the next slot round-robin (roughly the oldest).
            var k = _cursor++ % _slots.Count;
            cutId = Owner[k];
            Raylib.StopSound(_slots[k]);
            return _slots[k];
        }

        public void Unload()
        {
            for (var i = 1; i < _slots.Count; i++) Raylib.UnloadSoundAlias(_slots[i]);
            Raylib.UnloadSound(_slots[0]);
        }
    }
}
