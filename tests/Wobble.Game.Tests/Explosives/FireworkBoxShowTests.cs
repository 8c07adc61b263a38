using System.Numerics;
using Wobble.Engine.Audio;
using Wobble.Engine.Rendering;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Sounds;
using Wobble.Game.Tests.App;

namespace Wobble.Game.Tests.Explosives;

/// <summary>
/// The firework box's show as a player sees and hears it: sparks over the box and bangs from the moment it is
/// switched on, for its six seconds of game time, then the last round of sparks dies away and the bangs stop.
/// </summary>
public sealed class FireworkBoxShowTests
{
    private const float Show = 6f;
    /// <summary>One round of a spout (1.2 s) and the longest a spark lives (1.2 s): how long sparks may outlast the show.</summary>
    private const float DyingAway = 2.4f;

    public enum Story { WatchedToTheEnd, SwitchedOffAfterTwoSeconds, PausedForTwoSecondsMidShow }

    /// <summary>The silent device, noting each clip it is asked to play and when (game time).</summary>
    private sealed class Listener(Func<float> now) : IAudioBackend
    {
        private readonly NullAudioBackend _inner = new();
        public List<(string clip, float at)> Heard { get; } = new();
        public bool Paused { get => _inner.Paused; set => _inner.Paused = value; }
        public VoiceHandle Play(AudioClip clip, float volume = 1, bool loop = false, float pitch = 1)
        {
            Heard.Add((clip.Name, now()));
            return _inner.Play(clip, volume, loop, pitch);
        }
        public void Stop(VoiceHandle voice) => _inner.Stop(voice);
        public void StopAll() => _inner.StopAll();
        public bool IsPlaying(VoiceHandle voice) => _inner.IsPlaying(voice);
        public void SetVolume(VoiceHandle voice, float volume) { }
        public void Update(float realDelta) => _inner.Update(realDelta);
    }

    [Theory]
    [InlineData(Story.WatchedToTheEnd)]
    [InlineData(Story.SwitchedOffAfterTwoSeconds)]
    [InlineData(Story.PausedForTwoSecondsMidShow)]
    public void The_firework_box_shows_sparks_and_bangs_for_its_time_then_dies_away(Story story)
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        var box = w.Place(ObjectID.FireworkBox, new Vector2(1.6f, -0.3f));
        w.Seconds(0.8f);
        var sparks = box.GetComponentsInChildren<ParticleSystem>();
        Assert.NotEmpty(sparks);
        var listener = new Listener(() => g.Scene.Time.Time);
        g.Scene.GetOrAddSystem<AudioSystem>().Backend = listener;
        var bang = GameSounds.Bank.Get(SoundPaths.FireworkExplosion)!.Name;
        int Sparks() => sparks.Sum(p => p.ParticleCount);

        Assert.Equal(0, Sparks());
        w.Activate(box);
        var start = g.Scene.Time.Time;
        var end = story == Story.SwitchedOffAfterTwoSeconds ? start + 2f : start + Show;
        var lastSpark = float.NaN;
        var secondsWithSparks = new HashSet<int>();
        var paused = false;
        while (g.Scene.Time.Time < end + DyingAway + 1f)
        {
            var t = g.Scene.Time.Time;
            if (story == Story.SwitchedOffAfterTwoSeconds && t >= start + 2f && box.GetComponent<Wobble.Game.Weapons.Explosives.FireworkBoxController>()!.Showing)
            {
                w.Activate(box); // its Active button again: off
                end = g.Scene.Time.Time;
            }
            if (story == Story.PausedForTwoSecondsMidShow && !paused && t >= start + 3f)
            {
                paused = true;
                g.Tap(g.InGame.bt_PauseResume!);
                Assert.True(g.Mgr.generalVariables.isPauseGame);
                var frozen = Sparks();
                var at = g.Scene.Time.Time;
                var heard = listener.Heard.Count;
                g.Seconds(2f);
                // Everything stands still: game time, the sparks in the air, the bangs.
                Assert.Equal(at, g.Scene.Time.Time);
                Assert.Equal(frozen, Sparks());
                Assert.Equal(heard, listener.Heard.Count);
                g.Tap(g.InGame.bt_PauseResume!);
            }
            w.Step();
            if (Sparks() > 0)
            {
                lastSpark = g.Scene.Time.Time;
                secondsWithSparks.Add((int)(g.Scene.Time.Time - start));
            }
        }

        // Sparks in every second of the show, and none long after it.
        for (var s = 1; s < (int)(end - start); s++) Assert.Contains(s, secondsWithSparks);
        Assert.InRange(lastSpark, end - 0.3f, end + DyingAway);
        var bangs = listener.Heard.Where(h => h.clip == bang).Select(h => h.at).ToList();
        Assert.NotEmpty(bangs);
        Assert.All(bangs, at => Assert.InRange(at, start, end + 0.05f));
        if (story != Story.SwitchedOffAfterTwoSeconds) Assert.True(bangs.Count >= 3 * 3, $"only {bangs.Count} bangs in a show of three spouts");
    }
}
