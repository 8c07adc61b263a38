using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Tweens;
using Wobble.Game.App.Enums;

namespace Wobble.Game.App;

/// <summary>
/// Sound effects by <see cref="SoundID"/>. One resident instance of each sound template is made at start-up;
/// a sound is either restarted on it (never overlapping itself) or played on a pooled copy that goes back to
/// the pool after its clip length in scaled game time.
/// </summary>
public sealed class AudioMgr
{
    public const string IDMixer_music = "MusicVolume";
    public const string IDMixer_sound = "SoundVolume";

    private readonly Func<string, Template?> _templates;

    public readonly Dictionary<SoundID, AudioSource> dictAudiosource = new();

    /// <param name="templates">Finds a sound template by path (the current scene's registry by default).</param>
    public AudioMgr(Func<string, Template?>? templates = null)
    {
        _templates = templates ?? (path => Scene.Current.Templates.Get(path));
        Init();
    }

    /// <summary>Makes the resident instance of every sound, inactive.</summary>
    public void Init()
    {
        dictAudiosource.Clear();
        foreach (var (id, _) in AudioConfig.dictAudioPaths) MakeResident(id);
    }

    private AudioSource MakeResident(SoundID id)
    {
        var path = AudioConfig.dictAudioPaths[id];
        var template = _templates(path) ?? throw new InvalidOperationException($"sound template '{path}' is missing");
        var go = Scene.Current.Instantiate(template) ?? throw new InvalidOperationException($"sound template '{path}' failed to build");
        go.SetActive(false);
        var source = go.GetComponent<AudioSource>() ?? throw new InvalidOperationException($"sound template '{path}' has no audio source");
        dictAudiosource[id] = source;
        return source;
    }

    /// <summary>
    /// Plays a sound. With <paramref name="ignoreDuplicate"/> the resident instance restarts (cutting itself);
    /// without it a pooled copy plays and returns to the pool after the clip's length in scaled time.
    /// </summary>
    public void PlaySound(SoundID soundId, bool ignoreDuplicate)
    {
        if (!dictAudiosource.TryGetValue(soundId, out var resident) || !resident.Exists) resident = MakeResident(soundId);
        if (ignoreDuplicate)
        {
            resident.GameObject.SetActive(true);
            resident.Play();
            return;
        }
        var template = _templates(AudioConfig.dictAudioPaths[soundId]);
        if (template == null) return;
        var copy = SimplePool.Spawn(template, System.Numerics.Vector2.Zero, 0f);
        var source = copy.GetComponent<AudioSource>();
        if (source == null) return;
        source.Play();
        var length = source.Clip?.Length ?? 0f;
        copy.Scene.GetOrAddSystem<TweenSystem>().DelayedCall(length, _despawnOf.GetValue(copy, static c => () => SimplePool.Despawn(c)))
            .SetOwner(copy, TweenLink.KillOnDestroy);
    }

    // One return-to-pool callback per pooled copy, made the first time the copy plays: hit sounds play on every
    // shot that strikes wood or metal, and a callback made per play would allocate each time.
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<GameObject, Action> _despawnOf = new();
}
