using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Characters;

/// <summary>
/// A beat creature's loop, the same for both of its shapes: its clips played back to back on the audio source of the
/// creature's root, one every <see cref="GameConfig.TimeLoopModeBeats"/> period of game time (so the loop stands
/// still in a pause and goes on in time after it), and the notes of its direct child "musicParticle" rising while it
/// plays.
/// </summary>
public sealed class BeatLoop
{
    public const string ChildMusicParticle = "musicParticle";

    /// <summary>The clips, played in order and then from the first again (set in the template).</summary>
    public AudioClip[] clipBeats = [];
    /// <summary>The beat kind, which gives the loop's period (set in the template).</summary>
    public ModeBeat modeBeat;
    public AudioSource? soundPlayBeat;
    public int currentIndexBeat;
    public Tween tweenLoopBeat;
    public bool isPlayingBeat;
    public ParticleSystem? musicParticle;

    private Component? _owner;
    private Action? _nextBeat;

    /// <summary>The loop's period: the length of one beat clip, game seconds.</summary>
    public float BeatPeriod => GameConfig.TimeLoopModeBeats[modeBeat];

    /// <summary>Finds the audio source on <paramref name="owner"/>'s object and its direct child "musicParticle"; the loop's timer is the owner's.</summary>
    public void Find(Component owner)
    {
        _owner = owner;
        soundPlayBeat = owner.GetComponent<AudioSource>();
        foreach (var child in owner.Transform.Children)
            if (child.GameObject.Name == ChildMusicParticle) musicParticle = child.GameObject.GetComponent<ParticleSystem>();
        _nextBeat = NextBeat;
    }

    /// <summary>Starts the loop from its first clip.</summary>
    public void PlayBeat()
    {
        if (_owner == null) return;
        currentIndexBeat = 0;
        PlayClip();
        tweenLoopBeat.Kill();
        tweenLoopBeat = _owner.Scene.Tweens().DelayedCall(BeatPeriod, _nextBeat!).SetLoops(-1).SetOwner(_owner);
        isPlayingBeat = true;
        musicParticle?.Play();
    }

    /// <summary>Stops the loop, its sound and its notes.</summary>
    public void StopBeat()
    {
        soundPlayBeat?.Stop();
        tweenLoopBeat.Kill();
        isPlayingBeat = false;
        musicParticle?.Stop();
    }

    /// <summary>The player grabbed the creature: the loop starts unless it runs already, the creature is dead, or its item is still locked behind an advertisement.</summary>
    public void PlayWhenHeld(ObjectID item, bool dead)
    {
        if (isPlayingBeat || dead || _owner == null) return;
        if (GameMgr.Of(_owner.Scene)?.gameDataMgr is { } data && data.IsItemLockedByAds(item)) return;
        PlayBeat();
    }

    /// <summary>The player let go: the loop stops unless the creature walks or is dead.</summary>
    public void StopWhenLetGo(bool walking, bool dead)
    {
        if (!walking && !dead) StopBeat();
    }

    private void NextBeat()
    {
        currentIndexBeat++;
        if (currentIndexBeat >= clipBeats.Length) currentIndexBeat = 0;
        PlayClip();
    }

    private void PlayClip()
    {
        if (soundPlayBeat == null || clipBeats.Length == 0) return;
        soundPlayBeat.Clip = clipBeats[currentIndexBeat];
        soundPlayBeat.Play();
    }
}

/// <summary>A beat creature of either shape: the loop it plays.</summary>
public interface IBeatCreature
{
    BeatLoop Beat { get; }
}
