using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Tests.Screens;
using Wobble.Game.Screens;

namespace Wobble.Game.Tests.Characters;

/// <summary>The zombie man's bite and the Repo robot's blinking eye beam, the player's way.</summary>
public sealed class CreatureTests
{
    [Fact]
    public void A_zombie_placed_in_free_play_attacks_by_itself_and_its_bite_hurts_a_body()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        f.EnterMap(2);
        g.Camera!.Transform.Position += new Vector2(0, -1.2f);
        g.Step();
        var zombie = ActionMenuTests.Place(f, ObjectID.ZombieMan, new Vector2(0.6f, 0.6f)).GetComponent<ZombieManController>()!;
        g.Seconds(1);
        Assert.True(zombie.corouAutoAttack.IsActive, "a zombie placed in free play does not attack by itself");
        g.Seconds(2);
        var side = zombie.IsFacingRight ? 1.2f : -1.2f;
        var prey = ActionMenuTests.Place(f, ObjectID.TomatoMan2, zombie.Transform.Position - g.Camera.Transform.Position + new Vector2(side, -0.8f))
            .GetComponent<HumanController>()!;
        // One touch of the mouth in about seven bites: the zombie is given up to 40 s of touches.
        var hurt = false;
        for (var frame = 0; frame < 2000 && !hurt; frame++)
        {
            var before = prey.Health;
            var bites = zombie.bites;
            g.Step();
            if (zombie.bites > bites && prey.Health < before) hurt = true;
        }
        Assert.True(zombie.mouthTouches > 0, "the zombie's mouth never touched flesh");
        Assert.True(hurt, $"no bite hurt a body in 40 s ({zombie.mouthTouches} touches of the mouth)");
        Assert.False(zombie.isDied);
    }

    [Fact]
    public void The_repo_robots_eye_beam_first_lights_after_an_off_phase_and_blinks_in_phases_of_a_third_to_one_second()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        f.EnterMap(2);
        var robot = ActionMenuTests.Place(f, ObjectID.RepoGreen, new Vector2(0.6f, 0.6f)).GetComponent<RepoLaserCharacter>()!;
        g.Seconds(3);
        Assert.False(robot.laserEye!.IsOn);
        CharacterPlayTests.SwitchAttack(g, robot);
        // Phases: the frames at which the beam turned on or off.
        var changes = new List<float>();
        var on = robot.laserEye.IsOn;
        Assert.False(on, "the beam lit at once when the attack was switched on");
        var t0 = g.Scene.Time.Time;
        for (var i = 0; i < 400; i++)
        {
            g.Step();
            if (robot.laserEye.IsOn == on) continue;
            on = robot.laserEye.IsOn;
            changes.Add(g.Scene.Time.Time);
        }
        Assert.True(changes.Count >= 6, $"the beam changed only {changes.Count} times in 8 s");
        // The menu closes a few frames after the switch: the first phase is seen a little short.
        Assert.InRange(changes[0] - t0, 0.05f, 1.1f);
        for (var i = 1; i < changes.Count; i++) Assert.InRange(changes[i] - changes[i - 1], 0.25f, 1.1f);
        CharacterPlayTests.SwitchAttack(g, robot);
        g.Step();
        Assert.False(robot.laserEye.IsOn);
        Assert.False(robot.tweenLaserAttack.IsActive);
    }

    [Fact]
    public void A_walking_beat_creature_plays_its_clips_in_time_through_a_pause_and_falls_silent_when_it_stops_and_dies()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        f.EnterMap(2);
        g.Camera!.Transform.Position += new Vector2(0, -1.2f);
        g.Step();
        var beat = ActionMenuTests.Place(f, ObjectID.Sprunki1, new Vector2(0.6f, 0.6f)).GetComponent<BaseSprunkiCharacter>()!;
        g.Seconds(2);
        Assert.False(beat.isPlayingBeat);
        Assert.Equal(2, beat.clipBeats.Length);
        CharacterPlayTests.OpenMenu(g, beat);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Walk);
        g.CloseMenu();
        Assert.True(beat.isPlayingBeat, "a walking beat creature plays nothing");
        Assert.True(beat.musicParticle!.IsPlaying);
        Assert.Same(beat.clipBeats[0], beat.soundPlayBeat!.Clip);
        var period = beat.BeatPeriod;
        Assert.Equal(4.818f, period, 3);

        // The clips change every period of game time; a pause in the middle of one holds the loop still.
        var changes = new List<float>();
        var clip = beat.soundPlayBeat.Clip;
        var start = g.Scene.Time.Time;
        for (var i = 0; i < 700; i++)
        {
            if (i == 150)
            {
                g.Pause();
                g.Seconds(3);
                Assert.Same(clip, beat.soundPlayBeat.Clip);
                g.Tap(g.InGame.bt_PauseResume!);
            }
            g.Step();
            // Two clips: each new period puts the other one on.
            if (beat.soundPlayBeat.Clip == clip) continue;
            clip = beat.soundPlayBeat.Clip;
            changes.Add(g.Scene.Time.Time);
        }
        Assert.True(changes.Count >= 2, $"the loop changed clips {changes.Count} times in 14 s of walking");
        var frame = g.FrameSeconds * 1.5f;
        Assert.InRange(changes[0] - start, period - frame - 0.2f, period + frame);
        for (var i = 1; i < changes.Count; i++) Assert.InRange(changes[i] - changes[i - 1], period - frame, period + frame);

        // Stopped, it falls silent; walking again and dead, nothing of its loop runs.
        CharacterPlayTests.OpenMenu(g, beat);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Walk);
        g.CloseMenu();
        Assert.False(beat.isPlayingBeat);
        Assert.False(beat.tweenLoopBeat.IsActive);
        CharacterPlayTests.OpenMenu(g, beat);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Walk);
        g.CloseMenu();
        Assert.True(beat.isPlayingBeat);
        ((ILiveObject)beat).Dead();
        g.Step();
        Assert.False(beat.isPlayingBeat);
        Assert.False(beat.tweenLoopBeat.IsActive);
        Assert.False(beat.musicParticle.IsPlaying);
    }
}
