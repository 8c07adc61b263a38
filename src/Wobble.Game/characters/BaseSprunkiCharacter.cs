using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Characters;

/// <summary>
/// A beat creature on the jointed body: it walks, fights and dies like any body, and while it walks, or while the
/// player holds it, it plays its beat clips back to back, one every <see cref="GameConfig.TimeLoopModeBeats"/> period
/// of game time (so the loop stands still in a pause and goes on in time after it), with its notes rising.
/// </summary>
public class BaseSprunkiCharacter : AttackingCharacterController
{
    public const string ChildMusicParticle = "musicParticle";

    /// <summary>The clips, played in order and then from the first again (set in the template).</summary>
    public AudioClip[] clipBeats = [];
    public ModeBeat modeBeat;
    public AudioSource? soundPlayBeat;
    public int currentIndexBeat;
    public Tween tweenLoopBeat;
    public bool isPlayingBeat;
    public ParticleSystem? musicParticle;

    private Action? _nextBeat;

    protected override void OnCharacterCreated()
    {
        base.OnCharacterCreated();
        soundPlayBeat = GetComponent<AudioSource>();
        foreach (var child in Transform.Children)
            if (child.GameObject.Name == ChildMusicParticle) musicParticle = child.GameObject.GetComponent<ParticleSystem>();
        _nextBeat = NextBeat;
    }

    /// <summary>The loop's period: the length of one beat clip, game seconds.</summary>
    public float BeatPeriod => GameConfig.TimeLoopModeBeats[modeBeat];

    /// <summary>Starts the loop from its first clip.</summary>
    public void PlayBeat()
    {
        currentIndexBeat = 0;
        PlayClip();
        tweenLoopBeat.Kill();
        tweenLoopBeat = Every(BeatPeriod, _nextBeat!);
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

    public override void RunAnimWalk()
    {
        base.RunAnimWalk();
        PlayBeat();
    }

    public override void CleanAnim()
    {
        base.CleanAnim();
        StopBeat();
    }

    public override void Dead()
    {
        base.Dead();
        StopBeat();
    }

    public override void HandHoldingHandle()
    {
        base.HandHoldingHandle();
        if (isPlayingBeat || isDied) return;
        if (GameMgr.Of(Scene)?.gameDataMgr is { } data && data.IsItemLockedByAds(characterType)) return;
        PlayBeat();
    }

    public override void HandDropHandle()
    {
        base.HandDropHandle();
        if (!isWalking && !isDied) StopBeat();
    }

    // The beat creatures fight with their fists as any body does: nothing of an attack of their own runs.
    public override bool IsOwnAttackRunning => false;
}
